using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>How many rewards go on the first arc and how many on the second (0 for one arc).</summary>
public sealed class LayoutsCountModule
{
    public int Layout1;
    public int Layout2;
}

/// <summary>Reward count → how the rewards share the two arcs.</summary>
public sealed class IntLayoutsCountModuleDictionary : Dictionary<int, LayoutsCountModule> { }

/// <summary>The angles of an arc, in degrees.</summary>
public sealed class ArcLayoutModule
{
    public float MaxAngle = 120f;
    public float StartAngle = 20f;
}

/// <summary>Slot count on an arc → its angles.</summary>
public sealed class IntArcLayoutModuleDictionary : Dictionary<int, ArcLayoutModule> { }

/// <summary>
/// The chest at the end of an area: the chest comes in on a darkened screen and brings the area's rewards out onto
/// one or two arcs; once the captions have grown, a tap gives them all, moves the area on, flies every gift to its
/// counter and closes with the chest's outro. Its four overridable steps let the mission chest show other rewards.
/// </summary>
public class UIPopup_ChestAreaChange : UIPopupBase
{
    public const string LogCategory = "AreaChange";

    public ChestAnimationController? _chestAnimationController;
    public List<SingleReward> _rewards = new();
    public IntLayoutsCountModuleDictionary _layoutsCountModuleDictionary = new();
    public RadialLayoutGroup? _circleLayout, _circleLayout2;
    public RectTransform? _slotRectTransform;
    public IntArcLayoutModuleDictionary _intArcLayoutModuleDictionary = new(), _intArcLayoutModuleDictionary2 = new();
    public Image? _background;
    public RectTransform? _rewardsText, _tabToContinueText;
    public Button? _button;
    public List<UIElement_GenericGift> _gifts = new();
    public ScriptableRewardGroup? _currentRewardGroup;
    /// <summary>The gift look of each reward class.</summary>
    public GiftTypeToPrefabDictionary _giftTypeToPrefab = GiftTypeToPrefabDictionary.Shipped();
    protected bool _claimed;
    bool _wired;

    public bool IsClaimed => _claimed;

    public override void OnEnableInternal()
    {
        _claimed = false;
        if (_button.Exists())
        {
            _button!.Interactable = false;
            if (!_wired) { _button.OnClick.AddListener(ClaimAllGifts); _wired = true; }
        }
        UIIntroAnimation();
        RebuildRewards();
    }

    /// <summary>The rewards asked for again and laid out anew round the chest, whose intro starts again.</summary>
    protected void RebuildRewards()
    {
        foreach (var arc in new[] { _circleLayout, _circleLayout2 })
            if (arc.Exists()) foreach (var child in arc!.Transform.Children.ToList()) DestroyImmediate(child.SceneObject);
        GetRewardData();
        SpawnRewards();
    }

    /// <summary>The current area's leaving reward.</summary>
    public virtual void GetRewardData()
    {
        _currentRewardGroup = AreaManager.Instance.GetCurrentAreaData().AreaChangeReward;
        _rewards = _currentRewardGroup?.Rewards ?? new List<SingleReward>();
    }

    public virtual void ChestIntroAnimation() => _chestAnimationController?.Init();

    /// <summary>Reports and gives every reward of the group, shown or not.</summary>
    public virtual void AddAllGifts()
    {
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        LevelEventDataManager.SendRewardEvent(LevelEventDataManager.RewardSource.LOCATION_END_REWARD, _currentRewardGroup?.Rewards ?? _rewards);
        RewardsManager.GiveRewardWithoutAnimation(_currentRewardGroup, false);
    }

    /// <summary>The tap. The first one claims and locks the popup; any later one does nothing.</summary>
    public virtual void ClaimAllGifts()
    {
        if (!BeginClaim()) return;
        var canvas = PopupCanvas();
        AddAllGifts();
        AdvanceArea();
        FlyGifts(canvas);
        UIOutroAnim().OnComplete(() =>
        {
            ActivateButtons();
            ClosePopup();
        });
    }

