using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>The pictures of the link previews: a soft cell square, painted once a unit wide.</summary>
public static class PreviewArt
{
    public const string CellMarker = "LinkPreviewCell";

    public static Sprite Cell()
    {
        ArtBook.RegisterFamilyOnce(CellMarker, static () => ArtBook.Register(CellMarker, PaintCell));
        return ArtBook.Get(CellMarker);
    }

    static PixelImage PaintCell()
    {
        var image = new PixelImage(100, 100);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(50f, 50f), new Vector2(46f, 46f), 14f), Color.White.WithAlpha(0.34f));
        Painter.Glow(image, Shape.RoundedBox(new Vector2(50f, 50f), new Vector2(46f, 46f), 14f), Color.White.WithAlpha(0.5f), 4f);
        return image;
    }

    public static SceneObject BuildTemplate<T>(string name, Color tint, string sortingLayer) where T : Component, new()
    {
        var root = new SceneObject(name);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = Cell();
        sprite.Color = tint;
        sprite.SortingLayerName = sortingLayer;
        // A marked cell never shows over a hole or past the board's frame: the board's mask clips it.
        sprite.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        root.AddComponent<T>();
        // Templates wait inactive; only their copies are shown.
        root.SetActive(false);
        return root;
    }
}
