using System.Numerics;
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Obstacles;

/// <summary>
/// Base of walls. A vertical wall in a cell stands on the cell's right-hand side, a horizontal one on its top side:
/// links, movement and flood fills never cross it.
/// </summary>
public class ObsWall : ObstacleBoardObject
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Wall;

    public virtual WallType GetWallType() => WallType.None;

    public bool IsHorizontal => GetWallType() == WallType.Horizontal;
    public bool IsVertical => GetWallType() == WallType.Vertical;

    Vector2 Position2 => new(Transform.Position.X, Transform.Position.Y);
    Vector2 GetUpOffset() => Vector2.UnitY * (Transform.LocalScale.Y * 0.5f);
    Vector2 GetRightOffset() => Vector2.UnitX * (Transform.LocalScale.X * 0.5f);

    /// <summary>Horizontal: the top-left corner of the cell; vertical: the bottom-right corner.</summary>
    public Vector2 GetStartPosition() => GetWallType() switch
    {
        WallType.Horizontal => Position2 + GetUpOffset() - GetRightOffset(),
        WallType.Vertical => Position2 + GetRightOffset() - GetUpOffset(),
        _ => Position2,
    };

    /// <summary>The top-right corner of the cell, for every kind.</summary>
    public Vector2 GetEndPosition() => Position2 + GetUpOffset() + GetRightOffset();

    /// <summary>Both cells the wall separates hold a wall-explode blocker: explosions pass the wall over.</summary>
    public bool IsBlocked()
    {
        var board = GetConnectedBoardManager();
        if (board == null || indexes.Count == 0) return false;
        var own = GetIndex();
        var across = own + (IsVertical ? new Vector2Int(1, 0) : new Vector2Int(0, 1));
        return board.IsThereBoardObject<IWallExplodeBlocker>(own) && board.IsThereBoardObject<IWallExplodeBlocker>(across);
    }
}
