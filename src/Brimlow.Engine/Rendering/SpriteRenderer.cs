using System.Numerics;

namespace Brimlow.Engine;

/// <summary>Draws a sprite at its transform, tinted, optionally flipped.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public override bool IsVisible => base.IsVisible && Sprite != null && Color.A > 0f;

    public override void Draw(IDrawSurface surface)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var m = Transform.LocalToWorldMatrix;
        var b = sprite.Bounds;
        var q = new Quad
        {
            P0 = Project(m, b.XMin, b.YMin),
            P1 = Project(m, b.XMax, b.YMin),
            P2 = Project(m, b.XMax, b.YMax),
            P3 = Project(m, b.XMin, b.YMax),
        };
        SetUvs(ref q, sprite, FlipX, FlipY);
        surface.DrawQuad(sprite.Texture, q, Color);
    }

    static Vector2 Project(in Matrix4x4 m, float x, float y)
    {
        var v = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>UVs of a sprite's region for the quad corners (bottom-left first), flipped as asked.</summary>
    public static void SetUvs(ref Quad q, Sprite sprite, bool flipX, bool flipY)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        float u0 = r.XMin / t.Width, u1 = r.XMax / t.Width;
        float vTop = r.YMin / t.Height, vBottom = r.YMax / t.Height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        q.Uv0 = new Vector2(u0, vBottom);
        q.Uv1 = new Vector2(u1, vBottom);
        q.Uv2 = new Vector2(u1, vTop);
        q.Uv3 = new Vector2(u0, vTop);
    }
}
