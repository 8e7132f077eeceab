using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>A graphic under the pointer.</summary>
public struct RaycastResult
{
    public SceneObject? Object;
    public Graphic? Graphic;
    public Canvas? Canvas;
    public Vector2 ScreenPosition;
    /// <summary>Draw position within its canvas: higher draws later, on top.</summary>
    public int Depth;
    public readonly bool IsValid => Object.Exists();
}

/// <summary>
/// Finds the graphics under a screen point, topmost first: canvases by their draw order, then graphics by
/// hierarchy order within a canvas. Groups that let the pointer through, masks and filters are honoured.
/// </summary>
public static class UiRaycaster
{
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests.
    // Room for the hits under one point of the deepest screen: grown in the frame the pointer first met more.
    internal const int HitRoom = 32;
    sealed class CanvasHitsScratch { public readonly List<RaycastResult> Value = new List<RaycastResult>(HitRoom); }
    static List<RaycastResult> ScratchCanvasHits => World.Current.GetService(static () => new CanvasHitsScratch()).Value;

    /// <summary>Screen pixels to a point in <paramref name="t"/>'s local space, through its canvas.</summary>
    public static Vector2 ScreenToLocal(Transform t, Vector2 screen, Canvas canvas)
    {
        var m = t.LocalToWorldMatrix * canvas.WorldToScreenMatrix;
        if (!Matrix4x4.Invert(m, out var inv)) return new Vector2(float.NaN, float.NaN);
        return Vector2.Transform(screen, inv);
    }

    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        var canvas = CanvasOf(rect);
        local = canvas == null ? screen - new Vector2(rect.Position.X, rect.Position.Y) : ScreenToLocal(rect, screen, canvas);
        return !float.IsNaN(local.X);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var l) && Contains(rect.Rect, l);

    /// <summary>Screen pixels of a world point of a canvas's tree.</summary>
    public static Vector2 WorldToScreenPoint(Canvas? canvas, Vector3 world) => canvas == null ? new Vector2(world.X, world.Y) : canvas.WorldToScreen(world);

    /// <summary>Screen pixels of a world point seen by <paramref name="camera"/>; without one, overlay space (world is pixels).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world) => camera.Exists() ? camera!.WorldToScreenPoint(world) : new Vector2(world.X, world.Y);

    /// <summary>The world point on <paramref name="rect"/>'s plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        world = default;
        if (!ScreenPointToLocalPointInRectangle(rect, screen, out var local)) return false;
        world = rect.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    static bool Contains(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;

    static Canvas? CanvasOf(Transform t)
    {
        for (Transform? x = t; x != null; x = x.Parent)
        {
            var c = x.SceneObject.GetComponent<Canvas>();
            if (c != null && c.IsActiveAndEnabled) return c;
        }
        return null;
    }

    public static void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var roots = UiRegistry.Current.SortedSortingRoots();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var canvas = roots[i];
            ScratchCanvasHits.Clear();
            int depth = 0;
            Collect(canvas.Transform, canvas, screen, CanvasGroup.AllowsRaycasts(canvas.Transform.Parent), true, ref depth);
            for (int k = ScratchCanvasHits.Count - 1; k >= 0; k--) results.Add(ScratchCanvasHits[k]);
        }
        ScratchCanvasHits.Clear();
    }

    /// <summary>The topmost graphic under the point, or an invalid result.</summary>
    public static RaycastResult RaycastTop(Vector2 screen, List<RaycastResult> scratch)
    {
        RaycastAll(screen, scratch);
        return scratch.Count > 0 ? scratch[0] : default;
    }

    static void Collect(Transform t, Canvas canvas, Vector2 screen, bool blocks, bool isRoot, ref int depth)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when !isRoot && (!nested.Enabled || nested.OverrideSorting):
                    return;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
            }
        }
        // Masks and filters cut the point out of this whole subtree.
        bool filtered = false;
        for (int i = 0; i < comps.Count && !filtered; i++)
            if (comps[i] is ICanvasRaycastFilter f && comps[i] is not Graphic && (comps[i] is not Behaviour b || b.IsActiveAndEnabled)
                && !f.IsRaycastLocationValid(screen, canvas)) filtered = true;

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            depth++;
            if (filtered || !blocks || !g.RaycastTarget) continue;
            var local = ScreenToLocal(t, screen, canvas);
            if (float.IsNaN(local.X) || !g.ContainsLocal(local)) continue;
            ScratchCanvasHits.Add(new RaycastResult { Object = obj, Graphic = g, Canvas = canvas, ScreenPosition = screen, Depth = depth });
        }
        if (filtered) return;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], canvas, screen, blocks, false, ref depth);
    }
}
