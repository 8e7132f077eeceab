/*
 * Checks input edges, typed text, text focus and camera mapping. Some tests queue events on a
 * TestHost and let a behaviour record what it sees in each Update; others drive an InputState
 * directly, where BeginFrame starts a new frame and clears the last one's edges. The camera test
 * compares mapped points with numbers worked out from the screen size.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Input;

public class InputTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            // The Engine prefix is needed because a bare Input would mean this test's own
            // namespace.
            if (Engine.Input.PointerDown) Seen.Add($"down {Engine.Input.PointerPosition.X},{Engine.Input.PointerPosition.Y}");
            if (Engine.Input.PointerUp) Seen.Add("up");
            if (Engine.Input.GetKeyDown(Key.LeftShift)) Seen.Add("shift down");
            if (Engine.Input.GetKey(Key.LeftShift)) Seen.Add("shift held");
            if (Engine.Input.GetKeyUp(Key.LeftShift)) Seen.Add("shift up");
        }
    }

    [Fact]
    public void PointerAndKeyEdges_LastOneFrame_HeldLastsWhileHeld()
    {
        using var host = new TestHost();
        var r = new SceneObject("input").AddComponent<Recorder>();
        host.Step();
        host.PointerDown(new Vector2(10, 20));
        host.KeyDown(Key.LeftShift);
        // The first of these frames sees the press and the held key, the second only the held key.
        // After the release, the first frame sees both up edges and the second nothing.
        host.Step(2);
        host.PointerUp();
        host.KeyUp(Key.LeftShift);
        host.Step(2);
        Assert.Equal(new[] { "down 10,20", "shift down", "shift held", "shift held", "up", "shift up" }, r.Seen);
    }

    sealed class Typist : Behaviour
    {
        public readonly List<string> Frames = new();
        protected override void Update()
        {
            // Adds an entry even when there is no text, so the list also shows in which frame the
            // text came.
            Frames.Add(Engine.Input.TypedText.ToString());
        }
    }

    [Fact]
    public void TypedText_ArrivesWholeInTheNextFrame_AndLastsOneFrame()
    {
        using var host = new TestHost();
        var t = new SceneObject("typist").AddComponent<Typist>();
        host.Step();
        host.Type("Zoë 7\u0001😀");   // a control character is dropped; a pair of UTF-16 halves stays whole
        host.Step(2);
        Assert.Equal(new[] { "", "Zoë 7😀", "" }, t.Frames);
    }

    [Fact]
    public void TextFocus_CoversTheFrameItEndsIn_AndOnlyItsOwnerEndsIt()
    {
        var input = new InputState();
        object field = new(), other = new();
        Assert.False(input.IsTyping);
        input.TakeTextFocus(field);
        // Another object's release is ignored, so a field that has lost focus cannot end the
        // typing of the one that took it.
        input.ReleaseTextFocus(other);
        Assert.Same(field, input.TextFocus);
        input.ReleaseTextFocus(field);
        Assert.Null(input.TextFocus);
        Assert.True(input.IsTyping);     // the Enter that ended it is no shortcut
        input.BeginFrame();
        Assert.False(input.IsTyping);
    }

    [Fact]
    public void A_press_let_go_within_one_frame_is_down_and_up_that_frame_and_a_held_key_is_not_pressed_again()
    {
        var input = new InputState();
        input.BeginFrame();
        // The key is already up when its state is set, and only MarkPressed tells that it went
        // down in between. The frame must then report both edges without the key being held.
        input.SetKey(Key.Backspace, false);
        input.MarkPressed(Key.Backspace);
        Assert.True(input.GetKeyDown(Key.Backspace) && input.GetKeyUp(Key.Backspace) && !input.GetKey(Key.Backspace));
        input.BeginFrame();
        input.SetKey(Key.Enter, true);
        // Here the key is still held, so the same mark gives a down edge and no up edge. In the
        // next frame the held state alone must not count as a new press.
        input.MarkPressed(Key.Enter);
        Assert.True(input.GetKeyDown(Key.Enter) && !input.GetKeyUp(Key.Enter));
        input.BeginFrame();
        input.SetKey(Key.Enter, true);
        Assert.False(input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Backspace));
    }

    [Fact]
    public void Camera_MapsScreenWorldAndViewport_BothWays()
    {
        using var host = new TestHost(screenSize: new Vector2(540, 1170));
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // OrthographicSize is half the visible height: 23.4 units over 1170 pixels gives 50 pixels
        // per unit, and 540 pixels then span 10.8 units. The bottom left corner is therefore 5.4
        // left of and 11.7 below the camera.
        cam.OrthographicSize = 11.7f;
        cam.Transform.Position = new Vector3(2, 1, -10);
        Assert.Same(cam, Camera.Main);
        Assert.Equal(50f, cam.PixelsPerUnit, 3);
        var centre = cam.ScreenToWorldPoint(new Vector2(270, 585));
        Assert.Equal(2f, centre.X, 4);
        Assert.Equal(1f, centre.Y, 4);
        var corner = cam.ScreenToWorldPoint(Vector2.Zero);            // bottom left
        Assert.Equal(2f - 5.4f, corner.X, 4);
        Assert.Equal(1f - 11.7f, corner.Y, 4);
        // The point is 1 right of and 3 above the camera, so it falls at pixel (270 + 50, 585 +
        // 150) = (320, 735). Mapping it back must also restore a Z of 0, not the camera's -10.
        var back = cam.WorldToScreenPoint(new Vector3(3, 4, 0));
        Assert.Equal(new Vector3(3, 4, 0), cam.ScreenToWorldPoint(back), new Vec3Comparer());
        Assert.Equal(new Vector2(0.5f, 0.5f), cam.WorldToViewportPoint(new Vector3(2, 1, 0)));
        var rect = cam.WorldRect;
        Assert.Equal(10.8f, rect.Width, 4);
        Assert.Equal(23.4f, rect.Height, 4);
        Assert.True(rect.Contains(new Vector2(2, 1)));
    }

    sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
