/*
 * Checks what sprites, sorting groups, masks, materials, lines and trails send to the drawing
 * surface. Each test opens a host first, builds scene objects in its world and mostly draws a
 * frame through TestFrame.Draw, which adds a camera if there is none. Every such call returns a
 * new recording, so a test can change the scene, draw again and compare only the second frame.
 * Expected positions are in world units, worked out from pixel sizes and pixels per unit.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Masks;

public class SpriteDrawingTests
{
    /// <summary>A 30×30 px sprite at 10 px per unit (3 units) with a 10 px border all round.</summary>
    static Sprite Framed(string name = "frame") =>
        new(new Texture2D(new PixelImage(30, 30), name), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 10f, new Vector4(10, 10, 10, 10), name);

    static SpriteRenderer Renderer(string name, Sprite sprite, int order = 0, Transform? parent = null)
    {
        var r = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Sliced at 6 × 4 gives 3 columns by 3 rows, so 9 quads. At 1 × 1 the two 1-unit borders
    /// already exceed the size, which leaves 2 × 2 corners. Tiled has 3 + 2 columns and 1 + 2 rows,
    /// so 15.
    /// </summary>
    [Theory]
    [InlineData(SpriteDrawMode.Simple, 6f, 6f, 1)]
    [InlineData(SpriteDrawMode.Sliced, 6f, 4f, 9)]
    [InlineData(SpriteDrawMode.Sliced, 1f, 1f, 4)]   // borders shrink to fit; no middle is left
    [InlineData(SpriteDrawMode.Tiled, 4.5f, 3f, 15)] // middles of 1 unit: 2.5 → 3 columns, 1 → 1 row, plus borders
    public void DrawModes_SplitTheSprite(SpriteDrawMode mode, float w, float h, int quads)
    {
        using var host = new TestHost();
        var r = Renderer("s", Framed());
        r.DrawMode = mode;
        r.Size = new Vector2(w, h);
        var log = TestFrame.Draw();
        Assert.Equal(quads, log.Quads.Count);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // P0 is the lower-left corner and P2 the upper-right, so the extremes over the quads give
        // the outline of the whole drawing.
        foreach (var (_, q, _, _) in log.Quads) { min = Vector2.Min(min, q.P0); max = Vector2.Max(max, q.P2); }
        // Simple mode ignores Size: the 6 × 6 case still draws at the sprite's own 30 px / 10 = 3
        // units.
        var size = mode == SpriteDrawMode.Simple ? new Vector2(3, 3) : new Vector2(w, h);
        Assert.Equal(-size / 2f, min);
        Assert.Equal(size / 2f, max);
    }

    [Fact]
    public void Sliced_KeepsBordersAndStretchesTheMiddle()
    {
        using var host = new TestHost();
        var r = Renderer("s", Framed());
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(6f, 3f);
        var log = TestFrame.Draw();
        var corner = log.Quads[0].Quad; // bottom-left
        Assert.Equal(new Vector2(-3f, -1.5f), corner.P0);
        Assert.Equal(new Vector2(-2f, -0.5f), corner.P2);
        // V runs downwards in the texture, so the bottom-left corner of the sprite is at v = 1.
        Assert.Equal(new Vector2(0f, 1f), corner.Uv0);
        // The border is 10 of the texture's 30 px, whatever size the sprite is drawn at.
        Assert.Equal(1f / 3f, corner.Uv2.X, 1e-5f);
        // Quads come row by row from the bottom left, so index 4 is the centre of the 3 × 3 grid.
        // It takes what the 1-unit borders leave: 6 - 2 = 4 wide and 3 - 2 = 1 high.
        var middle = log.Quads[4].Quad;
        Assert.Equal(new Vector2(-2f, -0.5f), middle.P0);
        Assert.Equal(new Vector2(2f, 0.5f), middle.P2);
        // The bounds follow Size, not the sprite's own 3 × 3 units.
        Assert.Equal(new Rect(-3f, -1.5f, 6f, 3f), r.Bounds);
    }

    [Fact]
    public void Tiled_LastTileShowsOnlyPartOfTheMiddle()
    {
        using var host = new TestHost();
        var r = Renderer("s", Framed());
        r.DrawMode = SpriteDrawMode.Tiled;
        r.Size = new Vector2(4.5f, 3f);
        var log = TestFrame.Draw();
        // Row 0: left border, tiles at [-1.25,-0.25], [-0.25,0.75], [0.75,1.25] (half), right border.
        var half = log.Quads[3].Quad;
        // The middle starts at -2.25 + 1 = -1.25 and is 2.5 wide, so two whole tiles end at 0.75
        // and half a tile remains before the right border.
        Assert.Equal(0.75f, half.P0.X, 1e-5f);
        Assert.Equal(1.25f, half.P1.X, 1e-5f);
        Assert.Equal(0.5f, half.Uv1.X, 1e-5f); // a third of the texture in, plus half of the middle third
    }

    [Fact]
    public void SortingGroup_DrawsItsMembersTogetherAtItsOrder()
    {
        using var host = new TestHost();
        Renderer("a", Sprite.FromImage(new PixelImage(2, 2), 100f, "a"), order: 0);
        var group = new SceneObject("group").AddComponent<SortingGroup>();
        group.SortingOrder = 5;
        Renderer("b", Sprite.FromImage(new PixelImage(2, 2), 100f, "b"), order: 20, parent: group.Transform);
        Renderer("c", Sprite.FromImage(new PixelImage(2, 2), 100f, "c"), order: -10, parent: group.Transform);
        Renderer("d", Sprite.FromImage(new PixelImage(2, 2), 100f, "d"), order: 10);
        // The group takes its place at 5, between a at 0 and d at 10. The orders 20 and -10 only
        // decide that c comes before b inside it.
        Assert.Equal(new[] { "a", "c", "b", "d" }, TestFrame.Draw().Quads.Select(q => q.Texture));
        group.Enabled = false;
        // With the group off, the members' own orders count against everything else: -10, 0, 10,
        // 20.
        Assert.Equal(new[] { "c", "a", "d", "b" }, TestFrame.Draw().Quads.Select(q => q.Texture));
    }

    [Fact]
    public void NestedGroups_SortInsideTheirParentGroup()
    {
        using var host = new TestHost();
        var outer = new SceneObject("outer").AddComponent<SortingGroup>();
        var inner = new SceneObject("inner", outer.Transform).AddComponent<SortingGroup>();
        // The -1 is weighed against x at 0 inside the outer group, so y draws first; its own 100
        // matters only within the inner group.
        inner.SortingOrder = -1;
        Renderer("x", Sprite.FromImage(new PixelImage(2, 2), 100f, "x"), order: 0, parent: outer.Transform);
        Renderer("y", Sprite.FromImage(new PixelImage(2, 2), 100f, "y"), order: 100, parent: inner.Transform);
        Renderer("z", Sprite.FromImage(new PixelImage(2, 2), 100f, "z"), order: 1);
        Assert.Equal(new[] { "y", "x", "z" }, TestFrame.Draw().Quads.Select(q => q.Texture));
    }

    [Fact]
    public void Masks_CoverSpritesInTheirRange_AndChooseInsideOrOutside()
    {
        using var host = new TestHost();
        var shape = new PixelImage(4, 4);
        // One texel is painted, so the mask has a single opaque corner for the point checks at the
        // end.
        shape.SetPixel(0, 0, Color.White);
        var mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.Sprite = Sprite.FromImage(shape, 4f, "mask");
        var inside = Renderer("inside", Sprite.FromImage(new PixelImage(2, 2), 100f, "inside"), order: 1);
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var outside = Renderer("outside", Sprite.FromImage(new PixelImage(2, 2), 100f, "outside"), order: 2);
        outside.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        Renderer("plain", Sprite.FromImage(new PixelImage(2, 2), 100f, "plain"), order: 3);

        // Each masked sprite gets its own push and pop around its quad, and the plain one gets
        // neither.
        Assert.Equal(new[] { "mask 1 VisibleInsideMask", "quad inside", "unmask", "mask 1 VisibleOutsideMask", "quad outside", "unmask", "quad plain" },
            TestFrame.Draw().Events);

        // Out of the mask's range: the inside-only sprite has no mask to show in, the outside-only one draws whole.
        mask.IsCustomRangeActive = true;
        // The masked sprites have orders 1 and 2, both below the range of 5 to 10.
        mask.BackSortingOrder = 5;
        mask.FrontSortingOrder = 10;
        Assert.Equal(new[] { "quad outside", "quad plain" }, TestFrame.Draw().Events);

        // The mask is 4 px at 4 px per unit, so it spans -0.5 to 0.5. The point (-0.4, 0.4) lies
        // 0.1 units, or 0.4 texels, from the left and top edges, which is texel (0, 0).
        Assert.True(mask.ContainsPoint(new Vector2(-0.4f, 0.4f)));  // top-left texel is opaque
        Assert.False(mask.ContainsPoint(new Vector2(0.4f, -0.4f)));
    }

    [Fact]
    public void RendererMaterial_IsItsOwnCopy_AndMovesTheUvs()
    {
        using var host = new TestHost();
        var shared = new Material(Material.DissolveShader);
        var a = Renderer("a", Framed("a"));
        var b = Renderer("b", Framed("b"));
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives the renderer its own copy of the shared one. The next read must
        // return that same copy, or the first change would be lost.
        a.Material.SetFloat(Material.DissolveProperty, 0.5f);
        a.Material.SetTextureScale(Material.MainTextureProperty, new Vector2(0.5f, 1f));
        Assert.Equal(0f, shared.GetFloat(Material.DissolveProperty));
        var log = TestFrame.Draw();
        Assert.Equal(0.5f, log.Quads[0].Material!.GetFloat(Material.DissolveProperty));
        // The right edge would be at u = 1; the scale of 0.5 on the copy halves it.
        Assert.Equal(0.5f, log.Quads[0].Quad.Uv1.X, 1e-5f);
        // Nothing read b.Material, so b still draws with the shared instance.
        Assert.Same(shared, log.Quads[1].Material);
    }

    [Fact]
    public void A_copied_line_draws_with_its_own_colour_and_width()
    {
        using var host = new TestHost();
        var template = new SceneObject("template").AddComponent<LineRenderer>();
        template.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0) });
        // The template is switched off so that the recorded vertices come from the copy alone. The
        // copy starts inactive too and has to be switched on.
        template.SceneObject.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        copy.SceneObject.SetActive(true);
        copy.StartColor = copy.EndColor = Color.Red;
        copy.StartWidth = copy.EndWidth = 0.5f;
        var log = TestFrame.Draw();
        Assert.NotEmpty(log.Vertices);
        Assert.All(log.Vertices, v => Assert.Equal(Color.Red, v.Color));
        // The line runs along X, so its extent in Y is its width.
        Assert.Equal(0.5f, log.Vertices.Max(v => v.Position.Y) - log.Vertices.Min(v => v.Position.Y), 3);
    }

    [Fact]
    public void LineAndTrail_BuildTriangles()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        line.StartWidth = 0.2f;
        line.EndWidth = 0.2f;
        var log = TestFrame.Draw();
        // Three points make two segments, each of two triangles with three vertices: 2 × 2 × 3 =
        // 12.
        Assert.Equal(12, log.TriangleVertices);

        // A frame of a 4-column sheet on the line's material slot moves the UVs along.
        line.Material = new Material("Line", "bolt");
        // Names the material slot the line takes its texture from; the texture, scale and offset
        // below are set under the same name.
        line.TextureProperty = "MainText";
        line.Material.SetTexture("MainText", new Texture2D(new PixelImage(8, 2), "bolt sheet"));
        line.Material.SetTextureScale("MainText", new Vector2(0.25f, 1f));
        line.Material.SetTextureOffset("MainText", new Vector2(0.5f, 0f));
        log = TestFrame.Draw();
        Assert.Equal("triangles bolt sheet", log.Events.Single());
        // U from 0 to 1 becomes 0.5 + 0.25u, which is the third of the four columns.
        Assert.All(log.Vertices, v => Assert.InRange(v.Uv.X, 0.5f, 0.75f));

        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.Time = 0.35f;
        // After five steps of 0.1 s the points are about 0.4, 0.3, 0.2, 0.1 and 0 s old, and only
        // the first is past 0.35.
        for (int i = 0; i < 5; i++) { trail.Transform.Position = new Vector3(i, 0, 0); host.Step(); }
        Assert.Equal(4, trail.PointCount); // the first point aged out
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }
}
