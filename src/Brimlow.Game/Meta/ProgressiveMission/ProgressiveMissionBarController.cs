/*
 * Shows mission progress and plays queued step infos one after another. A start signal sets the
 * bar directly through SetActivity, while a value signal either refreshes it or joins
 * _stepInfoQueue. The info that allows filling starts the collect flight, whose end opens the gate
 * Update checks; Update then dequeues one info at a time into PlayBarAnimation.
 * OnSliderAnimationCompleted swaps the reward slot where a step was filled and, once the queue is
 * empty, opens the reward popup if any step of the run was completed. A popup copy takes its state
 * from the menu's bar on enabling.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The main menu's mission bar: the step's progress as a slider and "n/need" texts, and, when a collection is
/// applied, the collect flight followed by one fill per step info, the reward slot swapping between fills and the
/// reward popup after the last.
/// </summary>
public sealed class ProgressiveMissionBarController : Behaviour
{
    public SceneObject? _activeState, _deactiveState;
    public Slider? _slider;
    public readonly List<Text> _currentAmountTexts = new();
    public readonly List<Button> _buttons = new();
    public Image? _progressiveMissionFadeImage;
    public float _fadeInValue = 0.8f;
    public Canvas? _canvas;
    /// <summary>Builds the flying collect object; none logs and plays no fill.</summary>
    public Func<CollectObjective_ProgressiveMission?>? collectObjectiveProgressiveMission;
    public string collectObjectiveName = "CollectObjective_ProgressiveMission";
    public bool _isPopup;
    /// <summary>The current step's chip, and the text of the bar shown while missions are locked.</summary>
    public Image? _stepChip;
    public Text? _lockedText;

    /// <summary>
    /// _canBarAnimationStart lets Update take infos from the queue, and _isAnyAnimationInPlay holds
    /// it back during a fill or a slot swap. _isAnyRewardCompleted remembers a filled step until
    /// the run ends, and _isChestRewardGained picks the popup.
    /// </summary>
    bool _canBarAnimationStart, _isAnyAnimationInPlay, _isAnyRewardCompleted, _isInitialized, _isChestRewardGained;
    SingleReward? _chestRewards;
    /// <summary>
    /// The last start signal, which a popup copy reads in FindRealOne.
    /// </summary>
    public ProgressiveMissionStartSignal? progressiveMissionSignal;
    /// <summary>
    /// First in, first out, so steps fill in the order their signals arrived; 5 is only the
    /// starting capacity.
    /// </summary>
    readonly Queue<ProgressBarStepInfo> _stepInfoQueue = new(5);
    readonly List<SceneObject> _allChildObjects = new();
    Action<ISignal>? _onValue, _onStart;

    public bool IsPopupCopy => _isPopup;
    /// <summary>The chest reward among the steps of the last run, for the chest popup.</summary>
    public SingleReward? GetChestRewards => _chestRewards;
    public bool IsAnyAnimationInPlay => _isAnyAnimationInPlay;
    public int QueuedStepInfos => _stepInfoQueue.Count;
    /// <summary>The popup the last run opened (or tried to), for tests and the log.</summary>
    public Type? LastOpenedPopup { get; private set; }

    protected override void Awake()
    {
        foreach (var child in Transform.Children) _allChildObjects.Add(child.SceneObject);
        foreach (var b in _buttons) b.OnClick.AddListener(OpenInfoPopUp);
        _canvas ??= GetComponent<Canvas>();
    }

    protected override void OnEnable()
    {
        // Subscribing and registering happen at the first enabling only and last until OnDestroy,
        // so switching the bar off and on adds no second subscription.
        if (!_isInitialized)
        {
            _isInitialized = true;
            _onValue = s => SetMissionValue((SetMissionValueSignal)s);
            _onStart = s => SetActivity((ProgressiveMissionStartSignal)s);
            SignalLayer.Instance.Subscribe<SetMissionValueSignal>(_onValue);
            SignalLayer.Instance.Subscribe<ProgressiveMissionStartSignal>(_onStart);
            RefBook.Add(this);
            // The mission may have been fetched before the menu was built.
            if (!_isPopup && RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) && system.Exists()) system.RefreshWidgets();
        }
        if (_isPopup) FindRealOne();
    }

    protected override void OnDestroy()
    {
        // A bar that was never enabled has nothing to undo, and its two delegates are still null.
        if (!_isInitialized) return;
        if (SignalLayer.HasInstance)
        {
            SignalLayer.Instance.Unsubscribe<SetMissionValueSignal>(_onValue!);
            SignalLayer.Instance.Unsubscribe<ProgressiveMissionStartSignal>(_onStart!);
        }
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    protected override void Update()
    {
        if (!_canBarAnimationStart || _isAnyAnimationInPlay) return;
        if (_stepInfoQueue.Count > 0)
        {
            // Must be set before the call: without a slider PlayBarAnimation finishes inside it
            // and clears the flag, and setting it afterwards would block the queue.
            _isAnyAnimationInPlay = true;
            PlayBarAnimation(_stepInfoQueue.Dequeue());
        }
        else _canBarAnimationStart = false;
    }

    public void SetActivity(ProgressiveMissionStartSignal signal)
    {
        progressiveMissionSignal = signal;
        ChangeVisibilityOfAllChildComponents(signal.IsThereActiveMission);
        SetTexts(signal.CurrentAmount, signal.CompleteAmount);
        RefreshStep();
        if (!_slider.Exists()) return;
        var slider = _slider!;
        // Stops a running fill, which would otherwise go on overwriting the value set below.
        slider.DoKill();
        // At least 1, so a mission with nothing to complete still leaves the slider a range; its
        // value is then 0. With 12 collected of 10 the slider stands at 10.
        slider.MaxValue = Math.Max(1, signal.CompleteAmount);
        slider.Value = signal.CompleteAmount > 0 ? Math.Min(signal.CurrentAmount, signal.CompleteAmount) : 0;
    }

    /// <summary>The chip of the system's current step, and the level the missions open at.</summary>
    void RefreshStep()
    {
        // Chip and locked text come from the registered system rather than from a signal; without
        // one they stay as they are.
        if (!RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) || !system.Exists()) return;
        if (_stepChip.Exists() && system.GetProgressiveMissionStepModel is { } step) _stepChip!.Sprite = ProgressiveMissionTemplates.ChipSprite(step.ObjectiveType);
        if (_lockedText.Exists() && system.MissionConfig is { } config)
            _lockedText!.Content = $"Weekly missions open at level {config.ProgressiveMissionStartLevel}";
    }

    public void ChangeVisibilityOfAllChildComponents(bool isVisible)
    {
        _activeState?.SetActive(isVisible);
        _deactiveState?.SetActive(isVisible);
        // With the flag on the two states are opposites, so a bar without a mission shows
        // _deactiveState. With it off and no mission, both stay hidden.
        if (Flagger.IsFlagActive(FeatureFlags.ProgressiveMissionTag)) _deactiveState?.SetActive(!isVisible);
    }

    void SetTexts(int value, int max)
    {
        var text = $"{value}/{max}";
        foreach (var t in _currentAmountTexts) if (t.Exists()) t.Content = text;
    }

    public void SetMissionValue(SetMissionValueSignal signal)
    {
        var info = signal.StepInfo;
        if (info.OnlyRefreshVisual)
        {
            RefreshVisual(info);
            return;
        }
        _isAnyAnimationInPlay = false;
        // Cleared as infos arrive and set again only when a chest step is played, so an earlier
        // run's chest does not decide this run's popup.
        _isChestRewardGained = false;
        _stepInfoQueue.Enqueue(info);
        // Infos without this mark only queue up; while the gate is closed they wait for the flight
        // that a marked one starts.
        if (info.CanStartBarFillingSequence) PlayCollectAnimation(info.LevelCollectedAmount);
    }

    public void RefreshVisual(ProgressBarStepInfo info)
    {
        // 7 collected of 5 shows as "5/5". The inner Max keeps the upper bound from falling below
        // 0, for which Math.Clamp would throw.
        int shown = Math.Clamp(info.TotalCollectedAmount, 0, Math.Max(0, info.NumberToComplete));
        if (_slider.Exists())
        {
            var slider = _slider!;
            slider.DoKill();
            slider.MaxValue = Math.Max(1, info.NumberToComplete);
            slider.Value = shown;
        }
        SetTexts(shown, info.NumberToComplete);
        RefreshStep();
    }

    public void PlayCollectAnimation(int levelCollectedAmount)
    {
        var collect = collectObjectiveProgressiveMission?.Invoke();
        if (collect == null)
        {
            Log.Error(ProgressiveMissionSystem.LogCategory, collectObjectiveName + " does not founded on " + SceneObject.Name);
            return;
        }
        collect.SetCollectObjectAmount = levelCollectedAmount;
        FadeInCollectFade();
        var intro = collect.IntroAnimation();
        // Opens the gate only when the flight has ended, so the bar does not start filling while
        // the collected objects are still on their way.
        intro.OnComplete(() => _canBarAnimationStart = true);
        intro.Play();
    }

    public void FadeInCollectFade()
    {
        var fade = _progressiveMissionFadeImage;
        if (!fade.Exists()) return;
        var image = fade!;
        // The sequence below has the image as its target, so this also stops an earlier fade whose
        // end would switch the image off during the new one. Alpha is then reset, since a stopped
        // fade can leave it partway.
        image.DoKill();
        image.Color = image.Color with { A = 0f };
        image.SceneObject.SetActive(true);
        Tween.Sequence().SetTarget(image)
            .Append(image.DoFade(_fadeInValue, 0.2f))
            .AppendInterval(0.2f)
            .Append(image.DoFade(0f, 0.25f))
            .OnComplete(() => image.SceneObject.SetActive(false));
    }

    public void PlayBarAnimation(ProgressBarStepInfo info)
    {
        if (info.IsRewardGiven && info.Reward?.RewardType?.IsChest == true)
        {
            _isChestRewardGained = true;
            _chestRewards = info.Reward;
        }
        if (!_slider.Exists())
        {
            // Without a slider the step counts as filled at once, so the slot, the queue and the
            // popup still move on.
            OnSliderAnimationCompleted(info);
            return;
        }
        var slider = _slider!;
        // Read before the new maximum is set, because the next check needs to know whether the bar
        // stood full under the old one.
        float previousMax = slider.MaxValue;
        slider.MaxValue = Math.Max(1, info.NumberToComplete);
        // A full bar starts the next step from empty: standing at 10 of 10 with 5 of 20 to come,
        // it drops to 0 and fills to 5. Standing at 4 of 10 with 7 of 10 to come, it goes on from
        // 4.
        if ((int)slider.Value == (int)slider.MaxValue || previousMax <= slider.Value) slider.Value = 0f;
        float target = Math.Clamp(info.TotalCollectedAmount, 0, info.NumberToComplete);
        slider.DoKill();
        slider.DoValue(target, 0.55f).SetEase(Ease.OutSine).SetTarget(slider)
            .OnUpdate(() => SetTexts((int)slider.Value, (int)slider.MaxValue))
            .OnComplete(() => OnSliderAnimationCompleted(info));
    }

    public void OnSliderAnimationCompleted(ProgressBarStepInfo info)
    {
        _isAnyAnimationInPlay = false;
        bool completed = info.TotalCollectedAmount >= info.NumberToComplete;
        // A part-filled step ends quietly unless an earlier step of the run was completed. With
        // 10/10 then 3/20 queued, the first swaps the slot and the second, though unfinished, goes
        // on to open the popup.
        if (!completed && !_isAnyRewardCompleted) return;
        if (completed) _isAnyRewardCompleted = true;
        // Only a step filled here moves the slot on; the run's last, part-filled step keeps its own reward showing.
        if (completed && info.NextReward != null && RefBook.TryGet<ProgressBarGift_ProgressiveMission>(out var slot, 0) && slot.Exists())
        {
            // Raised again so Update leaves the next info queued until the slot's animation calls
            // OnRewardChangeCompleted.
            _isAnyAnimationInPlay = true;
            slot.DisplayRewardImage(info.NextReward, true, OnRewardChangeCompleted);
        }
        // More steps are waiting: Update takes the next, and the popup is left to the last.
        if (_stepInfoQueue.Count > 0) return;
        _isAnyRewardCompleted = false;
        RefreshStep();
        OpenRewardPopup();
    }

    // A popup the game does not have yet must not hold the menu: the rewards are then given here.
    void OpenRewardPopup()
    {
        // One chest step anywhere in the run is enough to choose the chest popup.
        var type = _isChestRewardGained ? ProgressiveMissionSystem.ChestPopup : ProgressiveMissionSystem.RewardsPopup;
        LastOpenedPopup = type;
        if (ProgressiveMissionPopups.TryOpen(type, new PopupOptions(RemoveAllPreviousPopups: true)) != null) return;
        if (RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) && system.Exists()) system.GiveRewardsWithoutPopup();
    }

    public void OnRewardChangeCompleted() => _isAnyAnimationInPlay = false;

    public void OpenInfoPopUp()
    {
        // The bar is lowered only if the introduction was open to be closed, as that is the popup
        // it is lifted for.
        if (GeneralPopupManager.TryCloseGivenUIPopup(typeof(UIPopup_ProgressiveMission_Intro))) RestoreCanvasSortingOrder();
        ProgressiveMissionPopups.TryOpen<UIPopupTreasureTrailController>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
    }

    /// <summary>Lifts the bar over a popup (the introduction points at it), or back into the menu.</summary>
    public void ChangeCanvasSortingOrder(int order)
    {
        if (!_canvas.Exists()) return;
        _canvas!.OverrideSorting = true;
        _canvas.SortingLayerName = SortingLayerNames.UI;
        _canvas.SortingOrder = order;
    }

    // Left lifted, the bar would show over every later popup of the session.
    void RestoreCanvasSortingOrder()
    {
        // Layer and order keep their lifted values; ChangeCanvasSortingOrder sets both anew at the
        // next lift.
        if (_canvas.Exists()) _canvas!.OverrideSorting = false;
    }

    public void FindRealOne()
    {
        if (RefBook.TryGetAll<ProgressiveMissionBarController>() is not { } bars) return;
        // Other popup copies and bars that have had no start signal are skipped; if none
        // qualifies, this bar stays as it was.
        foreach (var bar in bars)
            if (!ReferenceEquals(bar, this) && !bar._isPopup && bar.progressiveMissionSignal is { } signal) SetActivity(signal);
    }
}
