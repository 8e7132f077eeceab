/*
 * Checks the mesh that an image builds for its filled, sliced, tiled and aspect-keeping modes.
 * Each test puts one image on a canvas, sets its type and options and calls BuildMesh, which gives
 * the current shape without a frame or a draw. Vertex positions are relative to the image's
 * centre, so an image 100 wide runs from -50 to 50. Meshes are lists of triangles, six vertices to
 * a rectangle, which the vertex counts rely on.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// The sprite uses the whole texture and has its pivot in the centre; without a border argument
    /// all four borders are zero.
    /// </summary>
    static Sprite MakeSprite(int w, int h, Vector4 border = default) =>
        new(new Texture2D(new PixelImage(w, h)), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, border);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.7f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, 0.2f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f)]
    [InlineData(FillMethod.Radial180, 1, 0.25f)]
    [InlineData(FillMethod.Radial180, 3, 0.9f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 2, 0.6f)]
    [InlineData(FillMethod.Radial360, 1, 1f)]
    public void Filled_CoversTheFilledShareOfASquare(FillMethod method, int origin, float amount)
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var img = Ui.Image(canvas.RectTransform, "img", Vector2.Zero, new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        // On a square, equal angles of a radial fill from the centre, a corner or an edge midpoint do not
        // cover equal areas, so only the exact cases are compared by area.
        var mesh = img.BuildMesh();
        // At 0.125 a full radial fill turns 45 degrees and covers a triangle of 50 × 50 / 2 =
        // 1250, an eighth of the square. A half-turn fill at 0.25 covers the same triangle, which
        // is not a quarter, so for such cases only the bounds are checked.
        bool exact = method is FillMethod.Horizontal or FillMethod.Vertical || amount is 0.5f or 1f or 0.125f;
        if (exact) Assert.Equal(10000f * amount, Ui.Area(mesh), 0);
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Position.X, -50.001f, 50.001f));
        Assert.All(mesh.Vertices, v => Assert.InRange(v.Position.Y, -50.001f, 50.001f));
    }

    [Fact]
    public void RadialFill_GrowsClockwiseFromTheOrigin()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var img = Ui.Image(canvas.RectTransform, "img", Vector2.Zero, new Vector2(100, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = (int)Origin360.Top;
        img.FillAmount = 0.25f;
        var mesh = img.BuildMesh();
        // A quarter clockwise from the top is the upper-right quadrant.
        Assert.Equal(2500f, Ui.Area(mesh), 0);
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.X >= -0.001f && v.Position.Y >= -0.001f));

        // The other direction mirrors the quarter to the upper left, with the same starting edge.
        img.FillClockwise = false;
        Assert.All(img.BuildMesh().Vertices, v => Assert.True(v.Position.X <= 0.001f && v.Position.Y >= -0.001f));
    }

    [Fact]
    public void Sliced_KeepsBordersAndShrinksThemWhenTooSmall()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var img = Ui.Image(canvas.RectTransform, "img", Vector2.Zero, new Vector2(200, 100));
        img.Sprite = MakeSprite(60, 60, new Vector4(20, 20, 20, 20));
        img.Type = ImageType.Sliced;
        var xs = img.BuildMesh().Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // The borders keep their 20 units whatever the width, and only the middle stretches. Four
        // distinct x values mean three columns.
        Assert.Equal(new[] { -100f, -80f, 80f, 100f }, xs);

        img.RectTransform.SizeDelta = new Vector2(20, 100);
        xs = img.BuildMesh().Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        // The two borders need 40 units and only 20 are there, so both are halved to 10 and meet
        // at 0. The middle column is gone, which leaves three x values.
        Assert.Equal(new[] { -10f, 0f, 10f }, xs);

        img.FillCenter = false;
        img.RectTransform.SizeDelta = new Vector2(200, 100);
        // The image is widened again first, so that all nine cells have an area; without the
        // centre, eight cells of six vertices remain.
        Assert.Equal(8 * 6, img.BuildMesh().Count);

        // Twice the pixels per unit halves the borders on screen, from 20 to 10. The centre is
        // still left out, but the outer cells have the same x edges.
        img.PixelsPerUnitMultiplier = 2f;
        xs = img.BuildMesh().Vertices.Select(v => v.Position.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { -100f, -90f, 90f, 100f }, xs);
    }

    [Fact]
    public void Tiled_RepeatsTheSpriteAndCutsTheLastTile()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var img = Ui.Image(canvas.RectTransform, "img", Vector2.Zero, new Vector2(100, 40));
        img.Sprite = MakeSprite(30, 40);
        img.Type = ImageType.Tiled;
        var mesh = img.BuildMesh();
        // 100 / 30 needs three whole tiles and a cut one, and the height of 40 fits a single row.
        // The tiles start at the left, with edges at -50, -20, 10, 40 and 50.
        Assert.Equal(4 * 6, mesh.Count);
        Assert.Equal(4000f, Ui.Area(mesh), 1);
        // The last tile is a third wide and takes a third of the texture.
        var last = mesh.Vertices.Where(v => v.Position.X > 39.99f).ToArray();
        Assert.Contains(last, v => Math.Abs(v.Uv.X - 1f / 3f) < 1e-4f);
    }

    [Fact]
    public void PreserveAspect_AndNativeSize()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var img = Ui.Image(canvas.RectTransform, "img", Vector2.Zero, new Vector2(200, 200));
        img.Sprite = MakeSprite(100, 50);
        img.PreserveAspect = true;
        var b = img.BuildMesh().Bounds();
        // The sprite is twice as wide as high, so in a square of 200 the width sets the limit and
        // the height becomes 100, centred. Only the mesh shrinks; the rectangle changes when the
        // native size is set below.
        Assert.Equal(new Rect(-100, -50, 200, 100), b);
        img.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), img.RectTransform.Size);
    }
}
