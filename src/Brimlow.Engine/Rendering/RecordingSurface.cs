using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// A surface that writes down what it is asked to draw, in the coordinates of its pass (world units, or screen
/// pixels in the overlay), so a headless run or a test can ask what was drawn where.
/// </summary>
public class RecordingSurface : IDrawSurface
{
    /// <summary>Quads with their texture's name ("white" for none).</summary>
    public readonly List<(string Texture, Quad Quad, Color Tint, Material? Material)> Quads = new();
    public readonly List<(Texture2D? Texture, DrawVertex[] Vertices)> Triangles = new();
    public readonly List<(string Text, Vector2 Position, float Size, Color Color, float Rotation)> Texts = new();
    public readonly List<Rect> Clips = new();
    /// <summary>Clips pushed and not yet popped.</summary>
    public int Depth;
    /// <summary>Every call in order: "quad NAME", "triangles NAME", "text TEXT", "clip", "unclip", "mask N HOW", "unmask".</summary>
    public readonly List<string> Events = new();
    /// <summary>The pass calls in order: "frame", "world", "capture", "overlay", "end".</summary>
    public readonly List<string> Passes = new();
    /// <summary>The frame's background, as the pass cleared it.</summary>
    public Color Background;

    public IEnumerable<DrawVertex> Vertices => Triangles.SelectMany(t => t.Vertices);
    public int TriangleVertices => Triangles.Sum(t => t.Vertices.Length);

    /// <summary>Draws one frame of <paramref name="world"/> through the engine's pass into a new recording.</summary>
    public static RecordingSurface Frame(World world)
    {
        var surface = new RecordingSurface();
        DrawPass.Draw(world, surface);
        return surface;
    }

    public void Clear()
    {
        Quads.Clear();
        Triangles.Clear();
        Texts.Clear();
        Clips.Clear();
        Depth = 0;
        Events.Clear();
        Passes.Clear();
    }

    static string NameOf(Texture2D? texture) => texture?.Name ?? "white";

    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) => DrawQuad(texture, quad, tint, null);

    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint, Material? material)
    {
        Quads.Add((NameOf(texture), quad, tint, material));
        Events.Add("quad " + NameOf(texture));
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        Triangles.Add((texture, vertices.ToArray()));
        Events.Add("triangles " + NameOf(texture));
    }

    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float rotationDegrees = 0f)
    {
        Texts.Add((text.ToString(), position, size, color, rotationDegrees));
        Events.Add("text " + text.ToString());
    }

    public virtual Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => IDrawSurface.MeasureWithMetrics(font, text, size);

    public void PushClip(Rect rect) { Clips.Add(rect); Depth++; Events.Add("clip"); }
    public void PopClip() { Depth--; Events.Add("unclip"); }
    public void PushMask(ReadOnlySpan<MaskShape> masks, SpriteMaskInteraction interaction) => Events.Add($"mask {masks.Length} {interaction}");
    public void PopMask() => Events.Add("unmask");

    public void BeginFrame(Color background) { Background = background; Passes.Add("frame"); }
    public void BeginWorldPass(Vector2 centre, float pixelsPerUnit, int screenWidth, int screenHeight) => Passes.Add("world");
    public void BeginOverlayPass(int screenWidth, int screenHeight) => Passes.Add("overlay");
    public void BeginScreenCapture() => Passes.Add("capture");
    public void EndPass() => Passes.Add("end");
}
