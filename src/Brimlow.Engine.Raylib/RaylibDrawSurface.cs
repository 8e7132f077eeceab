using System.Numerics;
using Raylib_cs;
using EngineColor = Brimlow.Engine.Color;
using EngineFont = Brimlow.Engine.Font;
using EngineTexture = Brimlow.Engine.Texture2D;
using RlColor = Raylib_cs.Color;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// The engine's draw surface over rlgl. Coordinates come in the current pass's space (world units, or screen pixels
/// with the origin bottom left) and are mapped to the window's pixels here. Partial: audio, masks, materials and
/// UI drawing add their own files.
/// </summary>
public sealed partial class RaylibDrawSurface : IDrawSurface
{
    /// <summary>Pixel height fonts are rasterised at; text is scaled from it.</summary>
    public const int FontAtlasSize = 64;

    readonly List<Rectangle> _clips = new();
    Matrix3x2 _toScreen = Matrix3x2.Identity;
    float _unitsToPixels = 1f;
    int _screenHeight;

    /// <summary>Set by the draw pass: true while drawing the world through the camera.</summary>
    public bool InWorldPass { get; private set; }

    // ---- passes ---------------------------------------------------------------------------------

    EngineColor _background;

    public void BeginFrame(EngineColor background)
    {
        _background = background;
        Raylib_cs.Raylib.ClearBackground(ToRl(background));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way
        Unload(_uploads.NextFrame());
    }

