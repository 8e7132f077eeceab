using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Cuts holes out of the graphic on its object (a dimming overlay): one fitted each frame to <see cref="Target"/>'s
/// rectangle, and one for every enabled <see cref="MaskCutout"/> below the overlay. The pointer passes through a
/// hole to whatever lies beneath and is caught everywhere else.
/// </summary>
public sealed class InverseMask : Behaviour, IMeshModifier, ICanvasRaycastFilter
{
    readonly List<Rect> _holes = new();
    readonly List<bool> _passes = new();
    readonly List<MaskCutout> _cutouts = new();
    readonly List<float> _xs = new(), _ys = new();

    public RectTransform? Target { get; set; }
    /// <summary>Grows the target's hole beyond it on every side, in the overlay's units.</summary>
    public float Padding { get; set; }

    /// <summary>The target's hole in this object's local space; false without a live target.</summary>
    public bool TryGetHole(out Rect hole)
    {
        hole = default;
        var target = Target;
        if (!target.Exists() || !target!.SceneObject.ActiveInHierarchy) return false;
        hole = BoxIn(Transform, target, Padding);
        return true;
    }

    /// <summary>The axis-aligned box of <paramref name="rect"/>'s corners in <paramref name="space"/>, grown by <paramref name="padding"/>.</summary>
    internal static Rect BoxIn(Transform space, RectTransform rect, float padding)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        var inv = space.WorldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in c)
        {
            var l = Vector3.Transform(w, inv);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        return new Rect(x0 - padding, y0 - padding, x1 - x0 + 2 * padding, y1 - y0 + 2 * padding);
    }

    /// <summary>Every hole now, in this object's local space.</summary>
    public IReadOnlyList<Rect> CollectHoles()
    {
        _holes.Clear();
        _passes.Clear();
        if (TryGetHole(out var own)) { _holes.Add(own); _passes.Add(true); }
        SceneObject.GetComponentsInChildren(_cutouts);
        foreach (var c in _cutouts)
            if (c.IsActiveAndEnabled && c.TryGetHole(Transform, out var hole)) { _holes.Add(hole); _passes.Add(c.LetsTouchesThrough); }
        _cutouts.Clear();
        return _holes;
    }

    public void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        if (mesh.Count == 0) return;
        CollectHoles();
        if (_holes.Count == 0) return;
        var bounds = mesh.Bounds();
        var v = mesh.Vertices;
        // The overlay is a plain quad: UVs and colours are interpolated over its corners.
        DrawVertex bl = v[0], br = v[0], tr = v[0], tl = v[0];
        foreach (var x in v)
        {
            if (x.Position.X <= bounds.XMin && x.Position.Y <= bounds.YMin) bl = x;
            if (x.Position.X >= bounds.XMax && x.Position.Y <= bounds.YMin) br = x;
            if (x.Position.X >= bounds.XMax && x.Position.Y >= bounds.YMax) tr = x;
            if (x.Position.X <= bounds.XMin && x.Position.Y >= bounds.YMax) tl = x;
        }
        // Split the overlay along every hole edge and keep the cells no hole covers, merged along rows.
        _xs.Clear(); _ys.Clear();
        _xs.Add(bounds.XMin); _xs.Add(bounds.XMax); _ys.Add(bounds.YMin); _ys.Add(bounds.YMax);
        foreach (var h in _holes)
        {
            _xs.Add(Math.Clamp(h.XMin, bounds.XMin, bounds.XMax)); _xs.Add(Math.Clamp(h.XMax, bounds.XMin, bounds.XMax));
            _ys.Add(Math.Clamp(h.YMin, bounds.YMin, bounds.YMax)); _ys.Add(Math.Clamp(h.YMax, bounds.YMin, bounds.YMax));
        }
        _xs.Sort(); _ys.Sort();
        mesh.Clear();
        for (int j = 0; j + 1 < _ys.Count; j++)
        {
            float y0 = _ys[j], y1 = _ys[j + 1];
            if (y1 - y0 <= 0f) continue;
            float runStart = float.NaN, runEnd = 0f;
            for (int i = 0; i + 1 < _xs.Count; i++)
            {
                float x0 = _xs[i], x1 = _xs[i + 1];
                if (x1 - x0 <= 0f) continue;
                var centre = new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f);
                bool covered = false;
                foreach (var h in _holes) if (Inside(h, centre)) { covered = true; break; }
                if (!covered)
                {
                    if (float.IsNaN(runStart)) runStart = x0;
                    runEnd = x1;
                    continue;
                }
                if (!float.IsNaN(runStart)) { Band(mesh, bounds, bl, br, tr, tl, runStart, y0, runEnd, y1); runStart = float.NaN; }
            }
            if (!float.IsNaN(runStart)) Band(mesh, bounds, bl, br, tr, tl, runStart, y0, runEnd, y1);
        }
    }

    static bool Inside(Rect h, Vector2 p) => p.X > h.XMin && p.X < h.XMax && p.Y > h.YMin && p.Y < h.YMax;

    static void Band(UIMesh mesh, Rect b, DrawVertex bl, DrawVertex br, DrawVertex tr, DrawVertex tl, float x0, float y0, float x1, float y1)
    {
        mesh.AddQuad(At(b, bl, br, tr, tl, x0, y0), At(b, bl, br, tr, tl, x1, y0), At(b, bl, br, tr, tl, x1, y1), At(b, bl, br, tr, tl, x0, y1));
    }

    static DrawVertex At(Rect b, DrawVertex bl, DrawVertex br, DrawVertex tr, DrawVertex tl, float x, float y)
    {
        float tx = b.Width <= 0 ? 0 : (x - b.XMin) / b.Width, ty = b.Height <= 0 ? 0 : (y - b.YMin) / b.Height;
        var bottom = Lerp(bl, br, tx); var top = Lerp(tl, tr, tx);
        var m = Lerp(bottom, top, ty);
        return new DrawVertex(new Vector2(x, y), m.Uv, m.Color);
    }

    static DrawVertex Lerp(DrawVertex a, DrawVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.LerpUnclamped(a.Color, b.Color, t));

    /// <summary>Inside a hole that lets touches through the pointer passes; elsewhere the overlay catches it.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Canvas canvas)
    {
        CollectHoles();
        if (_holes.Count == 0) return true;
        var local = UiRaycaster.ScreenToLocal(Transform, screenPoint, canvas);
        for (int i = 0; i < _holes.Count; i++)
        {
            var h = _holes[i];
            if (_passes[i] && local.X >= h.XMin && local.X <= h.XMax && local.Y >= h.YMin && local.Y <= h.YMax) return false;
        }
        return true;
    }
}
