/*
 * Draws in code the pictures of one group of obstacles and hands their painters to the art book by
 * name. A table pairs each kind with its number of looks and a painter; registering walks that
 * table once, then adds the pictures that come in every valid chip colour. Objective icons go
 * through a second table, from objective to kind, and reuse the painter of look 0. Painters change
 * no shared state: each works on an image of its own, from back to front, so the order of the
 * fills decides what stays visible. Coordinates are pixels, with y growing downwards.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

// Covers, growers, machines and the small falling kinds.
public static partial class ObstacleArt
{
    /// <summary>
    /// Base tones only: painters derive their darker and lighter shades from these with Shade and
    /// Tint, so a change here moves the grains, outlines and highlights along with the body.
    /// </summary>
    static readonly Color Sand = Color.Hex("#E6C27A");
    static readonly Color Leaf = Color.Hex("#3E9B45");
    static readonly Color Frost = Color.Hex("#DDEFF7");

    /// <summary>
    /// The key becomes part of the registered name, and its case matters. Looks is a count, while
    /// Paint takes an index from 0 to Looks - 1, so a painter that learns a further look needs its
    /// count raised here too. The painters sit behind delegates, so nothing is drawn while this
    /// table is being built.
    /// </summary>
    static readonly IReadOnlyDictionary<string, (int Looks, Func<int, PixelImage> Paint)> CoverAndMachineKinds = new Dictionary<string, (int, Func<int, PixelImage>)>(StringComparer.Ordinal)
    {
        // What look 0 means is up to each painter: the fridge is shut in it, the ticket machine
        // open, the donut machine full.
        ["Sand"] = (1, _ => PaintSand()),
        ["Ivy"] = (2, look => PaintIvy(look, flowers: false)),
        ["IvyFlower"] = (2, look => PaintIvy(look, flowers: true)),
        // Shut, then open and empty; and the can that stands in it.
        ["Plate"] = (2, PaintFridge),
        ["PlateCan"] = (1, _ => PaintFridgeCan()),
        ["Curtain"] = (1, _ => PaintCurtain()),
        ["Converter"] = (1, _ => PaintPot(Steel)),
        ["AreaBlast"] = (3, PaintBarometer),
        ["RocketVertical"] = (2, look => PaintRocketCrate(look == 0 ? -90f : 90f)),
        ["RocketHorizontal"] = (2, look => PaintRocketCrate(look == 0 ? 180f : 0f)),
        ["Kite"] = (1, _ => PaintKite()),
        ["Rabbit"] = (1, _ => PaintRabbit()),
        ["Bubble"] = (1, _ => PaintBubble()),
        ["TicketMachine"] = (2, look => PaintTicketMachine(open: look == 0)),
        ["Donut"] = (3, PaintDonutMachine),
        ["Rope"] = (1, _ => PaintRope(Color.Hex("#C79A5B"))),
        ["LinkableRope"] = (1, _ => PaintRope(Color.Hex("#8E6FC4"))),
        ["Totem"] = (1, _ => PaintTotem()),
        ["FallingStatic"] = (1, _ => PaintStone()),
        ["BoosterFalling"] = (1, _ => PaintFireworkBox()),
        ["Ticket"] = (1, _ => PaintTicket()),
    };

    /// <summary>
    /// Needed because objective and kind names can differ, as FallingBoosterObstacle and
    /// "BoosterFalling" do. A kind named here must be a key of CoverAndMachineKinds, or the icon
    /// lookup throws; Spray is the exception, being answered before that lookup.
    /// </summary>
    static readonly IReadOnlyDictionary<ObjectiveType, string> CoverAndMachineIcons = new Dictionary<ObjectiveType, string>
    {
        [ObjectiveType.Sand] = "Sand", [ObjectiveType.Ivy] = "Ivy", [ObjectiveType.IvyFlower] = "IvyFlower",
        [ObjectiveType.Plate] = "Plate", [ObjectiveType.Curtain] = "Curtain", [ObjectiveType.AreaBlast] = "AreaBlast",
        [ObjectiveType.Kite] = "Kite", [ObjectiveType.Rabbit] = "Rabbit", [ObjectiveType.Bubble] = "Bubble",
        [ObjectiveType.Ticket] = "Ticket", [ObjectiveType.Donut] = "Donut", [ObjectiveType.Rope] = "Rope",
        [ObjectiveType.LinkableRope] = "LinkableRope", [ObjectiveType.Totem] = "Totem", [ObjectiveType.FallingStatic] = "FallingStatic",
        [ObjectiveType.FallingBoosterObstacle] = "BoosterFalling", [ObjectiveType.Spray] = "Spray",
    };

    /// <summary>
    /// Kinds with numbered looks are registered under Name(kind, look), coloured ones under
    /// ColorName(kind, colour). Converter gets both: a plain steel one from the table and one for
    /// each valid colour.
    /// </summary>
    static void RegisterCoversAndMachines()
    {
        foreach (var (kind, (looks, paint)) in CoverAndMachineKinds)
            for (int look = 0; look < looks; look++)
            {
                // A for loop has a single variable shared by all its passes, so a delegate that
                // captured look itself would see its final value when run later: all three donut
                // machines would then be painted with look 3, which leaves no donuts. The copy
                // fixes the index for each delegate.
                int l = look;
                ArtBook.Register(Name(kind, l), () => paint(l), PixelsPerUnit);
            }
        foreach (var color in ColorUtils.AllValidColors)
        {
            var c = color;
            // The colour is captured here, but BodyColor is asked for it only when the delegate
            // runs.
            ArtBook.Register(ColorName("Converter", c), () => PaintPot(ChipArt.BodyColor(c)), PixelsPerUnit);
            ArtBook.Register(ColorName("Spray", c), () => PaintSpray(ChipArt.BodyColor(c), open: false), PixelsPerUnit);
            ArtBook.Register(ColorName("SprayOpen", c), () => PaintSpray(ChipArt.BodyColor(c), open: true), PixelsPerUnit);
            ArtBook.Register(ColorName("SprayDrop", c), () => PaintDrop(ChipArt.BodyColor(c)), PixelsPerUnit);
        }
    }

    /// <summary>
    /// Gives 0 for a kind that is not in the table, which includes Spray, as its pictures go by
    /// colour and not by look.
    /// </summary>
    static int CoverAndMachineLookCount(string kind) => CoverAndMachineKinds.TryGetValue(kind, out var k) ? k.Looks : 0;

    /// <summary>
    /// On false the image is null, whatever its type says, so callers must test the result before
    /// they use it. On true the image is freshly painted, not taken from the art book.
    /// </summary>
    static bool TryPaintCoverAndMachineIcon(ObjectiveType type, out PixelImage image)
    {
        image = null!;
        // Has to come before the table lookup: the icon table maps Spray to "Spray", which is no
        // key of CoverAndMachineKinds, so the indexer below would throw. A spray has no colourless
        // picture, so the icon takes the blue one.
        if (type == ObjectiveType.Spray) { image = PaintSpray(ChipArt.BodyColor(EColor.Blue), open: false); return true; }
        if (!CoverAndMachineIcons.TryGetValue(type, out var kind)) return false;
        image = CoverAndMachineKinds[kind].Paint(0);
        return true;
    }

    static PixelImage PaintSand()
    {
        var image = new PixelImage(Size, Size);
        var heap = Shape.RoundedBox(C, new Vector2(44f, 44f), 14f);
        Solid(image, heap, Sand, shadow: false);
        // The seed is a constant, so that the grains fall in the same places at each painting.
        var rnd = RandomSource.NewGenerator(7);
        // Each grain takes two draws, x and then y. Offset 10 and range 76 keep the grains inside
        // the heap, which reaches 44 pixels from the centre each way.
        for (int i = 0; i < 40; i++)
            Painter.Fill(image, Shape.Circle(new Vector2(10f + rnd.Next(76), 10f + rnd.Next(76)), 1.6f), Painter.Shade(Sand, 0.7f));
        Painter.Fill(image, Shape.Polygon(new(14f, 60f), new(48f, 46f), new(82f, 60f), new(48f, 54f)), Painter.Tint(Sand, Color.White, 0.35f));
        return image;
    }

    static PixelImage PaintIvy(int variant, bool flowers)
    {
        var image = new PixelImage(Size, Size);
        // Leaves round the edge and over the corners: the chip under it shows through the middle, caught.
        float turn = variant * 22.5f;
        // Eight leaves stand 45 degrees apart. Variant 1 turns the ring by 22.5, half a step, so
        // its leaves sit where variant 0 has its gaps.
        for (int i = 0; i < 8; i++)
        {
            float a = (turn + i * 45f) * MathF.PI / 180f;
            var at = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34f;
            var leaf = Shape.RegularPolygon(at, 15f, 4, turn + i * 45f);
            // The dark, grown copy goes first and leaves a rim of 2 pixels round the leaf; painted
            // second, it would hide the leaf.
            Painter.Fill(image, leaf.Grow(2f), Painter.Shade(Leaf, 0.45f));
            Painter.Fill(image, leaf, i % 2 == 0 ? Leaf : Painter.Tint(Leaf, Color.Hex("#B8E070"), 0.35f));
        }
        // A circle of radius 31 less one of 27 leaves a ring 4 pixels wide, with nothing filled
        // inside it.
        var vine = Shape.Circle(C, 31f).Subtract(Shape.Circle(C, 27f));
        Painter.Fill(image, vine, Painter.Shade(Leaf, 0.6f));
        Painter.Fill(image, Crack(2.2f, new(12f, 12f), new(48f, 40f), new(84f, 84f)), Painter.Shade(Leaf, 0.55f));
        // The blossoms come last, to lie over leaves and vine. Their places are fixed and do not
        // turn with the variant.
        if (flowers)
            foreach (var at in new[] { new Vector2(20f, 24f), new Vector2(74f, 70f), new Vector2(72f, 22f) })
            {
                Painter.Fill(image, Shape.Star(at, 9f, 4f, 5), Color.Hex("#F7A8C8"));
                Painter.Fill(image, Shape.Circle(at, 3f), Gold);
            }
        return image;
    }

    /// <summary>The fridge shut (look 0), or open and empty (look 1): its cans stand inside as pieces of their own.</summary>
    static PixelImage PaintFridge(int look)
    {
        var image = new PixelImage(Size, Size);
        var body = Shape.RoundedBox(C, new Vector2(40f, 44f), 8f);
        Solid(image, body, Frost);
        // Only look 0 returns from here; any other value goes on to the open fridge. The gloss
        // belongs to the shut door, so the open look has none.
        if (look == 0)
        {
            Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 30f), new Vector2(34f, 1.5f), 1f), Painter.Shade(Frost, 0.6f));
            Painter.Fill(image, Shape.RoundedBox(new Vector2(80f, 52f), new Vector2(2.5f, 12f), 2f), Steel);
            Gloss(image, body, new Vector2(30f, 24f), new Vector2(18f, 14f));
            return image;
        }
        Painter.Fill(image, Shape.RoundedBox(C, new Vector2(34f, 38f), 5f), Color.Hex("#5B6F86"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 40f), new Vector2(32f, 1.5f), 1f), Frost);
        return image;
    }

    /// <summary>One can of the fridge, centred: the fridge places each on its shelf.</summary>
    static PixelImage PaintFridgeCan()
    {
        var image = new PixelImage(Size, Size);
        var can = Shape.RoundedBox(C, new Vector2(7f, 14f), 3f);
        Painter.Fill(image, can.Grow(1.5f), Color.Hex("#2A3340"));
        // The gradient runs from 14 pixels above the centre to 14 below, the can's own half
        // height. Change one and the other must follow.
        Painter.FillVertical(image, can, Color.Hex("#FF6B5A"), Color.Hex("#B8281C"), C.Y - 14f, C.Y + 14f);
        // Subtracting from y moves up the picture, which puts the steel strip near the can's top.
        Painter.Fill(image, Shape.RoundedBox(C - new Vector2(0f, 12f), new Vector2(6f, 1.5f), 1f), Steel);
        return image;
    }

    /// <summary>Where the fridge's cans stand, in its open look's units from its centre, left to right.</summary>
    public static readonly IReadOnlyList<Vector2> FridgeCanSpots = new[] { Spot(28f, 56f), Spot(48f, 56f), Spot(68f, 56f) };

    // From the constants, not C: this partial's statics may be set before the field C is.
    static Vector2 Spot(float x, float y) => new((x - Size / 2f) / PixelsPerUnit, (Size / 2f - y) / PixelsPerUnit);

    static PixelImage PaintCurtain()
    {
        var image = new PixelImage(Size, Size);
        var cloth = Shape.RoundedBox(C, new Vector2(46f, 46f), 4f);
        Painter.Fill(image, cloth, Velvet);
        // Six folds, 16 pixels apart, stand at x = 8, 24, 40, 56, 72 and 88. Each spans y from 8
        // to 92, the same range as its gradient.
        for (int i = 0; i < 6; i++)
            Painter.FillVertical(image, Shape.RoundedBox(new Vector2(8f + i * 16f, 50f), new Vector2(3f, 42f), 3f), Painter.Tint(Velvet, Color.White, 0.25f), Painter.Shade(Velvet, 0.6f), 8f, 92f);
        // Painted after the folds because it covers their upper ends: the rail reaches down to y =
        // 11 and the folds begin at 8.
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 6f), new Vector2(48f, 5f), 2f), Gold);
        for (int i = 0; i < 6; i++) Painter.Fill(image, Shape.Circle(new Vector2(8f + i * 16f, 92f), 3f), Gold);
        return image;
    }

    /// <summary>
    /// Only the lid, the run of paint and the star take the colour; the tin stays steel. Given
    /// Steel, as for the plain converter, the pot therefore shows no chip colour.
    /// </summary>
    static PixelImage PaintPot(Color paint)
    {
        var image = new PixelImage(Size, Size);
        var tin = Shape.RoundedBox(new Vector2(48f, 56f), new Vector2(28f, 28f), 6f);
        Solid(image, tin, Steel);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 30f), new Vector2(28f, 6f), 5f), paint);
        // The run starts at y = 32, inside the lid, which ends at 36, so that no gap shows between
        // them.
        Painter.Fill(image, Shape.Polygon(new(28f, 32f), new(36f, 32f), new(34f, 62f), new(30f, 58f)), paint);
        Painter.Fill(image, Shape.Star(new Vector2(56f, 60f), 12f, 5f, 4), Painter.Tint(paint, Color.White, 0.3f));
        Gloss(image, tin, new Vector2(36f, 46f), new Vector2(8f, 16f));
        return image;
    }

    static PixelImage PaintSpray(Color paint, bool open)
    {
        var image = new PixelImage(Size, Size);
        var bottle = Shape.RoundedBox(new Vector2(48f, 60f), new Vector2(20f, 28f), 9f);
        Solid(image, bottle, paint);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(14f, 10f), 3f), new Color(1f, 1f, 1f, 0.7f));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 26f), new Vector2(10f, 7f), 2f), Color.Hex("#3A3A44"));
        // Open, a see-through cone of mist widens from x = 58, the nozzle's right edge; shut, a
        // cap covers the nozzle's upper part instead.
        if (open) Painter.Fill(image, Shape.Polygon(new(58f, 22f), new(84f, 14f), new(84f, 30f)), Painter.Tint(paint, Color.White, 0.45f).WithAlpha(0.8f));
        else Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 18f), new Vector2(13f, 8f), 5f), Painter.Tint(paint, Color.White, 0.2f));
        Gloss(image, bottle, new Vector2(38f, 50f), new Vector2(6f, 16f));
        return image;
    }

    /// <summary>A drop of paint in flight: a teardrop, point forward.</summary>
    static PixelImage PaintDrop(Color paint)
    {
        var image = new PixelImage(Size, Size);
        // The triangle's base corners lie 18 pixels from the middle at y = 46, where the circle is
        // about 19.6 wide to each side. They are thus hidden inside it, and only the point, at y =
        // 10, stands out.
        var drop = Shape.Circle(new Vector2(48f, 56f), 22f).Union(Shape.Polygon(new(30f, 46f), new(48f, 10f), new(66f, 46f)));
        Solid(image, drop, paint);
        Gloss(image, drop, new Vector2(40f, 50f), new Vector2(6f, 9f), 0.6f);
        return image;
    }

    static PixelImage PaintBarometer(int look)
    {
        var image = new PixelImage(Size, Size);
        var dial = Shape.Circle(C, 38f);
        Solid(image, dial, Color.Hex("#C8A46A"));
        Painter.Fill(image, Shape.Circle(C, 30f), Paper);
        // The red zone grows with every hit.
        for (int i = 0; i <= look; i++)
        {
            // Marks accumulate: look 0 has one at -30 degrees, look 1 adds one at 0 and look 2 one
            // at 30. At 24 pixels out with radius 5 they stay within the paper face of radius 30.
            float a = (-30f + i * 30f) * MathF.PI / 180f;
            Painter.Fill(image, Shape.Circle(C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 24f, 5f), Color.Hex("#E04A3A"));
        }
        // The needle is its own piece, turned by the barometer's graph.
        return image;
    }

    /// <summary>
    /// Angles are in degrees, and because y grows downwards -90 points up and 90 down, while 0
    /// points right and 180 left. Look 0 and look 1 of a rocket kind are thus opposite ways along
    /// one axis.
    /// </summary>
    static PixelImage PaintRocketCrate(float angle)
    {
        var image = PaintCrate(0, neutral: false, tint: Color.Hex("#D0493C"));
        float a = angle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var side = new Vector2(-dir.Y, dir.X);
        // Built from dir and its perpendicular, so one outline serves all four ways. For -90, dir
        // is (0, -1): the tip lies 26 pixels above the centre, the wings 16 to either side and the
        // tail 20 below. The points must stay in order round the edge.
        var arrow = Shape.Polygon(C + dir * 26f, C + side * 16f, C + side * 7f - dir * 20f, C - side * 7f - dir * 20f, C - side * 16f);
        Painter.Fill(image, arrow.Grow(2f), Ink);
        Painter.Fill(image, arrow, Gold);
        return image;
    }

    static PixelImage PaintKite()
    {
        var image = new PixelImage(Size, Size);
        var kite = Shape.Polygon(new(48f, 8f), new(80f, 40f), new(48f, 88f), new(16f, 40f));
        // The whole kite is laid down in blue first; the two panels then recolour the upper right
        // and lower left quarters, and the spine covers the seam between them.
        Solid(image, kite, Color.Hex("#3FA7E0"));
        Painter.Fill(image, Shape.Polygon(new(48f, 8f), new(80f, 40f), new(48f, 40f)), Color.Hex("#F6C845"));
        Painter.Fill(image, Shape.Polygon(new(16f, 40f), new(48f, 40f), new(48f, 88f)), Color.Hex("#E8473C"));
        Painter.Fill(image, Crack(1.2f, new(48f, 8f), new(48f, 88f)), Ink);
        return image;
    }

    static PixelImage PaintRabbit()
    {
        var image = new PixelImage(Size, Size);
        // Head and ears are joined before filling, so that Solid treats them as one silhouette.
        // The ears reach down to y = 42 and the head begins at 34, which makes them overlap.
        var head = Shape.Circle(new Vector2(48f, 60f), 26f)
            .Union(Shape.RoundedBox(new Vector2(36f, 24f), new Vector2(7f, 18f), 7f))
            .Union(Shape.RoundedBox(new Vector2(60f, 24f), new Vector2(7f, 18f), 7f));
        Solid(image, head, Color.Hex("#F4F0EA"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(36f, 26f), new Vector2(3f, 12f), 3f), Color.Hex("#F2A7B8"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(60f, 26f), new Vector2(3f, 12f), 3f), Color.Hex("#F2A7B8"));
        Painter.Fill(image, Shape.Circle(new Vector2(38f, 56f), 4f), Ink);
        Painter.Fill(image, Shape.Circle(new Vector2(58f, 56f), 4f), Ink);
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 66f), 3.5f), Color.Hex("#E8708A"));
        return image;
    }

    static PixelImage PaintBubble()
    {
        var image = new PixelImage(Size, Size);
        var bubble = Shape.Circle(C, 42f);
        // Here d is the signed distance to the edge, negative inside. At the centre it is -42,
        // giving alpha 0.18; 2 pixels from the edge it is -2, giving 0.85. This leaves a clear rim
        // 5 pixels wide round a body that what lies beneath shows through.
        Painter.Fill(image, bubble, (p, d) => new Color(0.7f, 0.9f, 1f, d > -5f ? 0.85f : 0.18f));
        Gloss(image, bubble, new Vector2(32f, 30f), new Vector2(14f, 10f), 0.8f);
        return image;
    }

    /// <summary>One paid-out ticket: a stub with notched ends and a star.</summary>
    static PixelImage PaintTicket()
    {
        var image = new PixelImage(Size, Size);
        // The stub spans x from 10 to 86 and the cutting circles are centred on those two ends, so
        // half of each bites into it as a notch.
        var stub = Shape.RoundedBox(C, new Vector2(38f, 22f), 4f)
            .Subtract(Shape.Circle(new Vector2(10f, 48f), 7f)).Subtract(Shape.Circle(new Vector2(86f, 48f), 7f));
        Solid(image, stub, Color.Hex("#FFE27A"));
        Painter.Fill(image, Shape.Star(C, 11f, 5f, 5), Color.Hex("#E8473C"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(26f, 48f), new Vector2(1.2f, 16f), 1f), Color.Hex("#C9A43A"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(70f, 48f), new Vector2(1.2f, 16f), 1f), Color.Hex("#C9A43A"));
        return image;
    }

    /// <summary>
    /// The table passes open for look 0, so look 1 is the shut machine. Only the window and its
    /// lamp change between the two.
    /// </summary>
    static PixelImage PaintTicketMachine(bool open)
    {
        var image = new PixelImage(Size, Size);
        var box = Shape.RoundedBox(C, new Vector2(36f, 40f), 8f);
        Solid(image, box, Color.Hex("#3F8F7A"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 34f), new Vector2(24f, 12f), 4f), open ? Color.Hex("#FFE27A") : Color.Hex("#2A3340"));
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 70f), new Vector2(18f, 6f), 3f), Paper);
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 34f), 5f), open ? Color.Hex("#E8473C") : Steel);
        return image;
    }

    static PixelImage PaintDonutMachine(int look)
    {
        var image = new PixelImage(Size, Size);
        var box = Shape.RoundedBox(C, new Vector2(42f, 40f), 10f);
        Solid(image, box, Color.Hex("#F29BB8"));
        // Looks 0, 1 and 2 leave 3, 2 and 1 donuts, and the rightmost goes first, as filling
        // starts from the left.
        int donuts = 3 - look;
        for (int i = 0; i < donuts; i++)
        {
            var at = new Vector2(26f + i * 22f, 56f);
            Painter.Fill(image, Shape.Circle(at, 10f).Subtract(Shape.Circle(at, 4f)), Color.Hex("#C98A4B"));
            // The icing is narrower than the dough, 8 against 10 outside, and has a wider hole,
            // 4.5 against 4, so dough shows along both its edges.
            Painter.Fill(image, Shape.Circle(at, 8f).Subtract(Shape.Circle(at, 4.5f)), Color.Hex("#FF7FB0"));
        }
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 24f), new Vector2(34f, 7f), 4f), Paper);
        return image;
    }

    static PixelImage PaintRope(Color rope)
    {
        var image = new PixelImage(Size, Size);
        // Each strand is finished, shade and then rope, before the next begins, so the second
        // passes over the first. The knot comes last and covers the crossing.
        foreach (var (a, b) in new[] { (new Vector2(8f, 20f), new Vector2(88f, 76f)), (new Vector2(8f, 76f), new Vector2(88f, 20f)) })
        {
            Painter.Fill(image, Crack(7f, a, b), Painter.Shade(rope, 0.5f));
            Painter.Fill(image, Crack(5f, a, b), rope);
        }
        Painter.Fill(image, Shape.Circle(C, 9f), Painter.Shade(rope, 0.7f));
        return image;
    }

    static PixelImage PaintTotem()
    {
        var image = new PixelImage(Size, Size);
        var pole = Shape.RoundedBox(C, new Vector2(26f, 44f), 6f);
        Solid(image, pole, Wood);
        Painter.Fill(image, Shape.Circle(new Vector2(38f, 32f), 6f), Paper);
        Painter.Fill(image, Shape.Circle(new Vector2(58f, 32f), 6f), Paper);
        Painter.Fill(image, Shape.RoundedBox(new Vector2(48f, 62f), new Vector2(14f, 5f), 3f), Color.Hex("#E8473C"));
        return image;
    }

    static PixelImage PaintStone()
    {
        var image = new PixelImage(Size, Size);
        var stone = Shape.RegularPolygon(C, 38f, 7, 10f);
        Solid(image, stone, Color.Hex("#9AA0A8"));
        Cracks(image, 1);
        return image;
    }

    static PixelImage PaintFireworkBox()
    {
        // The crate brings its own image, so the star is painted straight onto it.
        var image = PaintCrate(0, neutral: true, tint: Color.Hex("#6B3FA0"));
        Painter.Fill(image, Shape.Star(C, 22f, 9f, 6), Gold);
        return image;
    }
}
