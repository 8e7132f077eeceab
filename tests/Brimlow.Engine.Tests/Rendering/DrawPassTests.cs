/*
 * Checks the order and content of a whole frame: the world seen through the camera, then the
 * overlay. Frames are recorded either by a host that records as it steps or by a direct call to
 * RecordingSurface.Frame. Passes lists the stages of the frame, while Events and Quads list what
 * was drawn in them. Stub puts a drawable into the registry without a component, and Chip makes an
 * ordinary sprite to draw beside it.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Rendering;

public class DrawPassTests
{
    /// <summary>An overlay (or world) drawable outside any component: writes its name as text, or throws.</summary>
    sealed class Stub(string name, bool throws = false) : IOverlayDrawable, IWorldDrawable
    {
        public int OverlayOrder => 0;
        public int SortingLayerId => 0;
        /// <summary>
        /// Sorts the stub ahead of the chips, so a stub that throws does so before the chip has
        /// drawn.
        /// </summary>
        public int SortingOrder => -100;
        public int DrawSequence => 0;
        public bool IsVisible => true;
        public void Draw(IDrawSurface surface)
        {
            if (throws) throw new InvalidOperationException("broken " + name);
            // The name ends up in the recorded event, as in "text hud".
            surface.DrawText(Font.Default ?? new Font("none.ttf"), name, Vector2.Zero, 10f, Color.White);
        }
    }

    static SpriteRenderer Chip(string name, Vector3 at)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        // 10 px at 10 px per unit makes a chip one unit wide.
        r.Sprite = Sprite.FromImage(new PixelImage(10, 10), 10f, name);
        r.Transform.Position = at;
        return r;
    }

    [Fact]
    public void A_headless_frame_draws_the_world_through_the_camera_then_the_overlay_and_records_where()
    {
        using var host = new TestHost();
        var surface = host.RecordFrames();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromBytes(1, 2, 3);
        Chip("chip", new Vector3(2f, -1f, 0f));
        // Stub fits both drawable interfaces, so the cast decides that it is added as an overlay.
        RenderRegistry.Of(host.World).Add((IOverlayDrawable)new Stub("hud"));
        host.Step();

        // The world and the overlay are each closed by an "end" of their own.
        Assert.Equal(new[] { "frame", "world", "end", "overlay", "end" }, surface.Passes);
        Assert.Equal(new[] { "quad chip", "text hud" }, surface.Events);
        Assert.Equal(camera.BackgroundColor, surface.Background);
        var quad = surface.Quads[0].Quad; // a one-unit chip centred where it stands
        Assert.Equal(new Vector2(1.5f, -1.5f), quad.P0);
        Assert.Equal(new Vector2(2.5f, -0.5f), quad.P2);

        host.Step(); // the recording keeps the last frame only
        // Two events and not four: the second step replaced the first frame's recording.
        Assert.Equal(2, surface.Events.Count);
    }

    [Fact]
    public void Without_a_camera_only_the_overlay_is_drawn_on_the_fallback_background()
    {
        using var host = new TestHost();
        Chip("chip", Vector3.Zero);
        RenderRegistry.Of(host.World).Add((IOverlayDrawable)new Stub("hud"));
        var surface = RecordingSurface.Frame(host.World);
        // Without a camera the world pass is left out entirely, so the chip leaves no event.
        Assert.Equal(new[] { "frame", "overlay", "end" }, surface.Passes);
        Assert.Equal(new[] { "text hud" }, surface.Events);
        Assert.Equal(DrawPass.FallbackBackground, surface.Background);
    }

    [Fact]
    public void A_drawable_that_throws_is_logged_and_skipped_and_the_rest_still_draw()
    {
        using var host = new TestHost();
        new SceneObject("Main Camera").AddComponent<Camera>();
        // The log is shared by the whole process, so a unique name lets the handler pick out this
        // test's errors from those of others.
        var name = "faulty-" + Guid.NewGuid().ToString("N");
        RenderRegistry.Of(host.World).Add((IWorldDrawable)new Stub(name, throws: true));
        Chip("chip", Vector3.Zero);
        var errors = new List<string>();
        // Messages may be logged from other threads, hence the lock around the list.
        void Collect(LogEntry e) { if (e.Level == LogLevel.Error && e.Message.Contains(name)) lock (errors) errors.Add(e.Message); }
        Log.Logged += Collect;
        try { Assert.Equal(new[] { "quad chip" }, RecordingSurface.Frame(host.World).Events); }
        finally { Log.Logged -= Collect; }
        Assert.Single(errors);
    }

    [Fact]
    public void A_screen_reading_pass_draws_only_its_area_with_the_matching_picture_coordinates()
    {
        using var host = new TestHost();
        var surface = host.RecordFrames();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        var pass = new SceneObject("ripple").AddComponent<FullScreenPass>();
        pass.Material = new Material(FullScreenPass.RippleShader, "ripple");
        // The area is given in fractions of the camera's view: x from 0.25 to 0.75 and y from 0.5
        // to 0.75.
        pass.Area = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        host.Step();

        var (_, q, _, material) = Assert.Single(surface.Quads);
        Assert.Same(pass.Material, material);
        var r = camera.WorldRect;
        Assert.Equal(new Vector2(r.XMin + r.Width * 0.25f, r.YMin + r.Height * 0.5f), q.P0);
        Assert.Equal(new Vector2(r.XMin + r.Width * 0.75f, r.YMin + r.Height * 0.75f), q.P2);
        // The shader reads the picture at viewport (u, 1 - v): the area's own corners.
        Assert.Equal(new Vector2(0.25f, 0.5f), q.Uv0);
        // The upper edge is at y = 0.75, so v = 1 - 0.75 = 0.25; the lower edge gives 1 - 0.5 =
        // 0.5.
        Assert.Equal(new Vector2(0.75f, 0.25f), q.Uv2);

        // Starts at 2, beyond the view's 0 to 1, so nothing of it is left to draw.
        pass.Area = new Rect(2f, 2f, 1f, 1f);
        host.Step();
        Assert.Empty(surface.Quads);
    }

    /// <summary>
    /// Ripple reads the picture and tint does not, so capture needs both the ripple shader and an
    /// active pass.
    /// </summary>
    [Theory]
    [InlineData(FullScreenPass.RippleShader, true, true)]
    [InlineData(FullScreenPass.RippleShader, false, false)]
    [InlineData(FullScreenPass.TintShader, true, false)]
    public void The_world_pass_is_announced_for_capture_only_when_a_visible_pass_reads_the_picture(string shader, bool on, bool captured)
    {
        using var host = new TestHost();
        var surface = host.RecordFrames();
        new SceneObject("Main Camera").AddComponent<Camera>();
        Chip("chip", Vector3.Zero);
        var pass = new SceneObject("pass").AddComponent<FullScreenPass>();
        pass.Material = new Material(shader, "pass");
        pass.SetActive(on);
        host.Step();

        // Announced inside the world pass, where the surface starts drawing into what the pass will read.
        var expected = captured ? new[] { "frame", "world", "capture", "end", "overlay", "end" } : new[] { "frame", "world", "end", "overlay", "end" };
        Assert.Equal(expected, surface.Passes);
    }
}
