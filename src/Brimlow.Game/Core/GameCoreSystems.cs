using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>
/// Owns every board system of a level and drives them: creates them once, initialises them against a fresh runtime
/// context each time it is enabled, then updates them each frame in one fixed order. The refill runs after every other
/// update of the frame, so it sees the board after this frame's movement.
/// </summary>
public class GameCoreSystems : Behaviour
{
    public const string LogCategory = "GameCore";

    RuntimeBoardContext _runtimeBoardContext;
    readonly DetectionSystem _detectionSystem;
    readonly LineRendererSystem _lineRendererSystem;
    readonly ObjectionSystem _objectionSystem;
    readonly DebugExplodeSystem _debugExplodeSystem;
    readonly LevelLoadSystem _levelLoadSystem;
    readonly MatchProviderSystem _matchProviderSystem;
    readonly BoardRefillSystem _boardRefillSystem;
    readonly BoardMovementSystem _boardMovementSystem;
    readonly BoardShuffleSystem _boardShuffleSystem;
    readonly InGameLoopTrackSystem _inGameLoopTrackSystem;
    readonly ChargerSystem _chargerSystem;
    readonly List<ChargerSystem> _levelChargerSystemList;
    readonly ZudizerevSystem _zudizerevSystem;
    readonly BoardScoringSystem _boardScoringSystem;
    readonly BoardObsScoringSystem _boardObsScoringSystem;
    readonly GridScoringSystem _gridScoringSystem;
    readonly BoardUtilities _boardUtilities;
    readonly BoardObjectCounterSystem _boardObjectCounterSystem;
    readonly AttractionSystem _attractionSystem;
    readonly InGameBoosterSystem _inGameBoosterSystem;
    readonly IntroductionSystem _introductionSystem;
    readonly GameHaltSystem _gameHaltSystem;
    readonly GamePositiveItemProviderSystem _gamePositiveItemProviderSystem;
    readonly List<ISystem> _systemList;
    bool _isInitialized;

    public GameCoreSystems()
    {
        _runtimeBoardContext = new RuntimeBoardContext();
        _detectionSystem = CreateSystem<DetectionSystem>();
        _lineRendererSystem = CreateSystem<LineRendererSystem>();
        _objectionSystem = CreateSystem<ObjectionSystem>();
        _debugExplodeSystem = CreateSystem<DebugExplodeSystem>();
        _levelLoadSystem = CreateSystem<LevelLoadSystem>();
        _matchProviderSystem = CreateSystem<MatchProviderSystem>();
        OldMatchProviderSystem = CreateSystem<OldMatchProviderSystem>();
        _boardRefillSystem = CreateSystem<BoardRefillSystem>();
        _boardMovementSystem = CreateSystem<BoardMovementSystem>();
        _boardShuffleSystem = CreateSystem<BoardShuffleSystem>();
        _inGameLoopTrackSystem = CreateSystem<InGameLoopTrackSystem>();
        _chargerSystem = CreateSystem<ChargerSystem>();
        ChargerSystemV2 = CreateSystem<ChargerSystemV2>();
        _levelChargerSystemList = new List<ChargerSystem>();
        _zudizerevSystem = CreateSystem<ZudizerevSystem>();
        _boardScoringSystem = CreateSystem<BoardScoringSystem>();
        _boardObsScoringSystem = CreateSystem<BoardObsScoringSystem>();
        _gridScoringSystem = CreateSystem<GridScoringSystem>();
        _boardUtilities = CreateSystem<BoardUtilities>();
        _boardObjectCounterSystem = CreateSystem<BoardObjectCounterSystem>();
        _attractionSystem = CreateSystem<AttractionSystem>();
        _inGameBoosterSystem = CreateSystem<InGameBoosterSystem>();
        _introductionSystem = CreateSystem<IntroductionSystem>();
        _gameHaltSystem = CreateSystem<GameHaltSystem>();
        _gamePositiveItemProviderSystem = CreateSystem<GamePositiveItemProviderSystem>();
        _systemList = new List<ISystem>(24);
    }

    /// <summary>Creates one system; runs during construction, so an override must not rely on its own fields.</summary>
    protected virtual T CreateSystem<T>() where T : ISystem, new() => new T();

    // ---- accessors ------------------------------------------------------------------------------

