using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.UI;

/// <summary>Which screen element a reward class's gift flies to; anything unlisted goes to the current-level button.</summary>
public sealed class GiftTypeToUIElementType : Dictionary<TypeReference, TypeReference>
{
    public static GiftTypeToUIElementType Shipped()
    {
        var d = new GiftTypeToUIElementType();
        d[new TypeReference(typeof(Brimlow.Player.PD_Life))] = new TypeReference(typeof(UIElement_PlayerLifeBarIcon));
        d[new TypeReference(typeof(UnlimitedLifeReward))] = new TypeReference(typeof(UIElement_PlayerLifeBarIcon));
        return d;
    }
}

static class MissionPopupClosing
{
    /// <summary>
    /// Closes a popup that ends itself. When another popup has come up over it meanwhile, it still leaves the stack:
    /// a hidden popup left there would come back when the one above closes.
    /// </summary>
    public static void Close(UIPopupBase popup)
    {
        if (!popup.Exists() || !popup.SceneObject.Exists()) return;
        if (GeneralPopupManager.TryCloseGivenUIPopup(popup)) return;
        GeneralPopupManager.GetActivePanelList().Remove(popup);
        popup.OnPopupClosed();
        popup.OnPopupRemoved();
    }
}

/// <summary>
/// The mission's introduction on the level where missions unlock: the menu dims, the mission bar shows above it and
/// a bobbing arrow points at it; the page views stay still until the bar's button closes this popup.
/// </summary>
public class UIPopup_ProgressiveMission_Intro : UIPopupBase
{
    public const int BarSortingOrder = 250;

    public Image? _arrow;
    public float _arrowYPosition;
    public readonly List<ScrollSnap> _allHorizontalScrollSnaps = new(10);
    ProgressiveMissionBarController? _raisedBar;
    (bool Override, int Order) _barSorting;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        if (_arrow != null)
        {
            var rt = _arrow.RectTransform;
            _arrow.SceneObject.SetActive(true);
            PointArrowAtBar(rt);
            _arrowYPosition = rt.AnchoredPosition.Y;
            rt.DoAnchorPosY(_arrowYPosition + 50f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(rt);
        }
        RaiseMissionBar();
        if (UIInputInteractability.HasInstance)
        {
            MenuServices.Input.SetButtons(true);
            MenuServices.Input.SetHorizontalScrolls(true);
        }
        _allHorizontalScrollSnaps.Clear();
        foreach (var snap in FindObjectsOfType<ScrollSnap>())
        {
            if (snap.ScrollRect is not { Horizontal: true } scroll) continue;
            _allHorizontalScrollSnaps.Add(snap);
            snap.Enabled = false;
            scroll.Enabled = false;
        }
    }

    public override void OnPopupClosed()
    {
        if (_arrow != null)
        {
            var rt = _arrow.RectTransform;
            Tween.KillTweensOf(rt);
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, _arrowYPosition);
            _arrow.SceneObject.SetActive(false);
        }
        foreach (var snap in _allHorizontalScrollSnaps)
        {
            if (!snap.Exists()) continue;
            snap.Enabled = true;
            if (snap.ScrollRect.Exists()) snap.ScrollRect!.Enabled = true;
        }
        LowerMissionBar();
        base.OnPopupClosed();
    }

    /// <summary>The arrow rests under the menu's bar, pointing up at it, with room to bob.</summary>
    static void PointArrowAtBar(RectTransform arrow)
    {
        if (MenuBar() is not { } bar || bar.Transform is not RectTransform barRect) return;
        var (lower, _) = Corners(barRect);
        arrow.Position = new Vector3(barRect.Position.X, lower, arrow.Position.Z);
        arrow.AnchoredPosition -= new Vector2(0f, arrow.SizeDelta.Y / 2f + 60f);
    }

    static (float Lower, float Upper) Corners(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return (MathF.Min(corners[0].Y, corners[1].Y), MathF.Max(corners[0].Y, corners[1].Y));
    }

    static ProgressiveMissionBarController? MenuBar() =>
        RefBook.TryGetAll<ProgressiveMissionBarController>()?.FirstOrDefault(b => b.Exists() && !b.IsPopupCopy && b.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// The menu's bar draws (and takes taps) above this popup: it gets a sorting canvas of its own for the time the
    /// popup is open. Its old order comes back on closing, or every later popup would open under the bar.
    /// </summary>
    void RaiseMissionBar()
    {
        _raisedBar = MenuBar();
        if (_raisedBar == null) return;
        var canvas = _raisedBar._canvas ??= _raisedBar.SceneObject.GetComponent<Canvas>() ?? _raisedBar.SceneObject.AddComponent<Canvas>();
        _barSorting = (canvas.OverrideSorting, canvas.SortingOrder);
        canvas.OverrideSorting = true;
        _raisedBar.ChangeCanvasSortingOrder(BarSortingOrder);
    }

    void LowerMissionBar()
    {
        if (_raisedBar.Exists() && _raisedBar!._canvas.Exists())
        {
            _raisedBar._canvas!.OverrideSorting = _barSorting.Override;
            _raisedBar.ChangeCanvasSortingOrder(_barSorting.Order);
        }
        _raisedBar = null;
    }
}