    /// <summary>False when the popup has been claimed already; otherwise marks it claimed and shuts the button.</summary>
    protected bool BeginClaim()
    {
        if (_claimed) return false;
        _claimed = true;
        if (_button.Exists()) _button!.Interactable = false;
        return true;
    }

    protected static Transform? PopupCanvas() => RefBook.TryGet<UIPopupMainCanvas>(out var c, 0) && c.Exists() ? c.Transform : null;

    /// <summary>The gifts leave for the canvas, keeping their place on screen, and fly in reverse order 0.1 s apart.</summary>
    protected void FlyGifts(Transform? canvas)
    {
        _gifts.Reverse();
        for (int k = 0; k < _gifts.Count; k++)
        {
            var gift = _gifts[k];
            if (!gift.Exists()) continue;
            if (canvas != null) gift.Transform.SetParent(canvas, worldPositionStays: true);
            gift.SceneObject.SetActive(true);
            gift.SetStartMovementDelay(k * 0.1f);
            gift.StartGiftMovement();
        }
    }

    public void ActivateButtons()
    {
        if (!UIInputInteractability.HasInstance) return;
        MenuServices.Input.SetButtons(true);
        MenuServices.Input.SetHorizontalScrolls(true);
    }

    public void ClosePopup()
    {
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        MenuServices.Signals.Fire(new PlayMusicSignal(AudioClipNames.MainMenuMusic1));
    }

    /// <summary>The background fades, the captions shrink and the chest leaves, together.</summary>
    public Sequence UIOutroAnim()
    {
        var seq = Tween.Sequence().SetTarget(this);
        seq.AppendInterval(0.35f);
        if (_background.Exists()) seq.Insert(0f, _background!.DoFade(0f, 0.35f));
        if (_rewardsText.Exists()) seq.Insert(0f, _rewardsText!.DoScale(0f, 0.3f).SetEase(Ease.InBack));
        if (_tabToContinueText.Exists()) seq.Insert(0f, _tabToContinueText!.DoScale(0f, 0.25f).SetEase(Ease.InBack));
        _chestAnimationController?.StartOutroAnimation();
        return seq;
    }

