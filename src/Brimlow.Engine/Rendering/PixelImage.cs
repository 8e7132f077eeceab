using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// RGBA pixels painted in code: the source of every texture. Row 0 is the top row; shape coordinates are pixels
/// with (0,0) at the top-left corner of the top-left pixel, so a pixel's centre is at (x + 0.5, y + 0.5).
/// Shapes are anti-aliased by coverage and alpha-blended over what is there.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    // A picture on a buffer of its pool, which may be longer than the picture; the buffer is cleared.
    internal PixelImage(int width, int height, uint[] buffer, PixelBufferPool pool)
    {
        Width = width;
        Height = height;
        Pixels = buffer;
        _pool = pool;
        _holders = 1;
    }

    PixelBufferPool? _pool;
    int _holders;

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>
    /// Packed as 0xAABBGGRR (little-endian RGBA bytes), row by row: pixel (x, y) is at y × Width + x. A picture from a
    /// <see cref="PixelBufferPool"/> may sit on a longer buffer; only the first Width × Height entries are its own.
    /// </summary>
    public uint[] Pixels { get; private set; }
    /// <summary>Width × Height: the entries of <see cref="Pixels"/> that are this picture.</summary>
    public int PixelCount => Width * Height;
    /// <summary>True while the picture sits on a buffer of a pool (until its last holder releases it).</summary>
    public bool IsPooled => _pool != null;

    /// <summary>One more holder of a pooled picture (another sprite showing it); no effect on other pictures.</summary>
    public void Retain()
    {
        if (_pool != null) _holders++;
    }

    /// <summary>
    /// A holder of a pooled picture lets go of it; when the last one does, the buffer goes back to the pool and the
    /// picture becomes a single transparent pixel, so whatever still refers to it (a sprite of a destroyed board, a
    /// texture uploaded once) never shows what the buffer is painted with next. No effect on other pictures.
    /// </summary>
    public void Release()
    {
        if (_pool == null || --_holders > 0) return;
        var pool = _pool;
        var buffer = Pixels;
        _pool = null;
        _holders = 0;
        Pixels = new uint[1];
        Width = Height = 1;
        pool.Return(buffer);
    }

    public static uint Pack(Color c) => (uint)c.R8 | ((uint)c.G8 << 8) | ((uint)c.B8 << 16) | ((uint)c.A8 << 24);
    public static Color Unpack(uint p) => Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    public Color GetPixel(int x, int y) => Unpack(Pixels[y * Width + x]);
    public void SetPixel(int x, int y, Color c) { if ((uint)x < (uint)Width && (uint)y < (uint)Height) Pixels[y * Width + x] = Pack(c); }

    /// <summary>Sets every pixel (no blending).</summary>
    public void Fill(Color c) => Array.Fill(Pixels, Pack(c), 0, PixelCount);

    /// <summary>Alpha-blends <paramref name="c"/> over the pixel, with extra coverage <paramref name="coverage"/> (0..1).</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Mathf.Clamp01(c.A * coverage);
        if (a <= 0f) return;
        ref var p = ref Pixels[y * Width + x];
        var d = Unpack(p);
        var outA = a + d.A * (1f - a);
        if (outA <= 0f) { p = 0; return; }
        var r = (c.R * a + d.R * d.A * (1f - a)) / outA;
        var g = (c.G * a + d.G * d.A * (1f - a)) / outA;
        var b = (c.B * a + d.B * d.A * (1f - a)) / outA;
        p = Pack(new Color(r, g, b, outA));
    }

    /// <summary>True when every pixel has the same value (a blank picture).</summary>
    public bool IsSingleColor()
    {
        var first = Pixels[0];
        foreach (var p in Pixels.AsSpan(0, PixelCount)) if (p != first) return false;
        return true;
    }

    public PixelImage Clone()
    {
        var copy = new PixelImage(Width, Height);
        Array.Copy(Pixels, copy.Pixels, PixelCount);
        return copy;
    }

    // ---- shapes ---------------------------------------------------------------------------------

    /// <summary>Fills an axis-aligned rectangle (pixel edges; fractional edges are blended by coverage).</summary>
    public void FillRect(float x, float y, float width, float height, PixelBrush brush) =>
        FillRoundedRect(x, y, width, height, 0f, brush);

    /// <summary>Fills a rectangle whose corners are rounded with <paramref name="radius"/> pixels.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, PixelBrush brush)
    {
        if (width <= 0f || height <= 0f) return;
        var half = new Vector2(width / 2f, height / 2f);
        var centre = new Vector2(x, y) + half;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Paint(x, y, x + width, y + height, brush, (px, py) => RoundedBoxDistance(new Vector2(px, py) - centre, half, radius));
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> pixels wide, inside its edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, PixelBrush brush)
    {
        if (width <= 0f || height <= 0f || thickness <= 0f) return;
        var half = new Vector2(width / 2f, height / 2f);
        var centre = new Vector2(x, y) + half;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        Paint(x, y, x + width, y + height, brush, (px, py) =>
        {
            var d = RoundedBoxDistance(new Vector2(px, py) - centre, half, radius);
            return MathF.Abs(d + thickness / 2f) - thickness / 2f;
        });
    }

    public void FillCircle(float cx, float cy, float radius, PixelBrush brush)
    {
        if (radius <= 0f) return;
        var c = new Vector2(cx, cy);
        Paint(cx - radius, cy - radius, cx + radius, cy + radius, brush, (px, py) => Vector2.Distance(new Vector2(px, py), c) - radius);
    }

    /// <summary>A ring: the band between <paramref name="radius"/> − <paramref name="thickness"/> and <paramref name="radius"/>.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float thickness, PixelBrush brush)
    {
        if (radius <= 0f || thickness <= 0f) return;
        var c = new Vector2(cx, cy);
        Paint(cx - radius, cy - radius, cx + radius, cy + radius, brush, (px, py) =>
            MathF.Abs(Vector2.Distance(new Vector2(px, py), c) - radius + thickness / 2f) - thickness / 2f);
    }

    /// <summary>A line segment with round ends, <paramref name="thickness"/> pixels wide.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, PixelBrush brush)
    {
        var r = thickness / 2f;
        if (r <= 0f) return;
        var ab = to - from;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Paint(MathF.Min(from.X, to.X) - r, MathF.Min(from.Y, to.Y) - r, MathF.Max(from.X, to.X) + r, MathF.Max(from.Y, to.Y) + r, brush, (px, py) =>
        {
            var p = new Vector2(px, py);
            var t = Math.Clamp(Vector2.Dot(p - from, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, from + ab * t) - r;
        });
    }

    /// <summary>Fills the whole image with the brush, blended over what is there.</summary>
    public void FillGradient(PixelBrush brush) => Paint(0, 0, Width, Height, brush, static (_, _) => -1f);

    /// <summary>Copies <paramref name="source"/> with its top-left at (x, y), blended over (or replacing) what is there, tinted.</summary>
    public void Blit(PixelImage source, int x, int y, bool blend = true, Color? tint = null)
    {
        var t = tint ?? Color.White;
        bool plain = tint == null;
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + source.Width), y1 = Math.Min(Height, y + source.Height);
        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            var s = source.Pixels[(py - y) * source.Width + (px - x)];
            if (plain && !blend) { Pixels[py * Width + px] = s; continue; }
            var c = Unpack(s) * t;
            if (blend) BlendPixel(px, py, c); else Pixels[py * Width + px] = Pack(c);
        }
    }

    /// <summary>Runs the brush over pixels inside the distance field (negative inside), with one pixel of soft edge.</summary>
    void Paint(float xMin, float yMin, float xMax, float yMax, in PixelBrush brush, Func<float, float, float> distance)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(xMin) - 1), y0 = Math.Max(0, (int)MathF.Floor(yMin) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(xMax) + 1), y1 = Math.Min(Height, (int)MathF.Ceiling(yMax) + 1);
        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            float cx = px + 0.5f, cy = py + 0.5f;
            var coverage = Mathf.Clamp01(0.5f - distance(cx, cy));
            if (coverage <= 0f) continue;
            BlendPixel(px, py, brush.At(cx, cy), coverage);
        }
    }

    static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // ---- PNG ------------------------------------------------------------------------------------

    /// <summary>Encodes the image as an 8-bit RGBA PNG.</summary>
    public byte[] EncodePng()
    {
        using var output = new MemoryStream();
        WritePng(output);
        return output.ToArray();
    }

    public void SavePng(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodePng());
    }

    public void WritePng(Stream output)
    {
        output.Write(PngSignature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        header[10] = 0; header[11] = 0; header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + Width * 4];
            var prev = new byte[Width * 4];
            var cur = new byte[Width * 4];
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                    BinaryPrimitives.WriteUInt32LittleEndian(cur.AsSpan(x * 4), Pixels[y * Width + x]);
                // "Up" filter: flat art compresses far better row against row.
                row[0] = 2;
                for (int i = 0; i < cur.Length; i++) row[1 + i] = (byte)(cur[i] - prev[i]);
                z.Write(row);
                (prev, cur) = (cur, prev);
            }
        }
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    static ReadOnlySpan<byte> PngSignature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        output.Write(len);
        output.Write(type);
        output.Write(data);
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        output.Write(len);
    }

    internal static class Crc32
    {
        static readonly uint[] Table = Build();

        static uint[] Build()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}

