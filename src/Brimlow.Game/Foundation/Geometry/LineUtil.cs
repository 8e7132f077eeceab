using System.Numerics;

namespace Brimlow.Foundation;

/// <summary>Segment intersection in the plane; the link line uses it to stop at walls.</summary>
public static class LineUtil
{
    const float ParallelTolerance = 0.00001f;

    /// <summary>
    /// Where two segments meet (end points count). Segments on one line that overlap meet at the middle of the
    /// overlap. Every rejecting test is written so that a NaN rejects, so a zero-length first segment never hits.
    /// </summary>
    public static bool IntersectLineSegments2D(Vector2 p1start, Vector2 p1end, Vector2 p2start, Vector2 p2end, out Vector2 intersection)
    {
        var r = p1end - p1start;
        var s = p2end - p2start;
        var q = p2start - p1start;
        var d = r.X * s.Y - r.Y * s.X;

        if (MathF.Abs(d) > ParallelTolerance)
        {
            var u = (r.Y * q.X - r.X * q.Y) / d;
            if (!(u >= 0f && u <= 1f)) return Miss(out intersection);
            var t = (q.X * s.Y - q.Y * s.X) / d;
            if (!(t >= 0f && t <= 1f)) return Miss(out intersection);
            intersection = p1start + r * t;
            return true;
        }

        if (!(MathF.Abs(r.Y * q.X - r.X * q.Y) <= ParallelTolerance)) return Miss(out intersection);

        var rr = r.X * r.X + r.Y * r.Y;
        var t0 = q.X * (r.X / rr) + q.Y * (r.Y / rr);
        var t1 = t0 + (r.X * s.X + r.Y * s.Y) / rr;
        if (r.X * s.X + r.Y * s.Y < 0f) Swap(ref t0, ref t1);
        if (!(t0 <= 1f && t1 >= 0f)) return Miss(out intersection);

        var from = MathF.Max(t0, 0f);
        var f = from + (MathF.Min(t1, 1f) - from) * 0.5f;
        intersection = p1start + r * f;
        return true;
    }

    static bool Miss(out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        return false;
    }

    public static float CrossProduct2D(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static bool Approximately(float a, float b, float tolerance) => MathF.Abs(a - b) <= tolerance;

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);
}
