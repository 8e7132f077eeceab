using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// The grid scorer of direct hits: gives every relevant board object its scorers, keeps them registered under the
/// cells they score, sums once per pass the weights of the available scorers of each cell, answers which cells are
/// best for a damage pattern, and books the reservations projectiles make on cells, objects and scorers.
/// </summary>
public class DirectDamageGridScorer : IGridScorer
{
    static readonly ObjectiveType[] ChipObjectives =
        { ObjectiveType.AnyChip, ObjectiveType.BlueChip, ObjectiveType.RedChip, ObjectiveType.GreenChip, ObjectiveType.YellowChip, ObjectiveType.PurpleChip };

    GameCoreSystems? _gameCoreSystem;
    BoardManager? _boardManager;
    UIManager? _uiManager;
    BoardData? _boardData;
    BaseBoardObject? _boardObject;
    readonly Dictionary<Type, List<Type>> _boardObjectScorers = new(50);
    readonly List<Type> _currentScorersTypes = new();
    readonly Dictionary<BaseBoardObject, List<IBoardObjectScoringData>> _scoringDatas = new(50);
    readonly Dictionary<Vector2Int, List<IBoardObjectScoringData>> _scoringDataByIndex = new(50);
    readonly Dictionary<Vector2Int, ScoredGridData> _scoresByIndices = new(50);
    float _bestScore;
    // How many records may sum above 0 (NaN counted): with none, no cell can be a scored best cell, and a query that
    // needs a score answers without walking the board (a propeller with nothing left to hunt asks every frame).
    int _mayScore;
    // The scored board's records and scorer lists by cell number: the objects the two maps hold for its cells, found
    // once rather than looked up at every cell of every pass. The maps never replace a cell's entry once it is there;
    // the records are made anew only with the map's.
    ScoredGridData?[] _recordOfCell = Array.Empty<ScoredGridData?>();
    List<IBoardObjectScoringData>?[] _scorersOfCell = Array.Empty<List<IBoardObjectScoringData>?>();
    BoardData? _cellsOf;
    int _layerCount;
    List<IBoardObjectScoringData> _foundScorers = new();
    readonly List<BaseBoardObject> _vanished = new();
    // The scorers and scorer lists of objects that left the board, by class, for the objects that come next.
    readonly Dictionary<Type, Stack<IBoardObjectScoringData>> _spareScorers = new();
    readonly Stack<List<IBoardObjectScoringData>> _spareLists = new();
    readonly Dictionary<Type, int> _liveByClass = new();
    readonly List<(BaseBoardObject Template, int Idle)> _idleTemplates = new();
    bool _chipRowChecked;
    // Whether this level's first pass with the HUD found has kept its spare scorers.
    bool _sparesKept;
    // The board as the last pass left it with nothing held: while it holds, a pass would score every cell the same.
    StillMark _still;

    /// <summary>The scorers of one object, as made by the passes; an empty list when it has none.</summary>
    public bool TryGetScorers(BaseBoardObject boardObject, out List<IBoardObjectScoringData>? scorers) => _scoringDatas.TryGetValue(boardObject, out scorers);

    /// <summary>The cell's score record of the last pass.</summary>
    public bool TryGetScoredGrid(Vector2Int index, out ScoredGridData? data) => _scoresByIndices.TryGetValue(index, out data);

    public IReadOnlyDictionary<Type, List<Type>> BoardObjectScorers => _boardObjectScorers;

    /// <summary>Adds a row to this level's class table (tools and tests; the shipped rows come from the configuration).</summary>
    public void AddScorerClass(Type boardObjectType, Type scorerType)
    {
        if (!_boardObjectScorers.TryGetValue(boardObjectType, out var list)) _boardObjectScorers[boardObjectType] = list = new List<Type>();
        if (!list.Contains(scorerType)) list.Add(scorerType);
    }

    // ---- set-up -----------------------------------------------------------------------------------

