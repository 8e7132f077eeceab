using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Board;

// Where walls stand between cells. A vertical wall at (x, y) separates it from (x + 1, y), a horizontal wall from
// (x, y + 1); walls are only ever found on the playable board. The tests between cells ignore the blocked state.
public partial class BoardManager
{
    public bool IsThereVerticalWall(Vector2Int index) => GetBoardObj<ObsWallVertical>(index) != null;
    public bool IsThereHorizontalWall(Vector2Int index) => GetBoardObj<ObsWallHorizontal>(index) != null;
    public bool IsThereAnyWall(Vector2Int index) => GetBoardObj<ObsWall>(index) != null;

    /// <summary>Whether a wall separates two neighbouring cells (8-neighbourhood); symmetric.</summary>
    public bool IsThereWallBetweenIndices(Vector2Int sourceIndex, Vector2Int targetIndex)
    {
        var walls = new BoardWalls(this);
        return IsWallBetween(sourceIndex, targetIndex, ref walls);
    }

    /// <summary>Where the walls stand, for <see cref="IsWallBetween"/>: the board's own, or answers kept by a caller
    /// that asks about the same cells many times while the board does not change.</summary>
    public interface IWallLookup
    {
        bool Vertical(Vector2Int index);
        bool Horizontal(Vector2Int index);
    }

    readonly struct BoardWalls : IWallLookup
    {
        readonly BoardManager _board;
        public BoardWalls(BoardManager board) { _board = board; }
        public bool Vertical(Vector2Int index) => _board.IsThereVerticalWall(index);
        public bool Horizontal(Vector2Int index) => _board.IsThereHorizontalWall(index);
    }

    /// <summary>Whether a wall separates two neighbouring cells, the walls read from <paramref name="walls"/>.</summary>
    public static bool IsWallBetween<TWalls>(Vector2Int sourceIndex, Vector2Int targetIndex, ref TWalls walls) where TWalls : struct, IWallLookup
    {
        var s = sourceIndex;
        var t = targetIndex;
        if (s == t) return false;
        if (s.Y == t.Y) return walls.Vertical(t.X > s.X ? s : t);
        if (s.X == t.X) return walls.Horizontal(t.Y > s.Y ? s : t);
        // A diagonal step is cut only when both two-step routes around the shared corner are cut. Two horizontal
        // neighbours: the wall is the vertical wall of the left one; two vertical ones: the horizontal wall of the lower.
        var cx = new Vector2Int(t.X, s.Y);
        var cy = new Vector2Int(s.X, t.Y);
        bool a = walls.Vertical(s.X < cx.X ? s : cx), b = walls.Horizontal(s.Y < cy.Y ? s : cy);
        bool c = walls.Horizontal(t.Y < cx.Y ? t : cx), d = walls.Vertical(t.X < cy.X ? t : cy);
        return (a || c) && (b || d);
    }

    // Two horizontal neighbours: the wall is the vertical wall of the left one; two vertical ones: the horizontal
    // wall of the lower one.
    ObsWallVertical? VerticalWallOf(Vector2Int p, Vector2Int q) => _scorePassAnswers.VerticalWallAt(p.X < q.X ? p : q);
    ObsWallHorizontal? HorizontalWallOf(Vector2Int p, Vector2Int q) => _scorePassAnswers.HorizontalWallAt(p.Y < q.Y ? p : q);

    /// <summary>
    /// Empties the list and fills it with the walls that separate the two cells: the one wall of a side step, or the
    /// first blocking pair of a diagonal step in the order corner around the source, horizontal line, vertical line,
    /// corner around the target.
    /// </summary>
    public bool GetWallsBetweenIndices(Vector2Int sourceIndex, Vector2Int targetIndex, ref List<ObsWall> ObsWallList)
    {
        ObsWallList.Clear();
        var s = sourceIndex;
        var t = targetIndex;
        if (s == t) return false;
        if (s.Y == t.Y || s.X == t.X)
        {
            ObsWall? wall = s.Y == t.Y ? VerticalWallOf(s, t) : HorizontalWallOf(s, t);
            if (wall != null) ObsWallList.Add(wall);
            return ObsWallList.Count > 0;
        }
        var cx = new Vector2Int(t.X, s.Y);
        var cy = new Vector2Int(s.X, t.Y);
        ObsWall? a = VerticalWallOf(s, cx), b = HorizontalWallOf(s, cy);
        ObsWall? c = HorizontalWallOf(t, cx), d = VerticalWallOf(t, cy);
        if (b != null && a != null) { ObsWallList.Add(b); ObsWallList.Add(a); }
        else if (b != null && c != null) { ObsWallList.Add(b); ObsWallList.Add(c); }
        else if (a != null && d != null) { ObsWallList.Add(a); ObsWallList.Add(d); }
        else if (c != null && d != null) { ObsWallList.Add(c); ObsWallList.Add(d); }
        return ObsWallList.Count > 0;
    }

