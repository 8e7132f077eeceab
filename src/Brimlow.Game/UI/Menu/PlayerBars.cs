using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>The coin bar of the main menu and the popups; its plus opens the store.</summary>
public class UIElement_PlayerCoinBar : UIElement_Base
{
    public int SortingOrder => _canvas?.SortingOrder ?? 0;
    public bool IsRaised => _canvas?.OverrideSorting ?? false;

    /// <summary>
    /// Raised (above 1) the bar draws over the popups; at 1 it goes back into the menu's canvas, under every popup.
    /// </summary>
    public void SetSortingOrder(int order)
    {
        ChangeCanvasSortingOrder(order);
        if (order <= 1 && _canvas != null) _canvas.OverrideSorting = false;
    }

    public void OpenStore()
    {
        PlayHaptic();
        GeneralPopupManager.CreateUIPanel<UIPopup_Store>(new PopupOptions(SpawnInSafeArea: true));
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}

/// <summary>The life bar: the hearts and the time to the next; a tap offers a refill while lives are missing.</summary>
public class UIElement_PlayerLifeBar : UIElement_Base
{
    public void TryOpenBuyLifePanel()
    {
        var lives = PlayerLifeSystem.Instance;
        if (lives.IsCurrentLifeMax || lives.IsUnlimitedLifeOn) return;
        GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true));
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}

public class UIElement_PlayerLifeBarIcon : UIElement_Base { }

/// <summary>
/// A button that offers a rewarded ad. Only the button that started an ad reacts to its reward.
/// </summary>
public abstract class UIElement_AdsButtonBase : UIElement_Base
{
    public const string LogCategory = "Ads";
    public UIPopupBase? _connectedPopup;
    bool _startedAd;

    protected abstract string RewardedType { get; }

    protected override void OnEnableInternal()
    {
        _connectedPopup = null;
        for (var t = Transform.Parent; t != null && _connectedPopup == null; t = t.Parent) _connectedPopup = t.SceneObject.GetComponent<UIPopupBase>();
    }

    public void DisplayAd()
    {
        if (_startedAd) return;
        _startedAd = true;
        if (!AdConfig.TryShowRewardedAd(RewardedType, OnRewardAdFinish, () => _startedAd = false)) _startedAd = false;
    }

    /// <summary>The reward of a finished ad; ignored unless this button started it.</summary>
    public void OnRewardAdFinish()
    {
        if (!_startedAd) return;
        _startedAd = false;
        GiveReward();
    }

    protected abstract void GiveReward();

    protected void CloseConnectedPopupIfOnTop()
    {
        var top = GeneralPopupManager.GetCurrentActivePopup();
        if (top != null && _connectedPopup != null && top.GetType() == _connectedPopup.GetType()) GeneralPopupManager.TryCloseGivenUIPopup(top);
    }
}

public class UIElement_AdsButtonMoreLives : UIElement_AdsButtonBase
{
    protected override string RewardedType => "ExtraLife";
    protected override void GiveReward()
    {
        PlayerLifeSystem.Instance.IncreaseHeart(1);
        CloseConnectedPopupIfOnTop();
    }
}

public class UIElement_AdsButtonPreGameBoosters : UIElement_AdsButtonBase
{
    protected override string RewardedType => "PreGameBooster";

    /// <summary>The ad's prize: the booster reward popup takes the pre-game booster popup's place.</summary>
    protected override void GiveReward()
    {
        CloseConnectedPopupIfOnTop();
        GeneralPopupManager.CreateUIPanel<UIPopup_PreGameBoostersRewards>(new PopupOptions(SpawnInSafeArea: true));
    }
}

/// <summary>A fixed coin amount shown on a reward tile; it writes itself each time it is shown.</summary>
public class VFXUIPlayerCoin : Behaviour
{
    public int currCoin;
    public Text? txt;

    protected override void Awake() => txt ??= SceneObject.GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnEnable() => txt?.SetText(currCoin.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>Marks the lives widget of a popup.</summary>
public class VFXUIMoreLives : Behaviour { }