    public bool Initialize()
    {
        try
        {
            if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) throw new InvalidOperationException("Cannot find GameCoreSystem!");
            _gameCoreSystem = core;
            _boardManager = core.RuntimeBoardContext.BoardManager as BoardManager;
            LoadClassTable();
            // The HUD joins the game scene after the board systems start and sets up this level's objectives: the
            // passes look for it, and read the chip objectives when they first find it.
            _uiManager = null;
            _chipRowChecked = false;
            _sparesKept = false;
            // A new level starts from nothing: scorers of the last level's objects would hold their reservations.
            _scoringDatas.Clear();
            ClearCellScorers();
            _still = default;
            MakeScoreRecords();
            MakeSpareRoom();
            _layerCount = BoardObjsDatasManager.Instance.GetLayerCount();
            return true;
        }
        catch (Exception e)
        {
            Log.Error(GridScoringSystem.LogCategory, $"Error while initializing : {nameof(DirectDamageGridScorer)}! Error : {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The UI manager, once it is live; on first finding it the table gets or loses the chip row by whether the level
    /// has a chip objective.
    /// </summary>
    bool TryFindUIManager()
    {
        if (_uiManager.Exists()) return true;
        if (!RefBook.HasInstance || !RefBook.TryGet<UIManager>(out var ui, 0) || !ui.Exists()) return false;
        _uiManager = ui;
        if (_chipRowChecked) return true;
        _chipRowChecked = true;
        bool chipObjective = false;
        for (int i = 0; i < ChipObjectives.Length && !chipObjective; i++) chipObjective = ui.HasRuntimeObjective(ChipObjectives[i]);
        if (chipObjective)
        {
            if (!_boardObjectScorers.TryGetValue(typeof(ColoredMovableChip), out var chipScorers)) _boardObjectScorers[typeof(ColoredMovableChip)] = chipScorers = new List<Type>();
            if (!chipScorers.Contains(typeof(IsChipInMissionScorer))) chipScorers.Add(typeof(IsChipInMissionScorer));
        }
        else if (_boardObjectScorers.TryGetValue(typeof(ColoredMovableChip), out var chipScorers))
        {
            chipScorers.Remove(typeof(IsChipInMissionScorer));
        }
        return true;
    }

    /// <summary>The class table from the configuration; names that are no class of the game are passed over.</summary>
    void LoadClassTable()
    {
        _boardObjectScorers.Clear();
        var rows = GameConfig.Instance.WorldData?.GridScoringConfig?.BoardObjectScorers;
        if (rows == null) return;
        foreach (var row in rows)
        {
            if (!GridScorerNames.TryResolveScorer(row.Scorer, out var scorerType))
            {
                Log.Error(GridScoringSystem.LogCategory, $"The grid scorer table names '{row.Scorer}', which is no board-object scorer! Skipping its row...");
                continue;
            }
            foreach (var name in row.BoardObjects)
            {
                if (!GridScorerNames.TryResolveBoardObject(name, out var objectType)) continue;
                if (!_boardObjectScorers.TryGetValue(objectType, out var list)) _boardObjectScorers[objectType] = list = new List<Type>();
                if (!list.Contains(scorerType)) list.Add(scorerType);
            }
        }
    }

    /// <summary>A score record and a scorer list for every cell, made at a level's start: a chip first scored in a fall made its cell's list.</summary>
    void MakeScoreRecords()
    {
        _boardData = _boardManager?.GetBoardData();
        _scoresByIndices.Clear();
        _mayScore = 0;
        _cellsOf = null;
        if (_boardData == null) return;
        int cells = _boardData.CellArray.Length;
        TakeCellsOf(_boardData);
        _scoresByIndices.EnsureCapacity(cells);
        _scoringDataByIndex.EnsureCapacity(cells);
        _scoringDatas.EnsureCapacity(2 * cells);
        _vanished.EnsureCapacity(cells);
        for (int i = 0; i < cells; i++)
        {
            var index = _boardData.ConvertIntToIndex(i);
            _scoresByIndices[index] = new ScoredGridData();
            if (!_scoringDataByIndex.ContainsKey(index)) _scoringDataByIndex[index] = new List<IBoardObjectScoringData>(4);
        }
    }

    /// <summary>The by-cell lookups emptied for <paramref name="board"/>, to be filled from the maps as cells are met.</summary>
    void TakeCellsOf(BoardData board)
    {
        int cells = board.CellArray.Length;
        if (_recordOfCell.Length != cells)
        {
            _recordOfCell = new ScoredGridData?[cells];
            _scorersOfCell = new List<IBoardObjectScoringData>?[cells];
        }
        else
        {
            Array.Clear(_recordOfCell);
            Array.Clear(_scorersOfCell);
        }
        _cellsOf = board;
    }

    /// <summary>Every cell's scorer list emptied, kept for the next level's cells.</summary>
    void ClearCellScorers()
    {
        foreach (var list in _scoringDataByIndex.Values) list.Clear();
    }

    /// <summary>Room for a board's worth of spare scorers of each class and of spare lists, made at a level's start, not in a fall.</summary>
    void MakeSpareRoom()
    {
        int cells = _boardData?.CellArray.Length ?? 0;
        _spareLists.EnsureCapacity(cells);
        // Lists for the objects a link adds to the board (its specials) beyond those that left: made now, each with
        // room for an object's scorers.
        while (_spareLists.Count < cells / 2) _spareLists.Push(new List<IBoardObjectScoringData>(4));
        foreach (var types in _boardObjectScorers.Values)
            foreach (var type in types)
            {
                if (!_spareScorers.TryGetValue(type, out var spares)) _spareScorers[type] = spares = new Stack<IBoardObjectScoringData>(cells);
                else spares.EnsureCapacity(cells);
            }
    }

    /// <summary>Forgets every scorer (their reservations go with them, unannounced) and makes fresh score records.</summary>
    public void Reset()
    {
        _still = default;
        _scoringDatas.Clear();
        ClearCellScorers();
        MakeScoreRecords();
    }

    // ---- the pass ---------------------------------------------------------------------------------

    /// <summary>
    /// Passes over a still board, every frame a player looks at it: no object, no state the scorers read and no
    /// reservation made through this scorer changed since the last pass, and no interaction is held.
    /// </summary>
    public void RefreshGridScores()
    {
        var board = _boardManager?.GetBoardData();
        if (_uiManager.Exists() && board != null && ReferenceEquals(board, _boardData) && Registry is { } registry && _still.Holds(board, registry)) return;
        CalculateGridScores();
    }

    InteractionRegistry? Registry => _gameCoreSystem.Exists() ? _gameCoreSystem!.RuntimeBoardContext.Zudizerev?.Registry : null;

    public void CalculateGridScores()
    {
        bool found = TryFindUIManager();
        _still = default;
        RemoveVanishedScorers();
        _boardData = _boardManager?.GetBoardData();
        if (_boardData == null) return;
        var cells = _boardData.CellArray;
        // Neighbouring cells mostly hold objects of one class: the table is asked once per run of a class, not per
        // cell. Its rows do not change during the walk.
        Type? lastClass = null;
        bool lastHasRow = false;
        for (int i = 0; i < cells.Length; i++)
        {
            var layers = cells[i].LayerArray;
            for (int l = Math.Min(_layerCount, layers.Length) - 1; l >= 0; l--)
            {
                var obj = layers[l]?.CurrentObject;
                if (!obj.Exists()) continue;
                var type = obj!.GetType();
                if (!ReferenceEquals(type, lastClass)) (lastClass, lastHasRow) = (type, _boardObjectScorers.ContainsKey(type));
                if (!lastHasRow || !obj.SceneObject.ActiveInHierarchy) continue;
                _boardObject = obj;
                if (!_scoringDatas.TryGetValue(obj, out var scorers))
                {
                    scorers = CreateScorers(obj);
                    _scoringDatas[obj] = scorers;
                }
                for (int s = 0; s < scorers.Count; s++)
                {
                    var scorer = scorers[s];
                    if (!scorer.AnyScoredIndicesChanged()) continue;
                    Unregister(scorer);
                    scorer.UpdateScoredIndices();
                    Register(scorer);
                }
                break;
            }
        }
        _boardObject = null;
        CollectScores();
        if (found && !_sparesKept) KeepSpareScorers();
        if (found && Registry is { TotalInteractionCount: 0 } registry) _still = StillMark.Take(_boardData, registry);
    }

    void CollectScores()
    {
        _bestScore = 0f;
        var cells = _boardData!.CellArray;
        if (!ReferenceEquals(_cellsOf, _boardData) || _recordOfCell.Length != cells.Length) TakeCellsOf(_boardData);
        for (int i = 0; i < cells.Length; i++)
        {
            var index = _boardData.ConvertIntToIndex(i);
            var record = _recordOfCell[i];
            if (record == null)
            {
                // A board larger than the one the records were made for gets records for its new cells.
                if (!_scoresByIndices.TryGetValue(index, out record)) _scoresByIndices[index] = record = new ScoredGridData();
                _recordOfCell[i] = record;
            }
            if (MayScore(record.Score)) _mayScore--;
            var scorers = _scorersOfCell[i];
            if (scorers == null && _scoringDataByIndex.TryGetValue(index, out scorers)) _scorersOfCell[i] = scorers;
            if (scorers == null || scorers.Count == 0)
            {
                record.Score = 0f;
                record.IsUsingIndices = false;
                continue;
            }
            float sum = 0f;
            for (int s = 0; s < scorers.Count; s++)
                if (scorers[s].GetIsAvailable(index)) sum += scorers[s].Score;
            record.Score = sum;
            if (MayScore(sum)) _mayScore++;
            record.IsUsingIndices = scorers[0].IsUsingIndices;
            if (sum > _bestScore) _bestScore = sum;
        }
    }

    static bool MayScore(float score) => !(score <= 0f);

    void RemoveVanishedScorers()
    {
        _vanished.Clear();
        foreach (var obj in _scoringDatas.Keys)
            if (!obj.Exists() || !obj.SceneObject.ActiveInHierarchy) _vanished.Add(obj);
        for (int i = 0; i < _vanished.Count; i++)
        {
            var scorers = _scoringDatas[_vanished[i]];
            for (int s = 0; s < scorers.Count; s++)
            {
                Unregister(scorers[s]);
                scorers[s].ReleaseAllScoreTargeters();
                Spare(scorers[s]);
            }
            _scoringDatas.Remove(_vanished[i]);
            scorers.Clear();
            _spareLists.Push(scorers);
        }
        _vanished.Clear();
    }

    /// <summary>Keeps a scorer whose object left for the next object of its kind; only scorers that can be cleared are kept.</summary>
    void Spare(IBoardObjectScoringData scorer)
    {
        if (scorer is not IRecyclableScorer recyclable) return;
        recyclable.Recycle();
        var type = scorer.GetType();
        // A class first met in play (the chip row joins once the HUD is found) gets a board's worth of room at once.
        if (!_spareScorers.TryGetValue(type, out var spares)) _spareScorers[type] = spares = new Stack<IBoardObjectScoringData>(Math.Max(4, _boardData?.CellArray.Length ?? 0));
        spares.Push(scorer);
    }

    /// <summary>
    /// At a level's first pass, once the HUD has set the chip row: every scorer class of an object on the board, or of
    /// one the pools can still put there (a mailbox's mail), gets spares up to a board's worth, and the scorer lists
    /// up to two a cell. Chips of a mission colour come with the refill and spreading obstacles grow, so a class can
    /// reach every cell; a scorer or a list was otherwise made in the frame its count first grew.
    /// </summary>
    void KeepSpareScorers()
    {
        _sparesKept = true;
        int cells = _boardData?.CellArray.Length ?? 0;
        _liveByClass.Clear();
        foreach (var scorers in _scoringDatas.Values)
            for (int s = 0; s < scorers.Count; s++)
            {
                var type = scorers[s].GetType();
                _liveByClass[type] = _liveByClass.GetValueOrDefault(type) + 1;
            }
        if (_boardManager.Exists() && _boardManager!.Services.HasPool)
        {
            _idleTemplates.Clear();
            _boardManager.Services.Pool.IdleBoardObjects(_idleTemplates);
            for (int i = 0; i < _idleTemplates.Count; i++)
                if (_boardObjectScorers.TryGetValue(_idleTemplates[i].Template.GetType(), out var types))
                    foreach (var type in types) _liveByClass.TryAdd(type, 0);
            _idleTemplates.Clear();
        }
        foreach (var (type, live) in _liveByClass)
        {
            if (!typeof(IRecyclableScorer).IsAssignableFrom(type)) continue;
            if (!_spareScorers.TryGetValue(type, out var spares)) _spareScorers[type] = spares = new Stack<IBoardObjectScoringData>(cells);
            spares.EnsureCapacity(cells);
            while (live + spares.Count < cells) spares.Push(MadeScorer(type));
        }
        _liveByClass.Clear();
        _spareLists.EnsureCapacity(2 * cells);
        while (_scoringDatas.Count + _spareLists.Count < 2 * cells) _spareLists.Push(new List<IBoardObjectScoringData>(4));
    }

    static IBoardObjectScoringData MadeScorer(Type type) => (IBoardObjectScoringData)Activator.CreateInstance(type)!;

    IBoardObjectScoringData NewScorer(Type type) =>
        _spareScorers.TryGetValue(type, out var spares) && spares.TryPop(out var spare) ? spare : MadeScorer(type);

    List<IBoardObjectScoringData> CreateScorers(BaseBoardObject obj)
    {
        _foundScorers = _spareLists.TryPop(out var list) ? list : new List<IBoardObjectScoringData>(4);
        if (!_boardObjectScorers.TryGetValue(obj.GetType(), out var types)) return _foundScorers;
        _currentScorersTypes.Clear();
        _currentScorersTypes.AddRange(types);
        var data = new ScorerInitializeData { IsInMission = _uiManager != null && _uiManager.HasRuntimeObjective(obj.ObjectiveType) };
        for (int i = 0; i < _currentScorersTypes.Count; i++)
        {
            var scorer = NewScorer(_currentScorersTypes[i]);
            scorer.BoardObject = obj;
            bool ok;
            try { ok = scorer.TryInitialize(data); }
            catch (Exception) { ok = false; }
            if (!ok)
            {
                bool declined = scorer is IDeclinableScorer { IsDeclined: true };
                if (!declined) Log.Error(GridScoringSystem.LogCategory, $"Error while trying to initialize scorer : {scorer} to board obj : {obj.SceneObject.Name}! Cannot activate scorer...");
                Spare(scorer);
                break;
            }
            _foundScorers.Add(scorer);
            Register(scorer);
        }
        return _foundScorers;
    }

    void Register(IBoardObjectScoringData scorer)
    {
        foreach (var cell in scorer.ScoredIndices)
        {
            if (!_scoringDataByIndex.TryGetValue(cell, out var list)) _scoringDataByIndex[cell] = list = new List<IBoardObjectScoringData>(4);
            if (!list.Contains(scorer)) list.Add(scorer);
        }
    }

    void Unregister(IBoardObjectScoringData scorer)
    {
        foreach (var cell in scorer.ScoredIndices)
            if (_scoringDataByIndex.TryGetValue(cell, out var list)) list.Remove(scorer);
    }

    // ---- best cells -------------------------------------------------------------------------------

    public float GetGeneralBestScore() => _bestScore;

    public List<(Vector2Int, ScoredGridData)> GetBestScoredGrids(List<Vector2Int> offsets, Predicate<Vector2Int>? predicate)
    {
        var list = new List<(Vector2Int, ScoredGridData)>();
        GetBestScoredGrids(offsets, list, predicate);
        return list;
    }

    /// <summary>Every cell is a candidate; when nothing sums above 0 every cell ties and the list holds the whole board.</summary>
    public void GetBestScoredGrids(List<Vector2Int> offsets, List<(Vector2Int, ScoredGridData)> list, Predicate<Vector2Int>? predicate) =>
        Rank(offsets, list, null, null, predicate, requireScore: false);

    /// <summary>Candidates must have a record and pass <paramref name="mainIndexPredicate"/>; a sum not above 0 is passed over.</summary>
    public void GetBestScoredGrids(List<Vector2Int> offsets, List<(Vector2Int, ScoredGridData)> list, Predicate<Vector2Int>? mainIndexPredicate, Predicate<Vector2Int>? offsetPredicates) =>
        Rank(offsets, list, null, mainIndexPredicate, offsetPredicates, requireScore: true);

    /// <summary>
    /// As the main-predicate query; besides, with limitations, a candidate cell needs a scorer registered under it that
    /// is available there and conforms to every limitation. The offset limitations are not consulted.
    /// </summary>
    public void GetBestScoredGrids(List<Vector2Int> offsets, List<(Vector2Int, ScoredGridData)> list, List<IGridFilteringLimitation>? mainIndexLimitations,
        List<IGridFilteringLimitation>? offSetIndexLimitations, Predicate<Vector2Int>? mainIndexPredicate, Predicate<Vector2Int>? offsetPredicates) =>
        Rank(offsets, list, mainIndexLimitations, mainIndexPredicate, offsetPredicates, requireScore: true);

    void Rank(List<Vector2Int> offsets, List<(Vector2Int, ScoredGridData)> list, List<IGridFilteringLimitation>? limitations,
        Predicate<Vector2Int>? mainPredicate, Predicate<Vector2Int>? offsetPredicate, bool requireScore)
    {
        list.Clear();
        _boardData = _boardManager?.GetBoardData() ?? _boardData;
        if (_boardData == null) return;
        // Every pattern sums records that are all 0 or less.
        if (requireScore && _mayScore == 0) return;
        float best = 0f;
        for (int i = 0; i < _boardData.CellArray.Length; i++)
        {
            var cell = _boardData.ConvertIntToIndex(i);
            if (!_scoresByIndices.TryGetValue(cell, out var record))
            {
                if (requireScore) continue;
                _scoresByIndices[cell] = record = new ScoredGridData();
            }
            if (mainPredicate != null && !mainPredicate(cell)) continue;
            if (limitations is { Count: > 0 } && !ConformsToLimitations(cell, limitations)) continue;
            float sum = 0f;
            for (int o = 0; o < offsets.Count; o++)
            {
                var patternCell = cell + offsets[o];
                if (_scoresByIndices.TryGetValue(patternCell, out var patternRecord) && (offsetPredicate == null || offsetPredicate(patternCell)))
                    sum += patternRecord.Score;
            }
            if (requireScore && sum <= 0f) continue;
            if (sum > best && !NearlyEqual(sum, best))
            {
                list.Clear();
                list.Add((cell, record));
                best = sum;
            }
            else if (NearlyEqual(sum, best))
            {
                list.Add((cell, record));
            }
        }
    }

    bool ConformsToLimitations(Vector2Int cell, List<IGridFilteringLimitation> limitations)
    {
        if (!_scoringDataByIndex.TryGetValue(cell, out var scorers)) return false;
        for (int s = 0; s < scorers.Count; s++)
        {
            if (!scorers[s].GetIsAvailable(cell)) continue;
            var data = new GridFilteringLimitationData { Scorer = scorers[s] };
            bool all = true;
            for (int l = 0; l < limitations.Count && all; l++) all = limitations[l].IsConformingToLimitation(data);
            if (all) return true;
        }
        return false;
    }

    static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    // ---- select and release -----------------------------------------------------------------------

    public bool TrySelectAllGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter) => ForEachAtCell(gridIndex, scoreTargeter, select: true);

    public bool TryReleaseAllGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter) => ForEachAtCell(gridIndex, scoreTargeter, select: false);

