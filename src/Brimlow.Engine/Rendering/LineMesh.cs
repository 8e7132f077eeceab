using System.Numerics;

namespace Brimlow.Engine;

public enum LineTextureMode { Stretch, Tile }

/// <summary>Builds the triangles of a wide polyline (mitred joins) with colour and width along its length.</summary>
internal static class LineMesh
{
    /// <summary>Writes the triangles into <paramref name="vertices"/> (grown as needed); returns the vertex count.
    /// <paramref name="widthAt"/> and <paramref name="colorAt"/> take the fraction along the line.</summary>
    public static int Build(ReadOnlySpan<Vector2> points, bool loop, Func<float, float> widthAt, Func<float, Color> colorAt,
        LineTextureMode textureMode, float tileLength, ref DrawVertex[] vertices, Span<float> scratch)
    {
        int n = points.Length;
        if (n < 2) return 0;
        int segments = loop ? n : n - 1;
        int needed = segments * 6;
        if (vertices.Length < needed) vertices = new DrawVertex[Math.Max(needed, vertices.Length * 2)];

        // Distance along the line at each point, for width, colour and texture.
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) total += Vector2.Distance(points[i - 1], points[i]);
            if (i < scratch.Length) scratch[i] = total;
        }
        if (loop) total += Vector2.Distance(points[n - 1], points[0]);
        if (total <= 0f) return 0;

        int v = 0;
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % n;
            float da = a < scratch.Length ? scratch[a] : 0f;
            float db = b == 0 && loop ? total : (b < scratch.Length ? scratch[b] : total);
            float fa = da / total, fb = db / total;
            var na = JoinNormal(points, a, loop) * (widthAt(fa) * 0.5f);
            var nb = JoinNormal(points, b, loop) * (widthAt(fb) * 0.5f);
            var ca = colorAt(fa);
            var cb = colorAt(fb);
            float ua = textureMode == LineTextureMode.Tile && tileLength > 0f ? da / tileLength : fa;
            float ub = textureMode == LineTextureMode.Tile && tileLength > 0f ? db / tileLength : fb;
            var pa = points[a];
            var pb = points[b];
            // Texture v runs across the line: 0 on the left edge, 1 on the right.
            var la = new DrawVertex(pa + na, new Vector2(ua, 0f), ca);
            var ra = new DrawVertex(pa - na, new Vector2(ua, 1f), ca);
            var lb = new DrawVertex(pb + nb, new Vector2(ub, 0f), cb);
            var rb = new DrawVertex(pb - nb, new Vector2(ub, 1f), cb);
            vertices[v++] = la; vertices[v++] = ra; vertices[v++] = rb;
            vertices[v++] = la; vertices[v++] = rb; vertices[v++] = lb;
        }
        return v;
    }

    /// <summary>The left normal at a point, scaled so both sides of a joint stay the width apart (limited at sharp turns).</summary>
    static Vector2 JoinNormal(ReadOnlySpan<Vector2> p, int i, bool loop)
    {
        int n = p.Length;
        bool hasPrev = i > 0 || loop, hasNext = i < n - 1 || loop;
        var prev = hasPrev ? Dir(p[(i - 1 + n) % n], p[i]) : Vector2.Zero;
        var next = hasNext ? Dir(p[i], p[(i + 1) % n]) : Vector2.Zero;
        if (!hasPrev || prev == Vector2.Zero) return Left(next);
        if (!hasNext || next == Vector2.Zero) return Left(prev);
        var tangent = prev + next;
        if (tangent.LengthSquared() < 1e-8f) return Left(prev);
        tangent = Vector2.Normalize(tangent);
        var miter = Left(tangent);
        var dot = Vector2.Dot(miter, Left(prev));
        return miter / MathF.Max(dot, 0.35f);
    }

    static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : d / len;
    }

    static Vector2 Left(Vector2 d) => new(-d.Y, d.X);
}
