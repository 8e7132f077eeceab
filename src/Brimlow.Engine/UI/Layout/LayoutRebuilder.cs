namespace Brimlow.Engine.UI;

/// <summary>
/// Runs layout over a subtree: every element measures its widths bottom-up, controllers set widths top-down,
/// then the same for heights (heights may depend on widths, as wrapped text does).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Queues the outermost layout root above <paramref name="rect"/> for the next canvas update.</summary>
    // How deep the current world is in a rebuild (a rebuild marks nothing for another).
    sealed class Depth { public int Value; }
    static Depth Rebuilding => DepthOf(World.Current);
    static Depth DepthOf(World world) => world.GetService(static () => new Depth());

    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (!World.HasCurrent) return;
        var world = World.Current;
        // Changes made by a rebuild are its own results, not new requests: asking again would never settle.
        if (DepthOf(world).Value > 0 || !rect.Exists()) return;
        UiRegistry.Of(world).QueueLayout(FindLayoutRoot(rect));
    }

    /// <summary>Lays out <paramref name="rect"/>'s subtree now (its own controllers included).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect);

    /// <summary>The highest ancestor that still belongs to the same chain of layout groups and fitters.</summary>
    static RectTransform FindLayoutRoot(RectTransform rect)
    {
        var root = rect;
        for (var t = rect.Parent as RectTransform; t != null; t = t.Parent as RectTransform)
        {
            if (!HasGroup(t)) break;
            root = t;
        }
        // An element's own fitter or group counts too; otherwise its parent's group decides its size.
        if (root == rect && !HasController(rect) && rect.Parent is RectTransform p && HasGroup(p)) root = p;
        return root;
    }

    // One method per interface rather than one generic: shared generic code tests a component against its type
    // argument through the runtime's slowest cast, at every level of every text's walk to its layout root.
    static bool HasGroup(RectTransform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutGroup && comps[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    static bool HasController(RectTransform t)
    {
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController && comps[i] is Behaviour { IsActiveAndEnabled: true }) return true;
        return false;
    }

    internal static void Rebuild(RectTransform root)
    {
        if (!root.SceneObject.ActiveInHierarchy) return;
        var depth = Rebuilding;
        depth.Value++;
        try
        {
            CalculateInputs(root, horizontal: true);
            SetLayout(root, horizontal: true);
            CalculateInputs(root, horizontal: false);
            SetLayout(root, horizontal: false);
        }
        finally { depth.Value--; }
    }

    static void CalculateInputs(Transform t, bool horizontal)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        for (int i = 0; i < t.ChildCount; i++) CalculateInputs(t.GetChild(i), horizontal);
        var comps = t.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e) continue;
            if (comps[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
            if (horizontal) e.CalculateLayoutInputHorizontal(); else e.CalculateLayoutInputVertical();
        }
    }

    static void SetLayout(Transform t, bool horizontal)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        var comps = t.SceneObject.Components;
        // Self controllers (fitters) size the rectangle before the group inside places children.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c) continue;
                if (comps[i] is Behaviour b && !b.IsActiveAndEnabled) continue;
                if ((pass == 0) != (c is ILayoutSelfController)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        for (int i = 0; i < t.ChildCount; i++) SetLayout(t.GetChild(i), horizontal);
    }
}
