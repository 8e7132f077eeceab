/*
 * Scrolls a content rectangle behind a viewport by drag, wheel, scrollbar or code, and keeps the
 * scrollbars and listeners in step with it. Pointer handlers move the content at once, while Step
 * runs once per LateUpdate for spring-back, glide, change detection and scrollbar visibility. All
 * of them rest on the two boxes that UpdateBounds measures, and CalculateOffset reads those boxes
 * without refreshing them, so UpdateBounds must come first after anything has moved. The layout
 * methods at the end resize the view to make room for scrollbars, the horizontal pass before the
 * vertical one.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Unrestricted turns CalculateOffset off, so nothing pulls the content back. Elastic lets a drag
/// or glide pass the end and Step returns it. Clamped corrects the position before it is applied.
/// </summary>
public enum MovementType { Unrestricted, Elastic, Clamped }
/// <summary>
/// Permanent shows a bar whenever its axis may scroll; the other two show it only while the content
/// is larger than the view. AutoHideAndExpandViewport also lets the layout pass resize the view
/// around the bar.
/// </summary>
public enum ScrollbarVisibility { Permanent, AutoHide, AutoHideAndExpandViewport }

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel. Elastic views stretch past their
/// ends and spring back; clamped views stop at them; after release the content glides on and slows down.
/// Bounds are boxes in the viewport's local space.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutElement, ILayoutGroup
{
    RectTransform? _viewport;
    /// <summary>
    /// Cache of the viewport, or of this object's own rectangle when none is set; the Viewport
    /// setter clears it so that ViewRect resolves again.
    /// </summary>
    RectTransform? _viewRect;
    Scrollbar? _hScrollbar, _vScrollbar;
    /// <summary>
    /// The two start values are taken when a drag begins and stay fixed until the next one.
    /// _prevPosition is the content position at the last reported change, which Step uses to detect
    /// movement and to measure drag speed.
    /// </summary>
    Vector2 _pointerStartLocal, _contentStartPosition, _velocity, _prevPosition;
    Rect _contentBounds, _viewBounds, _prevContentBounds, _prevViewBounds;
    /// <summary>
    /// _scrolling marks a wheel move since the last Step. _hasRebuiltLayout limits the forced
    /// canvas update to once per enable.
    /// </summary>
    bool _dragging, _scrolling, _hasRebuiltLayout;
    /// <summary>
    /// Kept in fields because RemoveListener must be given the same delegate that AddListener got;
    /// a new lambda at each call would never match.
    /// </summary>
    Action<float> _setHorizontal, _setVertical;

    public ScrollRect()
    {
        _setHorizontal = v => SetNormalizedPosition(v, 0);
        _setVertical = v => SetNormalizedPosition(v, 1);
    }

    public RectTransform? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Spring time, in seconds, of the elastic return.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept per second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;
    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }
    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    public RectTransform? Viewport { get => _viewport; set { _viewport = value; _viewRect = null; } }
    public RectTransform ViewRect => _viewRect ??= _viewport ?? RectTransform;
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    public Scrollbar? HorizontalScrollbar
    {
        get => _hScrollbar;
        // The old bar is unhooked whatever the state, but the new one is hooked only while
        // enabled, since OnEnable hooks it otherwise. Hooking in both places would make the bar
        // call twice.
        set { _hScrollbar?.OnValueChanged.RemoveListener(_setHorizontal); _hScrollbar = value; if (IsActiveAndEnabled) _hScrollbar?.OnValueChanged.AddListener(_setHorizontal); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _vScrollbar;
        set { _vScrollbar?.OnValueChanged.RemoveListener(_setVertical); _vScrollbar = value; if (IsActiveAndEnabled) _vScrollbar?.OnValueChanged.AddListener(_setVertical); }
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        // The scrollbar listeners must call this copy, not the original.
        _setHorizontal = v => SetNormalizedPosition(v, 0);
        _setVertical = v => SetNormalizedPosition(v, 1);
        // The copy starts with an event of its own, so it does not call the listeners registered
        // on the source.
        OnValueChanged = new UIEvent<Vector2>();
        _dragging = _scrolling = _hasRebuiltLayout = false;
        _velocity = Vector2.Zero;
    }

    protected bool IsActive() => IsActiveAndEnabled && Content.Exists();

    protected override void OnEnable()
    {
        _hScrollbar?.OnValueChanged.AddListener(_setHorizontal);
        _vScrollbar?.OnValueChanged.AddListener(_setVertical);
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnDisable()
    {
        _hScrollbar?.OnValueChanged.RemoveListener(_setHorizontal);
        _vScrollbar?.OnValueChanged.RemoveListener(_setVertical);
        // Disabling in mid-drag ends the drag, as no end event may follow, and the layout is
        // forced again after the next enable.
        _dragging = _scrolling = _hasRebuiltLayout = false;
        _velocity = Vector2.Zero;
    }

    public virtual void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// False while the view is shrunk to nothing (a menu's pop-out scales it to zero): its bounds cannot be measured
    /// then, and a clamp or a snap worked out from them would throw the content to an end.
    /// </summary>
    public bool CanMeasure
    {
        get
        {
            // The scale including all parents, so a shrunk ancestor counts too. Either axis near
            // zero is enough to make the world-to-view matrix unusable.
            var s = ViewRect.LossyScale;
            return MathF.Abs(s.X) > 1e-6f && MathF.Abs(s.Y) > 1e-6f;
        }
    }

    // ---- pointer ---------------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        // Pressing on a gliding list stops it at once, before it is known whether a drag will
        // follow.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsActive()) return;
        UpdateBounds();
        // The start point is kept in the view's local space, so the drag distance has the same
        // units as the bounds whatever the canvas scale.
        UiRaycaster.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, out _pointerStartLocal);
        _contentStartPosition = Content!.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        _dragging = false;
    }

    /// <summary>Multiplies the pointer's travel while dragging (1 follows the finger).</summary>
    protected virtual float DragFactor => 1f;

    public virtual void OnDrag(PointerEventData e)
    {
        if (!_dragging || e.Button != PointerButton.Left || !IsActive()) return;
        if (!UiRaycaster.ScreenPointToLocalPointInRectangle(ViewRect, e.Position, out var local)) return;
        UpdateBounds();
        // Worked out from the start of the drag rather than added up per event, so rounding and
        // earlier edge corrections don't accumulate and the content stays under the pointer when
        // it comes back.
        var p = _contentStartPosition + (local - _pointerStartLocal) * DragFactor;
        // The bounds belong to the content's present position, so the offset is asked for the move
        // from there and not from the drag's start.
        var o = CalculateOffset(p - Content!.AnchoredPosition);
        p += o;
        if (MovementType == MovementType.Elastic)
        {
            // p now sits exactly at the edge, and o points back inside. Subtracting the damped
            // pull lets the content pass the edge a little: 50 units too far in a view 100 wide
            // shows as 100 * (1 - 1 / 1.275), about 21.6.
            if (o.X != 0f) p.X -= RubberDelta(o.X, _viewBounds.Width);
            if (o.Y != 0f) p.Y -= RubberDelta(o.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(p);
    }

    public virtual void OnScroll(PointerEventData e)
    {
        if (!IsActive()) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        // The wheel turning up shows what lies above: the content moves down.
        var d = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        // With one free axis the stronger wheel direction drives it, so a sideways wheel still
        // scrolls a vertical list: (3, 1) becomes (0, 3).
        if (Vertical && !Horizontal) { if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X; d.X = 0f; }
        if (Horizontal && !Vertical) { if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y; d.Y = 0f; }
        _scrolling = true;
        var p = Content!.AnchoredPosition + d * ScrollSensitivity;
        // Only clamped views are corrected here. An elastic one may pass its end, and Step then
        // brings it back with a softer spring because _scrolling is set.
        if (MovementType == MovementType.Clamped) p += CalculateOffset(p - Content.AnchoredPosition);
        SetContentAnchoredPosition(p);
        UpdateBounds();
    }

    protected virtual void SetContentAnchoredPosition(Vector2 p)
    {
        var content = Content!;
        var now = content.AnchoredPosition;
        // A locked axis keeps its present value, so callers may pass a full position without
        // checking the axis flags.
        if (!Horizontal) p.X = now.X;
        if (!Vertical) p.Y = now.Y;
        // Moves shorter than 0.00001 units are dropped, so a content at rest is not written to
        // again.
        if (Vector2.DistanceSquared(p, now) < 1e-10f) return;
        content.AnchoredPosition = p;
        UpdateBounds();
    }

    // ---- the frame -------------------------------------------------------------------------------

    protected override void LateUpdate() => Step(World.Current.Clock.UnscaledDeltaTime);

    /// <summary>The after-frame motion: elastic return, inertia, scrollbars and the change event.</summary>
    public void Step(float dt)
    {
        if (!Content.Exists() || !CanMeasure) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        // With no extra move this is how far the content lies outside its limits now; zero means
        // it is within them.
        var o = CalculateOffset(Vector2.Zero);
        // Speeds are divided by dt below, so a frame without time skips the motion but still
        // updates the bars and the event.
        if (dt > 0f)
        {
            if (!_dragging && (o != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var p = Content!.AnchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    float oa = axis == 0 ? o.X : o.Y;
                    float pa = axis == 0 ? p.X : p.Y;
                    float va = axis == 0 ? _velocity.X : _velocity.Y;
                    // Each axis is handled alone: one can spring back while the other still
                    // glides.
                    if (MovementType == MovementType.Elastic && oa != 0f)
                    {
                        // pa + oa is the resting position at the edge. The spring takes three
                        // times as long in a frame with wheel input, so it doesn't fight the
                        // wheel.
                        pa = SmoothDamp(pa, pa + oa, ref va, _scrolling ? Elasticity * 3f : Elasticity, dt);
                        // Below one unit per second the speed is cut to zero; otherwise the motion
                        // would creep on and Step would never settle.
                        if (MathF.Abs(va) < 1f) va = 0f;
                    }
                    else if (Inertia)
                    {
                        // The power makes the slowdown independent of frame rate: at a rate of
                        // 0.135, a speed of 1000 is 135 after one second, however many frames that
                        // took.
                        va *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(va) < 1f) va = 0f;
                        pa += va * dt;
                    }
                    else va = 0f;
                    if (axis == 0) { p.X = pa; _velocity.X = va; } else { p.Y = pa; _velocity.Y = va; }
                }
                // The position has not been written yet, so the bounds still match the old one and
                // the difference is the right delta.
                if (MovementType == MovementType.Clamped) p += CalculateOffset(p - Content.AnchoredPosition);
                SetContentAnchoredPosition(p);
            }
            if (_dragging && Inertia)
            {
                // Speed of the content since the last reported position, blended in so one jerky
                // frame doesn't decide the throw. At 1/60 s the new value weighs about 0.17, and
                // from 0.1 s on it replaces the old. The glide starts with this speed after
                // release.
                var fresh = (Content!.AnchoredPosition - _prevPosition) / dt;
                _velocity = Vector2.Lerp(_velocity, fresh, Mathf.Clamp01(dt * 10f));
            }
        }
        // A resized view or content also counts as a change, because the normalised position and
        // bar size depend on both boxes.
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content!.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(o);
            OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the listeners have run, so a position they set becomes the baseline for
            // the next comparison.
            _prevPosition = Content!.AnchoredPosition;
            _prevContentBounds = _contentBounds;
            _prevViewBounds = _viewBounds;
        }
        UpdateScrollbarVisibility();
        CheckExpandChange();
        // Cleared last, so the wheel flag lasts through exactly one Step that gets this far.
        _scrolling = false;
    }

    /// <summary>A critically damped spring step (the standard smooth-damp).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target, originalTo = target;
        target = current - change;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // If the step would carry past the target, it lands on it instead and the speed becomes
        // zero. The comparison covers both directions; dt must be above zero here.
        if (originalTo - current > 0f == output > originalTo) { output = originalTo; velocity = (output - originalTo) / dt; }
        return output;
    }

    void EnsureLayoutHasRebuilt()
    {
        if (_hasRebuiltLayout) return;
        // Set before the update, so a call that comes back here during it returns at once.
        _hasRebuiltLayout = true;
        Canvas.ForceUpdateCanvases();
    }

    // ---- bounds and offsets ------------------------------------------------------------------------

    protected void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = view;
        // Without content the box is zero, so no later test sees anything to scroll.
        if (!Content.Exists()) { _contentBounds = default; return; }
        _contentBounds = ContentBoundsInView();
        // Content smaller than the view grows to it on the side its pivot says, so it never scrolls.
        var pivot = Content!.Pivot;
        var c = _contentBounds;
        float ex = view.Width - c.Width, ey = view.Height - c.Height;
        // Pivot 0 keeps the left edge and pivot 1 the right. In a view 100 wide, content from 0 to
        // 60 with pivot 0 has its centre moved from 30 to 50 and counts as 0 to 100.
        // CalculateOffset relies on the box being at least as large as the view.
        if (ex > 0f) { var cx = c.Center.X - ex * (pivot.X - 0.5f); c = new Rect(cx - view.Width / 2f, c.Y, view.Width, c.Height); }
        if (ey > 0f) { var cy = c.Center.Y - ey * (pivot.Y - 0.5f); c = new Rect(c.X, cy - view.Height / 2f, c.Width, view.Height); }
        _contentBounds = c;
    }

    /// <summary>
    /// Takes the content's corners through world space into the view's space and boxes them, so
    /// scale or rotation between the two is included.
    /// </summary>
    Rect ContentBoundsInView()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var inv = ViewRect.WorldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var w in corners)
        {
            var l = Vector3.Transform(w, inv);
            x0 = MathF.Min(x0, l.X); y0 = MathF.Min(y0, l.Y); x1 = MathF.Max(x1, l.X); y1 = MathF.Max(y1, l.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must go back to stay within the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var o = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return o;
        var c = _contentBounds; var v = _viewBounds;
        if (Horizontal)
        {
            float minX = c.XMin + delta.X, maxX = c.XMax + delta.X;
            // a is negative when a gap opens on the left, b positive when one opens on the right.
            // With content at least as wide as the view, only one can hold. View 0..100, content
            // 0..300 moved by 20: a = -20, so it must go back 20. The 0.001 margin ignores
            // rounding.
            float a = v.XMin - minX, b = v.XMax - maxX;
            if (a < -0.001f) o.X = a; else if (b > 0.001f) o.X = b;
        }
        if (Vertical)
        {
            float minY = c.YMin + delta.Y, maxY = c.YMax + delta.Y;
            // Y grows upwards, so the signs swap: a gap at the top is positive and pushes the
            // content up, while one at the bottom is negative.
            float cTop = v.YMax - maxY, dBottom = v.YMin - minY;
            if (cTop > 0.001f) o.Y = cTop; else if (dBottom < -0.001f) o.Y = dBottom;
        }
        return o;
    }

    /// <summary>Where content asked to go to <paramref name="p"/> may rest: inside the view unless unrestricted.</summary>
    public Vector2 ClampContentPosition(Vector2 p)
    {
        if (!Content.Exists()) return p;
        UpdateBounds();
        // The offset is relative to where the content is now, so p is turned into a move first and
        // corrected afterwards. Nothing is moved here.
        return p + CalculateOffset(p - Content!.AnchoredPosition);
    }

    /// <summary>The visible over-stretch for a pull of <paramref name="over"/>: always less than the view size.</summary>
    public static float RubberDelta(float over, float viewSize) =>
        (over < 0f ? -1f : 1f) * (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize;

    // ---- normalised position ------------------------------------------------------------------------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalizedPosition(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalizedPosition(value, 1); }

    /// <summary>
    /// 0 means the content's left or bottom edge meets the view's, 1 the opposite edge. View 0..100
    /// with content -50..250 gives 50 / 200 = 0.25. Content stretched past an end gives values
    /// outside 0..1.
    /// </summary>
    float GetNormalized(int axis)
    {
        UpdateBounds();
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height, vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin, vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        // Nothing is hidden, so the division would be by zero or nearly so; the answer is just one
        // of the two ends.
        if (cSize <= vSize || Approximately(cSize, vSize)) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / (cSize - vSize);
    }

    static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public virtual void SetNormalizedPosition(float value, int axis)
    {
        if (!Content.Exists()) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height, vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin, vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float hidden = cSize - vSize;
        // The reverse of GetNormalized: value 0.25 with 200 hidden puts the content's lower edge
        // 50 below the view's. The value is not clamped, nor are the axis flags checked.
        float targetMin = vMin - value * hidden;
        var local = Content!.LocalPosition;
        float now = axis == 0 ? local.X : local.Y;
        // Only the difference is added to the local position, so the content's anchors and pivot
        // need no conversion.
        float next = now + targetMin - cMin;
        if (MathF.Abs(next - now) <= 0.01f) return;
        Content.LocalPosition = axis == 0 ? new Vector3(next, local.Y, local.Z) : new Vector3(local.X, next, local.Z);
        // A jump ends the glide on this axis, which would otherwise carry the content away from
        // the place just set; the other axis goes on.
        if (axis == 0) _velocity.X = 0f; else _velocity.Y = 0f;
        UpdateBounds();
    }

    // ---- scrollbars ------------------------------------------------------------------------------------

    void UpdateScrollbars(Vector2 offset)
    {
        if (_hScrollbar.Exists())
        {
            // The bar shows the visible share and shrinks while over-stretched: a view of 100
            // pulled 20 past the end of content 400 long gives 80 / 400 = 0.2.
            _hScrollbar!.Size = _contentBounds.Width > 0 ? Mathf.Clamp01((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width) : 1f;
            // Set without notifying, or the bar would call SetNormalizedPosition back and stop the
            // glide.
            _hScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_vScrollbar.Exists())
        {
            _vScrollbar!.Size = _contentBounds.Height > 0 ? Mathf.Clamp01((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height) : 1f;
            _vScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    /// <summary>
    /// Reads the boxes as last measured. The 0.01 margin keeps rounding from switching a bar on and
    /// off when the sizes are equal.
    /// </summary>
    public bool HScrollingNeeded => _contentBounds.Width > _viewBounds.Width + 0.01f;
    public bool VScrollingNeeded => _contentBounds.Height > _viewBounds.Height + 0.01f;

    void UpdateScrollbarVisibility()
    {
        Show(_hScrollbar, HorizontalScrollbarVisibility == ScrollbarVisibility.Permanent ? Horizontal : HScrollingNeeded);
        Show(_vScrollbar, VerticalScrollbarVisibility == ScrollbarVisibility.Permanent ? Vertical : VScrollingNeeded);
    }

    static void Show(Scrollbar? bar, bool visible)
    {
        if (!bar.Exists()) return;
        if (bar!.SceneObject.ActiveSelf != visible) bar.SceneObject.SetActive(visible);
    }

    // ---- layout: a scroll view asks for no size of its own, but may give a hidden bar's room to the view ----

    public float HorizontalScrollbarSpacing { get; set; }
    public float VerticalScrollbarSpacing { get; set; }
    /// <summary>
    /// The expand flags and bar sizes are worked out in the horizontal layout pass and reused by
    /// the vertical pass and by CheckExpandChange. The last-needed pair remembers what that check
    /// saw.
    /// </summary>
    bool _hSliderExpand, _vSliderExpand, _lastHNeeded, _lastVNeeded;
    float _hSliderHeight, _vSliderWidth;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => -1f;
    public float PreferredWidth => -1f;
    public float FlexibleWidth => -1f;
    public float MinHeight => -1f;
    public float PreferredHeight => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => -1;

    void UpdateCachedData()
    {
        var self = Transform;
        var h = _hScrollbar.Exists() ? _hScrollbar!.RectTransform : null;
        var v = _vScrollbar.Exists() ? _vScrollbar!.RectTransform : null;
        // Only a view and bars that are direct children can be resized against each other.
        bool children = ViewRect.Parent == self && (h == null || h.Parent == self) && (v == null || v.Parent == self);
        _hSliderExpand = children && h != null && HorizontalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        _vSliderExpand = children && v != null && VerticalScrollbarVisibility == ScrollbarVisibility.AutoHideAndExpandViewport;
        _hSliderHeight = h?.Size.Y ?? 0f;
        _vSliderWidth = v?.Size.X ?? 0f;
    }

    public void SetLayoutHorizontal()
    {
        UpdateCachedData();
        var view = ViewRect;
        if (_hSliderExpand || _vSliderExpand)
        {
            // The view first fills its parent, as if no bar were needed, and the content is laid
            // out at that size; the tests below need this unreduced measurement.
            view.AnchorMin = Vector2.Zero;
            view.AnchorMax = Vector2.One;
            view.SizeDelta = Vector2.Zero;
            view.AnchoredPosition = Vector2.Zero;
            RebuildContent();
        }
        if (_vSliderExpand && VScrollingNeeded)
        {
            // With stretched anchors the size delta is relative to the parent: a bar 20 wide with
            // spacing 4 gives -24. The content is laid out again because a narrower view can
            // change its height or width.
            view.SizeDelta = new Vector2(-(_vSliderWidth + VerticalScrollbarSpacing), view.SizeDelta.Y);
            RebuildContent();
        }
        if (_hSliderExpand && HScrollingNeeded)
        {
            view.SizeDelta = new Vector2(view.SizeDelta.X, -(_hSliderHeight + HorizontalScrollbarSpacing));
            UpdateBounds();
        }
        // The horizontal bar appearing can make the vertical one needed after all.
        if (_vSliderExpand && VScrollingNeeded && view.SizeDelta.X == 0f && view.SizeDelta.Y < 0f)
            view.SizeDelta = new Vector2(-(_vSliderWidth + VerticalScrollbarSpacing), view.SizeDelta.Y);
    }

    public void SetLayoutVertical()
    {
        if (_vSliderExpand && _hScrollbar.Exists())
        {
            var h = _hScrollbar!.RectTransform;
            h.AnchorMin = new Vector2(0f, h.AnchorMin.Y);
            h.AnchorMax = new Vector2(1f, h.AnchorMax.Y);
            h.AnchoredPosition = new Vector2(0f, h.AnchoredPosition.Y);
            // The horizontal bar spans the full width less the vertical bar's room, so the two
            // don't overlap in the corner.
            h.SizeDelta = new Vector2(VScrollingNeeded ? -(_vSliderWidth + VerticalScrollbarSpacing) : 0f, h.SizeDelta.Y);
        }
        if (_hSliderExpand && _vScrollbar.Exists())
        {
            var v = _vScrollbar!.RectTransform;
            v.AnchorMin = new Vector2(v.AnchorMin.X, 0f);
            v.AnchorMax = new Vector2(v.AnchorMax.X, 1f);
            v.AnchoredPosition = new Vector2(v.AnchoredPosition.X, 0f);
            v.SizeDelta = new Vector2(v.SizeDelta.X, HScrollingNeeded ? -(_hSliderHeight + HorizontalScrollbarSpacing) : 0f);
        }
        UpdateBounds();
        // A layout pass has just finished for this view, so EnsureLayoutHasRebuilt need not force
        // another.
        _hasRebuiltLayout = true;
    }

    void RebuildContent()
    {
        if (Content.Exists()) LayoutRebuilder.ForceRebuildLayoutImmediate(Content!);
        UpdateBounds();
    }

    /// <summary>A bar that appears or hides gives or takes the view's room on the next layout.</summary>
    void CheckExpandChange()
    {
        if (!_hSliderExpand && !_vSliderExpand) return;
        bool h = HScrollingNeeded, v = VScrollingNeeded;
        // Layout is requested only when the need for a bar flips; asking on every Step would
        // rebuild the view each frame.
        if (h == _lastHNeeded && v == _lastVNeeded) return;
        _lastHNeeded = h; _lastVNeeded = v;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
