/*
 * Builds and logs two analytics events, one for a coin spend and one for a completed purchase.
 * Each Send method calls its Fill method, which starts from InitializeStoreEvent: that stamps the
 * current level and copies one reading of the player's stocks into both the initial and the final
 * amounts. The Fill method then works out the final amounts from the transaction itself and does
 * not read the stocks again. Nothing here changes the player's stocks, so the figures hold only if
 * the event is filled before the transaction is applied to them.
 */
using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Services;

public enum CoinSpendType
{
    EXTRA_HAMMER = 0, EXTRA_ANCHOR = 1, EXTRA_ARROW = 2, LIFE_REFILL = 3, PLAY_ON = 4, EXTRA_TWO_MOVES = 5,
    EXTRA_PROPELLER = 6, EXTRA_SUPER_PROPELLER = 7,
}

/// <summary>The level the player is on and the coin and booster stocks before and after a store transaction.</summary>
public abstract class StoreEventBase
{
    /// <summary>
    /// Empty or 0 level values are defaults; InitializeStoreEvent overwrites both, and the number
    /// stays 0 when no PlayerLevelSystem exists.
    /// </summary>
    public string LevelID = "";
    public int LevelNumber;
    /// <summary>
    /// Each stock is a pair: the final amount starts equal to the initial one, so a pair the
    /// transaction does not touch reports no change.
    /// </summary>
    public int InitialCoinAmount, FinalCoinAmount;
    public int InitialHammerAmount, FinalHammerAmount;
    public int InitialAnchorAmount, FinalAnchorAmount;
    public int InitialArrowAmount, FinalArrowAmount;
    public int InitialPropellerAmount, FinalPropellerAmount;
    public int InitialSuperPropellerAmount, FinalSuperPropellerAmount;
    public int InitialPlusTwoMoveAmount, FinalPlusTwoMoveAmount;

    /// <summary>
    /// The parameter names are literals, so renaming a field leaves the logged name as it was. As
    /// an iterator it reads the fields only when enumerated, which the Send methods do through
    /// AddRange after the event is filled.
    /// </summary>
    internal IEnumerable<AnalyticsParameter> Stocks()
    {
        yield return AnalyticsParameter.Of("InitialCoinAmount", InitialCoinAmount);
        yield return AnalyticsParameter.Of("FinalCoinAmount", FinalCoinAmount);
        yield return AnalyticsParameter.Of("InitialHammerAmount", InitialHammerAmount);
        yield return AnalyticsParameter.Of("FinalHammerAmount", FinalHammerAmount);
        yield return AnalyticsParameter.Of("InitialAnchorAmount", InitialAnchorAmount);
        yield return AnalyticsParameter.Of("FinalAnchorAmount", FinalAnchorAmount);
        yield return AnalyticsParameter.Of("InitialArrowAmount", InitialArrowAmount);
        yield return AnalyticsParameter.Of("FinalArrowAmount", FinalArrowAmount);
        yield return AnalyticsParameter.Of("InitialPropellerAmount", InitialPropellerAmount);
        yield return AnalyticsParameter.Of("FinalPropellerAmount", FinalPropellerAmount);
        yield return AnalyticsParameter.Of("InitialSuperPropellerAmount", InitialSuperPropellerAmount);
        yield return AnalyticsParameter.Of("FinalSuperPropellerAmount", FinalSuperPropellerAmount);
        yield return AnalyticsParameter.Of("InitialPlusTwoMoveAmount", InitialPlusTwoMoveAmount);
        yield return AnalyticsParameter.Of("FinalPlusTwoMoveAmount", FinalPlusTwoMoveAmount);
    }
}

public sealed class CoinSpendEvent : StoreEventBase
{
    public CoinSpendType CoinSpendType;
    public int CoinSpendValue;
}

public sealed class PurchaseEvent : StoreEventBase
{
    public string PurchaseType = "";
    /// <summary>
    /// Money is kept as decimal here and turned into double only when the parameters are built.
    /// </summary>
    public decimal PurchaseValue;
    public decimal ProceedValue;
    public decimal LocalizedPrice;
    public string LocalizedCurrency = "";
}

