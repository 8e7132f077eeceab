using System.Collections;
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.Vfx;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.UI;

/// <summary>
/// The win sequence: each move left flies as a spawner from the moves counter onto a chip and plants a bomb there
/// (top of the list first, one per spawn delay), then the planted bombs explode one after another, top row first,
/// while the HUD's coin counter counts up; when the board has settled the level-end popup opens. A tap skips it all.
/// </summary>
public class UIPopup_LevelWinBombs : UIPopupBase
{
    public const string LogCategory = "LevelWinBombs";
    const float SpawnerFlightSeconds = 0.45f;
    static Brimlow.Engine.Tweening.AnimationCurve FlightEase => World.Current.GetService(static () => new FlightEaseHeld()).Value;
    sealed class FlightEaseHeld { public readonly Brimlow.Engine.Tweening.AnimationCurve Value = new(new Brimlow.Engine.Tweening.Keyframe(0f, 0f, 0f, 0.5f), new Brimlow.Engine.Tweening.Keyframe(1f, 1f, 1.6f, 0f)); }

    UIManager? _uiManager;
    GameCoreSystems? _gameCoreSystem;
    BoardManager? _boardManager;
    public readonly ObjectionDictionary _objectivesToSet = new();
    public TypeReference _toBeSpawnedType = new(DefaultPlantedType);
    static readonly Type DefaultPlantedType = typeof(BoosterBomb);
    int _toBeSpawnedObjLayer;
    public Button? _tapToSkipButton;
    public RectTransform? tapToSkipImage;
    public Image? gradientImage;
    public float offsetTapToSkipAlign = 0.6f;
    int _remainingMoveCount;
    // Room for a shipped board's cells (and the spawners that fly at once), made with the popup, which a level's
    // start builds ahead: each list grew at the win as the first spawners flew and the first bombs were planted.
    const int BoardRoom = 81, FlightRoom = 16;
    readonly List<Vector2Int> _toMoveIndices = new(BoardRoom);
    readonly List<Vector2Int> _spawnedTypeFoundIndices = new(BoardRoom);
    readonly List<SceneObject> _spawnedBoardObjSpawnerParticles = new(FlightRoom);
    // The cells of the spawners in flight, in the order they set off: flights last the same and start in turn, so
    // they land in turn, and one landing call serves them all (no closure per spawner).
    readonly Queue<(SceneObject Spawner, Vector2Int Cell)> _landings = new(FlightRoom);
    readonly Action _onLanded;
    WaitForSeconds? _spawnWait;
    readonly List<RefillData> _refillDatas = new();
    readonly List<ColoredMovableChip> _chips = new(BoardRoom);
    readonly List<BaseBoardObject> _plantedInOrder = new(BoardRoom);
    readonly List<BaseBoardObject> _plantedScan = new(BoardRoom);
    internal float _cooldownBetweenSpawns = 0.2f;
    float _cooldownBetweenSpawnedExplosions = 0.2f;
    bool _finished;
    bool _warnedNoPlant;
    // Made with the popup (built ahead at a level's start), as the rest of what its win uses: the sequence's body and
    // routine, the landing chips' test and the landings' and the close's callbacks (a copy has them bound to itself
    // when copied), the objectives' keys, the sliding HUD parts found at the end.
    WinSequence _sequence;
    readonly List<ObjectiveType> _objectiveKeys = new(2);
    readonly List<VFXUIMoveHorizontalOut> _horizontals = new(8);
    readonly List<VFXUIMoveVerticalOut> _verticals = new(8);
    readonly Action _onClosed;

    public UIPopup_LevelWinBombs()
    {
        _sequence = new WinSequence(this);
        _isLandingChip = IsLandingChip;
        _onLanded = OnNextSpawnerLanded;
        _onClosed = OnClosed;
    }

