/*
 * Checks how a canvas gets its size, scale and draw order, and that enabling many canvases at once
 * allocates nothing. Each test builds its own TestHost, sets up a small tree and reads back
 * rectangles, scale factors or recorded draws. After a change to the screen or the scaler, either
 * Canvas.ForceUpdateCanvases or a whole host.Step must run before the result is read. The drawing
 * tests pass a RecordingSurface straight to Canvas.Draw, so they need no frame. Screen coordinates
 * start at the lower left, with y growing upwards.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The canvas size is the screen size divided by the scale factor. In the last row the width
    /// ratio is 2340 / 1170 = 2 and the height ratio 2532 / 2532 = 1; halfway between them on a log
    /// scale is the square root of 2, so the canvas is 2340 / 1.414214 = 1654.63 wide.
    /// </summary>
    [Theory]
    // screen, match  →  scale factor, canvas size
    [InlineData(1170, 2532, 0f, 1f, 1170, 2532)]           // the reference itself
    [InlineData(585, 1266, 0f, 0.5f, 1170, 2532)]          // half size, same aspect
    [InlineData(540, 1170, 0f, 0.461538f, 1170, 2535)]     // match width: the width is the reference
    [InlineData(1440, 2400, 1f, 0.947867f, 1519.2f, 2532)] // match height: the height is the reference
    [InlineData(2340, 2532, 0.5f, 1.414214f, 1654.63f, 1790.39f)] // halfway on a log scale
    public void Scaler_FitsTheReferenceResolution(float sw, float sh, float match, float scale, float cw, float ch)
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host, sw, sh);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1170, 2532);
        scaler.MatchWidthOrHeight = match;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(cw, canvas.RectTransform.Size.X, 1);
        Assert.Equal(ch, canvas.RectTransform.Size.Y, 1);
        // The canvas always covers the screen exactly.
        var w = canvas.RectTransform.WorldRect;
        Assert.Equal(0f, w.X, 2); Assert.Equal(0f, w.Y, 2);
        Assert.Equal(sw, w.Width, 1); Assert.Equal(sh, w.Height, 1);
    }

    /// <summary>
    /// One scaler is kept through all the steps, so a scale factor cached from an earlier step
    /// would show up here.
    /// </summary>
    [Fact]
    public void Scaler_FollowsEachChangeOfScreenMatchAndReference()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host, 1170, 2532);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1170, 2532);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, canvas.ScaleFactor, 4);

        host.World.Input.SetScreenSize(new Vector2(585, 1266));
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);

        // The width is now twice the reference and the height equal to it, so a match of 0.5 gives
        // 1.4142 and a match of 0 gives the width ratio, 2.
        host.World.Input.SetScreenSize(new Vector2(2340, 2532));
        scaler.MatchWidthOrHeight = 0.5f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1.414214f, canvas.ScaleFactor, 4);

        scaler.MatchWidthOrHeight = 0f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(2f, canvas.ScaleFactor, 4);

        // With the reference width raised to the screen's own 2340, the width ratio falls back to
        // 1.
        scaler.ReferenceResolution = new Vector2(2340, 2532);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void WindowResize_RefitsTheCanvasAndItsAnchoredChildren()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host, 800, 600);
        // The anchors span the whole top edge, so the width follows the canvas and the size delta
        // adds only the height of 50. The pivot at the top hangs the bar below that edge: on a
        // screen 768 high its bottom lies at 768 - 50 = 718.
        var bar = Ui.Rect(canvas.RectTransform, "bar", new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 50), new Vector2(0.5f, 1));
        host.World.Input.SetScreenSize(new Vector2(1024, 768));
        host.Step();
        Assert.Equal(new Rect(0, 718, 1024, 50), bar.WorldRect);
    }

    [Fact]
    public void SafeArea_CoversTheReportedSafeRectangle()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host, 1000, 2000);
        var area = RectTransform.Create("safe", canvas.RectTransform).With<SafeArea>();
        try
        {
            // The safe rectangle is set on the type, not on the component, so it would outlast a
            // failed assertion if the finally block did not clear it.
            SafeArea.Screen = new Rect(0, 100, 1000, 1800);
            host.Step();
            Assert.Equal(new Rect(0, 100, 1000, 1800), ((RectTransform)area.Transform).WorldRect);
        }
        finally { SafeArea.Screen = null; }
    }

    [Fact]
    public void CameraCanvas_LivesInWorldUnitsInFrontOfItsCamera()
    {
        using var host = new TestHost(screenSize: new Vector2(500, 1000));
        var camObj = new SceneObject("cam");
        var cam = camObj.AddComponent<Camera>();
        // The orthographic size is half the visible height: 10 units cover 1000 pixels, and the
        // 500 pixels of width cover 5 units. With the camera at the origin the canvas therefore
        // starts at (-2.5, -5).
        cam.OrthographicSize = 5f;   // 100 pixels per unit
        var canvas = Ui.Canvas(host, 500, 1000);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        Canvas.ForceUpdateCanvases();
        var w = canvas.RectTransform.WorldRect;
        Assert.Equal(-2.5f, w.X, 3); Assert.Equal(-5f, w.Y, 3);
        Assert.Equal(5f, w.Width, 3); Assert.Equal(10f, w.Height, 3);
        // Both anchors sit in the lower-left corner, so the anchored position of (100, 100) is
        // also the box's screen position.
        var box = Ui.Rect(canvas.RectTransform, "box", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(10, 10));
        Assert.Equal(new Vector2(100, 100), canvas.WorldToScreen(box.Position));
        // The screen centre is (250, 500), so this point lies 100 pixels right of it and 100
        // above, which is one world unit each way. The last assertion takes the point back to the
        // screen, to prove that the two conversions are inverse.
        Assert.True(UiRaycaster.ScreenPointToWorldPointInRectangle(box, new Vector2(350, 600), out var world));
        Assert.Equal(1f, world.X, 3);
        Assert.Equal(1f, world.Y, 3);
        Assert.Equal(new Vector2(350, 600), UiRaycaster.WorldToScreenPoint(cam, world));
    }

    [Fact]
    public void Drawing_FollowsHierarchyOrder_AndMultipliesGroupAlpha()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var back = Ui.Image(canvas.RectTransform, "back", Vector2.Zero, new Vector2(100, 100));
        var panel = Ui.Box(canvas.RectTransform, "panel", Vector2.Zero, new Vector2(50, 50));
        // The group sits on the parent and not on the image, so its alpha must be passed down: 0.8
        // × 0.5 = 0.4 for the front image.
        panel.With<CanvasGroup>().Alpha = 0.5f;
        var front = Ui.Rect(panel, "front", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).With<Image>();
        front.Color = new Color(1, 0, 0, 0.8f);
        var hidden = Ui.Image(canvas.RectTransform, "hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);

        var surface = new RecordingSurface();
        canvas.Draw(surface);

        // Only the back and front images are drawn: the panel has no graphic of its own and the
        // hidden image is inactive.
        Assert.Equal(2, surface.Triangles.Count);
        Assert.Equal(1f, surface.Triangles[0].Vertices[0].Color.A, 3);
        Assert.Equal(0.4f, surface.Triangles[1].Vertices[0].Color.A, 3);
        // The canvas is 800 wide, so its centre is at x = 400; the left edges are 400 - 50 = 350
        // and 400 - 25 = 375. They also prove which of the two images was drawn first.
        Assert.Equal(350f, surface.Triangles[0].Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(375f, surface.Triangles[1].Vertices.Min(v => v.Position.X), 3);
    }

    [Fact]
    public void OverridingCanvas_DrawsOnItsOwn_AndDisabledNestedCanvasHidesItsTree()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var popup = RectTransform.Create("popup", canvas.RectTransform);
        var nested = popup.With<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Ui.Image(popup, "p", Vector2.Zero, new Vector2(10, 10));
        var off = RectTransform.Create("off", canvas.RectTransform);
        off.With<Canvas>().Enabled = false;
        Ui.Image(off, "o", Vector2.Zero, new Vector2(10, 10));

        var s1 = new RecordingSurface();
        canvas.Draw(s1);
        // Nothing is left for the root to draw: the popup's image belongs to a canvas that sorts
        // itself, and the other image lies under a disabled canvas.
        Assert.Empty(s1.Triangles);

        var order = RenderRegistry.Current.SortedOverlay();
        // The overriding canvas is listed beside the root and after it, because of its higher
        // sorting order. The disabled one is not listed.
        Assert.Equal(new IOverlayDrawable[] { canvas, nested }, order);
    }

    /// <summary>
    /// Pooled pieces with a canvas of their own (stand-ins flying to the HUD) are made ahead and enabled in play more
    /// at once than ever before, each having been out alone: the lists of canvases, overlays and their sorted copies
    /// were given room for them all at the level's start.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(300)]
    public void Enabling_canvases_made_ahead_all_at_once_allocates_nothing(int made)
    {
        using var host = new TestHost();
        var pooled = new List<SceneObject>();
        for (int i = 0; i < made; i++)
        {
            var rt = RectTransform.Create("StandIn" + i);
            // The object is switched off before the canvas is added, so that the canvas is not
            // enabled while the pool is being built.
            rt.SceneObject.SetActive(false);
            rt.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
            pooled.Add(rt.SceneObject);
        }
        RenderRegistry.KeepOverlayRoom(host.World);
        // Each has been out before, one at a time.
        foreach (var so in pooled)
        {
            so.SetActive(true);
            host.Step();
            so.SetActive(false);
        }
        // Both sorted lists are asked for once before measuring, so that the cost of a first call
        // does not count against the measured stretch.
        UiRegistry.Current.SortedSortingRoots();
        RenderRegistry.Current.SortedOverlay();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var so in pooled) so.SetActive(true);
        UiRegistry.Current.SortedSortingRoots();
        RenderRegistry.Current.SortedOverlay();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the canvases really were registered, since a stretch that enabled nothing
        // would also allocate nothing.
        Assert.Equal(made, RenderRegistry.Current.OverlayCount);
    }
}
