using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>
/// The disco ball painted in code: a mirror sphere of small tiles, lit from the upper left with tiles in every chip
/// colour catching the light, a cap and hook on top, and a star of light on its shine.
/// </summary>
public static class DiscoArt
{
    public const int Size = 96;
    public const string Name = "Disco/Ball";
    public const string SparkName = "Disco/Spark";
    static readonly Vector2 Centre = new(48f, 51f);

    public static void RegisterAll() => ArtBook.RegisterFamilyOnce(nameof(DiscoArt), static () =>
    {
        ArtBook.Register(Name, Paint, ChipArt.PixelsPerUnit);
        ArtBook.Register(SparkName, PaintSpark, ChipArt.PixelsPerUnit);
    });

    public static Sprite Get(string name)
    {
        RegisterAll();
        return ArtBook.Get(name);
    }

    public static PixelImage Paint()
    {
        var image = new PixelImage(Size, Size);
        const float r = 33f;
        var ball = Shape.Circle(Centre, r);
        Painter.Glow(image, ball.Offset(new Vector2(0f, 4f)), new Color(0f, 0f, 0f, 0.3f), 5f);
        Painter.Fill(image, ball.Grow(2.2f), Color.Hex("#2B3140"));
        var colors = ColorUtils.AllValidColors.Select(ChipArt.BodyColor).ToArray();
        Painter.Fill(image, ball, (p, d) =>
        {
            var q = (p - Centre) / r;
            // Tiles on a sphere: latitude and longitude bands, each tile a little darker at its edges.
            float lat = MathF.Asin(Math.Clamp(q.Y, -1f, 1f));
            float lon = MathF.Asin(Math.Clamp(q.X / MathF.Max(0.05f, MathF.Cos(lat)), -1f, 1f));
            float u = lon / 0.33f, v = lat / 0.3f;
            int iu = (int)MathF.Floor(u), iv = (int)MathF.Floor(v);
            float edge = MathF.Min(MathF.Min(u - iu, 1f - (u - iu)), MathF.Min(v - iv, 1f - (v - iv)));
            float light = Math.Clamp(0.55f - 0.45f * Vector2.Dot(q, Vector2.Normalize(new Vector2(1f, 1f))), 0.2f, 1f);
            int hash = Math.Abs(iu * 73856093 ^ iv * 19349663);
            var tile = Color.Lerp(Color.Hex("#8A93A6"), Color.Hex("#F4F7FC"), light);
            if (hash % 7 == 0) tile = Color.Lerp(tile, colors[hash / 7 % colors.Length], 0.7f);
            if (edge < 0.12f) tile = Painter.Shade(tile, 0.6f);
            return tile;
        });
        // The shine and its star.
        Painter.Glow(image, Shape.Circle(new Vector2(37f, 38f), 4f), new Color(1f, 1f, 1f, 0.9f), 9f);
        Painter.Fill(image, Shape.Star(new Vector2(37f, 38f), 10f, 2.5f, 4), Color.White);
        var cap = Shape.RoundedBox(new Vector2(48f, 16f), new Vector2(7f, 4f), 2f);
        Painter.Fill(image, cap.Grow(1.5f), Color.Hex("#2B3140"));
        Painter.FillVertical(image, cap, Color.Hex("#E3C26B"), Color.Hex("#A8852E"), 12f, 20f);
        var hook = Shape.Circle(new Vector2(48f, 8f), 4.5f).Subtract(Shape.Circle(new Vector2(48f, 8f), 2.5f));
        Painter.Fill(image, hook, Color.Hex("#C9A64A"));
        return image;
    }

    static PixelImage PaintSpark()
    {
        var image = new PixelImage(32, 32);
        Painter.Glow(image, Shape.Circle(new Vector2(16f, 16f), 3f), new Color(1f, 1f, 1f, 0.9f), 8f);
        Painter.Fill(image, Shape.Star(new Vector2(16f, 16f), 12f, 3f, 4), Color.White);
        return image;
    }
}
