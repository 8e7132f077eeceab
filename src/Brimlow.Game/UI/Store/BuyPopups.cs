using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// Base of the popups that sell one item for coins. When the coins are short the buy button opens the store on top;
/// only a popup that sent the player to the store completes the purchase by itself when it is shown again.
/// </summary>
public abstract class UIPopup_CoinBuyBase : UIPopupBase
{
    public readonly List<Text> requiredCoinTexts = new();
    bool _sentToStore;

    public bool IsWaitingForStore => _sentToStore;

    public abstract int Cost { get; }

    public override void OnEnableInternal()
    {
        ShowPrice();
        if (!_sentToStore) return;
        _sentToStore = false;
        if (PlayerCoinSystem.Instance.CanSpendCoin(Cost)) Purchase();
    }

    protected void ShowPrice()
    {
        foreach (var t in requiredCoinTexts) t.SetText(Cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The buy button.</summary>
    public void TryBuy()
    {
        PlayHaptic();
        if (!PlayerCoinSystem.Instance.CanSpendCoin(Cost))
        {
            _sentToStore = true;
            GeneralPopupManager.CreateUIPanel<UIPopup_Store>(new PopupOptions(SpawnInSafeArea: true));
            return;
        }
        Purchase();
    }

    /// <summary>Spends the price, grants the item and closes; the coins suffice.</summary>
    protected abstract void Purchase();

    public void ClosePopup() => GeneralPopupManager.TryCloseGivenUIPopup(this);
    public void PlayHaptic() => PopupKit.PlayHaptic();
}

/// <summary>Sells a refill of lives for coins.</summary>
public class UIPopup_MoreLives : UIPopup_CoinBuyBase
{
    UIElement_PlayerCoinBar? _playerCoinBar;
    public SceneObject? _coinBar;

    public override int Cost => PlayerTuning.Current.Life.RefillPrice;

    public override void OnEnableInternal()
    {
        if (SceneLoader.Instance.IsGameSceneActive) _coinBar?.SetActive(true);
        else if (RefBook.TryGet<UIElement_PlayerCoinBar>(out var bar, 0) && bar.Exists())
        {
            _playerCoinBar = bar;
            bar.SetSortingOrder(30);
            _coinBar?.SetActive(false);
        }
        base.OnEnableInternal();
    }

    public void TryRefillLives() => TryBuy();

    protected override void Purchase()
    {
        var lives = PlayerLifeSystem.Instance;
        // The refill spends from the balance and the shown count together.
        if (!lives.TryRefillForCoins()) return;
        if (RefBook.TryGet<PreGameBoosterController>(out var controller, 0)) controller.DisableAll();
        ClosePopup();
        if (SceneLoader.Instance.IsGameSceneActive) lives.DidPurchaseLifeRefill = true;
    }

    public override void OnPopupClosed()
    {
        base.OnPopupClosed();
        if (_playerCoinBar.Exists()) _playerCoinBar!.SetSortingOrder(1);
    }
}

/// <summary>Sells one kind of pre-game booster for coins; the controller adds each reward's amount of it.</summary>
public abstract class UIPopup_PreGameBoosterBuy : UIPopup_CoinBuyBase
{
    public ScriptablePurchaseableReward? _purchaseableReward;

    public abstract OnGoingRewardType BoosterType { get; }
    protected abstract ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards prices);

    ScriptablePurchaseableReward Reward => _purchaseableReward ??=
        (GameConfig.AppData.PurchasableRewards is { } prices ? Configured(prices) : null) ?? new ScriptablePurchaseableReward();

    public override int Cost => Reward.Cost;

    /// <summary>How many boosters one purchase gives.</summary>
    public int RewardAmount => Reward.Rewards.Sum(r => r.Amount);

    public void TryBuyBooster() => TryBuy();

    protected override void Purchase()
    {
        if (!SpendCoin(Cost)) return;
        foreach (var reward in Reward.Rewards) SignalLayer.Instance.Fire(new PreGameBoosterRewardedSignal(reward));
    }

    public bool SpendCoin(int cost)
    {
        var coins = PlayerCoinSystem.Instance;
        if (!coins.CanSpendCoin(cost)) return false;
        var first = Reward.Rewards.FirstOrDefault();
        CoinSpendType? kind = first?.OnGoingRewardType switch
        {
            OnGoingRewardType.PlusTwoMoves => CoinSpendType.EXTRA_TWO_MOVES,
            OnGoingRewardType.Propeller => CoinSpendType.EXTRA_PROPELLER,
            OnGoingRewardType.SuperPropeller => CoinSpendType.EXTRA_SUPER_PROPELLER,
            _ => null,
        };
        if (kind is { } k) StoreEventManager.SendCoinSpendEvent(k, first!.Amount, cost);
        coins.DecreaseCoinAndVisualCoin(cost);
        ClosePopup();
        return true;
    }

    // Only the buy button buys: the pre-game popup never completes on being shown again.
    public override void OnEnableInternal() => ShowPrice();
}

public class UIPopup_PreGameBoosterBuy_Move : UIPopup_PreGameBoosterBuy
{
    public override OnGoingRewardType BoosterType => OnGoingRewardType.PlusTwoMoves;
    protected override ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards p) => p.PreGameBoosterMove;
}

public class UIPopup_PreGameBoosterBuy_Propeller : UIPopup_PreGameBoosterBuy
{
    public override OnGoingRewardType BoosterType => OnGoingRewardType.Propeller;
    protected override ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards p) => p.PreGameBoosterPropeller;
}

public class UIPopup_PreGameBoosterBuy_SuperPropeller : UIPopup_PreGameBoosterBuy
{
    public override OnGoingRewardType BoosterType => OnGoingRewardType.SuperPropeller;
    protected override ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards p) => p.PreGameBoosterSuperPropeller;
}