    public RuntimeBoardContext RuntimeBoardContext => _runtimeBoardContext;
    public DetectionSystem DetectionSystem => _detectionSystem;
    public LineRendererSystem LineRendererSystem => _lineRendererSystem;
    public ObjectionSystem ObjectiveSystem => _objectionSystem;
    public DebugExplodeSystem DebugExplodeSystem => _debugExplodeSystem;
    public LevelLoadSystem LevelLoadSystem => _levelLoadSystem;
    public MatchProviderSystem MatchProviderSystem => _matchProviderSystem;
    public OldMatchProviderSystem OldMatchProviderSystem { get; set; }
    public BoardRefillSystem BoardRefillSystem => _boardRefillSystem;
    public BoardMovementSystem BoardMovementSystem => _boardMovementSystem;
    public BoardShuffleSystem BoardShuffleSystem => _boardShuffleSystem;
    public InGameLoopTrackSystem InGameLoopTrackSystem => _inGameLoopTrackSystem;
    public ChargerSystemV2 ChargerSystemV2 { get; set; }
    public ZudizerevSystem Zudizerev => _zudizerevSystem;
    public BoardScoringSystem BoardScoringSystem => _boardScoringSystem;
    public BoardObsScoringSystem BoardObsScoringSystem => _boardObsScoringSystem;
    public GridScoringSystem GridScoringSystem => _gridScoringSystem;
    public BoardUtilities BoardUtilities => _boardUtilities;
    public BoardObjectCounterSystem BoardObjectCounterSystem => _boardObjectCounterSystem;
    public AttractionSystem AttractionSystem => _attractionSystem;
    public InGameBoosterSystem InGameBoosterSystem => _inGameBoosterSystem;
    public IntroductionSystem IntroductionSystem => _introductionSystem;
    public GameHaltSystem GameHaltSystem => _gameHaltSystem;
    public GamePositiveItemProviderSystem GamePositiveItemProviderSystem => _gamePositiveItemProviderSystem;
    public ChargerSystem GetChargerSystem() => _chargerSystem;
    public List<ChargerSystem> GetLevelChargerSystems() => _levelChargerSystemList;
    /// <summary>The systems in initialisation order, as of the last initialisation.</summary>
    public IReadOnlyList<ISystem> SystemList => _systemList;
    public bool IsInitialized => _isInitialized;

    public ObjectionDataContext? GetObjectiveData => _objectionSystem.ObjectionDataContext;

    /// <summary>Moves added during the level by purchase or reward.</summary>
    public int BoughtMoveCount
    {
        get => _runtimeBoardContext.ObjectionDataContext.BoughtMoveCount;
        set
        {
            _runtimeBoardContext.ObjectionDataContext.BoughtMoveCount = value;
            // Room in the turn list for the moves given now, made here rather than in a later link's end.
            var turns = _runtimeBoardContext.EventPlayerLogDataContext.PlayerTurnDataList;
            turns.EnsureCapacity(turns.Count + Math.Max(0, RemainingMoveCount));
        }
    }

    public int RemainingMoveCount => _runtimeBoardContext.ObjectionDataContext.RemainingMoves;
    public bool IsGameStateWin => _levelLoadSystem.IsGameStateWin;

    public void SetIInitialized(bool initialized) => _isInitialized = initialized;

    /// <summary>Keeps link input locked for this component until the end of the turn (or the default time-out).</summary>
    public void RefreshLockInputZudizerevTag() =>
        _zudizerevSystem.TryRefreshInteractionCheck(ZudizerevTags.LockInputTag, InstanceId, this, true, -1f, false, false);

    public void DecreaseLockInputZudizerevTag() =>
        _zudizerevSystem.TryDecreaseInteractionCheck(ZudizerevTags.LockInputTag, InstanceId, this);

    // ---- life cycle -----------------------------------------------------------------------------

    protected override void OnEnable()
    {
        RefBook.Add(this);
        Initialize();
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        _isInitialized = false;
    }

