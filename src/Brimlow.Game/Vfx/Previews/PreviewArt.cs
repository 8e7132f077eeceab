using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Vfx;

/// <summary>The pictures of the link previews: a soft cell square, painted once a unit wide.</summary>
public static class PreviewArt
{
    public const string CellMarker = "LinkPreviewCell";

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(CellMarker, static () => ArtBook.Register(CellMarker, PaintCell));

    public static Sprite Cell()
    {
        RegisterAll();
        return ArtBook.Get(CellMarker);
    }

    static PixelImage PaintCell()
    {
        var image = new PixelImage(100, 100);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(50f, 50f), new Vector2(46f, 46f), 14f), Color.White.WithAlpha(0.34f));
        Painter.Glow(image, Shape.RoundedBox(new Vector2(50f, 50f), new Vector2(46f, 46f), 14f), Color.White.WithAlpha(0.5f), 4f);
        return image;
    }

    public const string BeamMarker = "LinkPreviewBeam";

    /// <summary>A rocket's beam, one cell thick: it starts at its left edge, stretches in the middle and ends in a
    /// soft rounded tip (the right 16 pixels, kept whole when sliced).</summary>
    public static Sprite Beam() => World.Current.GetService(static () => new BeamHeld()).Sprite;

    // Painted once per world: the sprite is sliced, which the art book's plain sprites are not.
    sealed class BeamHeld
    {
        public readonly Sprite Sprite = new(new Texture2D(PaintBeam(), BeamMarker), new Rect(0, 0, 48, 32), new Vector2(0f, 0.5f), 32f,
            new Vector4(0f, 0f, 16f, 0f), BeamMarker);
    }

    static PixelImage PaintBeam()
    {
        var image = new PixelImage(48, 32);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 48; x++)
        {
            // Across: a bright core in a soft halo; along: full until the tip, which rounds off over its 16 pixels.
            float across = MathF.Abs((y + 0.5f) - 16f) / 16f;
            float tip = x < 32 ? 0f : (x + 0.5f - 32f) / 16f;
            float d = MathF.Sqrt(across * across + tip * tip);
            if (d >= 1f) continue;
            float halo = 1f - d;
            float core = MathF.Max(0f, 1f - d * 3.2f);
            image.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(halo * halo * 0.55f + core * 0.6f, 0f, 1f)));
        }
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