    // A copy runs a sequence of its own.
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _sequence = new WinSequence(this);
    }

    public int RemainingMoveCount => _remainingMoveCount;
    public int SpawnersInFlight => _spawnedBoardObjSpawnerParticles.Count;
    public int ExplodedCount { get; private set; }
    public IReadOnlyList<Vector2Int> LandingCells => _toMoveIndices;

    Type PlantedType => _toBeSpawnedType.Type ?? DefaultPlantedType;

    public override void OnPopupOpen()
    {
        _gameCoreSystem = RefBook.TryGet<GameCoreSystems>(out var core, 0) ? core : null;
        _uiManager = RefBook.TryGet<UIManager>(out var ui, 0) ? ui : null;
        _boardManager = RefBook.TryGet<BoardManager>(out var board, 0) ? board : null;
        _finished = false;
        int moves = _gameCoreSystem.Exists() ? _gameCoreSystem!.RemainingMoveCount : 0;
        if (moves <= 0 && CollectPlantedCells() == 0)
        {
            SlideOut(animated: true);
            OpenLevelEnd();
            return;
        }
        _spawnedBoardObjSpawnerParticles.Clear();
        _landings.Clear();
        _toMoveIndices.Clear();
        _remainingMoveCount = Math.Max(0, moves);
        int basePrize = MenuServices.Level.GetLevelPrice(0);
        if (_objectivesToSet.Count == 0) _objectivesToSet[ObjectiveType.Coin] = 0;
        _objectiveKeys.Clear();
        foreach (var (key, _) in _objectivesToSet) _objectiveKeys.Add(key);
        foreach (var key in _objectiveKeys) _objectivesToSet[key] = basePrize;
        Intro();
        if (_uiManager.Exists()) _uiManager!.SetupObjectives(_objectivesToSet, false);
        BlockPlantedTypeRefill();
        var levels = GameConfig.AppData.LevelSystemConfig ?? new ScriptableLevelSystemConfig();
        int lastPlayed = MenuServices.Level.GetLastPlayedLevel();
        // The hint shows only where the tap works.
        bool canSkip = lastPlayed > levels.TapToSkipMinimumLevel;
        if (tapToSkipImage.Exists()) tapToSkipImage!.SceneObject.SetActive(canSkip && lastPlayed <= levels.TapToSkipTextShowMaximumLevel);
        if (_tapToSkipButton.Exists())
        {
            _tapToSkipButton!.SceneObject.SetActive(canSkip);
            _tapToSkipButton.Interactable = canSkip;
        }
        _cooldownBetweenSpawns = levels.LevelEndBombSpawnDelay;
        KeepSpawnWait();
        _cooldownBetweenSpawnedExplosions = levels.LevelEndBombExplodeDelay;
        _toBeSpawnedObjLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(PlantedType);
        StartRoutine(_sequence.Begin(), ref _sequence.Routine);
    }

    /// <summary>The wait between spawns and the room its refill blocking needs, made with the copy a level's start builds ahead.</summary>
    public override void PrepareAhead()
    {
        _cooldownBetweenSpawns = GameConfig.AppData.LevelSystemConfig?.LevelEndBombSpawnDelay ?? _cooldownBetweenSpawns;
        KeepSpawnWait();
        KeepBoardRoom();
        // And room for the refill entries it blocks, found as it will find them.
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return;
        core.BoardRefillSystem.TryGetRefillDatasFromAllPoolsBySpawnType(PlantedType, _refillDatas);
        _refillDatas.Clear();
    }

    // The lists of chips and cells get room for every cell of the level's boards: a board larger than 9x9 grew
    // them at the win.
    void KeepBoardRoom()
    {
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || !board.Exists()) return;
        int cells = 0;
        for (int i = 0; i < board.GetBoardCount(); i++) cells += board.GetBoardData(i).CellArray.Length;
        _toMoveIndices.EnsureCapacity(cells);
        _spawnedTypeFoundIndices.EnsureCapacity(cells);
        _chips.EnsureCapacity(cells);
        _plantedInOrder.EnsureCapacity(cells);
        _plantedScan.EnsureCapacity(cells);
    }

    void KeepSpawnWait()
    {
        if (_spawnWait == null || _spawnWait.Seconds != _cooldownBetweenSpawns) _spawnWait = new WaitForSeconds(_cooldownBetweenSpawns);
    }

    void Intro()
    {
        if (tapToSkipImage.Exists() && _boardManager.Exists())
        {
            var rect = _boardManager!.GetCurrentBoardRect();
            tapToSkipImage!.Position = new Vector3(0f, rect.YMin - offsetTapToSkipAlign, 0f);
        }
        // Kept by nothing past their end (killed by their targets only): taken back and reused by the tweens.
        if (tapToSkipImage.Exists())
        {
            tapToSkipImage!.LocalScale = Vector3.Zero;
            tapToSkipImage.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(tapToSkipImage).SetRecyclable();
        }
        if (gradientImage.Exists())
        {
            gradientImage!.Color = gradientImage.Color.WithAlpha(0f);
            gradientImage.DoFade(1f, 0.45f).SetTarget(gradientImage).SetRecyclable();
        }
    }

    void BlockPlantedTypeRefill()
    {
        _refillDatas.Clear();
        if (!_gameCoreSystem.Exists()) return;
        _gameCoreSystem!.BoardRefillSystem.TryGetRefillDatasFromAllPoolsBySpawnType(PlantedType, _refillDatas);
        foreach (var r in _refillDatas) r.IsBlocked = true;
    }

    /// <summary>
    /// The win's steps: one spawner a spawn delay (shuffled chips, at most a move each; moves beyond the chips go
    /// to the counter at once), then the wait for the flights, the planted bombs set off one a delay, top row first,
    /// the wait for the board to settle, and the close. A routine body made with the popup and run on its kept
    /// routine, so the win makes none; each step resumes as its own routine did.
    /// </summary>
    sealed class WinSequence : IEnumerator
    {
        readonly UIPopup_LevelWinBombs _popup;
        // Held here: the shared wait's first use made it in a frame of the win.
        readonly WaitForEndOfFrame _endOfFrame = WaitForEndOfFrame.Instance;
        public Routine? Routine = Routine.Idle();
        int _step, _spawned, _toSpawn;
        float _timer;

        public WinSequence(UIPopup_LevelWinBombs popup) => _popup = popup;

        public object? Current { get; private set; }

        public WinSequence Begin()
        {
            _step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            var p = _popup;
            switch (_step)
            {
                case 0:
                    _toSpawn = p.PickLandingChips();
                    _spawned = 0;
                    _step = 1;
                    goto case 1;
                case 1:
                    if (_spawned < _toSpawn)
                    {
                        p.SpawnOnChip(_spawned++);
                        Current = p._spawnWait;
                        return true;
                    }
                    p.CountMovesLeftOver();
                    _step = 2;
                    goto case 2;
                case 2:
                    if (p._spawnedBoardObjSpawnerParticles.Count > 0) { Current = _endOfFrame; return true; }
                    if (p.CollectPlantedCells() == 0) goto case 4;
                    _timer = p._cooldownBetweenSpawnedExplosions;
                    _step = 3;
                    goto case 3;
                case 3:
                    if (_timer < p._cooldownBetweenSpawnedExplosions)
                    {
                        _timer += Time.DeltaTime;
                        Current = _endOfFrame;
                        return true;
                    }
                    if (!p.ExplodeNextPlanted()) goto case 4;
                    _timer = 0f;
                    Current = null;
                    return true;
                case 4:
                    _step = 4;
                    if (p._gameCoreSystem.Exists() && p._gameCoreSystem!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags))
                    {
                        Current = _endOfFrame;
                        return true;
                    }
                    _step = 5;
                    Current = null;
                    p.CloseWithAnim();
                    return false;
                default:
                    Current = null;
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>The chips the spawners land on, shuffled; returns how many get one (a move left each).</summary>
    int PickLandingChips()
    {
        _chips.Clear();
        if (_boardManager.Exists()) _boardManager!.GetAllBoardObjectsByType(_chips, _isLandingChip);
        var random = World.Current.Random;
        for (int i = _chips.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (_chips[i], _chips[j]) = (_chips[j], _chips[i]);
        }
        return Math.Min(_chips.Count, _remainingMoveCount);
    }

    readonly Predicate<ColoredMovableChip> _isLandingChip;

    void SpawnOnChip(int i)
    {
        var cell = _chips[i].GetIndex();
        _toMoveIndices.Add(cell);
        SpawnBombSpawnerParticle(cell);
        _remainingMoveCount--;
        if (_uiManager.Exists()) _uiManager!.SetMoveCount(_remainingMoveCount);
    }

    /// <summary>Moves beyond the chips go to the coin counter at once.</summary>
    void CountMovesLeftOver()
    {
        if (_remainingMoveCount <= 0) return;
        int left = _remainingMoveCount;
        if (_uiManager.Exists())
            foreach (var (key, _) in _objectivesToSet)
            {
                _uiManager!.UpdateObjectiveData(key, left);
                _uiManager.UpdateObjectiveUI(key, left);
            }
        _remainingMoveCount = 0;
        if (_uiManager.Exists()) _uiManager!.SetMoveCount(0);
    }

    bool IsLandingChip(ColoredMovableChip chip)
    {
        if (!chip.Exists() || chip.IsFrozen || !chip.GetIsInteractable() || chip.IsExploding || !ColorUtils.IsValidColor(chip.GetColor())) return false;
        return !_boardManager!.IsThereBoardObject<IBlocker>(chip.GetIndex());
    }

    void SpawnBombSpawnerParticle(Vector2Int cell)
    {
        var spawner = TakeSpawner(out var flyer);
        _spawnedBoardObjSpawnerParticles.Add(spawner);
        var from = SpawnerStart();
        var to = _boardManager.Exists() ? _boardManager!.ConvertIndexToWorldPosition(cell) : Vector2.Zero;
        spawner.Transform.Position = new Vector3(from, 0f);
        spawner.Transform.LocalScale = new Vector3(0.6f);
        // A curve that leaves the counter sideways and drops onto the cell from above, trailing sparks.
        flyer.PositionToMove = to;
        flyer.p1Offset = new Vector2(from.X < to.X ? -2.2f : 2.2f, 0.8f);
        flyer.p2Offset = new Vector2(0f, 2.4f);
        _landings.Enqueue((spawner, cell));
        flyer.OnArriveAction = _onLanded;
        flyer.trailRenderer?.Clear();
        flyer.StartMovement(0f);
        // Nothing keeps the scale's tween (a skip kills it by its target): the world takes it back.
        spawner.Transform.DoScale(1f, SpawnerFlightSeconds).SetEase(Ease.OutSine).SetRecyclable();
    }

    Vector2 SpawnerStart()
    {
        // From the moves counter at the top of the screen, over the board.
        if (!_boardManager.Exists()) return new Vector2(0f, 6f);
        var rect = _boardManager!.GetCurrentBoardRect();
        return new Vector2(rect.Center.X, rect.YMax + 2.5f);
    }

    void OnNextSpawnerLanded()
    {
        if (_landings.TryDequeue(out var landing)) OnSpawnerLanded(landing.Spawner, landing.Cell);
    }

    void OnSpawnerLanded(SceneObject spawner, Vector2Int cell)
    {
        // The flyer goes back to its pool by itself once its arrival has run.
        _spawnedBoardObjSpawnerParticles.Remove(spawner);
        if (_finished) return;
        Plant(cell);
        MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.ChargerBombThrow));
    }

    /// <summary>Puts the planted type on the cell in place of what sits on its layer; when none can be made, the landing
    /// still counts and its coin goes straight to the counter.</summary>
    void Plant(Vector2Int cell)
    {
        if (!_boardManager.Exists()) return;
        var board = _boardManager!;
        var planted = _toBeSpawnedObjLayer >= 0 ? PoolSystem.Instance.GetBoardObjectFromPool(PlantedType) : null;
        if (planted == null)
        {
            if (!_warnedNoPlant)
                Log.Warning(LogCategory, $"There is no {PlantedType.Name} to plant! Each landing's coin goes to the counter at once...", this);
            _warnedNoPlant = true;
            AddCoin(1);
            return;
        }
        var occupant = board.GetBoardObj(cell, _toBeSpawnedObjLayer);
        if (occupant is IExplodeable explodeable && occupant.Exists())
        {
            explodeable.OnExplode(new OnExplodeData { ForceExplode = true });
            board.TryRemoveBoardObj(occupant);
        }
        planted.Transform.Position = new Vector3(board.ConvertIndexToWorldPosition(cell), 0f);
        if (!board.TryAddBoardObj(cell, _toBeSpawnedObjLayer, planted))
        {
            PoolSystem.Instance.ReturnToBoardObjectPool(planted);
            AddCoin(1);
            return;
        }
        planted.OnLoad();
    }

    void AddCoin(int amount)
    {
        if (!_uiManager.Exists()) return;
        foreach (var key in _objectivesToSet.Keys)
        {
            _uiManager!.UpdateObjectiveData(key, amount);
            _uiManager.UpdateObjectiveUI(key, amount);
        }
    }

    /// <summary>Sets off the first planted bomb in order that is not exploding yet; false when none is left.</summary>
    bool ExplodeNextPlanted()
    {
        CollectPlantedCells();
        foreach (var obj in _plantedInOrder)
        {
            if (!obj.Exists() || obj is not IExplodeable e || e.IsExploding) continue;
            obj!.SetBlackboardVariable("coinSpawn", true);
            e.OnExplode(new OnExplodeData { ForceExplode = true });
            ExplodedCount++;
            return true;
        }
        return false;
    }

    /// <summary>Cells holding the planted type, highest row first, each row left to right.</summary>
    int CollectPlantedCells()
    {
        _spawnedTypeFoundIndices.Clear();
        _plantedInOrder.Clear();
        if (!_boardManager.Exists()) return 0;
        _boardManager!.GetAllBoardObjectsByType(PlantedType, _plantedScan);
        foreach (var obj in _plantedScan)
            if (obj.Exists()) _plantedInOrder.Add(obj);
        _plantedScan.Clear();
        _plantedInOrder.Sort(_topRowFirst);
        foreach (var obj in _plantedInOrder) _spawnedTypeFoundIndices.Add(obj.GetIndex());
        return _plantedInOrder.Count;
    }

    // Made with the popup: a lambda's delegate is made at its first use, in a frame of the win.
    readonly Comparison<BaseBoardObject> _topRowFirst = static (a, b) =>
    {
        Vector2Int x = a.GetIndex(), y = b.GetIndex();
        return x.Y != y.Y ? y.Y.CompareTo(x.Y) : x.X.CompareTo(y.X);
    };

    void CloseWithAnim()
    {
        // Kept by nothing past its end (a skip kills it by this popup): taken back with its steps and reused.
        var seq = Tween.Sequence().SetTarget(this).SetRecyclable();
        if (tapToSkipImage.Exists()) seq.Append(tapToSkipImage!.DoScale(0f, 0.2f).SetEase(Ease.InBack).SetRecyclable());
        if (gradientImage.Exists()) seq.Join(gradientImage!.DoFade(0f, 0.2f).SetEase(Ease.OutSine).SetRecyclable());
        seq.AppendInterval(0.01f);
        seq.AppendCallback(_onClosed);
    }

    void OnClosed()
    {
        SlideOut(animated: true);
        OpenLevelEnd();
    }

    /// <summary>The tap-to-skip control.</summary>
    public void StartSkipAllAnimations()
    {
        if (_finished) return;
        if (_gameCoreSystem.Exists()) _gameCoreSystem!.LevelLoadSystem.SetLevelEndSkip(true);
        StopAllRoutines();
        Tween.KillTweensOf(this);
        ReturnSpawnersInFlight();
        SlideOut(animated: false);
        OpenLevelEnd();
    }

    public void OpenLevelEndPopup() => OpenLevelEnd();

    void OpenLevelEnd()
    {
        if (_finished) return;
        _finished = true;
        foreach (var r in _refillDatas) r.IsBlocked = false;
        if (_uiManager.Exists()) _uiManager!.OpenLevelEndPopup();
    }

    void SlideOut(bool animated)
    {
        FindObjectsOfType(_horizontals);
        foreach (var h in _horizontals)
            if (animated) h.OutAnim(); else h.OutAnimInstant();
        FindObjectsOfType(_verticals);
        foreach (var v in _verticals)
            if (animated) v.OutAnim(); else v.OutAnimInstant();
        _horizontals.Clear();
        _verticals.Clear();
        if (!RefBook.TryGet<VFXCameraOnSceneExit>(out var exit, 0) || !exit.Exists())
        {
            Log.Error(LogCategory, "VFXCameraOnSceneExit does not found.");
            return;
        }
        if (animated) exit.OutAnim(); else exit.OutAnimInstant();
    }

    // The spawner every flight copies, one per world (its copies are the pools'); made with the level's other spares.
    sealed class SpawnerTemplate { public SceneObject? Value; }

    static Transform Template
    {
        get
        {
            var held = World.Current.GetService(static () => new SpawnerTemplate());
            if (!held.Value.Exists()) held.Value = BuildSpawner();
            return held.Value!.Transform;
        }
    }

    /// <summary>
    /// Keeps what a level's win puts out in the pools from its start: the spawners, as many as fly at once (a flight
    /// outlasts several spawn delays), each going back to its pool when it lands, and a bomb for each move the level
    /// starts with (each move left plants one; a board holds at most a bomb a cell), and the icon of the coin counter
    /// the win sets up. Made at the win instead, each spawner cost that frame its object, renderers and trail, each
    /// bomb about 27 KB, and the icon's painting 38 KB.
    /// </summary>
    public static void KeepWinSpares(PoolSystem pools)
    {
        pools.KeepSpares(Template, SpawnersAtOnce);
        if (RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists()) ui.PrepareObjectiveVisual(ObjectiveType.Coin);
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return;
        if (!RefBook.TryGet<BoardManager>(out var board, 0) || !board.Exists() || board.GetBoardData() is not { } data) return;
        int bombs = Math.Min(core.RemainingMoveCount, data.CellArray.Length);
        if (bombs <= 0) return;
        pools.KeepBoardObjectSpares(DefaultPlantedType, bombs);
        // The board's registry lists each class's objects: room for the bombs planted with those already there.
        board.ReserveRuntimeList(DefaultPlantedType, data.CellArray.Length);
    }

    /// <summary>The spawners in flight at once: a flight outlasts several spawn delays.</summary>
    public static int SpawnersAtOnce
    {
        get
        {
            float delay = GameConfig.AppData.LevelSystemConfig?.LevelEndBombSpawnDelay ?? 0.2f;
            int inFlight = delay > 0f ? (int)MathF.Ceiling(SpawnerFlightSeconds / delay) + 1 : 8;
            return Math.Min(inFlight, FlightRoom);
        }
    }

    SceneObject TakeSpawner(out MoveToPositionAndExecuteAction flyer)
    {
        var pools = PoolSystem.Instance;
        var pool = pools.GetPoolFromTemplate(Template);
        var copy = pool.GetEntity()!;
        flyer = copy.SceneObject.GetComponent<MoveToPositionAndExecuteAction>()!;
        flyer.SetTransformPool(pool);
        return copy.SceneObject;
    }

    static SceneObject BuildSpawner()
    {
        var obj = new SceneObject("BombSpawner");
        DontDestroyOnLoad(obj);
        obj.SetActive(false);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = LevelFlowArt.Get(LevelFlowArt.Bomb);
        sprite.SortingLayerName = "UI";
        sprite.SortingOrder = 50;
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.22f;
        trail.StartWidth = 0.32f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.Hex("#FFD76A").WithAlpha(0.9f);
        trail.EndColor = Color.Hex("#FF7A2E").WithAlpha(0f);
        trail.SortingLayerName = "UI";
        trail.SortingOrder = 49;
        var flyer = obj.AddComponent<MoveToPositionAndExecuteAction>();
        flyer.duration = SpawnerFlightSeconds;
        flyer.ease = FlightEase;
        flyer.trailRenderer = trail;
        return obj;
    }

    /// <summary>Stops the flights under way and gives their spawners back, their landings dropped.</summary>
    void ReturnSpawnersInFlight()
    {
        foreach (var s in _spawnedBoardObjSpawnerParticles)
        {
            if (!s.Exists()) continue;
            s.Transform.DoKill();
            if (s.GetComponent<MoveToPositionAndExecuteAction>() is { } flyer)
            {
                flyer.OnArriveAction = null;
                flyer.PoolAttributes();
                if (flyer._assignedPool.Exists()) { flyer._assignedPool!.ReturnToPool(s.Transform); continue; }
            }
            Destroy(s);
        }
        _spawnedBoardObjSpawnerParticles.Clear();
        _landings.Clear();
    }

    public override void OnPopupRemoved()
    {
        ReturnSpawnersInFlight();
        foreach (var r in _refillDatas) r.IsBlocked = false;
        base.OnPopupRemoved();
    }
}
