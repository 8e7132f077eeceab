/*
 * Lays out one labelled section per engine effect, stacked down the view under a single root, so
 * that each can be judged by eye. Build calls the sections in turn; each makes its own group
 * object and positions its content relative to that, so a section can be moved by its offset
 * alone. Nothing here runs per frame: after Build returns, endless tweens, the trail, the particle
 * system and a repeating sequence keep the scene moving. Sorting orders carry much of the meaning,
 * because the mask ranges and the grouping demonstration depend on the exact numbers.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Desktop.Showcase;

/// <summary>
/// The engine's effects in the world: sprite masks (inside and outside), a sorting group against the same sprites
/// without one, sliced and tiled sprites, a gradient line with a trail, particles, tweens and a dissolving material.
/// Run it alone with BRIMLOW_SHOWCASE=Effects (the UI panel covers the scene otherwise).
/// </summary>
public static class EffectsShowcase
{
    /// <summary>
    /// Used where the pixel size sets the world size: a 96-pixel card is 1.5 units. Elsewhere the
    /// pixels are divided by the wanted width, so 128f / 3.2f gives a 3.2-unit sprite.
    /// </summary>
    const float Ppu = 64f;
    static readonly Color Ink = ShowcasePalette.Ink;
    static readonly Color Dim = ShowcasePalette.Dim;
    static readonly Color Red = ShowcasePalette.Red;
    static readonly Color Blue = ShowcasePalette.Blue;
    static readonly Color Yellow = ShowcasePalette.Yellow;
    static readonly Color Green = ShowcasePalette.Green;
    static readonly Color Purple = ShowcasePalette.Purple;

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Effects Showcase");
        var backdrop = new PixelImage(32, 64);
        backdrop.FillGradient(PixelBrush.Vertical(0, 64, Color.Hex("#253163"), Color.Hex("#11142A")));
        Sprite(root.Transform, "Backdrop", Art(backdrop, 64f / CoreShowcase.ViewHeight), Vector3.Zero, -100);

        Text(root.Transform, "Effects", new Vector3(0, 10.3f, 0), 1.1f, Ink);
        // Sections sit 3.3 to 4.7 units apart, and each puts its label up to 2.3 above its own
        // centre, so moving one closer can run its label into the section above.
        Masks(root.Transform, new Vector3(0, 6.6f, 0));
        Grouping(root.Transform, new Vector3(0, 1.9f, 0));
        Slicing(root.Transform, new Vector3(0, -2.6f, 0));
        LinesAndParticles(root.Transform, new Vector3(0, -7.1f, 0));
        Dissolve(root.Transform, new Vector3(0, -10.4f, 0));
    }

    // ---- masks ----------------------------------------------------------------------------------

    static void Masks(Transform parent, Vector3 at)
    {
        var area = Group(parent, "Masks", at);
        Text(area, "sprite masks: inside · outside", new Vector3(0, 2.3f, 0), 0.42f, Dim);
        // One sprite serves both halves, so the only difference seen is the mask interaction.
        var stripes = Stripes();

        // Inside: stripes seen only through a round window; the window's range covers orders 1..10.
        var insideMask = new SceneObject("Round mask", area).AddComponent<SpriteMask>();
        insideMask.Transform.LocalPosition = new Vector3(-2.6f, 0, 0);
        insideMask.Sprite = Art(Disc(128), 128f / 3.2f);
        insideMask.IsCustomRangeActive = true;
        // The back order is exclusive and the front inclusive, so the stripes at 5 are inside this
        // range and outside the star's, which begins after 10. Overlapping ranges would let both
        // masks act on the same stripes.
        insideMask.BackSortingOrder = 0;
        insideMask.FrontSortingOrder = 10;
        // Slightly wider than the mask, 3.45 units against 3.2, and at order 12, above this mask's
        // range.
        Sprite(area, "Round frame", Art(Ring(128, 7), 128f / 3.45f), new Vector3(-2.6f, 0, 0), 12);
        var inside = Sprite(area, "Stripes inside", stripes, new Vector3(-3.4f, 0, 0), 5);
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Sweeps 0.8 to each side of the mask's centre at -2.6. The stripes are 3.4 wide, so at
        // the ends they leave part of the window empty, which shows that the mask stays put while
        // they move.
        inside.Transform.DoLocalMoveX(-1.8f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // Outside: the same stripes with a star-shaped hole; its range covers orders 11..20.
        var outsideMask = new SceneObject("Star mask", area).AddComponent<SpriteMask>();
        outsideMask.Transform.LocalPosition = new Vector3(2.6f, 0, 0);
        outsideMask.Sprite = Art(Star(128), 128f / 2.6f);
        outsideMask.IsCustomRangeActive = true;
        outsideMask.BackSortingOrder = 10;
        outsideMask.FrontSortingOrder = 20;
        // A turn of -360 ends facing as it began, so it must be taken as a full turn and not by
        // the shortest way. Linear easing keeps the speed even where one loop meets the next.
        outsideMask.Transform.DoLocalRotate(new Vector3(0, 0, -360), 6f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        var outside = Sprite(area, "Stripes outside", stripes, new Vector3(2.6f, 0, 0), 15);
        outside.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
    }

    // ---- sorting group --------------------------------------------------------------------------

    static void Grouping(Transform parent, Vector3 at)
    {
        var area = Group(parent, "Sorting", at);
        Text(area, "no group  ·  sorting group", new Vector3(0, 2.3f, 0), 0.42f, Dim);
        // Painted white so that each renderer's Color can tint it; one card sprite serves all four
        // cards.
        var card = Art(Rounded(96, 96, 20), Ppu);
        var bar = Art(Rounded(160, 40, 18), Ppu);
        foreach (var (x, grouped) in new[] { (-2.6f, false), (2.6f, true) })
        {
            var holder = new SceneObject(grouped ? "Grouped cards" : "Loose cards", area);
            holder.Transform.LocalPosition = new Vector3(x, 0, 0);
            // Within a group, the cards' 1 and 3 only rank them against each other, while
            // everything outside meets the group as 1. The bar is therefore a child of the area
            // and not of the holder, where it would sort between the cards again.
            if (grouped) holder.AddComponent<SortingGroup>().SortingOrder = 1;
            var red = Sprite(holder.Transform, "Red card", card, new Vector3(-0.45f, 0.3f, 0), 1);
            red.Color = Red;
            var blue = Sprite(holder.Transform, "Blue card", card, new Vector3(0.45f, -0.3f, 0), 3);
            blue.Color = Blue;
            // Order 2 falls between the cards, unless they are one group (drawn whole at order 1).
            var yellow = Sprite(area, "Yellow bar", bar, new Vector3(x, 0, 0), 2);
            yellow.Color = Yellow;
            yellow.Transform.LocalRotation = Mathf.ZRotation(-25f);
        }
    }

    // ---- sliced and tiled -----------------------------------------------------------------------

    static void Slicing(Transform parent, Vector3 at)
    {
        var area = Group(parent, "Slicing", at);
        Text(area, "sliced · tiled", new Vector3(0, 2.1f, 0), 0.42f, Dim);
        var frameImg = new PixelImage(64, 64);
        frameImg.FillRoundedRect(0, 0, 64, 64, 20, PixelBrush.Vertical(0, 64, Color.Hex("#5C6BC8"), Color.Hex("#2E3775")));
        frameImg.StrokeRoundedRect(2, 2, 60, 60, 18, 5, Yellow);
        // Built with the constructor to pass the 22-pixel borders, which Art has no parameter for.
        // The rounded corners end 20 pixels in, so they lie wholly inside the borders and keep
        // their shape when the panel stretches.
        var framed = new Sprite(new Texture2D(frameImg, "frame"), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), Ppu, new Vector4(22, 22, 22, 22), "frame");
        var sliced = Sprite(area, "Sliced panel", framed, new Vector3(0, 0.6f, 0), 0);
        sliced.DrawMode = SpriteDrawMode.Sliced;
        sliced.Size = new Vector2(4.0f, 1.5f);
        // The tween reads its start through the getter, so the width of 4.0 set above is the
        // narrow end. It sees only two delegates, hence the explicit target.
        Tween.To(() => sliced.Size, v => sliced.Size = v, new Vector2(8.6f, 1.5f), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(sliced);

        var tileImg = new PixelImage(32, 32);
        tileImg.Fill(Color.Hex("#33407A"));
        tileImg.FillCircle(16, 16, 10, Green);
        tileImg.FillCircle(16, 16, 5, Color.Hex("#A6F0B5"));
        var tiled = Sprite(area, "Tiled strip", Art(tileImg, 32f / 0.8f), new Vector3(0, -1.0f, 0), 0);
        tiled.DrawMode = SpriteDrawMode.Tiled;
        // A tile is 0.8 units, so the strip is one row high and 10.75 tiles long, not a whole
        // number.
        tiled.Size = new Vector2(8.6f, 0.8f);
    }

    // ---- line, trail, particles, tweens ---------------------------------------------------------

    static void LinesAndParticles(Transform parent, Vector3 at)
    {
        var area = Group(parent, "Lines", at);
        Text(area, "line · trail · particles · path", new Vector3(0, 2.2f, 0), 0.42f, Dim);

        var line = new SceneObject("Wave line", area).AddComponent<LineRenderer>();
        // Points are relative to the line's object, so the section's offset moves the wave too.
        line.UseWorldSpace = false;
        var points = new Vector3[40];
        for (int i = 0; i < points.Length; i++)
        {
            // Dividing by the number of gaps, 39, puts the last point exactly at 0.8; this keeps
            // the wave clear of the fountain at 3.2.
            var x = -4.8f + i * (5.6f / (points.Length - 1));
            points[i] = new Vector3(x, MathF.Sin(i * 0.45f) * 0.6f + 0.4f, 0);
        }
        line.SetPositions(points);
        line.StartWidth = 0.08f;
        line.EndWidth = 0.3f;
        line.ColorGradient = new ColorGradient(Blue, Purple.WithAlpha(0.9f));
        line.SortingOrder = 2;

        // A dot on a Catmull-Rom path that leaves a trail and punches when it loops.
        var dot = Sprite(area, "Path dot", Art(Disc(64), 64f / 0.45f), new Vector3(-4.4f, -1.2f, 0), 6);
        dot.Color = Yellow;
        var trail = dot.SceneObject.AddComponent<TrailRenderer>();
        // A lap takes 2.4 seconds, so the trail holds the last quarter of a lap's time.
        trail.Time = 0.6f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        trail.ColorGradient = new ColorGradient(Yellow, Red.WithAlpha(0f));
        trail.SortingOrder = 5;
        // The dot's present position is the path's start and is not listed. The last point repeats
        // it, so the path closes and each new loop begins without a jump.
        var path = new[] { new Vector3(-2.8f, -0.2f, 0), new Vector3(-1.2f, -1.4f, 0), new Vector3(0.4f, -0.4f, 0), new Vector3(-4.4f, -1.2f, 0) };
        // The punch changes scale and the path changes position, so they don't disturb each other,
        // and the 0.3-second punch is over long before the next lap ends.
        dot.Transform.DoLocalPath(path, 2.4f, PathType.CatmullRom, PathMode.TopDown2D, 12).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => dot.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0), 0.3f, 8));

        var fountain = new SceneObject("Fountain", area);
        // Kept inactive while it is set up, so the system first becomes active with its rate,
        // shape and burst all in place.
        fountain.SetActive(false);
        fountain.Transform.LocalPosition = new Vector3(3.2f, -1.4f, 0);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.RateOverTime = 60f;
        ps.StartLifetime = new MinMax(0.8f, 1.4f);
        ps.StartSpeed = new MinMax(3.2f, 4.6f);
        ps.StartSize = new MinMax(0.15f, 0.35f);
        ps.StartColor = Yellow;
        ps.StartColorMax = Red;
        ps.ShapeSpread = 40f;
        ps.GravityModifier = 0.55f;
        ps.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        ps.Bursts.Add(new ParticleBurst(0f, 30));
        ps.SortingOrder = 8;
        fountain.SetActive(true);
        // Run the fountain a little so the first frame already shows it going.
        for (int i = 0; i < 90; i++) ps.Advance(1f / 60f, 1f / 60f);
    }

    // ---- material -------------------------------------------------------------------------------

    static void Dissolve(Transform parent, Vector3 at)
    {
        var area = Group(parent, "Dissolve", at);
        Text(area, "material: dissolve", new Vector3(-2.4f, 0, 0), 0.42f, Dim);
        var chip = new PixelImage(96, 96);
        chip.FillCircle(48, 48, 44, PixelBrush.Radial(new Vector2(38, 36), 52, Color.Lerp(Green, Color.White, 0.4f), Color.Lerp(Green, Color.Black, 0.4f)));
        chip.StrokeCircle(48, 48, 44, 3, Color.Lerp(Green, Color.Black, 0.6f));
        var r = Sprite(area, "Dissolving chip", Art(chip, 96f / 1.8f), new Vector3(2.4f, 0, 0), 0);
        // A material of its own, so animating the dissolve value touches no other sprite.
        r.Material = new Material(Material.DissolveShader, "dissolve");
        r.Material.SetFloat(Material.DissolveProperty, 0.45f);
        // From(0f) makes the sweep run from 0 and not from the 0.45 set just before. With the way
        // back, a full cycle takes 3.6 seconds.
        r.Material.DoFloat(1f, Material.DissolveProperty, 1.8f).From(0f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The blast's full-screen ripple from the chip, every two seconds, a bigger bomb's each time.
        var chipAt = r.Transform.Position;
        int tier = 0;
        // The interval comes first, so no ripple plays while the scene is still being built.
        Tween.Sequence()
            .AppendInterval(2f)
            .AppendCallback(() =>
            {
                var looks = Brimlow.Specials.SpecialsVfx.Current.BombRipples;
                // The remainder wraps to the first look after the last: three looks play as 0, 1,
                // 2, 0. The list must not be empty, as a remainder by zero throws. The tier
                // advances only when a pass is found, so a tick without one skips no look.
                if (Brimlow.Vfx.RipplePass.FindOrCreate() is { } pass) Brimlow.Vfx.RipplePass.Play(pass, looks[tier++ % looks.Count], chipAt, circle: true);
            })
            .SetLoops(-1);
    }

    // ---- helpers --------------------------------------------------------------------------------

    static Transform Group(Transform parent, string name, Vector3 at)
    {
        // Callers parent their content to the returned transform, which makes their positions
        // relative to the section's centre.
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    /// <summary>
    /// The Engine prefix is needed because in an expression the bare name means the Sprite method
    /// below, not the type.
    /// </summary>
    static Sprite Art(PixelImage image, float ppu) => Engine.Sprite.FromImage(image, ppu);

    static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    static void Text(Transform parent, string text, Vector3 position, float size, Color colour)
    {
        var o = new SceneObject("Label", parent);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = colour;
        // Above both mask ranges and every sprite order used here, so labels stay in front.
        t.SortingOrder = 30;
    }

    /// <summary>
    /// Integer division groups x + y into runs of 16, and odd or even picks the colour: (0, 0)
    /// gives 0, orange; (10, 10) gives 20 / 16 = 1, purple. Equal sums lie on a diagonal, so the
    /// bands slant.
    /// </summary>
    static Sprite Stripes()
    {
        var img = new PixelImage(128, 128);
        for (int y = 0; y < 128; y++)
        for (int x = 0; x < 128; x++)
            img.SetPixel(x, y, ((x + y) / 16) % 2 == 0 ? Color.Hex("#F28B50") : Color.Hex("#7B3FB8"));
        return Art(img, 128f / 3.4f);
    }

    static PixelImage Disc(int size)
    {
        var img = new PixelImage(size, size);
        // One pixel short of the image's edge, so the rim isn't cut: size 128 gives a radius of
        // 63.
        img.FillCircle(size / 2f, size / 2f, size / 2f - 1, Color.White);
        return img;
    }

    static PixelImage Ring(int size, float thickness)
    {
        var img = new PixelImage(size, size);
        // Radius plus thickness is half the image, 57 + 7 = 64, so the stroke fits even if it lies
        // wholly outside the radius.
        img.StrokeCircle(size / 2f, size / 2f, size / 2f - thickness, thickness, Color.Hex("#C9D1FF"));
        return img;
    }

    static PixelImage Rounded(int w, int h, float radius)
    {
        var img = new PixelImage(w, h);
        img.FillRoundedRect(0, 0, w, h, radius, Color.White);
        // Drawn after the fill, which would otherwise cover it. The darker edge keeps overlapping
        // cards of one tint apart.
        img.StrokeRoundedRect(1, 1, w - 2, h - 2, radius, 3, Color.Black.WithAlpha(0.35f));
        return img;
    }

    /// <summary>
    /// Tests each pixel against a radius that swings between outer and inner five times round the
    /// circle. For size 128 those are 62 and 27.9.
    /// </summary>
    static PixelImage Star(int size)
    {
        var img = new PixelImage(size, size);
        var c = new Vector2(size / 2f, size / 2f);
        float outer = size / 2f - 2, inner = outer * 0.45f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Half a pixel is added to measure from the pixel's centre, which keeps the star
            // symmetric in the image.
            var d = new Vector2(x + 0.5f, y + 0.5f) - c;
            var angle = MathF.Atan2(d.Y, d.X) + MathF.PI / 2f;
            // The remainder is taken twice because % keeps the sign: an angle of -90 degrees is
            // -1.25 sectors, which becomes -0.25, then 0.75, and k = 0.5. An angle of 0 gives k =
            // 1, a notch, and 36 degrees gives 0, a tip.
            var k = MathF.Abs(((angle / (MathF.PI * 2f / 5f)) % 1f + 1f) % 1f - 0.5f) * 2f; // 0 at a point, 1 between
            var radius = outer + (inner - outer) * k;
            if (d.Length() <= radius) img.SetPixel(x, y, Color.White);
        }
        return img;
    }
}
