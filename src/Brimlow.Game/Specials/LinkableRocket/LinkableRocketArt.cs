/*
 * Registers the rocket's recipes with the art book and hands out the sprites by name. RegisterAll
 * pairs each colour, Any included, with each direction, then adds one projectile per colour and
 * the single badge. Get and SpriteDictionary call it first, so their callers need no set-up. The
 * painters share a canvas whose y grows downward and paint from back to front, so the order of
 * their calls decides what stays visible.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The linkable rocket painted in code: a round badge in its colour with four small rockets, one pointing to each
/// side, each drawn as its own picture so the four can be swapped by colour; its projectile is one coloured rocket
/// with a flame.
/// </summary>
public static class LinkableRocketArt
{
    /// <summary>
    /// The painters' coordinates, and the 96f in the direction maps, are literals laid out for this
    /// size; changing it alone would not move or scale the drawings.
    /// </summary>
    public const int Size = 96;
    public const string BadgeName = "LinkableRocket/Badge";

    public static string RecipeName(EColor color, Direction direction) => $"LinkableRocket/{direction}/{color}";
    public static string ProjectileName(EColor color) => $"LinkableRocket/Projectile/{color}";
    public static IEnumerable<EColor> Colors => ColorUtils.AllValidColors.Append(EColor.Any);
    public static readonly Direction[] Directions = { Direction.Up, Direction.Down, Direction.Left, Direction.Right };

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(LinkableRocketArt), static () =>
    {
        foreach (var color in Colors)
        {
            var c = color;
            foreach (var direction in Directions)
            {
                var d = direction;
                ArtBook.Register(RecipeName(c, d), () => PaintSmallRocket(c, d), ChipArt.PixelsPerUnit);
            }
            ArtBook.Register(ProjectileName(c), () => PaintProjectile(c), ChipArt.PixelsPerUnit);
        }
        ArtBook.Register(BadgeName, PaintBadge, ChipArt.PixelsPerUnit);
    });

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    /// <summary>
    /// Builds a new dictionary on each call, with all four sprites set for each colour. Including
    /// Any matters, because the rocket falls back to that entry when its own colour has none.
    /// </summary>
    public static EColorDirectionalSpriteDictionary SpriteDictionary()
    {
        RegisterAll();
        var dictionary = new EColorDirectionalSpriteDictionary();
        foreach (var c in Colors)
            dictionary[c] = new DirectionSprites
            {
                UpSprite = ArtBook.Get(RecipeName(c, Direction.Up)),
                DownSprite = ArtBook.Get(RecipeName(c, Direction.Down)),
                LeftSprite = ArtBook.Get(RecipeName(c, Direction.Left)),
                RightSprite = ArtBook.Get(RecipeName(c, Direction.Right)),
            };
        return dictionary;
    }

    /// <summary>
    /// Any and other invalid colours get a neutral grey, so ChipArt is asked only for colours it
    /// can be expected to know.
    /// </summary>
    static Color Body(EColor color) => ColorUtils.IsValidColor(color) ? ChipArt.BodyColor(color) : Color.Hex("#9EA6B5");

    static PixelImage PaintBadge()
    {
        var image = new PixelImage(Size, Size);
        var disc = Shape.Circle(new Vector2(48f, 48f), 22f);
        Painter.Glow(image, disc.Offset(new Vector2(0f, 3f)), new Color(0f, 0f, 0f, 0.28f), 5f);
        Painter.Fill(image, disc.Grow(2f), Color.Hex("#1F2430"));
        // The gradient runs exactly over the disc: 48 - 22 = 26 at the top and 48 + 22 = 70 at the
        // bottom. The dark disc beneath is 2 larger, which leaves a thin outline.
        Painter.FillVertical(image, disc, Color.Hex("#F4F6FA"), Color.Hex("#B9C0CC"), 26f, 70f);
        Painter.Glow(image, Shape.Circle(new Vector2(48f, 48f), 6f), new Color(1f, 0.75f, 0.25f, 0.9f), 9f);
        Painter.Fill(image, Shape.Star(new Vector2(48f, 48f), 9f, 3.5f, 4), new Color(1f, 0.92f, 0.55f, 1f));
        return image;
    }

    // Painted pointing up, then mapped to its side: (x, y) in the up picture goes to the side's place.
    public static PixelImage PaintSmallRocket(EColor color, Direction direction)
    {
        var image = new PixelImage(Size, Size);
        var body = Body(color);
        // The nose tip at (48, 4) shows the mapping: Down puts it at (48, 92), Left at (4, 48) and
        // Right at (92, 48). Down and Left are mirrorings, not turns, which goes unnoticed only
        // while the rocket is symmetrical about x = 48.
        Func<Vector2, Vector2> at = direction switch
        {
            Direction.Down => p => new Vector2(p.X, 96f - p.Y),
            Direction.Left => p => new Vector2(p.Y, p.X),
            Direction.Right => p => new Vector2(96f - p.Y, p.X),
            _ => p => p,
        };
        var tube = Shape.Polygon(at(new Vector2(42f, 32f)), at(new Vector2(54f, 32f)), at(new Vector2(54f, 18f)), at(new Vector2(42f, 18f)));
        var nose = Shape.Polygon(at(new Vector2(41f, 19f)), at(new Vector2(48f, 4f)), at(new Vector2(55f, 19f)));
        var finL = Shape.Polygon(at(new Vector2(42f, 24f)), at(new Vector2(36f, 33f)), at(new Vector2(42f, 32f)));
        var finR = Shape.Polygon(at(new Vector2(54f, 24f)), at(new Vector2(60f, 33f)), at(new Vector2(54f, 32f)));
        var all = tube.Union(nose).Union(finL).Union(finR);
        // The shadow is shifted after the points are mapped, so it falls downward in all four
        // pictures instead of turning with the rocket.
        Painter.Glow(image, all.Offset(new Vector2(0f, 2f)), new Color(0f, 0f, 0f, 0.25f), 3f);
        Painter.Fill(image, all.Grow(1.8f), Color.Hex("#1F2430"));
        Painter.Fill(image, finL.Union(finR), Painter.Shade(body, 0.6f));
        Painter.Fill(image, tube, Painter.Tint(body, Color.White, 0.15f));
        Painter.Fill(image, nose, Color.Hex("#F4F6FA"));
        Painter.Fill(image, Shape.Circle(at(new Vector2(48f, 25f)), 2.6f), Color.Hex("#F4F6FA"));
        return image;
    }

    static PixelImage PaintProjectile(EColor color)
    {
        var image = new PixelImage(Size, Size);
        var body = Body(color);
        // The flame goes first so that the body's outline covers its upper edge. The tube's box
        // reaches 18 either side of y = 44, so it ends at 62, where the flame begins.
        var flame = Shape.Polygon(new Vector2(41f, 62f), new Vector2(48f, 94f), new Vector2(55f, 62f));
        Painter.Glow(image, flame, new Color(1f, 0.55f, 0.1f, 0.85f), 8f);
        Painter.FillVertical(image, flame, Color.Hex("#FFF3B0"), Color.Hex("#FF6A1A"), 62f, 94f);
        var tube = Shape.RoundedBox(new Vector2(48f, 44f), new Vector2(9f, 18f), 3f);
        var nose = Shape.Polygon(new Vector2(39f, 27f), new Vector2(48f, 8f), new Vector2(57f, 27f));
        Painter.Fill(image, tube.Union(nose).Grow(2f), Color.Hex("#1F2430"));
        Painter.Fill(image, tube, body);
        Painter.Fill(image, nose, Color.Hex("#F4F6FA"));
        Painter.Fill(image, Shape.Circle(new Vector2(48f, 40f), 3.5f), Color.Hex("#F4F6FA"));
        return image;
    }
}
