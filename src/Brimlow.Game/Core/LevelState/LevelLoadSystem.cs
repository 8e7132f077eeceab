using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>
/// Starts a level's bookkeeping (move budget, win condition, level-start report) and decides, once the board has
/// settled, when the level is won or lost, handing it to the win or fail flow in the same update.
/// </summary>
public class LevelLoadSystem : ISystem
{
    public const string LogCategory = "LevelLoadSystem";

    ObjectionDataContext? _objectionDataContext;
    UIManager? _uiManager;
    readonly List<IOnGameStateChanged> _onGameStateChangedObjectList = new(100);
    float _timer;
    GameState _state;
    ILevelWinCondition _winCondition = new DefaultLevelWinCondition();
    readonly List<string> _generalZudizerevTagsToWait = new() { GeneralZudizerevTags.GameIntroductionInProgress };
    bool _isLevelEndSkipped;
    // The level end's signals carry nothing that changes: made once, not in the frame that decides the level.
    readonly GameEndSignal _wonSignal = new(GameState.Win), _lostSignal = new(GameState.Fail);
    readonly StopMusicSignal _stopMusic = new();

    /// <summary>The level state; every write also reaches the objectives context's copy.</summary>
    public GameState GameState
    {
        get => _state;
        set
        {
            _state = value;
            if (_objectionDataContext != null) _objectionDataContext.GameState = value;
        }
    }

    public bool IsGameStateWin => _state is GameState.Win or GameState.Finish;
    public ILevelWinCondition WinCondition => _winCondition;
    public float WinWaitDuration => GameLoop.WinWaitDuration;
    public float FailWaitDuration => GameLoop.FailWaitDuration;

    static GameLoopStaticData GameLoop => GameConfig.Instance.WorldData?.GameLoopConfig?.GameLoopConfig ?? new GameLoopStaticData();

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        // A level's start is the boundary where the collector may pause: the levels before are gone, play has not begun.
        // What the levels before read and this one does not use goes first.
        if (LevelContainerSystem.HasInstance) LevelContainerSystem.Instance.KeepOnlyReadLevelsNear(context.BoardManager.GetCurrentLevelSaveData());
        Brimlow.Art.ArtInUse.Of(World.Current).LetGoIdle();
        BoundaryCollections.Of(World.Current).AtBoundary();
        // The level's end saves a document a little longer than the last: its room is made now.
        if (SaveLoadSystem.HasInstance) SaveLoadSystem.Instance.KeepDocumentRoom();
        _isLevelEndSkipped = false;
        _objectionDataContext = context.ObjectionDataContext;
        _timer = 0f;
        GameState = GameState.Running;
        RefBook.TryGet(out _uiManager, 0);

        var config = Services.Config;
        config.ForceGameToWin = false;
        config.ForceGameToLose = false;

        var attributes = context.LevelConfigDetected ? context.BoardManager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes : null;
        if (attributes != null) _objectionDataContext.LevelMoveCount = attributes.MoveCount;

        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        bool remoteMoves = GameConfig.AppData.RemoteLevelMoveCountDict.TryGetValue(level, out int remoteMoveCount);
        if (remoteMoves)
        {
            _objectionDataContext.LevelMoveCount = remoteMoveCount;
            Log.Info(LogCategory, "Move Count Set from Remote Config-> level: " + level + ", move_count: " + remoteMoveCount, null);
        }

