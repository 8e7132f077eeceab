/*
 * Checks the menu's scroll view and its vertical pager on small views whose sizes make the
 * expected numbers easy to work out. View and Pager each build a host, a canvas and one control,
 * step a frame and hand the host to the test, which disposes it. Scroll tests move a simulated
 * pointer through Drag or send wheel events. Pager tests call the control's own methods and shift
 * the content by hand, which skips the pointer's drag threshold.
 */
using System.Numerics;
using Brimlow.Engine.UI;
using Brimlow.Map;
using MovementType = Brimlow.Engine.UI.MovementType;

namespace Brimlow.Game.Tests.Map;

/// <summary>The menu's scroll view and the vertical pager, on small views built in the test.</summary>
public class ScrollViewTests
{
    // A 200 × 200 view in the middle of an 800 × 600 screen over content pinned to the view's top.
    static (GameHost, SmoothScrollRectV2, RectTransform) View(MovementType movement, float factor, float contentHeight = 1000f)
    {
        var host = new GameHost();
        host.World.Input.SetScreenSize(new Vector2(800, 600));
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        Canvas.ForceUpdateCanvases();
        EventSystem.Create();
        var view = RectTransform.Create("View", canvas.Transform);
        view.AnchorMin = view.AnchorMax = new Vector2(0.5f);
        view.SizeDelta = new Vector2(200, 200);
        view.SceneObject.AddComponent<Image>();
        var content = RectTransform.Create("Content", view);
        // Pinned by its top edge and stretched to the view's width. A vertical position of 0
        // therefore shows the top, and it grows as the view scrolls down, up to the content's
        // height less the view's: 1000 - 200 = 800.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, contentHeight);
        var scroll = view.SceneObject.AddComponent<SmoothScrollRectV2>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        scroll.m_ScrollFactor = factor;
        host.Step();
        return (host, scroll, content);
    }

    /// <summary>
    /// Presses at the view's centre line and moves 10 px a frame, so that the scroll view sees a
    /// steady drag and not one jump. The distance must be a multiple of 10, or the loop steps past
    /// toY and never ends. From 250 to 350 it visits 260 to 340 and then lands on 350. The pointer
    /// stays down, so a test that wants the release calls PointerUp itself.
    /// </summary>
    static void Drag(GameHost host, float fromY, float toY)
    {
        host.PointerDown(new Vector2(400, fromY)); host.Step();
        float step = MathF.Sign(toY - fromY) * 10f;
        for (float y = fromY + step; MathF.Abs(y - toY) >= 0.5f; y += step) { host.MovePointer(new Vector2(400, y)); host.Step(); }
        host.MovePointer(new Vector2(400, toY)); host.Step();
    }

