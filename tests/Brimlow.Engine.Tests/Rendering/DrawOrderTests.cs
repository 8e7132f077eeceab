using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Rendering;

/// <summary>Measures every character as a square of the text's size, so text boxes come out in round numbers.</summary>
sealed class SquareGlyphSurface : RecordingSurface
{
    public override Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => new(text.Length * size, size);
}

public class DrawOrderTests
{
    static SpriteRenderer Sprite(string name, string layer, int order)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Sprite.FromImage(new PixelImage(2, 2), 100f, name);
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A world that never draws (headless) still closes the holes pooled renderers leave, and what it
    /// draws afterwards keeps its order.</summary>
    [Fact]
    public void WithoutDrawing_EnableAndDisableCyclesDoNotGrowTheList_AndTheOrderHolds()
    {
        using var host = new TestHost();
        var first = Sprite("first", "Default", 0);
        var pooled = Sprite("pooled", "Default", 0);
        var last = Sprite("last", "Default", 0);
        var registry = RenderRegistry.Current;
        for (int i = 0; i < 5000; i++)
        {
            pooled.Enabled = false;
            pooled.Enabled = true;
        }
        Assert.Equal(3, registry.WorldCount);
        Assert.InRange(registry.WorldSlotCount, 3, 2 * 3 + 65);
        pooled.Enabled = false;
        Assert.Equal(new[] { "quad first", "quad last" }, Masks.TestFrame.Draw().Events);
        Assert.Same(first, registry.SortedWorld()[0]);
        Assert.Same(last, registry.SortedWorld()[1]);
    }

    /// <summary>Pooled renderers made ahead (a level's start) are enabled in play more at once, and more often, than
    /// ever before: the list was given its room when they were made, so no enable in play grows it.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    [InlineData(300)]
    public void EnablingRenderersMadeAhead_NeverGrowsTheList(int made)
    {
        using var host = new TestHost();
        var pooled = new List<SpriteRenderer>();
        for (int i = 0; i < made; i++)
        {
            var r = Sprite("pooled" + i, "Default", 0);
            r.Enabled = false;
            pooled.Add(r);
        }
        var registry = RenderRegistry.Current;
        int room = registry.WorldSlotCapacity;
        // All out at once, then all but one given back and taken again: the holes pile up to the most the list keeps.
        for (int cycle = 0; cycle < 6; cycle++)
        {
            foreach (var r in pooled) r.Enabled = true;
            for (int i = 1; i < pooled.Count; i++) pooled[i].Enabled = false;
        }
        foreach (var r in pooled) r.Enabled = true;
        Assert.Equal(made, registry.WorldCount);
        Assert.Equal(room, registry.WorldSlotCapacity);
    }

    /// <summary>Each level makes its drawables and destroys the last one's: the list keeps room for those alive, not for every one ever made.</summary>
    [Fact]
    public void RenderersMadeAndDestroyedLevelAfterLevel_DoNotGrowTheList()
    {
        using var host = new TestHost();
        var registry = RenderRegistry.Current;
        int room = 0;
        for (int level = 0; level < 20; level++)
        {
            var made = new List<SpriteRenderer>();
            for (int i = 0; i < 200; i++) made.Add(Sprite("level" + level + "-" + i, "Default", 0));
            if (level == 1) room = registry.WorldSlotCapacity;
            foreach (var r in made) EngineObject.DestroyImmediate(r.SceneObject);
        }
        Assert.Equal(room, registry.WorldSlotCapacity);
    }

    [Fact]
    public void WorldDrawables_SortByLayerThenOrderThenCreation_HiddenOnesAreLeftOut()
    {
        using var host = new TestHost();
        var saved = SortingLayers.Names.ToArray();
        try
        {
            SortingLayers.Set(new[] { "Back", "Default", "Front" });
            Sprite("front", "Front", -5);
            Sprite("b2", "Default", 1);
            Sprite("b1", "Default", 1);
            Sprite("a", "Default", 0);
            Sprite("back", "Back", 100);
            Sprite("hidden", "Front", 0).Enabled = false;
            Sprite("clear", "Front", 0).Color = Color.Clear;
            Assert.Equal(new[] { "quad back", "quad a", "quad b2", "quad b1", "quad front" }, Masks.TestFrame.Draw().Events);
        }
        finally { SortingLayers.Set(saved); }
    }

    [Fact]
    public void InstantiatedRenderer_DrawsAfterItsOriginal()
    {
        using var host = new TestHost();
        var original = Sprite("one", "Default", 0);
        var copy = EngineObject.Instantiate(original);
        copy.Sprite = Engine.Sprite.FromImage(new PixelImage(1, 1), 100f, "copy");
        Assert.Equal(new[] { "quad one", "quad copy" }, Masks.TestFrame.Draw().Events);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f, -2f, 0.5f)]     // centred: box 4 × 1 around the pivot
    [InlineData(0f, 0f, 0f, 0f, 1f)]            // pivot at the bottom left
    [InlineData(1f, 1f, 0f, -4f, 0f)]           // pivot at the top right
    [InlineData(0f, 1f, 90f, 0f, 0f)]           // top-left pivot stays put when turned
    [InlineData(0f, 0f, 90f, -1f, 0f)]          // turned a quarter: the top-left corner swings left
    public void WorldText_PlacesItsBoxAroundThePivot(float alignX, float alignY, float angle, float x, float y)
    {
        using var host = new TestHost();
        Font.Default ??= new Font("none.ttf");
        var o = new SceneObject("text");
        o.Transform.Rotate(angle);
        var t = o.AddComponent<TextRenderer>();
        t.Text = "abcd";
        t.Size = 1f;
        t.AlignX = alignX;
        t.AlignY = alignY;
        var surface = new SquareGlyphSurface();
        t.Draw(surface);
        var (_, position, size, _, rotation) = Assert.Single(surface.Texts);
        Assert.Equal(x, position.X, 3);
        Assert.Equal(y, position.Y, 3);
        Assert.Equal(1f, size);
        Assert.Equal(angle, rotation, 3);
    }
}

public class TextMeasureTests
{
    static string ShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "fonts", "DejaVuSans.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the shipped font is not found above the test binaries");
    }

    sealed class PlainSurface : IDrawSurface
    {
        public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) { }
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices) { }
        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float rotationDegrees = 0) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    [Fact]
    public void Measure_TakesTheWidestLine_AndALineHeightPerExtraLine()
    {
        var font = new Font(ShippedFont());
        IDrawSurface surface = new PlainSurface();
        var one = surface.MeasureText(font, "Brimlow", 20f);
        Assert.Equal(font.MeasureWidth("Brimlow", 20f), one.X, 3);
        Assert.Equal(20f, one.Y, 3);
        var two = surface.MeasureText(font, "ab\nBrimlow", 20f);
        Assert.Equal(one.X, two.X, 3);
        Assert.Equal(20f + font.LineHeight(20f), two.Y, 3);
        Assert.True(surface.MeasureText(font, "WWW", 20f).X > surface.MeasureText(font, "iii", 20f).X);
    }
}
