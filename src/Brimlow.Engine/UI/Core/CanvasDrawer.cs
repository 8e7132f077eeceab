/*
 * Draws one canvas at a time: Draw fills the per-draw fields, then DrawNode recurses from the
 * canvas's transform, drawing a node's graphics before its children so that children land on top.
 * Each graphic's DrawTo receives this drawer, whose Submit and SubmitText use the matrix and mask
 * polygon the walk has set by then. A mask's rectangle goes to the surface's clip stack, while a
 * mask's shape is cut here, triangle by triangle. Canvas, surface and probe are set only during a
 * draw; the buffers stay allocated for the next.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Brimlow.Engine.UI;

/// <summary>
/// Walks a canvas in hierarchy order and hands each graphic's triangles to the draw surface in screen pixels,
/// applying group alpha and the clips of masks above it. One instance, reused every frame.
/// </summary>
public sealed class CanvasDrawer
{
    // Its buffers are reused across draws: one drawer per world, as worlds run side by side in tests.
    static CanvasDrawer Current => World.Current.GetService(static () => new CanvasDrawer());

    Canvas _canvas = null!;
    IDrawSurface _surface = null!;
    IFrameProbe? _probe;
    Matrix4x4 _worldToScreen;
    readonly List<DrawVertex> _out = new(256);
    /// <summary>
    /// Lists past the live depth are kept, so a later mask refills one instead of allocating.
    /// </summary>
    readonly List<List<Vector2>> _polygons = new();
    int _polygonDepth;   // how many entries of _polygons are live; the last live one clips
    readonly List<DrawVertex> _clipA = new(16), _clipB = new(16);

    public Canvas Canvas => _canvas;
    public IDrawSurface Surface => _surface;
    public Matrix4x4 WorldToScreen => _worldToScreen;

    internal static void Draw(Canvas canvas, IDrawSurface surface)
    {
        var d = Current;
        d._canvas = canvas;
        d._surface = surface;
        d._worldToScreen = canvas.WorldToScreenMatrix;
        // DrawNode restores the depth only when it returns normally, so a draw that threw could
        // leave it above zero.
        d._polygonDepth = 0;
        d._probe = World.CurrentProbe is { EverySection: true } every ? every : null;
        // The walk meets only groups from the canvas down, so those above it are folded in here:
        // under a parent group at 0.5, a nested canvas that sorts itself starts at 0.5.
        try { d.DrawNode(canvas.Transform, CanvasGroup.AlphaOf(canvas.Transform.Parent), isRoot: true); }
        finally { d._canvas = null!; d._surface = null!; d._probe = null; }
    }

    void DrawNode(Transform t, float alpha, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var comps = obj.Components;
        // A nested canvas with its own sorting gets its own Draw, and a disabled one hides its
        // subtree. The root is exempt, as it may itself override sorting.
        if (!isRoot)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas nested && (!nested.Enabled || nested.OverrideSorting)) return;

        int clips = 0, polygonsBefore = _polygonDepth;
        bool hideGraphic = false;
        // Groups and masks are all read before any graphic is drawn, so a mask listed after a
        // graphic on the same object still clips it.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    // Inherited 0.5 and a group at 0.5 give 0.25, or 0.5 if the group ignores its
                    // parents. Alpha is passed by value, so siblings are unaffected.
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case MaskCutout { ShowGraphic: false } cut when cut.IsActiveAndEnabled:
                    hideGraphic = true;
                    break;
                case MaskBase m when m.IsActiveAndEnabled:
                    _surface.PushClip(m.ScreenClipRect(_worldToScreen));
                    clips++;
                    // The rectangle is pushed even for a shaped mask, since it is what still
                    // bounds text.
                    if (m.ClipsByShape) PushPolygon(m);
                    if (!m.ShowGraphic) hideGraphic = true;
                    break;
            }
        }

        // Hides only this object's own graphics; its children are still drawn.
        if (!hideGraphic)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                {
                    // A bench's probe weighs each graphic under its kind; the game has none.
                    var probe = _probe;
                    probe?.Enter(g.GetType());
                    try { g.DrawTo(this, alpha); }
                    catch (Exception e) { Log.Error("UI", $"Drawing '{g.Name}' ({g.GetType().Name}) threw: {e.Message}; skipped", g); }
                    finally { probe?.Leave(); }
                }

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, isRoot: false);

        // Both kinds of clip last until the children are drawn, then go, so the next sibling sees
        // the parent's clips.
        _polygonDepth = polygonsBefore;
        for (int i = 0; i < clips; i++) _surface.PopClip();
    }

    void PushPolygon(MaskBase mask)
    {
        if (_polygons.Count <= _polygonDepth) _polygons.Add(new List<Vector2>(48));
        var poly = _polygons[_polygonDepth++];
        poly.Clear();
        mask.GetShape(poly);
        var m = mask.Transform.LocalToWorldMatrix * _worldToScreen;
        for (int i = 0; i < poly.Count; i++) poly[i] = Vector2.Transform(poly[i], m);
        // Clipping keeps the left side of each edge, so the outline must run counter-clockwise on screen.
        if (SignedArea(poly) < 0f) poly.Reverse();
    }

    static float SignedArea(List<Vector2> p)
    {
        // Shoelace sum: the square (0,0), (1,0), (1,1), (0,1) gives +1, and the reverse order -1.
        float a = 0f;
        for (int i = 0; i < p.Count; i++) { var u = p[i]; var v = p[(i + 1) % p.Count]; a += u.X * v.Y - v.X * u.Y; }
        return a * 0.5f;
    }

    /// <summary>Draws triangles given in the local space of <paramref name="localToWorld"/>.</summary>
    public void Submit(UIMesh mesh, Texture2D? texture, Matrix4x4 localToWorld, float alpha, Color tint)
    {
        if (mesh.Count < 3) return;
        var m = localToWorld * _worldToScreen;
        _out.Clear();
        var verts = mesh.Vertices;
        // Only the innermost shape cuts triangles; masks further out still act through their
        // pushed rectangles.
        var poly = _polygonDepth > 0 ? _polygons[_polygonDepth - 1] : null;
        for (int i = 0; i + 2 < verts.Count; i += 3)
        {
            var a = ToScreen(verts[i], m, alpha, tint);
            var b = ToScreen(verts[i + 1], m, alpha, tint);
            var c = ToScreen(verts[i + 2], m, alpha, tint);
            if (poly == null) { _out.Add(a); _out.Add(b); _out.Add(c); }
            else ClipTriangle(a, b, c, poly);
        }
        // Nothing is sent when clipping removed it all. The span views _out's own storage, which
        // the next Submit overwrites.
        if (_out.Count >= 3) _surface.DrawTriangles(texture, CollectionsMarshal.AsSpan(_out));
    }

    static DrawVertex ToScreen(DrawVertex v, in Matrix4x4 m, float alpha, Color tint)
    {
        var c = v.Color * tint;
        c.A *= alpha;
        return new DrawVertex(Vector2.Transform(v.Position, m), v.Uv, c);
    }

    /// <summary>Text goes through the surface's text call; clipping by shape does not apply to it.</summary>
    public void SubmitText(Font font, ReadOnlySpan<char> text, Vector2 localTopLeft, float localSize, Color color, Matrix4x4 localToWorld)
    {
        var m = localToWorld * _worldToScreen;
        var p = Vector2.Transform(localTopLeft, m);
        var up = Vector2.TransformNormal(Vector2.UnitY, m);
        var right = Vector2.TransformNormal(Vector2.UnitX, m);
        // The transformed up vector's length is the vertical scale: size 20 at scale 2 becomes 40
        // pixels.
        var size = localSize * up.Length();
        if (size < 0.5f || color.A <= 0f) return;
        var rotation = MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
        _surface.DrawText(font, text, p, size, color, MathF.Abs(rotation) < 0.01f ? 0f : rotation);
    }

    // Sutherland–Hodgman against a convex, counter-clockwise polygon.
    void ClipTriangle(DrawVertex a, DrawVertex b, DrawVertex c, List<Vector2> poly)
    {
        var input = _clipA; var output = _clipB;
        input.Clear(); input.Add(a); input.Add(b); input.Add(c);
        for (int e = 0; e < poly.Count && input.Count > 0; e++)
        {
            var p0 = poly[e]; var p1 = poly[(e + 1) % poly.Count];
            var edge = p1 - p0;
            output.Clear();
            for (int i = 0; i < input.Count; i++)
            {
                // For the first corner, prev wraps round to the last, closing the outline.
                var cur = input[i]; var prev = input[(i + input.Count - 1) % input.Count];
                float dc = Cross(edge, cur.Position - p0), dp = Cross(edge, prev.Position - p0);
                if (dc >= 0f)
                {
                    // The signs differ, so the divisor is never zero: dp = -1 and dc = 3 give
                    // 0.25, a quarter of the way from prev to cur.
                    if (dp < 0f) output.Add(Lerp(prev, cur, dp / (dp - dc)));
                    output.Add(cur);
                }
                else if (dp >= 0f) output.Add(Lerp(prev, cur, dp / (dp - dc)));
            }
            (input, output) = (output, input);
        }
        // After the last swap the result is in input. It is convex, so a fan from its first corner
        // covers it: five corners make three triangles, none make none.
        for (int i = 1; i + 1 < input.Count; i++) { _out.Add(input[0]); _out.Add(input[i]); _out.Add(input[i + 1]); }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static DrawVertex Lerp(DrawVertex a, DrawVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.LerpUnclamped(a.Color, b.Color, t));
}
