namespace Brimlow.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>One laid-out line: a slice of the text and its width in local units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines by the font's own advances: at newlines, at spaces, and inside words too long for a line.</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; <paramref name="maxWidth"/> ≤ 0 or infinity means no wrapping. Returns the widest line.</summary>
    public static float Break(Font? font, ReadOnlySpan<char> text, float size, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        bool wrap = maxWidth > 0f && !float.IsInfinity(maxWidth);
        float widest = 0f;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (wrap) widest = MathF.Max(widest, Wrap(font, text, lineStart, i - lineStart, size, maxWidth, lines));
            else
            {
                var w = Measure(font, text.Slice(lineStart, i - lineStart), size);
                lines.Add(new TextLine(lineStart, i - lineStart, w));
                widest = MathF.Max(widest, w);
            }
            lineStart = i + 1;
        }
        return widest;
    }

    public static float Measure(Font? font, ReadOnlySpan<char> text, float size)
    {
        if (font != null) return font.MeasureWidth(text, size);
        var m = FontMetrics.Fallback;
        float units = 0f;
        foreach (var c in text) units += m.AdvanceOf(c);
        return units * m.Scale(size);
    }

    public static float LineHeight(Font? font, float size) => font?.LineHeight(size) ?? size;

    // Greedy word wrap of one paragraph; trailing spaces of a broken line do not count towards its width.
    static float Wrap(Font? font, ReadOnlySpan<char> text, int start, int length, float size, float maxWidth, List<TextLine> lines)
    {
        int end = start + length;
        if (length == 0) { lines.Add(new TextLine(start, 0, 0f)); return 0f; }
        float widest = 0f;
        int lineStart = start;
        while (lineStart < end)
        {
            int lastBreak = -1;
            int i = lineStart;
            int fitEnd = lineStart;
            for (; i < end; i++)
            {
                if (text[i] == ' ') lastBreak = i;
                var w = Measure(font, text.Slice(lineStart, i - lineStart + 1), size);
                if (w > maxWidth && i > lineStart) break;
                fitEnd = i + 1;
            }
            int lineEnd, next;
            if (fitEnd >= end) { lineEnd = end; next = end; }
            else if (lastBreak >= lineStart && lastBreak < fitEnd + 1 && lastBreak > lineStart) { lineEnd = lastBreak; next = lastBreak + 1; }
            else { lineEnd = fitEnd; next = fitEnd; }
            int trimmed = lineEnd;
            while (trimmed > lineStart && text[trimmed - 1] == ' ') trimmed--;
            var width = Measure(font, text.Slice(lineStart, trimmed - lineStart), size);
            lines.Add(new TextLine(lineStart, trimmed - lineStart, width));
            widest = MathF.Max(widest, width);
            while (next < end && text[next] == ' ') next++;
            lineStart = next;
        }
        return widest;
    }
}