    /// <summary>World pass: world units through an orthographic camera centred on <paramref name="centre"/>.</summary>
    public void BeginWorldPass(Vector2 centre, float pixelsPerUnit, int screenWidth, int screenHeight)
    {
        InWorldPass = true;
        _screenHeight = screenHeight;
        _unitsToPixels = pixelsPerUnit;
        // world → pixels, y flipped to the window's downward rows
        _toScreen = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit)
                    * Matrix3x2.CreateTranslation(screenWidth / 2f, screenHeight / 2f);
        _clips.Clear();
    }

    /// <summary>Overlay pass: screen pixels, origin bottom left, y up.</summary>
    public void BeginOverlayPass(int screenWidth, int screenHeight)
    {
        EndClips();
        InWorldPass = false;
        _screenHeight = screenHeight;
        _unitsToPixels = 1f;
        _toScreen = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screenHeight);
    }

    public void EndPass()
    {
        EndClips();
        EndCapture(); // a screen pass that drew nothing (its area off the view) still leaves the world on the window
    }

    void EndClips()
    {
        if (_clips.Count > 0) { Raylib_cs.Raylib.EndScissorMode(); _clips.Clear(); }
    }

    public Vector2 ToScreen(Vector2 p) => Vector2.Transform(p, _toScreen);
    public float UnitsToPixels => _unitsToPixels;

    // ---- IDrawSurface ---------------------------------------------------------------------------

    public void DrawQuad(EngineTexture? texture, in Quad quad, EngineColor tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        DrawQuad(TextureId(texture), quad, ToRl(tint));
    }

    /// <summary>One quad of a GL texture in one colour (room in the batch made by the caller): what sprites and the
    /// full-screen passes both draw.</summary>
    void DrawQuad(uint id, in Quad quad, RlColor c)
    {
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(id); // a switch from triangles back to quads resets the batch's texture to the default one
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Top-left, bottom-left, bottom-right, top-right: the order raylib's own quads use.
        Vertex(quad.P3, quad.Uv3);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P2, quad.Uv2);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<DrawVertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        var id = TextureId(texture);
        Rlgl.SetTexture(id);
        for (int i = 0; i < count; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.SetTexture(id); // switching the batch to triangles resets its texture to the default one
            for (int k = 0; k < 3; k++)
            {
                var v = vertices[i + k];
                var c = ToRl(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(v.Position, v.Uv);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    void Vertex(Vector2 p, Vector2 uv)
    {
        var s = Vector2.Transform(p, _toScreen);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    public void PushClip(Rect rect)
    {
        var a = ToScreen(rect.Min);
        var b = ToScreen(rect.Max);
        var r = new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        if (_clips.Count > 0) r = Intersect(_clips[^1], r);
        _clips.Add(r);
        ApplyClip(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count == 0) Raylib_cs.Raylib.EndScissorMode();
        else ApplyClip(_clips[^1]);
    }

    static void ApplyClip(Rectangle r) =>
        Raylib_cs.Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    // ---- text -----------------------------------------------------------------------------------

    public unsafe void DrawText(EngineFont font, ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color, float rotationDegrees = 0f)
    {
        if (text.IsEmpty || size <= 0f) return;
        var f = FontOf(font);
        if (f.Texture.Id == 0) return;
        float px = size * _unitsToPixels;
        float scale = px / f.BaseSize;
        var origin = ToScreen(position);
        var tint = ToRl(color);
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        if (rotationDegrees != 0f) Rlgl.Rotatef(-rotationDegrees, 0f, 0f, 1f); // counter-clockwise in y-up space
        float x = 0f, y = 0f;
        float spacing = font.SpacingPerSize * px, lineStep = font.LineHeight(px);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') { x = 0f; y += lineStep; continue; }
            int g = Raylib_cs.Raylib.GetGlyphIndex(f, cp);
            if (cp != ' ' && cp != '\t')
                Raylib_cs.Raylib.DrawTextCodepoint(f, cp, new Vector2(x, y), px, tint);
            x += Advance(f, g) * scale + spacing;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Measured from the font file's metrics, as headless runs measure.</summary>
    public Vector2 MeasureText(EngineFont font, ReadOnlySpan<char> text, float size) =>
        IDrawSurface.MeasureWithMetrics(font, text, size * _unitsToPixels) / _unitsToPixels;

    static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    static unsafe float Advance(Raylib_cs.Font f, int glyph)
    {
        var info = f.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : f.Recs[glyph].Width;
    }

    // One atlas per font file: the HUD's and the popups' bold fonts are separate engine fonts of the same file.
    readonly Dictionary<string, Raylib_cs.Font> _fontsByPath = new();

    /// <summary>The backend font of an engine font, loaded on first use (every Latin-1 and Latin Extended-A glyph, plus a few symbols).</summary>
    Raylib_cs.Font FontOf(EngineFont font)
    {
        if (font.BackendHandle is Raylib_cs.Font loaded) return loaded;
        if (!TryLoadFont(font.Path, out var f))
        {
            Log.Error("Render", $"Font '{font.Name}' cannot be loaded from '{font.Path}'; the built-in font is used instead.");
            f = Raylib_cs.Raylib.GetFontDefault();
        }
        font.BackendHandle = f;
        return f;
    }

    /// <summary>Loads a font file's atlas ahead of its first text; a file that cannot be loaded is told at that text.</summary>
    public void PrepareFont(string path) => TryLoadFont(path, out _);

    bool TryLoadFont(string path, out Raylib_cs.Font font)
    {
        if (_fontsByPath.TryGetValue(path, out font)) return true;
        if (!File.Exists(path)) return false;
        var codepoints = GlyphSet();
        font = Raylib_cs.Raylib.LoadFontEx(path, FontAtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return false;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fontsByPath[path] = font;
        return true;
    }

    static int[]? _glyphSet;
    static int[] GlyphSet()
    {
        if (_glyphSet != null) return _glyphSet;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x221E, 0x00D7 });
        return _glyphSet = list.Distinct().ToArray();
    }

    // ---- textures -------------------------------------------------------------------------------

    // The GPU copies of the engine's textures. Room for a session's pictures is made with the surface, so a picture
    // first drawn in a play frame (a popup's, a goal's tick) records its copy without allocating.
    readonly TextureUploads _uploads = new();
    uint[] _bleedScratch = Array.Empty<uint>();

    /// <summary>GPU copies held now.</summary>
    public int UploadedTextures => _uploads.Count;

    /// <summary>The GL id of an engine texture, uploading it on first use and again when its revision changes.</summary>
    public uint TextureId(EngineTexture? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        var id = _uploads.Find(texture, out var stale);
        return id != 0 ? id : Upload(texture, stale);
    }

    unsafe uint Upload(EngineTexture texture, TextureUploads.Stale stale)
    {
        var image = texture.Image;
        var pixels = BleedEdges(image);
        Raylib_cs.Texture2D gpu;
        fixed (uint* data = pixels)
        {
            if (stale.Id != 0 && stale.Width == image.Width && stale.Height == image.Height)
            {
                gpu = Gpu(stale.Id, image.Width, image.Height);
                Raylib_cs.Raylib.UpdateTexture(gpu, data);
            }
            else
            {
                if (stale.Id != 0) Rlgl.UnloadTexture(stale.Id);
                var img = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib_cs.Raylib.LoadTextureFromImage(img);
            }
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        _uploads.Record(texture, gpu.Id);
        return gpu.Id;
    }

    static Raylib_cs.Texture2D Gpu(uint id, int width, int height) =>
        new() { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// Fully transparent pixels take the colour of an opaque neighbour, so bilinear filtering does not pull dark
    /// fringes into painted edges.
    /// </summary>
    uint[] BleedEdges(PixelImage image)
    {
        var src = image.Pixels;
        int w = image.Width, h = image.Height;
        // One scratch for every upload (the driver copies the pixels before the upload returns): a board picture is
        // megabytes, and a copy per upload would be a large-object allocation per level.
        if (_bleedScratch.Length < w * h) _bleedScratch = new uint[w * h];
        var dst = _bleedScratch;
        Array.Copy(src, dst, w * h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = y * w + x;
            if ((src[i] >> 24) != 0) continue;
            for (int k = 0; k < 4; k++)
            {
                int nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0), ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                var n = src[ny * w + nx];
                if ((n >> 24) != 0) { dst[i] = n & 0x00FFFFFFu; break; }
            }
        }
        return dst;
    }

    /// <summary>Deletes the GPU copies nothing can draw any more (see <see cref="TextureUploads.NextFrame"/>).</summary>
    static void Unload(ReadOnlySpan<uint> ids)
    {
        foreach (var id in ids)
            if (id != 0) Rlgl.UnloadTexture(id);
    }

    /// <summary>Frees every texture this surface uploaded (the window is closing).</summary>
    public void UnloadAll()
    {
        Unload(_uploads.Clear());
        UnloadScreenPictures();
    }
}
