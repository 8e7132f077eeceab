/*
 * Exercises page snapping and endless looping of a scroll view on a headless host that is stepped
 * by hand. Make builds the five-page scene used by nearly every test, with one log of the
 * selection events. A test then drags with a simulated pointer, calls the snap directly or adds
 * another component, and reads where the content ends up. Glides and layout advance only as the
 * host is stepped, so a resting place is checked after stepping past the glide's length.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class ScrollSnapTests
{
    // Five pages, each the size of the 200 × 100 view, in a row: page i is centred when the content sits at -200 i.
    static (HeadlessHost, ScrollSnap, RectTransform, List<string>) Make()
    {
        var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        var view = Ui.Box(canvas.RectTransform, "view", Vector2.Zero, new Vector2(200, 100));
        view.With<Image>();
        // Anchors and pivot lie on the view's left edge, so AnchoredPosition.X is 0 at page 0 and
        // falls by 200 for each page further right.
        var content = Ui.Rect(view, "content", Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 0), new Vector2(0, 0.5f));
        var row = content.With<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = false;
        // Five preferred widths of 200 fill the content's 1000 exactly, which makes the page
        // spacing equal to the view's width.
        for (int i = 0; i < 5; i++) { var page = RectTransform.Create("page" + i, content); page.With<LayoutElement>().PreferredWidth = 200; }
        var scroll = view.With<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // With inertia off the scroll view adds no coasting of its own, so travel after a release
        // comes from the snap.
        scroll.Inertia = false;
        var snap = view.With<ScrollSnap>();
        var log = new List<string>();
        // The three events write to one list, so a test can check their order relative to each
        // other and not just that each was raised.
        snap.OnSelectionChangeStart.AddListener(() => log.Add("start"));
        snap.OnSelectionPageChanged.AddListener(i => log.Add("page" + i));
        snap.OnSelectionChangeEnd.AddListener(i => log.Add("end" + i));
        // The row must be laid out and the components updated once before a test reads a position
        // or starts a drag.
        host.Step();
        return (host, snap, content, log);
    }

    /// <summary>
    /// Starts at the view's centre on the 800 × 600 screen and moves in ten equal parts with a step
    /// after each, so the scroll view sees a gradual drag instead of one jump. A negative dx pulls
    /// the content left, towards later pages.
    /// </summary>
    static void Drag(HeadlessHost host, float dx)
    {
        var from = new Vector2(400, 300);
        host.PointerDown(from); host.Step();
        for (int i = 1; i <= 10; i++) { host.MovePointer(from + new Vector2(dx * i / 10f, 0)); host.Step(); }
        host.PointerUp(); host.Step();
    }

    [Fact]
    public void Release_GlidesToTheNearestPage_OrTheNextAfterASwipe()
    {
        var (host, snap, content, log) = Make();
        using var _ = host;
        Assert.Equal(0, snap.CurrentIndex);
        // Drops events raised during set-up, which would otherwise stand before the first drag's
        // "start".
        log.Clear();

        Drag(host, -40);                      // a short pull: back to page 0
        host.StepSeconds(2f);
        // The last argument is a number of decimal places, so the glide must have come to rest on
        // the page.
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
        Assert.Equal(0, snap.CurrentIndex);

        Drag(host, -110);                     // past the swipe threshold though short of halfway: next page
        host.StepSeconds(2f);
        Assert.Equal(1, snap.CurrentIndex);
        Assert.Equal(-200f, content.AnchoredPosition.X, 1);

        // From -200, a pull of 360 aims at -560: 40 away from page 3 at -600 but 160 from page 2
        // at -400. One drag can therefore pass over a page.
        Drag(host, -360);                     // past the middle of page 2: the closest page wins
        host.StepSeconds(2f);
        Assert.Equal(3, snap.CurrentIndex);
        Assert.Equal(-600f, content.AnchoredPosition.X, 1);
        Assert.Equal("start", log[0]);
        Assert.Contains("page1", log);
        Assert.Equal("end3", log[^1]);
    }

    [Fact]
    public void WhileTheViewIsShrunkToNothing_TheContentStays_AndAPageAskedForComesInViewWhenItGrowsBack()
    {
        var (host, snap, content, _) = Make();
        using var _h = host;
        snap.GoToIndex(1, instant: true);
        var view = snap.ScrollRect!.ViewRect;

        // A menu's pop-out scales the view to zero; nothing can be measured then.
        view.LocalScale = Vector3.Zero;
        host.Step(3);
        Assert.Equal(-200f, content.AnchoredPosition.X, 1);
        // The request is remembered while the view has no size: CurrentIndex becomes 3 at once,
        // but the content stays at -200 until the view can be measured.
        snap.GoToIndex(3, instant: true);
        host.Step(3);
        Assert.Equal(-200f, content.AnchoredPosition.X, 1);
        Assert.Equal(3, snap.CurrentIndex);

        // No second GoToIndex is made here; growing back is enough for the pending page to be
        // brought into view.
        view.LocalScale = Vector3.One;
        host.Step(2);
        Assert.Equal(-600f, content.AnchoredPosition.X, 1);
        Assert.Equal(3, snap.ClosestItemIndex());
    }

    [Fact]
    public void GoToIndex_AtOnceOrOverADuration_AndEndsStayInside()
    {
        var (host, snap, content, log) = Make();
        using var _ = host;
        snap.GoToIndex(4, instant: true);
        // Checked without a step in between, because an instant move has to be complete when the
        // call returns.
        Assert.Equal(-800f, content.AnchoredPosition.X, 1);
        log.Clear();
        snap.GoToIndex(2, duration: 0.5f);
        host.StepSeconds(0.25f);
        // Half of the 0.5 s has passed, so the content is midway between -800 and -400. Here 2f is
        // a tolerance in units, unlike the whole number 1 elsewhere, which counts decimal places.
        Assert.Equal(-600f, content.AnchoredPosition.X, 2f);
        host.StepSeconds(0.3f);
        Assert.Equal(-400f, content.AnchoredPosition.X, 1);
        Assert.Equal(new[] { "start", "page2", "end2" }, log);

        snap.GoToIndex(9);                    // out of range: nothing
        snap.GoToIndex(-1);
        Assert.Equal(2, snap.CurrentIndex);
        // Three calls from page 2 would lead to 5; the selection stops at the last page, 4.
        snap.NextItem(); snap.NextItem(); snap.NextItem();
        host.StepSeconds(2f);
        Assert.Equal(4, snap.CurrentIndex);
    }

    [Fact]
    public void DraggingALinkedScrollbar_EndsOnAPageToo()
    {
        var (host, snap, content, log) = Make();
        using var _ = host;
        var canvas = snap.GetComponentInParent<Canvas>()!;
        // A bar 200 wide under the view (its track spans x 300–500 on screen), handle a fifth of it.
        var track = Ui.Image(canvas.RectTransform, "bar", new Vector2(0, -100), new Vector2(200, 20));
        var bar = track.AddComponent<Scrollbar>();
        var handle = Ui.Rect(track.RectTransform, "handle", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        handle.With<Image>();
        bar.HandleRect = handle;
        snap.ScrollRect!.HorizontalScrollbar = bar;
        // The link passes the bar's drag on to the object holding the snap, which is how "start"
        // gets logged while the pointer is still down on the bar.
        track.AddComponent<ScrollbarDragLink>().Target = snap.SceneObject;
        host.Step();
        log.Clear();

        // Grab the handle at its centre (320) and drag it 110 px: value ≈ 0.69 of the way, between pages 2 and 3.
        host.PointerDown(new Vector2(320, 200)); host.Step();
        // The handle is 40 wide and can travel 160, so 110 px gives 0.6875. Over the content's 800
        // of travel that is -550, nearer to page 3 at -600 than to page 2 at -400.
        for (int i = 1; i <= 11; i++) { host.MovePointer(new Vector2(320 + i * 10, 200)); host.Step(); }
        Assert.Equal("start", log[0]);
        host.PointerUp(); host.Step();
        host.StepSeconds(2f);
        Assert.Equal(3, snap.CurrentIndex);
        Assert.Equal(-600f, content.AnchoredPosition.X, 1);
        Assert.Equal("end3", log[^1]);
    }

    [Fact]
    public void InfiniteScroll_WrapsItemsAroundSoTheLoopNeverEnds()
    {
        var (host, snap, content, _) = Make();
        using var __ = host;
        // An active snap would pull the content back to a page and disturb the positions set
        // below.
        snap.Enabled = false;
        var loop = snap.AddComponent<InfiniteScroll>();
        host.Step();
        Assert.True(loop.IsInitialised);
        Assert.Equal(MovementType.Unrestricted, snap.ScrollRect!.MovementType);

        // Wherever the content goes, the pages stay in their cyclic order, 200 apart, within half a loop of the view.
        foreach (var x in new[] { 0f, 150f, -3000f, 4321f })
        {
            content.AnchoredPosition = new Vector2(x, 0);
            host.Step(2);
            var centre = snap.ScrollRect.ViewRect.WorldRect.Center.X;
            var ordered = loop.Items.OrderBy(p => p.WorldRect.X).ToArray();
            // The loop is 5 × 200 = 1000 long, so half of it is 500 on either side; the extra 0.01
            // absorbs rounding.
            Assert.All(ordered, p => Assert.InRange(p.WorldRect.Center.X - centre, -500.01f, 500.01f));
            for (int i = 1; i < ordered.Length; i++)
            {
                Assert.Equal(200f, ordered[i].WorldRect.X - ordered[i - 1].WorldRect.X, 2);
                // The last character of a page's name is its number, so after page 4 the expected
                // neighbour is (4 + 1) % 5 = 0.
                int prev = ordered[i - 1].Name[^1] - '0', next = ordered[i].Name[^1] - '0';
                Assert.Equal((prev + 1) % 5, next);
            }
        }
    }

    [Fact]
    public void InfiniteScroll_WithoutEnoughItems_LogsAndStaysOff()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var view = Ui.Box(canvas.RectTransform, "view", Vector2.Zero, new Vector2(200, 100));
        var scroll = view.With<ScrollRect>();
        scroll.Content = Ui.Rect(view, "content", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        RectTransform.Create("only", scroll.Content);
        var errors = new List<string>();
        void Collect(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Message); }
        // Log.Logged is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        Log.Logged += Collect;
        try
        {
            var loop = view.With<InfiniteScroll>();
            host.Step();
            Assert.False(loop.IsInitialised);
            Assert.Contains(errors, m => m.Contains("needs at least two items"));
            // A loop that did not start must leave the scroll view's movement type as it found it.
            Assert.Equal(MovementType.Elastic, scroll.MovementType);
        }
        finally { Log.Logged -= Collect; }
    }
}
