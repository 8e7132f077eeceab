using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Physics;

/// <summary>
/// Keeps the board's objects grouped by their own class in the board-object counter context, rebuilt every frame.
/// An object is listed once for every cell and layer at which the board holds it.
/// </summary>
public class BoardObjectCounterSystem : ISystem
{
    public Dictionary<Type, List<BaseBoardObject>> BoardObjectsByType = new();
    (Type? Type, List<BaseBoardObject>? List)[] _lastOfLayer = Array.Empty<(Type?, List<BaseBoardObject>?)>();
    // Lists for the classes that come onto the board: a class first seen in play (a special made, an obstacle
    // spawned) took a new list, and its table a larger one, in that frame. The last level's lists come back here.
    readonly Stack<List<BaseBoardObject>> _spareLists = new();
    // The objects the last count listed, in scan order: the lists are a function of this sequence alone, so a frame
    // whose board holds the same sequence (every frame of a still board) keeps them as they are.
    Seen[] _seen = Array.Empty<Seen>();
    int _seenCount;
    bool _seenValid;
    // The world's destroy count when every seen object was last known alive.
    int _seenAliveAt;
    World? _seenWorld;

    // A struct, so that recording an object pays no array covariance check.
    struct Seen { public BaseBoardObject? Object; }

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        var byType = context.BoardObjectCounterContext.BoardObjectsByType;
        // The last level's lists are spares from now on, given this board's room below with the others: taken back at
        // this level's first count, a class first seen later in play took one with the last board's room and grew it.
        if (!ReferenceEquals(byType, BoardObjectsByType)) TakeBackLists(BoardObjectsByType);
        TakeBackLists(byType);
        BoardObjectsByType = byType;
        // A list per class the registry names, each made to hold one per cell (a class lives in one layer).
        var board = context.BoardManager?.GetBoardManager()?.GetBoardData();
        int cells = board?.CellArray.Length ?? 0;
        int classes = 0;
        if (BoardObjsDatasManager.HasInstance) foreach (var _ in Services.Registry.Entries()) classes++;
        byType.EnsureCapacity(classes);
        _spareLists.EnsureCapacity(classes);
        foreach (var list in _spareLists) list.EnsureCapacity(cells);
        while (_spareLists.Count < classes) _spareLists.Push(new List<BaseBoardObject>(cells));
        int slots = cells * Math.Max(0, context.BoardManager?.GetBoardManager()?.GetLayerCount() ?? 0);
        if (_seen.Length < slots) _seen = new Seen[slots];
        ForgetSeen();
    }

    void ForgetSeen()
    {
        Array.Clear(_seen, 0, _seenCount);
        _seenCount = 0;
        _seenValid = false;
    }

    void TakeBackLists(Dictionary<Type, List<BaseBoardObject>> byType)
    {
        foreach (var list in byType.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }
        byType.Clear();
    }

    List<BaseBoardObject> NewList(int cells)
    {
        if (!_spareLists.TryPop(out var list)) return new List<BaseBoardObject>(cells);
        list.EnsureCapacity(cells);
        return list;
    }

    public override void Update(RuntimeBoardContext context)
    {
        var byType = context.BoardObjectCounterContext.BoardObjectsByType;
        // A new level's first count: the last level's lists are spares from now on.
        if (!ReferenceEquals(byType, BoardObjectsByType))
        {
            TakeBackLists(BoardObjectsByType);
            ForgetSeen();
        }
        BoardObjectsByType = byType;
        var manager = context.BoardManager?.GetBoardManager();
        var board = manager.Exists() ? manager!.GetBoardData() : null;
        if (board == null)
        {
            ClearBoardObjectsByType();
            return;
        }
        // The cell array is row-major from row 0, the scan order of the board.
        var cells = board.CellArray;
        int layerCount = manager!.GetLayerCount();
        var world = World.Current;
        int destroys = world.DestroyCount;
        bool alive = ReferenceEquals(world, _seenWorld) && destroys == _seenAliveAt;
        // No slot of the board written since the last count and nothing destroyed: the board holds what it held.
        var changes = board.Changes;
        changes.Tie(board);
        if (_seenValid && alive && ReferenceEquals(board, _seenBoard) && changes.Count == _seenChanges && layerCount == _seenLayers) return;
        if (_seenValid && (alive ? IsAsSeenAlive(cells, layerCount) : IsAsSeen(cells, layerCount)))
        {
            Saw(world, destroys, board, layerCount);
            return;
        }
        ClearBoardObjectsByType();
        Count(cells, layerCount);
        Saw(world, destroys, board, layerCount);
    }

    // The board and its change count (see BoardChanges) at the last count or check.
    BoardData? _seenBoard;
    int _seenChanges, _seenLayers;

    void Saw(World world, int destroys, BoardData board, int layerCount)
    {
        _seenWorld = world;
        _seenAliveAt = destroys;
        _seenBoard = board;
        _seenChanges = board.Changes.Count;
        _seenLayers = layerCount;
    }

    /// <summary>True when the board holds exactly the objects of the last count, in the same order.</summary>
    bool IsAsSeen(CellData[] cells, int layerCount)
    {
        var compare = new SameAsSeen(_seen, _seenCount);
        return Walk(cells, layerCount, ref compare) && compare.At == _seenCount;
    }

    /// <summary>
    /// <see cref="IsAsSeen"/> while no object has been destroyed since every seen one was known alive: a slot holding
    /// the next seen object is that object, alive, without a look at it; any other object is looked at as the walk does
    /// (a destroyed one is passed over, a live one means the board changed). Most of the walk's cost was that look.
    /// </summary>
    bool IsAsSeenAlive(CellData[] cells, int layerCount)
    {
        var seen = _seen;
        int n = _seenCount, at = 0;
        for (int c = 0; c < cells.Length; c++)
        {
            var layers = cells[c].LayerArray;
            int count = Math.Min(layerCount, layers.Length);
            for (int l = 0; l < count; l++)
            {
                var found = layers[l]?.CurrentObject;
                if (found is null) continue;
                if (at < n && ReferenceEquals(seen[at].Object, found)) { at++; continue; }
                if (found.IsDestroyed) continue;
                return false;
            }
        }
        return at == n;
    }

    void Count(CellData[] cells, int layerCount)
    {
        // Most objects are of the class the object before them in the same layer was (a board of chips, of grids):
        // the list of each layer's last class is kept at hand instead of asked of the table for every object.
        if (_lastOfLayer.Length < layerCount) _lastOfLayer = new (Type?, List<BaseBoardObject>?)[layerCount];
        Array.Clear(_lastOfLayer);
        var count = new Counting(this, cells.Length);
        Walk(cells, layerCount, ref count);
        int k = count.At;
        if (k < _seenCount) Array.Clear(_seen, k, _seenCount - k);
        _seenCount = k;
        _seenValid = true;
    }

    interface IVisit
    {
        /// <summary>False ends the walk.</summary>
        bool Visit(BaseBoardObject found, int layer);
    }

    /// <summary>
    /// Every existing object of the board's first <paramref name="layerCount"/> layers, in scan order (the cell array is
    /// row-major from row 0). The visitor is a struct, so each walk is compiled for its own and calls nothing per object.
    /// </summary>
    static bool Walk<TVisit>(CellData[] cells, int layerCount, ref TVisit visit) where TVisit : struct, IVisit
    {
        for (int c = 0; c < cells.Length; c++)
        {
            var layers = cells[c].LayerArray;
            int count = Math.Min(layerCount, layers.Length);
            for (int l = 0; l < count; l++)
            {
                // A local, not a field: a field written at every layer of every cell paid the collector's write barrier each time.
                var found = layers[l]?.CurrentObject;
                if (!found.Exists()) continue;
                if (!visit.Visit(found!, l)) return false;
            }
        }
        return true;
    }

    struct SameAsSeen : IVisit
    {
        readonly Seen[] _seen;
        readonly int _count;
        public int At;
        public SameAsSeen(Seen[] seen, int count) { _seen = seen; _count = count; At = 0; }

        public bool Visit(BaseBoardObject found, int layer)
        {
            if (At == _count || !ReferenceEquals(_seen[At].Object, found)) return false;
            At++;
            return true;
        }
    }

    struct Counting : IVisit
    {
        readonly BoardObjectCounterSystem _counter;
        readonly int _cells;
        public int At;
        public Counting(BoardObjectCounterSystem counter, int cells) { _counter = counter; _cells = cells; At = 0; }

        public bool Visit(BaseBoardObject found, int layer)
        {
            var counter = _counter;
            var type = found.GetObjType();
            ref var last = ref counter._lastOfLayer[layer];
            if (!ReferenceEquals(last.Type, type))
            {
                // Made to hold one per cell (a class lives in one layer), so a count never grows it in play.
                if (!counter.BoardObjectsByType.TryGetValue(type, out var list)) counter.BoardObjectsByType[type] = list = counter.NewList(_cells);
                last = (type, list);
            }
            last.List!.Add(found);
            if (At == counter._seen.Length) Array.Resize(ref counter._seen, Math.Max(16, 2 * At));
            ref var slot = ref counter._seen[At++];
            if (!ReferenceEquals(slot.Object, found)) slot.Object = found;
            return true;
        }
    }

    /// <summary>Empties every list; the classes stay as keys, so a class that left the board keeps an empty list.</summary>
    public void ClearBoardObjectsByType()
    {
        foreach (var pair in BoardObjectsByType) pair.Value.Clear();
        _seenValid = false;
    }
}
