using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// Base of walls. A vertical wall in a cell stands on the cell's right-hand side, a horizontal one on its top side:
/// links, movement and flood fills never cross it. Walls of one kind in a row join, and an end that meets a wall of
/// the other direction shows a joint, picked from the corner walls around that end.
/// </summary>
public class ObsWall : ObsTileable
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Wall;

    public virtual WallType GetWallType() => WallType.None;

    /// <summary>The kind of wall whose ends meet this one's to form corners.</summary>
    public virtual Type? CornerObjectType => null;

    bool IsCornerWall(Vector2Int index)
    {
        var type = CornerObjectType;
        var board = GetConnectedBoardManager();
        if (type == null || board == null || !board.IsInBoard(index)) return false;
        int layer = Brimlow.Board.BoardObjsDatasManager.Instance.GetBoardObjLayer(type);
        return board.TryGetBoardObj(index, layer, out var obj) && obj != null && obj.GetType() == type;
    }

    /// <summary>The ends of a wall take their corners from the walls of the other direction that meet them.</summary>
    public override void RefreshCornerDirections()
    {
        var own = GetIndex();
        var list = _activeDirectionList;
        if (IsHorizontal)
        {
            if (!list.Contains(TileDirection.Right))
            {
                bool a = IsCornerWall(own + new Vector2Int(0, 1)), b = IsCornerWall(own);
                if (a && b) list.Add(TileDirection.Right);
                else if (a) list.Add(TileDirection.UpAndRightCorner);
                else if (b) list.Add(TileDirection.DownAndRightCorner);
            }
            if (!list.Contains(TileDirection.Left))
            {
                if (IsCornerWall(own + new Vector2Int(-1, 1))) list.Add(TileDirection.UpAndLeftCorner);
                else if (IsCornerWall(own + new Vector2Int(-1, 0))) list.Add(TileDirection.DownAndLeftCorner);
            }
        }
        else if (IsVertical)
        {
            if (!list.Contains(TileDirection.Up))
            {
                bool a = IsCornerWall(own + new Vector2Int(1, 0)), b = IsCornerWall(own);
                if (a && b) list.Add(TileDirection.Up);
                else if (a) list.Add(TileDirection.UpAndRightCorner);
                else if (b) list.Add(TileDirection.UpAndLeftCorner);
            }
            if (!list.Contains(TileDirection.Down))
            {
                if (IsCornerWall(own + new Vector2Int(1, -1))) list.Add(TileDirection.DownAndRightCorner);
                else if (IsCornerWall(own + new Vector2Int(0, -1))) list.Add(TileDirection.DownAndLeftCorner);
            }
        }
    }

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
