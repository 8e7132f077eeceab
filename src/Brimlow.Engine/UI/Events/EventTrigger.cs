/*
 * Keeps one event per kind of pointer event, in an array indexed by the enum, and passes each
 * handler call on to the matching slot. The component implements every handler interface, so while
 * it is active ExecuteEvents stops at its object for each kind, with or without listeners: a
 * scroll or drag does not climb past it to a parent's handler.
 */
namespace Brimlow.Engine.UI;

/// <summary>
/// The values index the listener array, which is sized from Scroll (10 + 1 = 11 slots), so Scroll
/// must stay the highest value.
/// </summary>
public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, InitializePotentialDrag, BeginDrag, Drag, EndDrag, Drop, Scroll }

/// <summary>Hands any pointer event on its object to listeners registered by event kind.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    /// <summary>
    /// A slot stays null until its first AddListener.
    /// </summary>
    UIEvent<PointerEventData>?[] _events = new UIEvent<PointerEventData>?[(int)EventTriggerType.Scroll + 1];

    public void AddListener(EventTriggerType type, Action<PointerEventData> listener) => (_events[(int)type] ??= new()).AddListener(listener);
    public void RemoveListener(EventTriggerType type, Action<PointerEventData> listener) => _events[(int)type]?.RemoveListener(listener);
    /// <summary>
    /// Drops the event objects themselves; the next AddListener makes a new one for its slot.
    /// </summary>
    public void RemoveAllListeners() => Array.Clear(_events);

    /// <summary>
    /// The clone starts with no listeners, and its own array keeps later ones out of the source's
    /// table.
    /// </summary>
    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap) =>
        _events = new UIEvent<PointerEventData>?[(int)EventTriggerType.Scroll + 1];

    void Fire(EventTriggerType type, PointerEventData e) => _events[(int)type]?.Invoke(e);

    public void OnPointerEnter(PointerEventData e) => Fire(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Fire(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Fire(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Fire(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Fire(EventTriggerType.PointerClick, e);
    public void OnInitializePotentialDrag(PointerEventData e) => Fire(EventTriggerType.InitializePotentialDrag, e);
    public void OnBeginDrag(PointerEventData e) => Fire(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Fire(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Fire(EventTriggerType.EndDrag, e);
    public void OnDrop(PointerEventData e) => Fire(EventTriggerType.Drop, e);
    public void OnScroll(PointerEventData e) => Fire(EventTriggerType.Scroll, e);
}
