namespace Brimlow.Engine.UI;

/// <summary>
/// The UI's per-world bookkeeping: enabled canvases in enable order, and the layouts waiting for a rebuild.
/// Before the updates and again before drawing it fits root canvases to the screen and runs pending layout.
/// </summary>
public sealed class UiRegistry
{
    // Room for the canvases of the busiest screen (the HUD under a few popups): the sorted list grew in the frame a
    // popup's own canvas first joined the event system's raycast.
    const int CanvasRoom = 64;
    readonly List<Canvas> _canvases = new(CanvasRoom);
    readonly List<Canvas> _sorted = new(CanvasRoom);
    // Swapped, not copied, at each layout pass.
    List<RectTransform> _layoutQueue = new();
    List<RectTransform> _layoutBatch = new();
    int _sequence;
    bool _updating;

    UiRegistry(World world)
    {
        world.AddFrameStage(FrameStage.BeforeUpdate, UpdateCanvases);
        world.AddFrameStage(FrameStage.AfterLateUpdate, UpdateCanvases);
    }

    public static UiRegistry Of(World world) => world.GetService(static w => new UiRegistry(w));
    public static UiRegistry Current => Of(World.Current);

    public IReadOnlyList<Canvas> Canvases => _canvases;
    /// <summary>Enabled event systems, the most recently enabled last.</summary>
    internal readonly List<EventSystem> EventSystems = new();

    /// <summary>Room for <paramref name="canvases"/> enabled at once, kept from their making (see <see cref="RenderRegistry"/>).</summary>
    internal void KeepRoomFor(int canvases)
    {
        _canvases.EnsureCapacity(canvases);
        _sorted.EnsureCapacity(canvases);
    }

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Sequence = ++_sequence;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Canvases that draw on their own, topmost last (the draw order). Reused list.</summary>
    public List<Canvas> SortedSortingRoots()
    {
        _sorted.Clear();
        foreach (var c in _canvases) if (c.IsVisible) _sorted.Add(c);
        // A kept Comparison: sorting through an IComparer makes a delegate on every call, and the event system
        // sorts on every frame's raycast.
        _sorted.Sort(DrawOrder);
        return _sorted;
    }

    static readonly Comparison<Canvas> DrawOrder = static (a, b) =>
    {
        int d = a.OverlayOrder.CompareTo(b.OverlayOrder);
        return d != 0 ? d : a.Sequence.CompareTo(b.Sequence);
    };

    internal void QueueLayout(RectTransform root)
    {
        if (!_layoutQueue.Contains(root)) _layoutQueue.Add(root);
    }

    public void UpdateCanvases()
    {
        if (_updating) return;
        _updating = true;
        try
        {
            for (int i = 0; i < _canvases.Count; i++) _canvases[i].FitToScreen();
            // A rebuild may resize rectangles and queue more; a few passes settle nested fitters.
            for (int pass = 0; pass < 4 && _layoutQueue.Count > 0; pass++)
            {
                (_layoutBatch, _layoutQueue) = (_layoutQueue, _layoutBatch);
                _layoutQueue.Clear();
                // Each list grows as the busiest queue did, in the frame it did, as a copy would have.
                _layoutQueue.EnsureCapacity(_layoutBatch.Capacity);
                foreach (var rt in _layoutBatch)
                    if (rt.Exists()) LayoutRebuilder.Rebuild(rt);
            }
        }
        finally { _updating = false; }
    }
}
