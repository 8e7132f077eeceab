using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Player;

public enum StoreBooster { Arrow = 0, Anchor = 1, Hammer = 2 }

/// <summary>One pack of the store: its product, its price as the store gives it, and what it grants.</summary>
public abstract class IAPPack
{
    public string IAPProductId = "";
    public string PriceStr = "";
    public float Price;
    public decimal LocalizedPrice;
    public string CurrencyCode = "";
    public ScriptableRewardGroup Reward = new();
}

public sealed class CoinPack : IAPPack
{
    public string coinImage = "";
    public int CoinAmount = 1000;
}

public sealed class BoosterPack : IAPPack
{
    public List<StoreBooster> boosterPackBoosters = new();
    public int boosterPackAmount;
}

/// <summary>A product that buys an action rather than a stock (the Golden wheel's spin); the store lists none.</summary>
public sealed class SpinPack : IAPPack
{
    public string spinName = "Golden spin";
}

public sealed class PromotionPack : IAPPack
{
    public string promotionPackImage = "";
    public string promotionName = "Promotion Name";
    /// <summary>Qualified name of the bundle-status record of a pack sold once; empty for a pack sold again and again.</summary>
    public string bundleStatusRecord = "";
}

/// <summary>The store's catalogue: promotion, coin and booster packs in display order.</summary>
public class StoreDataScriptable : ConfigAsset
{
    public bool addPromotionPacks = true;
    public List<PromotionPack> promotionPacks = new();
    public bool addCoinPacks = true;
    public List<CoinPack> coinPacks = new();
    public bool addBoosterPacks = true;
    public List<BoosterPack> boosterPacks = new();
    /// <summary>Sold from their own popups, never shown among the store's cards.</summary>
    public List<SpinPack> spinPacks = new();

    // Looked up as an offer's card shows, in a frame of play: a loop, no predicate made.
    public PromotionPack? GetPromotionPackByProductID(string productID)
    {
        foreach (var p in promotionPacks) if (p.IAPProductId == productID) return p;
        return null;
    }

    /// <summary>Every pack, coin packs first, then promotion packs, then booster packs.</summary>
    public IEnumerable<IAPPack> AllPacks => coinPacks.Cast<IAPPack>().Concat(promotionPacks).Concat(boosterPacks).Concat(spinPacks);
}
