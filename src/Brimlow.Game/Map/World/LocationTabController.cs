using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The current location and its in-area rewards: where the rewards fall among the area's levels, which one the bar
/// shows next, the reward saved by a won level, its popup on the menu and its claim.
/// </summary>
public class LocationTabController : Behaviour
{
    public const string MiddleRewardTag = "LOCATION_TAB_MIDDLE_REWARD_IN_PROGRESS";
    const string LogCategory = "Location";

    PD_LocationData _savedLocationData = new();
    LocationConfigModel _locationConfig = new();
    LocationModel? _currentLocation;
    int _currentLocationIndex;
    bool _isWaitingForPopUp;
    PrizeContainer? _prizeNode;
    public UIElement_AreaLevelProgressBar? _areaLevelProgressBarController;
    public Type _uiPanelType = typeof(UIPopup_LocationTabRewards);
    public PopupOptions _popupOptions = new(SpawnInSafeArea: true);
    public readonly List<PrizeContainer> PrizeLevels = new();

    Action<ISignal>? _onGameEnd, _onBarDone, _onStar;

    public LocationModel? CurrentLocation => _currentLocation;
    public PrizeContainer? PrizeNode => _prizeNode;
    public bool IsWaitingForPopUp => _isWaitingForPopUp;

    protected override void Awake()
    {
        RefBook.Add(this);
        UpdateLocationConfigData();
        _onGameEnd = OnGameEnd;
        _onBarDone = StarArrived;
        _onStar = OnStarArrived;
        var signals = SignalLayer.Instance;
        signals.Subscribe<GameEndSignal>(_onGameEnd);
        signals.Subscribe<ProgressBarAnimCompletedSignal>(_onBarDone);
        signals.Subscribe<StarArrivedSignal>(_onStar);
        // The hold of a prize reached is first taken in the frame that wins the level: its maps are made now.
        GeneralZudizerev.Instance.Registry.ReserveTag(MiddleRewardTag, 1);
        FetchCurrentLocation(false);
    }

    protected override void OnEnable() => SignalLayer.Instance.Fire(new LocationGradientUpdateSignal());

    protected override void Start() => SendLocationToView();

