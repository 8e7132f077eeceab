/*
 * Stands in for a real drawing backend and keeps what drawables ask of it, so a test can compare
 * the calls afterwards. Events holds the order of calls as short strings, while the other lists
 * hold the details. Frame draws the current registry's sorted world straight into a new log, with
 * no camera or overlay involved.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Masks;

/// <summary>Records what renderers draw: quads with their texture name, triangle counts, and mask pushes.</summary>
public sealed class DrawLog : IDrawSurface
{
    public readonly List<(string Texture, Quad Quad, Color Tint, Material? Material)> Quads = new();
    public readonly List<string> Events = new();
    public int TriangleVertices;

    /// <summary>
    /// Forwards with a null material so that both overloads land in the same lists.
    /// </summary>
    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) => DrawQuad(texture, quad, tint, null);
    public void DrawQuad(Texture2D? texture, in Quad quad, Color tint, Material? material)
    {
        // A quad without a texture is logged as "white".
        Quads.Add((texture?.Name ?? "white", quad, tint, material));
        Events.Add("quad " + (texture?.Name ?? "white"));
    }
    public readonly List<DrawVertex> Vertices = new();
    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        // Adds up vertices, not triangles, over all calls on this log.
        TriangleVertices += vertices.Length;
        foreach (var v in vertices) Vertices.Add(v);
        Events.Add("triangles " + (texture?.Name ?? "white"));
    }
    public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float rotationDegrees = 0) => Events.Add("text");
    public void PushClip(Rect rect) => Events.Add("clip");
    public void PopClip() => Events.Add("unclip");
    public void PushMask(ReadOnlySpan<MaskShape> masks, SpriteMaskInteraction interaction) => Events.Add($"mask {masks.Length} {interaction}");
    public void PopMask() => Events.Add("unmask");

    /// <summary>Draws the world as a backend would: every visible drawable in sorting order.</summary>
    public static DrawLog Frame()
    {
        var log = new DrawLog();
        foreach (var d in RenderRegistry.Current.SortedWorld()) d.Draw(log);
        return log;
    }
}