/// <summary>What a shape is filled with: a colour, a linear gradient between two points, or a radial gradient.</summary>
public readonly struct PixelBrush
{
    enum Kind : byte { Solid, Linear, Radial }

    readonly Kind _kind;
    readonly Color _a, _b;
    readonly Vector2 _p0, _p1;
    readonly float _radius;

    PixelBrush(Kind kind, Color a, Color b, Vector2 p0, Vector2 p1, float radius)
    {
        _kind = kind; _a = a; _b = b; _p0 = p0; _p1 = p1; _radius = radius;
    }

    public static PixelBrush Solid(Color c) => new(Kind.Solid, c, c, default, default, 0f);

    /// <summary>From colour <paramref name="a"/> at <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/> (pixel coordinates), clamped beyond.</summary>
    public static PixelBrush Linear(Vector2 from, Vector2 to, Color a, Color b) => new(Kind.Linear, a, b, from, to, 0f);

    /// <summary>Top to bottom over <paramref name="height"/> pixels starting at row <paramref name="top"/>.</summary>
    public static PixelBrush Vertical(float top, float height, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0, top), new Vector2(0, top + height), topColor, bottomColor);

    public static PixelBrush Radial(Vector2 centre, float radius, Color inner, Color outer) => new(Kind.Radial, inner, outer, centre, default, radius);

    public static implicit operator PixelBrush(Color c) => Solid(c);

    public Color At(float x, float y)
    {
        switch (_kind)
        {
            case Kind.Linear:
            {
                var d = _p1 - _p0;
                var len2 = d.LengthSquared();
                var t = len2 <= 0f ? 0f : Vector2.Dot(new Vector2(x, y) - _p0, d) / len2;
                return Color.Lerp(_a, _b, t);
            }
            case Kind.Radial:
                return Color.Lerp(_a, _b, _radius <= 0f ? 1f : Vector2.Distance(new Vector2(x, y), _p0) / _radius);
            default:
                return _a;
        }
    }
}
