using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Player;
using M3Engine.LevelData;
using M3Engine.LevelData.FloodFill;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>
/// Owns the board of the level being played: builds it from the level asset with objects taken from the pools,
/// keeps the registry of live board objects by exact class, hands them back when the level ends, and answers every
/// slot query and change. Queries reuse scratch collections and the shared cursor, so they are not reentrant.
/// </summary>
public partial class BoardManager : Behaviour, IBoardManager
{
    public const string LogCategory = "Board";
    const string BypassableError = "Bypassable error! Catched for logging, won't affect execution : {0}";

    internal LevelData? _levelData;
    LevelSaveDataScriptable? _levelSaveDataScriptable;
    /// <summary>Kept for callers that populate objects the way the level does; lists and nested records are replaced.</summary>
    public readonly JsonSerializerSettings jsonLoaderSettings = new() { ContractResolver = ReflectionContractResolver.Instance, ObjectCreationHandling = ObjectCreationHandling.Replace };
    internal BoardData? _currentBoardData;
    readonly Dictionary<Type, List<BaseBoardObject>> _runtimeBoardObjectDic = new();
    public int currentBoardIndex;
    int _layerCount = -1;

    // The cursor of the last addressed slot, and of the target of the last move or swap.
    internal BoardData? _boardData;
    internal CellData? _cellData;
    LayerData? _layerData;
    BoardData? _moveToBoardData;
    CellData? _moveToCellData;
    LayerData? _moveToLayerData;

    readonly List<Vector2Int> _occupiedIndexes = new();
    EColorFlags _chipColors = EColorFlags.All;
    readonly List<FloodFillIslands> _layerFloodFillIslandList = new(10);

    public LevelSaveDataScriptable? LevelSaveData => _levelSaveDataScriptable;

    /// <summary>The colours <see cref="GetRandomColorFromBoard"/> draws from.</summary>
    public EColorFlags ChipColors { get => _chipColors; set => _chipColors = value; }

    // ---- life cycle -----------------------------------------------------------------------------

    readonly ScorePassAnswers _scorePassAnswers;
    readonly BoardFloodFills _floodFills;

    public BoardManager()
    {
        _scorePassAnswers = new ScorePassAnswers(this);
        _floodFills = new BoardFloodFills(this);
    }

    /// <summary>What the open score pass keeps of this board's answers (see <see cref="BeginScorePass"/>).</summary>
    internal ScorePassAnswers ScorePass => _scorePassAnswers;

    /// <summary>
    /// Opens a score pass (passes nest; the outermost one keeps the answers). Only for code that moves, adds or
    /// removes no board object until <see cref="EndScorePass"/>.
    /// </summary>
    public void BeginScorePass() => _scorePassAnswers.BeginScorePass();

    public void EndScorePass() => _scorePassAnswers.EndScorePass();

    /// <summary>
    /// The open score pass's number (0 when none is open): while it stays the same, no object was moved, added or
    /// removed on the current board, and whatever was worked out from the board holds.
    /// </summary>
    public int CurrentScorePass() => _scorePassAnswers.CurrentScorePass();

    // ---- flood fills (see BoardFloodFills) -----------------------------------------------------------

    /// <summary>The same-colour groups of the current board's playable cells, largest first. Walls do not split them.</summary>
    public List<List<Vector2Int>> GetAllMatchableObjectsInGroupWithFloodFill() => _floodFills.GetAllMatchableObjectsInGroupWithFloodFill();

    /// <summary>
    /// The same groups as runs of one list of their cells (both lists emptied first), largest first. The groups never
    /// share a cell, so a caller that keeps both lists, made to hold the board's cells, makes nothing.
    /// </summary>
    public void GetAllMatchableObjectsInGroupWithFloodFill(List<Vector2Int> cells, List<(int Start, int Count)> groups) =>
        _floodFills.GetAllMatchableObjectsInGroupWithFloodFill(cells, groups);

    /// <summary>Room, at a level's start, for a group search over <paramref name="cells"/> cells.</summary>
    public void PrepareGroupSearch(int cells) => _floodFills.PrepareGroupSearch(cells);

    /// <summary>One step of the group search: the chip here joins when the chip it was reached from accepts it.</summary>
    public void FloodFillByIndex(Vector2Int index, List<Vector2Int> outIndicies, IMatchable? previousMatchable) =>
        _floodFills.FloodFillByIndex(index, outIndicies, previousMatchable);

