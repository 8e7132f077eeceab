/*
 * Runs a multi-cell board whose keychains are taken one by one, and keeps a second set of cells
 * for previewing hits. OnLoad settles the cells, claims them on the board's layer and lays the
 * background tiles; OnAfterLoad then places the keychains, sets the state count from them and
 * fills the preview. Real hits go through OnExplode, which takes keychains out of
 * _keychainDictionary and starts the board's own explosion once that is empty. The preview methods
 * read and shrink _fakeIndices instead, which ResetPreDamage refills from the keychains still
 * standing.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Specials;
using Brimlow.Tasks;
using M3Engine.LevelData;

namespace Brimlow.Obstacles;

/// <summary>
/// A board laid over a set of cells with one keychain on each. A hit on one of its cells takes that cell's keychain; a
/// hit beside it takes the keychains of the board cells next to the hit. Each keychain gone is a state; with the last
/// the board goes. Any explosion that reaches it counts, whatever its kind or colour.
/// </summary>
public class ObsKeychainBoard : ObsSizable, IBlocker, IHoldsObstacles
{
    public SceneObject? _visualObject;
    readonly List<ObsKeychain> _keychainList = new();
    public SceneObject? _keychainBackgroundTemplate;
    public SceneObject? _keyChainTemplate;
    /// <summary>
    /// The keychains still standing, by cell. The hit handling, the valid cells and the preview's
    /// refill all start from it, while indexes keeps the board's full set of cells.
    /// </summary>
    readonly Dictionary<Vector2Int, ObsKeychain> _keychainDictionary = new();
    readonly Dictionary<Vector2Int, ObsKeychainBoardBackground> _keychainBackgroundDictionary = new();
    readonly List<ObsKeychainBoardBackground> _backgroundList = new();
    /// <summary>
    /// The cells that were given a background tile. It outlives _backgroundList, which the last hit
    /// empties, so RemoveAllIndicesFromLayers can still find the cells to free.
    /// </summary>
    readonly List<Vector2Int> _backgroundIndices = new();
    /// <summary>
    /// Set by the first OnAfterLoad and dropped in OnDisable, so the keychains are placed once per
    /// use.
    /// </summary>
    bool _KeychainBoardLoaded;
    readonly Dictionary<Vector2Int, ObsKeychain> _fake_keychainDictionary = new();
    /// <summary>
    /// The cells whose keychain still stands in the preview. OnExplode does not edit it, so real
    /// hits show up here only after the next ResetPreDamage.
    /// </summary>
    readonly List<Vector2Int> _fakeIndices = new();
    BoardManager? _boardManager;
    /// <summary>
    /// Shared by OnExplode and the preview methods, each of which clears it before filling it.
    /// Nothing called from a loop over it may refill it, because changing a List while it is being
    /// enumerated throws.
    /// </summary>
    readonly List<Vector2Int> _scratch = new(8);

    public override ObjectiveType ObjectiveType => ObjectiveType.Keychain;
    public Dictionary<Vector2Int, ObsKeychain> GetKeychainDictionary() => _keychainDictionary;
    public bool ValidateIfIndexHasKeychain(Vector2Int index) => _keychainDictionary.ContainsKey(index);
    /// <summary>
    /// Also true between OnLoad, which empties the dictionary, and OnAfterLoad, which fills it.
    /// </summary>
    public bool _areAllKeychainsDestroyed => _keychainDictionary.Count == 0;
    public IReadOnlyList<Vector2Int> FakeIndices => _fakeIndices;
    public IReadOnlyList<ObsKeychainBoardBackground> Backgrounds => _backgroundList;

    public void OverrideStateData(int newStateCount, int damageThreshold)
    {
        _stateCount = newStateCount;
        _damageThreshold = damageThreshold;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        _boardManager = GetConnectedBoardManager();
        foreach (var keychain in _keychainList) if (keychain.Exists()) EngineObject.Destroy(keychain.SceneObject);
        _keychainList.Clear();
        _keychainDictionary.Clear();
        var board = _boardManager?.GetBoardData();
        if (board == null || indexes.Count == 0) return;
        // A level that lists one cell gives the board's rectangle by its size, hung from that anchor.
        if (indexes.Count == 1 && (_size.X > 1 || _size.Y > 1))
        {
            // The anchor sits in the row of highest Y, in the middle column. Size (3, 2) at anchor
            // (4, 5) gives min (3, 4), so x runs 3 to 5 and y 4 to 5. An even width puts its extra
            // column on the lower side: width 4 at x = 4 covers 2 to 5.
            var anchor = GetIndex();
            var min = new Vector2Int(anchor.X - _size.X / 2, anchor.Y - (_size.Y - 1));
            for (int y = min.Y; y < min.Y + _size.Y; y++)
            for (int x = min.X; x < min.X + _size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                // Cells off the board are dropped, and the anchor, already listed, is not added
                // twice.
                if (board.IsIndexInBoard(cell) && !indexes.Contains(cell)) indexes.Add(cell);
            }
        }
        // Has to follow the filling-in above, since it claims exactly the cells now in indexes.
        // The second argument is not used by this class's override.
        SetAllIndicesOnLayers(board, default);
        foreach (var tile in _backgroundList) if (tile.Exists()) EngineObject.Destroy(tile.SceneObject);
        _backgroundList.Clear();
        _backgroundIndices.Clear();
        _keychainBackgroundDictionary.Clear();
        foreach (var index in indexes)
        {
            var tile = CreateBackgroundObject(index, board);
            if (tile == null) continue;
            _keychainBackgroundDictionary[index] = tile;
            _backgroundList.Add(tile);
            _backgroundIndices.Add(index);
        }
    }

    /// <summary>The cells are the board's own list, not a rectangle from its size.</summary>
    public override void SetAllIndicesOnLayers(BoardData boardData, Vector2Int minIndex)
    {
        _cellSize = boardData.CellSize;
        CellData? last = null;
        foreach (var index in indexes)
        {
            if (!boardData.IsIndexInBoard(index)) continue;
            var data = boardData.CellArray[boardData.ConvertIndexToInt(index)];
            data.LayerArray[currentLayer].CurrentObject = this;
            data.LayerArray[currentLayer].ObjectType = GetType();
            last = data;
        }
        SetAttachedBoardData(boardData);
        // The board spans many cells but is attached to one: the last listed cell that lies on the
        // board.
        if (last != null) SetAttachedCell(last);
    }

    public override void RemoveAllIndicesFromLayers()
    {
        var pos = Transform.Position;
        var board = connectedBoardManager?.GetBoardDataFromWorldPosition(new Vector2(pos.X, pos.Y));
        if (board == null) return;
        foreach (var index in _backgroundIndices)
            if (board.IsIndexInBoard(index)) board.CellArray[board.ConvertIndexToInt(index)].LayerArray[currentLayer].CurrentObject = null;
    }

    public void CountHeld(ObstacleSpares spares)
    {
        foreach (var tile in _backgroundList) if (tile.Exists()) spares.Count(tile);
        foreach (var keychain in _keychainList) if (keychain.Exists()) spares.Count(keychain);
    }

    ObsKeychainBoardBackground? CreateBackgroundObject(Vector2Int index, BoardData board)
    {
        if (_keychainBackgroundTemplate == null) return null;
        var tile = Place<ObsKeychainBoardBackground>(_keychainBackgroundTemplate, index, board);
        // The tile must know the whole set of cells before its visual is refreshed, because it
        // answers from that set whether a neighbouring cell belongs to the board.
        tile.SetPredefinedIndices(indexes);
        tile.RefreshRuntimeVisual();
        return tile;
    }

    ObsKeychain? CreateKeychainObject(Vector2Int index, BoardData board)
    {
        if (_keyChainTemplate == null) return null;
        var keychain = Place<ObsKeychain>(_keyChainTemplate, index, board);
        keychain.RefreshRuntimeVisual();
        return keychain;
    }

    /// <summary>
    /// Puts a copy of the template on a cell, parented to this board. The template must carry a T
    /// component, or the first use of obj throws. Index, manager and board data are set before
    /// returning, so the callers can refresh the visual straight away.
    /// </summary>
    T Place<T>(SceneObject template, Vector2Int index, BoardData board) where T : BaseBoardObject
    {
        var copy = EngineObject.Instantiate(template, Transform);
        copy.SetActive(true);
        var at = connectedBoardManager != null ? connectedBoardManager.ConvertIndexToWorldPosition(index) : Vector2.Zero;
        copy.Transform.Position = new Vector3(at.X, at.Y, 0f);
        copy.Transform.Rotation = Quaternion.Identity;
        var obj = copy.GetComponent<T>()!;
        obj.SetIndex(index);
        obj.SetConnectedBoardManager(connectedBoardManager);
        obj.SetAttachedBoardData(attachedBoard ?? board);
        return obj;
    }

    public override void OnAfterLoad()
    {
        if (_KeychainBoardLoaded) return;
        _KeychainBoardLoaded = true;
        _boardManager ??= GetConnectedBoardManager();
        var board = attachedBoard ?? _boardManager?.GetBoardData();
        if (board == null) return;
        // The order matters: the state count is taken from the keychains just placed, and
        // ResetPreDamage copies them into the preview. Six keychains give 6 states and a damage
        // threshold of 12.
        SpawnKeychainBoardVisuals(board);
        OverrideStateData(_keychainList.Count, _keychainList.Count * 2);
        Redraw();
        ResetPreDamage();
        _visualObject?.SetActive(false);
    }

    void SpawnKeychainBoardVisuals(BoardData board)
    {
        _keychainList.Clear();
        _keychainDictionary.Clear();
        foreach (var index in indexes)
        {
            if (_keychainDictionary.Count >= indexes.Count) break;
            var keychain = CreateKeychainObject(index, board);
            if (keychain == null) continue;
            _keychainDictionary[index] = keychain;
            _keychainList.Add(keychain);
        }
    }

    public override void OnExplode(OnExplodeData data)
    {
        // Lines made only when they go somewhere: every hit beside the board comes here.
        if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Keychain received damage from: " + (data.ExplodeFromType?.Name ?? "") + " and index is: " + Cell(data.ExplodeFromIndex), this);
        // ForceExplode gets past CanExplode, but not past a board that is already exploding or has
        // no keychains left.
        if (IsExploding || (!CanExplode && !data.ForceExplode) || _keychainDictionary.Count == 0) return;
        _scratch.Clear();
        // This asks about the board's cells, not the standing keychains: a hit on a cell whose
        // keychain is already gone takes nothing and does not spread to its neighbours. A hit from
        // outside can take up to four keychains at once.
        if (indexes.Contains(data.ExplodeFromIndex)) _scratch.Add(data.ExplodeFromIndex);
        else AddOrthogonal(data.ExplodeFromIndex, _scratch);
        foreach (var cell in _scratch)
        {
            if (!_keychainDictionary.TryGetValue(cell, out var keychain)) continue;
            // Removed before any sequence starts, so the check for the last keychain and the
            // neighbours' shake below see only those still standing.
            _keychainDictionary.Remove(cell);
            // By reference: the list's own look-up made the keychains' default comparer at a session's first hit, in play.
            for (int i = 0; i < _keychainList.Count; i++)
                if (ReferenceEquals(_keychainList[i], keychain)) { _keychainList.RemoveAt(i); break; }
            CurrentState = _currentState + 1;
            // Loosened from the board but kept in place, so that it plays its own explosion
            // independently of what becomes of the board.
            keychain.Transform.SetParent(null, worldPositionStays: true);
            keychain.StartSequence(SequenceType.Exploding);
            if (_keychainBackgroundDictionary.TryGetValue(cell, out var tile)) tile.StartSequence(SequenceType.VisualChange);
            LastExplodeData = data;
            StartSequence(SequenceType.ChangeState);
            // A routine hit: information, not a warning.
            Log.Info(LogCategory, "KeychainBoard is damaged", this);
            if (Log.IsWritten(LogLevel.Info)) Log.Info(LogCategory, "Keychain at: " + Cell(keychain.GetIndex()) + " is destroyed!", this);
            if (_keychainDictionary.Count == 0)
            {
                // With the last keychain the tiles are loosened too and explode on their own; the
                // list is then emptied, so a later OnLoad does not destroy tiles it has let go.
                foreach (var background in _backgroundList)
                {
                    if (!background.Exists()) continue;
                    background.Transform.SetParent(null, worldPositionStays: true);
                    background.StartSequence(SequenceType.Exploding);
                }
                _backgroundList.Clear();
                StartExploding(data);
                return;
            }
            TriggerShakeAnimationForAdjacents(cell);
        }
    }

    static string Cell(Vector2Int c) => $"({c.X}, {c.Y})";

    static void AddOrthogonal(Vector2Int at, List<Vector2Int> into)
    {
        into.Add(at + new Vector2Int(0, 1));
        into.Add(at + new Vector2Int(0, -1));
        into.Add(at + new Vector2Int(1, 0));
        into.Add(at + new Vector2Int(-1, 0));
    }

    /// <summary>
    /// Shakes the standing keychains in the eight cells around, diagonals included, though a hit
    /// itself spreads only to the four straight neighbours.
    /// </summary>
    void TriggerShakeAnimationForAdjacents(Vector2Int index)
    {
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        {
            if (dx == 0 && dy == 0) continue;
            if (_keychainDictionary.TryGetValue(index + new Vector2Int(dx, dy), out var keychain)) keychain.StartSequence(SequenceType.OnTriggerNeighboursShake);
        }
    }

    public override void TriggerShake(Vector2Int sourceIndex)
    {
        if (_keychainDictionary.TryGetValue(sourceIndex, out var keychain)) keychain.StartSequence(SequenceType.VisualChange);
    }

    public override List<Vector2Int> GetValidIndexes() => new(_keychainDictionary.Keys);
    public override bool IsValidIndex(Vector2Int cell) => _keychainDictionary.ContainsKey(cell);
    public override void AddValidIndexesTo(List<Vector2Int> cells)
    {
        foreach (var cell in _keychainDictionary.Keys) cells.Add(cell);
    }

    // ---- the link's preview ---------------------------------------------------------------------------

    static bool IsBombBlast(OnExplodeData data) => data.ExplodeFromType == typeof(BoosterBomb) && data.ExplodeType == ExplodeType.Boost;

    /// <summary>
    /// Whether a bomb's blast reaches the still-standing keychain cell: the blast's cell, or a board cell within its
    /// radius. The keychain cells are distinct, so the reached ones are counted and removed in place.
    /// </summary>
    bool IsInBombArea(Vector2Int cell, OnExplodeData data)
    {
        var from = data.ExplodeFromIndex;
        if (cell == from) return true;
        int r = data.BoosterBlastRadius;
        // The area is a square, not a circle: radius 2 around (4, 4) reaches (6, 2) but not (7,
        // 4). Callers check _boardManager for null first.
        return Math.Abs(cell.X - from.X) <= r && Math.Abs(cell.Y - from.Y) <= r && _boardManager!.IsInBoard(cell);
    }

    int CountBombArea(OnExplodeData data)
    {
        if (_boardManager == null) return 0;
        int count = 0;
        for (int i = 0; i < _fakeIndices.Count; i++) if (IsInBombArea(_fakeIndices[i], data)) count++;
        return count;
    }

    void RemoveBombArea(OnExplodeData data)
    {
        if (_boardManager == null) return;
        // Runs backwards because RemoveAt shifts the later cells down; going forwards would skip
        // the one after each removal.
        for (int i = _fakeIndices.Count - 1; i >= 0; i--) if (IsInBombArea(_fakeIndices[i], data)) _fakeIndices.RemoveAt(i);
    }

    public override void ResetPreDamage()
    {
        base.ResetPreDamage();
        _fakeIndices.Clear();
        _fake_keychainDictionary.Clear();
        foreach (var (cell, keychain) in _keychainDictionary)
        {
            _fakeIndices.Add(cell);
            _fake_keychainDictionary[cell] = keychain;
        }
    }

    public override bool IsPreDamageableFromExplodeData(OnExplodeData data)
    {
        if (_fakeIndices.Contains(data.ExplodeFromIndex)) return true;
        // A bomb is judged by its area alone and never falls through to the neighbour test below,
        // so with radius 0 a bomb beside the board does not count.
        if (IsBombBlast(data)) return CountBombArea(data) > 0;
        _scratch.Clear();
        AddOrthogonal(data.ExplodeFromIndex, _scratch);
        foreach (var cell in _scratch) if (_fakeIndices.Contains(cell)) return true;
        return false;
    }

    public override int GetDamageAmountForExplode(OnExplodeData data)
    {
        if (_fakeIndices.Count == 0) return 0;
        if (IsBombBlast(data)) return CountBombArea(data);
        // An ordinary hit counts as 1 as soon as one standing cell is found, while a bomb counts
        // each cell it reaches.
        if (_fakeIndices.Contains(data.ExplodeFromIndex)) return 1;
        _scratch.Clear();
        AddOrthogonal(data.ExplodeFromIndex, _scratch);
        foreach (var cell in _scratch) if (_fakeIndices.Contains(cell)) return 1;
        return 0;
    }

    public override void ApplyPreDamage(OnExplodeData data)
    {
        base.ApplyPreDamage(data);
        if (IsBombBlast(data))
        {
            RemoveBombArea(data);
            return;
        }
        if (_fakeIndices.Remove(data.ExplodeFromIndex)) return;
        _scratch.Clear();
        AddOrthogonal(data.ExplodeFromIndex, _scratch);
        // Cells without a standing keychain are simply not found. With (2, 3) and (3, 2) standing,
        // a hit at (2, 2) removes both.
        foreach (var cell in _scratch) _fakeIndices.Remove(cell);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _KeychainBoardLoaded = false;
    }
}

/// <summary>The board's tile under one keychain: it knows every cell of its board, so the tiles join into one board.</summary>
public class ObsKeychainBoardBackground : ObsTileable
{
    readonly HashSet<Vector2Int> _predefinedIndices = new();

    public override ObjectiveType ObjectiveType => ObjectiveType.None;

    public void SetPredefinedIndices(IEnumerable<Vector2Int> cells)
    {
        _predefinedIndices.Clear();
        foreach (var cell in cells) _predefinedIndices.Add(cell);
    }

    /// <summary>
    /// Answers from the fixed set instead of looking at the board, so the tiles stay joined as
    /// keychains are taken.
    /// </summary>
    public override bool IsThereBoardObject(Vector2Int index) => _predefinedIndices.Contains(index);
}
