using System.Collections;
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

/// <summary>
/// An in-area reward: its gift rises out of the area bar and flies along a curve to the middle of the screen,
/// growing; it lands with a squash, the captions grow in, and the first tap flies it on to its counter, gives and
/// reports the reward and tells the location tab.
/// </summary>
public class UIPopup_LocationTabRewards : UIPopupBase
{
    /// <summary>The gift of each reward class; a class without one shows the plain gift.</summary>
    public GiftTypeToPrefabDictionary _giftTypeToPrefab = GiftTypeToPrefabDictionary.Shipped();
    public RectTransform? _giftParent;
    public Image? _bakcground;
    public RectTransform? _rewardTxt, _tabTxt;
    public Text? _rewardLabel;
    public Button? _tabButton;
    public AnimationCurve? _pathCurve;
    public float _pathDuration = 0.7f;
    /// <summary>Heights of the two control points of the flight (world units).</summary>
    public Vector2 _pathOffsets = new(1.2f, 2f);
    public AreaProgressBar_UIMainMenuRectRef? _rewardStartPosition;
    public LocationTabController? _locationTabController;
    public UIElement_GenericGift? _rewardObject;
    public RectTransform? _currentRewardRect;
    bool _claimed, _wired;

    public SingleReward? Reward { get; private set; }
    public bool IsClaimed => _claimed;

    /// <summary>The flight's end and its two control points, for a flight from <paramref name="start"/>.</summary>
    public (Vector3 End, Vector3 Control1, Vector3 Control2) Path(Vector3 start) =>
        (Vector3.Zero, new Vector3(start.X, start.Y + _pathOffsets.X, 0f), new Vector3(0f, _pathOffsets.Y, 0f));

    public override void OnEnableInternal() => PopupStartState();

    void PopupStartState()
    {
        _claimed = false;
        if (_bakcground.Exists()) _bakcground!.Color = _bakcground.Color.WithAlpha(0f);
        if (_rewardTxt.Exists()) _rewardTxt!.LocalScale = Vector3.Zero;
        if (_tabTxt.Exists()) _tabTxt!.LocalScale = Vector3.Zero;
        SetInteractionButton(false, null);
    }

    /// <summary>Called by the location tab right after it opened this popup.</summary>
    public void Init(SingleReward reward)
    {
        Reward = reward;
        if (_rewardLabel.Exists()) _rewardLabel!.Content = RewardLabel(reward);
        if (!RefBook.TryGet<LocationTabController>(out var tab, 0) || !tab.Exists()) return;
        _locationTabController = tab;
        StartRoutine(Wait());
    }

    IEnumerator Wait()
    {
        while (!_rewardStartPosition.Exists())
        {
            yield return new WaitForSeconds(0.025f);
            if (RefBook.TryGet<AreaProgressBar_UIMainMenuRectRef>(out var start, 0) && start.Exists()) _rewardStartPosition = start;
        }
        yield return new WaitUntil(() => _rewardStartPosition.Exists());
        Animate();
    }

    void Animate()
    {
        SetInteractionButton(false, ClaimGift);
        RewardIntro();
    }

    void SetInteractionButton(bool enable, Action? action)
    {
        if (!_tabButton.Exists()) return;
        _tabButton!.Interactable = enable;
        if (action != null && !_wired)
        {
            _tabButton.OnClick.AddListener(action);
            _wired = true;
        }
    }

    void RewardIntro()
    {
        if (Reward == null || !UpdateRewardVisual(Reward)) return;
        var gift = _currentRewardRect!;
        var size = gift.SizeDelta;
        var from = (RectTransform)_rewardStartPosition!.Transform;
        var start = from.Position;
        gift.Position = start;
        gift.SizeDelta = from.Rect.Size;
        if (_bakcground.Exists()) _bakcground!.DoFade(0.88f, 0.25f).SetTarget(this);
        PlayHaptic();
        gift.DoSizeDelta(size, _pathDuration).SetEase(_pathCurve).SetTarget(this);
        // The gift's picture keeps its own size, so it grows with its scale too, from the frame's size.
        float small = size.X > 0f ? Math.Clamp(gift.SizeDelta.X / size.X, 0.05f, 1f) : 1f;
        gift.LocalScale = new Vector3(small, small, 1f);
        gift.DoScale(Vector3.One, _pathDuration).SetEase(_pathCurve).SetTarget(this);
        // The reward leaves the bar's frame. The frame itself stays, registered for the next reward, and the bar
        // shows the next reward in it when the claim moves the tab on.
        foreach (var shown in _rewardStartPosition.Transform.Children) shown.SceneObject.SetActive(false);
        var (end, c1, c2) = Path(start);
        Tween.To(() => 0f, t => gift.Position = PathTweener.Bezier(start, c1, c2, end, t), 1f, _pathDuration)
            .SetEase(_pathCurve).SetTarget(this).OnComplete(Landed);
    }

