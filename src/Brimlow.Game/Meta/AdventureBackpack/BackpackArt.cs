/*
 * Paints the backpack pictures in code and serves them as sprites by name. Get registers the
 * family with ArtBook, then asks it for the sprite; each registered callback runs Paint for one
 * look, with body, flap or both, or PaintLocked for the locked luggage. Body and flap are separate
 * pictures on the same canvas, so the show's skeleton can move the flap alone and the two still
 * fit at rest.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;

namespace Brimlow.Meta;

/// <summary>The travelers' backpack: its body and flap in the look of each tier, and the locked luggage.</summary>
public static class BackpackArt
{
    /// <summary>
    /// Canvas side in pixels. The shapes below use fixed coordinates centred on x = 64, so a new
    /// size would not rescale them.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Must match the length of Cloth and Trim, which Paint indexes by look; the backpack templates
    /// also count their tiers by it.
    /// </summary>
    public const int Looks = 4;
    public const string Locked = "Backpack/Locked";
    public const string BodyPrefix = "Backpack/Body/";
    public const string FlapPrefix = "Backpack/Flap/";
    public const string WholePrefix = "Backpack/Whole/";

    // Canvas, leather, sea blue, gold: a fuller backpack looks richer.
    static readonly Color[] Cloth = { Color.Hex("#9C8B74"), Color.Hex("#A0612D"), Color.Hex("#2F78C4"), Color.Hex("#E0A526") };
    /// <summary>
    /// Paired with Cloth by index: the same look picks one colour from each.
    /// </summary>
    static readonly Color[] Trim = { Color.Hex("#6E604D"), Color.Hex("#6B3A14"), Color.Hex("#1B4C85"), Color.Hex("#A8700B") };

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(BackpackArt), static () =>
    {
        for (int i = 0; i < Looks; i++)
        {
            // A copy per turn, because the callbacks would share the loop variable and, run after
            // the loop, find it at 4, past the end of the colours.
            int look = i;
            ArtBook.Register(BodyPrefix + look, () => Paint(look, body: true, flap: false), ChipArt.PixelsPerUnit);
            ArtBook.Register(FlapPrefix + look, () => Paint(look, body: false, flap: true), ChipArt.PixelsPerUnit);
            ArtBook.Register(WholePrefix + look, () => Paint(look, body: true, flap: true), ChipArt.PixelsPerUnit);
        }
        ArtBook.Register(Locked, PaintLocked, ChipArt.PixelsPerUnit);
    });

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    /// <summary>The luggage of a state, clamped to the looks there are.</summary>
    public static Sprite Whole(int look) => Get(WholePrefix + Math.Clamp(look, 0, Looks - 1));

    /// <summary>
    /// Needs a look from 0 to Looks - 1. With both flags set the flap is painted last and covers
    /// the top of the body.
    /// </summary>
    static PixelImage Paint(int look, bool body, bool flap)
    {
        var image = new PixelImage(Size, Size);
        var cloth = Cloth[look];
        var trim = Trim[look];
        // Centre and half extents, with y growing downwards: the bag spans y from 32 to 116, the
        // same range its gradient is given below.
        var bag = Shape.RoundedBox(new Vector2(64f, 74f), new Vector2(40f, 42f), 16f);
        if (body)
        {
            Painter.Glow(image, bag.Offset(new Vector2(0f, 5f)), new Color(0f, 0f, 0f, 0.3f), 5f);
            // Shoulder strap loop on top.
            var strap = Shape.RoundedBox(new Vector2(64f, 24f), new Vector2(16f, 10f), 9f).Subtract(Shape.RoundedBox(new Vector2(64f, 27f), new Vector2(10f, 6f), 5f));
            // Painted before the bag, which then hides the loop's lower end.
            Painter.Fill(image, strap, trim);
            // The grown shape goes under the real one, so 2.5 pixels of it stay visible as a dark
            // rim; pocket, lid and buckle get their edges the same way.
            Painter.Fill(image, bag.Grow(2.5f), Painter.Shade(trim, 0.8f));
            Painter.FillVertical(image, bag, Painter.Tint(cloth, Color.White, 0.2f), Painter.Shade(cloth, 0.72f), 32f, 116f);
            var pocket = Shape.RoundedBox(new Vector2(64f, 92f), new Vector2(24f, 16f), 8f);
            Painter.Fill(image, pocket.Grow(2f), trim);
            Painter.FillVertical(image, pocket, Painter.Tint(cloth, Color.White, 0.1f), Painter.Shade(cloth, 0.8f), 76f, 108f);
            // Stitches along the pocket's top.
            for (int x = 44; x <= 84; x += 8) Painter.Fill(image, Shape.RoundedBox(new Vector2(x, 81f), new Vector2(2.2f, 0.9f), 0.9f), Painter.Tint(cloth, Color.White, 0.5f));
            // Only the last look gets the star, centred on the pocket.
            if (look == Looks - 1) Painter.Fill(image, Shape.Star(new Vector2(64f, 92f), 9f, 4f, 5), Color.Hex("#FFF4C2"));
        }
        if (flap)
        {
            var lid = Shape.RoundedBox(new Vector2(64f, 46f), new Vector2(42f, 16f), 14f);
            Painter.Fill(image, lid.Grow(2.5f), Painter.Shade(trim, 0.8f));
            Painter.FillVertical(image, lid, Painter.Tint(cloth, Color.White, 0.35f), cloth, 30f, 62f);
            // Reaches from y 54 to 66, across the lid's lower edge at 62, so it seems to clasp the
            // flap to the bag.
            var buckle = Shape.RoundedBox(new Vector2(64f, 60f), new Vector2(7f, 6f), 2f);
            Painter.Fill(image, buckle.Grow(1.5f), Color.Hex("#3B3B3B"));
            Painter.Fill(image, buckle, Color.Hex("#E8E8E8"));
        }
        return image;
    }

    static PixelImage PaintLocked()
    {
        var image = Paint(0, body: true, flap: true);
        var grey = new Color(0.35f, 0.35f, 0.4f, 0.55f);
        // The veil goes over the finished plain backpack but under the padlock, which keeps its
        // full colours.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(64f, 74f), new Vector2(42f, 44f), 16f), grey);
        var shackle = Shape.RoundedBox(new Vector2(64f, 66f), new Vector2(13f, 15f), 12f).Subtract(Shape.RoundedBox(new Vector2(64f, 68f), new Vector2(7f, 11f), 7f));
        Painter.Fill(image, shackle, Color.Hex("#D0D4DC"));
        // Covers y from 70 to 98 and so hides the closed bottom of the shackle, which ends at 81.
        var body = Shape.RoundedBox(new Vector2(64f, 84f), new Vector2(18f, 14f), 4f);
        Painter.Fill(image, body.Grow(2f), Color.Hex("#4A4F5A"));
        Painter.Fill(image, body, Color.Hex("#F2C84B"));
        Painter.Fill(image, Shape.Circle(new Vector2(64f, 83f), 3.5f), Color.Hex("#4A4F5A"));
        return image;
    }
}
