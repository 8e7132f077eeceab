using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The weekly mission: picks the mission of the current time box (UTC, weeks from Monday), adds the tally of won
/// levels to it, hands out the rewards of completed steps and tells the main menu's bar, slot and timer through
/// signals. Lives for the whole run beside its tally, so levels count while the menu is hidden.
/// </summary>
public sealed class ProgressiveMissionSystem : Behaviour
{
    public const string LogCategory = "ProgressiveMission";
    public static Type RewardsPopup => typeof(UIPopup_ProgressiveMissionRewards);
    public static Type ChestPopup => typeof(UIPopup_ChestProgressiveMission);

    ProgressiveMissionsObject? _missionConfig;
    ProgressiveMissionModel? _missionModel;
    ProgressiveMissionStepModel? _missionStepModel;
    PD_ProgressiveMissionStatusModel _currentMissionModel = new();
    PD_ProgressiveMissionStatusModelData _currentMissionRuntimeData = new();
    BoardObjectExplodeAmountUpdater? _boardObjectExplodeAmountUpdater;
    int _givenRewardCounter;
    bool _canVisualCollect = true;
    bool _holdsTag;
    bool _started;
    readonly LiveBusSubscriptions _signals = new();

    /// <summary>The rewards of the last reward run, in step order; the reward popup gives and empties it.</summary>
    public readonly List<SingleReward> rewardList = new();

    public int LastCollectedAmount { get; set; }
    public int GivenRewardCounter => _givenRewardCounter;

    /// <summary>The schedule; set by the first frame from the application data (tests may set their own first).</summary>
    public ProgressiveMissionsObject? MissionConfig { get => _missionConfig; set => _missionConfig = value; }

    public ProgressiveMissionModel? GetProgressiveMissionModel => _missionModel;
    public ProgressiveMissionStepModel? GetProgressiveMissionStepModel => _missionStepModel;
    public PD_ProgressiveMissionStatusModel GetMissionStatusModel => _currentMissionModel;
    /// <summary>The working copy of the status (what the bar shows; stored with the next save).</summary>
    public PD_ProgressiveMissionStatusModelData RuntimeData => _currentMissionRuntimeData;
    public BoardObjectExplodeAmountUpdater? Tally => _boardObjectExplodeAmountUpdater;

    int StartLevel => _missionConfig?.ProgressiveMissionStartLevel ?? int.MaxValue;
    public bool HasUnlockReached => PlayerLevelSystem.Instance.GetCurrentLevel() >= StartLevel;
    public bool CanPlayPMIntro => PlayerLevelSystem.Instance.GetCurrentLevel() == StartLevel;
    static bool FlagOn => Flagger.IsFlagActive(FeatureFlags.ProgressiveMissionTag);

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void Awake() => _boardObjectExplodeAmountUpdater = SceneObject.GetComponent<BoardObjectExplodeAmountUpdater>();

    protected override void Start()
    {
        _missionConfig ??= GameConfig.AppData.ProgressiveMission;
        RefBook.Add(this);
        if (!FetchCurrentMissionFromStart()) FetchCurrentMission();
        SceneLoader.OnPreGameSceneLoadedStatic += UpdateCollectedData;
        SceneLoader.OnGameSceneLoadedStatic += FetchCurrentMission;
        SceneLoader.OnMainSceneLoadedStatic += OnMainSceneLoaded;
        _signals.Add<RewardsGivenVisuallySignal>(_ => OnRewardsGiven());
        _signals.Add<ProgressiveMissionEndSignal>(s => ResetDataOnMissionEnd((ProgressiveMissionEndSignal)s));
        _signals.Add<LevelChangebySRSignal>(s => OnLevelChangeBySR((LevelChangebySRSignal)s));
        _signals.Follow();
        _started = true;
    }

    protected override void Update() => _signals.Follow();

    protected override void OnDestroy()
    {
        if (!_started) return;
        SceneLoader.OnPreGameSceneLoadedStatic -= UpdateCollectedData;
        SceneLoader.OnGameSceneLoadedStatic -= FetchCurrentMission;
        SceneLoader.OnMainSceneLoadedStatic -= OnMainSceneLoaded;
        _signals.Drop();
        if (RefBook.HasInstance) RefBook.Remove(this);
        ReleaseTag();
    }