    /// <summary>A new runtime context, every system initialised against it in the fixed order, then the level's chargers.</summary>
    public void Initialize()
    {
        RefBook.TryGet<BoardManager>(out var boardManager, 0);
        if (!boardManager.Exists())
            Log.Warning(LogCategory, "There is no registered BoardManager! The systems are initialised without a board...", this);

        // What the last levels' play frames had to make for want of spares is made here, ahead of this level's.
        Brimlow.Engine.Tweening.TweenManager.Current.ReserveAhead();
        Brimlow.Tasks.ThrowMotion.ReserveAhead();
        Brimlow.Services.PlayAudioSignal.MakeAll();
        Brimlow.Services.PlayHapticSignal.MakeAll();
        LevelTypeFonts.ReadMetricsAhead();

        var context = new RuntimeBoardContext();
        _runtimeBoardContext = context;
        context.BoardManager = boardManager!;
        if (boardManager.Exists()) context.Services = boardManager!.Services;
        context.Zudizerev = _zudizerevSystem;
        context.GameCoreSystem = this;

        _systemList.Clear();
        _systemList.Add(ChargerSystemV2);
        _systemList.Add(_levelLoadSystem);
        _systemList.Add(_objectionSystem);
        _systemList.Add(_detectionSystem);
        _systemList.Add(_lineRendererSystem);
        _systemList.Add(_debugExplodeSystem);
        _systemList.Add(_boardMovementSystem);
        _systemList.Add(_boardRefillSystem);
        _systemList.Add(_matchProviderSystem);
        _systemList.Add(_boardShuffleSystem);
        _systemList.Add(_chargerSystem);
        // The registry empties itself here, twelfth: a tag held while one of the first eleven initialised is gone after.
        _systemList.Add(_zudizerevSystem);
        _systemList.Add(_boardUtilities);
        _systemList.Add(_boardScoringSystem);
        _systemList.Add(_boardObsScoringSystem);
        _systemList.Add(_inGameLoopTrackSystem);
        _systemList.Add(_boardObjectCounterSystem);
        _systemList.Add(_attractionSystem);
        _systemList.Add(_inGameBoosterSystem);
        _systemList.Add(_introductionSystem);
        _systemList.Add(_gameHaltSystem);
        _systemList.Add(_gamePositiveItemProviderSystem);
        _systemList.Add(_gridScoringSystem);
        _systemList.Add(OldMatchProviderSystem);

        for (int i = 0; i < _systemList.Count; i++)
        {
            var system = _systemList[i];
            try { system.Initialize(context); }
            catch (Exception e)
            {
                Log.Error(LogCategory, $"Cannot initialize {system.GetType().Name}! Error : {e}. Skipping the remaining systems and the level chargers...", this);
                return;
            }
        }

        _levelChargerSystemList.Clear();
        var chargers = boardManager.Exists() ? boardManager!.GetCurrentLevelSaveData()?.levelSaveData?.LevelStaticData?.LevelChargerListData?.LevelChargerList : null;
        if (chargers != null)
        {
            for (int i = 0; i < chargers.Count; i++)
            {
                var charger = CreateSystem<ChargerSystem>();
                try { charger.InitializeWithLevelChargerData(context, chargers[i]); }
                catch (Exception e)
                {
                    Log.Error(LogCategory, $"Cannot initialize the level charger {i}! Error : {e}. Skipping the remaining chargers...", this);
                    return;
                }
                _levelChargerSystemList.Add(charger);
            }
        }
        if (boardManager.Exists()) PrepareForPlay(boardManager!);
        UIManager.BuildLevelEndPopupsAhead();
        _isInitialized = true;
    }

    /// <summary>
    /// Makes at the level's start what its play would otherwise make the first time it needs more at once than any
    /// play before: effect copies and their buffers, room in the interaction registry for every cell's object and in
    /// the effect ticker for a board's worth of animators and effects.
    /// </summary>
    void PrepareForPlay(BoardManager board)
    {
        var data = board.GetBoardData();
        int cells = data == null ? 0 : Math.Max(0, data.BoardSize.X) * Math.Max(0, data.BoardSize.Y);
        var services = board.Services;
        if (services.HasPool)
        {
            var pool = services.Pool;
            Brimlow.Scenes.LevelPreparation.KeepSpares(pool);
            // The pieces of the board's obstacles and of a generator's items, whose pools are otherwise made at their
            // first break: their spares are then kept with the other pieces'.
            int throws = 0;
            foreach (var obstacle in board.GetAllBoardObjectsByType<ObstacleBoardObject>())
            {
                obstacle.KeepPiecePools(pool);
                if (obstacle is not ObsGenerator generator) continue;
                generator.KeepItemPieces(pool);
                generator.SizeCountLists(cells);
                throws += generator.GenerateCount;
            }
            // Each item a generator throws flies on a flight of the world's; every generator may throw at once.
            Brimlow.Tasks.ThrowMotion.KeepSparesFor(throws);
            pool.PrepareForBoard(board);
            // What the obstacles play and send when they break, for those on the board and those its pools hold,
            // with the buffers of the effects' new spares.
            Brimlow.Tasks.ObstacleSpares.KeepFor(board, pool);
            // Each stand-in made above flies to the HUD on a canvas of its own, and a blast can have them all out at once.
            RenderRegistry.KeepOverlayRoom(World.Current);
            pool.SettleParticleBuffers();
            Brimlow.Scenes.LevelPreparation.RehearseFlights(pool);
            Brimlow.Scenes.LevelPreparation.GiveThrowShadows(board, pool);
        }
        _zudizerevSystem.Reserve(cells);
        Brimlow.Tasks.ZudizerevRelease.Prepare();
        // Also room under the board for what it holds now and a board's worth more placed pieces.
        board.SizeRuntimeListsFor(cells);
        // And the scene's top a board's worth more: the pieces some obstacles set free go there (a keychain's tiles).
        board.SceneObject.Scene?.KeepRootRoom(cells);
        AvailableIndexFinder.SizeFor(cells);
        // A chip's animator ticks while it stands on the board, a burst while it pops: a board's worth of each at once.
        EffectTicker.Current.Reserve(2 * cells);
    }

