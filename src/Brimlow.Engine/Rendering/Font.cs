namespace Brimlow.Engine;

/// <summary>
/// A TrueType font shipped in content. The backend loads glyphs from <see cref="Path"/>; layout measures with the
/// metrics read from the same file, so text wraps and fits identically with and without a window.
/// </summary>
/// <remarks>A font size is the ascender-to-descender height in pixels, the rasteriser's own convention.</remarks>
public sealed class Font
{
    FontMetrics? _metrics;
    bool _metricsTried;
    // The file's metrics, read on a spare core from the font's making: a face first measured in play (a hard level's
    // texts at its end) read its whole file in that frame.
    readonly Task<FontMetrics?> _reading;

    public Font(string path, string name = "")
    {
        Path = path;
        Name = string.IsNullOrEmpty(name) ? System.IO.Path.GetFileNameWithoutExtension(path) : name;
        _reading = Task.Run(() => FontMetrics.TryLoad(path, out var m) ? m : null);
    }

    public string Path { get; }
    public string Name { get; }
    /// <summary>The backend's loaded font; null until first drawn.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The current world's font for texts that set none; the host assigns the shipped one at start.</summary>
    public static Font? Default
    {
        get => World.HasCurrent ? World.Current.TryGetService<ServiceSlot<Font>>()?.Value : null;
        set => World.Current.Slot<Font>().Value = value;
    }

    /// <summary>Extra pixels between glyphs per pixel of size; the backend draws with the same spacing.</summary>
    public float SpacingPerSize { get; set; }

    /// <summary>Glyph metrics read from the file; a fallback (half an em per glyph) when it cannot be read.</summary>
    public FontMetrics Metrics
    {
        get
        {
            if (_metrics != null) return _metrics;
            if (!_metricsTried)
            {
                _metricsTried = true;
                FontMetrics? read = null;
                try { read = _reading.GetAwaiter().GetResult(); }
                catch (Exception e) { Log.Warning("Font", $"Reading the glyph metrics of '{Path}' threw: {e.Message}"); }
                if (read != null) _metrics = read;
                else Log.Warning("Font", $"Cannot read glyph metrics of '{Path}'; measuring with fallback widths");
            }
            return _metrics ??= FontMetrics.Fallback;
        }
    }

    /// <summary>Horizontal advance of one character at <paramref name="size"/> pixels.</summary>
    public float GetAdvance(char c, float size) => Metrics.AdvanceOf(c) * Metrics.Scale(size);

    /// <summary>Width of a single line of text, spacing included, at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        var m = Metrics;
        float units = 0f;
        foreach (var c in text) units += m.AdvanceOf(c);
        return units * m.Scale(size) + SpacingPerSize * size * (text.Length - 1);
    }

    /// <summary>Distance from one baseline to the next at <paramref name="size"/> pixels.</summary>
    public float LineHeight(float size) => size + Metrics.LineGap * Metrics.Scale(size);
    /// <summary>Height above the baseline at <paramref name="size"/> pixels.</summary>
    public float Ascent(float size) => Metrics.Ascender * Metrics.Scale(size);
    public bool HasGlyph(char c) => Metrics.GlyphOf(c) != 0;
}

/// <summary>The horizontal metrics of a TrueType file: the head, hhea, hmtx and cmap tables, in font units.</summary>
public sealed class FontMetrics
{
    readonly ushort[] _advances;     // by glyph id
    readonly ushort[] _bmp;          // BMP code point -> glyph id

    FontMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, ushort[] bmp)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _bmp = bmp;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Pixels per font unit at a size measured from ascender to descender.</summary>
    public float Scale(float size) => Ascender - Descender <= 0 ? size / Math.Max(1, UnitsPerEm) : size / (Ascender - Descender);

    public int GlyphOf(char c) => _bmp.Length > c ? _bmp[c] : 0;

    /// <summary>Advance in font units; missing glyphs take the file's missing-glyph advance.</summary>
    public float AdvanceOf(char c)
    {
        var g = GlyphOf(c);
        if (g >= _advances.Length) g = _advances.Length - 1;
        return _advances.Length == 0 ? UnitsPerEm * 0.5f : _advances[g];
    }

    internal static readonly FontMetrics Fallback = new(1000, 800, -200, 0, new ushort[] { 500 }, Array.Empty<ushort>());

    public static bool TryLoad(string path, out FontMetrics metrics)
    {
        metrics = Fallback;
        try
        {
            if (!File.Exists(path)) return false;
            return TryParse(File.ReadAllBytes(path), out metrics);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    public static bool TryParse(byte[] data, out FontMetrics metrics)
    {
        metrics = Fallback;
        try { return Parse(data, out metrics); }
        catch (IndexOutOfRangeException) { return false; }
        catch (ArgumentOutOfRangeException) { return false; }
    }

    static bool Parse(byte[] d, out FontMetrics metrics)
    {
        metrics = Fallback;
        if (d.Length < 12) return false;
        int numTables = U16(d, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            int offset = (int)U32(d, rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0) return false;

        int unitsPerEm = U16(d, head + 18);
        int ascender = I16(d, hhea + 4), descender = I16(d, hhea + 6), lineGap = I16(d, hhea + 8);
        int metricsCount = U16(d, hhea + 34);
        if (unitsPerEm == 0 || metricsCount == 0) return false;
        var advances = new ushort[metricsCount];
        for (int i = 0; i < metricsCount; i++) advances[i] = (ushort)U16(d, hmtx + i * 4);

        var bmp = new ushort[0x10000];
        if (!ReadCmap(d, cmap, bmp)) return false;
        metrics = new FontMetrics(unitsPerEm, ascender, descender, lineGap, advances, bmp);
        return true;
    }

    static bool ReadCmap(byte[] d, int cmap, ushort[] bmp)
    {
        int count = U16(d, cmap + 2);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(d, rec), encoding = U16(d, rec + 2);
            int sub = cmap + (int)U32(d, rec + 4);
            int format = U16(d, sub);
            // Prefer the full Unicode table, then the BMP one.
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2
                : format == 4 ? 1 : -1;
            if (rank > bestRank) { bestRank = rank; best = sub; }
        }
        if (best < 0) return false;
        if (U16(d, best) == 4) ReadFormat4(d, best, bmp);
        else ReadFormat12(d, best, bmp);
        return true;
    }

    static void ReadFormat4(byte[] d, int t, ushort[] bmp)
    {
        int segCount = U16(d, t + 6) / 2;
        int ends = t + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = I16(d, deltas + s * 2);
            int rangeAt = ranges + s * 2, range = U16(d, rangeAt);
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int g;
                if (range == 0) g = (c + delta) & 0xFFFF;
                else
                {
                    g = U16(d, rangeAt + range + 2 * (c - start));
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                bmp[c] = (ushort)g;
            }
        }
    }

    static void ReadFormat12(byte[] d, int t, ushort[] bmp)
    {
        long groups = U32(d, t + 12);
        for (long i = 0; i < groups; i++)
        {
            int g0 = t + 16 + (int)i * 12;
            long start = U32(d, g0), end = U32(d, g0 + 4), glyph = U32(d, g0 + 8);
            // Text is UTF-16 chars, so only the BMP is looked up.
            for (long c = start; c <= end && c < 0x10000; c++)
            {
                var g = (ushort)(glyph + (c - start));
                bmp[c] = g;
            }
        }
    }

    static int U16(byte[] d, int o) => (d[o] << 8) | d[o + 1];
    static int I16(byte[] d, int o) => (short)((d[o] << 8) | d[o + 1]);
    static long U32(byte[] d, int o) => ((long)d[o] << 24) | ((long)d[o + 1] << 16) | ((long)d[o + 2] << 8) | d[o + 3];
}
