using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Obstacles;

/// <summary>
/// A cannon that shoots along its directions when it goes off. The cells it threatens feed the cannon-damage scoring;
/// the shots belong to the cannon's launch task.
/// </summary>
public class ObsCannon : ObstacleBoardObject, IDamageDealer
{
    [Newtonsoft.Json.JsonProperty] public List<Direction> _directions = new();

    public List<Direction> Directions => _directions;

    /// <summary>The barrel points along its first direction.</summary>
    public override void RefreshRuntimeVisual()
    {
        base.RefreshRuntimeVisual();
        if (_visualRenderer == null || _directions.Count == 0) return;
        var v = DirectionUtils.GetVector2IntFromDirection(_directions[0]);
        if (v == Vector2Int.Zero) return;
        float angle = MathF.Atan2(v.Y, v.X) - MathF.PI / 2f;
        _visualRenderer.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, angle);
    }

    public bool isPositiveObstacle => _directions.Count > 0 && !_directions.Contains(Direction.None);

    /// <summary>Every cell of the board along each direction in turn, from the next cell to the edge, each once.</summary>
    public List<Vector2Int> GetToBeDamagedIndexes()
    {
        var result = new List<Vector2Int>();
        var board = attachedBoard ?? GetConnectedBoardManager()?.GetBoardData();
        if (board == null || indexes.Count == 0) return result;
        var own = GetIndex();
        foreach (var direction in _directions)
        {
            var step = DirectionUtils.GetVector2IntFromDirection(direction);
            if (step == Vector2Int.Zero) continue;
            for (var cell = own + step; board.IsIndexInBoard(cell); cell += step)
                if (!result.Contains(cell)) result.Add(cell);
        }
        return result;
    }
}