    void OnMainSceneLoaded()
    {
        FetchCurrentMissionOnUnlockLevel();
        EnableVisualCollect();
    }

    // ---- fetching ------------------------------------------------------------------------------

    /// <summary>Restores a collection kept by a won level before the game closed; true when there is one to show.</summary>
    public bool FetchCurrentMissionFromStart()
    {
        if (!HasUnlockReached || _missionConfig == null) return false;
        _currentMissionModel = PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>();
        _currentMissionRuntimeData = _currentMissionModel.GetMissionStatusModelData();
        var missions = _missionConfig.ProgressiveMissions;
        int index = _currentMissionRuntimeData.CurrentMissionIndex;
        if (index < 0 || index >= missions.Count || missions[index].StepCount == 0) return false;
        _missionModel = missions[index];
        TakeStepFromIndex();
        LastCollectedAmount = KeptTallyForStep();
        if (LastCollectedAmount <= 0) return false;
        SendProgressiveMissionStartSignal();
        SendRewardProgressBar(false);
        Log.Info(LogCategory, "[Progressive Mission] Previous progress is loaded from disk!");
        return true;
    }

    /// <summary>Takes the stored status, resets it when its week is over, and assigns the mission of the current box.</summary>
    public void FetchCurrentMission()
    {
        if (HasUnlockReached && _missionConfig != null)
        {
            _currentMissionModel = PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>();
            _currentMissionRuntimeData = _currentMissionModel.GetMissionStatusModelData();
            if (_currentMissionModel.IsMissionTimeCompleted)
            {
                // The week is kept, not wiped: a clock set back into it finds its progress again.
                if (_currentMissionRuntimeData.HasWeek)
                {
                    _currentMissionRuntimeData.LeaveWeek();
                    _currentMissionModel.SetData(_currentMissionRuntimeData);
                    _currentMissionModel.Save();
                }
                _missionModel = null;
                _missionStepModel = null;
                Log.Info(LogCategory, "[Progressive Mission] Objective time was completed!");
            }
            AssignMissionModelWithinTimeSpan();
            if (_missionModel != null) TakeStepFromIndex();
        }
        SendProgressiveMissionStartSignal();
        SendRewardProgressBar(false);
    }

    public void FetchCurrentMissionOnUnlockLevel()
    {
        if (PlayerLevelSystem.Instance.GetCurrentLevel() == StartLevel) FetchCurrentMission();
    }

    /// <summary>
    /// The first mission whose box holds now. Weeks start on Monday, so a Sunday is the week's last day, and the
    /// stored end is the box's own end.
    /// </summary>
    public void AssignMissionModelWithinTimeSpan()
    {
        if (_missionConfig == null) return;
        var now = Clock.UtcNow;
        var missions = _missionConfig.ProgressiveMissions;
        for (int i = 0; i < missions.Count; i++)
        {
            if (missions[i] == null || missions[i].StepCount == 0) continue;
            if (!missions[i].TryGetTimeBoxHolding(now, out _, out var end)) continue;
            _missionModel = missions[i];
            // Each week keeps its own progress: another mission's or week's does not count toward this one, and a
            // week the clock returns to comes back as it was left.
            _currentMissionRuntimeData.EnterWeek(i, end);
            _currentMissionModel.SetData(_currentMissionRuntimeData);
            SignalLayer.Instance.Fire(new SetMissionTimeSignal(end));
            return;
        }
    }

    // A schedule shortened since the status was stored leaves the player on its last step.
    void TakeStepFromIndex()
    {
        var steps = _missionModel!.ProgressiveMissionList;
        if (_currentMissionRuntimeData.StepIndex >= steps.Count) _currentMissionRuntimeData.StepIndex = steps.Count - 1;
        _missionStepModel = steps.Count > 0 ? steps[_currentMissionRuntimeData.StepIndex] : null;
    }

    ProgressiveMissionStepModel? StepAt(int index) =>
        _missionModel != null && index >= 0 && index < _missionModel.StepCount ? _missionModel.ProgressiveMissionList[index] : null;

    int KeptTallyForStep() =>
        _missionStepModel == null || _boardObjectExplodeAmountUpdater == null ? 0 : _boardObjectExplodeAmountUpdater.GetCurrentExplodeAmount(_missionStepModel.ObjectiveType);

    bool IsLastStep => _missionModel != null && _currentMissionRuntimeData.StepIndex >= _missionModel.StepCount - 1;

