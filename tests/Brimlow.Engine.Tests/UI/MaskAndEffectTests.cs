/*
 * Checks how masks and mesh effects change what the UI draws and what the pointer can hit. The
 * mask tests draw a canvas into a RecordingSurface and then inspect the recorded triangles, clip
 * rectangles and clip depth. The effect test skips the surface and reads the vertices that
 * Image.BuildMesh returns once its effects have been applied.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class MaskAndEffectTests
{
    /// <summary>
    /// Sums the area of the recorded draws starting at index from. Each draw is measured on its
    /// own, so overlapping draws count twice and the sum equals visible area only where they do not
    /// overlap.
    /// </summary>
    static float DrawnArea(RecordingSurface s, int from = 0)
    {
        float a = 0;
        for (int i = from; i < s.Triangles.Count; i++)
        {
            var mesh = new UIMesh();
            mesh.Vertices.AddRange(s.Triangles[i].Vertices);
            a += Ui.Area(mesh);
        }
        return a;
    }

    [Fact]
    public void RoundedMask_CutsTheCornersOfWhatItHolds_AndOfThePointer()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var frame = Ui.Image(canvas.RectTransform, "frame", Vector2.Zero, new Vector2(100, 100));
        var mask = frame.AddComponent<RoundedMask>();
        mask.SetRadius(20);
        // Must follow SetRadius, so that this corner ends up square while the other three keep
        // radius 20.
        mask.BottomLeftRadius = 0;
        mask.ShowMaskGraphic = false;
        // Stretched with 40 extra, the photo is 140 × 140 and overhangs the frame by 20 on each
        // side, so there is something to cut.
        Ui.Rect(frame.RectTransform, "photo", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(40, 40)).With<Image>();

        var surface = new RecordingSurface();
        canvas.Draw(surface);
        Assert.Single(surface.Triangles);                       // the mask's own graphic is hidden
        Assert.Equal(new Rect(350, 250, 100, 100), surface.Clips[0]);
        Assert.Equal(0, surface.Depth);
        // Each rounded corner loses its 20 × 20 square less a quarter circle, about 85.8, which
        // leaves about 9742. The 0.5% tolerance allows for arcs built from straight segments.
        float expected = 10000f - 3 * (400f - MathF.PI * 400f / 4f);
        Assert.Equal(expected, DrawnArea(surface), expected * 0.005f);

        // The arc's centre is (430, 330). This point is about 26.9 from it, outside radius 20,
        // while (440, 340) is about 14.1 away and still hits.
        Assert.Null(UiRaycaster.RaycastTop(new Vector2(449, 349), new()).Object);     // rounded top-right corner
        Assert.NotNull(UiRaycaster.RaycastTop(new Vector2(351, 251), new()).Object);  // square bottom-left corner
        Assert.NotNull(UiRaycaster.RaycastTop(new Vector2(440, 340), new()).Object);
    }

    [Fact]
    public void RectMask_ClipsItsChildrenThroughTheSurface()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var view = Ui.Box(canvas.RectTransform, "view", new Vector2(100, 0), new Vector2(200, 100));
        view.With<RectMask>();
        Ui.Image(view, "row", Vector2.Zero, new Vector2(300, 20));
        Ui.Image(canvas.RectTransform, "after", Vector2.Zero, new Vector2(10, 10));
        var surface = new RecordingSurface();
        canvas.Draw(surface);
        // One clip for two draws, with the depth back at 0, shows that the clip is removed before
        // the sibling is drawn.
        Assert.Equal(new[] { new Rect(400, 250, 200, 100) }, surface.Clips);
        Assert.Equal(0, surface.Depth);
        Assert.Equal(2, surface.Triangles.Count);
    }

    [Fact]
    public void ShadowOutlineAndGradient_ChangeTheMesh()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var img = Ui.Image(canvas.RectTransform, "img", Vector2.Zero, new Vector2(100, 40));
        var gradient = img.AddComponent<Gradient>();
        gradient.ColorA = Color.Red; gradient.ColorB = Color.Blue;
        var shadow = img.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3, -3);
        var mesh = img.BuildMesh();
        Assert.Equal(12, mesh.Count);
        // The shadow copy comes first (underneath), offset and in the effect colour.
        Assert.All(mesh.Vertices.Take(6), v => Assert.Equal(new Color(0, 0, 0, 0.5f), v.Color));
        // The image's left edge is at -50, and the shadow moves it by 3.
        Assert.Equal(-47f, mesh.Vertices.Take(6).Min(v => v.Position.X));
        var top = mesh.Vertices.Skip(6).First(v => v.Position.Y > 0);
        var bottom = mesh.Vertices.Skip(6).First(v => v.Position.Y < 0);
        Assert.Equal(Color.Red, top.Color);
        Assert.Equal(Color.Blue, bottom.Color);

        shadow.Enabled = false;
        img.AddComponent<Outline>();
        // Six vertices for the image and six for each of the outline's four copies; the disabled
        // shadow adds none.
        Assert.Equal(6 * 5, img.BuildMesh().Count);
    }
}