/// <summary>Reports coins spent in the game's shops and completed purchases to the analytics service.</summary>
public static class StoreEventManager
{
    /// <summary>Call before the coins are taken, so the initial amounts are the stocks before the spend.</summary>
    public static void SendCoinSpendEvent(CoinSpendType type, int amount, int coinAmount)
    {
        var e = FillCoinSpendEvent(type, amount, coinAmount);
        var parameters = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("LevelNumber", e.LevelNumber), AnalyticsParameter.Of("LevelID", e.LevelID),
            AnalyticsParameter.Of("CoinSpendValue", e.CoinSpendValue), AnalyticsParameter.Of("CoinSpendType", e.CoinSpendType),
        };
        parameters.AddRange(e.Stocks());
        Analytics.LogEvent("CoinSpendData", parameters);
    }

    /// <summary>A completed purchase of <paramref name="pack"/>; <paramref name="product"/> carries the store's local price.</summary>
    public static void SendPurchaseEvent(IAPPack pack, Product product)
    {
        var e = FillPurchaseEvent(pack, product);
        var parameters = new List<AnalyticsParameter>
        {
            AnalyticsParameter.Of("LevelNumber", e.LevelNumber), AnalyticsParameter.Of("LevelID", e.LevelID),
            AnalyticsParameter.Of("PurchaseType", e.PurchaseType), AnalyticsParameter.Of("PurchaseValue", (double)e.PurchaseValue),
            AnalyticsParameter.Of("LocalizedPrice", (double)e.LocalizedPrice), AnalyticsParameter.Of("LocalizedCurrency", e.LocalizedCurrency),
            AnalyticsParameter.Of("ProceedValue", (double)e.ProceedValue),
        };
        parameters.AddRange(e.Stocks());
        Analytics.LogEvent("PurchaseData", parameters);
    }

    /// <summary>
    /// Gives either event type its shared part. A caller adjusts only the final amounts, since the
    /// initial ones are the record of the stocks at this moment.
    /// </summary>
    public static T InitializeStoreEvent<T>() where T : StoreEventBase, new()
    {
        var e = new T
        {
            LevelID = Inventory.CurrentLevelName(),
            LevelNumber = PlayerLevelSystem.HasInstance ? PlayerLevelSystem.Instance.GetCurrentLevel() : 0,
        };
        // One snapshot feeds both halves of each pair, so they cannot differ through a change
        // between two reads.
        var stock = Inventory.Take();
        e.InitialCoinAmount = e.FinalCoinAmount = stock.Coin;
        e.InitialHammerAmount = e.FinalHammerAmount = stock.Hammer;
        e.InitialAnchorAmount = e.FinalAnchorAmount = stock.Anchor;
        e.InitialArrowAmount = e.FinalArrowAmount = stock.Arrow;
        e.InitialPropellerAmount = e.FinalPropellerAmount = stock.Propeller;
        e.InitialSuperPropellerAmount = e.FinalSuperPropellerAmount = stock.SuperPropeller;
        e.InitialPlusTwoMoveAmount = e.FinalPlusTwoMoveAmount = stock.PlusTwoMoves;
        return e;
    }

    /// <summary>
    /// amount is the units bought and coinAmount the coins paid; both are int, so swapped arguments
    /// would still compile. With 900 coins and 3 hammers, buying 2 hammers for 300 coins gives
    /// final amounts of 600 and 5.
    /// </summary>
    public static CoinSpendEvent FillCoinSpendEvent(CoinSpendType type, int amount, int coinAmount)
    {
        var e = InitializeStoreEvent<CoinSpendEvent>();
        e.CoinSpendType = type;
        e.CoinSpendValue = coinAmount;
        e.FinalCoinAmount -= coinAmount;
        // LIFE_REFILL and PLAY_ON have no case because they add to none of the tracked stocks; for
        // them only the coin amount moves. A new type that grants a booster needs a case here, or
        // its final stock stays at the initial amount.
        switch (type)
        {
            case CoinSpendType.EXTRA_HAMMER: e.FinalHammerAmount += amount; break;
            case CoinSpendType.EXTRA_ANCHOR: e.FinalAnchorAmount += amount; break;
            case CoinSpendType.EXTRA_ARROW: e.FinalArrowAmount += amount; break;
            case CoinSpendType.EXTRA_TWO_MOVES: e.FinalPlusTwoMoveAmount += amount; break;
            case CoinSpendType.EXTRA_PROPELLER: e.FinalPropellerAmount += amount; break;
            case CoinSpendType.EXTRA_SUPER_PROPELLER: e.FinalSuperPropellerAmount += amount; break;
        }
        return e;
    }

    public static PurchaseEvent FillPurchaseEvent(IAPPack pack, Product product)
    {
        var e = InitializeStoreEvent<PurchaseEvent>();
        // Any other kind of pack keeps its final amounts equal to the initial ones, though its
        // price and product are still reported.
        if (pack is CoinPack or PromotionPack)
        {
            foreach (var reward in pack.Reward.Rewards)
            {
                // A reward is matched to a stock through the player record its type name resolves
                // to. A missing type, an unresolved name or an absent record skips that reward and
                // the loop goes on.
                var type = TypeNames.Resolve(reward.RewardType?.RewardType);
                if (type == null || !PlayerDataSystem.HasInstance || !PlayerDataSystem.Instance.GetPlayerData(type, out var record)) continue;
                // Only records that hold an amount can be added to; the switch below then ignores
                // those that are not tracked stocks.
                if (record is not Meta.IAmountReward) continue;
                // Two rewards of one stock add up.
                switch (record)
                {
                    case PD_Coin: e.FinalCoinAmount += reward.Amount; break;
                    case PD_BoosterHammer: e.FinalHammerAmount += reward.Amount; break;
                    // The names differ between the two sides: the horizontal rocket is the arrow
                    // stock and the vertical rocket the anchor stock.
                    case PD_BoosterRocketHorizontal: e.FinalArrowAmount += reward.Amount; break;
                    case PD_BoosterRocketVertical: e.FinalAnchorAmount += reward.Amount; break;
                    case PD_ExtraMoveBooster: e.FinalPlusTwoMoveAmount += reward.Amount; break;
                    case PD_PropellerBooster: e.FinalPropellerAmount += reward.Amount; break;
                    case PD_SuperPropellerBooster: e.FinalSuperPropellerAmount += reward.Amount; break;
                }
            }
        }
        e.PurchaseType = pack.IAPProductId;
        // The invariant culture keeps the decimal point the same whatever the machine's language.
        Log.Info(Analytics.LogCategory, "IapPack price: " + pack.Price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        e.PurchaseValue = (decimal)pack.Price;
        // The localized price and its currency code come from the store's product, while the
        // purchase value comes from the pack, so the two prices may differ.
        e.LocalizedPrice = product.metadata.localizedPrice;
        e.LocalizedCurrency = product.metadata.isoCurrencyCode;
        // Taken from the pack's price and not the localized one: a price of 10 gives 7.
        e.ProceedValue = e.PurchaseValue * 0.7m;
        return e;
    }
}
