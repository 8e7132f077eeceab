/*
 * Lets a subtree of renderers sort in the world list as a single entry. While a group is enabled,
 * the renderers it claims answer false from IsVisible, because AllowsOwnDraw finds their group, so
 * RenderRegistry lists the group instead. Draw then makes itself the registry's DrawingGroup,
 * which turns those same checks true for its direct members, and sorts and draws them. A nested
 * group is one entry in that list and repeats the process in its own Draw.
 */
namespace Brimlow.Engine;

/// <summary>
/// Draws the renderers under it as one unit at the group's sorting layer and order: among themselves they keep
/// their own order, and nothing else can sort between them. Groups nest.
/// </summary>
public sealed class SortingGroup : Behaviour, IWorldDrawable
{
    int _sortingLayerId;
    readonly List<Renderer> _members = new();
    readonly List<IWorldDrawable> _drawList = new();
    static RenderRegistry R => World.Current.Rendering;

    public SortingGroup() { DrawSequence = RenderRegistry.Made(); }

    public int SortingLayerId { get => _sortingLayerId; set => _sortingLayerId = value; }
    /// <summary>
    /// Only the id is stored, so the name is looked up in the current layer list on each read.
    /// </summary>
    public string SortingLayerName { get => SortingLayers.NameOf(_sortingLayerId); set => _sortingLayerId = SortingLayers.IdOf(value); }
    public int SortingOrder { get; set; }
    public int DrawSequence { get; private set; }
    public bool IsVisible => IsActiveAndEnabled && AllowsOwnDraw(this);

    protected override void OnEnable()
    {
        var r = R;
        r.ActiveGroups++;
        // Enabling or disabling a group can change any renderer's nearest group, so both raise the
        // epoch to make cached memberships stale.
        r.GroupEpoch++;
        r.Add(this);
    }

    protected override void OnDisable()
    {
        var r = R;
        r.ActiveGroups--;
        r.GroupEpoch++;
        r.Remove(this);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        DrawSequence = RenderRegistry.Made(); // a copy
    }

    internal override void RunDestroy()
    {
        RenderRegistry.Gone();
        base.RunDestroy();
    }

    // ---- membership -----------------------------------------------------------------------------

    internal struct Membership
    {
        /// <summary>
        /// The epoch and transform version at which Group was found; a null Group is a valid cached
        /// answer.
        /// </summary>
        public int Epoch, Version;
        public SortingGroup? Group;
    }

    /// <summary>The nearest enabled group above <paramref name="c"/>'s object (its own object included for renderers).</summary>
    static SortingGroup? FindGroup(Component c, bool includeOwnObject)
    {
        for (var t = includeOwnObject ? c.Transform : c.Transform.Parent; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is SortingGroup g && !ReferenceEquals(g, c) && g.IsActiveAndEnabled) return g;
        }
        return null;
    }

    internal static SortingGroup? GroupOf(Renderer r)
    {
        var registry = R;
        // Leaves the cache untouched: the next group to be enabled raises the epoch, so an old
        // entry cannot match.
        if (registry.ActiveGroups <= 0) return null;
        ref var m = ref r.GroupMembership;
        var version = r.Transform.Version;
        if (m.Epoch != registry.GroupEpoch || m.Version != version)
        {
            m.Group = FindGroup(r, includeOwnObject: true);
            m.Epoch = registry.GroupEpoch;
            m.Version = version;
        }
        return m.Group;
    }

    /// <summary>
    /// With one active group, that one is g itself, so nothing can enclose it. The search starts at
    /// the parent and is not cached.
    /// </summary>
    static SortingGroup? GroupOf(SortingGroup g) => R.ActiveGroups <= 1 ? null : FindGroup(g, includeOwnObject: false);

    /// <summary>False while a renderer belongs to a group (the group draws it), except when that group is drawing.</summary>
    internal static bool AllowsOwnDraw(Renderer r)
    {
        var g = GroupOf(r);
        return g == null || ReferenceEquals(g, R.DrawingGroup);
    }

    static bool AllowsOwnDraw(SortingGroup g)
    {
        var parent = GroupOf(g);
        return parent == null || ReferenceEquals(parent, R.DrawingGroup);
    }

    /// <summary>The sorting position a renderer draws at: its outermost group's, or its own.</summary>
    public static (int Layer, int Order) EffectiveSortKey(Renderer r)
    {
        var g = GroupOf(r);
        if (g == null) return (r.SortingLayerId, r.SortingOrder);
        // Climbs to the outermost group: a renderer in a group of order 1 inside a group of order
        // 7 gets order 7.
        for (var up = GroupOf(g); up != null; up = GroupOf(up)) g = up;
        return (g.SortingLayerId, g.SortingOrder);
    }

    // ---- drawing --------------------------------------------------------------------------------

    public void Draw(IDrawSurface surface)
    {
        _drawList.Clear();
        SceneObject.GetComponentsInChildren(_members);
        // Renderers claimed by a nested group are left out here; that group draws them.
        foreach (var r in _members)
            if (ReferenceEquals(GroupOf(r), this)) _drawList.Add(r);
        CollectNestedGroups(Transform);
        var registry = R;
        // Restored in the finally, or members would still pass AllowsOwnDraw after the group is
        // done and be drawn on their own.
        var previous = registry.DrawingGroup;
        registry.DrawingGroup = this;
        try
        {
            // Must follow setting DrawingGroup: before that every entry reports itself hidden.
            // Going backwards keeps RemoveAt from skipping entries.
            for (int i = _drawList.Count - 1; i >= 0; i--) if (!_drawList[i].IsVisible) _drawList.RemoveAt(i);
            _drawList.Sort(Order); // a kept Comparison: an IComparer makes a delegate per sort
            for (int i = 0; i < _drawList.Count; i++)
            {
                // Caught per entry, so one failing drawable does not stop the rest.
                try { _drawList[i].Draw(surface); }
                catch (Exception e) { Log.Error("Render", $"Drawing '{(_drawList[i] as EngineObject)?.Name}' in sorting group '{Name}' threw: {e}", this); }
            }
        }
        finally { registry.DrawingGroup = previous; }
    }

    /// <summary>
    /// Stops at the first enabled group on each branch, since that group collects the ones below
    /// it.
    /// </summary>
    void CollectNestedGroups(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            SortingGroup? nested = null;
            foreach (var c in child.SceneObject.Components)
                if (c is SortingGroup g && g.IsActiveAndEnabled) { nested = g; break; }
            if (nested != null) _drawList.Add(nested);
            else CollectNestedGroups(child);
        }
    }

    /// <summary>
    /// List.Sort is unstable, so DrawSequence settles ties and keeps equal entries from swapping
    /// between frames.
    /// </summary>
    static readonly Comparison<IWorldDrawable> Order = static (a, b) =>
    {
        int c = a.SortingLayerId.CompareTo(b.SortingLayerId);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.DrawSequence.CompareTo(b.DrawSequence);
    };
}