        LoadWinCondition(context, attributes);
        PrepareLevelStartEvent(context, level, remoteMoves ? remoteMoveCount : attributes?.MoveCount ?? 0);
    }

    void LoadWinCondition(RuntimeBoardContext context, ObjectiveAttributes? attributes)
    {
        var type = attributes?.WinCondition?.Type;
        if (type == null)
        {
            _winCondition = new DefaultLevelWinCondition();
            return;
        }
        if (!typeof(ILevelWinCondition).IsAssignableFrom(type) || Activator.CreateInstance(type) is not ILevelWinCondition condition)
        {
            // A level naming a class that is no win condition plays with the default rather than never ending.
            Log.Error(LogCategory, $"Cannot create the win condition {type.FullName}! Using {nameof(DefaultLevelWinCondition)}...", null);
            _winCondition = new DefaultLevelWinCondition();
            return;
        }
        _winCondition = condition;
        _winCondition.Initialize(context);
        _objectionDataContext!.WinConditionType = new TypeReference(type);
    }

    void PrepareLevelStartEvent(RuntimeBoardContext context, int level, int moveCount)
    {
        var data = context.EventPlayerLogDataContext;
        // Room for every turn the level gives: the difficulty's extra moves count as the level's own.
        data.ResetTurnList(moveCount + (DifficultySystem.HasInstance ? DifficultySystem.Instance.MostExtraMoveCount() : 0));
        // The backpack's tier comes with the backpack feature; without its record the tier reads 0.
        if (Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag)) data.TravelersKitState = 0;
        data.LevelId = context.BoardManager?.GetCurrentLevelSaveData()?.Name ?? "";
        data.LevelNumber = level;
        data.MoveCount = moveCount;
        PlayerConfig.Instance.increaseAttemptByOne();
        LevelEventDataManager.SendEventLog(data, LevelStatus.START);
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (!context.LevelConfigDetected) return;

        if (_objectionDataContext!.RemainingMoves > 0 && _state == GameState.WaitToTryAgain) GameState = GameState.Running;

        if (_state == GameState.Running)
        {
            if (context.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags)) return;
            if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsAnyInteractionRunning(_generalZudizerevTagsToWait)) return;
            GameState = _winCondition.GetGameState(context);
        }

        if (_state is not (GameState.Win or GameState.Fail)) return;

        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;

        ScreenLog.ClearAllLogs();
        var decided = _state;
        GameState next;
        if (decided == GameState.Win)
        {
            OnGameWon(context);
            next = GameState.Finish;
        }
        else
        {
            context.EventPlayerLogDataContext.FailType = FailType.OUT_OF_MOVES;
            OnGameFailed();
            next = GameState.WaitToTryAgain;
        }
        Services.Signals.Fire(decided == GameState.Win ? _wonSignal : _lostSignal);
        GameState = next;

        _onGameStateChangedObjectList.Clear();
        context.BoardManager.GetAllBoardObjectsByType(_onGameStateChangedObjectList);
        for (int i = 0; i < _onGameStateChangedObjectList.Count; i++) _onGameStateChangedObjectList[i].OnGameStateChanged(next);
    }

    void OnGameWon(RuntimeBoardContext context)
    {
        // Asked for the level just won, before the player level is raised.
        var levels = PlayerLevelSystem.Instance;
        Brimlow.Meta.AdventureBackpackManager.Instance.OnLevelWon(levels.GetCurrentLevel());
        var data = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.RuntimeBoardContext.EventPlayerLogDataContext : context.EventPlayerLogDataContext;
        LevelEventDataManager.SendEventLog(data, LevelStatus.COMPLETE);
        AttributionEventManager.SendLevelEndAttribution(levels.GetCurrentLevel());
        PlayerConfig.Instance.resetAttempt();

        levels.IncreaseCurrentLevel(1, true);
        levels.SetLevelWin(true);

        Services.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.GoalsComplete));
        Services.Signals.Fire(_stopMusic);

        HoldForGameCore(ZudizerevTags.LevelWinInProgressTag);
        if (_uiManager.Exists()) _uiManager!.OnGameWon();
    }

    void OnGameFailed()
    {
        HoldForGameCore(ZudizerevTags.LevelLoseInProgressTag);
        if (_uiManager.Exists()) _uiManager!.OnGameFailed();
    }

    void HoldForGameCore(string tag)
    {
        var core = _gameCoreSystem;
        if (core == null) return;
        core.Zudizerev.TryRefreshInteractionCheck(tag, core, true, -1f, false, true);
    }

    /// <summary>No link can be made even after shuffling: the level is lost at once, and stays so.</summary>
    public void ApplyInstantFail()
    {
        if (_state == GameState.InstantFail) return;
        GameState = GameState.InstantFail;
        if (_uiManager.Exists()) _uiManager!.OpenLevelFailPanel();
    }

    public bool GetLevelEndSkip() => _isLevelEndSkipped;
    public bool SetLevelEndSkip(bool skipped) => _isLevelEndSkipped = skipped;
}