    [Theory]
    // 100 px of pointer travel, less the 10 px the drag threshold takes, times the factor.
    [InlineData(1f, 90f)]
    [InlineData(2f, 180f)]
    public void A_drag_moves_the_content_by_the_pointer_travel_times_the_scroll_factor(float factor, float expected)
    {
        // Unrestricted, so that neither clamping nor the elastic pull changes the distance
        // measured.
        var (host, _, content) = View(MovementType.Unrestricted, factor);
        using var _h = host;
        Drag(host, 250, 350);
        Assert.Equal(expected, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void An_elastic_over_drag_shows_the_rubber_band_and_never_a_whole_view()
    {
        var (host, scroll, content) = View(MovementType.Elastic, factor: 3f);
        using var _h = host;
        // Down past the top: the content may not come down at all, so all of it is over-drag.
        Drag(host, 400, 250);
        float shown = -content.AnchoredPosition.Y;
        // The pointer travels 150 px, less the 10 px threshold, times 3: 420 units of over-drag,
        // more than twice the view's height. The part shown must still stay under 200.
        float over = (400 - 250 - 10) * 3f;
        Assert.Equal(-ScrollRect.RubberDelta(-over, 200f), shown, 1);
        Assert.InRange(shown, 1f, 199.9f);
        // On release the content springs back to its top, where the normalized position is 1.
        host.PointerUp(); host.StepSeconds(1.5f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_clamped_view_shows_no_gap_after_wheel_steps_and_inertia_glides_on_only_while_unclamped()
    {
        var (host, scroll, content) = View(MovementType.Clamped, factor: 2f);
        using var _h = host;
        scroll.ScrollSensitivity = 300f;
        // Three notches down and one larger notch back, checked after each step against the range
        // 0 to 800. The last one must bring the content away from the lower end, because the glide
        // below needs room to move on.
        foreach (var notch in new[] { -2f, -2f, -2f, 5f })
        {
            scroll.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0, notch) });
            host.Step();
            Assert.InRange(content.AnchoredPosition.Y, -0.001f, 800.001f);
        }
        scroll.Velocity = new Vector2(0, 500);
        host.Step();
        // Read after one frame of gliding, so the later comparison shows movement that goes on
        // without input, while the velocity falls below the 500 it was given.
        float first = content.AnchoredPosition.Y;
        host.StepSeconds(0.5f);
        Assert.True(content.AnchoredPosition.Y > first, "inertia did not carry the content on");
        Assert.True(scroll.Velocity.Y < 500f, "inertia did not slow down");
    }

    [Fact]
    public void Content_smaller_than_the_view_reads_only_the_ends_and_does_not_scroll()
    {
        // At 120 units the content fits in the 200 unit view, so there is no range to scroll. The
        // normalized position can only read as one of its ends, and a drag is undone after the
        // release.
        var (host, scroll, content) = View(MovementType.Elastic, factor: 2f, contentHeight: 120f);
        using var _h = host;
        Assert.Contains(scroll.VerticalNormalizedPosition, new[] { 0f, 1f });
        Drag(host, 250, 350);
        host.PointerUp(); host.StepSeconds(1.5f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.False(scroll.VScrollingNeeded);
    }

    // ---- the vertical pager ----------------------------------------------------------------------

    /// <summary>A pager of <paramref name="pages"/> pages of 100 units; the mask, when given, is that many pages high.</summary>
    static (GameHost, VerticalPageSnapScroll, ScrollRect) Pager(int pages, float maskPages = 0f, Action<VerticalPageSnapScroll>? setup = null)
    {
        var host = new GameHost();
        host.World.Input.SetScreenSize(new Vector2(800, 600));
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        Canvas.ForceUpdateCanvases();
        var view = RectTransform.Create("Pager", canvas.Transform);
        view.AnchorMin = view.AnchorMax = new Vector2(0.5f);
        view.SizeDelta = new Vector2(100, 100);
        // The content spans the view; the pager raises its top by the pages above the first.
        var content = RectTransform.Create("Content", view);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 0f);
        content.SizeDelta = Vector2.Zero;
        // Created in order, so child i is page i. The tests rely on this when they read pages by
        // child index.
        for (int i = 0; i < pages; i++) RectTransform.Create("Page " + i, content);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Without inertia the scroll view adds no movement of its own, and the content moves only
        // by the pager or the test.
        scroll.Inertia = false;
        // Built as a layout is, so the pager wakes with its settings.
        host.World.BeginBatch();
        var pager = view.SceneObject.AddComponent<VerticalPageSnapScroll>();
        if (maskPages > 0f)
        {
            var mask = RectTransform.Create("Mask", canvas.Transform);
            mask.SizeDelta = new Vector2(100, 100 * maskPages);
            pager.MaskArea = mask;
        }
        // Runs after the mask is assigned and before the batch ends, so the pager wakes with the
        // values the test chose, such as its starting page.
        setup?.Invoke(pager);
        host.World.EndBatch();
        host.Step();
        return (host, pager, scroll);
    }

    [Theory]
    // Positions in page units below the start; halves go to the even neighbour.
    [InlineData(0f, 0)]
    [InlineData(0.49f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.51f, 3)]
    public void The_page_under_a_position_rounds_halves_to_even(float pagesDown, int expected)
    {
        var (host, pager, scroll) = Pager(5);
        using var _h = host;
        // Measured from where the pager rests at page 0. Later pages are reached by moving the
        // content down, so 1.5 pages is 150 units less.
        float start = scroll.Content!.AnchoredPosition.Y;
        Assert.Equal(expected, pager.GetPageforPosition(new Vector3(0f, start - pagesDown * 100f, 0f)));
    }

    [Fact]
    public void Page_changes_stay_inside_a_finite_pager_and_fire_once_per_change()
    {
        var (host, pager, _) = Pager(3);
        using var _h = host;
        var changed = new List<int>();
        pager.OnSelectionPageChangedEvent.AddListener(changed.Add);
        // Three pages have the indexes 0 to 2, so -1 and 3 are ignored and report nothing.
        // NextScreen on the last page below is ignored in the same way.
        pager.GoToScreen(-1);
        pager.GoToScreen(3);
        Assert.Empty(changed);
        pager.GoToScreen(2);
        host.StepSeconds(2f);
        Assert.Equal(2, pager.CurrentPage);
        // Drops the events of the move to page 2, so that the next assert sees only what
        // NextScreen causes.
        changed.Clear();
        pager.NextScreen();
        Assert.Empty(changed);
        Assert.Equal(2, pager.CurrentPage);
    }

    [Theory]
    // Fast swipes down: up to a third of a page turns to the next page, more settles on the closest (half a page rounds
    // to the even page 0). Up: a third of a page or more turns back, less settles on the closest.
    [InlineData(0, 25f, 1)]
    [InlineData(0, 50f, 0)]
    [InlineData(0, 70f, 1)]
    [InlineData(1, -25f, 1)]
    [InlineData(1, -60f, 0)]
    public void A_fast_swipe_turns_a_page_or_settles_on_the_closest(int fromPage, float moveDown, int expected)
    {
        var (host, pager, scroll) = Pager(4, setup: p => { p.UseFastSwipe = true; p.StartingScreen = 0; });
        using var _h = host;
        // The turn gets time to settle, so the swipe starts from a resting page.
        if (fromPage > 0) { pager.GoToScreen(fromPage); host.StepSeconds(2f); }
        var content = scroll.Content!;
        var e = new PointerEventData { Delta = new Vector2(0, 10) };
        pager.OnBeginDrag(e);
        // Stands for the drag itself: the pager judges the distance by the content's position. On
        // pages of 100 units, 25 is under a third and turns the page, 70 is over it and settles on
        // page 1 as the closest, and 60 upwards from page 1 turns back to 0.
        content.AnchoredPosition -= new Vector2(0, moveDown);
        pager.OnDrag(e);
        host.Step();
        pager.OnEndDrag(e);
        host.StepSeconds(2f);
        Assert.Equal(expected, pager.CurrentPage);
    }

    [Fact]
    public void A_release_below_the_delta_threshold_lands_on_the_closest_page_whatever_the_distance()
    {
        var (host, pager, scroll) = Pager(4, setup: p => { p.UseSwipeDeltaThreshold = true; p.UseHardSwipe = true; });
        using var _h = host;
        var content = scroll.Content!;
        pager.OnBeginDrag(new PointerEventData());
        // 180 units are 1.8 pages, so the closest page is 2. The release moves by only 2, below
        // the threshold, so the content lands there even though hard swipe is on.
        content.AnchoredPosition -= new Vector2(0, 180f);
        host.Step();
        pager.OnEndDrag(new PointerEventData { Delta = new Vector2(0, 2f) });
        host.StepSeconds(2f);
        Assert.Equal(2, pager.CurrentPage);
    }

    [Theory]
    // 5 pages, mask two pages high, buffer 1: the current page and one on each side stay on.
    [InlineData(2, "01110")]
    [InlineData(0, "11000")]
    public void With_a_mask_only_the_pages_near_the_current_one_stay_on(int page, string expected)
    {
        var (host, pager, scroll) = Pager(5, maskPages: 2f, setup: p => p.StartingScreen = page);
        using var _h = host;
        var content = scroll.Content!;
        // One character for each page, page 0 first, with 1 for a page switched on. At page 0
        // there is no page before it, so only two stay on.
        var on = string.Concat(Enumerable.Range(0, 5).Select(i => content.GetChild(i).SceneObject.ActiveSelf ? '1' : '0'));
        Assert.Equal(expected, on);
    }

    [Fact]
    public void Removing_a_child_past_the_end_changes_nothing()
    {
        var (host, pager, scroll) = Pager(3);
        using var _h = host;
        // Index 3 is one past the last of three children: nothing is removed and the out value is
        // null. Index 2 is the last valid one, and its removal shows in the child count at once,
        // without a step.
        pager.RemoveChild(3, out var removed);
        Assert.Null(removed);
        Assert.Equal(3, scroll.Content!.ChildCount);
        pager.RemoveChild(2, out removed);
        Assert.NotNull(removed);
        Assert.Equal(2, scroll.Content!.ChildCount);
    }
}
