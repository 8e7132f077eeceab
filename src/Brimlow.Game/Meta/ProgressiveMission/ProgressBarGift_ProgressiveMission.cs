/*
 * Keeps one reward on show in a slot, fed in two ways: by a reward signal it subscribes to in
 * Awake, or by a direct call to DisplayRewardImage. Both end in ReplaceItem, which destroys the
 * old item view and has itemFactory build the next under the border, either at once or in the
 * middle of a shrink-and-grow sequence. A popup copy fetches its reward from the non-popup slots
 * through RefBook when enabled. The item views then fill in their own icon and text in Init, and
 * the pre-game booster view switches between a count and a timer.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>The bar's reward slot: the current step's reward, swapped with a small pop when a step is completed.</summary>
public sealed class ProgressBarGift_ProgressiveMission : Behaviour
{
    public RectTransform? _visualRectTransform;
    /// <summary>Where a chest reward flies from.</summary>
    public RectTransform? _progressiveMissionChestRectTransformRef;
    public RectTransform? _borderRectTransform;
    public ParticleSystem? _changeParticleVFX;
    /// <summary>
    /// A popup copy reads the other slots on enabling, and is itself passed over when another copy
    /// searches.
    /// </summary>
    public bool _isPopup;
    /// <summary>
    /// The last signal received, kept because a popup copy enabled later reads it in FindRealOne.
    /// </summary>
    public ProgressiveMissionRewardEarnedSignal? rewardEarnedSignal;
    /// <summary>Builds the item that shows a reward under the border; none shows nothing.</summary>
    public Func<SingleReward, Transform, ProgressBarGiftItemView?>? itemFactory;
    ProgressBarGiftItemView? _lastCreatedItem;
    /// <summary>
    /// Held in a field so that OnDestroy hands Unsubscribe the same delegate instance that Awake
    /// subscribed.
    /// </summary>
    Action<ISignal>? _onReward;

    public ProgressBarGiftItemView? ShownItem => _lastCreatedItem;
    /// <summary>The reward the slot shows now.</summary>
    public SingleReward? ShownReward { get; private set; }
    public Vector2 GetBoundSize => _progressiveMissionChestRectTransformRef?.Rect.Size ?? Vector2.Zero;
    public Vector3 GetWorldPosition => _progressiveMissionChestRectTransformRef?.Position ?? Transform.Position;

    protected override void Awake()
    {
        _onReward = s => RewardImageDisplay((ProgressiveMissionRewardEarnedSignal)s);
        // Runs until OnDestroy, whereas the RefBook entry lasts only from OnEnable to OnDisable:
        // disabling the slot takes it out of searches but does not end the subscription.
        SignalLayer.Instance.Subscribe<ProgressiveMissionRewardEarnedSignal>(_onReward);
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        if (_isPopup) FindRealOne();
    }

    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    protected override void OnDestroy()
    {
        if (_onReward != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<ProgressiveMissionRewardEarnedSignal>(_onReward);
    }

    public void RewardImageDisplay(ProgressiveMissionRewardEarnedSignal signal)
    {
        rewardEarnedSignal = signal;
        ReplaceItem(signal.SingleReward);
        DisplayRewardImage(signal.SingleReward, signal.PlayAnimation, null);
    }

    /// <summary>
    /// The callback runs only on the animated path, so a caller that waits for it must pass
    /// playAnimation as true.
    /// </summary>
    public void DisplayRewardImage(SingleReward reward, bool playAnimation, Action? onAnimationCompleted)
    {
        if (!playAnimation)
        {
            ReplaceItem(reward);
            return;
        }
        var seq = ChangeVisual(reward, 0f);
        seq.OnComplete(() => onAnimationCompleted?.Invoke());
        seq.Play();
    }

    /// <summary>
    /// Takes 0.8 s after the delay: 0.45 s shrinking, then 0.35 s growing back. The item is swapped
    /// when the border has reached scale zero, which hides the change.
    /// </summary>
    public Sequence ChangeVisual(SingleReward reward, float delay)
    {
        var seq = Tween.Sequence().SetTarget(this).SetDelay(delay);
        var border = _borderRectTransform;
        if (!border.Exists())
        {
            // The swap goes in as a sequence step even without a border, so the caller's
            // OnComplete still follows it.
            seq.AppendCallback(() => ReplaceItem(reward));
            return seq;
        }
        seq.Append(border!.DoScale(0f, 0.45f).SetEase(Ease.InBack).OnComplete(() => ReplaceItem(reward)));
        seq.AppendCallback(() => { if (_changeParticleVFX.Exists()) _changeParticleVFX!.Play(); });
        seq.Append(border!.DoScale(1f, 0.35f).SetEase(Ease.OutBack));
        return seq;
    }

    void ReplaceItem(SingleReward reward)
    {
        var parent = _borderRectTransform ?? (Transform)Transform;
        if (_lastCreatedItem.Exists()) Destroy(_lastCreatedItem!.SceneObject);
        // Set before the factory is asked, so ShownReward is right even when no item gets built.
        ShownReward = reward;
        _lastCreatedItem = itemFactory?.Invoke(reward, parent);
        if (_lastCreatedItem == null) return;
        // First among the parent's children, ahead of whatever else the border holds.
        _lastCreatedItem.Transform.SetSiblingIndex(0);
        _lastCreatedItem.Init(reward);
    }

    public void FindRealOne()
    {
        if (RefBook.TryGetAll<ProgressBarGift_ProgressiveMission>() is not { } slots) return;
        // Slots that have had no signal are skipped; if several qualify, the last in the list
        // decides what is shown.
        foreach (var slot in slots)
            if (!ReferenceEquals(slot, this) && !slot._isPopup && slot.rewardEarnedSignal is { } s) DisplayRewardImage(s.SingleReward, s.PlayAnimation, null);
    }
}

/// <summary>Shows one reward inside the bar's slot: its picture and its amount, or its minutes for a timed reward.</summary>
public class ProgressBarGiftItemView : Behaviour
{
    public enum GiftType { Gold = 0, Booster = 1, Minutes = 2 }

    public readonly List<Text> _infoText = new();
    public Image? _icon;
    public GiftType _giftType;

    public virtual void Init(SingleReward singleReward)
    {
        if (_icon.Exists()) _icon!.Sprite = RewardIcons.Icon(singleReward);
        // Duration is in seconds and the division drops the remainder: 5400 gives "90m", 119 gives
        // "1m".
        var text = singleReward.IsDurationReward ? GetRemainingTimeString(singleReward.Duration) : singleReward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in _infoText) if (t.Exists()) t.Content = text;
    }

    /// <summary>Whole minutes followed by "m".</summary>
    public static string GetRemainingTimeString(int seconds) => (seconds / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";
}

/// <summary>A pre-game booster in the slot: a count, or a timer with its own outline for a timed grant.</summary>
public sealed class ProgressBarGiftItemPreGameBoostersView : ProgressBarGiftItemView
{
    public readonly List<Text> _infoTimerText = new();
    public SceneObject? _amountTextGameObject, _timerTextGameObject;
    public Image? _outlineImage;
    public Sprite? _timerOutline, _countOutline;

    public override void Init(SingleReward singleReward)
    {
        // Sets the icon itself rather than calling the base Init, which would write a timed
        // reward's minutes into the count texts.
        if (_icon.Exists()) _icon!.Sprite = RewardIcons.Icon(singleReward);
        bool timed = singleReward.IsDurationReward;
        _timerTextGameObject?.SetActive(timed);
        _amountTextGameObject?.SetActive(!timed);
        if (_outlineImage.Exists()) _outlineImage!.Sprite = timed ? _timerOutline : _countOutline;
        // Only the list under the active object is written; the other keeps its old text while its
        // object is switched off.
        var texts = timed ? _infoTimerText : _infoText;
        var value = timed ? GetRemainingTimeString(singleReward.Duration) : singleReward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in texts) if (t.Exists()) t.Content = value;
    }
}
