using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (normalised points of the parent),
/// a pivot, an anchored position (pivot relative to the anchor reference) and a size delta (size minus the anchors'
/// span). The local position follows from these and is kept in step when the parent's rectangle changes.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f, 100f);
    // What we last wrote into LocalPosition, and the anchor reference it was written against: a different
    // LocalPosition means someone moved us through the plain transform, and the anchored position follows.
    Vector2 _appliedLocal;
    Vector2 _appliedReference;
    bool _synced;
    Vector2 _lastSize = new(float.NaN, float.NaN);
    Vector2 _lastPivot = new(float.NaN, float.NaN);

    /// <summary>Raised when this rectangle's size changes (layout, anchors, the parent resizing).</summary>
    public event Action<RectTransform>? Resized;

    /// <summary>Creates an object with a rectangle transform under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        var rt = obj.ReplaceTransform<RectTransform>();
        rt.Resync();
        return rt;
    }

    /// <summary>The object's rectangle, swapping one in for a plain transform (children are then laid out against it).</summary>
    public static RectTransform Of(SceneObject obj)
    {
        if (obj.Transform is RectTransform rt) return rt;
        rt = obj.ReplaceTransform<RectTransform>();
        rt.Resync();
        return rt;
    }

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Apply(); } }
    public Vector2 AnchoredPosition { get { Sync(); return _anchoredPosition; } set { Sync(); _anchoredPosition = value; Apply(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Apply(); } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply();
        }
    }

    /// <summary>Anchored position with z (the local z is free).</summary>
    public Vector3 AnchoredPosition3D
    {
        get { var a = AnchoredPosition; return new Vector3(a.X, a.Y, LocalPosition.Z); }
        set { AnchoredPosition = new Vector2(value.X, value.Y); var l = LocalPosition; LocalPosition = new Vector3(l.X, l.Y, value.Z); _appliedLocal = new Vector2(l.X, l.Y); }
    }

    /// <summary>Makes the rectangle fill its parent (anchors 0–1, no offsets).</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _anchoredPosition = Vector2.Zero; _sizeDelta = Vector2.Zero;
        Apply();
    }

    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left, Right, Top, Bottom }

    /// <summary>Sets the size on one axis keeping the anchors; the size delta absorbs the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        int i = (int)axis;
        var parent = ParentSize();
        var span = (Get(_anchorMax, i) - Get(_anchorMin, i)) * Get(parent, i);
        _sizeDelta = Set(_sizeDelta, i, size - span);
        Apply();
    }

    /// <summary>Anchors to one parent edge at <paramref name="inset"/> from it, with <paramref name="size"/>.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Sync();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        _anchorMin = Set(_anchorMin, axis, anchor);
        _anchorMax = Set(_anchorMax, axis, anchor);
        _sizeDelta = Set(_sizeDelta, axis, size);
        var p = Get(_pivot, axis);
        _anchoredPosition = Set(_anchoredPosition, axis, end ? -inset - size * (1f - p) : inset + size * p);
        Apply();
    }

    /// <summary>The rectangle in local space (pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => (_anchorMax - _anchorMin) * ParentSize() + _sizeDelta;

    /// <summary>World corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    public Vector3[] GetWorldCorners() { var c = new Vector3[4]; GetWorldCorners(c); return c; }

    /// <summary>Axis-aligned world box of the corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)), y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Local point from a world point (z ignored on the way back).</summary>
    public Vector2 WorldToLocal(Vector3 world) { var l = InverseTransformPoint(world); return new Vector2(l.X, l.Y); }

    Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;
    Vector2 ParentRectMin() => Parent is RectTransform p ? p.Rect.Min : Vector2.Zero;

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    Vector2 AnchorReference()
    {
        var ps = ParentSize();
        return ParentRectMin() + ps * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    // Absorbs moves made through the plain transform (Position, LocalPosition, world-keeping reparenting).
    void Sync()
    {
        var l = LocalPosition;
        var local = new Vector2(l.X, l.Y);
        if (!_synced)
        {
            _synced = true;
            _appliedReference = AnchorReference();
            _anchoredPosition = local - _appliedReference;
            _appliedLocal = local;
            return;
        }
        if (local != _appliedLocal)
        {
            _anchoredPosition = local - _appliedReference;
            _appliedLocal = local;
        }
    }

    /// <summary>Writes the local position from the layout values and tells children and listeners.</summary>
    void Apply()
    {
        _appliedReference = AnchorReference();
        var local = _appliedReference + _anchoredPosition;
        var l = LocalPosition;
        if (local.X != l.X || local.Y != l.Y) LocalPosition = new Vector3(local.X, local.Y, l.Z);
        _appliedLocal = local;
        var size = Size;
        bool resized = size != _lastSize, first = float.IsNaN(_lastSize.X);
        if (resized || _pivot != _lastPivot)
        {
            // Children are placed against our rectangle, which moves with the size and the pivot.
            _lastSize = size;
            _lastPivot = _pivot;
            for (int i = 0; i < ChildCount; i++)
                if (GetChild(i) is RectTransform child) child.OnParentRectChanged();
        }
        if (resized && !first) NotifyResized();
    }

    void NotifyResized()
    {
        Resized?.Invoke(this);
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    void OnParentRectChanged()
    {
        Sync();
        Apply();
    }

    protected override void OnParentChanged()
    {
        var l = LocalPosition;
        var local = new Vector2(l.X, l.Y);
        // Moved by a world-keeping reparent: keep the world spot. Otherwise keep the anchored layout.
        bool movedThroughTransform = _synced && local != _appliedLocal;
        _synced = true;
        _appliedReference = AnchorReference();
        if (movedThroughTransform) { _anchoredPosition = local - _appliedReference; _appliedLocal = local; }
        Apply();
    }

    /// <summary>Re-reads the layout after the transform was swapped in or copied.</summary>
    internal void Resync()
    {
        _synced = false;
        Sync();
        Apply();
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        // The copy starts without the source's listeners.
        Resized = null;
    }

    static float Get(Vector2 v, int i) => i == 0 ? v.X : v.Y;
    static Vector2 Set(Vector2 v, int i, float value) => i == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