    /// <summary>True when a scorer is registered under the cell (every cell keeps a list, empty or not).</summary>
    bool ForEachAtCell(Vector2Int gridIndex, IScoreTargeter scoreTargeter, bool select)
    {
        if (!_scoringDataByIndex.TryGetValue(gridIndex, out var scorers) || scorers.Count == 0) return false;
        ForEach(scorers, scoreTargeter, select);
        return true;
    }

    public bool TrySelectBoardObj(BaseBoardObject boardObject, IScoreTargeter scoreTargeter)
    {
        if (!_scoringDatas.TryGetValue(boardObject, out var scorers)) return false;
        ForEach(scorers, scoreTargeter, select: true);
        return true;
    }

    public bool TryReleaseBoardObj(BaseBoardObject boardObject, IScoreTargeter scoreTargeter)
    {
        if (!_scoringDatas.TryGetValue(boardObject, out var scorers)) return false;
        ForEach(scorers, scoreTargeter, select: false);
        return true;
    }

    void ForEach(List<IBoardObjectScoringData> scorers, IScoreTargeter scoreTargeter, bool select)
    {
        _still = default;
        // Backwards, and copied by count: a release may make a scorer report a lost target.
        for (int i = scorers.Count - 1; i >= 0; i--)
        {
            if (i >= scorers.Count) continue;
            if (select) scorers[i].TryAddScoreTargeter(scoreTargeter); else scorers[i].TryRemoveScoreTargeter(scoreTargeter);
        }
    }