/// <summary>The dimmer behind the mission's collect flight: it fades in, and out again when the flight asks.</summary>
public class UIPopup_ProgressiveMissionObjectiveCollect : UIPopupBase
{
    public Image? _background;
    public float _defaultAlphaValue = 0.6f;

    public override void OnPopupOpen()
    {
        if (_background != null)
        {
            _background.Color = _background.Color.WithAlpha(0f);
            _background.DoFade(_defaultAlphaValue, 0.2f).SetTarget(_background);
        }
        base.OnPopupOpen();
    }

    public void FadeOutAndClosePopup(float delay)
    {
        var fade = Tween.Sequence().SetTarget(this);
        fade.AppendInterval(delay);
        if (_background != null) fade.Append(_background.DoFade(0f, 0.25f));
        fade.OnComplete(() => MissionPopupClosing.Close(this));
    }
}

/// <summary>
/// The rewards of the mission's completed steps, one gift each. Input waits a moment after opening; the tap gives
/// every reward of the run once, saves the mission and clears the tally, flies the gifts to their counters, fades
/// out and releases the mission's hold on the menu.
/// </summary>
public class UIPopup_ProgressiveMissionRewards : UIPopup_RewardsBase
{
    /// <summary>On opening this is the mission system's own reward list, so handing out empties it.</summary>
    public List<SingleReward> _currentRewardGroup = new();
    public GiftTypeToUIElementType GiftToUITypes = GiftTypeToUIElementType.Shipped();
    public Image? _bakcgroundImage;
    public float _fadeInAlpha = 0.85f, _fadeInDuration = 0.3f, _fadeOutDuration = 0.35f;
    public bool _canReceiveInput;
    public float _timer, _timerThresholdToUnlockInput = 0.5f;
    public Brimlow.Map.UIElement_MainScreenParent? mainScreenParent;
    bool _claimed, _closing, _removing;

    public IReadOnlyList<UIElement_GenericGift> _spawnedGifts => _gifts;

    public UIPopup_ProgressiveMissionRewards() => _giftTypeToPrefab.Add(typeof(Chest), p => GiftTypeToPrefabDictionary.Gift<UIElement_GenericGift>(p));

    public override void OnEnableInternal() =>
        mainScreenParent = RefBook.TryGet<Brimlow.Map.UIElement_MainScreenParent>(out var parent, 0) ? parent : null;