    void Landed()
    {
        TextAnimations();
        PlayHaptic();
        var gift = _currentRewardRect!;
        var squash = Tween.Sequence().SetTarget(this);
        squash.Append(gift.DoScaleX(1.1f, 0.14f).SetEase(Ease.OutSine));
        squash.Append(gift.DoScaleX(1f, 0.14f).SetEase(Ease.OutBack));
        squash.Insert(0f, gift.DoScaleY(0.95f, 0.14f).SetEase(Ease.OutSine));
        squash.Insert(0.14f, gift.DoScaleY(1f, 0.14f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!_claimed) SetInteractionButton(true, null);
        }));
    }

    void TextAnimations()
    {
        if (_rewardTxt.Exists()) _rewardTxt!.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(this);
        if (_tabTxt.Exists()) _tabTxt!.DoScale(1f, 0.45f).SetEase(Ease.OutBack).SetTarget(this);
    }

    /// <summary>Shows the reward's gift (the plain one for a class without its own); false when there is nowhere to show it.</summary>
    bool UpdateRewardVisual(SingleReward reward)
    {
        var parent = _giftParent ?? (RectTransform)Transform;
        if (_rewardObject.Exists()) Destroy(_rewardObject!.SceneObject);
        if (!_giftTypeToPrefab.TryCreate(reward.RewardClass, parent, out var gift))
            gift = GiftTypeToPrefabDictionary.Gift<UIElement_GenericGift>(parent);
        _rewardObject = gift;
        _currentRewardRect = gift!.RectTransform;
        gift.SetRewardData(reward);
        gift.SetGiftText(GiftAmounts.Text(reward));
        return true;
    }

    /// <summary>The tap: only the first one claims.</summary>
    public void Claim() => ClaimGift();

    void ClaimGift()
    {
        if (_claimed || Reward == null) return;
        _claimed = true;
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        PopupOutroAnimation();
        if (_rewardObject.Exists())
        {
            if (RefBook.TryGet<UIPopupMainCanvas>(out var canvas, 0) && canvas.Exists()) _rewardObject!.Transform.SetParent(canvas.Transform, worldPositionStays: true);
            _rewardObject!.StartGiftMovement();
        }
        SetInteractionButton(false, null);
        AddAllGifts();
        if (_locationTabController.Exists()) _locationTabController!.ClaimReward();
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.IntroMainMenuUIElements(0.44f);
    }

    void PopupOutroAnimation()
    {
        if (_bakcground.Exists()) _bakcground!.DoFade(0f, 0.35f).SetTarget(this).OnComplete(() => GeneralPopupManager.TryCloseGivenUIPopup(this));
        else GeneralPopupManager.TryCloseGivenUIPopup(this);
        if (_rewardTxt.Exists()) _rewardTxt!.DoScale(0f, 0.25f).SetEase(Ease.InBack).SetTarget(this);
        if (_tabTxt.Exists()) _tabTxt!.DoScale(0f, 0.25f).SetEase(Ease.InBack).SetTarget(this);
    }

    public virtual void AddAllGifts()
    {
        RewardsManager.GiveRewardWithoutAnimation(Reward, false);
        LevelEventDataManager.SendRewardEvent(LevelEventDataManager.RewardSource.LOCATION_MID_REWARD, new[] { Reward! });
    }

    public void PlayHaptic() => MenuServices.Signals.Fire(new PlayHapticSignal(HapticPreset.Selection));

    public static string RewardLabel(SingleReward reward)
    {
        var name = reward.RewardClass?.Name switch
        {
            "PD_Coin" => "Coins",
            "PD_BoosterHammer" => "Hammer",
            "PD_BoosterRocketHorizontal" => "Arrow",
            "PD_BoosterRocketVertical" => "Anchor",
            var other => other ?? "Reward",
        };
        return "+" + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + name;
    }
}
