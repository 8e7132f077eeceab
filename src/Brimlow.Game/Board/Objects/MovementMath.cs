using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>The movement rules shared by both movable bases.</summary>
public static class MovementMath
{
    /// <summary>Accelerates within [start, max]; the lower bound is tested first, so a slow object jumps to the start speed.</summary>
    public static void IncreaseSpeed(IMoveableDynamicData data, MoveableStaticData? s, float givenTime)
    {
        if (s == null) return;
        var v = data.CurrentSpeedVector;
        if (data.IsMovingDiagonal) v.X = Clamp(v.X + s.AccelerationPerSecond * givenTime, s.StartSpeed, s.MaxSpeed);
        v.Y = Clamp(v.Y + s.AccelerationPerSecond * givenTime, s.StartSpeed, s.MaxSpeed);
        data.CurrentSpeedVector = v;
    }

    static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static void SetIsMovingDiagonal(IMoveableDynamicData data, bool diagonal)
    {
        data.IsMovingDiagonal = diagonal;
        var v = data.CurrentSpeedVector;
        v.X = diagonal ? v.Y : 0f;
        data.CurrentSpeedVector = v;
    }

    public static void SetSpeedMagnitude(IMoveableDynamicData data, float magnitude)
    {
        var v = data.CurrentSpeedVector;
        var length = v.Length();
        data.CurrentSpeedVector = length > 1e-5f ? v / length * magnitude : Vector2.Zero;
    }

    /// <summary>Steps toward the path end on each axis, never past it; the carried overshoot is spent first.</summary>
    public static void MoveWithGivenTime(IMoveableDynamicData data, Transform transform, ref Vector2 alreadyPassed, float time)
    {
        var p = transform.Position;
        var q = data.CurrentMoveToPosition;
        var v = data.CurrentSpeedVector;
        p.X = Step(p.X, q.X, v.X * time - alreadyPassed.X);
        p.Y = Step(p.Y, q.Y, v.Y * time - alreadyPassed.Y);
        p.Z = 0f;
        transform.Position = p;
        alreadyPassed = Vector2.Zero;
    }

    static float Step(float p, float q, float step)
    {
        if (MathF.Abs(q - p) <= step) return q;
        return p + step * (q - p >= 0f ? 1f : -1f);
    }

    /// <summary>Lands on the path end and keeps how far past it the object had gone, for the next step.</summary>
    public static void CompleteCurrentPath(IMoveableDynamicData data, Transform transform, ref Vector2 alreadyPassed, bool keepOnlyVerticalUnlessDiagonal)
    {
        var p = transform.Position;
        var q = data.CurrentMoveToPosition;
        alreadyPassed = new Vector2(p.X, p.Y) - q;
        if (keepOnlyVerticalUnlessDiagonal && !data.IsMovingDiagonal) alreadyPassed.X = 0f;
        transform.Position = new Vector3(q.X, q.Y, 0f);
    }

    public static bool WillArriveInGivenTime(IMoveableDynamicData data, Transform transform, float time)
    {
        var p = transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), data.CurrentMoveToPosition) < data.CurrentSpeedVector.Length() * time;
    }
}
