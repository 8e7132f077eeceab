/*
 * Checks scrolling by drag, fling, wheel and direct calls, along with scrollbar visibility. Most
 * tests get a ready scene from Make and either send pointer input through the host, stepping after
 * each event so that it is processed, or call the ScrollRect directly for exact numbers. The
 * content is pinned to the view's top, so its anchored y is the distance scrolled: 0 is the top
 * and 800 the bottom of the 1000 high content in the 200 high view. The normalised position runs
 * the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 200 × 200 view in the middle of an 800 × 600 screen over content 200 × 1000, pinned to the view's top.
    static (HeadlessHost, ScrollRect, RectTransform) Make(MovementType movement)
    {
        // Handed to the caller still running, so each test has to dispose it; they do so with a
        // discard-named using variable.
        var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        var view = Ui.Box(canvas.RectTransform, "view", Vector2.Zero, new Vector2(200, 200));
        view.With<Image>();
        view.With<RectMask>();
        var content = Ui.Rect(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 1000), new Vector2(0.5f, 1));
        var scroll = view.With<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Lets one frame pass so that the layout is settled before a test reads or drives it.
        host.Step();
        return (host, scroll, content);
    }

    [Fact]
    public void Drag_MovesTheContentWithThePointer_AndNormalisedPositionFollows()
    {
        var (host, scroll, content) = Make(MovementType.Elastic);
        using var _ = host;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        host.PointerDown(new Vector2(400, 250)); host.Step();
        // Moves in steps of 10 with a frame for each, so the drag is recognised at 260 and the
        // remaining 190 are followed one to one.
        for (int y = 260; y <= 450; y += 10) { host.MovePointer(new Vector2(400, y)); host.Step(); }
        // 200 px of travel, less the 10 px the drag threshold swallowed.
        Assert.Equal(190f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f - 190f / 800f, scroll.VerticalNormalizedPosition, 3);
        // Setting the normalised position must move the content too, even while the pointer is
        // still down.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Elastic_OverDragShowsTheRubberBand_AndSpringsBack()
    {
        var (host, scroll, content) = Make(MovementType.Elastic);
        using var _ = host;
        // The content is at its top, so pulling down goes straight past the end and every pixel
        // after the drag starts is over-drag.
        host.PointerDown(new Vector2(400, 300)); host.Step();
        host.MovePointer(new Vector2(400, 250)); host.Step();
        host.MovePointer(new Vector2(400, 200)); host.Step();
        // The drag began at 250 (past the threshold), so it pulled 50 down past the top; the view shows only
        // the rubber band's share of it.
        float expected = -ScrollRect.RubberDelta(50f, 200f);
        Assert.Equal(expected, content.AnchoredPosition.Y, 2);
        Assert.True(-content.AnchoredPosition.Y < 50f);
        host.PointerUp(); host.Step();
        host.StepSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // Exactly zero, not merely small: the spring has to stop for good and not creep on.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// Calls Step with chosen times, so the result does not depend on the host's frame length.
    /// Speed is cut before the move: 300 becomes about 110.2, and half a second at that speed takes
    /// the content from 100 to about 155.1.
    /// </summary>
    [Fact]
    public void Inertia_KeepsGlidingAndDecelerates_UnderAManualClock()
    {
        var (host, scroll, content) = Make(MovementType.Clamped);
        using var _ = host;
        content.AnchoredPosition = new Vector2(0, 100);
        host.Step();
        scroll.Velocity = new Vector2(0, 300);
        scroll.Enabled = true;
        // One step of exactly 0.5 s: speed × 0.135^0.5, then moved by speed × dt.
        scroll.Step(0.5f);
        float v = 300f * MathF.Pow(0.135f, 0.5f);
        Assert.Equal(v, scroll.Velocity.Y, 2);
        Assert.Equal(100f + v * 0.5f, content.AnchoredPosition.Y, 1);
        // A zero-length frame changes nothing.
        var before = content.AnchoredPosition;
        scroll.Step(0f);
        Assert.Equal(before, content.AnchoredPosition);
        Assert.Equal(v, scroll.Velocity.Y, 2);
        // Clamped: gliding stops at the end with no gap.
        scroll.Velocity = new Vector2(0, 100000);
        scroll.Step(0.5f);
        Assert.Equal(800f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ReleaseAfterAFling_GlidesOnFromTheDragSpeed()
    {
        var (host, scroll, content) = Make(MovementType.Elastic);
        using var _ = host;
        host.PointerDown(new Vector2(400, 200)); host.Step();
        // Ten moves of 15 scroll at most 150 of the 800 available, which leaves room to glide
        // after release.
        for (int i = 1; i <= 10; i++) { host.MovePointer(new Vector2(400, 200 + i * 15)); host.Step(); }
        host.PointerUp(); host.Step();
        // Read after the frame that handles the release, so the later difference is due to gliding
        // alone.
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100f);
        host.StepSeconds(0.25f);
        Assert.True(content.AnchoredPosition.Y > atRelease + 10f);
        host.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// With content of 150 in a view of 200 there is no range to scroll. The bar's handle then
    /// fills it (size 1), the bar is hidden, and the normalised position must still be a plain 0 or
    /// 1 and not the result of dividing by an empty range.
    /// </summary>
    [Fact]
    public void ContentSmallerThanTheView_NeverScrolls()
    {
        var (host, scroll, content) = Make(MovementType.Clamped);
        using var _ = host;
        content.SizeDelta = new Vector2(0, 150);
        var bar = Ui.Image(scroll.RectTransform, "bar", Vector2.Zero, new Vector2(10, 200)).AddComponent<Scrollbar>();
        scroll.VerticalScrollbar = bar;
        scroll.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
        host.Step();
        Assert.False(scroll.VScrollingNeeded);
        Assert.Equal(1f, bar.Size);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.True(scroll.VerticalNormalizedPosition is 0f or 1f);
    }

    [Fact]
    public void Wheel_ScrollsAndStaysClamped()
    {
        var (host, scroll, content) = Make(MovementType.Clamped);
        using var _ = host;
        scroll.ScrollSensitivity = 50f;
        var e = new PointerEventData { ScrollDelta = new Vector2(0, -3) };   // wheel down: content up
        // Called directly, so no pointer has to be over the view. The distance is the wheel delta
        // times the sensitivity: 3 × 50 = 150.
        scroll.OnScroll(e);
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);
        e.ScrollDelta = new Vector2(0, 10);
        scroll.OnScroll(e);
        // Ten notches back would be 500, far beyond the 150 scrolled, so the content stops at the
        // top.
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Takes the content through short, tall and short again, so that both showing and hiding the
    /// bar are covered. The viewport is a separate child here, because its width has to change
    /// while the outer rectangle stays 200 wide.
    /// </summary>
    [Fact]
    public void AutoHideAndExpandViewport_GivesTheBarsRoomToTheViewWhileHidden()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var root = Ui.Box(canvas.RectTransform, "scroll", Vector2.Zero, new Vector2(200, 200));
        var view = Ui.Rect(root, "view", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var content = Ui.Rect(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 100), new Vector2(0.5f, 1));
        var barRect = Ui.Rect(root, "bar", new Vector2(1, 0), Vector2.One, Vector2.Zero, new Vector2(20, 0), new Vector2(1, 0.5f));
        var bar = barRect.With<Image>().AddComponent<Scrollbar>();
        var scroll = root.With<ScrollRect>();
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.VerticalScrollbar = bar;
        scroll.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        scroll.VerticalScrollbarSpacing = 4;
        host.Step(2);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(200f, view.Size.X, 3);

        content.SizeDelta = new Vector2(0, 500);
        // Several frames, so that the bar's new visibility and the viewport width that depends on
        // it can both settle.
        host.Step(3);
        Assert.True(bar.SceneObject.ActiveSelf);
        // 200 less the bar's 20 and the spacing of 4.
        Assert.Equal(176f, view.Size.X, 3);

        content.SizeDelta = new Vector2(0, 150);
        host.Step(3);
        Assert.False(bar.SceneObject.ActiveSelf);
        // The full width must come back, so the room taken for the bar is not left behind when it
        // hides.
        Assert.Equal(200f, view.Size.X, 3);
    }
}
