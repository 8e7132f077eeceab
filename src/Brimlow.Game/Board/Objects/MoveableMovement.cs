/*
 * Forwards movement calls on an IMoveable to the state in its Motion, with MovementMath doing the
 * arithmetic, so nothing is kept here. The path end must be set before moving or testing arrival,
 * since both measure against it. CompleteCurrentPath leaves a remainder in AlreadyPassedDistance,
 * which the next MoveWithGivenTime spends and clears.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>
/// The movement every movable board object shares, written once over its <see cref="MoveableMotion"/>: a chip, a
/// special and a falling obstacle differ only in their hooks and in how they start and stop a fall.
/// </summary>
public static class MoveableMovement
{
    public static void SetMoveToPosition(this IMoveable m, Vector2 position) => m.Motion.Data.CurrentMoveToPosition = position;
    public static Vector2 GetMoveToPosition(this IMoveable m) => m.Motion.Data.CurrentMoveToPosition;
    public static void SetFromIndex(this IMoveable m, Vector2Int index) => m.Motion.Data.FromIndex = index;
    public static Vector2Int GetFromIndex(this IMoveable m) => m.Motion.Data.FromIndex;
    public static void SetToIndex(this IMoveable m, Vector2Int index) => m.Motion.Data.ToIndex = index;
    public static Vector2Int GetToIndex(this IMoveable m) => m.Motion.Data.ToIndex;
    /// <summary>
    /// Also rewrites the horizontal speed from the vertical one: with Y at 3, true gives (3, 3) and
    /// false gives (0, 3).
    /// </summary>
    public static void SetIsMovingDiagonal(this IMoveable m, bool diagonal) => MovementMath.SetIsMovingDiagonal(m.Motion.Data, diagonal);
    public static bool GetIsMovingDiagonal(this IMoveable m) => m.Motion.Data.IsMovingDiagonal;
    public static void SetStaticData(this IMoveable m, MoveableStaticData data) => m.Motion.StaticData = data;
    public static MoveableStaticData? GetStaticData(this IMoveable m) => m.Motion.StaticData;

    /// <summary>
    /// Leaves the speed unchanged until SetStaticData has supplied the limits; X accelerates only
    /// during a diagonal move.
    /// </summary>
    public static void IncreaseSpeed(this IMoveable m, float givenTime)
    {
        var motion = m.Motion;
        MovementMath.IncreaseSpeed(motion.Data, motion.StaticData, givenTime);
    }

    public static void ResetSpeed(this IMoveable m) => m.Motion.Data.CurrentSpeedVector = Vector2.Zero;
    public static void SetSpeed(this IMoveable m, Vector2 speed) => m.Motion.Data.CurrentSpeedVector = speed;
    /// <summary>
    /// Keeps the direction, so (3, 4) set to 10 becomes (6, 8); a near-zero speed has no direction
    /// and becomes zero.
    /// </summary>
    public static void SetSpeedMagnitude(this IMoveable m, float magnitude) => MovementMath.SetSpeedMagnitude(m.Motion.Data, magnitude);
    public static Vector2 GetSpeed(this IMoveable m) => m.Motion.Data.CurrentSpeedVector;
    public static float GetSpeedMagnitude(this IMoveable m) => m.Motion.Data.CurrentSpeedVector.Length();

    /// <summary>Lands on the path end; what overshoot is carried on is the object's own choice.</summary>
    public static void CompleteCurrentPath(this IMoveable m, float givenTime)
    {
        var motion = m.Motion;
        // The remainder is position minus path end: falling to Y 1.9 with the end at 2 leaves
        // -0.1, which lengthens the next step by 0.1.
        MovementMath.CompleteCurrentPath(motion.Data, m.GetBoardObj().Transform, ref motion.AlreadyPassedDistance, motion.KeepOnlyVerticalUnlessDiagonal);
    }

    public static void MoveWithGivenTime(this IMoveable m, float time)
    {
        var motion = m.Motion;
        MovementMath.MoveWithGivenTime(motion.Data, m.GetBoardObj().Transform, ref motion.AlreadyPassedDistance, time);
    }

    /// <summary>
    /// The comparison is strict, so a distance exactly equal to speed times time is not yet an
    /// arrival.
    /// </summary>
    public static bool WillArriveInGivenTime(this IMoveable m, float time) => MovementMath.WillArriveInGivenTime(m.Motion.Data, m.GetBoardObj().Transform, time);
    /// <summary>
    /// Tests only the allowed set; CanMove and IsFrozen are not consulted.
    /// </summary>
    public static bool CanMoveInDirection(this IMoveable m, Direction direction) => m.Motion.AllowedDirections.Contains(direction);
}