    protected override void OnDestroy()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (!SignalLayer.HasInstance) return;
        var signals = SignalLayer.Instance;
        if (_onGameEnd != null) signals.Unsubscribe<GameEndSignal>(_onGameEnd);
        if (_onBarDone != null) signals.Unsubscribe<ProgressBarAnimCompletedSignal>(_onBarDone);
        if (_onStar != null) signals.Unsubscribe<StarArrivedSignal>(_onStar);
    }

    /// <summary>The lucky-wheel flag picks the second location table.</summary>
    public virtual void UpdateLocationConfigData() => _locationConfig = ConfigInUse();

    /// <summary>The location table the game plays with now.</summary>
    public static LocationConfigModel ConfigInUse()
    {
        var app = GameConfig.AppData;
        return (Flagger.IsFlagActive(FeatureFlags.WheelOfFortuneAreaChangeLuckyWheel) ? app.LocationConfig_LuckyWheel : app.LocationConfig)
            ?? app.LocationConfig ?? new LocationConfigModel();
    }

    UIElement_AreaLevelProgressBar? Bar =>
        _areaLevelProgressBarController.Exists() ? _areaLevelProgressBarController
        : RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) && bar.Exists() ? bar : null;

    public void FetchCurrentLocation(bool sendToView)
    {
        if (PlayerDataSystem.Instance.GetPlayerData<PD_LocationData>(out var saved) && saved != null) _savedLocationData = saved;
        _currentLocationIndex = AreaManager.Instance.GetCurrentAreaIndex() + 1;
        _currentLocation = GetLocationWithIndex(_currentLocationIndex);
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        if (_savedLocationData.IsAnyRewardSaved)
        {
            level = Math.Max(level - 1, 1);
            _isWaitingForPopUp = true;
            RefreshZudizerevCheck();
        }
        CalculatePrizeLevels();
        _prizeNode = PrizeLevels.FirstOrDefault(p => p.RewardLevel > level);
        // Until the area change ends, the area index still names the area whose last level was just won.
        var next = GetLocationWithIndex(_currentLocationIndex + 1);
        if (next != null && next.StartLevel < level)
        {
            _currentLocation = next;
            _currentLocationIndex++;
            CalculatePrizeLevels();
        }
        CalculateNextPrize();
        if (sendToView) SendLocationToView();
    }

    public void SendLocationToView() => SignalLayer.Instance.Fire(new SendLocationSignal(_currentLocation));

    /// <summary>The location's rewards where <see cref="AreaGifts"/> places them.</summary>
    public void CalculatePrizeLevels()
    {
        PrizeLevels.Clear();
        if (_currentLocation == null) return;
        PrizeLevels.AddRange(PrizeLevelsOf(_currentLocation));
    }

    public static List<PrizeContainer> PrizeLevelsOf(LocationModel location)
    {
        var prizes = new List<PrizeContainer>();
        for (int i = 0; i < location.RewardsOfLocation.Count; i++)
            prizes.Add(new PrizeContainer { RewardLevel = AreaGifts.RewardLevel(location, i), Reward = location.RewardsOfLocation[i] });
        return prizes;
    }

    public void CalculateNextPrize()
    {
        if (_prizeNode != null && _currentLocation != null && _prizeNode.RewardLevel > _currentLocation.StartLevel + _currentLocation.TotalNumberToComplete)
            _prizeNode = null;
        Bar?.SetRewardsVisual(_prizeNode?.Reward);
    }

    public bool IsThereAnyPrizeForCurrentLevel() => PrizeOfCurrentLevel() != null;

    // A loop, not a query: a won level asks it in the frame that ends the level.
    PrizeContainer? PrizeOfCurrentLevel()
    {
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        foreach (var prize in PrizeLevels)
            if (prize.RewardLevel == level) return prize;
        return null;
    }

    public bool IsThereAnySavedPrize() => _savedLocationData.IsAnyRewardSaved;

    /// <summary>
    /// A won level saves the prize it reached. A reward saved earlier and not claimed yet (a fast pass skipped the menu
    /// that would have shown it) is kept: only a newly reached prize may replace it.
    /// </summary>
    void OnGameEnd(ISignal signal)
    {
        if (signal is not GameEndSignal { GameState: GameState.Win }) return;
        _isWaitingForPopUp = true;
        if (PrizeOfCurrentLevel() is { } reached)
        {
            _savedLocationData.SetReward(reached.Reward);
            RefreshZudizerevCheck();
        }
        else if (!_savedLocationData.IsAnyRewardSaved) _savedLocationData.SetReward(null);
    }

    void StarArrived(ISignal signal)
    {
        if (!_isWaitingForPopUp) return;
        _isWaitingForPopUp = false;
        OpenPopUp();
    }

    void OnStarArrived(ISignal signal) => CalculateNextPrize();

    public void StartRewardSequence()
    {
        _isWaitingForPopUp = false;
        OpenPopUp();
    }

    public void OpenPopUp()
    {
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        var entry = PrizeLevels.FirstOrDefault(p => p.RewardLevel == level);
        if (entry != null)
        {
            OpenRewardPopup(entry.Reward);
            PrizeLevels.Remove(entry);
        }
        else if (!_savedLocationData.IsAnyRewardSaved) FetchCurrentLocation(true);
        else OpenRewardPopup(_savedLocationData.Reward);
    }

    void OpenRewardPopup(SingleReward? reward)
    {
        // A reward shown is held until its claim, also one reached at the current level with none saved (the level set
        // by hand past a win); the claim's release then always finds it.
        RefreshZudizerevCheck();
        if (CheckRewardTypeAndCreatePanel(reward) is UIPopup_WheelOfFortune)
        {
            // The spin is the prize: the wheel gives its own reward and holds the menu with its own tag. Left saved,
            // the prize would open the wheel again at every visit.
            ClaimReward();
            return;
        }
        var popup = EngineObject.FindObjectOfType<UIPopup_LocationTabRewards>();
        if (popup.Exists() && reward != null)
        {
            popup!.Init(reward);
            return;
        }
        // No popup to claim in: the menu must not wait for a claim that cannot come. The reward stays saved.
        Log.Warning(LogCategory, $"The in-area reward popup could not be opened for {reward?.RewardType?.Name ?? "no reward"}; the reward stays saved for the next visit.");
        GeneralZudizerev.DecreaseInteractionCheck(MiddleRewardTag, this);
    }

    /// <summary>Opens the popup that hands the prize out (a wheel for a spin); answers it, or null when none opened.</summary>
    public UIPopupBase? CheckRewardTypeAndCreatePanel(SingleReward? reward)
    {
        if (!RewardsManagerUtilities.IsWheelOfFortuneReward(reward))
            return GeneralPopupManager.CreateUIPanel(_uiPanelType, _popupOptions);
        var type = reward!.RewardClass switch
        {
            var c when c == typeof(WheelOfFortuneGoldenReward) => typeof(UIPopup_WheelOfFortuneGolden),
            var c when c == typeof(WheelOfFortuneLuckyReward) => typeof(UIPopup_WheelOfFortuneLucky),
            _ => typeof(UIPopup_WheelOfFortuneBasic),
        };
        var storage = GeneralPopupManager.GetUIPanelStorage();
        if (storage != null && storage.TryGetPopupTemplate(type, out _))
        {
            var wheel = GeneralPopupManager.CreateUIPanel(type, new PopupOptions(KeepOpenPreviousPopup: true));
            // A Golden wheel opened by itself starts its own intro (the Lucky wheel's claim does it otherwise).
            if (wheel is UIPopup_WheelOfFortuneGolden golden) golden.OpenPopupAnimation();
            return wheel;
        }
        Log.Warning(LogCategory, $"{type.Name} is not in the game; the wheel reward cannot be shown.");
        return null;
    }

    public void ClaimReward()
    {
        _savedLocationData.SetReward(null);
        FetchCurrentLocation(true);
        SendLocationToView();
        GeneralZudizerev.DecreaseInteractionCheck(MiddleRewardTag, this);
    }

    /// <summary>
    /// Holds the tag the menu's chain waits on, locked: the player may stay on the level's end or the reward popup as
    /// long as they like, and only the claim (or a popup that cannot open) lets the menu go on.
    /// </summary>
    public void RefreshZudizerevCheck()
    {
        if (GeneralZudizerev.IsThisObjAlreadyInGroup(MiddleRewardTag, this))
            GeneralZudizerev.TryRefreshInteractionCheck(MiddleRewardTag, this, canBeBypassed: true, locked: true);
        else GeneralZudizerev.IncreaseInteractionCheck(MiddleRewardTag, this, canBeBypassed: true, locked: true);
    }

    public LocationModel? GetLocationWithIndex(int index) => _locationConfig.LocationSteps.FirstOrDefault(l => l.Order == index);
    public LocationModel? GetLocationWithReverseIndex(int index) => _locationConfig.LocationSteps.FirstOrDefault(l => l.Order == _locationConfig.LocationSteps.Count - index);
    public LocationConfigModel GetLocations() => _locationConfig;
    public int GetCurrentAreaIndex() => _currentLocationIndex;
}
