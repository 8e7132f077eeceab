using System.Numerics;

namespace Brimlow.Engine;

/// <summary>A textured quad: corners in order bottom-left, bottom-right, top-right, top-left, with UVs (0,0 = texture top left).</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
}

public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;
    public DrawVertex(Vector2 position, Vector2 uv, Color color) { Position = position; Uv = uv; Color = color; }
}

/// <summary>
/// What a renderer may draw with. In the world pass coordinates are world units; in the overlay pass they are
/// screen pixels with the origin at the bottom left, y up. The backend maps both to its own space.
/// </summary>
public interface IDrawSurface
{
    void DrawQuad(Texture2D? texture, in Quad quad, Color tint);
    /// <summary>Triangle list (three vertices each).</summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices);
    /// <summary>
    /// Draws text whose lines are <paramref name="size"/> high. <paramref name="position"/> is the top-left corner of
    /// the first line's box; lines run downwards; the text turns counter-clockwise about that corner by
    /// <paramref name="rotationDegrees"/>.
    /// </summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float rotationDegrees = 0f);

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/>, from the font file's metrics.</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => MeasureWithMetrics(font, text, size);

    /// <summary>
    /// The one measure every surface shares, so text lays out the same with and without a window: the widest line,
    /// and the first line's size plus a line height for each further line.
    /// </summary>
    static Vector2 MeasureWithMetrics(Font font, ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        int lines = 1;
        while (true)
        {
            int nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            width = MathF.Max(width, font.MeasureWidth(line, size));
            if (nl < 0) break;
            lines++;
            text = text[(nl + 1)..];
        }
        return new Vector2(width, size + (lines - 1) * font.LineHeight(size));
    }

    /// <summary>Restricts drawing to a rectangle in the current pass's coordinates (nested clips intersect).</summary>
    void PushClip(Rect rect);
    void PopClip();

    /// <summary>A quad drawn with a material (its shader and properties). Surfaces without shaders draw it tinted by the material's colour.</summary>
    void DrawQuad(Texture2D? texture, in Quad quad, Color tint, Material? material) =>
        DrawQuad(texture, quad, material == null ? tint : tint * material.Color);

    void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices, Material? material) => DrawTriangles(texture, vertices);

    /// <summary>Until <see cref="PopMask"/>, draws only inside (or outside) the union of <paramref name="masks"/>.
    /// Surfaces that cannot mask draw unmasked.</summary>
    /// <summary>
    /// Draws <paramref name="quad"/> through <paramref name="material"/> with the picture drawn so far this frame as
    /// its texture, so the shader can bend it (a ripple). A surface that cannot read its picture back draws the quad
    /// through the material alone.
    /// </summary>
    void DrawScreenPass(in Quad quad, Material material) => DrawQuad(null, quad, Color.White, material);

    /// <summary>Said after <see cref="BeginWorldPass"/> when a screen pass will read this world pass: a surface can
    /// draw the world where the pass reads it cheaply (a render target) instead of reading the picture back.</summary>
    void BeginScreenCapture() { }

    void PushMask(ReadOnlySpan<MaskShape> masks, SpriteMaskInteraction interaction) { }
    void PopMask() { }

    // ---- the passes: the engine's draw pass brackets the drawables with these ----------------------

    /// <summary>Starts a frame cleared to <paramref name="background"/>.</summary>
    void BeginFrame(Color background) { }
    /// <summary>World pass: world units through an orthographic camera centred on <paramref name="centre"/>.</summary>
    void BeginWorldPass(Vector2 centre, float pixelsPerUnit, int screenWidth, int screenHeight) { }
    /// <summary>Overlay pass: screen pixels, origin bottom left, y up.</summary>
    void BeginOverlayPass(int screenWidth, int screenHeight) { }
    void EndPass() { }
}

/// <summary>How a sprite meets the sprite masks: not at all, seen only inside them, or only outside.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>One mask's shape: its sprite's texture on a world quad; texels with alpha at or below the cutoff are outside.</summary>
public readonly struct MaskShape
{
    public MaskShape(Texture2D? texture, Quad quad, float alphaCutoff) { Texture = texture; Quad = quad; AlphaCutoff = alphaCutoff; }
    public Texture2D? Texture { get; }
    public Quad Quad { get; }
    public float AlphaCutoff { get; }
}

/// <summary>Something that draws in the world pass, sorted with the others.</summary>
public interface IWorldDrawable
{
    int SortingLayerId { get; }
    int SortingOrder { get; }
    /// <summary>Creation order, the last tie-break.</summary>
    int DrawSequence { get; }
    bool IsVisible { get; }
    void Draw(IDrawSurface surface);
}

/// <summary>Something that draws after the world, in screen space (UI canvases), by ascending order.</summary>
public interface IOverlayDrawable
{
    int OverlayOrder { get; }
    bool IsVisible { get; }
    void Draw(IDrawSurface surface);
}

/// <summary>The backend's side of a frame: the host sets it on the world; headless runs leave it null.</summary>
public interface IRenderBackend
{
    void DrawFrame(World world);
}
