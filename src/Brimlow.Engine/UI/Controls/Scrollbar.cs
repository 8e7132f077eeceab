/*
 * Turns pointer drags into a 0–1 value and shows it by anchoring the handle inside its parent,
 * which serves as the track. The public setters and OnDrag all end in Set, which clamps, snaps to
 * steps, moves the handle and then raises OnValueChanged. OnBeginDrag must run before OnDrag,
 * because it records where on the handle the drag began.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>A handle that slides along its track: value 0–1, handle size 0–1, optional whole steps.</summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    float _value, _size = 0.2f;
    int _steps;
    Vector2 _offset;
    RectTransform? _handle;

    public RectTransform? HandleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float Value { get => _value; set => Set(value, notify: true); }
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);
    public float Size { get => _size; set { _size = Mathf.Clamp01(value); UpdateVisuals(); } }
    /// <summary>0 or 1 for a continuous value; otherwise the number of positions.</summary>
    public int NumberOfSteps { get => _steps; set { _steps = value; Set(_value, notify: true); } }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float value, bool notify)
    {
        var v = Mathf.Clamp01(value);
        // With 5 steps there are 4 gaps, so 0.6 becomes Round(2.4) / 4 = 0.5. Skipping this for 0
        // or 1 also avoids a division by zero.
        if (_steps > 1) v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
        bool changed = v != _value;
        _value = v;
        // The handle moves even when the value is unchanged, and before the event, so listeners
        // see value and handle agree.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (!HandleRect.Exists()) return;
        int axis = Axis;
        float movement = _value * (1f - _size);
        // The handle's low edge travels over 1 - size: value 0.25 and size 0.2 span 0.2–0.4, or
        // 0.6–0.8 when reversed.
        float lo = Reversed ? 1f - _size - movement : movement, hi = lo + _size;
        HandleRect!.AnchorMin = axis == 0 ? new Vector2(lo, 0f) : new Vector2(0f, lo);
        HandleRect.AnchorMax = axis == 0 ? new Vector2(hi, 1f) : new Vector2(1f, hi);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    RectTransform? Track => HandleRect.Exists() ? HandleRect!.Parent as RectTransform : null;

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        OnValueChanged = new UIEvent<float>();
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e)
    {
        // A drag that starts outside the handle keeps a zero offset, so the handle's centre goes
        // to the pointer.
        _offset = Vector2.Zero;
        if (HandleRect.Exists() && UiRaycaster.RectangleContainsScreenPoint(HandleRect!, e.PressPosition)
            && UiRaycaster.ScreenPointToLocalPointInRectangle(HandleRect!, e.PressPosition, out var local))
            _offset = local - HandleRect!.Rect.Center;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var track = Track;
        if (track == null || !UiRaycaster.ScreenPointToLocalPointInRectangle(track, e.Position, out var local)) return;
        var r = track.Rect;
        local -= _offset;
        int axis = Axis;
        float trackSize = axis == 0 ? r.Width : r.Height;
        float handle = trackSize * _size, remaining = trackSize - handle;
        // A handle as long as its track has nowhere to go, and the division below would fail.
        if (remaining <= 0f) return;
        // On a 200-unit track with size 0.2, the handle is 40 and the travel 160; a point 100 from
        // the low edge gives (100 - 20) / 160 = 0.5.
        float from = (axis == 0 ? local.X - r.XMin : local.Y - r.YMin) - handle / 2f;
        float n = Mathf.Clamp01(from / remaining);
        Value = Reversed ? 1f - n : n;
    }
}
