/*
 * Maps a pointer position along a track to a value between two bounds, and places the fill and
 * handle by their anchors. A press or drag goes through UpdateDrag to NormalizedValue and on to
 * Set, the same route code takes through Value, so clamping, rounding and the change event apply
 * to both. OnPointerDown must come before OnDrag, since it sets the grab offset that UpdateDrag
 * subtracts.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle, set by pressing and dragging.</summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float _value;
    float _min, _max = 1f;
    bool _whole;
    Vector2 _offset;

    RectTransform? _fill, _handle;

    public RectTransform? FillRect { get => _fill; set { _fill = value; UpdateVisuals(_value); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(_value); } }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>
    /// Moving a bound clamps the held value again and can raise the event: with value 8, lowering
    /// the maximum from 10 to 5 gives 5 and notifies.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, notify: true); } }
    public float Value { get => _value; set => Set(value, notify: true); }
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        // Equal bounds leave no range to divide by, so the position is taken as 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clamp(float v)
    {
        // The bounds may be given in either order; Math.Clamp throws when its minimum exceeds its
        // maximum.
        var lo = MathF.Min(_min, _max); var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        return _whole ? MathF.Round(v) : v;
    }

    void Set(float value, bool notify)
    {
        var v = Clamp(value);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals(v);
        // The event comes last, so a listener that reads Value gets the new one.
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals(float v)
    {
        float n = Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, v);
        int axis = Axis;
        if (FillRect.Exists())
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            // The fill grows from the starting end: at n = 0.25 it spans 0–0.25, or 0.75–1 when
            // reversed.
            if (Reversed) aMin = SetAxis(aMin, axis, 1f - n); else aMax = SetAxis(aMax, axis, n);
            FillRect!.AnchorMin = aMin;
            FillRect.AnchorMax = aMax;
        }
        if (HandleRect.Exists())
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            var p = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis but keep the full 0–1 span across it.
            aMin = SetAxis(aMin, axis, p); aMax = SetAxis(aMax, axis, p);
            HandleRect!.AnchorMin = aMin;
            HandleRect.AnchorMax = aMax;
        }
    }

    static Vector2 SetAxis(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals(_value);
    }

    /// <summary>
    /// The handle's parent is preferred and the fill's parent is the fallback; with neither, the
    /// result is null and UpdateDrag does nothing.
    /// </summary>
    RectTransform? Track => (HandleRect.Exists() ? HandleRect!.Parent : FillRect.Exists() ? FillRect!.Parent : null) as RectTransform;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Cleared first, because a press on the bare track calls UpdateDrag at once and must not
        // use the last grab's offset.
        _offset = Vector2.Zero;
        // Grabbing the handle keeps it under the finger instead of jumping its centre there.
        if (HandleRect.Exists() && UiRaycaster.RectangleContainsScreenPoint(HandleRect!, e.Position)
            && UiRaycaster.ScreenPointToLocalPointInRectangle(HandleRect!, e.Position, out var local))
            _offset = local - HandleRect!.Rect.Center;
        else UpdateDrag(e);
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        OnValueChanged = new UIEvent<float>();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        UpdateDrag(e);
    }

    void UpdateDrag(PointerEventData e)
    {
        var track = Track;
        if (track == null || !UiRaycaster.ScreenPointToLocalPointInRectangle(track, e.Position, out var local)) return;
        var r = track.Rect;
        int axis = Axis;
        local -= _offset;
        float size = axis == 0 ? r.Width : r.Height;
        // A track without length can't give a position, and dividing by it would fail.
        if (size <= 0f) return;
        // On a 200-unit track, a point 50 from the low edge gives 0.25; with bounds 0 and 10 that
        // is 2.5, stored as 2 under WholeNumbers.
        float n = Mathf.Clamp01(((axis == 0 ? local.X - r.XMin : local.Y - r.YMin)) / size);
        NormalizedValue = Reversed ? 1f - n : n;
    }
}