    // ---- applying a collection ------------------------------------------------------------------

    /// <summary>
    /// Adds the kept tally to the mission and puts every step it completes into <see cref="rewardList"/>, driving the
    /// bar; the reward popup gives them, saves and releases the mission's tag. True when a run started.
    /// </summary>
    public bool TryToPlayProgressiveMissionAnimation()
    {
        // A run waiting for its reward popup still holds the tally: counting it again would pay it twice.
        if (_holdsTag) return false;
        if (!HasUnlockReached || _missionModel == null || _missionStepModel == null || IsCurrentObjectiveCompleted()) return false;
        LastCollectedAmount = KeptTallyForStep();
        if (LastCollectedAmount <= 0) return false;
        _givenRewardCounter = 0;
        _currentMissionRuntimeData.CollectedAmount = Sat(_currentMissionRuntimeData.CollectedAmount + (long)LastCollectedAmount);
        rewardList.Clear();
        int surplus = _currentMissionRuntimeData.CollectedAmount - _missionStepModel.NumberToComplete;
        if (surplus < 0)
        {
            SaveAndClearObjectiveData();
            UpdateProgressBar(true, false);
            return true;
        }
        CollectCompletedSteps(barUpdates: true);
        UpdateProgressBar(true, false);
        // Without a bar on screen nothing would ever open the reward popup and release the tag.
        if (!IsBarShown()) GiveRewardsWithoutPopup();
        return true;
    }

    /// <summary>Every step whose need is met goes into <see cref="rewardList"/>; the last one stays full (the mission is done).</summary>
    void CollectCompletedSteps(bool barUpdates)
    {
        var data = _currentMissionRuntimeData;
        while (_missionStepModel != null && data.CollectedAmount >= _missionStepModel.NumberToComplete)
        {
            _givenRewardCounter++;
            var reward = _missionStepModel.Reward;
            if (reward != null)
            {
                SignalLayer.Instance.Fire(new GiveProgressiveRewardSignal(reward.RewardType));
                rewardList.Add(reward);
            }
            if (_givenRewardCounter == 1 && barUpdates) HoldTag();
            if (IsLastStep) break;
            if (barUpdates) UpdateProgressBar(false, true);
            data.CollectedAmount -= _missionStepModel.NumberToComplete;
            data.StepIndex++;
            _missionStepModel = StepAt(data.StepIndex);
        }
    }

    /// <summary>
    /// Before a level: the kept tally of the won level goes into the mission. Steps it completes are paid here and
    /// now, so no reward waits on a later run that might never come (the last step, or a week that ends first).
    /// </summary>
    public void UpdateCollectedData()
    {
        if (_holdsTag) return;
        if (!HasUnlockReached || _missionModel == null || _missionStepModel == null || IsCurrentObjectiveCompleted()) return;
        int tally = KeptTallyForStep();
        if (tally <= 0) return;
        _currentMissionRuntimeData.CollectedAmount = Sat(_currentMissionRuntimeData.CollectedAmount + (long)tally);
        _givenRewardCounter = 0;
        rewardList.Clear();
        CollectCompletedSteps(barUpdates: false);
        GiveRewards();
    }

    /// <summary>Gives the rewards of the last run without a popup, saves, clears the tally and lets the menu go on.</summary>
    public void GiveRewardsWithoutPopup()
    {
        GiveRewards();
        ReleaseTag();
    }

    // Without a popup a chest is not opened on screen (before a level it would open over the board): what it holds
    // is given as it is.
    void GiveRewards()
    {
        foreach (var reward in rewardList)
        {
            if (reward.RewardType?.IsChest == true) RewardsManager.GiveRewardWithoutAnimation(reward.RewardType.MultipleRewarads, true);
            else RewardsManager.Instance.GiveProgressReward(reward);
        }
        rewardList.Clear();
        SaveAndClearObjectiveData();
    }

    public void TryToPlayProgressiveMissionFromEditor()
    {
        _boardObjectExplodeAmountUpdater?.SetCollectDataSaved(true);
        TryToPlayProgressiveMissionAnimation();
    }

    static int Sat(long v) => (int)Math.Clamp(v, 0, int.MaxValue);

    bool IsBarShown() =>
        RefBook.TryGetAll<ProgressiveMissionBarController>() is { } bars && bars.Exists(b => b.Exists() && b.SceneObject.ActiveInHierarchy && !b.IsPopupCopy);

