using System.Numerics;

namespace Brimlow.Engine;

/// <summary>How a sprite fills its size: as drawn, nine-sliced (borders kept, middle stretched) or tiled.</summary>
public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>
/// Draws a sprite at its transform, tinted, optionally flipped, with a material. Sliced and tiled sprites fill
/// <see cref="Size"/> (world units) around the sprite's pivot using its nine-slice border. Masked sprites show only
/// inside or outside the sprite masks whose range covers their sorting position.
/// </summary>
// Sealed: the tests for a renderer among an object's components (every linked chip's, at every link end) are then one
// compare, not a walk up each component's class chain.
public sealed class SpriteRenderer : Renderer
{
    const int MaxTiles = 4096;

    Material? _material;
    bool _materialIsInstance;
    // The masks found for one draw, reused by every sprite of the world.
    sealed class MaskScratch { public readonly List<MaskShape> Masks = new(); }
    const int MaxSpans = 66;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Size in world units for sliced and tiled drawing; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The material as set, shared with other renderers (null: plain sprite drawing).</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set { _material = value; _materialIsInstance = false; }
    }

    /// <summary>This renderer's own material: made from the shared one on first use, so changes stay here.</summary>
    public Material Material
    {
        get
        {
            if (!_materialIsInstance)
            {
                _material = _material != null ? new Material(_material) : new Material(Material.SpriteShader, Name);
                _materialIsInstance = true;
            }
            return _material!;
        }
        set { _material = value; _materialIsInstance = true; }
    }

    public override bool IsVisible => base.IsVisible && Sprite != null && Color.A > 0f;

    /// <summary>The size drawn, in local units.</summary>
    public Vector2 DrawnSize => DrawMode == SpriteDrawMode.Simple || Size == Vector2.Zero ? Sprite?.Size ?? Vector2.Zero : Size;

    /// <summary>The local rectangle drawn (pivot at the origin).</summary>
    public Rect LocalBounds
    {
        get
        {
            var sprite = Sprite;
            if (sprite == null) return default;
            if (DrawMode == SpriteDrawMode.Simple) return sprite.Bounds;
            var s = DrawnSize;
            return new Rect(-sprite.Pivot.X * s.X, -sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>World-space box around what is drawn.</summary>
    public Rect Bounds
    {
        get
        {
            var b = LocalBounds;
            var m = Transform.LocalToWorldMatrix;
            var p0 = Project(m, b.XMin, b.YMin);
            var p1 = Project(m, b.XMax, b.YMin);
            var p2 = Project(m, b.XMax, b.YMax);
            var p3 = Project(m, b.XMin, b.YMax);
            var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
            return Rect.MinMax(min, max);
        }
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var src = (SpriteRenderer)source;
        if (src._materialIsInstance && src._material != null) _material = new Material(src._material);
    }

    public override void Draw(IDrawSurface surface)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        bool masked = MaskInteraction != SpriteMaskInteraction.None;
        if (masked)
        {
            var masks = World.Current.GetService(static () => new MaskScratch()).Masks;
            SpriteMask.CollectFor(this, masks);
            if (masks.Count == 0)
            {
                // No mask covers it: inside-only sprites vanish, outside-only sprites draw whole.
                if (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask) return;
                masked = false;
            }
            else surface.PushMask(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(masks), MaskInteraction);
        }
        try { DrawGeometry(surface, sprite); }
        finally { if (masked) surface.PopMask(); }
    }

    void DrawGeometry(IDrawSurface surface, Sprite sprite)
    {
        var m = Transform.LocalToWorldMatrix;
        var texture = _material?.MainTexture ?? sprite.Texture;
        if (DrawMode == SpriteDrawMode.Simple)
        {
            var b = sprite.Bounds;
            var q = new Quad
            {
                P0 = Project(m, b.XMin, b.YMin),
                P1 = Project(m, b.XMax, b.YMin),
                P2 = Project(m, b.XMax, b.YMax),
                P3 = Project(m, b.XMin, b.YMax),
            };
            SetUvs(ref q, sprite, FlipX, FlipY);
            Emit(surface, texture, ref q);
            return;
        }

        var size = DrawnSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        var own = sprite.Size;
        var ppu = sprite.PixelsPerUnit;
        var border = sprite.Border; // left, bottom, right, top in pixels
        bool tiled = DrawMode == SpriteDrawMode.Tiled;
        Span<Span2> xs = stackalloc Span2[MaxSpans], ys = stackalloc Span2[MaxSpans];
        int nx = Spans(xs, own.X, border.X / ppu, border.Z / ppu, size.X, tiled);
        int ny = Spans(ys, own.Y, border.Y / ppu, border.W / ppu, size.Y, tiled);
        var origin = new Vector2(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y);
        var r = sprite.Rect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        int drawn = 0;
        for (int j = 0; j < ny; j++)
        for (int i = 0; i < nx; i++)
        {
            if (++drawn > MaxTiles) return;
            var sx = xs[i];
            var sy = ys[j];
            float x0 = origin.X + sx.P0, x1 = origin.X + sx.P1, y0 = origin.Y + sy.P0, y1 = origin.Y + sy.P1;
            if (FlipX) { x0 = -x0; x1 = -x1; }
            if (FlipY) { y0 = -y0; y1 = -y1; }
            float u0 = (r.XMin + sx.F0 * r.Width) / tw, u1 = (r.XMin + sx.F1 * r.Width) / tw;
            // Texture rows run down from the top; sprite fractions run up from the bottom.
            float vBottom = (r.YMax - sy.F0 * r.Height) / th, vTop = (r.YMax - sy.F1 * r.Height) / th;
            var q = new Quad
            {
                P0 = Project(m, x0, y0), P1 = Project(m, x1, y0), P2 = Project(m, x1, y1), P3 = Project(m, x0, y1),
                Uv0 = new Vector2(u0, vBottom), Uv1 = new Vector2(u1, vBottom), Uv2 = new Vector2(u1, vTop), Uv3 = new Vector2(u0, vTop),
            };
            Emit(surface, texture, ref q);
        }
    }

    void Emit(IDrawSurface surface, Texture2D texture, ref Quad q)
    {
        var mat = _material;
        if (mat == null) { surface.DrawQuad(texture, q, Color); return; }
        var offset = mat.GetTextureOffset(Material.MainTextureProperty);
        var scale = mat.GetTextureScale(Material.MainTextureProperty);
        if (offset != Vector2.Zero || scale != Vector2.One)
        {
            q.Uv0 = q.Uv0 * scale + offset;
            q.Uv1 = q.Uv1 * scale + offset;
            q.Uv2 = q.Uv2 * scale + offset;
            q.Uv3 = q.Uv3 * scale + offset;
        }
        surface.DrawQuad(texture, q, Color, mat);
    }

    /// <summary>A run along one axis: local positions and the fractions of the sprite they show.</summary>
    struct Span2 { public float P0, P1, F0, F1; }

    /// <summary>Splits <paramref name="length"/> into the start border, the middle (stretched, or tiled from the
    /// sprite's middle) and the end border. Borders shrink together when they do not fit.</summary>
    static int Spans(Span<Span2> spans, float own, float a, float b, float length, bool tiled)
    {
        int n = 0;
        if (own <= 0f) return 0;
        float fa = a / own, fb = b / own; // the borders' share of the texture stays, even when drawn smaller
        if (a + b > length && a + b > 0f) { var k = length / (a + b); a *= k; b *= k; }
        if (a > 0f) spans[n++] = new Span2 { P0 = 0f, P1 = a, F0 = 0f, F1 = fa };
        float midEnd = length - b;
        float srcMid = own - fa * own - fb * own; // the sprite's own middle, in world units
        if (midEnd > a)
        {
            if (!tiled || srcMid <= 1e-5f)
                spans[n++] = new Span2 { P0 = a, P1 = midEnd, F0 = fa, F1 = 1f - fb };
            else
            {
                for (float x = a; x < midEnd - 1e-5f && n < spans.Length - 1; x += srcMid)
                {
                    var end = MathF.Min(x + srcMid, midEnd);
                    spans[n++] = new Span2 { P0 = x, P1 = end, F0 = fa, F1 = fa + (end - x) / own };
                }
            }
        }
        if (b > 0f && n < spans.Length) spans[n++] = new Span2 { P0 = midEnd, P1 = length, F0 = 1f - fb, F1 = 1f };
        return n;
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
