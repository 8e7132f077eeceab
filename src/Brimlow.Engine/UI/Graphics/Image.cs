/*
 * Turns a sprite or a plain colour into triangles for the canvas and reports the sizes the layout
 * reads. The base class calls OnPopulateMesh each time it builds the mesh, which picks one path by
 * Type; the simple and filled paths first pass through Drawing to keep the sprite's aspect. Each
 * path works in normalised sprite coordinates and leaves the conversion to texture coordinates to
 * Uv. Radial fills go through RadialFan, which collects outline points in a list the image keeps.
 * The other properties are read afresh at every build, so a change shows in the next mesh built.
 */
using System.Numerics;

namespace Brimlow.Engine.UI;

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>Fill origins by method (the int <see cref="Image.FillOrigin"/> takes these values).</summary>
public enum OriginHorizontal { Left, Right }
public enum OriginVertical { Bottom, Top }
/// <summary>
/// These values fit Radial360 only. RadialFan reads 1 as the left edge and 3 as the right for
/// Radial180, and counts corners clockwise from the bottom left for Radial90.
/// </summary>
public enum Origin360 { Bottom, Right, Top, Left }

/// <summary>A sprite (or a plain colour) drawn into its rectangle: stretched, nine-sliced, tiled or partly filled.</summary>
public class Image : Graphic, ILayoutElement
{
    const int MaxTiles = 4096;
    float _fillAmount = 1f;
    /// <summary>
    /// Kept between builds so a radial fill needs no new list each time. RadialFan clears it first
    /// and adds at most seven points: the centre, two rays and four corners.
    /// </summary>
    readonly List<Vector2> _fan = new(12);

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    public bool FillCenter { get; set; } = true;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    public bool FillClockwise { get; set; } = true;
    public int FillOrigin { get; set; }
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public override Texture2D? MainTexture => Sprite?.Texture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            // A sprite at 200 pixels per unit on a canvas with a reference of 100 gives 2, so 64
            // sprite pixels cover 32 canvas units. Either side falls back to 100 when missing.
            float spritePpu = Sprite?.PixelsPerUnit ?? 100f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / reference;
        }
    }

    /// <summary>
    /// Scales borders and tiles only; native and preferred sprite sizes use PixelsPerUnit. A
    /// multiplier of 2 halves the borders and tiles, and the floor of 0.01 keeps a zero or negative
    /// one from breaking the divisions.
    /// </summary>
    float MultipliedPixelsPerUnit => PixelsPerUnit * MathF.Max(0.01f, PixelsPerUnitMultiplier);

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        var size = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height) / PixelsPerUnit;
        // Both anchors are brought to one point first, so the size delta alone sets the size
        // rather than adding to a stretch between them.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = size;
    }

    // ---- layout ----------------------------------------------------------------------------------

    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing to prepare: the sizes below are worked out from the sprite at each read.
    /// </summary>
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => Sprite != null && Type is ImageType.Sliced or ImageType.Tiled ? (Sprite.Border.X + Sprite.Border.Z) / MultipliedPixelsPerUnit : 0f;
    public float MinHeight => Sprite != null && Type is ImageType.Sliced or ImageType.Tiled ? (Sprite.Border.Y + Sprite.Border.W) / MultipliedPixelsPerUnit : 0f;
    /// <summary>
    /// Sliced and tiled sprites can cover any size, so they ask only for room for their borders;
    /// the other types ask for the whole sprite.
    /// </summary>
    public float PreferredWidth => Sprite == null ? 0f : Type is ImageType.Sliced or ImageType.Tiled ? MinWidth : Sprite.Rect.Width / PixelsPerUnit;
    public float PreferredHeight => Sprite == null ? 0f : Type is ImageType.Sliced or ImageType.Tiled ? MinHeight : Sprite.Rect.Height / PixelsPerUnit;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    // ---- geometry --------------------------------------------------------------------------------

    protected internal override void OnPopulateMesh(UIMesh mesh)
    {
        var rect = RectTransform.Rect;
        switch (Type)
        {
            // The guards let Sliced and Tiled use the sprite without a null check. A sliced image
            // without a sprite or borders falls to the plain rectangle below, where FillCenter has
            // no effect.
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero: Sliced(mesh, rect); break;
            case ImageType.Tiled when Sprite != null: Tiled(mesh, rect); break;
            case ImageType.Filled: Filled(mesh, Drawing(rect)); break;
            default: mesh.AddRect(Drawing(rect), Uv(0, 0), Uv(1, 1), Color); break;
        }
    }

    /// <summary>The rectangle the sprite covers, shrunk to the sprite's aspect when asked.</summary>
    Rect Drawing(Rect r)
    {
        // The size checks also keep the ratios below from dividing by a zero height.
        if (!PreserveAspect || Sprite == null || Type is ImageType.Sliced or ImageType.Tiled || r.Width <= 0 || r.Height <= 0) return r;
        float spriteRatio = Sprite.Rect.Width / Sprite.Rect.Height, rectRatio = r.Width / r.Height;
        // The pivot shares out the spare room. A square sprite in a 200 by 100 rectangle becomes
        // 100 wide, and a pivot X of 0.5 puts 50 units on each side.
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            var h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        var w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    /// <summary>Texture UV of a normalised point of the sprite (0,0 bottom left). Without a sprite, the unit square.</summary>
    Vector2 Uv(float nx, float ny)
    {
        if (Sprite == null) return new Vector2(nx, 1f - ny);
        var t = Sprite.Texture; var r = Sprite.Rect;
        // Y is flipped because sprite points count up from the bottom while texture rows here
        // count down from the top. For a 16 by 16 sprite at (32, 0) in a 64 by 64 texture, (0, 0)
        // gives (0.5, 0.25) and (1, 1) gives (0.75, 0).
        return new Vector2((r.X + nx * r.Width) / t.Width, (r.Y + (1f - ny) * r.Height) / t.Height);
    }

    /// <summary>Nine-slice borders in local units (left, bottom, right, top), shrunk when the rectangle is too small.</summary>
    Vector4 LocalBorders(Rect r)
    {
        var b = Sprite!.Border / MultipliedPixelsPerUnit;
        // Both borders shrink by one factor, so they meet without overlapping and keep their
        // proportion: 10 and 30 in a width of 20 become 5 and 15. Each axis is handled alone.
        if (b.X + b.Z > r.Width && b.X + b.Z > 0) { var k = r.Width / (b.X + b.Z); b.X *= k; b.Z *= k; }
        if (b.Y + b.W > r.Height && b.Y + b.W > 0) { var k = r.Height / (b.Y + b.W); b.Y *= k; b.W *= k; }
        return b;
    }

    void Sliced(UIMesh mesh, Rect r)
    {
        var s = Sprite!;
        var b = LocalBorders(r);
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + b.X, r.XMax - b.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b.Y, r.YMax - b.W, r.YMax };
        // Taken from the sprite's full borders, not the shrunk ones, so a squeezed corner still
        // shows its whole picture, only smaller.
        Span<float> us = stackalloc float[] { 0f, s.Border.X / s.Rect.Width, 1f - s.Border.Z / s.Rect.Width, 1f };
        Span<float> vs = stackalloc float[] { 0f, s.Border.Y / s.Rect.Height, 1f - s.Border.W / s.Rect.Height, 1f };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                // Drops empty cells, such as the middle column when shrunk borders meet or a side
                // whose border is zero.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                mesh.AddRect(new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]), Uv(us[x], vs[y]), Uv(us[x + 1], vs[y + 1]), Color);
            }
    }

    void Tiled(UIMesh mesh, Rect r)
    {
        var s = Sprite!;
        var ppu = MultipliedPixelsPerUnit;
        var b = s.Border == Vector4.Zero ? Vector4.Zero : LocalBorders(r);
        if (b != Vector4.Zero)
        {
            // Edges stretch like a slice; only the centre repeats.
            bool fill = FillCenter;
            // Switched off for this call so Sliced leaves the centre to the tiles. The finally
            // block restores the caller's setting even if Sliced throws.
            FillCenter = false;
            try { Sliced(mesh, r); } finally { FillCenter = fill; }
            if (!FillCenter) return;
        }
        var inner = new Rect(r.XMin + b.X, r.YMin + b.Y, r.Width - b.X - b.Z, r.Height - b.Y - b.W);
        float u0 = s.Border.X / s.Rect.Width, u1 = 1f - s.Border.Z / s.Rect.Width;
        float v0 = s.Border.Y / s.Rect.Height, v1 = 1f - s.Border.W / s.Rect.Height;
        float tileW = (s.Rect.Width - s.Border.X - s.Border.Z) / ppu, tileH = (s.Rect.Height - s.Border.Y - s.Border.W) / ppu;
        if (tileW <= 0f || tileH <= 0f || inner.Width <= 0f || inner.Height <= 0f) return;
        int nx = (int)MathF.Ceiling(inner.Width / tileW), ny = (int)MathF.Ceiling(inner.Height / tileH);
        // Widened to long before multiplying, since two large counts could overflow an int and
        // slip under the limit. A grid of 64 by 64 is still tiled; 65 by 64 is not.
        if ((long)nx * ny > MaxTiles)
        {
            // Too many to draw one by one: one stretched tile keeps the frame cheap.
            mesh.AddRect(inner, Uv(u0, v0), Uv(u1, v1), Color);
            return;
        }
        for (int y = 0; y < ny; y++)
            for (int x = 0; x < nx; x++)
            {
                float x0 = inner.XMin + x * tileW, y0 = inner.YMin + y * tileH;
                // Tiles start at the bottom left, so the last column and row are cut, not
                // squeezed. A width of 250 with tiles of 100 gives three columns, the last 50 wide
                // and showing half the tile's texture.
                float w = MathF.Min(tileW, inner.XMax - x0), h = MathF.Min(tileH, inner.YMax - y0);
                float fu = w / tileW, fv = h / tileH;
                mesh.AddRect(new Rect(x0, y0, w, h), Uv(u0, v0), Uv(u0 + (u1 - u0) * fu, v0 + (v1 - v0) * fv), Color);
            }
    }

    void Filled(UIMesh mesh, Rect r)
    {
        float f = _fillAmount;
        if (f <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == (int)OriginHorizontal.Right;
                // The same range cuts both the rectangle and the texture, so the sprite is
                // uncovered rather than squashed. An amount of 0.25 from the right covers 0.75 to
                // 1.
                float n0 = fromRight ? 1f - f : 0f, n1 = fromRight ? 1f : f;
                mesh.AddRect(new Rect(r.XMin + r.Width * n0, r.YMin, r.Width * (n1 - n0), r.Height), Uv(n0, 0), Uv(n1, 1), Color);
                return;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == (int)OriginVertical.Top;
                float n0 = fromTop ? 1f - f : 0f, n1 = fromTop ? 1f : f;
                mesh.AddRect(new Rect(r.XMin, r.YMin + r.Height * n0, r.Width, r.Height * (n1 - n0)), Uv(0, n0), Uv(1, n1), Color);
                return;
            }
        }
        // Only radial methods get here. A full sweep covers the whole rectangle in each of them,
        // so one plain rectangle replaces the fan.
        if (f >= 1f) { mesh.AddRect(r, Uv(0, 0), Uv(1, 1), Color); return; }
        RadialFan(r, f, _fan);
        for (int i = 1; i + 1 < _fan.Count; i++)
            mesh.AddTriangle(Vertex(r, _fan[0]), Vertex(r, _fan[i]), Vertex(r, _fan[i + 1]));
    }

    DrawVertex Vertex(Rect r, Vector2 p) => new(p, Uv((p.X - r.XMin) / r.Width, (p.Y - r.YMin) / r.Height), Color);

    /// <summary>
    /// The filled part of a radial fill as a fan: the centre, the ray at the start angle, the rectangle's corners
    /// passed on the way, and the ray at the end angle. Clockwise sweeps go towards smaller angles (y up).
    /// </summary>
    void RadialFan(Rect r, float fill, List<Vector2> fan)
    {
        fan.Clear();
        Vector2 centre; float start, span;
        // Keeps the origin within 0 to 3, so 4 counts as 0.
        int o = FillOrigin & 3;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
            {
                centre = o switch { 0 => r.Min, 1 => new Vector2(r.XMin, r.YMax), 2 => r.Max, _ => new Vector2(r.XMax, r.YMin) };
                // The angle from the chosen corner into the rectangle: 45 for bottom left, -45 for
                // top left. Clockwise from bottom left starts at 90, up the left edge, and half a
                // fill ends at 45.
                float inward = 45f - 90f * o;
                start = FillClockwise ? inward + 45f : inward - 45f;
                span = 90f;
                break;
            }
            case FillMethod.Radial180:
            {
                centre = o switch
                {
                    0 => new Vector2(r.Center.X, r.YMin), 1 => new Vector2(r.XMin, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax), _ => new Vector2(r.XMax, r.Center.Y),
                };
                float inward = 90f - 90f * o;
                start = FillClockwise ? inward + 90f : inward - 90f;
                span = 180f;
                break;
            }
            default:
                centre = r.Center;
                start = -90f + 90f * o;
                span = 360f;
                break;
        }
        float sweep = span * fill * (FillClockwise ? -1f : 1f);
        fan.Add(centre);
        fan.Add(RayToEdge(r, centre, start));
        // Corners strictly inside the sweep, in sweep order.
        Span<float> rel = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[] { r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax) };
        int count = 0;
        Span<int> order = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // How far along the sweep the corner lies, from 0 to 360 in either direction. With a
            // square, start -90 and a sweep of -180, the bottom left corner at -135 lies at 45 and
            // is kept; the top right at 45 lies at 225 and is left out. The small margins stop a
            // corner already hit by a ray from being added twice.
            float along = Mathf.Repeat((angle - start) * MathF.Sign(sweep), 360f);
            if (along > 0.001f && along < MathF.Abs(sweep) - 0.001f) { rel[count] = along; order[count] = i; count++; }
        }
        // An insertion sort over at most four corners, moving each index with its distance. Out of
        // order, the fan's triangles would overlap or leave gaps.
        for (int i = 1; i < count; i++)
            for (int j = i; j > 0 && rel[j] < rel[j - 1]; j--) { (rel[j], rel[j - 1]) = (rel[j - 1], rel[j]); (order[j], order[j - 1]) = (order[j - 1], order[j]); }
        for (int i = 0; i < count; i++) fan.Add(corners[order[i]]);
        fan.Add(RayToEdge(r, centre, start + sweep));
    }

    static Vector2 RayToEdge(Rect r, Vector2 c, float degrees)
    {
        var a = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float t = float.MaxValue;
        // Takes the nearest edge the ray faces. From the centre of a 200 by 100 rectangle at 45
        // degrees, the top edge comes first, 50 units right and 50 up. Near-zero components are
        // skipped: at 90 degrees rounding can leave a tiny negative X, which from a left corner
        // would give a distance of zero and collapse the ray.
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, (r.XMin - c.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, (r.YMin - c.Y) / d.Y);
        if (t == float.MaxValue) t = 0f;
        var p = c + d * t;
        // Rounding can put the point a hair outside the rectangle, which would take its texture
        // coordinates past the sprite's edge.
        return new Vector2(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax));
    }
}
