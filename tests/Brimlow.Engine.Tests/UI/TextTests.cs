/*
 * Checks text measuring, line breaking, best fit, alignment and drawing against the shipped font.
 * MakeText puts one text box at the centre of a fresh canvas, and a test changes its settings,
 * calls Layout and reads Lines, whose Start and Length index into Content. Layout has to be called
 * again after a setting changes, before Lines is read. Drawing tests go through the canvas into a
 * recording surface instead, without calling Layout themselves. Expected widths come from the
 * font's own measurements, so few glyph sizes are written down here.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Metrics_AreReadFromTheShippedFontFile()
    {
        var font = Ui.Font;
        var m = font.Metrics;
        Assert.Equal(2048, m.UnitsPerEm);
        Assert.True(m.Ascender > 0 && m.Descender < 0);
        Assert.True(font.HasGlyph('A') && font.HasGlyph('é'));
        Assert.True(font.GetAdvance('W', 32) > font.GetAdvance('i', 32));
        // Widths add up and scale with the size.
        Assert.Equal(font.GetAdvance('a', 20) + font.GetAdvance('b', 20), font.MeasureWidth("ab", 20), 3);
        // Doubling the size must double the width to three decimals, which would fail if advances
        // were rounded to whole pixels.
        Assert.Equal(2 * font.MeasureWidth("Level 12", 16), font.MeasureWidth("Level 12", 32), 3);
    }

    [Fact]
    public void BrokenFontFile_FallsBackToEstimatedWidths()
    {
        // The random part of the name keeps simultaneous test runs from writing to or deleting
        // each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"brimlow-bad-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 9, 1, 2, 3 });
        try
        {
            // Neither loading nor measuring may throw on the damaged file, and the width must
            // still be positive so that layout has something to work with.
            var font = new Font(path);
            Assert.True(font.MeasureWidth("abcd", 10) > 0f);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Sets the font, size and content only. Wrapping and overflow modes keep their defaults, and
    /// the tests below rely on these: wrap at the width, drop lines past the height.
    /// </summary>
    static Text MakeText(HeadlessHost host, string content, Vector2 size, float fontSize = 20)
    {
        var canvas = Ui.Canvas(host);
        var text = Ui.Box(canvas.RectTransform, "text", Vector2.Zero, size).With<Text>();
        text.Font = Ui.Font;
        text.FontSize = fontSize;
        text.Content = content;
        return text;
    }

    [Fact]
    public void Wrapping_BreaksAtSpacesWithinTheWidth()
    {
        using var host = new TestHost();
        var text = MakeText(host, "one two three four five six", new Vector2(120, 400));
        text.Layout();
        Assert.True(text.Lines.Count > 1);
        foreach (var line in text.Lines)
        {
            // The 0.001 allows for floating-point rounding in the summed advances.
            Assert.True(line.Width <= 120.001f);
            var s = text.Content.Substring(line.Start, line.Length);
            Assert.False(s.StartsWith(' ') || s.EndsWith(' '));
        }
        // Joining with single spaces gives back the whole content only if each break drops exactly
        // its one space and no word is lost or repeated.
        Assert.Equal("one two three four five six", string.Join(" ", text.Lines.Select(l => text.Content.Substring(l.Start, l.Length))));

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Layout();
        Assert.Single(text.Lines);
    }

    [Fact]
    public void LongWord_IsCutAndNewlinesAlwaysBreak()
    {
        using var host = new TestHost();
        var text = MakeText(host, "Supercalifragilistic\nok", new Vector2(60, 400));
        text.Layout();
        // The long word is wider than 60 and needs at least two lines; the newline then gives "ok"
        // a line of its own, making three or more.
        Assert.True(text.Lines.Count >= 3);
        Assert.Equal("ok", text.Content.Substring(text.Lines[^1].Start, text.Lines[^1].Length));
        Assert.All(text.Lines, l => Assert.True(l.Width <= 60.001f));
    }

    [Fact]
    public void Truncate_DropsLinesThatDoNotFit_OverflowKeepsThem()
    {
        using var host = new TestHost();
        var text = MakeText(host, "a\nb\nc\nd\ne", new Vector2(100, 50));
        text.Layout();
        // At size 20, two of the five lines fit into the height of 50 and a third does not.
        Assert.Equal(2, text.Lines.Count);
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.Layout();
        Assert.Equal(5, text.Lines.Count);
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        using var host = new TestHost();
        var text = MakeText(host, "Collect 25 stars", new Vector2(150, 40));
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 60;
        // Layout returns the font size it settled on, which under best fit can differ from
        // FontSize.
        var size = text.Layout();
        var font = text.Font!;
        // Staying strictly inside 8 to 60 shows that the box decided the size and not one of the
        // limits.
        Assert.InRange(size, 9, 59);
        Assert.True(font.MeasureWidth(text.Content, size) <= 150.001f || text.Lines.Count > 1);
        // One size larger would not fit.
        text.ResizeTextMinSize = text.ResizeTextMaxSize = size + 1;
        // Equal minimum and maximum leave best fit no choice, so this lays the text out at exactly
        // one size larger.
        text.Layout();
        // The larger size counts as too big if the kept lines are too tall together, a line is too
        // wide, or the text wraps and two lines exceed the height of 40.
        bool overflows = text.Lines.Count * font.LineHeight(size + 1) > 40 + 0.001f || text.Lines.Any(l => l.Width > 150.001f)
            || text.Lines.Count > 1 && font.LineHeight(size + 1) * 2 > 40;
        // Truncation can hide an overflow by dropping lines, so missing characters count too. The
        // text has 14 characters besides spaces; spaces are left out because a break drops its
        // own.
        Assert.True(overflows || text.Lines.Sum(l => l.Length) < text.Content.Replace(" ", "").Length);

        text.ResizeTextMinSize = 30; text.ResizeTextMaxSize = 30;
        Assert.Equal(30, text.Layout());   // never below the minimum, even when it does not fit
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, 0f, 0f)]
    [InlineData(TextAnchor.LowerRight, 100f, -50f)]
    public void Alignment_PlacesTheLineInTheRectangle(TextAnchor anchor, float edgeX, float edgeY)
    {
        using var host = new TestHost();
        var text = MakeText(host, "Hi", new Vector2(200, 100));
        text.Alignment = anchor;
        text.Layout();
        // LineOrigin is the line's top left corner in the rectangle's space, where y points up.
        var origin = text.LineOrigin(0);
        Assert.Equal(new Rect(-100, -50, 200, 100), text.RectTransform.Rect);
        var w = text.Lines[0].Width;
        var h = text.Font!.LineHeight(20);
        // The remainder by 3 gives the column and the quotient the row. For LowerRight the
        // compared corner is origin.X + w and origin.Y - h, which must land on (100, -50).
        float x = ((int)anchor % 3) switch { 0 => origin.X, 1 => origin.X + w / 2, _ => origin.X + w };
        float y = ((int)anchor / 3) switch { 0 => origin.Y, 1 => origin.Y - h / 2, _ => origin.Y - h };
        Assert.Equal(edgeX, x, 2);
        Assert.Equal(edgeY, y, 2);
    }

    [Fact]
    public void Drawing_SendsEachLineWithShadowAndOutlineCopiesFirst()
    {
        using var host = new TestHost();
        var text = MakeText(host, "Top\nBottom", new Vector2(200, 100));
        text.AddComponent<Shadow>();
        text.AddComponent<Outline>();
        var surface = new RecordingSurface();
        text.Canvas!.Draw(surface);
        // Each line is sent once for the shadow, four times for the outline and once as itself, so
        // 2 × 6 = 12. The two effects add up and do not multiply.
        Assert.Equal(2 * (1 + 4 + 1), surface.Texts.Count);
        // With both lines themselves at the end, no shadow or outline copy of one line can cover
        // the other.
        Assert.Equal(("Top", "Bottom"), (surface.Texts[^2].Text, surface.Texts[^1].Text));
        Assert.True(surface.Texts[^2].Position.Y > surface.Texts[^1].Position.Y);
        Assert.Equal(20f, surface.Texts[^1].Size, 3);
        Assert.Equal(text.Color, surface.Texts[^1].Color);
    }

    /// <summary>Text set as characters (a count written in place) lays out, draws and reads as the same string does,
    /// and a string set after it replaces it.</summary>
    [Fact]
    public void TextSetAsCharacters_LaysOutDrawsAndReadsAsItsString()
    {
        using var host = new TestHost();
        var text = MakeText(host, "long words here", new Vector2(60, 200));
        text.SetText("12 345\n6".AsSpan());
        var surface = new RecordingSurface();
        text.Canvas!.Draw(surface);
        // The box is 60 wide, so "12 345" wraps at its space, and the newline breaks as it does in
        // a string.
        Assert.Equal(new[] { "12", "345", "6" }, surface.Texts.Select(t => t.Text));
        Assert.Equal("12 345\n6", text.Content);
        // The preferred width is that of the widest line before wrapping, here "12 345", since the
        // newline still separates the 6.
        Assert.Equal(text.Font!.MeasureWidth("12 345", 20), text.PreferredWidth, 3);

        text.SetText("-7".AsSpan());
        Assert.Equal("-7", text.Shown.ToString());
        // This equals the string Content gave before "-7" was set, so the setter must not mistake
        // it for unchanged and leave "-7" showing.
        text.Content = "12 345\n6";
        Assert.Equal("12 345\n6", text.Shown.ToString());
        text.SetText("".AsSpan());
        surface = new RecordingSurface();
        text.Canvas!.Draw(surface);
        Assert.Empty(surface.Texts);
        Assert.Equal("", text.Content);
    }

    [Fact]
    public void PreferredSize_MeasuresUnwrappedWidthAndWrappedHeight()
    {
        using var host = new TestHost();
        var text = MakeText(host, "alpha beta gamma", new Vector2(60, 10));
        Assert.Equal(text.Font!.MeasureWidth("alpha beta gamma", 20), text.PreferredWidth, 3);
        // Three words in a width of 60 need more than two line heights. The box is only 10 high,
        // so the preferred height must not be capped by truncation.
        Assert.True(text.PreferredHeight > 2 * text.Font.LineHeight(20));
    }
}
