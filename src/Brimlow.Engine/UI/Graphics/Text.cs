using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Text in its rectangle: aligned, wrapped at the rectangle's width, optionally shrunk or grown to fit (best fit),
/// truncated to the lines that fit unless vertical overflow is allowed. Measuring uses the font file's own metrics,
/// so layout is the same with or without a window.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    // Room for a few lines from the start: texts that first show in play (a combo, a word over the board) would
    // otherwise grow the list in the frame that first draws them.
    readonly List<TextLine> _lines = new(4);
    // Reused within one world's frame; each world has its own, as worlds run side by side in tests. Looked up once
    // per draw: every text draws every frame.
    sealed class DrawScratch
    {
        public readonly List<TextPass> Passes = new();
        public readonly List<IMeshModifier> Effects = new();
    }
    string _content = "";
    // Text set as characters (a count written in place) is kept in them; its string is made only when read.
    char[] _chars = [];
    int _charCount;
    bool _inChars;
    Font? _font;

    public string Content
    {
        get
        {
            if (_inChars)
            {
                _content = new string(_chars, 0, _charCount);
                _inChars = false;
            }
            return _content;
        }
        set
        {
            var v = value ?? "";
            if (!_inChars && v == _content) return;
            _content = v;
            _inChars = false;
            SetLayoutDirty();
        }
    }

    /// <summary>The text shown, read in place.</summary>
    public ReadOnlySpan<char> Shown => _inChars ? _chars.AsSpan(0, _charCount) : _content.AsSpan();

    /// <summary>Shows <paramref name="value"/>, copied into characters the text keeps: no string is made.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Shown)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, 2 * _chars.Length)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        _inChars = true;
        SetLayoutDirty();
    }
    public Font? Font { get => _font ?? Font.Default; set { _font = value; SetLayoutDirty(); } }
    public float FontSize { get; set; } = 14f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public float LineSpacing { get; set; } = 1f;
    public bool ResizeTextForBestFit { get; set; }
    public float ResizeTextMinSize { get; set; } = 10f;
    public float ResizeTextMaxSize { get; set; } = 40f;

    public void SetText(string value) => Content = value;

    /// <summary>Room for <paramref name="chars"/> characters written in place, made now rather than by a longer text later.</summary>
    public void KeepCharRoom(int chars)
    {
        if (_chars.Length >= chars) return;
        var room = new char[chars];
        _chars.AsSpan(0, _charCount).CopyTo(room);
        _chars = room;
    }

    /// <summary>The size the last layout used (differs from <see cref="FontSize"/> under best fit).</summary>
    public float ResolvedFontSize { get; private set; }
    /// <summary>The lines of the last layout (truncated lines left out).</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    float LineStep(float size) => TextLayout.LineHeight(Font, size) * LineSpacing;

    float BlockHeight(int lines, float size) => lines <= 0 ? 0f : TextLayout.LineHeight(Font, size) + (lines - 1) * LineStep(size);

    /// <summary>Lays the text out in the current rectangle and returns the font size used.</summary>
    public float Layout()
    {
        var rect = RectTransform.Rect;
        float wrapWidth = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(rect.Width, 0.0001f) : 0f;
        float size = FontSize;
        if (ResizeTextForBestFit)
        {
            // The largest whole size that fits; the minimum when even that does not.
            int lo = (int)MathF.Ceiling(MathF.Max(1f, ResizeTextMinSize)), hi = (int)MathF.Floor(MathF.Max(lo, ResizeTextMaxSize));
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid, wrapWidth, rect)) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            size = best;
        }
        TextLayout.Break(Font, Shown, size, wrapWidth, _lines);
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            int keep = _lines.Count;
            while (keep > 1 && BlockHeight(keep, size) > rect.Height + 0.001f) keep--;
            if (keep < _lines.Count) _lines.RemoveRange(keep, _lines.Count - keep);
        }
        ResolvedFontSize = size;
        return size;
    }

    bool Fits(float size, float wrapWidth, Rect rect)
    {
        var widest = TextLayout.Break(Font, Shown, size, wrapWidth, _lines);
        if (BlockHeight(_lines.Count, size) > rect.Height + 0.001f) return false;
        if (widest > rect.Width + 0.001f) return false;
        // A word cut in the middle means the size is too large for the width.
        var text = Shown;
        foreach (var l in _lines)
        {
            int end = l.Start + l.Length;
            if (l.Length > 0 && end < text.Length && text[end] != ' ' && text[end] != '\n') return false;
        }
        return true;
    }

    // ---- layout element ---------------------------------------------------------------------------

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float PreferredWidth => TextLayout.Break(Font, Shown, FontSize, 0f, _scratchLines);
    public float PreferredHeight
    {
        get
        {
            float wrapWidth = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(RectTransform.Rect.Width, 0.0001f) : 0f;
            TextLayout.Break(Font, Shown, FontSize, wrapWidth, _scratchLines);
            return BlockHeight(_scratchLines.Count, FontSize);
        }
    }
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
    readonly List<TextLine> _scratchLines = new();

    // ---- drawing ---------------------------------------------------------------------------------

    /// <summary>Local top-left corner of line <paramref name="index"/> of the last layout.</summary>
    public Vector2 LineOrigin(int index)
    {
        var rect = RectTransform.Rect;
        float size = ResolvedFontSize > 0 ? ResolvedFontSize : FontSize;
        float block = BlockHeight(_lines.Count, size);
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + block / 2f, _ => rect.YMin + block };
        var line = _lines[index];
        float x = column switch { 0 => rect.XMin, 1 => rect.Center.X - line.Width / 2f, _ => rect.XMax - line.Width };
        return new Vector2(x, top - index * LineStep(size));
    }

    internal override void DrawTo(CanvasDrawer drawer, float alpha)
    {
        var font = Font;
        if (font == null || Shown.Length == 0) return;
        float size = Layout();
        var m = Transform.LocalToWorldMatrix;
        var scratch = World.Current.GetService(static () => new DrawScratch());
        var passes = scratch.Passes;
        var effects = scratch.Effects;
        passes.Clear();
        SceneObject.GetComponents(effects);
        Gradient? gradient = null;
        foreach (var e in effects)
        {
            if (e is Behaviour b && !b.IsActiveAndEnabled) continue;
            if (e is Shadow s) s.AddTextPasses(passes, Color);
            else if (e is Gradient g) gradient = g;
        }
        effects.Clear();
        var block = RectTransform.Rect;
        for (int pass = 0; pass <= passes.Count; pass++)
        {
            bool main = pass == passes.Count;
            var offset = main ? Vector2.Zero : passes[pass].Offset;
            for (int i = 0; i < _lines.Count; i++)
            {
                var line = _lines[i];
                if (line.Length == 0) continue;
                var origin = LineOrigin(i);
                var colour = main ? (gradient != null ? gradient.ColorAt(Color, origin - new Vector2(0, size / 2f), block) : Color) : passes[pass].Color;
                colour *= Tint;
                colour.A *= alpha;
                drawer.SubmitText(font, Shown.Slice(line.Start, line.Length), origin + offset, size, colour, m);
            }
        }
    }

    protected internal override void OnPopulateMesh(UIMesh mesh) { }
}

/// <summary>An extra copy of a text drawn under it (shadow, outline).</summary>
public readonly record struct TextPass(Vector2 Offset, Color Color);