    // ---- the mission's tag ------------------------------------------------------------------------

    void HoldTag()
    {
        if (_holdsTag) return;
        _holdsTag = GeneralZudizerev.IncreaseInteractionCheck(ZudizerevTags.ProgressiveMissionInProgressTag, this, canBeBypassed: true, waitTime: -1f, removeOnTimerFinish: false, locked: true);
    }

    /// <summary>Lets the menu's chain go on; the reward popups call it when they close.</summary>
    public void ReleaseTag()
    {
        if (!_holdsTag) return;
        _holdsTag = false;
        if (GeneralZudizerev.HasInstance) GeneralZudizerev.DecreaseInteractionCheck(ZudizerevTags.ProgressiveMissionInProgressTag, this);
    }

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>The last step is full: the mission is done until its week ends.</summary>
    public bool IsCurrentObjectiveCompleted()
    {
        if (_missionModel == null || _missionStepModel == null) return false;
        return IsLastStep && _currentMissionRuntimeData.CollectedAmount >= _missionStepModel.NumberToComplete;
    }

    public bool IsCurrentObjective(ObjectiveType type) =>
        HasUnlockReached && _missionModel != null && !IsCurrentObjectiveCompleted() && _missionStepModel != null && _missionStepModel.ObjectiveType == type;

    bool Ready => HasUnlockReached && _missionModel != null && _missionStepModel != null;

    public int GetCurrentObjectiveCount() => Ready ? Sat((long)KeptTallyForStep() + _currentMissionRuntimeData.CollectedAmount) : 0;

    public int GetCurrentObjectiveMaxAmount() => Ready ? _missionStepModel!.NumberToComplete : 0;

    public SingleReward? GetCurrentReward() => Ready ? _missionStepModel!.Reward : null;

    /// <summary>What the current step collects; none before the mission is unlocked.</summary>
    public ObjectiveType? GetCurrentObjectiveType() => Ready ? _missionStepModel!.ObjectiveType : null;

    public int GetCollectedObjectiveRuntimeCount() =>
        _missionStepModel == null || _boardObjectExplodeAmountUpdater == null ? 0 : _boardObjectExplodeAmountUpdater.GetCurrentExplodeAmountInRuntime(_missionStepModel.ObjectiveType);

    public bool IsThereCollectedChips() => GetCollectedObjectiveRuntimeCount() > 0;

    public int GetCollectedObjectiveCount() => IsThereCollectedProgressiveObjectBeforeSave() ? KeptTallyForStep() : 0;

    public bool IsThereCollectedProgressiveObjectBeforeSave() => HasUnlockReached && _missionModel != null && KeptTallyForStep() > 0;

    public bool IsThereCollectedProgressiveObject() =>
        IsThereCollectedProgressiveObjectBeforeSave() && _boardObjectExplodeAmountUpdater!.CollectDataSaved;

    /// <summary>The kept tally completes the current step; a total exactly at the need completes it too.</summary>
    public bool IsThereStepCompleteInProgressiveMission() =>
        Ready && !IsCurrentObjectiveCompleted() && _boardObjectExplodeAmountUpdater is { CollectDataSaved: true }
        && (long)KeptTallyForStep() + _currentMissionRuntimeData.CollectedAmount - _missionStepModel!.NumberToComplete >= 0;

    // ---- signals ------------------------------------------------------------------------------

    public void SendProgressiveMissionStartSignal()
    {
        bool active = _missionStepModel != null && HasUnlockReached && FlagOn;
        SignalLayer.Instance.Fire(active
            ? new ProgressiveMissionStartSignal(true, _currentMissionRuntimeData.CollectedAmount, _missionStepModel!.NumberToComplete)
            : new ProgressiveMissionStartSignal(false, 0, 0));
    }

    public void SendRewardProgressBar(bool playAnimation)
    {
        if (_missionStepModel?.Reward is { } reward) SignalLayer.Instance.Fire(new ProgressiveMissionRewardEarnedSignal(reward, playAnimation));
    }

    /// <summary>Tells widgets that came up after the last fetch where the mission stands.</summary>
    public void RefreshWidgets()
    {
        SendProgressiveMissionStartSignal();
        SendRewardProgressBar(false);
        if (_missionModel != null) SignalLayer.Instance.Fire(new SetMissionTimeSignal(_currentMissionRuntimeData.MissionEndTime));
    }

