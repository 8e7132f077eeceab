using System.Numerics;

namespace Brimlow.Engine;

/// <summary>A region of a texture with a pivot, a size in world units and an optional nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string name = "") =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, default, name);

    public static Sprite FromImage(PixelImage image, float pixelsPerUnit = 100f, string name = "") =>
        Create(new Texture2D(image, name), pixelsPerUnit, name);

    public string Name { get; set; }
    public Texture2D Texture { get; }
    /// <summary>Region in texture pixels; y measured from the top row.</summary>
    public Rect Rect { get; }
    /// <summary>Normalised pivot; (0,0) bottom left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
    public Rect Bounds { get { var s = Size; return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y); } }

    public override string ToString() => string.IsNullOrEmpty(Name) ? $"Sprite {Texture.Id}" : Name;
}
