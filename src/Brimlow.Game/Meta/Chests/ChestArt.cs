/*
 * Paints the chest's pictures in code and builds the chest object from them. RegisterAll ties each
 * name to its Paint method in ArtBook, and both Get and Build call it first, so a name is known
 * before a sprite is asked for. Build hangs the parts under a skeleton object, hands the ones that
 * change to ChestSkeleton and ChestAnimationController, and returns the controller. The painters
 * measure y downwards from the top of the picture, while Build's layout measures y upwards, so the
 * two sets of numbers can't be mixed. Gilt and Band hold the gold look that the body and lids
 * share.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>The painted chest: a wooden body with gold bands and a lock, its closed lid, the lid's inside once open, the light inside and the rays.</summary>
public static class ChestArt
{
    /// <summary>
    /// These strings are both the keys given to ArtBook.Register and the sprite names Build passes
    /// on, so a changed value has to reach both through the constant.
    /// </summary>
    public const string Body = "Chest/Body";
    public const string LidClosed = "Chest/LidClosed";
    public const string LidOpen = "Chest/LidOpen";
    public const string Inside = "Chest/Inside";
    public const string Rays = "Chest/Rays";
    public const string Sparkle = "Chest/Sparkle";

    static readonly Color Outline = Color.Hex("#4A2A0E");
    static readonly Color WoodLight = Color.Hex("#C98A43");
    static readonly Color WoodDark = Color.Hex("#8B5523");
    static readonly Color GoldLight = Color.Hex("#FFE066");
    static readonly Color GoldDark = Color.Hex("#E67700");

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(ChestArt), static () =>
    {
        ArtBook.Register(Body, PaintBody);
        ArtBook.Register(LidClosed, PaintLidClosed);
        ArtBook.Register(LidOpen, PaintLidOpen);
        ArtBook.Register(Inside, PaintInside);
        ArtBook.Register(Rays, PaintRays);
        ArtBook.Register(Sparkle, PaintSparkle);
    });

    /// <summary>
    /// A chest at <paramref name="position"/> under <paramref name="parent"/>: its shadow, rays, open lid, light, body
    /// and closed lid, and the point the gifts come out of; closed, waiting for its intro.
    /// </summary>
    public static ChestAnimationController Build(Transform parent, Vector2 position)
    {
        // Build passes sprite names, not sprites, to PopupKit, so the painters must be registered
        // before the first part is made.
        RegisterAll();
        var rt = PopupKit.Rect("Chest", parent, position, new Vector2(340f, 380f));
        var controller = rt.SceneObject.AddComponent<ChestAnimationController>();
        controller._selfRectTransform = rt;
        // The painted parts hang under this inner rect, while SpawnRef hangs beside it under the
        // outer one. Moving or scaling the skeleton therefore leaves the gifts' starting point
        // where it is.
        var root = PopupKit.Rect("Skeleton", rt, Vector2.Zero, new Vector2(340f, 380f));
        var skeleton = root.SceneObject.AddComponent<ChestSkeleton>();
        skeleton.root = root;
        controller.skeletonAnimation = skeleton;
        var shadow = PopupKit.Icon(root, LevelFlowArt.Circle, new Vector2(0f, -172f), new Vector2(320f, 64f), "Shadow");
        shadow.Color = Color.Black.WithAlpha(0.3f);
        skeleton.shadowImage = shadow;
        // The rays are painted at 480 and shown at 620, so they are stretched by about 1.3; the
        // body and lids are shown at their painted size.
        var rays = PopupKit.Icon(root, Rays, new Vector2(0f, 60f), new Vector2(620f, 620f), "Rays");
        skeleton.rays = rays.RectTransform;
        skeleton.raysImage = rays;
        var lidOpen = Part(root, LidOpen, new Vector2(0f, 44f), new Vector2(320f, 180f), "LidOpen");
        skeleton.lidOpen = lidOpen;
        // The body spans y -170 to 50 and this light spans 1 to 91, so the two overlap by 49
        // units. The closed lid starts at 36 and overlaps the body's rim by 14, which leaves no
        // gap at the seam.
        var inside = PopupKit.Icon(root, Inside, new Vector2(0f, 46f), new Vector2(300f, 90f), "Inside");
        skeleton.inside = inside.RectTransform;
        PopupKit.Icon(root, Body, new Vector2(0f, -60f), new Vector2(320f, 220f), "Body");
        skeleton.lidClosed = Part(root, LidClosed, new Vector2(0f, 36f), new Vector2(320f, 150f), "LidClosed");
        // All seven sparkles start inactive at the same point, level with the body's top edge, and
        // are reached later through the skeleton's list.
        for (int i = 0; i < 7; i++)
        {
            var sparkle = PopupKit.Icon(root, Sparkle, new Vector2(0f, 50f), new Vector2(70f, 70f), "Sparkle");
            sparkle.SceneObject.SetActive(false);
            skeleton.sparkles.Add(sparkle);
        }
        controller._spawnRef = PopupKit.Rect("SpawnRef", rt, new Vector2(0f, 60f), new Vector2(10f, 10f));
        // Hiding the open lid, rays and light leaves the shadow, body and closed lid, which is the
        // closed state.
        foreach (var hidden in new[] { lidOpen, skeleton.rays, skeleton.inside }) hidden.SceneObject.SetActive(false);
        return controller;
    }

    // A part hinged at its bottom edge, so the lids open and shut from the rim.
    static RectTransform Part(RectTransform parent, string sprite, Vector2 bottomCentre, Vector2 size, string name)
    {
        var image = PopupKit.Icon(parent, sprite, bottomCentre, size, name);
        var rt = image.RectTransform;
        rt.Pivot = new Vector2(0.5f, 0f);
        // The position is set again once the pivot is at the bottom edge, so that bottomCentre
        // names that edge and not the middle. The closed lid, 150 high at y 36, then covers 36 to
        // 186.
        rt.AnchoredPosition = bottomCentre;
        return rt;
    }

    // A gold piece: its dark outline, then gold shading from light at y0 to dark at y1.
    static void Gilt(PixelImage img, Shape piece, float outline, float y0, float y1)
    {
        // The grown shape goes down first and the gold covers its middle, leaving a border as wide
        // as the outline; the other order would hide the gold.
        Painter.Fill(img, piece.Grow(outline), Outline);
        Painter.FillVertical(img, piece, GoldLight, GoldDark, y0, y1);
    }

    /// <summary>
    /// A vertical strap 30 wide centred on x, with the gold running across it: the left edge gives
    /// 0, the centre 0.5 and the right edge 1.
    /// </summary>
    static void Band(PixelImage img, float x, float y0, float y1)
    {
        var band = Shape.RoundedBox(new Vector2(x, (y0 + y1) / 2f), new Vector2(15f, (y1 - y0) / 2f), 4f);
        Painter.Fill(img, band.Grow(3f), Outline);
        Painter.Fill(img, band, (p, _) => Color.Lerp(GoldLight, GoldDark, Math.Clamp((p.X - x + 15f) / 30f, 0f, 1f)));
        // Rivets sit 40 apart and stop short of the lower end. For the body's 36 to 206 they fall
        // at 50, 90, 130 and 170; for the closed lid's 34 to 128, at 48 and 88.
        for (float y = y0 + 14f; y < y1 - 6f; y += 40f) img.FillCircle(x, y, 4f, Color.Hex("#FFF3BF"));
    }

    // 320 x 220: the box, its planks, two bands, a rim and the lock plate at the top edge.
    static PixelImage PaintBody()
    {
        var img = new PixelImage(320, 220);
        // RoundedBox takes a centre and half sizes, so this box covers x 14 to 306 and y 16 to
        // 208. Grown by 6 for the outline it still fits the picture.
        var box = Shape.RoundedBox(new Vector2(160f, 112f), new Vector2(146f, 96f), 16f);
        Painter.Fill(img, box.Grow(6f), Outline);
        Painter.FillVertical(img, box, WoodLight, WoodDark, 16f, 208f);
        // The lines split the height from 16 to 208 into three planks of 64. They are drawn before
        // the bands and lock, which cover them.
        foreach (var y in new[] { 80f, 144f }) img.DrawLine(new Vector2(20f, y), new Vector2(300f, y), 3f, Painter.Shade(WoodDark, 0.7f));
        img.DrawLine(new Vector2(22f, 20f), new Vector2(298f, 20f), 2f, Color.White.WithAlpha(0.25f));
        var rim = Shape.RoundedBox(new Vector2(160f, 24f), new Vector2(150f, 12f), 6f);
        Gilt(img, rim, 3f, 12f, 36f);
        Band(img, 62f, 36f, 206f);
        Band(img, 258f, 36f, 206f);
        var plate = Shape.RoundedBox(new Vector2(160f, 48f), new Vector2(30f, 34f), 10f);
        Gilt(img, plate, 4f, 14f, 82f);
        img.FillCircle(160f, 44f, 8f, Outline);
        Painter.Fill(img, Shape.Polygon(new Vector2(155f, 46f), new Vector2(165f, 46f), new Vector2(168f, 66f), new Vector2(152f, 66f)), Outline);
        return img;
    }

    // 320 x 150: a dome with the bands carried over and a gold front edge; its bottom edge meets the body's rim.
    static PixelImage PaintLidClosed()
    {
        var img = new PixelImage(320, 150);
        // The large corner radius makes the dome, and the second box squares off its lower corners
        // so that it sits flat. With the outline it ends at y 150, exactly the picture's bottom.
        var dome = Shape.RoundedBox(new Vector2(160f, 84f), new Vector2(146f, 60f), 56f)
            .Union(Shape.RoundedBox(new Vector2(160f, 124f), new Vector2(146f, 20f), 6f));
        Painter.Fill(img, dome.Grow(6f), Outline);
        Painter.FillVertical(img, dome, Painter.Tint(WoodLight, Color.White, 0.15f), WoodDark, 24f, 144f);
        img.DrawLine(new Vector2(70f, 40f), new Vector2(250f, 40f), 6f, Color.White.WithAlpha(0.22f));
        var edge = Shape.RoundedBox(new Vector2(160f, 130f), new Vector2(150f, 12f), 6f);
        Gilt(img, edge, 3f, 118f, 142f);
        // The same x values as on the body make the straps run on from lid to box. At the strap's
        // outer side, x 47, the dome begins near y 29, so starting at 34 keeps the gold on the
        // wood.
        Band(img, 62f, 34f, 128f);
        Band(img, 258f, 34f, 128f);
        var clasp = Shape.RoundedBox(new Vector2(160f, 124f), new Vector2(20f, 20f), 6f);
        Gilt(img, clasp, 4f, 104f, 144f);
        return img;
    }

    // 320 x 180: the lid thrown back, its dark inside seen from the front, wider at the top.
    static PixelImage PaintLidOpen()
    {
        var img = new PixelImage(320, 180);
        var inside = Shape.Polygon(new Vector2(14f, 12f), new Vector2(306f, 12f), new Vector2(292f, 170f), new Vector2(28f, 170f));
        Painter.Fill(img, inside.Grow(6f), Outline);
        Painter.FillVertical(img, inside, Color.Hex("#7A4A1E"), Color.Hex("#4A2A0E"), 12f, 170f);
        // Each line leans 4 towards the middle on its way down, 110 to 114 and 210 to 206,
        // following the narrowing sides.
        foreach (var x in new[] { 110f, 210f }) img.DrawLine(new Vector2(x, 18f), new Vector2(x + (x < 160f ? 4f : -4f), 164f), 3f, Color.Hex("#3A1F08"));
        var rim = Shape.Polygon(new Vector2(8f, 6f), new Vector2(312f, 6f), new Vector2(310f, 26f), new Vector2(10f, 26f));
        Gilt(img, rim, 3f, 6f, 26f);
        return img;
    }

    // 300 x 90: the open mouth of the box, lit from within.
    static PixelImage PaintInside()
    {
        var img = new PixelImage(300, 90);
        var mouth = Shape.RoundedBox(new Vector2(150f, 45f), new Vector2(138f, 34f), 24f);
        Painter.Fill(img, mouth, (p, _) =>
        {
            // The brightest point lies 5 above the mouth's centre. The far ends are about 138
            // away, so t reaches about 0.92 there and the full orange is not quite met.
            float t = Math.Clamp(Vector2.Distance(p, new Vector2(150f, 40f)) / 150f, 0f, 1f);
            return Color.Lerp(Color.Hex("#FFF9DB"), Color.Hex("#F59F00"), t);
        });
        return img;
    }

    // 64 x 64: a four-pointed glint.
    static PixelImage PaintSparkle()
    {
        var img = new PixelImage(64, 64);
        var glint = Shape.Star(new Vector2(32f, 32f), 30f, 7f, 4);
        Painter.Glow(img, glint, Color.Hex("#FFE066").WithAlpha(0.6f), 5f);
        Painter.Fill(img, glint, (p, _) => Color.Lerp(Color.White, Color.Hex("#FFE066"), Math.Clamp(Vector2.Distance(p, new Vector2(32f, 32f)) / 30f, 0f, 1f)));
        return img;
    }

    // 480 x 480: twelve soft rays round the centre, fading outwards.
    static PixelImage PaintRays()
    {
        var img = new PixelImage(480, 480);
        var c = new Vector2(240f, 240f);
        Shape? rays = null;
        for (int i = 0; i < 12; i++)
        {
            // Rays stand 30 degrees apart and w is half a ray's angle, about 7.4 degrees, so rays
            // and gaps are about equally wide. A length of 236 from the centre at 240 stays 4
            // inside the picture.
            float a = i * MathF.PI / 6f, w = 0.13f;
            var ray = Shape.Polygon(c, c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 236f, c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 236f);
            // The rays are joined into one shape so that a single fill paints them all with the
            // same fading; the loop runs twelve times, so the shape is not null afterwards.
            rays = rays == null ? ray : rays.Union(ray);
        }
        // Opacity falls from 0.75 at the centre to 0 at the tips, faster than a straight line:
        // halfway out it is about 0.3.
        Painter.Fill(img, rays!, (p, _) => Color.Hex("#FFF3BF").WithAlpha(0.75f * MathF.Pow(1f - Math.Clamp(Vector2.Distance(p, c) / 236f, 0f, 1f), 1.3f)));
        Painter.Fill(img, Shape.Circle(c, 120f), (p, _) => Color.Hex("#FFE8A3").WithAlpha(0.6f * (1f - Math.Clamp(Vector2.Distance(p, c) / 120f, 0f, 1f))));
        return img;
    }
}
