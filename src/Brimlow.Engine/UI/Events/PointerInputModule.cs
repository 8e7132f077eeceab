/*
 * Runs one pointer gesture as a small state machine kept in a reused event object. The current
 * event system calls Process from its update; it raycasts for the topmost object, then handles
 * press, release, hover, drag and scroll in that order. Press picks the objects that will get the
 * later up and drag events, Drag may cancel the press, and Release ends both and clears them.
 * Disabling the module ends an unfinished gesture with up, end-drag and exit events.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Turns the engine's pointer (the finger, or the mouse's left button) and wheel into UI events: enter and exit,
/// down, up, click (down and up on the same target, no drag between), potential drag, begin/drag/end past the
/// threshold, drop and scroll.
/// </summary>
public sealed class PointerInputModule : Behaviour
{
    const float DoubleClickSeconds = 0.3f;
    PointerEventData _data = new();
    List<RaycastResult> _hits = new(UiRaycaster.HitRoom);
    /// <summary>
    /// False until the first Process after enabling, so Delta starts at zero instead of jumping
    /// from an old position.
    /// </summary>
    bool _hasPosition;

    public PointerEventData PointerData => _data;
    /// <summary>True from a press that hit a UI target until the release.</summary>
    public bool PressCaughtByUI { get; private set; }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        _data = new PointerEventData();
        _hits = new List<RaycastResult>(UiRaycaster.HitRoom);
        _hasPosition = false;
        PressCaughtByUI = false;
    }

    protected override void OnDisable()
    {
        // Let go of everything so no control stays pressed or dragged while input is off.
        var d = _data;
        // Handlers run before the fields are cleared, so they can still read the press and drag
        // they are losing; no click or drop is sent.
        if (d.PointerPress.Exists()) ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUpHandler);
        if (d.Dragging && d.PointerDrag.Exists()) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDragHandler);
        HandleEnterExit(d, null);
        d.PointerPress = d.RawPointerPress = d.PointerDrag = null;
        d.Dragging = d.EligibleForClick = false;
        PressCaughtByUI = false;
        _hasPosition = false;
    }

    internal void Process(EventSystem system)
    {
        var input = World.Current.Input;
        var d = _data;
        var pos = input.PointerPosition;
        d.Delta = _hasPosition ? pos - d.Position : Vector2.Zero;
        d.Position = pos;
        _hasPosition = true;
        d.ScrollDelta = new Vector2(0f, input.Wheel);
        d.Button = PointerButton.Left;
        d.Used = false;
        var hit = UiRaycaster.RaycastTop(pos, _hits);
        d.PointerCurrentRaycast = hit;
        var over = hit.IsValid ? hit.Object : null;

        // Press comes before Release, so a down and up seen in the same frame can still make a
        // click.
        if (input.PointerDown) Press(d, over, hit);
        if (input.PointerUp) Release(d, over);
        HandleEnterExit(d, over);
        if (input.PointerHeld) Drag(system, d);
        if (d.ScrollDelta != Vector2.Zero)
            ExecuteEvents.ExecuteHierarchy(ExecuteEvents.GetEventHandler<IScrollHandler>(over), d, ExecuteEvents.ScrollHandler);
    }

    void Press(PointerEventData d, SceneObject? over, RaycastResult hit)
    {
        d.EligibleForClick = true;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.PointerPressRaycast = hit;
        PressCaughtByUI = over != null;

        HandleEnterExit(d, over);
        var pressed = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.PointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        var now = World.Current.Clock.UnscaledTime;
        // Time runs from press to press, and LastPress comes from the previous Release. Presses on
        // one object at 1.0, 1.2 and 1.4 s count 1, 2, 3; one at 1.9 s starts again at 1.
        if (pressed != null && pressed == d.LastPress && now - d.ClickTime < DoubleClickSeconds) d.ClickCount++;
        else d.ClickCount = 1;
        d.ClickTime = now;
        d.PointerPress = pressed;
        d.RawPointerPress = over;
        // Searched apart from the press target, so a button inside a draggable list can take the
        // press while the list stands ready to drag.
        d.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (d.PointerDrag != null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDragHandler);
    }

    void Release(PointerEventData d, SceneObject? over)
    {
        ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUpHandler);
        // A click needs the nearest click handler under the release point to be the very object
        // that took the press; sliding off a button before letting go sends it only the up.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (d.PointerPress != null && d.PointerPress == clickHandler && d.EligibleForClick)
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerClickHandler);
        else if (d.PointerDrag != null && d.Dragging)
            ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.DropHandler);

        d.EligibleForClick = false;
        // A drag that cancelled the press leaves null here, so the next press counts as a first
        // click.
        d.LastPress = d.PointerPress;
        d.PointerPress = null;
        d.RawPointerPress = null;
        // Sent after any drop and before Dragging and PointerDrag are cleared, so both handlers
        // can see what is being dragged.
        if (d.PointerDrag != null && d.Dragging) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDragHandler);
        d.Dragging = false;
        d.PointerDrag = null;
        PressCaughtByUI = false;
    }

    void Drag(EventSystem system, PointerEventData d)
    {
        if (!d.IsPointerMoving || !d.PointerDrag.Exists()) return;
        if (!d.Dragging)
        {
            float threshold = system.PixelDragThreshold;
            // Compares squares: with the default threshold of 10, a move of (6, 7) gives 85 < 100
            // and waits, while (6, 8) gives 100 and starts the drag.
            if (d.UseDragThreshold && Vector2.DistanceSquared(d.PressPosition, d.Position) < threshold * threshold) return;
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDragHandler);
            d.Dragging = true;
        }
        // A drag takes the gesture over: the pressed control is released and will not click.
        if (d.PointerPress != d.PointerDrag)
        {
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUpHandler);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.DragHandler);
    }

    /// <summary>Exits the objects the pointer left and enters the new ones, up to their common ancestor.</summary>
    static void HandleEnterExit(PointerEventData d, SceneObject? target)
    {
        // With no target, or with the old one destroyed, everything still in Hovered is sent its
        // exit; a new target then enters its whole chain.
        if (target == null || !d.PointerEnter.Exists())
        {
            for (int i = 0; i < d.Hovered.Count; i++) ExecuteEvents.Execute(d.Hovered[i], d, ExecuteEvents.PointerExitHandler);
            d.Hovered.Clear();
            if (target == null) { d.PointerEnter = null; return; }
        }
        if (d.PointerEnter == target) return;
        // If A holds B and D, and B holds C, moving from C to D exits C then B and enters D; A,
        // the common root, hears nothing.
        var common = CommonRoot(d.PointerEnter, target);
        if (d.PointerEnter.Exists())
        {
            for (Transform? t = d.PointerEnter!.Transform; t != null && t.SceneObject != common; t = t.Parent)
            {
                ExecuteEvents.Execute(t.SceneObject, d, ExecuteEvents.PointerExitHandler);
                d.Hovered.Remove(t.SceneObject);
            }
        }
        d.PointerEnter = target;
        for (Transform? t = target.Transform; t != null && t.SceneObject != common; t = t.Parent)
        {
            ExecuteEvents.Execute(t.SceneObject, d, ExecuteEvents.PointerEnterHandler);
            d.Hovered.Add(t.SceneObject);
        }
    }

    static SceneObject? CommonRoot(SceneObject? a, SceneObject? b)
    {
        // Null means no shared ancestor, so the caller's walks run to the top of the tree.
        if (!a.Exists() || !b.Exists()) return null;
        for (Transform? x = a!.Transform; x != null; x = x.Parent)
            for (Transform? y = b!.Transform; y != null; y = y.Parent)
                if (x == y) return x.SceneObject;
        return null;
    }
}
