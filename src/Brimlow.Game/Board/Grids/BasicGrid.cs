using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace M3Engine;

/// <summary>
/// The floor of a board cell: where pieces flow out of it and come into it, and the border pieces that frame the
/// board where it has no neighbouring grid of its own class. A cell without a grid is a hole.
/// </summary>
public class BasicGrid : BaseBoardObject, IMovePathProvider
{
    [JsonProperty] public List<Vector2Int> moveFromIndexes = new();
    [JsonProperty] public List<Vector2Int> moveToIndexes = new();
    public SpriteRenderer? BoardOverlapRenderer;
    [JsonProperty] public List<Direction> overflowToDirections = new();
    [JsonProperty] public Direction mainFlowDirection = Direction.Down;
    public bool _isTilingEnabled;
    public List<TileInfo> _directionPieces = new();
    public List<TileDirection> _activeDirectionList = new();

    public IReadOnlyList<TileDirection> ActiveDirections => _activeDirectionList;

    /// <summary>A copy gets border pieces of its own: each piece list points at the copy's pieces.</summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var copies = new List<TileInfo>(_directionPieces.Count);
        foreach (var info in _directionPieces)
        {
            var copy = new TileInfo { _direction = info._direction, _activationType = info._activationType, activeIndex = info.activeIndex };
            foreach (var piece in info._pieceList) copy._pieceList.Add((SceneObject)remap(piece)!);
            copies.Add(copy);
        }
        _directionPieces = copies;
    }

    protected override void Start() => OnGridStart();

    /// <summary>
    /// A pooled grid's next level fills its paths only where its cell names them (a bottom cell names no targets), so
    /// the paths of this life must not survive into the next one.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        moveFromIndexes.Clear();
        moveToIndexes.Clear();
        overflowToDirections.Clear();
    }

    /// <summary>The grid's own start step; a refill grid replaces it.</summary>
    protected virtual void OnGridStart()
    {
        if (BoardOverlapRenderer != null) BoardOverlapRenderer.Enabled = false;
    }

    /// <summary>Every neighbour is in place once the level stands: the border can be drawn.</summary>
    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        RefreshRuntimeVisual();
    }

    public override void RefreshRuntimeVisual()
    {
        if (!_isTilingEnabled) return;
        RefreshActiveDirections();
        RefreshAllPieces();
    }

    // ---- move paths ---------------------------------------------------------------------------

    public virtual void AddMoveFromIndex(Vector2Int indexToAdd) => AddInFlowOrder(ref moveFromIndexes, indexToAdd);

    public virtual List<Vector2Int> GetMoveFromIndexes() => moveFromIndexes;

    public virtual void SetMoveFromIndexes(List<Vector2Int> indexes)
    {
        moveFromIndexes = indexes;
        SortIndexByMainFlowDirection(ref moveFromIndexes, mainFlowDirection);
    }

    /// <summary>Adds a cell once, keeping the list in the order the main flow visits it.</summary>
    void AddInFlowOrder(ref List<Vector2Int> indexes, Vector2Int index)
    {
        if (indexes.Contains(index)) return;
        indexes.Add(index);
        SortIndexByMainFlowDirection(ref indexes, mainFlowDirection);
    }

    public virtual void ClearMoveFromIndexes() => moveFromIndexes.Clear();

    public virtual void AddMoveToIndex(Vector2Int indexToAdd) => AddInFlowOrder(ref moveToIndexes, indexToAdd);

    public virtual List<Vector2Int> GetMoveToIndexes() => moveToIndexes;

    public virtual void SetMoveToIndexes(List<Vector2Int> indexes)
    {
        moveToIndexes = indexes;
        SortIndexByMainFlowDirection(ref moveToIndexes, mainFlowDirection);
    }

    public virtual void ClearMoveToIndexes() => moveToIndexes.Clear();
    public virtual List<Direction> GetOverflowDirections() => overflowToDirections;
    public virtual void SetOverflowDirections(List<Direction> directions) => overflowToDirections = directions;
    public virtual Direction GetMainFlowDirection() => mainFlowDirection;
    public virtual void SetMainFlowDirection(Direction direction) => mainFlowDirection = direction;
    public virtual Vector2Int GetOwnIndex() => GetIndex();
    public virtual Vector2 GetOwnPos() => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// Cells most in line with the flow first, either way along it: the key is |flow · (own − cell)| normalised.
    /// Equal keys keep their order.
    /// </summary>
    public void SortIndexByMainFlowDirection(ref List<Vector2Int> list, Direction flowDirection)
    {
        var flow = DirectionUtils.GetVector2FromDirection(flowDirection);
        var own = GetIndex();
        float Key(Vector2Int cell)
        {
            var n = (Vector2)(own - cell);
            float length = n.Length();
            n = length > 0.00001f ? n / length : Vector2.Zero;
            return MathF.Abs(Vector2.Dot(flow, n));
        }
        var sorted = list.OrderByDescending(Key).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    /// <summary>Nearest first.</summary>
    public void SortIndexListByDistance(ref List<Vector2Int> list, Vector2Int IndexToCalculateDistanceFrom)
    {
        var from = IndexToCalculateDistanceFrom;
        var sorted = list.OrderBy(i => ((Vector2)(i - from)).Length()).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    // ---- border pieces ------------------------------------------------------------------------

    public virtual void RefreshActiveDirections()
    {
        if (!_isTilingEnabled) return;
        _activeDirectionList.Clear();
        Refresh4WayDirections();
        RefreshCornerDirections();
    }

    /// <summary>A neighbour counts only when it is a grid of exactly this class in this class's registry layer.</summary>
    bool HasNeighbour(Vector2Int offset)
    {
        var board = GetConnectedBoardManager();
        if (board == null) return false;
        var type = GetObjType();
        int layer = Services.Registry.GetBoardObjLayer(type);
        return board.IsThereBoardObjectWithType(GetIndex() + offset, layer, type);
    }

    /// <summary>Open sides: up, down, right, left, in that order.</summary>
    public virtual void Refresh4WayDirections()
    {
        if (!HasNeighbour(new Vector2Int(0, 1))) _activeDirectionList.Add(TileDirection.Up);
        if (!HasNeighbour(new Vector2Int(0, -1))) _activeDirectionList.Add(TileDirection.Down);
        if (!HasNeighbour(new Vector2Int(1, 0))) _activeDirectionList.Add(TileDirection.Right);
        if (!HasNeighbour(new Vector2Int(-1, 0))) _activeDirectionList.Add(TileDirection.Left);
    }

    public virtual void RefreshCornerDirections()
    {
        bool u = _activeDirectionList.Contains(TileDirection.Up), d = _activeDirectionList.Contains(TileDirection.Down);
        bool r = _activeDirectionList.Contains(TileDirection.Right), l = _activeDirectionList.Contains(TileDirection.Left);
        bool ur = HasNeighbour(new Vector2Int(1, 1)), ul = HasNeighbour(new Vector2Int(-1, 1));
        bool dr = HasNeighbour(new Vector2Int(1, -1)), dl = HasNeighbour(new Vector2Int(-1, -1));
        foreach (var (direction, holds) in CornerRules(u, d, r, l, ur, ul, dr, dl))
            if (holds) _activeDirectionList.Add(direction);
    }

    /// <summary>The corner pieces in the order they are listed; a flag names an open side, a diagonal a neighbour.</summary>
    static (TileDirection, bool)[] CornerRules(bool u, bool d, bool r, bool l, bool ur, bool ul, bool dr, bool dl) => new[]
    {
        (TileDirection.UpAndRightEdge, r && !u && ur),
        (TileDirection.UpAndLeftEdge, l && !u && ul),
        (TileDirection.UpAndRightCornerReversed, u && !r && ur),
        (TileDirection.UpAndLeftCornerReversed, u && !l && ul),
        (TileDirection.DownAndRightCornerReversed, d && !r && dr),
        (TileDirection.DownAndLeftCornerReversed, d && !l && dl),
        (TileDirection.DownAndRightEdge, r && !d && dr),
        (TileDirection.DownAndLeftEdge, l && !d && dl),
        (TileDirection.CornerLeftUp, u && l && !ul),
        (TileDirection.CornerRightUp, u && r && !ur),
        (TileDirection.CornerRightDown, d && r && !dr),
        (TileDirection.CornerLeftDown, d && l && !dl),
        (TileDirection.CombineUpLeft, u && !l && !ul),
        (TileDirection.CombineUpRight, u && !r && !ur),
        (TileDirection.CombineDownLeft, d && !l && !dl),
        (TileDirection.CombineDownRight, d && !r && !dr),
        (TileDirection.CombineLeftUp, l && !u && !ul),
        (TileDirection.CombineRightUp, r && !u && !ur),
        (TileDirection.CombineLeftDown, l && !d && !dl),
        (TileDirection.CombineRightDown, r && !d && !dr),
        (TileDirection.CornerRightMid, u && r && ur),
        (TileDirection.CornerLeftMid, u && l && ul),
    };

    public virtual void RefreshAllPieces()
    {
        foreach (var info in _directionPieces) info.SetActive(_activeDirectionList.Contains(info.Direction));
    }
}
