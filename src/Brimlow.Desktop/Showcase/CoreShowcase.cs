/*
 * Paints every image in memory and lays it out as sprites and text under one root object, with two
 * small behaviours supplying the motion afterwards. Each sprite's pixels per unit is its image
 * size divided by the wanted world size, so a 256-pixel board comes out 9.6 units wide. Build
 * takes its random from the current world, so a world must be current before it is called.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Desktop.Showcase;

/// <summary>The engine's own parts on screen: sprites painted into pixel images, sorting, transforms, world text.</summary>
public static class CoreShowcase
{
    /// <summary>World units from the bottom to the top of the view.</summary>
    public const float ViewHeight = 23.4f;

    /// <summary>
    /// Build makes one sprite per colour, so an empty palette would leave it nothing to pick from.
    /// </summary>
    static readonly Color[] ChipColours = ShowcasePalette.Chips;

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Core Showcase");

        // 64 pixels over ViewHeight units make the backdrop exactly as tall as the view and half
        // as wide, 11.7 units.
        var backdrop = new PixelImage(32, 64);
        backdrop.FillGradient(PixelBrush.Vertical(0, 64, Color.Hex("#2B3A67"), Color.Hex("#141726")));
        AddSprite(root, "Backdrop", Sprite.FromImage(backdrop, 64f / ViewHeight, "backdrop"), Vector3.Zero, order: -100);

        const int cells = 6;
        const float cell = 1.5f;
        // Six cells of 1.5 plus a 0.3 margin on each side: 9.6 units.
        var boardSize = cells * cell + 0.6f;
        var board = new PixelImage(256, 256);
        board.FillRoundedRect(0, 0, 256, 256, 28, PixelBrush.Vertical(0, 256, Color.Hex("#3A4478"), Color.Hex("#262D52")));
        board.StrokeRoundedRect(0, 0, 256, 256, 28, 6, Color.Hex("#8E9BE0").WithAlpha(0.8f));
        AddSprite(root, "Board", Sprite.FromImage(board, 256f / boardSize, "board"), new Vector3(0, -1.5f, 0), order: -10);

        var chips = new Sprite[ChipColours.Length];
        for (int i = 0; i < chips.Length; i++) chips[i] = Sprite.FromImage(PaintChip(ChipColours[i]), 64f / 1.25f, $"chip {i}");

        var random = World.Current.Random;
        // Centre of the bottom-left cell, (-3.75, -5.25), which centres the grid on the board at y
        // -1.5.
        var origin = new Vector3(-(cells - 1) * cell / 2f, -1.5f - (cells - 1) * cell / 2f, 0);
        for (int y = 0; y < cells; y++)
        for (int x = 0; x < cells; x++)
        {
            // One draw per cell, 36 in all, moves the world's random on for whatever draws from it
            // next.
            var chip = AddSprite(root, $"Chip {x},{y}", chips[random.Range(0, chips.Length)], origin + new Vector3(x * cell, y * cell, 0), order: 0);
            // Cells on one diagonal share a phase, so the pulse crosses the board as a wave.
            chip.SceneObject.AddComponent<Pulse>().Phase = (x + y) * 0.45f;
        }

        var ring = new PixelImage(96, 96);
        ring.StrokeCircle(48, 48, 46, 6, Color.White.WithAlpha(0.85f));
        var spinner = AddSprite(root, "Spinner", Sprite.FromImage(ring, 96f / 2.2f, "ring"), new Vector3(0, -10.2f, 0), order: 5);
        spinner.SceneObject.AddComponent<Spin>();

        AddText(root, "Title", "Brimlow", new Vector3(0, 8.2f, 0), 1.3f, Color.White);
        AddText(root, "Subtitle", "engine showcase", new Vector3(0, 6.2f, 0), 0.6f, Color.Hex("#C9D1FF"));
    }

    static PixelImage PaintChip(Color colour)
    {
        var img = new PixelImage(64, 64);
        var dark = Color.Lerp(colour, Color.Black, 0.45f);
        var light = Color.Lerp(colour, Color.White, 0.35f);
        // Painted back to front: the body hides the shadow except for a sliver, since it ends at y
        // 59 and the shadow at 62.5.
        img.FillCircle(32, 33.5f, 29, dark.WithAlpha(0.6f));                                    // shadow
        img.FillCircle(32, 31, 28, PixelBrush.Radial(new Vector2(26, 24), 34, light, dark));   // body
        img.FillCircle(24, 21, 8, Color.White.WithAlpha(0.35f));                                // gloss
        img.StrokeCircle(32, 31, 28, 2, Color.Lerp(dark, Color.Black, 0.3f));
        return img;
    }

    static SpriteRenderer AddSprite(SceneObject parent, string name, Sprite sprite, Vector3 position, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    static void AddText(SceneObject parent, string name, string text, Vector3 position, float size, Color colour)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = position;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = colour;
        // Above the highest sprite order used here, the spinner's 5.
        t.SortingOrder = 10;
    }

    /// <summary>Breathes the chip's scale, so a frame differs from the last.</summary>
    sealed class Pulse : Behaviour
    {
        public float Phase;
        protected override void Update()
        {
            // Swings between 0.94 and 1.06. At its largest a 1.25-unit chip is 1.325 wide, still
            // inside its 1.5 cell.
            var s = 1f + 0.06f * MathF.Sin(Time.TimeSinceStart * 3f + Phase);
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaling by the frame's time keeps the turning speed the same at any frame rate.
        /// </summary>
        protected override void Update() => Transform.Rotate(-90f * Time.DeltaTime);
    }
}
