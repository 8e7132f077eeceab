using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// A mask shaped by a sprite's opaque texels. It draws nothing itself; sprite renderers whose mask interaction is
/// inside or outside are clipped to the masks that cover them. Without a custom range a mask covers every masked
/// sprite; with one it covers sprites sorted after the back limit and up to the front limit (layer, then order).
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Sprite? Sprite { get; set; }
    /// <summary>Texels with alpha at or below this are outside the mask.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;
    public bool IsCustomRangeActive { get; set; }
    public int FrontSortingLayerId { get; set; }
    public int FrontSortingOrder { get; set; }
    public int BackSortingLayerId { get; set; }
    public int BackSortingOrder { get; set; }

    public string FrontSortingLayerName { get => SortingLayers.NameOf(FrontSortingLayerId); set => FrontSortingLayerId = SortingLayers.IdOf(value); }
    public string BackSortingLayerName { get => SortingLayers.NameOf(BackSortingLayerId); set => BackSortingLayerId = SortingLayers.IdOf(value); }

    sealed class Registry { public readonly List<SpriteMask> Masks = new(); }
    static List<SpriteMask> Masks => World.Current.GetService(() => new Registry()).Masks;

    protected override void OnEnable() => Masks.Add(this);
    protected override void OnDisable() => Masks.Remove(this);

    /// <summary>True when a renderer at (<paramref name="layer"/>, <paramref name="order"/>) falls in this mask's range.</summary>
    public bool Covers(int layer, int order)
    {
        if (!IsCustomRangeActive) return true;
        return Compare(layer, order, BackSortingLayerId, BackSortingOrder) > 0
            && Compare(layer, order, FrontSortingLayerId, FrontSortingOrder) <= 0;
    }

    static int Compare(int layerA, int orderA, int layerB, int orderB) =>
        layerA != layerB ? layerA.CompareTo(layerB) : orderA.CompareTo(orderB);

    /// <summary>The shapes of the active masks that cover <paramref name="renderer"/>, into <paramref name="results"/>.</summary>
    public static void CollectFor(Renderer renderer, List<MaskShape> results)
    {
        results.Clear();
        var masks = Masks;
        var (layer, order) = SortingGroup.EffectiveSortKey(renderer);
        for (int i = 0; i < masks.Count; i++)
        {
            var m = masks[i];
            if (m.Sprite == null || !m.IsActiveAndEnabled || !m.Covers(layer, order)) continue;
            results.Add(m.Shape());
        }
    }

    public MaskShape Shape()
    {
        var sprite = Sprite!;
        var m = Transform.LocalToWorldMatrix;
        var b = sprite.Bounds;
        var q = new Quad
        {
            P0 = Project(m, b.XMin, b.YMin),
            P1 = Project(m, b.XMax, b.YMin),
            P2 = Project(m, b.XMax, b.YMax),
            P3 = Project(m, b.XMin, b.YMax),
        };
        SpriteRenderer.SetUvs(ref q, sprite, false, false);
        return new MaskShape(sprite.Texture, q, AlphaCutoff);
    }

    static Vector2 Project(in Matrix4x4 m, float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Whether a world point lies inside the mask (opaque texel above the cutoff); for tests and hit checks.</summary>
    public bool ContainsPoint(Vector2 world)
    {
        var sprite = Sprite;
        if (sprite == null) return false;
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        var b = sprite.Bounds;
        if (local.X < b.XMin || local.X >= b.XMax || local.Y < b.YMin || local.Y >= b.YMax) return false;
        var r = sprite.Rect;
        int px = (int)(r.XMin + (local.X - b.XMin) / b.Width * r.Width);
        int py = (int)(r.YMax - (local.Y - b.YMin) / b.Height * r.Height);
        var img = sprite.Texture.Image;
        px = Math.Clamp(px, 0, img.Width - 1);
        py = Math.Clamp(py, 0, img.Height - 1);
        return img.GetPixel(px, py).A > AlphaCutoff;
    }
}