    public bool TrySelectFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter) => TrySelectFirstGrid(gridIndex, scoreTargeter, out _);

    /// <summary>True when the cell has a scorer, whether or not that scorer accepted the reservation.</summary>
    public bool TrySelectFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter, out IBoardObjectScoringData? target) =>
        ForFirstAtCell(gridIndex, scoreTargeter, select: true, out target);

    public bool TryReleaseFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter) => TryReleaseFirstGrid(gridIndex, scoreTargeter, out _);

    public bool TryReleaseFirstGrid(Vector2Int gridIndex, IScoreTargeter scoreTargeter, out IBoardObjectScoringData? target) =>
        ForFirstAtCell(gridIndex, scoreTargeter, select: false, out target);

    bool ForFirstAtCell(Vector2Int gridIndex, IScoreTargeter scoreTargeter, bool select, out IBoardObjectScoringData? target)
    {
        target = null;
        if (!_scoringDataByIndex.TryGetValue(gridIndex, out var scorers) || scorers.Count == 0) return false;
        target = scorers[0];
        _still = default;
        if (select) target.TryAddScoreTargeter(scoreTargeter); else target.TryRemoveScoreTargeter(scoreTargeter);
        return true;
    }

    /// <summary>False once a pass has found the scorer's object gone.</summary>
    public bool TrySelectByScoringData(IBoardObjectScoringData target, IScoreTargeter scoreTargeter)
    {
        _still = default;
        return target.BoardObject != null && _scoringDatas.ContainsKey(target.BoardObject) && target.TryAddScoreTargeter(scoreTargeter);
    }

    public bool TryReleaseByScoringData(IBoardObjectScoringData target, IScoreTargeter scoreTargeter)
    {
        _still = default;
        return target.BoardObject != null && _scoringDatas.ContainsKey(target.BoardObject) && target.TryRemoveScoreTargeter(scoreTargeter);
    }

    public override string ToString() => nameof(DirectDamageGridScorer);
}