    public override void OnPopupOpen()
    {
        // A claimed popup is only on its way out.
        if (_claimed) return;
        base.OnPopupOpen();
        _canReceiveInput = false;
        SetAreaChangeRewards();
        FadeAnimation(_fadeInAlpha, _fadeInDuration, false, false);
        _timer = 0f;
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _timerThresholdToUnlockInput && !_claimed && !_closing) _canReceiveInput = true;
    }

    public void SetAreaChangeRewards()
    {
        if (!TryGetMissionRewards(out var rewards)) return;
        _currentRewardGroup = rewards;
        CleanupHorizontalLayoutGroups();
        CreateGifts();
    }

    public override void CreateGifts()
    {
        if (_secondHorizontalLayoutGroup == null) return;
        int count = _currentRewardGroup.Count;
        for (int i = 0; i < count; i++)
        {
            var reward = _currentRewardGroup[i];
            if (!_giftTypeToPrefab.TryCreate(reward.RewardClass, _secondHorizontalLayoutGroup, out var gift))
            {
                Log.Error(LogCategory, $"There is no gift prefab for type : {reward.RewardType?.Name ?? reward.RewardClass?.Name}! Cannot spawn gift for area change!...");
                continue;
            }
            gift!.RectTransform.AnchoredPosition = Vector2.Zero;
            gift.SceneObject.SetActive(true);
            _gifts.Add(gift);
            gift.SetRewardData(reward);
            gift.SetGiftText(GiftAmounts.Text(reward));
            gift.SetMoveToType(GetMoveToTypeFromGiftType(reward.RewardClass));
            gift.SetAnimationDelay(i * 0.1f);
            gift.IntroAnimation();
            // The first gift leaves last, after the others.
            gift.SetStartMovementDelay(i == 0 ? (count + 1) * 0.1f : i * 0.1f);
        }
    }

    public Type GetMoveToTypeFromGiftType(Type? rewardClass) =>
        rewardClass != null && GiftToUITypes.TryGetValue(new TypeReference(rewardClass), out var target) && target.Type != null
            ? target.Type
            : typeof(UIElement_CurrentLevelButton);

    /// <summary>The tap: only once input is open, and only once.</summary>
    public override void ClaimGifts()
    {
        if (!_canReceiveInput || _claimed) return;
        _claimed = true;
        _canReceiveInput = false;
        AddAllGifts();
        StartMovementOnAllGifts();
        OnPopupClosed();
    }

    /// <summary>
    /// Every reward of the run, in order, each taken off the list before it is given: a chest among them opens its
    /// own popup, which must not find the rewards already given still waiting.
    /// </summary>
    public override void AddAllGifts()
    {
        var given = new List<SingleReward>(_currentRewardGroup.Count);
        while (_currentRewardGroup.Count > 0)
        {
            given.Add(_currentRewardGroup[0]);
            _currentRewardGroup.RemoveAt(0);
        }
        GiveRewards(given);
        SaveAndClearMission();
    }

    public void StartMovementOnAllGifts()
    {
        var canvas = RefBook.TryGet<Brimlow.Map.UIElement_MainScreenRewardCanvas>(out var rewards, 0) && rewards.Exists() ? rewards.Transform
            : RefBook.TryGet<UIMainCanvas>(out var main, 0) ? main.Transform : null;
        foreach (var gift in _gifts)
        {
            if (!gift.Exists()) continue;
            if (canvas != null) gift.Transform.SetParent(canvas, worldPositionStays: true);
            gift.StartGiftMovement();
        }
    }

    public override void OnPopupClosed()
    {
        if (_removing) { base.OnPopupClosed(); return; }
        if (!SceneObject.Exists() || _closing) return;
        _closing = true;
        _canReceiveInput = false;
        FadeAnimation(0f, _fadeOutDuration, true, false);
        TextOutroAnimation();
    }

    public void FadeAnimation(float alphaValue, float duration, bool closePopup, bool closeInstant)
    {
        if (_bakcgroundImage == null) return;
        if (closeInstant)
        {
            ClosePopup();
            return;
        }
        var fade = _bakcgroundImage.DoFade(alphaValue, duration).SetTarget(_bakcgroundImage);
        if (closePopup) fade.OnComplete(ClosePopup);
    }

    void ClosePopup()
    {
        _removing = true;
        MissionPopupClosing.Close(this);
    }

    public void TextOutroAnimation()
    {
        ReleaseMissionTag();
        foreach (var rt in new[] { _rewardText, _tapToContinueText })
        {
            if (rt == null) continue;
            var scale = rt.LocalScale;
            var outro = Tween.Sequence().SetTarget(rt);
            outro.Append(rt.DoScale(scale * 1.05f, 0.08f).SetEase(Ease.InSine));
            outro.Append(rt.DoScale(Vector3.Zero, 0.25f).SetEase(Ease.OutSine));
        }
    }

    // ---- the mission system -----------------------------------------------------------------------

    static ProgressiveMissionSystem? System => RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) && system.Exists() ? system : null;

    bool TryGetMissionRewards(out List<SingleReward> rewards)
    {
        rewards = System?.rewardList!;
        return rewards != null;
    }

    static void SaveAndClearMission() => System?.SaveAndClearObjectiveData();

    static void ReleaseMissionTag() => System?.ReleaseTag();
}