    /// <summary>Returns every board object to its pool, loads the level again and initialises again, without a disable.</summary>
    public void Reset()
    {
        if (!RefBook.TryGet<BoardManager>(out var boardManager, 0) || !boardManager.Exists())
        {
            Log.Error(LogCategory, "There is no registered BoardManager! Cannot reset the level, initialising the systems only...", this);
            Initialize();
            return;
        }
        boardManager.ReturnAllBoardObjectsIntoPool();
        boardManager.LoadLevel();
        Initialize();
    }

    // ---- the frame ------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!_isInitialized) return;
        try { UpdateCoreGameplayLoop(); }
        catch (Exception e)
        {
            // The rest of this frame's work is skipped; the next frame runs the loop from the start.
            Log.Error(LogCategory, $"The game core loop failed! Error : {e}. Skipping the rest of this frame...", this);
        }
    }

    protected override void LateUpdate()
    {
        if (!_isInitialized) return;
        try { Run(_boardRefillSystem, _runtimeBoardContext, World.CurrentProbe is { EverySection: true } probe ? probe : null); }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"The board refill failed! Error : {e}. Skipping it this frame...", this);
        }
    }

    /// <summary>One system's update; a bench's probe hears it under the system's type.</summary>
    static void Run(ISystem system, RuntimeBoardContext context, IFrameProbe? probe)
    {
        if (probe == null)
        {
            system.Update(context);
            return;
        }
        probe.Enter(system.GetType());
        try { system.Update(context); }
        finally { probe.Leave(); }
    }

    /// <summary>The debug path: a held explode binding (debug runs only) or a configured debug input mode.</summary>
    public static bool IsDebugInputActive()
    {
        if (DebugInputs.AnyExplodeHeld) return true;
        return GameConfig.Instance.InputDebugType != InputDebugType.Normal;
    }

    void UpdateCoreGameplayLoop()
    {
        var context = _runtimeBoardContext;
        var probe = World.CurrentProbe is { EverySection: true } every ? every : null;
        if (IsDebugInputActive())
        {
            _debugExplodeSystem.Execute(context);
            UpdateCenterSystems(context, probe);
            return;
        }
        Run(_boardObjectCounterSystem, context, probe);
        Run(_introductionSystem, context, probe);
        Run(_gamePositiveItemProviderSystem, context, probe);
        Run(_gameHaltSystem, context, probe);
        Run(_inGameBoosterSystem, context, probe);
        Run(_detectionSystem, context, probe);
        Run(_lineRendererSystem, context, probe);
        UpdateCenterSystems(context, probe);
        if (Input.PointerUp) _detectionSystem.Execute(context);
        Run(_zudizerevSystem, context, probe);
    }

    void UpdateCenterSystems(RuntimeBoardContext context, IFrameProbe? probe)
    {
        Run(_gridScoringSystem, context, probe);
        Run(_boardObsScoringSystem, context, probe);
        Run(_objectionSystem, context, probe);
        Run(_boardShuffleSystem, context, probe);
        Run(_boardMovementSystem, context, probe);
        Run(_attractionSystem, context, probe);
        Run(OldMatchProviderSystem, context, probe);
        if (_chargerSystem.IsChargerEnabled) Run(_chargerSystem, context, probe);
        Run(ChargerSystemV2, context, probe);
        for (int i = 0; i < _levelChargerSystemList.Count; i++) Run(_levelChargerSystemList[i], context, probe);
        Run(_matchProviderSystem, context, probe);
        Run(_levelLoadSystem, context, probe);
        Run(_inGameLoopTrackSystem, context, probe);
    }
}
