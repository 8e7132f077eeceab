using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Core;

public partial class LineRendererSystem
{
    List<ObsWall> _wallObstacleList = new(2);

    /// <summary>
    /// Stops the drawn end at a wall between the last chip's cell and the target cell, pulled back toward the chip by
    /// the trimming offset. Only the end handed on this frame is trimmed, not the smoothed point. The walls shake
    /// only in the frame the target cell changes, so holding the finger against a wall does not rattle it.
    /// </summary>
    void TrimOnWall(LinkDataContext link)
    {
        if (!link.IsMatchStarted || _iBoardManager == null) return;
        if (link.matchedObjects[^1] is not BaseBoardObject chip) return;
        var i = chip.GetIndex();
        var t = link.CurrentTargetIndex;
        _wallObstacleList.Clear();
        link.IsThereWallToTargetIndex = _iBoardManager.GetWallsBetweenIndices(i, t, ref _wallObstacleList);
        if (!link.IsThereWallToTargetIndex) return;
        _wallObstacleList.RemoveAll(w => !w.Exists());

        var from = new Vector2(chip.Transform.Position.X, chip.Transform.Position.Y);
        for (int k = 0; k < _wallObstacleList.Count; k++)
        {
            var wall = _wallObstacleList[k];
            if (!LineUtil.IntersectLineSegments2D(from, link.currentLineEndPosition, wall.GetStartPosition(), wall.GetEndPosition(), out var q))
                continue;
            if (_lineTrimmingOffsetOnWall > 0f)
            {
                var back = from - link.currentLineEndPosition;
                if (back.LengthSquared() > 0f) q += Vector2.Normalize(back) * _lineTrimmingOffsetOnWall;
            }
            link.currentLineEndPosition = q;
            break;
        }
        if (t == _previousTargetIndex) return;
        for (int k = 0; k < _wallObstacleList.Count; k++) _wallObstacleList[k].TriggerShake(t);
    }

    /// <summary>
    /// An end that has left every board stops where the line leaves the last chip's board, pulled back toward the
    /// chip by the trimming offset, so the line never hangs over the frame.
    /// </summary>
    void TrimOnBoardEdge(LinkDataContext link)
    {
        if (!link.IsMatchStarted || _iBoardManager == null) return;
        if (link.matchedObjects[^1] is not BaseBoardObject chip) return;
        var from = new Vector2(chip.Transform.Position.X, chip.Transform.Position.Y);
        var board = _iBoardManager.GetBoardDataFromWorldPosition(from);
        if (board == null) return;
        var end = link.currentLineEndPosition;
        Raycast2DLineRect.RaycastLineRect(from, end, board.BoundaryRect, out var hit);
        if (!hit.HaveHit || !(hit.t_exit < 1f)) return;
        var q = from + (end - from) * hit.t_exit;
        if (_lineTrimmingOffsetOnWall > 0f)
        {
            var back = from - end;
            if (back.LengthSquared() > 0f) q += Vector2.Normalize(back) * _lineTrimmingOffsetOnWall;
        }
        link.currentLineEndPosition = q;
    }
}
