using Brimlow.Foundation;

namespace Brimlow.Board;

static class MoveableDefaults
{
    /// <summary>All eight directions, in the order the movable objects list them.</summary>
    public static DirectionHashes AllDirections()
    {
        var set = new DirectionHashes();
        foreach (var d in new[] { Direction.Up, Direction.Down, Direction.Right, Direction.Left, Direction.UpLeft, Direction.UpRight, Direction.DownLeft, Direction.DownRight })
            set.Add(d);
        return set;
    }
}
