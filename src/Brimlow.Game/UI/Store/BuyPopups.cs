using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.UI;

/// <summary>
/// Base of the popups that sell one item for coins. When the coins are short the buy button opens the store on top;
/// only a popup that sent the player to the store completes the purchase by itself when it is shown again.
/// </summary>
public abstract class UIPopup_CoinBuyBase : UIPopupBase
{
    public const string LogCategory = "BuyPopup";
    public readonly List<Text> requiredCoinTexts = new();
    bool _sentToStore;

    public bool IsWaitingForStore => _sentToStore;

    public abstract int Cost { get; }

    public override void OnEnableInternal()
    {
        ShowPrice();
        if (!_sentToStore) return;
        _sentToStore = false;
        if (MenuServices.Coins.CanSpendCoin(Cost)) Purchase();
    }

    protected void ShowPrice()
    {
        foreach (var t in requiredCoinTexts) t.SetText(Cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The buy button.</summary>
    public void TryBuy()
    {
        PlayHaptic();
        if (!MenuServices.Coins.CanSpendCoin(Cost))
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
    public Text? _livesCount;
    int _shownLives = -1;

    public override int Cost => PlayerTuning.Current.Life.RefillPrice;

    /// <summary>The bonus-life button: a life for a rewarded ad, offered only to a player without one.</summary>
    public ActiveBasedOnFlagComponent? _bonusLifeButton;

    /// <summary>The draw in [0, 100) against the bonus-life chance; tests replace it.</summary>
    public Func<int> Draw = () => World.Current.Random.Range(0, 100);

    public override void OnEnableInternal()
    {
        SetBonusLifeButton(false);
        if (MenuServices.Loader.IsGameSceneActive) _coinBar?.SetActive(true);
        else if (RefBook.TryGet<UIElement_PlayerCoinBar>(out var bar, 0) && bar.Exists())
        {
            _playerCoinBar = bar;
            bar.SetSortingOrder(30);
            _coinBar?.SetActive(false);
        }
        base.OnEnableInternal();
        DecideBonusLifeButton();
        _shownLives = -1;
        ShowLives();
    }

    protected override void Update() => ShowLives();

    /// <summary>The heart's number follows the lives (one may come back while the popup is open).</summary>
    void ShowLives()
    {
        int lives = MenuServices.Lives.CurrentLife;
        if (lives == _shownLives || _livesCount == null) return;
        _shownLives = lives;
        _livesCount.SetText(lives.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // The cases that keep the button hidden are the shipped state (no ads yet) or plain play (lives left): normal
    // paths, told as information.
    void DecideBonusLifeButton()
    {
        if (!Flagger.IsFlagActive(FeatureFlags.DisplayBonusRewardedLifeButton))
            Log.Info(LogCategory, "Bonus life rewarded flag is not active!", this);
        else if (MenuServices.Lives.IsThereAnyTypeLife)
            Log.Info(LogCategory, "You haven't depleted your life! Your life needs to be zero to display the life reward button!", this);
        else if (!AdConfig.IsRewardedAdsEnabled())
            Log.Info(LogCategory, "Rewarded ads is not enabled! You need to enable it!", this);
        else
        {
            float chance = MenuServices.Config.WorldData?.RewardedBonusLifeConfig?.BonusLifeRewardPossibility ?? ScriptableRewardedBonusLifeConfig.DefaultBonusLifeChance;
            SetBonusLifeButton(Draw() < chance);
        }
    }

    void SetBonusLifeButton(bool on)
    {
        if (_bonusLifeButton.Exists()) _bonusLifeButton!.SceneObject.SetActive(on);
    }

    public void TryRefillLives() => TryBuy();

    /// <summary>The buy button's refill control: it spends, refills and closes this popup.</summary>
    public UIRefillLives? _refill;

    protected override void Purchase()
    {
        // The refill spends from the balance and the shown count together.
        if (_refill == null || !_refill.TryToRefillLives()) return;
        if (RefBook.TryGet<PreGameBoosterController>(out var controller, 0)) controller.DisableAll();
        if (MenuServices.Loader.IsGameSceneActive) MenuServices.Lives.DidPurchaseLifeRefill = true;
    }

    public override void OnPopupClosed()
    {
        base.OnPopupClosed();
        if (_playerCoinBar.Exists()) _playerCoinBar!.SetSortingOrder(1);
    }
}

/// <summary>A popup whose price and goods are a purchasable reward group: the template's, else the configured one.</summary>
public abstract class UIPopup_RewardBuyBase : UIPopup_CoinBuyBase
{
    public ScriptablePurchaseableReward? _purchaseableReward;

    protected abstract ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards prices);

    protected ScriptablePurchaseableReward Reward => _purchaseableReward ??=
        (GameConfig.AppData.PurchasableRewards is { } prices ? Configured(prices) : null) ?? new ScriptablePurchaseableReward();

    public override int Cost => Reward.Cost;

    /// <summary>How many boosters one purchase gives (the popups sell one kind).</summary>
    public int RewardAmount => Reward.Rewards.Sum(r => r.Amount);

    public void TryBuyBooster() => TryBuy();
}

/// <summary>
/// Sells one in-game booster (hammer, arrow or anchor) for coins and selects it for use at once. Back from the store
/// it sent the player to, with enough coins, it completes by itself.
/// </summary>
public abstract class UIPopup_InGameBoosterBuy : UIPopup_RewardBuyBase
{
    public abstract BaseInGameBooster.InGameBoosterType BoosterKind { get; }
    protected abstract CoinSpendType SpendType { get; }

    protected override void Purchase() => SpendCoin(Cost);

    /// <summary>The first reward of the group that fills this booster's record; none when the group sells others.</summary>
    SingleReward? CountedReward()
    {
        var record = InGameBoosterStock.Record(BoosterKind)?.GetType();
        return record == null ? null : Reward.Rewards.FirstOrDefault(r => TypeNames.Resolve(r.RewardType?.RewardType) == record);
    }

    public bool SpendCoin(int cost)
    {
        var coins = MenuServices.Coins;
        if (!coins.CanSpendCoin(cost)) return false;
        var counted = CountedReward();
        if (counted != null) StoreEventManager.SendCoinSpendEvent(SpendType, counted.Amount, cost);
        coins.DecreaseCoinAndVisualCoin(cost);
        RewardsManager.GiveRewardWithoutAnimation(Reward.Rewards);
        // With the booster now in stock the row's button selects it for use on the board.
        if (FindButton() is { } button) button.TryUseOrOpen();
        ClosePopup();
        return true;
    }

    TryUseOrOpenBoosterPopupBase? FindButton()
    {
        var type = BoosterKind switch
        {
            BaseInGameBooster.InGameBoosterType.Hammer => typeof(TryUseOrOpenBoosterPopupHammer),
            BaseInGameBooster.InGameBoosterType.Arrow => typeof(TryUseOrOpenBoosterPopupArrow),
            _ => typeof(TryUseOrOpenBoosterPopupAnchor),
        };
        return RefBook.TryGet<TryUseOrOpenBoosterPopupBase>(out var button, type, 0) && button.Exists() ? button : null;
    }
}

public class UIPopup_BoosterBuyHammer : UIPopup_InGameBoosterBuy
{
    public override BaseInGameBooster.InGameBoosterType BoosterKind => BaseInGameBooster.InGameBoosterType.Hammer;
    protected override CoinSpendType SpendType => CoinSpendType.EXTRA_HAMMER;
    protected override ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards p) => p.InGameBoosterHammer;
}

public class UIPopup_BoosterBuyAnchor : UIPopup_InGameBoosterBuy
{
    public override BaseInGameBooster.InGameBoosterType BoosterKind => BaseInGameBooster.InGameBoosterType.Anchor;
    protected override CoinSpendType SpendType => CoinSpendType.EXTRA_ANCHOR;
    protected override ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards p) => p.InGameBoosterVerticalRocket;
}

public class UIPopup_BoosterBuyArrow : UIPopup_InGameBoosterBuy
{
    public override BaseInGameBooster.InGameBoosterType BoosterKind => BaseInGameBooster.InGameBoosterType.Arrow;
    protected override CoinSpendType SpendType => CoinSpendType.EXTRA_ARROW;
    protected override ScriptablePurchaseableReward? Configured(ScriptablePurchasableRewards p) => p.InGameBoosterHorizontalRocket;
}

/// <summary>Sells one kind of pre-game booster for coins; the controller adds each reward's amount of it.</summary>
public abstract class UIPopup_PreGameBoosterBuy : UIPopup_RewardBuyBase
{
    public abstract OnGoingRewardType BoosterType { get; }

    protected override void Purchase()
    {
        if (!SpendCoin(Cost)) return;
        foreach (var reward in Reward.Rewards) MenuServices.Signals.Fire(new PreGameBoosterRewardedSignal(reward));
    }

    public bool SpendCoin(int cost)
    {
        var coins = MenuServices.Coins;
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
