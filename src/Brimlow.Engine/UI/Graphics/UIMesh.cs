using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>A graphic's triangles in its rectangle's local space, rebuilt each draw into reused storage.</summary>
public sealed class UIMesh
{
    public readonly List<DrawVertex> Vertices = new(64);

    public int Count => Vertices.Count;
    public void Clear() => Vertices.Clear();

    public void AddTriangle(DrawVertex a, DrawVertex b, DrawVertex c) { Vertices.Add(a); Vertices.Add(b); Vertices.Add(c); }

    /// <summary>Corners bottom-left, bottom-right, top-right, top-left.</summary>
    public void AddQuad(DrawVertex bl, DrawVertex br, DrawVertex tr, DrawVertex tl)
    {
        AddTriangle(bl, br, tr);
        AddTriangle(bl, tr, tl);
    }

    /// <summary>An axis-aligned quad with a UV rectangle (u0,v0 at the bottom left; v grows downwards in the texture).</summary>
    public void AddRect(Rect r, Vector2 uvBottomLeft, Vector2 uvTopRight, Color color)
    {
        AddQuad(
            new DrawVertex(new Vector2(r.XMin, r.YMin), uvBottomLeft, color),
            new DrawVertex(new Vector2(r.XMax, r.YMin), new Vector2(uvTopRight.X, uvBottomLeft.Y), color),
            new DrawVertex(new Vector2(r.XMax, r.YMax), uvTopRight, color),
            new DrawVertex(new Vector2(r.XMin, r.YMax), new Vector2(uvBottomLeft.X, uvTopRight.Y), color));
    }

    public Rect Bounds()
    {
        if (Vertices.Count == 0) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var v in Vertices)
        {
            x0 = MathF.Min(x0, v.Position.X); y0 = MathF.Min(y0, v.Position.Y);
            x1 = MathF.Max(x1, v.Position.X); y1 = MathF.Max(y1, v.Position.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}

/// <summary>A component that changes a graphic's triangles before drawing (shadow, outline, gradient, cut-out).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UIMesh mesh, Graphic graphic);
}

/// <summary>Decides whether a point may hit the graphics on and under its object.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Canvas canvas);
}
