using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// How a homing projectile flies to its target. Calling order: at launch <see cref="TryInitialize"/> (which resets and
/// drops every arrival listener), <see cref="SetTransform"/>, then the listener; every frame
/// <see cref="SetIsTargetValid"/>, <see cref="SetTargetPosition"/> (and <see cref="OnTargetChanged"/> when the target
/// object changed), then <see cref="MoveForOneFrame"/>.
/// </summary>
public interface IProjectileMoveToTarget
{
    event Action OnArriveAction;
    void SetTargetPosition(Vector3 position);
    void SetTransform(Transform transformToMove);
    void SetIsTargetValid(bool isValid);
    void OnTargetChanged();
    void MoveForOneFrame();
    bool TryInitialize();
    void Reset();
    /// <summary>The flight has ended for any reason: give back whatever the mover holds for it.</summary>
    void OnFlightEnded() { }
    /// <summary>A copy for a cloned projectile: its own state, the moved parts mapped to the clone's.</summary>
    IProjectileMoveToTarget CloneFor(Func<EngineObject?, EngineObject?> remap);
}

/// <summary>Small vector helpers the movers share.</summary>
public static class MoveMath
{
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public static Vector2 Normalized(Vector2 v) => v.Length() > 1E-05f ? Vector2.Normalize(v) : Vector2.Zero;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Turns <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxRadians"/>, keeping its length.</summary>
    public static Vector2 RotateTowards(Vector2 current, Vector2 target, float maxRadians)
    {
        float length = current.Length();
        if (length < 1E-05f || target.LengthSquared() < 1E-10f) return current;
        float a = MathF.Atan2(current.Y, current.X), b = MathF.Atan2(target.Y, target.X);
        float delta = b - a;
        while (delta > MathF.PI) delta -= 2f * MathF.PI;
        while (delta < -MathF.PI) delta += 2f * MathF.PI;
        float step = Math.Clamp(delta, -MathF.Abs(maxRadians), MathF.Abs(maxRadians));
        return new Vector2(MathF.Cos(a + step), MathF.Sin(a + step)) * length;
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxDistance || length == 0f ? to : from + d / length * maxDistance;
    }

    public static Vector2 InsideUnitCircle => RandomGen.Source.InsideUnitCircle;
}