    /// <summary>Every linkable chip of the playable board with its count of reachable neighbour chips, and every empty cell.</summary>
    public void GetAllAdjancencyInfo(List<AdjacencyInfo> adjacencyInfoList, int coloredMovableChipLayer, int basicGridLayer, int minLinkCount, int refillLayer, List<Vector2Int> emptyIndexList) =>
        _floodFills.GetAllAdjancencyInfo(adjacencyInfoList, coloredMovableChipLayer, basicGridLayer, minLinkCount, refillLayer, emptyIndexList);

    /// <summary>Room for island searches over every cell of the level's boards, made at the level's start.</summary>
    public void PrepareIslandSearch(bool sand) => _floodFills.PrepareIslandSearch(sand);

    /// <summary>Groups the given obstacle cells into wall-free 8-connected islands of one class each (the result is reused).</summary>
    public FloodFillInfoObs FindIslandsWithFloodFillGivenType(List<FloodFillIslands> islandNodes) => _floodFills.FindIslandsWithFloodFillGivenType(islandNodes);

    public void FloodFillObs(IFloodFillNode node, FloodFillObsFloodFillBranch floodFillBranch, HashSet<Vector2Int> visitedIndexList, HashSet<Vector2Int> localVisitedList) =>
        _floodFills.FloodFillObs(node, floodFillBranch, visitedIndexList, localVisitedList);

    /// <summary>The services this board and its objects are handed; a new set for every level loaded.</summary>
    public BoardServices Services { get; private set; } = new();

    protected override void Awake() => Services.Pool.InitializeBoardObjects();

    protected override void OnEnable()
    {
        RefBook.Add(this);
        Initialize();
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        ReturnAllBoardObjectsIntoPool();
    }

    /// <summary>Clears what a previous level left and, with level collections on, loads the player's current level.</summary>
    public void Initialize()
    {
        ReturnAllBoardObjectsIntoPool();
        Services = new BoardServices();
        _layerCount = Services.Registry.GetLayerCount();
        if (GameConfig.AppData.UseLevelCollections)
        {
            _levelSaveDataScriptable = PlayerLevelSystem.Instance.CurrentLevelSaveData;
            LoadLevel();
        }
        // Without level collections nothing may have been loaded yet: there is then no board to make current.
        var boards = _levelData?.BoardDataArray;
        if (boards == null || boards.Length == 0)
        {
            Log.Warning(LogCategory, "There is no loaded level with a board! Leaving the board empty...", this);
            return;
        }
        _currentBoardData = boards[0];
    }

    public void SetLevelSaveData(LevelSaveDataScriptable? levelSaveData) => _levelSaveDataScriptable = levelSaveData;

    public void SetLevelDataAndLoadLevel(LevelSaveDataScriptable? levelSaveData)
    {
        _levelSaveDataScriptable = levelSaveData;
        LoadLevel();
    }

    // ---- loading --------------------------------------------------------------------------------

    /// <summary>Builds the level's boards and fills them with pooled objects; false (and nothing changed) without a level.</summary>
    public bool LoadLevel()
    {
        var save = _levelSaveDataScriptable?.levelSaveData;
        if (save == null)
        {
            Log.Error(LogCategory, "Level Save Data is null! Cannot load level...", this);
            return false;
        }
        if (_levelSaveDataScriptable!.RefusedBecause is { } refused)
        {
            Log.Error(LogCategory, $"Level '{_levelSaveDataScriptable.Label}' was refused ({refused})! Cannot load level...", this);
            return false;
        }
        if (_layerCount < 0) _layerCount = Services.Registry.GetLayerCount();
        var level = new LevelData { BoardDataArray = new BoardData[save.BoardSaveDatas.Count] };
        _levelData = level;
        level.levelConfig = new ScriptableLevelConfig();
        level.levelConfig.SetLevelCreationConfig(save.LevelStaticData);
        level.levelConfig.LevelCreationConfig.ObjectiveAttributes.LoadObjectivesToDictionary();
        // A level without boards must not leave the previous level's board current.
        _currentBoardData = null;
        for (int i = 0; i < save.BoardSaveDatas.Count; i++)
        {
            var board = new BoardData();
            level.BoardDataArray[i] = board;
            PreloadLevelBoardData(board, save.BoardSaveDatas[i]);
            _currentBoardData = level.BoardDataArray[0];
            LoadBoardData(board, save.BoardSaveDatas[i]);
        }
        AfterLevelLoadActions();
        Brimlow.Scenes.LevelPreparation.PrepareBoard(this);
        return true;
    }

