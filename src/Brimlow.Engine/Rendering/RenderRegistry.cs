namespace Brimlow.Engine;

/// <summary>The drawables that are enabled now, kept in reusable lists so drawing sorts without allocating.</summary>
public sealed class RenderRegistry
{
    readonly HoleList<IWorldDrawable> _world = new();
    readonly HoleList<IOverlayDrawable> _overlay = new();
    // Room for the most drawables a busy frame shows (a blast's chips, their flights and sparks): grown in a frame,
    // the lists allocated on the draw path the first time a frame showed more than ever before.
    readonly List<IWorldDrawable> _sortedWorld = new(1024);
    readonly List<IOverlayDrawable> _sortedOverlay = new(256);
    int _sequence;
    // The world drawables made and not destroyed, and how many of them the world list has room for.
    int _alive;
    int _roomFor;

    public static RenderRegistry Of(World world) => world.Rendering;
    public static RenderRegistry Current => World.Current.Rendering;

    /// <summary>The next creation-order number of the current world's drawables.</summary>
    public static int NextSequence() => World.HasCurrent ? ++World.Current.Rendering._sequence : 0;

    /// <summary>A world drawable made (or copied): its creation-order number, and room kept for it in the world list.</summary>
    internal static int Made()
    {
        if (!World.HasCurrent) return 0;
        var registry = World.Current.Rendering;
        registry.RoomFor(++registry._alive);
        return ++registry._sequence;
    }

    /// <summary>A world drawable destroyed: it needs no room any more.</summary>
    internal static void Gone()
    {
        if (World.HasCurrent && World.Current.Rendering is { _alive: > 0 } registry) registry._alive--;
    }

    // A drawable is made (a copy at a level's start, say) long before a frame of play first enables more of them at
    // once than any before: the list is given room then, so enabling never grows it. Enabled ones are at most those
    // alive, and the holes at most twice as many and 64 (see Add); the room doubles, so making many costs no more than
    // adding. Counted by the drawables alive, not all ever made: each level makes its own and destroys the last one's,
    // and room for every drawable of the session grew the lists for good, level after level.
    void RoomFor(int alive)
    {
        if (alive <= _roomFor) return;
        _roomFor = Math.Max(alive, 2 * Math.Max(32, _roomFor));
        // Renderers and sorting groups hold their own slots (none is in another draw list), so the list's table of
        // others stays empty: room there would be a table as large as the list, kept for the session.
        _world.EnsureCapacity(2 * _roomFor + 65, 0);
    }

    int _overlaysAlive;

    /// <summary>An overlay drawable (a canvas) made or copied.</summary>
    internal static void OverlayMade()
    {
        if (World.HasCurrent) World.Current.Rendering._overlaysAlive++;
    }

    /// <summary>An overlay drawable destroyed.</summary>
    internal static void OverlayGone()
    {
        if (World.HasCurrent && World.Current.Rendering is { _overlaysAlive: > 0 } registry) registry._overlaysAlive--;
    }

    /// <summary>
    /// Room for every canvas alive to be enabled at once, in the overlay list, the sorted lists and the UI's: for a
    /// level's start, once its pooled pieces with canvases of their own (the HUD stand-ins, a board's worth) are made,
    /// so a frame of play that has more of them out than ever grows nothing. Grown as they are made instead, a popup's
    /// canvas made at a level's end would grow the lists for all of them in its frame.
    /// </summary>
    public static void KeepOverlayRoom(World world)
    {
        var registry = world.Rendering;
        int alive = registry._overlaysAlive;
        // A canvas holds its own slot (it is in no other draw list), so the list's table of others stays empty.
        registry._overlay.EnsureCapacity(2 * alive + 65, 0);
        registry._sortedOverlay.EnsureCapacity(alive);
        UI.UiRegistry.Of(world).KeepRoomFor(alive);
    }

    // Sorting groups of this world: how many are enabled, bumped whenever one appears or goes (so cached
    // memberships refresh), and the one drawing now.
    internal int GroupEpoch;
    internal int ActiveGroups;
    internal SortingGroup? DrawingGroup;

    // Drawing closes the holes every frame; a world that does not draw (headless runs) closes them here once they
    // outnumber the drawables, or every pooled renderer's enable would grow the lists for good.
    public void Add(IWorldDrawable d)
    {
        _world.Add(d);
        if (_world.SlotCount > 2 * _world.Count + 64) _world.Compact();
    }

    public void Remove(IWorldDrawable d) => _world.Remove(d);

    public void Add(IOverlayDrawable d)
    {
        _overlay.Add(d);
        if (_overlay.SlotCount > 2 * _overlay.Count + 64) _overlay.Compact();
    }

    public void Remove(IOverlayDrawable d) => _overlay.Remove(d);

    public int WorldCount => _world.Count;
    /// <summary>The world list's slots, holes included.</summary>
    internal int WorldSlotCount => _world.SlotCount;
    /// <summary>The world list's slots it holds without growing.</summary>
    internal int WorldSlotCapacity => _world.SlotCapacity;
    public int OverlayCount => _overlay.Count;

    /// <summary>Visible world drawables in draw order. The list is reused: read it before the next call.</summary>
    public List<IWorldDrawable> SortedWorld()
    {
        _sortedWorld.Clear();
        _world.Compact();
        for (int i = 0; i < _world.SlotCount; i++) if (_world[i]!.IsVisible) _sortedWorld.Add(_world[i]!);
        _sortedWorld.Sort(WorldComparison); // a Comparison sorts without allocating; an IComparer does not
        return _sortedWorld;
    }

    public List<IOverlayDrawable> SortedOverlay()
    {
        _sortedOverlay.Clear();
        _overlay.Compact();
        for (int i = 0; i < _overlay.SlotCount; i++) if (_overlay[i]!.IsVisible) _sortedOverlay.Add(_overlay[i]!);
        _sortedOverlay.Sort(OverlayComparison);
        return _sortedOverlay;
    }

    static readonly Comparison<IWorldDrawable> WorldComparison = WorldOrder.Instance.Compare;
    static readonly Comparison<IOverlayDrawable> OverlayComparison = OverlayOrderComparer.Instance.Compare;

    sealed class WorldOrder : IComparer<IWorldDrawable>
    {
        public static readonly WorldOrder Instance = new();
        public int Compare(IWorldDrawable? a, IWorldDrawable? b)
        {
            int c = a!.SortingLayerId.CompareTo(b!.SortingLayerId);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.DrawSequence.CompareTo(b.DrawSequence);
        }
    }

    sealed class OverlayOrderComparer : IComparer<IOverlayDrawable>
    {
        public static readonly OverlayOrderComparer Instance = new();
        public int Compare(IOverlayDrawable? a, IOverlayDrawable? b) => a!.OverlayOrder.CompareTo(b!.OverlayOrder);
    }
}
