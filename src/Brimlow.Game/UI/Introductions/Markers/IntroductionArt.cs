using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>The tutorial's pictures, painted in code: the pointing hand and the rounded corner of a board cut-out.</summary>
public static class IntroductionArt
{
    public const string Finger = "Introduction/Finger";
    public const string CornerLeftUp = "Introduction/CornerLeftUp", CornerLeftDown = "Introduction/CornerLeftDown";
    public const string CornerRightUp = "Introduction/CornerRightUp", CornerRightDown = "Introduction/CornerRightDown";

    static readonly (string Name, bool Right, bool Up)[] Corners =
    {
        (CornerLeftUp, false, true), (CornerLeftDown, false, false), (CornerRightUp, true, true), (CornerRightDown, true, false),
    };

    /// <summary>Where the fingertip is in the hand picture, as a fraction from the lower-left corner.</summary>
    public static readonly Vector2 FingerTip = new(0.36f, 0.96f);

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(IntroductionArt), static () =>
    {
        ArtBook.Register(Finger, () =>
        {
            var img = new PixelImage(128, 160);
            var finger = Shape.RoundedBox(new Vector2(46f, 52f), new Vector2(15f, 46f), 15f);
            var palm = Shape.RoundedBox(new Vector2(66f, 114f), new Vector2(40f, 38f), 24f);
            var knuckles = Shape.Circle(new Vector2(76f, 84f), 15f).Union(Shape.Circle(new Vector2(98f, 90f), 14f));
            var thumb = Shape.Polygon(new Vector2(28f, 96f), new Vector2(10f, 78f), new Vector2(4f, 88f), new Vector2(20f, 118f), new Vector2(34f, 124f));
            var hand = finger.Union(palm).Union(knuckles).Union(thumb.Grow(6f));
            Painter.Fill(img, hand.Grow(6f), Color.Hex("#3B2A20"));
            Painter.FillVertical(img, hand, Color.White, Color.Hex("#FFE3C8"), 0f, 160f);
            Painter.Fill(img, Shape.RoundedBox(new Vector2(46f, 22f), new Vector2(9f, 9f), 7f), Color.Hex("#FFD9E0"));
            return img;
        });
        foreach (var (name, right, up) in Corners)
            ArtBook.Register(name, () => PaintCorner(right, up));
    });

    // White outside a quarter circle centred on the corner's inner side: tinted like the overlay and laid inside a
    // square hole's corner, it rounds that corner.
    static PixelImage PaintCorner(bool right, bool up)
    {
        const int size = 32;
        var img = new PixelImage(size, size);
        float cx = right ? 0f : size, cy = up ? size : 0f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float a = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) - size + 0.5f, 0f, 1f);
            if (a > 0f) img.BlendPixel(x, y, Color.White, a);
        }
        return img;
    }

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }
}