    /// <summary>The empty skeleton of one board: geometry, cells and layers, before any object exists.</summary>
    public void PreloadLevelBoardData(BoardData board, BoardSaveData saved)
    {
        board.BoardSize = saved.BoardSize;
        board.CellSize = saved.CellSize;
        board.CenterRatio = saved.CenterRatio;
        board.Center = saved.Center;
        var cells = new CellData[saved.CellSaveDatas.Count];
        for (int c = 0; c < cells.Length; c++)
        {
            var savedCell = saved.CellSaveDatas[c];
            // Every cell has the registry's layers at least: a cell stored with fewer (or none) is empty there, not short.
            var cell = new CellData { CellIndex = savedCell.CellIndex, LayerArray = new LayerData[Math.Max(savedCell.LayerSaveDatas.Count, _layerCount)] };
            // The layer number is the position in the cell; the stored number is only what the tool wrote.
            for (int l = 0; l < cell.LayerArray.Length; l++) cell.LayerArray[l] = new LayerData { LayerIndex = l };
            cells[c] = cell;
        }
        board.CellArray = cells;
    }

    public void LoadBoardData(BoardData board, BoardSaveData saved)
    {
        for (int c = 0; c < saved.CellSaveDatas.Count && c < board.CellArray.Length; c++)
            LoadCellData(board, board.CellArray[c], saved.CellSaveDatas[c]);
    }

    public void LoadCellData(BoardData board, CellData cell, CellSaveData saved)
    {
        for (int l = 0; l < saved.LayerSaveDatas.Count && l < cell.LayerArray.Length; l++)
            LoadLayerData(board, cell, cell.LayerArray[l], saved.LayerSaveDatas[l]);
    }

