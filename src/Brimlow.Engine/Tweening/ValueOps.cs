/*
 * Supplies the arithmetic that lets one generic tween handle floats, vectors, colours and
 * rotations. Stateless structs implement the interface's static members, so generic code takes the
 * struct as a type argument and needs no instance. Add undoes Subtract: adding a - b to b gives a
 * again, apart from rounding.
 */
using System.Numerics;

namespace Brimlow.Engine.Tweening;

/// <summary>Arithmetic a tweened value kind needs; static so that the per-frame path has no virtual call or boxing.</summary>
public interface ITweenValueOps<T>
{
    /// <summary>
    /// The float and vector versions don't limit t to 0..1, so an overshooting ease passes b: from
    /// 10 to 20 at t = 1.2 gives 22.
    /// </summary>
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    /// <summary>How far apart two values are, for speed-based durations.</summary>
    static abstract float Distance(T a, T b);
}

public readonly struct FloatOps : ITweenValueOps<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Distance(float a, float b) => MathF.Abs(b - a);
}

public readonly struct Vector2Ops : ITweenValueOps<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

public readonly struct Vector3Ops : ITweenValueOps<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

public readonly struct Vector4Ops : ITweenValueOps<Vector4>
{
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => a + (b - a) * t;
    public static Vector4 Add(Vector4 a, Vector4 b) => a + b;
    public static Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    public static float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);
}

public readonly struct ColorOps : ITweenValueOps<Color>
{
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static float Distance(Color a, Color b) => new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}

/// <summary>Shortest-turn rotation.</summary>
public readonly struct QuaternionOps : ITweenValueOps<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);
    /// <summary>
    /// The turn that leads from b to a. Add multiplies in the matching order (first a, then b), so
    /// swapping the factors in only one of them breaks the pair for turns about different axes.
    /// </summary>
    public static Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(a * Quaternion.Inverse(b));
    public static float Distance(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign is dropped to measure the shorter turn.
        var d = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        // The dot is the cosine of half the angle: 0.7071 gives 45 degrees, doubled to 90.
        // Rounding can push it above 1, where Acos returns NaN, hence the cap.
        return 2f * MathF.Acos(MathF.Min(1f, d)) * Mathf.Rad2Deg;
    }
}