    /// <summary>Walls separate the two cells and none of them has wall-explode blockers on both sides.</summary>
    public bool IsThereUnblockedWallBetweenIndices(Vector2Int sourceIndex, Vector2Int targetIndex)
    {
        var walls = _unblockedWallScratch;
        if (!GetWallsBetweenIndices(sourceIndex, targetIndex, ref walls)) return false;
        try
        {
            for (int i = 0; i < walls.Count; i++)
                if (walls[i].IsBlocked()) return false;
            return true;
        }
        finally { walls.Clear(); }
    }

    List<ObsWall> _unblockedWallScratch = new(2);

    /// <summary>A wall anywhere along the straight or diagonal line of steps from source towards target.</summary>
    public bool IsThereWallBetweenIndicesWithBetween(Vector2Int sourceIndex, Vector2Int targetIndex)
    {
        var step = DirectionUtils.GetVector2IntFromDirection(GetDirectionEnum(targetIndex - sourceIndex));
        int steps = Math.Max(Math.Abs(targetIndex.X - sourceIndex.X), Math.Abs(targetIndex.Y - sourceIndex.Y));
        var current = sourceIndex;
        for (int i = 0; i < steps; i++)
        {
            if (IsThereWallBetweenIndices(current, current + step)) return true;
            current += step;
        }
        return false;
    }

    /// <summary>The direction of the signs of the step; its length plays no part.</summary>
    public Direction GetDirectionEnum(Vector2Int direction) => (Math.Sign(direction.X), Math.Sign(direction.Y)) switch
    {
        (-1, 0) => Direction.Left,
        (1, 0) => Direction.Right,
        (0, -1) => Direction.Down,
        (0, 1) => Direction.Up,
        (-1, 1) => Direction.UpLeft,
        (1, 1) => Direction.UpRight,
        (-1, -1) => Direction.DownLeft,
        (1, -1) => Direction.DownRight,
        _ => Direction.None,
    };

    /// <summary>
    /// The walls a blast in the cell hits: its own top wall, its own right wall, then the left neighbour's vertical
    /// wall and the lower neighbour's horizontal wall when those are not blocked. Empty for a hole in the board.
    /// </summary>
    public List<ObsWall> GetWallsInCell(Vector2Int sourceIndex)
    {
        var walls = new List<ObsWall>(4);
        GetWallsInCell(sourceIndex, walls);
        return walls;
    }

    /// <summary>The same walls, into a list the caller keeps (emptied first).</summary>
    public void GetWallsInCell(Vector2Int sourceIndex, List<ObsWall> walls)
    {
        walls.Clear();
        if (!TryGetBoardObj(sourceIndex, GridLayer, out _)) return;
        if (TryGetFirstBoardObj<ObsWallHorizontal>(sourceIndex, out var top) && top != null) walls.Add(top);
        if (TryGetFirstBoardObj<ObsWallVertical>(sourceIndex, out var right) && right != null) walls.Add(right);
        var left = sourceIndex + new Vector2Int(-1, 0);
        if (IsInBoard(left) && GetBoardObj<ObsWallVertical>(left) is { } l && !l.IsBlocked()) walls.Add(l);
        var down = sourceIndex + new Vector2Int(0, -1);
        if (IsInBoard(down) && GetBoardObj<ObsWallHorizontal>(down) is { } d && !d.IsBlocked()) walls.Add(d);
    }

    /// <summary>Every wall of the cell and the two neighbour walls facing it, less the undestroyable ones.</summary>
    public List<ObsWall> GetDestroyableWallsFromIndex(Vector2Int index)
    {
        var walls = GetBoardObjects<ObsWall>(index);
        if (GetBoardObj<ObsWallVertical>(index + new Vector2Int(-1, 0)) is { } left) walls.Add(left);
        if (GetBoardObj<ObsWallHorizontal>(index + new Vector2Int(0, -1)) is { } down) walls.Add(down);
        walls.RemoveAll(w => w is ObsWallHorizontalUnDestroyable or ObsWallVerticalUnDestroyable);
        return walls;
    }
}
