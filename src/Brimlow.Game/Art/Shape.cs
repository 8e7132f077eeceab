using System.Numerics;

namespace Brimlow.Art;

/// <summary>
/// A 2D shape as a signed distance in pixels: negative inside, positive outside. Painting with distances gives
/// anti-aliased edges, outlines (grow the shape) and soft glows (fade with the distance) from one description.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    public static Shape RoundedBox(Vector2 centre, Vector2 halfSize, float cornerRadius) => new RoundedBoxShape(centre, halfSize, cornerRadius);

    /// <summary>A regular polygon with its first corner at <paramref name="rotationDegrees"/> (0 = straight up).</summary>
    public static Shape RegularPolygon(Vector2 centre, float radius, int corners, float rotationDegrees = 0f)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            var a = (rotationDegrees + 360f * i / corners) * MathF.PI / 180f;
            points[i] = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }
        return new PolygonShape(points);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first straight up.</summary>
    public static Shape Star(Vector2 centre, float outerRadius, float innerRadius, int points)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            var a = MathF.PI * i / points;
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            corners[i] = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return new PolygonShape(corners);
    }

    /// <summary>Corners in image pixels (y down), in order around the outline.</summary>
    public static Shape Polygon(params Vector2[] corners) => new PolygonShape(corners);

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="amount"/> pixels.</summary>
    public Shape Grow(float amount) => new GrownShape(this, amount);

    public Shape Offset(Vector2 by) => new OffsetShape(this, by);

    public Shape Union(Shape other) => new UnionShape(this, other);

    public Shape Subtract(Shape other) => new SubtractShape(this, other);

    sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
    }

    sealed class RoundedBoxShape(Vector2 c, Vector2 half, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }
    }

    sealed class PolygonShape(Vector2[] v) : Shape
    {
        public override float Distance(Vector2 p)
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            bool inside = false;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                    inside = !inside;
            }
            return (inside ? -1f : 1f) * MathF.Sqrt(d);
        }
    }

    sealed class GrownShape(Shape s, float amount) : Shape
    {
        public override float Distance(Vector2 p) => s.Distance(p) - amount;
    }

    sealed class OffsetShape(Shape s, Vector2 by) : Shape
    {
        public override float Distance(Vector2 p) => s.Distance(p - by);
    }

    sealed class UnionShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Min(a.Distance(p), b.Distance(p));
    }

    sealed class SubtractShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
    }
}
