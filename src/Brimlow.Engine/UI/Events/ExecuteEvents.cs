namespace Brimlow.Engine.UI;

/// <summary>Delivers an event to the handlers on an object, or on the first object up the hierarchy that has one.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDragHandler = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> DragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> DropHandler = static (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> ScrollHandler = static (h, e) => h.OnScroll(e);

    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.

    sealed class PoolScratch { public readonly Stack<List<Component>> Value = new Stack<List<Component>>(); }

    static Stack<List<Component>> ScratchPool => World.Current.GetService(static () => new PoolScratch()).Value;

    static bool Live(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls every live <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (!target.Exists() || !target!.ActiveInHierarchy) return false;
        var list = ScratchPool.Count > 0 ? ScratchPool.Pop() : new List<Component>(4);
        try
        {
            var comps = target.Components;
            for (int i = 0; i < comps.Count; i++) if (comps[i] is T && Live(comps[i])) list.Add(comps[i]);
            // A bench's probe weighs each handler under its kind; the game has none.
            var probe = World.CurrentProbe is { EverySection: true } every ? every : null;
            foreach (var c in list)
            {
                if (!Live(c)) continue;
                probe?.Enter(c.GetType());
                try { call((T)(object)c, data); }
                catch (Exception e) { Log.Error("UI", $"{typeof(T).Name} of '{c.Name}' ({c.GetType().Name}) threw: {e}", c); }
                finally { probe?.Leave(); }
            }
            return list.Count > 0;
        }
        finally { list.Clear(); ScratchPool.Push(list); }
    }

    /// <summary>Delivers to the first object from <paramref name="root"/> upwards that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler == null) return null;
        Execute(handler, data, call);
        return handler;
    }

    public static bool CanHandle<T>(SceneObject obj) where T : class
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    /// <summary>The first object from <paramref name="root"/> upwards with a live <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class
    {
        if (!root.Exists()) return null;
        for (Transform? t = root!.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }
}