    public void UpdateProgressBar(bool canStartFillingSequence, bool isRewardGivenInProgress)
    {
        var info = new ProgressBarStepInfo
        {
            LevelCollectedAmount = LastCollectedAmount,
            TotalCollectedAmount = _currentMissionRuntimeData.CollectedAmount,
            NumberToComplete = _missionStepModel?.NumberToComplete ?? 0,
            Reward = _missionStepModel?.Reward,
            CanStartBarFillingSequence = canStartFillingSequence,
            IsRewardGiven = isRewardGivenInProgress,
            OnlyRefreshVisual = !_canVisualCollect,
            NextReward = IsLastStep ? null : StepAt(_currentMissionRuntimeData.StepIndex + 1)?.Reward,
        };
        SignalLayer.Instance.Fire(new SetMissionValueSignal(info));
    }

    // ---- saving --------------------------------------------------------------------------------

    public void SaveData()
    {
        _currentMissionModel.SetData(_currentMissionRuntimeData);
        _currentMissionModel.Save();
    }

    public void SaveAndClearObjectiveData()
    {
        SaveData();
        _boardObjectExplodeAmountUpdater?.ClearObjectiveData();
    }

    public void ResetData()
    {
        _currentMissionModel.ResetData();
        FetchCurrentMission();
        SendProgressiveMissionStartSignal();
    }

    public void ResetDataOnMissionEnd(ProgressiveMissionEndSignal signal)
    {
        _currentMissionRuntimeData.LeaveWeek();
        _currentMissionModel.SetData(_currentMissionRuntimeData);
        _currentMissionModel.Save();
    }

    void OnLevelChangeBySR(LevelChangebySRSignal signal) => FetchCurrentMission();
    void OnRewardsGiven() { }

    public void EnableVisualCollect() => _canVisualCollect = true;
    public void CancelVisualCollect() => _canVisualCollect = false;

    /// <summary>Opens the missions' introduction; false when the game has no such popup.</summary>
    public bool PlayProgressiveMissionIntro() =>
        ProgressiveMissionPopups.TryOpen<UIPopup_ProgressiveMission_Intro>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true)) != null;

    // ---- test hooks of the debug panel ----------------------------------------------------------------

    public void SetCurrentMissionEndTimeAheadAMinute()
    {
        if (_missionModel == null) return;
        var now = Clock.UtcNow;
        _missionModel.EndingDay = now.DayOfWeek;
        _missionModel.EndingDayHour = now.Hour;
        _missionModel.EndingDayMinute = now.Minute + 1;
        var (_, end) = _missionModel.TimeBox(ProgressiveMissionModel.WeekStart(now));
        _currentMissionRuntimeData.SetMissionEndTime(end);
        SignalLayer.Instance.Fire(new SetMissionTimeSignal(end));
    }

    public void SetNextMissionStartTimeAheadAMinute()
    {
        if (_missionModel == null || _missionConfig == null || _missionConfig.ProgressiveMissions.Count == 0) return;
        var missions = _missionConfig.ProgressiveMissions;
        int at = missions.IndexOf(_missionModel);
        var next = at >= 0 && at < missions.Count ? missions[at] : missions[0];
        var now = Clock.UtcNow;
        next.StartingDay = now.DayOfWeek;
        next.StartingDayHour = now.Hour;
        next.StartingDayMinute = now.Minute + 1;
    }
}

/// <summary>Opens the mission's popups by type, so a popup without a template is logged and skipped.</summary>
public static class ProgressiveMissionPopups
{
    public static bool Exists(Type type) =>
        GeneralPopupManager.GetUIPanelStorage() is { } storage && storage.TryGetPopupTemplate(type, out _);

    /// <summary>Opens the popup when the game has it; otherwise says so and answers none, for the caller to go on.</summary>
    public static UIPopupBase? TryOpen(Type type, PopupOptions options)
    {
        if (Exists(type)) return GeneralPopupManager.CreateUIPanel(type, options);
        Log.Warning(ProgressiveMissionSystem.LogCategory, $"There is no popup {type.Name} in the game! Going on without it...");
        return null;
    }

    public static T? TryOpen<T>(PopupOptions options) where T : UIPopupBase => TryOpen(typeof(T), options) as T;
}
