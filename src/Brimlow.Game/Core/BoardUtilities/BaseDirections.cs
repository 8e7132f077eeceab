using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>Fixed sets of flow directions and two tests of how two cells touch.</summary>
public class BaseDirections
{
    public static readonly Vector2Int[] JustDownConnections = { new(0, -1) };
    public static readonly Vector2Int[] DownwardConnections = { new(0, -1), new(1, -1), new(-1, -1) };
    public static readonly Vector2Int[] JustRightConnections = { new(1, 0) };
    public static readonly Vector2Int[] RightwardConnections = { new(1, 0), new(1, -1), new(1, 1) };

    /// <summary>The same cell or one of its four orthogonal neighbours.</summary>
    public static bool IsIndexesOrthagonal(Vector2Int FirstIndex, Vector2Int SecondIndex) =>
        Math.Abs(FirstIndex.X - SecondIndex.X) + Math.Abs(FirstIndex.Y - SecondIndex.Y) < 2;

    /// <summary>A diagonal neighbour or any cell farther away; the movement marks such a step as diagonal.</summary>
    public static bool IsIndexesDiagonal(Vector2Int FirstIndex, Vector2Int SecondIndex) =>
        Math.Abs(FirstIndex.X - SecondIndex.X) + Math.Abs(FirstIndex.Y - SecondIndex.Y) > 1;
}
