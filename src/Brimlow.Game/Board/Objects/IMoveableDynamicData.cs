using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>The movement state of a movable board object.</summary>
public class IMoveableDynamicData
{
    public Vector2 CurrentSpeedVector;
    public bool IsMovingDiagonal;
    public bool CanMove = true;
    public bool IsMoving;
    /// <summary>World position of the current path end.</summary>
    public Vector2 CurrentMoveToPosition;
    public Vector2Int FromIndex;
    public Vector2Int ToIndex;

    public IMoveableDynamicData Copy() => (IMoveableDynamicData)MemberwiseClone();
}