    void UIIntroAnimation()
    {
        if (_background.Exists())
        {
            _background!.Color = _background.Color.WithAlpha(0f);
            _background.DoFade(0.8f, 0.45f).SetTarget(this);
        }
        if (_rewardsText.Exists())
        {
            _rewardsText!.LocalScale = Vector3.Zero;
            _rewardsText.DoScale(1f, 0.35f).SetDelay(2.4f).SetEase(Ease.OutBack).SetTarget(this);
        }
        if (_tabToContinueText.Exists())
        {
            _tabToContinueText!.LocalScale = Vector3.Zero;
            _tabToContinueText.DoScale(1f, 0.45f).SetDelay(2.8f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(EnableButton);
        }
        else Tween.Sequence().SetTarget(this).AppendInterval(3.25f).OnComplete(EnableButton);
    }

    void EnableButton()
    {
        if (!_claimed && _button.Exists()) _button!.Interactable = true;
    }

    /// <summary>
    /// How many rewards go on each arc: the entry for the count, else (logged) the entry for 8 or the largest one,
    /// never placing more rewards than there are.
    /// </summary>
    public LayoutsCountModule LayoutFor(int count)
    {
        if (!_layoutsCountModuleDictionary.TryGetValue(count, out var entry))
        {
            Log.Error(LogCategory, "Reward count is out of range. Layout rearrange according to latest index on " + SceneObject.Name);
            if (!_layoutsCountModuleDictionary.TryGetValue(8, out entry))
                entry = _layoutsCountModuleDictionary.Count > 0 ? _layoutsCountModuleDictionary.MaxBy(kv => kv.Key).Value : new LayoutsCountModule { Layout1 = count };
        }
        int first = Math.Clamp(entry.Layout1, 0, count);
        return new LayoutsCountModule { Layout1 = first, Layout2 = Math.Clamp(entry.Layout2, 0, count - first) };
    }

    void SpawnRewards()
    {
        // A chest popup opened before its chest is given (the rewards manager's grant) has nothing to lay out yet.
        if (_rewards == null || _rewards.Count == 0) return;
        var layout = LayoutFor(_rewards.Count);
        var giftRects = new List<RectTransform>();
        if (_chestAnimationController != null) _chestAnimationController.GetGiftRectTransformList = giftRects;
        _gifts = new List<UIElement_GenericGift>();
        for (int i = 0; i < layout.Layout1; i++) SpawnReward(_rewards[i], _circleLayout, giftRects);
        if (layout.Layout2 != 0)
        {
            for (int i = layout.Layout1; i < layout.Layout1 + layout.Layout2; i++) SpawnReward(_rewards[i], _circleLayout2, giftRects);
            SetLayoutAttributes(_circleLayout, _intArcLayoutModuleDictionary);
            SetLayoutAttributes(_circleLayout2, _intArcLayoutModuleDictionary2);
            if (_circleLayout.Exists()) _circleLayout!.Distance = 500f;
            _circleLayout?.CalculateRadial();
            _circleLayout2?.CalculateRadial();
        }
        else
        {
            SetLayoutAttributes(_circleLayout, _intArcLayoutModuleDictionary);
            if (_circleLayout.Exists()) _circleLayout!.Distance = 450f;
            _circleLayout?.CalculateRadial();
        }
        ChestIntroAnimation();
    }

    void SpawnReward(SingleReward reward, RadialLayoutGroup? arc, List<RectTransform> giftRects)
    {
        if (!arc.Exists()) return;
        var slot = _slotRectTransform != null
            ? EngineObject.Instantiate(_slotRectTransform.SceneObject, arc!.Transform).Transform
            : RectTransform.Create("Slot", arc!.Transform);
        slot.SceneObject.SetActive(true);
        if (!_giftTypeToPrefab.TryCreate(reward.RewardClass, slot, out var gift))
        {
            Log.Error(LogCategory, $"There is no gift prefab for type : {reward.RewardClass?.Name}! Cannot spawn gift for area change!...");
            return;
        }
        _gifts.Add(gift!);
        gift!.SetRewardData(reward);
        gift.SetGiftText(GiftAmounts.Text(reward));
        var rt = gift.RectTransform;
        rt.AnchoredPosition = Vector2.Zero;
        giftRects.Add(rt);
        if (_chestAnimationController?.GetSpawnRef is { } spawn) rt.Position = new Vector3(spawn.Position.X, spawn.Position.Y, 0f);
        rt.LocalScale = Vector3.Zero;
        gift.SceneObject.SetActive(false);
    }

    void SetLayoutAttributes(RadialLayoutGroup? layout, IntArcLayoutModuleDictionary dictionary)
    {
        if (!layout.Exists()) return;
        int key = layout!.Transform.ChildCount;
        if (dictionary.TryGetValue(key, out var module))
        {
            layout.MaxAngle = module.MaxAngle;
            layout.StartAngle = module.StartAngle;
            return;
        }
        Log.Error(LogCategory, string.Format("{0} does not contains {1} Key on {2}", layout.SceneObject.Name, key, SceneObject.Name));
    }

    /// <summary>The area moves on, the area entries and the bar follow. The input and the music come back at the close.</summary>
    public static void AdvanceArea()
    {
        AreaManager.Instance.TryIncreaseCurrentArea();
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.TryUpdateLocationProgressBars();
        if (RefBook.TryGet<LocationTabController>(out var tab, 0) && tab.Exists()) tab.FetchCurrentLocation(true);
        if (RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) && bar.Exists())
        {
            bar.UpdateProgressBar();
            bar.UpdateProgressBarImages();
        }
    }

    /// <summary>The whole area change at once, for a new-area popup that found no reward popup to open.</summary>
    public static void FinishAreaChange()
    {
        AdvanceArea();
        var input = UIInputInteractability.Instance;
        input.SetButtons(true);
        input.SetHorizontalScrolls(true);
        SignalLayer.Instance.Fire(new PlayMusicSignal(AudioClipNames.MainMenuMusic1));
    }
}
