/*
 * Builds a single scene tree in which the effects stand in rows and replay without input. Build
 * makes the root and hands it to one method per row along with a height, then CanvasParts adds the
 * pieces that live on an overlay canvas. The rows get their sprites from Chip and their captions
 * from Label, and pass a callback to Loop that restarts or changes the effect. What must survive
 * from one replay to the next, such as a turn counter or a start position, sits in locals captured
 * by those callbacks. The drawing methods near the end paint the honey, bolt, cell and scenery
 * pictures pixel by pixel.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Vfx;

/// <summary>
/// The chip and board effects on their own, replaying: the hint wave, honey, the colour-table glow and rocket picture,
/// the thunder line's sheets, the rocket's beams, the tuning curve (P flies it), the thunder icon's flight to a chip,
/// the timed loading bar and the stored background. The thunder icon's three flights take turns.
/// </summary>
public static class ChipEffectsShowcase
{
    /// <summary>
    /// The order here is the order in which the glow and the rocket change colour. Both of their
    /// dictionaries are filled from this array, so the callback finds an entry for whichever colour
    /// it picks.
    /// </summary>
    static readonly EColor[] Colours = { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple, EColor.Yellow };

    public static SceneObject Build(Scene scene)
    {
        var root = new SceneObject("Chip Effects Showcase");
        // The value is discarded: only the read of the property matters, and it comes before the
        // effects are built.
        _ = PoolSystem.Instance;
        Label(root, "chip and board effects", new Vector3(0f, 10.4f, 0f), 0.7f);
        HintWave(root, 8.2f);
        Pictures(root, 4.9f);
        ThunderLine(root, 2.5f);
        RocketBeams(root, -0.9f);
        BezierBench(root, -5.4f);
        Backgrounds(root, -9.3f);
        CanvasParts(root);
        return root;
    }

    /// <summary>
    /// The callback stands before the interval, so act runs as soon as the sequence starts and then
    /// once per interval: with 3.2 it runs at about 0, 3.2 and 6.4 seconds. Minus one loops repeats
    /// without end. The same delegate runs each round, so act must keep its own state in captured
    /// variables.
    /// </summary>
    static void Loop(SceneObject owner, float every, Action act) =>
        Tween.Sequence().SetTarget(owner.Transform).AppendCallback(act).AppendInterval(every).SetLoops(-1);

    /// <summary>
    /// Parents the sprite to the root first and then sets its position. The order counts only
    /// within the Chip sorting layer, where a lower number is drawn further back; a caller that
    /// needs another layer changes it on the returned renderer.
    /// </summary>
    static SpriteRenderer Chip(SceneObject root, string name, Sprite sprite, Vector3 at, int order = 0)
    {
        var chip = new SceneObject(name, root.Transform);
        chip.Transform.Position = at;
        var r = chip.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = SortingLayerNames.Chip;
        r.SortingOrder = order;
        return r;
    }

    static void HintWave(SceneObject root, float y)
    {
        Label(root, "hint wave", new Vector3(0f, y + 1.2f, 0f), 0.4f);
        // The component keeps its default timings. The last of five chips starts at 4 × 0.08 =
        // 0.32 s and its nudge takes 0.5 s out and 0.5 s back, so one pass lasts 1.32 s and the
        // two passes 2.64 s.
        var hint = new SceneObject("Hint", root.Transform).AddComponent<ChipHintAniamtion>();
        for (int i = 0; i < 5; i++)
        {
            var glow = Chip(root, $"Glow{i}", ChipArt.Glow(EColor.Blue), new Vector3(-3.2f + 1.6f * i, y, 0f), -1);
            glow.Color = Color.White.WithAlpha(0.15f);
            var chip = Chip(root, $"Chip{i}", ChipArt.Normal(EColor.Blue), Vector3.Zero);
            // The chip was placed at zero and keeps its local values here, so it lands in the
            // middle of its glow. As a child it follows the swell and the nudge, while the fade
            // touches only the glow's renderer.
            chip.Transform.SetParent(glow.Transform, false);
            // Both lists must be filled in step: the animation delays entry i of each by the same
            // amount, so matching indices make a chip's glow fade as that chip moves.
            hint.selectedChips.Add(glow.Transform);
            hint.selectedChipSprites.Add(glow);
        }
        // The wait must stay longer than the 2.64 s wave. HintAnimation reads each position when
        // it is called, so a call in the middle of a nudge would take the shifted place as the new
        // starting point.
        Loop(hint.SceneObject, 3.2f, hint.HintAnimation);
    }

    static void Pictures(SceneObject root, float y)
    {
        Label(root, "honey · glow · rocket", new Vector3(0f, y + 1.5f, 0f), 0.4f);
        var shell = Chip(root, "HoneyShell", Honey(false), new Vector3(-3f, y, 0f), -1);
        var fill = Chip(root, "Honey", Honey(true), Vector3.Zero);
        fill.Transform.SetParent(shell.Transform, false);
        // A material instance made for this sprite alone, so a change to it does not show on other
        // sprites.
        fill.SharedMaterial = new Material(Material.FillShader, "Honey");
        var honey = fill.SceneObject.AddComponent<HoneyAnimation>();
        honey.percentDuration = 0.9f;
        Loop(honey.SceneObject, 1.8f, honey.Animate);

        var glowSprite = Chip(root, "Glow", ChargerArt.Glow, new Vector3(0f, y, 0f), -1);
        glowSprite.Transform.LocalScale = new Vector3(2.4f);
        Chip(root, "GlowChip", BombArt.Get(EColor.Any), new Vector3(0f, y, 0f));
        var glow = glowSprite.SceneObject.AddComponent<VFXChipGlow>();
        glow.glowSprite = glowSprite;
        foreach (var c in Colours) glow.materialDictionary[c] = new Material(Material.SpriteShader, $"Glow{c}") { Color = ColorUtils.GetRenderColor(c) };

        var rocket = Chip(root, "Rocket", LinkableRocketArt.Get(LinkableRocketArt.ProjectileName(EColor.Any)), new Vector3(3f, y, 0f));
        rocket.Transform.LocalScale = new Vector3(1.6f);
        var coloured = rocket.SceneObject.AddComponent<EColorSpriteComponent>();
        coloured.spriteRenderer = rocket;
        foreach (var c in Colours) coloured.spriteEColorDictionary[c] = LinkableRocketArt.Get(LinkableRocketArt.ProjectileName(c));
        int k = 0;
        Loop(root, 0.8f, () =>
        {
            // The counter is captured, so it carries on between calls: five colours at 0.8 s each
            // give a round of 4 s, and the sixth call is back at red. One pick serves both
            // effects, which keeps glow and rocket in the same colour.
            var c = Colours[k++ % Colours.Length];
            glow.RefreshGlowMaterial(c);
            coloured.SetColor = c;
        });
    }

    static void ThunderLine(SceneObject root, float y)
    {
        Label(root, "thunder line sheets", new Vector3(0f, y + 1.0f, 0f), 0.4f);
        var so = new SceneObject("ThunderLine", root.Transform);
        // Switched off while it is put together. The sheets component draws when its object is
        // switched on, so the line, its material and the list of sheets have to be in place before
        // the loop first does that.
        so.SetActive(false);
        var line = so.AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-4f, y, 0f), new Vector3(4f, y, 0f) });
        line.StartWidth = line.EndWidth = 0.7f;
        line.SortingLayerName = SortingLayerNames.Top;
        line.TextureMode = LineTextureMode.Stretch;
        line.Material = new Material(Material.SpriteShader, "ThunderLine");
        var sheets = so.AddComponent<VFXLineThunderTextures>();
        foreach (var tint in new[] { "#8FD3FF", "#FFE27A", "#D59CFF" })
            sheets.thunderTextureHitInts.Add(new ThunderTextureHitInt { Texture = Bolt(Color.Hex(tint)), HitInt = 1, RowColoms = new Vector2Int(1, 1) });
        // Switched on again and again: each time it draws one of its sheets.
        Loop(so, 0.5f, () => { so.SetActive(false); so.SetActive(true); });
    }

    static void RocketBeams(SceneObject root, float y)
    {
        Label(root, "rocket beams", new Vector3(0f, y + 2.0f, 0f), 0.4f);
        var frame = Chip(root, "Cells", Cells(), new Vector3(0f, y, 0f), -2);
        frame.SortingLayerName = SortingLayerNames.Background;
        // The mask uses the same picture at the same position as the cells, so its area matches
        // the drawn field. Move or resize one and the other must follow.
        var mask = new SceneObject("BoardMask", root.Transform).AddComponent<SpriteMask>();
        mask.Transform.Position = new Vector3(0f, y, 0f);
        mask.Sprite = Cells();
        var preview = EngineObject.Instantiate(VFXLinkableRocketPreview.BuildTemplate(), root.Transform).GetComponent<VFXLinkableRocketPreview>()!;
        preview.Transform.Position = new Vector3(0f, y, 0f);
        // A clone takes over the active state of its template, so it is switched on here whatever
        // that state was.
        preview.SceneObject.SetActive(true);
        Chip(root, "LinkableRocket", LinkableRocketArt.Get(LinkableRocketArt.RecipeName(EColor.Red, Direction.Up)), new Vector3(0f, y, 0f), 5);
        // The numbers fit a rocket on the middle cell of a field seven wide and three high: one
        // cell is free above and below and three on either side, so (1, 1, 3, 3) is the largest
        // entry that stays inside.
        var lengths = new[] { (1, 1, 3, 3), (1, 0, 0, 3), (0, 1, 3, 1) };
        int k = 0;
        Loop(preview.SceneObject, 1.2f, () =>
        {
            var (u, d, l, r) = lengths[k++ % lengths.Length];
            preview.UpdatePreview(u, d, l, r);
        });
    }

    static void BezierBench(SceneObject root, float y)
    {
        Label(root, "tuning curve (P flies)", new Vector3(0f, y + 2.1f, 0f), 0.4f);
        var flyer = Chip(root, "Flyer", ChipArt.Normal(EColor.Yellow), new Vector3(-3.6f, y - 1.2f, 0f), 4);
        var target = Chip(root, "Target", ChipArt.Glow(EColor.Yellow), new Vector3(3.4f, y + 1.0f, 0f), 3);
        // The component sits on the flyer itself, so bench.Transform in the callback is the
        // flyer's own transform.
        var bench = flyer.SceneObject.AddComponent<VFXBezierCurve>();
        bench.target = target.Transform;
        bench.point1 = Chip(root, "P1", ChipArt.Normal(EColor.Purple), Vector3.Zero, 2).Transform;
        bench.point2 = Chip(root, "P2", ChipArt.Normal(EColor.Purple), Vector3.Zero, 2).Transform;
        bench.point1.LocalScale = bench.point2.LocalScale = new Vector3(0.35f);
        (bench.p1MultiplierX, bench.p1MultiplierY, bench.p2MultiplierX, bench.p2MultiplierY) = (1.5f, 3f, 1f, -2.5f);
        bench.distanceDivider = 5f;
        // Vector3 is a value type, so this copy stays at (-3.6, y - 1.2, 0) however far the flyer
        // travels.
        var start = flyer.Transform.Position;
        // Back to the start now and then, for the next flight.
        Loop(bench.SceneObject, 4f, () =>
        {
            if (bench.Transform.IsTweening()) return;
            bench.Transform.Position = start;
            bench.Transform.LocalScale = new Vector3(0.5f);
        });
    }

    static void Backgrounds(SceneObject root, float y)
    {
        Label(root, "stored background", new Vector3(-2.6f, y + 1.2f, 0f), 0.4f);
        var picture = Chip(root, "Background", Scenery(Color.Hex("#3E7BC8"), Color.Hex("#9FD6FF")), new Vector3(-2.6f, y - 0.3f, 0f), 0);
        // The object stays off until the config has its data and its renderer, so code that runs
        // on activation does not meet a half-filled component.
        picture.SceneObject.SetActive(false);
        var config = picture.SceneObject.AddComponent<PlayerBackgroundConfig>();
        // Three backgrounds are added to this list, and the callback wraps the index with % 3:
        // from 0 it goes to 1, 2 and 0 again. Add or remove one and that 3 has to change with it.
        config.data = new VFXBackground();
        foreach (var (title, top, bottom) in new[] { ("Lagoon", "#3E7BC8", "#9FD6FF"), ("Dusk", "#6B3FA0", "#FFB36B"), ("Meadow", "#2E8C4A", "#C8F08F") })
            config.data.Backgrounds.Add(new BackgroundData { Title = title, Texture = Scenery(Color.Hex(top), Color.Hex(bottom)) });
        config.spriteBacgrounds!.Add(picture);
        picture.SceneObject.SetActive(true);
        // The showcase changes the choice in its own memory only: it keeps the player's stored settings out of it.
        Loop(config.SceneObject, 1.5f, () => { config.stateIndex = (config.stateIndex + 1) % 3; config.SetBackground(); });
        // Only the caption belongs to this row. The bar is built on the canvas in CanvasParts, so
        // moving this label does not move the bar.
        Label(root, "loading bar", new Vector3(2.6f, y + 1.2f, 0f), 0.4f);
    }

    /// <summary>An overlay canvas for the loading bar and the thunder icon's flight to a chip.</summary>
    static void CanvasParts(SceneObject root)
    {
        var canvas = BenchCanvas.Create("Chip Effects Canvas", root.Transform, 80);
        var canvasRect = canvas.RectTransform;

        var track = InGameHudTemplate.Rect("LoadingTrack", canvasRect, new Vector2(0.5f, 0f), new Vector2(260f, 190f), new Vector2(380f, 46f));
        InGameHudTemplate.Picture(track, HudArt.Well, sliced: true);
        var fill = InGameHudTemplate.Rect("LoadingFill", track, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        (fill.AnchorMin, fill.AnchorMax) = (Vector2.Zero, Vector2.One);
        fill.SceneObject.AddComponent<Image>().Color = Color.Hex("#6FD3FF");
        // The anchors now stretch over the whole track, so this size is a difference from the
        // track's size: 380 × 46 becomes 368 × 32, which leaves a margin of 6 at the sides and 7
        // above and below.
        fill.SizeDelta = new Vector2(-12f, -14f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // A loader times from its first frame: a new one every three seconds fills the bar again.
        ProgressBarLoader? loader = null;
        Loop(track.SceneObject, 3f, () =>
        {
            // On the first round there is no loader yet and the check skips the removal. Later the
            // old loader goes before the new one is added, so two of them do not drive the same
            // slider.
            if (loader.Exists()) EngineObject.Destroy(loader!);
            loader = track.SceneObject.AddComponent<ProgressBarLoader>();
            loader._slider = slider;
        });

        var border = InGameHudTemplate.Picture(InGameHudTemplate.Rect("ChargerBorder", canvasRect, new Vector2(0f, 1f), new Vector2(110f, -120f), new Vector2(150f, 150f)), ChargerArt.Glow);
        border.Color = Color.Hex("#8FD3FF");
        var bar = InGameHudTemplate.Picture(InGameHudTemplate.Rect("ChargerBar", canvasRect, new Vector2(0f, 1f), new Vector2(110f, -120f), new Vector2(110f, 110f)), ChargerArt.Bolt);
        var icon = InGameHudTemplate.Rect("ThunderIcon", canvasRect, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(120f, 120f));
        InGameHudTemplate.Picture(icon, ChargerArt.Bolt);
        // Of the three flights only ChargerHitWorldChipAnimationNew2 is given this hidden icon;
        // the other two are given the visible OwnThunderIcon.
        icon.SceneObject.SetActive(false);
        var marker = InGameHudTemplate.Rect("LandingMarker", canvasRect, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        var chip = Chip(root, "StruckChip", ChipArt.Normal(EColor.Green), new Vector3(4.2f, 6.6f, 0f), 6);
        // The flights receive this chip's renderer together with the disco sprite, so the plain
        // picture is kept here and put back before each new flight.
        var normal = chip.Sprite;
        var disco = DiscoArt.Get(DiscoArt.Name);
        // The charger's own icon, which the first two flights send out and bring home.
        var own = InGameHudTemplate.Rect("OwnThunderIcon", canvasRect, new Vector2(0f, 1f), new Vector2(250f, -120f), new Vector2(90f, 90f));
        InGameHudTemplate.Picture(own, ChargerArt.Bolt);
        int k = 0;
        Loop(chip.SceneObject, 5f, () =>
        {
            chip.Sprite = normal;
            // The first flight is a plain call, while the other two return a routine that border
            // has to start. With 5 s between turns, the same flight comes round every 15 s.
            switch (k++ % 3)
            {
                case 0: VFXUIAnimations.ChargerHitWorldChipAnimationNew2(border, bar, null, null, marker, chip.Transform, canvas, icon, chip, null, disco, null); break;
                case 1: border.StartRoutine(VFXUIAnimations.ChargerHitWorldChipAnimationNew(border, bar, null, null, null, marker, chip.Transform, canvas, own, chip, null, disco)); break;
                default: border.StartRoutine(VFXUIAnimations.ChargerHitWorldChipAnimation(border, bar, null, null, null, marker, chip.Transform, canvas, own, chip, null, disco)); break;
            }
        });
    }

    // ---- pictures ---------------------------------------------------------------------------

    static Sprite Honey(bool fill)
    {
        // Shell and fill share one canvas size and centre. The fill's radius is 40 against the
        // shell's 44, so a rim of the shell stays visible around the honey.
        var image = new PixelImage(96, 96);
        if (fill) image.FillCircle(48, 48, 40, PixelBrush.Radial(new Vector2(38, 34), 52, Color.Hex("#FFD23F"), Color.Hex("#D9860B")));
        else { image.FillCircle(48, 48, 44, Color.Hex("#5B3A12").WithAlpha(0.85f)); image.StrokeCircle(48, 48, 44, 4, Color.Hex("#F2B441")); }
        // Dividing the 96 pixels by 1.4 gives the pixels per unit that make either picture 1.4
        // units wide, so the two line up when stacked.
        return Sprite.FromImage(image, 96f / 1.4f, fill ? "ShowcaseHoney" : "ShowcaseHoneyShell");
    }

    static Texture2D Bolt(Color tint)
    {
        var image = new PixelImage(128, 32);
        int y = 16;
        for (int x = 0; x < 128; x++)
        {
            // The remainder is 0 to 4, so the path moves by -2 to 2 rows per column, and the
            // tint's red only shifts where the pattern begins. For #8FD3FF red gives 54, so the
            // first steps are +2, +1, 0, -1, -2 and the path runs 18, 19, 19, 18, 16. The clamp
            // leaves room for the three rows drawn on either side.
            y = Math.Clamp(y + ((x * 7919 + (int)(tint.R * 97)) % 5) - 2, 6, 26);
            // Colour and opacity both fall off from the middle: the centre row is solid white, one
            // row out is a third tinted at 0.75 alpha, and the outermost row has the full tint at
            // 0.25.
            for (int dy = -3; dy <= 3; dy++)
                if (y + dy is >= 0 and < 32) image.SetPixel(x, y + dy, Color.Lerp(Color.White, tint, MathF.Abs(dy) / 3f).WithAlpha(1f - MathF.Abs(dy) / 4f));
        }
        return new Texture2D(image, "ShowcaseBolt");
    }

    static Sprite Cells()
    {
        // Each cell takes 32 pixels and the sprite has 32 pixels per unit, so a cell is one unit
        // and the field is 7 by 3. The 30 pixel squares start one pixel in, which leaves a gap of
        // two between neighbours.
        var image = new PixelImage(7 * 32, 3 * 32);
        for (int cy = 0; cy < 3; cy++)
        for (int cx = 0; cx < 7; cx++)
            image.FillRoundedRect(cx * 32 + 1, cy * 32 + 1, 30, 30, 6, (cx + cy) % 2 == 0 ? Color.Hex("#2B3470") : Color.Hex("#323C80"));
        return Sprite.FromImage(image, 32f, "ShowcaseCells");
    }

    static Sprite Scenery(Color top, Color bottom)
    {
        var image = new PixelImage(160, 96);
        image.FillRoundedRect(0, 0, 160, 96, 14, PixelBrush.Vertical(0, 96, top, bottom));
        image.FillCircle(118, 30, 14, Color.Hex("#FFF3C4"));
        // At 160 / 3.6 pixels per unit the picture is 3.6 units wide and 2.16 high, the same for
        // each pair of colours, so swapping backgrounds does not change the size.
        return Sprite.FromImage(image, 160f / 3.6f, "ShowcaseScenery");
    }

    static void Label(SceneObject root, string text, Vector3 at, float size)
    {
        var o = new SceneObject("Label", root.Transform);
        o.Transform.Position = at;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = Color.Hex("#DDE3FF");
        // Captions sit on a different layer from the chips, so the order numbers given to Chip do
        // not compete with them.
        t.SortingLayerName = SortingLayerNames.Top;
    }
}