    public void LoadLayerData(BoardData board, CellData cell, LayerData layer, LayerSaveData saved)
    {
        var type = LevelJson.TryResolveBoardObjectType(saved.ObjType, out var found) ? found : null;
        if (type != null) layer.ObjectType = type;
        if (layer.CurrentObject != null || saved.IsEmpty) return;
        if (type == null)
        {
            Log.Error(LogCategory, string.Format(BypassableError, InLevel($"'{Brimlow.Foundation.Extensions.CutForLog(saved.ObjType)}' in layer {layer.LayerIndex} of cell {cell.CellIndex} is not a board object class! Skipping the layer...")), this);
            return;
        }
        // A layer whose data cannot give the object a cell is skipped before anything is taken from a pool. A clean
        // layer is read from its text as it streams (no tree); any other is parsed, and judged with its messages.
        // Nothing parsed is kept for a restart: kept, every layer's tree lived as long as its level and aged into the
        // oldest generation on every level; reading it again costs a restart far less.
        bool clean = _populator.IsCleanLayer(saved, cell.CellIndex);
        Newtonsoft.Json.Linq.JObject? data = null;
        if (!clean && !LevelJson.TryReadLayer(saved, cell.CellIndex, layer.LayerIndex, out _, out data, LevelLabel)) return;

        BaseBoardObject? obj = null;
        try
        {
            var pools = Services.Pool;
            if (pools.GetBoardObjectInfo(type) != null) obj = pools.GetBoardObjectFromPool(type);
            if (obj == null) throw new InvalidOperationException($"the pools cannot supply a {type.FullName} for layer {layer.LayerIndex} of cell {cell.CellIndex}");
            layer.CurrentObject = obj;
            obj.Transform.SetParent(Transform, worldPositionStays: true);
            var centre = board.GetWorldPositionFromBoardIndex(cell.CellIndex);
            obj.Transform.Position = new Vector3(centre.X, centre.Y, 0f);
            obj.SetConnectedBoardManager(this);
            AddIntoRuntimeBoardObject(obj);
            _populator.TryPopulate(obj, clean ? null : data, saved.ObjData, new LevelJson.LayerPlace(layer.LayerIndex, cell.CellIndex, saved.ObjType, LevelLabel));
            // The slot decides the layer: a pooled object may carry another from its last use.
            obj.SetLayer(layer.LayerIndex);
            obj.SetAttachedBoardData(board);
            obj.SetAttachedCell(cell);
            obj.StartSequence(SequenceType.OnLoad);
            obj.OnLoad();
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, string.Format(BypassableError, InLevel(e.Message)), this);
            // A half-made object would be left without its board and cell: take it back out entirely.
            if (obj != null)
            {
                if (ReferenceEquals(layer.CurrentObject, obj)) layer.CurrentObject = null;
                RemoveFromRuntimeObjects(obj);
                Services.Pool.ReturnToBoardObjectPool(obj);
            }
        }
    }

    // One serializer fills every object of a load.
    readonly LevelJson.Populator _populator = new();

    /// <summary>What the messages of a load call the level: its file.</summary>
    string LevelLabel => _levelSaveDataScriptable?.Label ?? "";

    /// <summary>A load message that names the level's file, when the level came from one.</summary>
    string InLevel(string message) => LevelLabel.Length == 0 ? message : $"{message} (level '{LevelLabel}')";

    /// <summary>Every placed object finishes its set-up once the whole level stands, so it can see its neighbours.</summary>
    public void AfterLevelLoadActions()
    {
        if (_levelData == null) return;
        foreach (var board in _levelData.BoardDataArray)
        foreach (var cell in board.CellArray)
        foreach (var layer in cell.LayerArray)
        {
            var obj = layer.CurrentObject;
            if (obj == null) continue;
            try { obj.OnAfterLoad(); }
            catch (Exception e) { Log.Error(LogCategory, string.Format(BypassableError, e.Message), this); }
        }
    }

    // ---- leaving a level ------------------------------------------------------------------------

    readonly List<Type> _typeScratch = new();

    /// <summary>Empties every slot that holds a registered object and gives every live board object back to its pool.</summary>
    public void ReturnAllBoardObjectsIntoPool()
    {
        // While the world shuts down the pools may be gone already: the objects then go with the world.
        var pools = Services.HasPool ? Services.Pool : null;
        _typeScratch.Clear();
        _typeScratch.AddRange(_runtimeBoardObjectDic.Keys);
        foreach (var type in _typeScratch)
        {
            var list = _runtimeBoardObjectDic[type];
            bool sizable = type.IsSubclassOf(typeof(ObsSizable));
            for (int i = 0; i < list.Count; i++)
            {
                var obj = list[i];
                if (obj == null) continue;
                if (sizable) ((ObsSizable)obj).RemoveAllIndicesFromLayers();
                else
                {
                    // An object that never got a cell has no slot to empty.
                    var cell = obj.GetAttachedCell();
                    int layer = obj.GetLayer();
                    if (cell != null && layer >= 0 && layer < cell.LayerArray.Length) cell.LayerArray[layer].CurrentObject = null;
                }
                pools?.ReturnToBoardObjectPool(obj);
            }
            list.Clear();
        }
        _typeScratch.Clear();

        if (pools == null) return;
        // Objects parented here without being registered go back too.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var obj = child.GetComponent<BaseBoardObject>();
            if (obj != null) pools.ReturnToBoardObjectPool(obj);
        }
        pools.ForgetBoards();
    }

    /// <summary>Gives back or destroys every child of the manager and forgets the registry entirely.</summary>
    public void ClearAllLevelVisuals()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            var obj = child.GetComponent<BaseBoardObject>();
            if (obj != null) Services.Pool.ReturnToBoardObjectPool(obj);
            else Destroy(child);
        }
        _runtimeBoardObjectDic.Clear();
    }

    // ---- the registry ---------------------------------------------------------------------------

    public void AddIntoRuntimeBoardObject(BaseBoardObject? boardObj)
    {
        if (!boardObj.Exists()) return;
        var type = boardObj!.GetType();
        if (!_runtimeBoardObjectDic.TryGetValue(type, out var list)) _runtimeBoardObjectDic[type] = list = new List<BaseBoardObject>();
        list.Add(boardObj);
    }

    /// <summary>
    /// Room in each class's list, kept from the levels before, for a board's worth of its objects: a play placing more
    /// of a class than any before (a charger's bombs) grew it in its frame. The board holds its pieces as children, and
    /// a board's worth more can arrive while the ones they replace still play out under it (a charger's specials, the
    /// refill beneath a link's blast): room for them too.
    /// </summary>
    public void SizeRuntimeListsFor(int cells)
    {
        foreach (var list in _runtimeBoardObjectDic.Values) list.EnsureCapacity(cells);
        Transform.KeepChildRoom(Transform.ChildCount + cells);
    }

    /// <summary>
    /// Room in the class's list for <paramref name="count"/> objects, the list made if the class has none yet: a class
    /// a play places many of at once (a charger's specials) made its list, and grew it, in the play's frames.
    /// </summary>
    public void ReserveRuntimeList(Type type, int count)
    {
        if (!_runtimeBoardObjectDic.TryGetValue(type, out var list)) _runtimeBoardObjectDic[type] = list = new List<BaseBoardObject>(count);
        else list.EnsureCapacity(count);
    }

    public void RemoveFromRuntimeObjects(BaseBoardObject? boardObj)
    {
        if (boardObj is null) return;
        if (_runtimeBoardObjectDic.TryGetValue(boardObj.GetType(), out var list)) list.Remove(boardObj);
    }

    public bool IsRuntimeBoardObject(BaseBoardObject? boardObj) =>
        boardObj is not null && _runtimeBoardObjectDic.TryGetValue(boardObj.GetType(), out var list) && list.Contains(boardObj);

    /// <summary>The registry's own list for the class (not a copy), or a new empty list.</summary>
    public List<BaseBoardObject> GetRuntimeBoardObjectList(Type type) =>
        _runtimeBoardObjectDic.TryGetValue(type, out var list) ? list : new List<BaseBoardObject>();

    public bool GetRuntimeBoardObjectList(Type type, out List<BaseBoardObject>? list) => _runtimeBoardObjectDic.TryGetValue(type, out list);

    /// <summary>Appends, without clearing, the live registered objects of exactly that class that pass the predicate.</summary>
    public void GetRuntimeBoardObjectList(Type type, List<BaseBoardObject> runtimeObjectList, Predicate<BaseBoardObject>? predicate)
    {
        if (!_runtimeBoardObjectDic.TryGetValue(type, out var list)) return;
        foreach (var obj in list)
            if (obj.Exists() && obj.GetType() == type && (predicate == null || predicate(obj))) runtimeObjectList.Add(obj);
    }

    public int GetRuntimeBoardObjectCount(Type type) => _runtimeBoardObjectDic.TryGetValue(type, out var list) ? list.Count : 0;

    public List<T> GetRuntimeBoardObjectList<T>(Predicate<T>? predicate) where T : class
    {
        var result = new List<T>();
        GetRuntimeBoardObjectList(result, predicate);
        return result;
    }

    public void GetRuntimeBoardObjectList<T>(List<T> runtimeObjectList, Predicate<T>? predicate) where T : class
    {
        if (!_runtimeBoardObjectDic.TryGetValue(typeof(T), out var list)) return;
        foreach (var obj in list)
            if (obj.Exists() && obj is T t && (predicate == null || predicate(t))) runtimeObjectList.Add(t);
    }

    /// <summary>Whether the class ever had an object this level; stays true after all of them are gone.</summary>
    public bool IsThereRuntimeBoardObstacle<T>() => _runtimeBoardObjectDic.ContainsKey(typeof(T));

    // ---- the level --------------------------------------------------------------------------------

    public BoardManager GetBoardManager() => this;
    public LevelData? GetCurrentLevelData() => _levelData;
    public LevelSaveDataScriptable? GetCurrentLevelSaveData() => _levelSaveDataScriptable;
    public int GetBoardCount() => _levelData?.BoardDataArray.Length ?? 0;
    public int GetCurrentBoardIndex() => currentBoardIndex;
    public int GetLayerCount() => _layerCount;
    public int GetLayerCount(int board) => _layerCount;
    public BoardData? GetBoardData() => _currentBoardData;
    public BoardData GetBoardData(int board) => _levelData!.BoardDataArray[board];
    public ScriptableLevelConfig? GetLevelConfig() => _levelData?.levelConfig;
}
