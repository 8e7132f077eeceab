namespace Brimlow.Engine.UI;

/// <summary>
/// Sits on a scrollbar and passes its drags on to <see cref="Target"/> (a pager over the same scroll view), so
/// dragging the bar counts as dragging the view.
/// </summary>
public sealed class ScrollbarDragLink : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SceneObject? Target { get; set; }

    public void OnBeginDrag(PointerEventData e) => Pass(e, ExecuteEvents.BeginDragHandler);
    public void OnDrag(PointerEventData e) => Pass(e, ExecuteEvents.DragHandler);
    public void OnEndDrag(PointerEventData e) => Pass(e, ExecuteEvents.EndDragHandler);

    void Pass<T>(PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // The target's own scroll view must not take the bar's pointer travel as content travel.
        var target = Target;
        if (!target.Exists() || target == SceneObject) return;
        var comps = target!.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is var c && c is T handler && c is not ScrollRect && c is Behaviour { IsActiveAndEnabled: true })
                try { call(handler, e); }
                catch (Exception ex) { Log.Error("UI", $"{typeof(T).Name} of '{c.Name}' ({c.GetType().Name}) threw: {ex}", c); }
    }
}
