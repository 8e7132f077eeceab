/*
 * Translates directions into steps to add to a cell index, and sorts the straight ones by axis.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Board directions as cell steps: Up is +1 in y, Right +1 in x; None is no step.</summary>
public static class DirectionExtensions
{
    /// <summary>
    /// A diagonal is the sum of its two straight steps: UpLeft is (0, 1) + (-1, 0) = (-1, 1).
    /// Unlisted values give no step.
    /// </summary>
    public static Vector2Int ToVector(this Direction direction) => direction switch
    {
        Direction.Left => new Vector2Int(-1, 0),
        Direction.Right => new Vector2Int(1, 0),
        Direction.Down => new Vector2Int(0, -1),
        Direction.Up => new Vector2Int(0, 1),
        Direction.UpLeft => new Vector2Int(-1, 1),
        Direction.UpRight => new Vector2Int(1, 1),
        Direction.DownLeft => new Vector2Int(-1, -1),
        Direction.DownRight => new Vector2Int(1, -1),
        _ => new Vector2Int(0, 0),
    };

    /// <summary>
    /// Diagonals and None are neither horizontal nor vertical, so a false here doesn't imply
    /// vertical.
    /// </summary>
    public static bool IsHorizontal(this Direction direction) => direction is Direction.Left or Direction.Right;
    public static bool IsVertical(this Direction direction) => direction is Direction.Up or Direction.Down;
}
