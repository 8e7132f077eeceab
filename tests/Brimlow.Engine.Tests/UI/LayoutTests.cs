/*
 * Checks the sizes and positions that the layout groups, the content size fitter and the radial
 * group give to their children. Most tests call Group to place a container at the top-left of the
 * screen, add children through Element or RectTransform.Create, force a layout pass, and read the
 * results through Box in top-down coordinates. Layout results are only valid after that pass, so a
 * test that changes a setting or adds a child runs another pass or a host step before asserting
 * again.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Builds a canvas and a container of the given size carrying the layout group under test. The
    /// pivot is the top-left corner, so a later change of size leaves that corner in place and Box
    /// readings stay comparable.
    /// </summary>
    static RectTransform Group<T>(HeadlessHost host, Vector2 size, out T group) where T : Component, new()
    {
        var canvas = Ui.Canvas(host);
        var rt = Ui.Rect(canvas.RectTransform, "group", Vector2.Zero, Vector2.Zero, Vector2.Zero, size, new Vector2(0, 1));
        // Top-left corner at (0, 600) in screen pixels: children's world x and (600 - y) read as layout positions.
        rt.AnchoredPosition = new Vector2(0, 600);
        group = rt.With<T>();
        return rt;
    }

    /// <summary>
    /// Adds a child whose LayoutElement states only the sizes passed in. The default of -1 means
    /// not set: in the horizontal test B and C give no minimum and add nothing to MinWidth.
    /// </summary>
    static RectTransform Element(RectTransform parent, string name, float min = -1, float preferred = -1, float flexible = -1, float prefHeight = -1)
    {
        var rt = RectTransform.Create(name, parent);
        var e = rt.With<LayoutElement>();
        e.MinWidth = min; e.PreferredWidth = preferred; e.FlexibleWidth = flexible; e.PreferredHeight = prefHeight;
        return rt;
    }

    /// <summary>
    /// Turns the world rectangle, whose y runs upwards, into layout coordinates measured down from
    /// the top. This relies on the group's top edge being at y = 600: a child with YMax 595 reads
    /// as top 5.
    /// </summary>
    static (float x, float top, float w, float h) Box(RectTransform rt)
    {
        var r = rt.WorldRect;
        return (r.X, 600 - r.YMax, r.Width, r.Height);
    }

    /// <summary>
    /// Padding (20) and two gaps (20) take 40 of the width. At 400 the children have 360, which is
    /// 150 over their preferred 210, so B gains 50 and C gains 100. At 170 they have 130, halfway
    /// between the minimum 50 and the preferred 210, so A gets 75, B 25 and C 30.
    /// </summary>
    [Theory]
    // group width → widths of A (min 50, preferred 100), B (preferred 50, flexible 1), C (preferred 60, flexible 2)
    [InlineData(400f, 100f, 100f, 160f)]   // spare room goes to the flexible ones by weight
    [InlineData(250f, 100f, 50f, 60f)]     // exactly the preferred sizes
    [InlineData(170f, 75f, 25f, 30f)]      // between minimum and preferred: blended
    [InlineData(60f, 50f, 0f, 0f)]         // below the minimum: minimums, overflowing
    public void Horizontal_SharesTheWidthByMinPreferredAndFlexible(float width, float a, float b, float c)
    {
        using var host = new TestHost();
        var rt = Group<HorizontalLayoutGroup>(host, new Vector2(width, 100), out var g);
        g.Padding = new RectOffset(10, 10, 5, 5);
        g.Spacing = 10;
        // Force expand would hand spare width to A as well, and the sharing by flexible weight
        // could not be seen.
        g.ChildForceExpandWidth = false;
        g.ChildForceExpandHeight = false;
        var ea = Element(rt, "A", 50, 100, prefHeight: 30);
        var eb = Element(rt, "B", preferred: 50, flexible: 1);
        var ec = Element(rt, "C", preferred: 60, flexible: 2);
        Canvas.ForceUpdateCanvases();
        Assert.Equal((10f, 5f, a, 30f), Box(ea));
        Assert.Equal(10f + a + 10f, Box(eb).x, 3);
        Assert.Equal(b, Box(eb).w, 3);
        Assert.Equal(10f + a + 10f + b + 10f, Box(ec).x, 3);
        Assert.Equal(c, Box(ec).w, 3);
        // The group's own sizes come from its children plus padding and gaps, not from the width
        // it was given, so each data row expects the same 90 and 250.
        Assert.Equal(20f + 50f + 20f, g.MinWidth, 3);
        Assert.Equal(20f + 210f + 20f, g.PreferredWidth, 3);
    }

    /// <summary>
    /// Each child reports its height by another route: the text from its font, the image from its
    /// sprite and the spacer from its LayoutElement. The inactive child must add neither height nor
    /// a gap, which is why only two gaps of 4 are counted.
    /// </summary>
    [Fact]
    public void Vertical_MixedElements_TextImageAndFixed_WithAlignmentAndForceExpand()
    {
        using var host = new TestHost();
        var rt = Group<VerticalLayoutGroup>(host, new Vector2(200, 400), out var g);
        g.Spacing = 4;
        g.ChildAlignment = TextAnchor.UpperCenter;
        g.ChildControlWidth = false;
        g.ChildForceExpandWidth = false;
        g.ChildForceExpandHeight = false;
        var text = RectTransform.Create("label", rt).With<Text>();
        text.Font = Ui.Font; text.FontSize = 20; text.Content = "Level 7";
        var image = RectTransform.Create("icon", rt).With<Image>();
        image.Sprite = new Sprite(new Texture2D(new PixelImage(64, 32)), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f));
        var spacer = Element(rt, "spacer", prefHeight: 50);
        // With width control off the group leaves this 120 alone and only positions it, at (200 -
        // 120) / 2 = 40.
        spacer.SizeDelta = new Vector2(120, 0);
        var skipped = RectTransform.Create("hidden", rt);
        skipped.SceneObject.SetActive(false);
        Canvas.ForceUpdateCanvases();

        float lineHeight = Ui.Font.LineHeight(20);
        Assert.Equal(0f, Box(text.RectTransform).top, 3);
        Assert.Equal(lineHeight, Box(text.RectTransform).h, 3);
        Assert.Equal(lineHeight + 4, Box(image.RectTransform).top, 3);
        Assert.Equal(32f, Box(image.RectTransform).h, 3);
        Assert.Equal(lineHeight + 4 + 32 + 4, Box(spacer).top, 3);
        // Width is not controlled: each keeps its own width and is centred.
        Assert.Equal((200f - 120f) / 2f, Box(spacer).x, 3);

        g.ChildForceExpandHeight = true;
        Canvas.ForceUpdateCanvases();
        // Spare height is shared equally: 400 - (line + 32 + 50 + 8) over three.
        float extra = (400f - (lineHeight + 32 + 50 + 8)) / 3f;
        Assert.Equal(50f + extra, Box(spacer).h, 2);
    }

    /// <summary>
    /// The group starts 10 high and the fitter sets its height from the rows: 16 padding + 120 rows
    /// + 4 gaps = 140, and 182 once a fourth row is added.
    /// </summary>
    [Fact]
    public void ContentSizeFitter_GrowsAListWithItsRows_AndAddingARowRelaysOut()
    {
        using var host = new TestHost();
        var rt = Group<VerticalLayoutGroup>(host, new Vector2(200, 10), out var g);
        g.Padding = new RectOffset(0, 0, 8, 8);
        g.Spacing = 2;
        rt.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Element(rt, "row" + i, prefHeight: 40);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(16f + 3 * 40 + 2 * 2, rt.Size.Y, 3);
        // The rows state no preferred width, yet they fill the group's 200 under its default width
        // settings.
        Assert.Equal(200f, Box(rt.GetChild(0) as RectTransform ?? throw new Exception()).w, 3);

        Element(rt, "row3", prefHeight: 40);
        // No forced canvas update here: adding a child must itself mark the layout as out of date,
        // so that an ordinary frame redoes it.
        host.Step();
        Assert.Equal(16f + 4 * 40 + 3 * 2, rt.Size.Y, 3);
        Assert.Equal(8f + 3 * 42, Box((RectTransform)rt.GetChild(3)).top, 3);
    }

    [Fact]
    public void TextFitter_FollowsTheTextsPreferredWidth()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var label = Ui.Box(canvas.RectTransform, "label", Vector2.Zero, new Vector2(10, 30)).With<Text>();
        label.Font = Ui.Font;
        label.FontSize = 24;
        label.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // Set after the fitter is in place, so the width can only match if a change of text
        // triggers a new fit.
        label.Content = "9999 coins";
        host.Step();
        Assert.Equal(Ui.Font.MeasureWidth("9999 coins", 24), label.RectTransform.Size.X, 3);
    }

    /// <summary>
    /// Two columns of 100 with a gap of 10 fill the 210 width, and five cells need three rows.
    /// Filling along rows puts index 3 in column 1, row 1, at (110, 60). Filling down columns puts
    /// indices 0 to 2 in the first column, so index 4 lands on that same spot. From the lower-left
    /// corner, index 0 takes the bottom row of the block at top 120, not the bottom of the 300 high
    /// group.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 3, 110f, 60f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 0f, 120f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 4, 110f, 120f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 110f, 60f)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 0, 0f, 120f)]
    public void Grid_FillsCellsFromTheStartCorner(GridCorner corner, GridAxis axis, int index, float x, float top)
    {
        using var host = new TestHost();
        var rt = Group<GridLayoutGroup>(host, new Vector2(210, 300), out var g);
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 2;
        g.StartCorner = corner;
        g.StartAxis = axis;
        var cells = Enumerable.Range(0, 5).Select(i => RectTransform.Create("c" + i, rt)).ToArray();
        Canvas.ForceUpdateCanvases();
        Assert.Equal((x, top, 100f, 50f), Box(cells[index]));
        // Three rows and two gaps give 170, whichever corner or axis the filling starts from.
        Assert.Equal(3 * 50 + 2 * 10, g.PreferredHeight, 3);
    }

    [Fact]
    public void IgnoredAndInactiveChildren_TakeNoRoom()
    {
        using var host = new TestHost();
        var rt = Group<HorizontalLayoutGroup>(host, new Vector2(300, 50), out var g);
        g.ChildForceExpandWidth = false;
        Element(rt, "a", preferred: 100);
        var ignored = Element(rt, "ignored", preferred: 100);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        ignored.AnchoredPosition = new Vector2(123, 0);
        var b = Element(rt, "b", preferred: 100);
        Canvas.ForceUpdateCanvases();
        // b directly follows a's 100, so the ignored element between them took no width; its own
        // position must also survive the pass.
        Assert.Equal(100f, Box(b).x, 3);
        Assert.Equal(new Vector2(123, 0), ignored.AnchoredPosition);
    }

    /// <summary>
    /// Positions are distance × (cos, sin) of an angle running anticlockwise from StartAngle. The
    /// inactive fourth child gets no slot, so 360 is divided by three and the angles are 90, 210
    /// and 330.
    /// </summary>
    [Fact]
    public void Radial_PlacesChildrenEvenlyOnTheArc()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var ring = Ui.Box(canvas.RectTransform, "ring", Vector2.Zero, new Vector2(10, 10));
        var radial = ring.With<RadialLayoutGroup>();
        radial.Distance = 100;
        radial.StartAngle = 90;
        radial.MaxAngle = 360;
        var items = Enumerable.Range(0, 4).Select(i => RectTransform.Create("g" + i, ring)).ToArray();
        items[3].SceneObject.SetActive(false);
        // Called directly, so the placement does not depend on a canvas update or a host step.
        radial.CalculateRadial();
        Assert.Equal(0f, items[0].AnchoredPosition.X, 3);
        Assert.Equal(100f, items[0].AnchoredPosition.Y, 3);
        // Three active children: 120 degrees apart.
        Assert.Equal(100f * MathF.Cos(210f * MathF.PI / 180f), items[1].AnchoredPosition.X, 3);
        Assert.Equal(100f * MathF.Sin(330f * MathF.PI / 180f), items[2].AnchoredPosition.Y, 3);
    }
}
