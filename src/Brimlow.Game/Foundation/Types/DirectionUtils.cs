using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>The eight grid directions (x right, y up) and their vectors.</summary>
public static class DirectionUtils
{
    const float Diagonal = 0.70710677f;

    public static Vector2Int None => new(0, 0);
    public static Vector2Int Up => new(0, 1);
    public static Vector2Int Down => new(0, -1);
    public static Vector2Int Right => new(1, 0);
    public static Vector2Int Left => new(-1, 0);
    public static Vector2Int UpLeft => new(-1, 1);
    public static Vector2Int UpRight => new(1, 1);
    public static Vector2Int DownLeft => new(-1, -1);
    public static Vector2Int DownRight => new(1, -1);

    /// <summary>Neighbour searches walk in this order, so the order is behaviour.</summary>
    public static readonly IReadOnlyList<Direction> AllDirections = new[]
    {
        Direction.Up, Direction.Down, Direction.Right, Direction.Left,
        Direction.UpLeft, Direction.UpRight, Direction.DownLeft, Direction.DownRight,
    };

    public static readonly IReadOnlyList<Vector2Int> AllDirectionVector2Ints = new[]
    {
        new Vector2Int(0, 1), new Vector2Int(0, -1), new Vector2Int(1, 0), new Vector2Int(-1, 0),
        new Vector2Int(-1, 1), new Vector2Int(1, 1), new Vector2Int(-1, -1), new Vector2Int(1, -1),
    };

    public static Vector2Int GetVector2IntFromDirection(Direction direction) => direction switch
    {
        Direction.Left => Left,
        Direction.Right => Right,
        Direction.Down => Down,
        Direction.Up => Up,
        Direction.UpLeft => UpLeft,
        Direction.UpRight => UpRight,
        Direction.DownLeft => DownLeft,
        Direction.DownRight => DownRight,
        _ => None,
    };

    /// <summary>Unit vector of the direction; diagonals are normalised.</summary>
    public static Vector2 GetVector2FromDirection(Direction direction) => direction switch
    {
        Direction.Left => new Vector2(-1f, 0f),
        Direction.Right => new Vector2(1f, 0f),
        Direction.Down => new Vector2(0f, -1f),
        Direction.Up => new Vector2(0f, 1f),
        Direction.UpLeft => new Vector2(-Diagonal, Diagonal),
        Direction.UpRight => new Vector2(Diagonal, Diagonal),
        Direction.DownLeft => new Vector2(-Diagonal, -Diagonal),
        Direction.DownRight => new Vector2(Diagonal, -Diagonal),
        _ => Vector2.Zero,
    };

    public static bool IsVertical(Direction direction) => direction is Direction.Down or Direction.Up;
    public static bool IsHorizontal(Direction direction) => direction is Direction.Left or Direction.Right;

    public static Direction Vector2IntToDirection(Vector2Int from, Vector2Int to)
    {
        // A step to a neighbouring cell (or none) is its own direction; the board's movement asks for every object
        // on every frame. Longer steps take the nearest sector.
        int dx = to.X - from.X, dy = to.Y - from.Y;
        if ((uint)(dx + 1) <= 2u && (uint)(dy + 1) <= 2u) return NeighbourSteps[(dy + 1) * 3 + dx + 1];
        return Vector2ToDirection(from, to);
    }

    // Indexed by (dy + 1) * 3 + (dx + 1); no step gives Up, as the sector search does.
    static readonly Direction[] NeighbourSteps =
    {
        Direction.DownLeft, Direction.Down, Direction.DownRight,
        Direction.Left, Direction.Up, Direction.Right,
        Direction.UpLeft, Direction.Up, Direction.UpRight,
    };

    /// <summary>
    /// The direction nearest to the step (45° sectors). Ties keep the earlier direction of
    /// <see cref="AllDirections"/>; a zero step gives <see cref="Direction.Up"/>, never None.
    /// </summary>
    public static Direction Vector2ToDirection(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector2.Zero;
        float best = 0f;
        int chosen = 0;
        for (int i = 0; i < AllDirections.Count; i++)
        {
            var s = Vector2.Dot(d, GetVector2FromDirection(AllDirections[i]));
            if (s > best) { chosen = i; best = s; }
        }
        return AllDirections[chosen];
    }
}
