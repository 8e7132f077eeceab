/*
 * A play's data is fixed in Initialize, which copies the pools, rebalances them, finds the grids,
 * colours the opening chips and queues the overhead pieces, later steps reading what earlier ones
 * left. Update then passes the refill grids through CheckGridForRefill, which asks
 * TrySpawnFromOverhead first and TrySpawnFromGrid only if that gives nothing; both build the piece
 * in SpawnObject. The choice of a pool entry rests on its CurrentAmount, which is recounted at
 * most once a frame and raised by hand for pieces spawned after that, so a later grid sees what an
 * earlier one took. Failed spawns are logged and leave the grid empty for that frame.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Physics;

/// <summary>
/// Puts new objects onto the board at its refill grids, at most one per grid and frame: first the level's overhead
/// queue of the grid's column, then a draw from the grid's refill pool. At level start it colours the opening board's
/// random chips and, under dynamic difficulty, rebalances the pools once. It works on its own copy of the level's
/// refill data, so nothing one play changes (counts, blocked kinds, rebalanced ratios) reaches the next.
/// </summary>
public class BoardRefillSystem : ISystem
{
    public const string DebugTag = "Refill System";
    public const float RefillInteractionWaitTime = 0.1f;

    BoardData? _currentBoardData;
    BoardManager? _currentBoardManager;
    ZudizerevSystem? _zudizerev;
    UIManager? _uiManager;
    /// <summary>
    /// The layer of coloured chips, with 2 standing until Initialize asks the registry. An overhead
    /// piece waits while its refill cell holds anything on this layer.
    /// </summary>
    int _refillLayer = 2;
    RefillStaticData _refillStaticData = new();
    readonly List<IRefillGrid> _refillGrids = new();
    bool _isAnyRefillHappenedThisFrame;
    LevelRefillData _refillDatas = new();
    /// <summary>
    /// After LoadRefillDatas this is the same object as _refillDatas.RefillPoolsContainer. Counts
    /// and ratios are written into its entries in place, so the two references must not come apart.
    /// </summary>
    RefillPoolsContainer _refillPoolsContainer = RefillPoolsContainer.DEFAULT_REFILL_POOLS_CONTAINER;
    /// <summary>
    /// One queue per column, indexed by the cell's x. A zero-length array means the level has no
    /// overhead area, which is not an error.
    /// </summary>
    Queue<LayerSaveData>[] _refillOverheadDatas = Array.Empty<Queue<LayerSaveData>>();
    readonly List<EColor> _refillPoolChipColors = new();
    BaseBoardObject? _lastSpawnedBoardObj;
    /// <summary>
    /// While an interaction under one of these tags runs, Update returns before it looks at any
    /// grid.
    /// </summary>
    readonly List<string> _zudizerevTagsToWait = new()
    {
        ZudizerevTags.ShuffleInProgressTag, ZudizerevTags.AutoMergeInProgress, ZudizerevTags.LinkExplosionTag,
    };
    RefillIgnoreLevelsStaticData _refillIgnoreLevelConfig = new();
    /// <summary>
    /// The configuration whose change event holds this system's handler. Remembering it lets a
    /// second Initialize skip a double subscription, and drop the old one when the configuration
    /// object has changed.
    /// </summary>
    GameConfig? _subscribedConfig;

    /// <summary>Wraps a chip entry while a pool's entries are ordered for rebalancing.</summary>
    public class TempRefillStoringNode
    {
        /// <summary>
        /// The pool's own entry, not a copy: a ratio written through the node lands in the pool.
        /// </summary>
        public RefillData Refill = null!;
    }

    public IReadOnlyList<IRefillGrid> RefillGrids => _refillGrids;
    public LevelRefillData RefillDatas => _refillDatas;
    public RefillPoolsContainer RefillPoolsContainer => _refillPoolsContainer;
    public IReadOnlyList<EColor> RefillPoolChipColors => _refillPoolChipColors;
    public RefillStaticData RefillStaticData => _refillStaticData;
    public bool IsAnyRefillHappenedThisFrame => _isAnyRefillHappenedThisFrame;

    // ---- set-up ---------------------------------------------------------------------------------

    public override void Initialize(RuntimeBoardContext boardContext)
    {
        base.Initialize(boardContext);
        _currentBoardManager = boardContext.BoardManager?.GetBoardManager();
        _currentBoardData = _currentBoardManager.Exists() ? _currentBoardManager!.GetBoardData() : null;
        if (World.HasCurrent)
        {
            var config = Services.Config;
            if (!ReferenceEquals(_subscribedConfig, config))
            {
                if (_subscribedConfig != null) _subscribedConfig.OnGameConfigChange -= UpdateRefillConfig;
                config.OnGameConfigChange += UpdateRefillConfig;
                _subscribedConfig = config;
            }
            _refillIgnoreLevelConfig = config.WorldData?.DifficultyConfig?.RefillIgnoreLevelsConfig ?? new RefillIgnoreLevelsStaticData();
            SetGeneralRefillData(config.WorldData?.MovementRefillConfig);
            _refillLayer = Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
            RefBook.TryGet(out _uiManager, 0);
        }
        _zudizerev = boardContext.GameCoreSystem != null ? boardContext.GameCoreSystem.Zudizerev : boardContext.Zudizerev;

        // The order matters from here on. The steps below read the pools loaded here, the debug
        // text in FindRefillGrids prints the rebalanced ratios, the random chips need the
        // extracted colours, and PrepareSpawns needs the overhead queues filled.
        LoadRefillDatas();
        if (Flagger.IsFlagActive(FeatureFlags.DynamicDifficulty) || Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative))
            ChangeRefillPools();
        FindRefillGrids();
        ExtractAllColoredChipColorsFromRefillPools(_refillPoolChipColors, _refillPoolsContainer);
        CheckAndSetColorToAllRandomChips();
        LoadOverheadRefillDatas();
        ShuffleRefillGrids();
        PrepareSpawns();
    }

    /// <summary>
    /// What a spawn reads, made as the level starts rather than at the first spawn of each kind in play: every pool
    /// entry's and overhead piece's data text parsed (and the serializer that fills from it), and room in the board's
    /// list of each kind the refill can bring for a board's worth of them.
    /// </summary>
    void PrepareSpawns()
    {
        // Width times height, so a 9 by 9 board reserves 81 places per kind. Each side is clamped
        // before the product, since two negative sides would otherwise multiply to a positive
        // count.
        int cells = _currentBoardData == null ? 0 : Math.Max(0, _currentBoardData.BoardSize.X) * Math.Max(0, _currentBoardData.BoardSize.Y);
        var board = _currentBoardManager.Exists() ? _currentBoardManager : null;
        foreach (var pool in _refillPoolsContainer.RefillPools)
        {
            if (pool == null) continue;
            foreach (var entry in pool.RefillDatas)
            {
                PrepareSpawnData(entry.JsonData);
                if (entry.ToBeSpawnedType?.Type is { } type) board?.ReserveRuntimeList(type, cells);
            }
        }
        foreach (var column in _refillOverheadDatas)
        foreach (var data in column)
        {
            PrepareSpawnData(data.ObjData);
            // A type name that cannot be resolved is passed over here without an error;
            // TrySpawnFromOverhead drops such a piece when its turn comes.
            if (LevelJson.TryResolveBoardObjectType(data.ObjType, out var type) && type != null) board?.ReserveRuntimeList(type, cells);
        }
    }

    void PrepareSpawnData(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        // SpawnDataOf is called as much for its side effect, the cached parse, as for its result.
        // The serializer is built only when some text has members to read.
        if (SpawnDataOf(json).Data != null) SpawnSerializer();
    }

    public void UpdateRefillConfig(ScriptableWorldData worldData) => SetGeneralRefillData(worldData?.MovementRefillConfig);

    public void SetGeneralRefillData(ScriptableMovementRefillConfig? config)
    {
        // Without a new configuration the values in use stay as they are.
        if (config != null) _refillStaticData = config.RefillStaticData;
    }

    /// <summary>A copy of the level's refill data for this play; the level configuration itself is never written.</summary>
    void LoadRefillDatas()
    {
        try
        {
            // A missing board manager or level configuration throws on the null-forgiving
            // accesses, and the catch below turns that into the default pools as it does for the
            // explicit errors.
            var source = _currentBoardManager!.GetLevelConfig()!.LevelCreationConfig.LevelRefillPoolData
                         ?? throw new InvalidOperationException("the level has no refill data");
            // The trip through JSON text gives new entry objects, which the later in-place writes
            // to counts and ratios depend on.
            var copy = PlainJson.FromJson<LevelRefillData>(PlainJson.ToJson(source)) ?? throw new InvalidOperationException("the refill data could not be copied");
            if (copy.RefillPoolsContainer?.RefillPools == null) throw new InvalidOperationException("the refill data has no pools");
            // Both fields are set together and only after the copy has passed its checks.
            _refillDatas = copy;
            _refillPoolsContainer = copy.RefillPoolsContainer;
        }
        catch (Exception e)
        {
            // The manager is read with null checks here because its absence may be the very error
            // being reported.
            Log.Error(DebugTag, $"{DebugTag} Error while loading refill datas of level '{_currentBoardManager?.GetCurrentLevelSaveData()?.Label}'! Falling back to default colors... ({Brimlow.Foundation.Extensions.CutForLog(e.Message)})");
            _refillDatas = new LevelRefillData();
            _refillPoolsContainer = _refillDatas.RefillPoolsContainer;
        }
    }

    // ---- rebalancing under dynamic difficulty ---------------------------------------------------

    readonly List<TempRefillStoringNode> _chipEntries = new();
    readonly HashSet<EColor> _curtainColors = new();
    readonly HashSet<EColor> _vendingMachineColors = new();
    readonly HashSet<EColor> _coloredObstacleColors = new();

    public void ChangeRefillPools()
    {
        var difficultySystem = DifficultySystem.Instance;
        int level = PlayerLevelSystemLevel();
        // Levels on the ignore list keep the ratios they were given, and so does the Hard
        // difficulty below.
        if (_refillIgnoreLevelConfig.IgnoredLevels.Contains(level)) return;
        var difficulty = difficultySystem.CurrentDifficulty;
        if (difficulty == GameDifficulty.Hard) return;
        // Under the alternative flag the ratios stay untouched until the difficulty system reports
        // its refill as calculated.
        if (Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative) && !difficultySystem.ShouldRefillCalculated) return;
        var rows = difficultySystem.DifficultyConfig?.RefillRatios;
        int logged = 0;
        foreach (var pool in _refillPoolsContainer.RefillPools)
        {
            if (pool == null) continue;
            _chipEntries.Clear();
            // Sums the ratios of the entries that are not coloured chips. Those keep their values,
            // and the chips divide the remainder: with others at 20 the chips share 80.
            float others = 0f;
            foreach (var entry in pool.RefillDatas)
            {
                if (entry.ToBeSpawnedType?.Type == typeof(ColoredMovableChip)) _chipEntries.Add(new TempRefillStoringNode { Refill = entry });
                else others += entry.SpawnRatio;
            }
            // A row must match both the pool's number of chip entries and the difficulty; the
            // first match is used.
            int n = _chipEntries.Count;
            RefillRatios? row = null;
            if (rows != null)
                foreach (var r in rows)
                    if (r.ChipNumber == n && r.Difficulty == difficulty) { row = r; break; }
            if (row == null)
            {
                // Without a matching row the pool keeps its ratios, and the loop goes on to the
                // next pool.
                Log.Error(DebugTag, "Terrible things happened on refill");
                continue;
            }
            SortRefillForDynamicDifficultyPriority(_chipEntries);
            // Logging stops after the first four rebalanced pools.
            RebalanceChipEntries(_chipEntries, 100f - others, row, logged < 4);
            logged++;
        }
        _chipEntries.Clear();
    }

    /// <summary>
    /// The favoured first half (rounded up) of the ordered chip entries get their ratio times the row's factor; the
    /// rest share what is left of the chips' share, each at least a tenth of it, the favoured ones paying for that floor.
    /// </summary>
    public static void RebalanceChipEntries(List<TempRefillStoringNode> ordered, float chipShare, RefillRatios row, bool log)
    {
        int n = ordered.Count;
        // Capping at n keeps the favoured count within the list. The division by n - favoured
        // below is reached only for an index at or past favoured, so its divisor is at least 1.
        int favoured = Math.Min(row.ValuesToIncrease(), n);
        // With four entries at 25, a share of 100, two favoured and a factor of 1.8, the floor is
        // 10. The favoured rise to 45 each and leave 10, so the others would get 5 and are lifted
        // to 10. That makes an excess of 10, the favoured pay 5 each, and the result is 40, 40,
        // 10, 10.
        float floor = chipShare / 100f * 10f;
        float rest = chipShare;
        float excess = 0f;
        for (int i = 0; i < n; i++)
        {
            var entry = ordered[i].Refill;
            if (i < favoured)
            {
                entry.SpawnRatio *= row.HighRatio;
                rest -= entry.SpawnRatio;
            }
            else
            {
                // The favoured entries come first in the list, so rest is final by the time this
                // is reached, and the remaining entries get equal parts.
                float each = rest / (n - favoured);
                if (each < floor)
                {
                    excess += floor - each;
                    each = floor;
                }
                entry.SpawnRatio = each;
            }
            if (log) Log.Info(DebugTag, string.Format("{0} new ratio of {1} {2}", DebugTag, entry.ToBeSpawnedType?.Type?.Name, entry.SpawnRatio));
        }
        // The floor's cost is taken back in equal parts from the favoured entries. The check on
        // favoured prevents a division by zero when there are none.
        if (excess > 0f && favoured > 0)
            for (int i = 0; i < favoured; i++) ordered[i].Refill.SpawnRatio -= excess / favoured;
    }

    static int PlayerLevelSystemLevel() => Player.PlayerLevelSystem.Instance.GetCurrentLevel();

    /// <summary>
    /// Chip entries that serve the level come first: objective colours, then curtain colours, then vending-machine
    /// colours, then the higher ratio, then coloured-obstacle colours. Ties keep the order of a shuffle.
    /// </summary>
    public void SortRefillForDynamicDifficultyPriority(List<TempRefillStoringNode> entries)
    {
        _curtainColors.Clear();
        _vendingMachineColors.Clear();
        _coloredObstacleColors.Clear();
        if (_currentBoardManager.Exists())
            foreach (var curtain in _currentBoardManager!.GetRuntimeBoardObjectList<ObsCurtain>(null)) _curtainColors.Add(curtain.collectColor);
        // The shuffle must come before the indices are recorded, because the recorded index
        // decides ties.
        entries.ShuffleList();
        bool anyObjective = _uiManager.Exists() && _uiManager!.HasRuntimeObjective(ObjectiveType.AnyChip);
        // A stable sort, so entries equal on every key keep the shuffled order.
        var keyed = new List<(TempRefillStoringNode node, int index)>(entries.Count);
        for (int i = 0; i < entries.Count; i++) keyed.Add((entries[i], i));
        // List.Sort does not keep equal items in order by itself, so the index is the last key.
        // The first key that differs decides: an objective colour with ratio 10 goes before
        // another colour with ratio 40.
        keyed.Sort((a, b) =>
        {
            int c = Favour(IsObjective(a.node.Refill), IsObjective(b.node.Refill));
            if (c == 0) c = Favour(_curtainColors.Contains(a.node.Refill.ToBeSpawnedColor), _curtainColors.Contains(b.node.Refill.ToBeSpawnedColor));
            if (c == 0) c = Favour(_vendingMachineColors.Contains(a.node.Refill.ToBeSpawnedColor), _vendingMachineColors.Contains(b.node.Refill.ToBeSpawnedColor));
            // The operands are swapped to put the higher ratio first.
            if (c == 0) c = b.node.Refill.SpawnRatio.CompareTo(a.node.Refill.SpawnRatio);
            if (c == 0) c = Favour(_coloredObstacleColors.Contains(a.node.Refill.ToBeSpawnedColor), _coloredObstacleColors.Contains(b.node.Refill.ToBeSpawnedColor));
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        for (int i = 0; i < entries.Count; i++) entries[i] = keyed[i].node;

        // An objective for any chip makes every entry with a valid colour count as an objective,
        // so those entries tie on this key and the next keys order them. Without a UI manager no
        // entry counts.
        bool IsObjective(RefillData entry) =>
            _uiManager.Exists() && (_uiManager!.HasRuntimeObjective(GetObjectiveTypeFromBoardObjType(entry)) || (anyObjective && ColorUtils.IsValidColor(entry.ToBeSpawnedColor)));
    }

    /// <summary>
    /// Negative sorts a first, so the side for which the condition holds comes ahead. Two equal
    /// answers give 0 and leave the decision to the next key.
    /// </summary>
    static int Favour(bool a, bool b) => a == b ? 0 : a ? -1 : 1;

    // ---- grids, colours, overhead ---------------------------------------------------------------

    void FindRefillGrids()
    {
        _refillGrids.Clear();
        if (_currentBoardManager == null || _currentBoardData == null) return;
        var size = _currentBoardData.BoardSize;
        bool showDebug = Flagger.IsFlagActive(FeatureFlags.ShowVisualDebug);
        int gridLayer = BoardMovementSystem.FirstLayerOf(typeof(IRefillGrid), 0);
        for (int x = 0; x < size.X; x++)
        for (int y = size.Y - 1; y >= 0; y--)
        {
            if (!_currentBoardManager.TryGetBoardObj(new Vector2Int(x, y), gridLayer, out var obj) || obj is not IRefillGrid grid) continue;
            // The grid is listed before its pool is looked up. If its index has no pool, it stays
            // in the list with whatever pool it already had, and CanSpawnAt turns it away while
            // that is null.
            _refillGrids.Add(grid);
            if (!_refillPoolsContainer.GetRefillPoolFromIndex(grid.GetRefillPoolIndex(), out var pool)) continue;
            grid.SetRefillPool(pool);
            if (!showDebug) continue;
            var text = new System.Text.StringBuilder();
            foreach (var entry in pool.RefillDatas) text.Append(string.Format("{0} : {1}%", Brimlow.Foundation.Extensions.GetShortColorIndicator(entry.ToBeSpawnedColor), entry.SpawnRatio)).Append('\n');
            ScreenLog.AddLog(text.ToString(), grid.GetIndex());
        }
    }

    /// <summary>Every chip colour the pools name, once per naming entry; all valid colours when they name none.</summary>
    public static void ExtractAllColoredChipColorsFromRefillPools(List<EColor> colors, RefillPoolsContainer container)
    {
        colors.Clear();
        foreach (var pool in container.RefillPools)
        {
            if (pool == null) continue;
            foreach (var entry in pool.RefillDatas)
                if (entry.ToBeSpawnedType?.Type == typeof(ColoredMovableChip) && ColorUtils.IsValidColor(entry.ToBeSpawnedColor)) colors.Add(entry.ToBeSpawnedColor);
        }
        // The fallback gives CheckAndSetColorToRandomChip colours to draw from when no pool entry
        // names a usable one.
        if (colors.Count == 0) colors.AddRange(ColorUtils.AllValidColors);
    }

    public void CheckAndSetColorToRandomChip(ColoredMovableChip? chip)
    {
        // Only a chip whose colour is still Random is changed, so callers may pass chips that
        // already have one.
        if (!chip.Exists() || chip!.GetColor() != EColor.Random || _refillPoolChipColors.Count == 0) return;
        // The draw goes over the list's places, not over spawn ratios: a list of Red, Red, Blue
        // favours red two to one.
        chip.SetColor(_refillPoolChipColors[RandomGen.Range(0, _refillPoolChipColors.Count)]);
    }

    /// <summary>The opening board's random chips, drawn from the seed of the difficulty when it asks for one.</summary>
    void CheckAndSetColorToAllRandomChips()
    {
        if (_currentBoardData == null || !World.HasCurrent) return;
        bool dynamic = Flagger.IsFlagActive(FeatureFlags.DynamicDifficulty);
        bool alternative = Flagger.IsFlagActive(FeatureFlags.DynamicDifficultyAlternative);
        if (dynamic || alternative)
        {
            var difficulty = DifficultySystem.Instance;
            // With only DynamicDifficulty active the seed is applied in all cases; with the
            // alternative flag it waits for ShouldRefillCalculated.
            if (!alternative || difficulty.ShouldRefillCalculated) World.Current.Random.Reseed(difficulty.CurrentSeed);
        }
        // The cells are walked in array order, and that order settles which draw each chip gets.
        // Changing it would give a different opening board for the same seed.
        foreach (var cell in _currentBoardData.CellArray)
        foreach (var layer in cell.LayerArray)
            if (layer?.CurrentObject is ColoredMovableChip chip && chip.Exists())
            {
                CheckAndSetColorToRandomChip(chip);
                // Only the first coloured chip found in a cell's layers is looked at.
                break;
            }
        // Ends the seeded stretch, so what is drawn later in the play does not follow from the
        // difficulty's seed. The unchecked cast keeps the low 32 bits of the tick count instead of
        // throwing on overflow. With only the alternative flag active the sequence simply runs on.
        if (dynamic) World.Current.Random.Reseed(unchecked((int)Clock.Now.Ticks));
    }

    void LoadOverheadRefillDatas()
    {
        var overhead = _refillDatas.OverheadDatas ?? new RefillOverheadData();
        int w = Math.Max(0, overhead.AreaSize.X), h = Math.Max(0, overhead.AreaSize.Y);
        _refillOverheadDatas = new Queue<LayerSaveData>[w];
        // A column gets a queue even if no data falls in it, so a lookup by x inside the area
        // never meets null.
        for (int x = 0; x < w; x++) _refillOverheadDatas[x] = new Queue<LayerSaveData>();
        var cells = overhead.CellDatas;
        if (cells == null) return;
        // Going up through y fills a column's queue from its lowest cell. With data at (2, 0) and
        // (2, 3), column 2 gives the piece of y 0 first and that of y 3 next; the gap between them
        // costs no turn.
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (cells.TryGetValue(new Vector2Int(x, y), out var data) && data != null) _refillOverheadDatas[x].Enqueue(data);
    }

    /// <summary>
    /// The list's order is the order in which grids are served in a frame, which matters when a
    /// limit leaves room for only some of them. It is shuffled once here and then stays the same
    /// until the next Initialize.
    /// </summary>
    void ShuffleRefillGrids() => _refillGrids.ShuffleList();

    public HashSet<Vector2Int> GetRefillGridIndices()
    {
        var set = new HashSet<Vector2Int>();
        foreach (var grid in _refillGrids) set.Add(grid.GetIndex());
        return set;
    }

    /// <summary>
    /// The caller's list is emptied and then filled with the pools' live entries, so a change the
    /// caller makes to one, such as blocking it, affects the next draws. False means the list is
    /// empty.
    /// </summary>
    public bool TryGetRefillDatasFromAllPoolsBySpawnType(Type type, List<RefillData> refillDatas)
    {
        refillDatas.Clear();
        foreach (var pool in _refillDatas.RefillPoolsContainer.RefillPools)
        {
            if (pool == null) continue;
            foreach (var entry in pool.RefillDatas)
                if (entry.ToBeSpawnedType?.Type == type) refillDatas.Add(entry);
        }
        return refillDatas.Count > 0;
    }

    // ---- the frame ------------------------------------------------------------------------------

    public override void Update(RuntimeBoardContext boardContext)
    {
        if (!boardContext.MovementSystemDataContext.CanMovementHappenThisFrame) return;
        // The context's instance is preferred, and the one kept from Initialize or an earlier
        // frame serves when it is missing.
        var zudizerev = boardContext.Zudizerev ?? _zudizerev;
        if (zudizerev == null || zudizerev.IsAnyInteractionRunning(_zudizerevTagsToWait)) return;
        _zudizerev = zudizerev;
        // Manager and board are read again each frame. The spawn methods use the manager without a
        // null test and rely on the check that follows.
        _currentBoardManager = boardContext.BoardManager?.GetBoardManager();
        if (!_currentBoardManager.Exists()) return;
        _currentBoardData = _currentBoardManager!.GetBoardData();
        _isAnyRefillHappenedThisFrame = false;
        // The pools are counted when a grid first takes a piece this frame, not on every frame: a still board has
        // no grid to fill, and counting every chip by colour each frame was a cost that grew with the board.
        _poolsToCount = boardContext;
        CheckForRefill();
        // Cleared even when no grid asked for a count, so the context is not held past its frame.
        _poolsToCount = null;
        boardContext.RefillSystemDataContext.IsAnyRefillHappenedThisFrame = _isAnyRefillHappenedThisFrame;
    }

    // The frame's context while the pools are not yet counted this frame.
    RuntimeBoardContext? _poolsToCount;

    void CountPoolsOnce()
    {
        if (_poolsToCount is not { } context) return;
        // Cleared before the count, which makes later calls in the frame do nothing. A second
        // count would overwrite the amounts raised for pieces spawned since the first.
        _poolsToCount = null;
        UpdateRefillPools(_refillPoolsContainer, context);
    }

    /// <summary>Every entry's count, taken afresh from the board-object counter's lists.</summary>
    public void UpdateRefillPools(RefillPoolsContainer container, RuntimeBoardContext boardContext)
    {
        var byType = boardContext.BoardObjectCounterContext.BoardObjectsByType;
        foreach (var pool in container.RefillPools)
        {
            if (pool == null) continue;
            foreach (var entry in pool.RefillDatas)
            {
                // Zeroed first, so a kind with no list in the counter reads as 0 rather than
                // keeping the last count.
                entry.CurrentAmount = 0;
                var type = entry.ToBeSpawnedType?.Type;
                if (type == null || !byType.TryGetValue(type, out var list)) continue;
                // A kind without colour counts its whole list, while a coloured kind counts only
                // pieces of the entry's colour: with three red and two blue chips on the board,
                // the red entry gets 3.
                if (!entry.IsToBeSpawnedTypeHasIColor())
                {
                    entry.CurrentAmount = list.Count;
                    continue;
                }
                int count = 0;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is IColor colored && colored.GetColor() == entry.ToBeSpawnedColor) count++;
                entry.CurrentAmount = count;
            }
        }
    }

    void CheckForRefill()
    {
        for (int i = 0; i < _refillGrids.Count; i++) CheckGridForRefill(_refillGrids[i]);
    }

    void CheckGridForRefill(IRefillGrid grid)
    {
        _lastSpawnedBoardObj = null;
        // The pool is asked only when the overhead gives no piece, which includes an overhead
        // piece that was dropped because its type is unknown.
        if (!TrySpawnFromOverhead(grid, out _lastSpawnedBoardObj) && !TrySpawnFromGrid(grid, out _lastSpawnedBoardObj)) return;
        var spawned = _lastSpawnedBoardObj!;
        // Both sources can yield a chip that is still Random; it gets its colour before it joins
        // the board.
        if (spawned is ColoredMovableChip chip) CheckAndSetColorToRandomChip(chip);
        var cell = grid.GetIndex();
        if (spawned is not IMoveable moveable || !_currentBoardManager!.GetBoardIndexToWorldPos(cell, out _))
        {
            // Not a piece that can fall from here: it goes straight back.
            Services.Pool.ReturnToBoardObjectPool(spawned);
            return;
        }
        var previous = grid.GetLastRefilledObj();
        // A new piece takes its speed from the one this grid released before, scaled by the
        // configured factor: 6 with a factor of 0.5 gives 3. If that piece is gone, the speed is
        // left alone.
        if (previous != null && previous.GetBoardObj().Exists())
            moveable.SetSpeed(previous.GetSpeed() * _refillStaticData.MatchPreviousRefilledSpeed);
        grid.SetLastRefilledObj(moveable);
        // The step test reads the recorded target cell; a new piece starts recorded at its own cell.
        moveable.SetFromIndex(cell);
        moveable.SetToIndex(cell);
        // When the board refuses the piece it goes back to the pool, so no object is left in the
        // scene without a cell.
        if (!_currentBoardManager.TryAddBoardObj(cell, spawned.GetLayer(), spawned))
        {
            Services.Pool.ReturnToBoardObjectPool(spawned);
            return;
        }
        // Only a piece that joined the board sets the flag and refreshes the refill interaction.
        _isAnyRefillHappenedThisFrame = true;
        _zudizerev?.TryRefreshInteractionCheck(ZudizerevTags.RefillInProgressTag, (BaseBoardObject)grid, true, RefillInteractionWaitTime, true, false);
    }

    bool CanSpawnAt(IRefillGrid grid, out Vector2Int cell, out Vector2 position)
    {
        cell = grid.GetIndex();
        position = default;
        // Both spawn paths share this test, so a grid without a pool gets no overhead piece
        // either. The position is meaningful only when the method returns true.
        if (grid.GetRefillPool() == null || !grid.CanRefill()) return false;
        if (!_currentBoardManager!.IsGivenIndexInsideBoard(cell)) return false;
        return _currentBoardManager.GetBoardIndexToWorldPos(cell, out position);
    }

    bool TrySpawnFromOverhead(IRefillGrid grid, out BaseBoardObject? spawned)
    {
        spawned = null;
        try
        {
            if (!CanSpawnAt(grid, out var cell, out var position)) return false;
            // Must precede any spawn of the frame, because the count resets the amounts that a
            // spawn raises.
            CountPoolsOnce();
            if (_currentBoardManager!.IsAnyObjectInLayer(cell, _refillLayer)) return false;
            if (_refillOverheadDatas.Length == 0) return false;
            // An overhead area exists but does not reach this column, for example x 7 with 5
            // columns. The exception is caught below and logged, and the grid then turns to its
            // pool.
            if (cell.X < 0 || cell.X >= _refillOverheadDatas.Length)
                throw new InvalidOperationException($"column {cell.X} lies outside the overhead area of {_refillOverheadDatas.Length} columns");
            var queue = _refillOverheadDatas[cell.X];
            if (queue.Count == 0) return false;
            // The piece leaves the queue before its type is checked, so one that cannot be built
            // is dropped and does not hold up the pieces behind it.
            var data = queue.Dequeue();
            if (!LevelJson.TryResolveBoardObjectType(data.ObjType, out var type) || type == null || Services.Registry.GetBoardObjectInfo(type) == null) return false;
            spawned = SpawnObject(type, position, data.ObjData);
            if (spawned == null) return false;
            // Entries of this kind are raised in all pools, whatever their colour, so that grids
            // served later in the frame see the piece. The next count starts afresh.
            foreach (var pool in _refillPoolsContainer.RefillPools)
            {
                if (pool == null) continue;
                foreach (var entry in pool.RefillDatas)
                    if (entry.ToBeSpawnedType?.Type == type) entry.CurrentAmount++;
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error(DebugTag, string.Format("{0} Error while trying to spawn from overhead! Error : {1}", DebugTag, e.Message));
            if (spawned != null) Services.Pool.ReturnToBoardObjectPool(spawned);
            spawned = null;
            return false;
        }
    }

    bool TrySpawnFromGrid(IRefillGrid grid, out BaseBoardObject? spawned)
    {
        spawned = null;
        try
        {
            if (!CanSpawnAt(grid, out _, out var position)) return false;
            CountPoolsOnce();
            // False here is no error: the draw may hit no usable entry, and the grid tries again
            // on a later frame.
            if (!TryGetRandomRefillDataFromRefillPool(grid.GetRefillPool()!, out var entry)) return false;
            var type = entry.ToBeSpawnedType?.Type;
            if (type == null || Services.Registry.GetBoardObjectInfo(type) == null) return false;
            spawned = SpawnObject(type, position, entry.JsonData);
            if (spawned == null) return false;
            // Keeps limits true within the frame: with a maximum of 3 and 2 on the board, the
            // first grid brings the amount to 3 and the next grid already finds the limit reached.
            entry.CurrentAmount++;
            return true;
        }
        catch (Exception e)
        {
            Log.Error(DebugTag, $"{DebugTag} Error while trying to spawn from refill pool! Error : {e.Message}");
            if (spawned != null) Services.Pool.ReturnToBoardObjectPool(spawned);
            spawned = null;
            return false;
        }
    }

    BaseBoardObject? SpawnObject(Type type, Vector2 position, string? json)
    {
        var obj = Services.Pool.GetBoardObjectFromPool(type);
        if (obj == null) return null;
        // Position, board manager, layer and saved data are all in place before the OnLoad
        // sequence and OnLoad run, so the piece loads with its final values.
        obj.Transform.Position = new Vector3(position.X, position.Y, 0f);
        obj.SetConnectedBoardManager(_currentBoardManager);
        obj.SetLayer(Services.Registry.GetBoardObjLayer(type));
        if (!string.IsNullOrWhiteSpace(json)) Populate(obj, json!);
        obj.StartSequence(SequenceType.OnLoad);
        obj.OnLoad();
        HideInsideRefillCells(obj);
        return obj;
    }

    // Room for a piece's renderers from the start: the first spawn in play grew it.
    readonly List<SpriteRenderer> _spawnRenderers = new(32);

    // The board's refill mask covers the refill cells: a piece dropped there shows as it slides out onto the board.
    void HideInsideRefillCells(BaseBoardObject obj)
    {
        // Inactive children are included, so a picture that is switched on later is masked as
        // well.
        obj.SceneObject.GetComponentsInChildren(_spawnRenderers, includeInactive: true);
        // The lower layer is excluded and the upper one included. Renderers that already have a
        // mask setting are left as they are.
        int above = SortingLayers.IdOf(FillGridMaskGenerator.PiecesAfterLayer), upTo = SortingLayers.IdOf(FillGridMaskGenerator.PiecesUpToLayer);
        // Only the piece's own layers: its glow and effects behind it keep to the board's other masks.
        foreach (var r in _spawnRenderers)
            if (r.MaskInteraction == SpriteMaskInteraction.None && r.SortingLayerId > above && r.SortingLayerId <= upTo)
                r.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // The list is reused between spawns; emptying it keeps it from holding on to a piece's
        // renderers.
        _spawnRenderers.Clear();
    }

    // A refill entry's text is read once and kept; filling a spawn from it then costs no parse and no new serializer.
    // The usual entry only names a colour, which is set directly.
    readonly Dictionary<string, (JObject? Data, EColor? ColorOnly)> _parsedSpawnData = new(StringComparer.Ordinal);
    JsonSerializer? _spawnSerializer;
    /// <summary>
    /// The text being read at the moment, kept only so the serializer's error handler can name it
    /// in the log.
    /// </summary>
    string _populating = "";

    void Populate(BaseBoardObject obj, string json)
    {
        var spawnData = SpawnDataOf(json);
        // The short way needs both a text that is nothing but a colour and an object that has one.
        // Otherwise the same data goes through the serializer.
        if (spawnData.ColorOnly is { } color && obj is BaseColoredBoardObject colored)
        {
            colored.SetColor(color);
            return;
        }
        // Text that did not parse, or an empty object, leaves the piece as it came from the pool.
        if (spawnData.Data == null) return;
        var serializer = SpawnSerializer();
        _populating = json;
        using var reader = spawnData.Data.CreateReader();
        // Populate writes into the existing object and touches only the members the text names.
        serializer.Populate(reader, obj);
    }

    (JObject? Data, EColor? ColorOnly) SpawnDataOf(string json)
    {
        // Failed parses are stored too, as null data, so a bad text is not parsed again at each
        // spawn.
        if (!_parsedSpawnData.TryGetValue(json, out var spawnData))
        {
            JObject? data = LevelJson.TryParseObject(json, DebugTag, out var parsed) ? parsed : null;
            EColor? colorOnly = null;
            // Only a single-member object qualifies: {"_color":"Red"} gives Red, while a second
            // member sends the whole text to the serializer.
            if (data != null && data.Count == 1 && data.TryGetValue("_color", StringComparison.Ordinal, out var token))
            {
                // Enum.TryParse also accepts digits in a string, such as "999", so IsDefined is
                // needed to refuse values that name no colour.
                if (token.Type == JTokenType.String && Enum.TryParse<EColor>((string)token!, ignoreCase: false, out var named) && Enum.IsDefined(named)) colorOnly = named;
                else if (token.Type == JTokenType.Integer && Enum.IsDefined(typeof(EColor), (int)token)) colorOnly = (EColor)(int)token;
            }
            // An empty object fills nothing (no board object reads a callback from it), so it is not read at each spawn.
            if (data is { Count: 0 }) data = null;
            _parsedSpawnData[json] = spawnData = (data, colorOnly);
        }
        return spawnData;
    }

    /// <summary>
    /// Built on first use and shared by later spawns. Replace matters for reused objects: a list in
    /// the text takes the place of the one the object holds, where the default handling would add
    /// to it.
    /// </summary>
    JsonSerializer SpawnSerializer() =>
        _spawnSerializer ??= JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = ReflectionContractResolver.Instance,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            TypeNameHandling = TypeNameHandling.None,
            Culture = System.Globalization.CultureInfo.InvariantCulture,
            MaxDepth = 64,
            Converters = { new LevelEnumConverter(), new TypeReferenceConverter() },
            Error = (_, e) =>
            {
                // Json.NET raises an error again at each enclosing level; acting only at the
                // object where it began gives one log line per error.
                if (!ReferenceEquals(e.CurrentObject, e.ErrorContext.OriginalObject)) return;
                Log.Error(DebugTag, $"{DebugTag} {_populating}: member '{e.ErrorContext.Path}' cannot be read ({e.ErrorContext.Error.Message}); it keeps its previous value.");
                // Marking the error as handled lets the remaining members be read. Unhandled, it
                // would leave Populate as an exception and the spawn would be given up.
                e.ErrorContext.Handled = true;
            },
        });

    // ---- choosing an entry ----------------------------------------------------------------------

    /// <summary>Hard limits first, then a weighted draw over the pool's order.</summary>
    public bool TryGetRandomRefillDataFromRefillPool(RefillPool pool, out RefillData refillData)
    {
        // Hard-limited entries still short of their limit are served before any draw, whatever
        // their ratio.
        if (TryGetLimitedRefillDataFromRefillPool(pool, out refillData)) return true;
        float r = RandomGen.Range(0f, 100f);
        float sum = 0f;
        var entries = pool.RefillDatas;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            sum += entry.SpawnRatio;
            // The first entry whose running sum reaches r is the candidate. With ratios 30, 50 and
            // 20, a draw of 60 passes the first at 30 and stops at the second at 80.
            if (r > sum) continue;
            // The count stops only entries without UseHardLimit here. With ratios 30, 50 and 20
            // and the first blocked, a draw of 10 becomes 40 and lands on the second entry.
            if (entry.IsBlocked || (entry.LimitMaxInRefillPool && !entry.UseHardLimit && entry.CurrentAmount >= entry.MaxLimit))
            {
                // The blocked share is carried into the next entries.
                r += entry.SpawnRatio;
                continue;
            }
            // Unlike a blocked entry, one refused by its mission leaves r unchanged, so the next
            // entry is tested with r already within its sum.
            if (!CanSpawnMoreWithMission(entry)) continue;
            refillData = entry;
            return true;
        }
        // Reached when the ratios add up to less than r or when the entries from the drawn one on
        // are refused. Callers must not use the null entry.
        refillData = null!;
        return false;
    }

    /// <summary>The first hard-limited entry still under its limit; a blocked kind is skipped here too.</summary>
    public bool TryGetLimitedRefillDataFromRefillPool(RefillPool pool, out RefillData refillData)
    {
        // Pool order is the priority: an earlier hard-limited entry is filled to its limit before
        // a later one gets a turn. With a limit of 2 and 1 on the board it is taken, and at 2 it
        // is passed over.
        var entries = pool.RefillDatas;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (!entry.LimitMaxInRefillPool || !entry.UseHardLimit || entry.IsBlocked) continue;
            if (entry.CurrentAmount >= entry.MaxLimit || !CanSpawnMoreWithMission(entry)) continue;
            refillData = entry;
            return true;
        }
        refillData = null!;
        return false;
    }

    public bool CanSpawnMoreWithMission(RefillData refillData)
    {
        if (!refillData.TrackMission) return true;
        // Without a UI manager the count asked for is 0, so a mission-tracking entry is refused.
        // With 5 asked for, 4 on the board allow one more and 5 do not.
        int asked = _uiManager.Exists() ? _uiManager!.GetRuntimeObjectiveCount(GetObjectiveTypeFromBoardObjType(refillData)) : 0;
        return refillData.CurrentAmount < asked;
    }

    /// <summary>
    /// Looked up by name, so it may be null; GetObjectiveTypeFromBoardObjType tests for a null type
    /// first, or an entry without a type would pass as a vase.
    /// </summary>
    static readonly Type? _obsVaseType = LevelJson.FindBoardObjectClass("ObsVase");

    public static ObjectiveType GetObjectiveTypeFromBoardObjType(RefillData refillData)
    {
        var type = refillData.ToBeSpawnedType?.Type;
        var color = refillData.ToBeSpawnedColor;
        // A colour with no objective of its own, Random included, falls to the general objective
        // of its kind: AnyChip here, Vase below.
        if (type == typeof(ColoredMovableChip))
            return color switch
            {
                EColor.Red => ObjectiveType.RedChip, EColor.Green => ObjectiveType.GreenChip, EColor.Blue => ObjectiveType.BlueChip,
                EColor.Purple => ObjectiveType.PurpleChip, EColor.Yellow => ObjectiveType.YellowChip, _ => ObjectiveType.AnyChip,
            };
        if (type != null && type == _obsVaseType)
            return color switch
            {
                EColor.Red => ObjectiveType.RedVase, EColor.Green => ObjectiveType.GreenVase, EColor.Blue => ObjectiveType.BlueVase,
                EColor.Purple => ObjectiveType.PurpleVase, EColor.Yellow => ObjectiveType.YellowVase, _ => ObjectiveType.Vase,
            };
        // Other kinds take their objective from the board-object data, which is asked only while a
        // world exists.
        return World.HasCurrent ? BoardObjsDatasManager.Instance.GetBoardObjectObjectiveType(type) : ObjectiveType.None;
    }
}
