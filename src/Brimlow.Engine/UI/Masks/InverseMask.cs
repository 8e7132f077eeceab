using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Cuts a hole, fitted each frame to <see cref="Target"/>'s rectangle, out of the graphic on its object (a dimming
/// overlay). The pointer passes through the hole to whatever lies beneath and is caught everywhere else.
/// </summary>
public sealed class InverseMask : Behaviour, IMeshModifier, ICanvasRaycastFilter
{
    public RectTransform? Target { get; set; }
    /// <summary>Grows the hole beyond the target on every side, in the overlay's units.</summary>
    public float Padding { get; set; }

    /// <summary>The hole in this object's local space; false without a live target.</summary>
    public bool TryGetHole(out Rect hole)
    {
        hole = default;
        var target = Target;
        if (!target.Exists() || !target!.SceneObject.ActiveInHierarchy) return false;
        Span<Vector3> c = stackalloc Vector3[4];
        target.GetWorldCorners(c);
        var inv = Transform.WorldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in c)
        {
            var l = Vector3.Transform(w, inv);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        hole = new Rect(x0 - Padding, y0 - Padding, x1 - x0 + 2 * Padding, y1 - y0 + 2 * Padding);
        return true;
    }

    public void ModifyMesh(UIMesh mesh, Graphic graphic)
    {
        if (!TryGetHole(out var hole) || mesh.Count == 0) return;
        var bounds = mesh.Bounds();
        // Clamp the hole into the overlay, then rebuild the overlay as up to four bands around it.
        float hx0 = Math.Clamp(hole.XMin, bounds.XMin, bounds.XMax), hx1 = Math.Clamp(hole.XMax, bounds.XMin, bounds.XMax);
        float hy0 = Math.Clamp(hole.YMin, bounds.YMin, bounds.YMax), hy1 = Math.Clamp(hole.YMax, bounds.YMin, bounds.YMax);
        var v = mesh.Vertices;
        // The overlay is a plain quad; interpolate UVs and colour over its bounds.
        DrawVertex Bl = default, Br = default, Tr = default, Tl = default;
        foreach (var x in v)
        {
            if (x.Position.X <= bounds.XMin && x.Position.Y <= bounds.YMin) Bl = x;
            if (x.Position.X >= bounds.XMax && x.Position.Y <= bounds.YMin) Br = x;
            if (x.Position.X >= bounds.XMax && x.Position.Y >= bounds.YMax) Tr = x;
            if (x.Position.X <= bounds.XMin && x.Position.Y >= bounds.YMax) Tl = x;
        }
        mesh.Clear();
        void Band(float x0, float y0, float x1, float y1)
        {
            if (x1 - x0 <= 0f || y1 - y0 <= 0f) return;
            mesh.AddQuad(At(x0, y0), At(x1, y0), At(x1, y1), At(x0, y1));
        }
        DrawVertex At(float x, float y)
        {
            float tx = bounds.Width <= 0 ? 0 : (x - bounds.XMin) / bounds.Width, ty = bounds.Height <= 0 ? 0 : (y - bounds.YMin) / bounds.Height;
            var bottom = Lerp(Bl, Br, tx); var top = Lerp(Tl, Tr, tx);
            var m = Lerp(bottom, top, ty);
            return new DrawVertex(new Vector2(x, y), m.Uv, m.Color);
        }
        Band(bounds.XMin, bounds.YMin, bounds.XMax, hy0);         // below
        Band(bounds.XMin, hy1, bounds.XMax, bounds.YMax);         // above
        Band(bounds.XMin, hy0, hx0, hy1);                         // left
        Band(hx1, hy0, bounds.XMax, hy1);                         // right
    }

    static DrawVertex Lerp(DrawVertex a, DrawVertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.LerpUnclamped(a.Color, b.Color, t));

    /// <summary>Inside the hole the pointer is let through; elsewhere the overlay catches it.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Canvas canvas)
    {
        if (!TryGetHole(out var hole)) return true;
        var local = UiRaycaster.ScreenToLocal(Transform, screenPoint, canvas);
        return !(local.X >= hole.XMin && local.X <= hole.XMax && local.Y >= hole.YMin && local.Y <= hole.YMax);
    }
}
