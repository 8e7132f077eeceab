using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Routes the pointer to the UI through its input module. The most recently enabled event system is the current
/// one; switching it (or its module) off stops all UI input until it is switched on again.
/// </summary>
public sealed class EventSystem : Behaviour
{
    readonly List<RaycastResult> _scratch = new(UiRaycaster.HitRoom);
    RaycastResult _overCache;
    int _overFrame = -1;

    /// <summary>Pixels the pointer must travel from the press before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public static EventSystem? Current
    {
        get
        {
            if (!World.HasCurrent) return null;
            var list = UiRegistry.Current.EventSystems;
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i].Exists()) return list[i];
            return null;
        }
    }

    public PointerInputModule? CurrentInputModule
    {
        get
        {
            var m = SceneObject.GetComponent<PointerInputModule>();
            return m != null && m.IsActiveAndEnabled ? m : null;
        }
    }

    /// <summary>Creates an object with an event system and a pointer module.</summary>
    public static EventSystem Create(string name = "EventSystem")
    {
        var obj = new SceneObject(name);
        var es = obj.AddComponent<EventSystem>();
        obj.AddComponent<PointerInputModule>();
        return es;
    }

    protected override void OnEnable() { var l = UiRegistry.Current.EventSystems; l.Remove(this); l.Add(this); }
    protected override void OnDisable() => UiRegistry.Current.EventSystems.Remove(this);

    protected override void Update()
    {
        if (Current != this) return;
        CurrentInputModule?.Process(this);
    }

    public void RaycastAll(Vector2 screen, List<RaycastResult> results) => UiRaycaster.RaycastAll(screen, results);

    /// <summary>True when the pointer is over a UI target that catches it (the board should then ignore it).</summary>
    public bool IsPointerOverGameObject()
    {
        if (!IsActiveAndEnabled || CurrentInputModule == null) return false;
        var frame = World.Current.Clock.FrameCount;
        if (_overFrame != frame)
        {
            _overFrame = frame;
            _overCache = UiRaycaster.RaycastTop(World.Current.Input.PointerPosition, _scratch);
        }
        return _overCache.IsValid;
    }

    /// <summary>True from a press that the UI caught until its release: the whole gesture belongs to the UI.</summary>
    public bool PressCaughtByUI => CurrentInputModule?.PressCaughtByUI ?? false;

    /// <summary>Whether the current event system has the pointer over UI; false when there is none.</summary>
    public static bool IsPointerOverUI => Current?.IsPointerOverGameObject() ?? false;
}
