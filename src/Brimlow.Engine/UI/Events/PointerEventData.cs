using System.Numerics;

namespace Brimlow.Engine.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>The state of the pointer as the event system hands it to handlers. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    public Vector2 Delta;
    public Vector2 PressPosition;
    /// <summary>Wheel travel; y is positive when the wheel turns up (away from the player).</summary>
    public Vector2 ScrollDelta;
    public PointerButton Button;
    public bool EligibleForClick;
    public bool Dragging;
    public bool UseDragThreshold = true;
    public int ClickCount;
    public float ClickTime;
    public bool Used;

    public SceneObject? PointerEnter;
    /// <summary>The object that took the press (a down handler, else a click handler).</summary>
    public SceneObject? PointerPress;
    public SceneObject? LastPress;
    /// <summary>What the press actually hit, handler or not.</summary>
    public SceneObject? RawPointerPress;
    public SceneObject? PointerDrag;
    public RaycastResult PointerCurrentRaycast;
    public RaycastResult PointerPressRaycast;
    public readonly List<SceneObject> Hovered = new(UiRaycaster.HitRoom);

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public void Use() => Used = true;
}
