/*
 * Checks which object a screen point hits and how pointer input turns into enter, press, click,
 * drag and scroll events. The raycast tests ask UiRaycaster directly and need neither an
 * EventSystem nor a frame. The event tests start from Scene, feed the host pointer input and call
 * Step after each change, so that every change is handled in a frame of its own. They read the
 * outcome from click counters or from the log that Recorder components write. That log belongs to
 * the current world, so a host must exist before it is used.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>Records the pointer events it receives as "name.Event".</summary>
    sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        // Each world has its own.
        sealed class LogHeld { public readonly List<string> Value = new List<string>(); }
        /// <summary>
        /// The service is looked up in the current world on each access, so hosts do not see each
        /// other's entries. The factory is static and captures nothing.
        /// </summary>
        public static List<string> Log => World.Current.GetService(static () => new LogHeld()).Value;
        public Vector2 LastDelta;
        void Add(string e) => Log.Add(SceneObject.Name + "." + e);
        public void OnPointerEnter(PointerEventData e) => Add("Enter");
        public void OnPointerExit(PointerEventData e) => Add("Exit");
        public void OnPointerDown(PointerEventData e) => Add("Down");
        public void OnPointerUp(PointerEventData e) => Add("Up");
        public void OnPointerClick(PointerEventData e) => Add("Click");
        public void OnInitializePotentialDrag(PointerEventData e) => Add("Potential");
        public void OnBeginDrag(PointerEventData e) => Add("BeginDrag");
        /// <summary>
        /// Keeps the movement since the previous frame as well, because the log holds only names.
        /// </summary>
        public void OnDrag(PointerEventData e) { Add("Drag"); LastDelta = e.Delta; }
        public void OnEndDrag(PointerEventData e) => Add("EndDrag");
        public void OnScroll(PointerEventData e) => Add("Scroll" + e.ScrollDelta.Y);
    }

    /// <summary>
    /// Returns the object that a press at this point would reach. The null-forgiving mark only
    /// quiets the compiler: on a miss the result is null, so tests that expect a miss ask the
    /// raycaster themselves.
    /// </summary>
    static SceneObject Hit(HeadlessHost host, Vector2 screen)
    {
        var r = UiRaycaster.RaycastTop(screen, new List<RaycastResult>());
        return r.Object!;
    }

    [Fact]
    public void Raycast_TopmostCanvasThenLaterSiblingWins_AndGroupsCanLetThrough()
    {
        using var host = new TestHost();
        var low = Ui.Canvas(host, 800, 600, order: 0, name: "low");
        var high = Ui.Canvas(host, 800, 600, order: 5, name: "high");
        // Built first but sorted above: canvas order, not creation order, decides.
        var highImg = Ui.Image(high.RectTransform, "highImg", new Vector2(100, 0), new Vector2(100, 100));
        // Across the middle row, a covers x 300 to 500, b covers 400 to 500 and the higher
        // canvas's image covers 450 to 550. So x = 430 tells a from b, 490 lies on all three, 340
        // on a alone and 540 on the high image alone.
        var a = Ui.Image(low.RectTransform, "a", Vector2.Zero, new Vector2(200, 200));
        var b = Ui.Image(low.RectTransform, "b", new Vector2(50, 0), new Vector2(100, 100));
        var centre = new Vector2(400, 300);

        Assert.Same(b.SceneObject, Hit(host, centre + new Vector2(30, 0)));       // b drawn after a
        Assert.Same(highImg.SceneObject, Hit(host, centre + new Vector2(90, 0))); // the higher canvas covers b
        Assert.Same(a.SceneObject, Hit(host, centre + new Vector2(-60, 0)));

        var group = high.AddComponent<CanvasGroup>();
        // There are two ways to let a ray through, the group's switch for a whole tree and the
        // graphic's own flag. Each is tried with the other one open, so that neither can hide a
        // failure of the other.
        group.BlocksRaycasts = false;
        Assert.Same(b.SceneObject, Hit(host, centre + new Vector2(90, 0)));
        group.BlocksRaycasts = true;
        highImg.RaycastTarget = false;
        Assert.Same(b.SceneObject, Hit(host, centre + new Vector2(90, 0)));

        // Now sorted below, the image loses to b where they overlap, but is still hit at x = 540,
        // where nothing covers it.
        high.SortingOrder = -1;
        highImg.RaycastTarget = true;
        Assert.Same(b.SceneObject, Hit(host, centre + new Vector2(90, 0)));
        Assert.Same(highImg.SceneObject, Hit(host, centre + new Vector2(140, 0)));
    }

    [Fact]
    public void Raycast_IgnoresWhatARectMaskCutsOff()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var view = Ui.Box(canvas.RectTransform, "view", Vector2.Zero, new Vector2(100, 100));
        view.With<RectMask>();
        // The item spans x 430 to 530 but the view ends at 450. So 440 hits it, while 470 lies
        // inside the item and is cut off.
        Ui.Image(view, "item", new Vector2(80, 0), new Vector2(100, 50));
        Assert.Equal("item", Hit(host, new Vector2(440, 300)).Name);
        Assert.Null(UiRaycaster.RaycastTop(new Vector2(470, 300), new()).Object);
    }

    [Fact]
    public void InverseMask_CatchesEverywhereButTheCutOut()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var button = Ui.Image(canvas.RectTransform, "button", new Vector2(-200, 0), new Vector2(100, 60));
        Ui.Image(canvas.RectTransform, "other", new Vector2(200, 0), new Vector2(100, 60));
        // The overlay is stretched over the canvas and created last, so without the hole it would
        // catch every point, the button's included.
        var overlay = Ui.Rect(canvas.RectTransform, "overlay", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).With<Image>();
        var mask = overlay.AddComponent<InverseMask>();
        mask.Target = button.RectTransform;

        Assert.Same(button.SceneObject, Hit(host, new Vector2(200, 300)));        // through the hole
        Assert.Same(overlay.SceneObject, Hit(host, new Vector2(600, 300)));       // the other control is covered
        Assert.Same(overlay.SceneObject, Hit(host, new Vector2(400, 500)));

        // The overlay is drawn as bands around the hole, which stays empty.
        var mesh = overlay.BuildMesh();
        // The button covers 100 × 60 units, so 480000 - 6000 = 474000 must be left. The overlay's
        // mesh has its hole where the target is, although the target is not its child.
        Assert.Equal(800 * 600 - 100 * 60, Ui.Area(mesh), 0);

        // The hole follows its target.
        button.RectTransform.AnchoredPosition = new Vector2(0, 200);
        Assert.Same(overlay.SceneObject, Hit(host, new Vector2(200, 300)));
        Assert.Same(button.SceneObject, Hit(host, new Vector2(400, 500)));
    }

    /// <summary>
    /// Builds the ground for a pointer test: host, canvas and event system, with an empty log. The
    /// host is made first because the canvas and the log both need its world. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    static (HeadlessHost host, Canvas canvas) Scene(float w = 800, float h = 600)
    {
        var host = new TestHost();
        var canvas = Ui.Canvas(host, w, h);
        EventSystem.Create();
        Recorder.Log.Clear();
        return (host, canvas);
    }

    /// <summary>
    /// Runs a whole gesture in three frames: press, move, release. The move has a frame of its own,
    /// so a long distance between the two points is seen as movement before the release arrives.
    /// </summary>
    static void Tap(HeadlessHost host, Vector2 down, Vector2 up)
    {
        host.PointerDown(down); host.Step();
        host.MovePointer(up); host.Step();
        host.PointerUp(up); host.Step();
    }

    [Fact]
    public void Button_ClicksOnlyWhenDownAndUpLandOnIt()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var button = Ui.Image(canvas.RectTransform, "button", Vector2.Zero, new Vector2(100, 50)).AddComponent<Button>();
        // The label covers the whole button and is what the ray hits; the press reaches the button
        // only by passing up to the parent.
        Ui.Rect(button.RectTransform, "label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).With<Image>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var centre = new Vector2(400, 300);

        // The 5 pixels of movement stay under the drag threshold and inside the button, so this is
        // still a click.
        Tap(host, centre, centre + new Vector2(5, 0));      // the child graphic bubbles to the button
        Assert.Equal(1, clicks);
        Tap(host, centre, new Vector2(100, 100));           // released elsewhere
        Assert.Equal(1, clicks);
        Tap(host, new Vector2(100, 100), centre);           // pressed elsewhere
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Tap(host, centre, centre);
        Assert.Equal(1, clicks);
        button.Interactable = true;
        // The button itself is interactable again here, so it must be the group on the canvas
        // above it that blocks the click.
        canvas.AddComponent<CanvasGroup>().Interactable = false;
        Tap(host, centre, centre);
        Assert.Equal(1, clicks);

    }

    [Fact]
    public void Pointer_EventsRunInOrder_AndDragStartsPastTheThreshold()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        Ui.Image(canvas.RectTransform, "pad", Vector2.Zero, new Vector2(300, 300)).AddComponent<Recorder>();
        var start = new Vector2(400, 300);

        host.PointerDown(start); host.Step();
        // The potential drag is announced with the press, before any movement, while the drag
        // itself waits for the threshold.
        Assert.Equal(new[] { "pad.Enter", "pad.Down", "pad.Potential" }, Recorder.Log);
        Recorder.Log.Clear();
        host.MovePointer(start + new Vector2(6, 6)); host.Step();     // 8.5 px: under the 10 px threshold
        Assert.Empty(Recorder.Log);
        // The distance counts from the press point, so 12 pixels pass the threshold. The start and
        // the first drag step arrive in the same frame.
        host.MovePointer(start + new Vector2(12, 0)); host.Step();
        Assert.Equal(new[] { "pad.BeginDrag", "pad.Drag" }, Recorder.Log);
        Recorder.Log.Clear();
        host.MovePointer(start + new Vector2(20, 0)); host.Step();
        Assert.Equal(new[] { "pad.Drag" }, Recorder.Log);
        // The delta is the movement since the last frame, 20 - 12 = 8, and not the distance from
        // the press point.
        Assert.Equal(new Vector2(8, 0), canvas.GetComponentInChildren<Recorder>()!.LastDelta);
        Recorder.Log.Clear();
        host.PointerUp(); host.Step();
        // The drag is the pad's own, so its click still counts (same object pressed and released).
        Assert.Equal(new[] { "pad.Up", "pad.Click", "pad.EndDrag" }, Recorder.Log);
        Recorder.Log.Clear();
        // The pad covers x 250 to 550 and y 150 to 450, so this point is outside it. With the
        // press over, leaving brings nothing but the exit.
        host.MovePointer(new Vector2(10, 10)); host.Step();
        Assert.Equal(new[] { "pad.Exit" }, Recorder.Log);
    }

    [Fact]
    public void DragOnAParent_CancelsTheChildsClick()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var list = Ui.Image(canvas.RectTransform, "list", Vector2.Zero, new Vector2(300, 300));
        list.AddComponent<Recorder>();
        // The list has the recorder that handles drags, and the button is its child: a press goes
        // to the button, while a drag that starts there goes up to the list.
        var button = Ui.Image(list.RectTransform, "button", Vector2.Zero, new Vector2(100, 50)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var c = new Vector2(400, 300);
        host.PointerDown(c); host.Step();
        Assert.True(button.IsPointerDown);
        // At y = 315 the pointer is still on the button, which spans 275 to 325. So it is the
        // start of the drag that ends the press, not leaving the button.
        host.MovePointer(c + new Vector2(0, 15)); host.Step();
        Assert.False(button.IsPointerDown);          // the drag took the gesture
        // Going back to the press point before the release must not bring the click back.
        host.MovePointer(c); host.Step();
        host.PointerUp(); host.Step();
        Assert.Equal(0, clicks);
        Assert.Contains("list.BeginDrag", Recorder.Log);
        Assert.Contains("list.EndDrag", Recorder.Log);
    }

    [Fact]
    public void Wheel_GoesToTheScrollHandlerUnderThePointer()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var list = Ui.Image(canvas.RectTransform, "list", Vector2.Zero, new Vector2(300, 300));
        list.AddComponent<Recorder>();
        // The row lies under the pointer but has no scroll handler, so the event must pass up to
        // the list.
        Ui.Image(list.RectTransform, "row", Vector2.Zero, new Vector2(100, 50));
        host.MovePointer(new Vector2(400, 300));
        host.Step();
        host.World.Input.AddWheel(2f);   // the host's next frame clears the wheel, so feed it inside a stage
        void Wheel() => host.World.Input.AddWheel(2f);
        host.World.AddFrameStage(FrameStage.BeforeUpdate, Wheel);
        host.Step();
        // Taken out again after one frame, so the wheel is fed only once from inside a stage.
        host.World.RemoveFrameStage(FrameStage.BeforeUpdate, Wheel);
        Assert.Contains("list.Scroll2", Recorder.Log);
    }

    [Fact]
    public void IsPointerOverUI_AndSwitchingInputOff()
    {
        var (host, canvas) = Scene();
        using var _ = host;
        var button = Ui.Image(canvas.RectTransform, "button", Vector2.Zero, new Vector2(100, 50)).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.MovePointer(new Vector2(400, 300)); host.Step();
        Assert.True(EventSystem.IsPointerOverUI);
        host.MovePointer(new Vector2(10, 10)); host.Step();
        Assert.False(EventSystem.IsPointerOverUI);

        host.PointerDown(new Vector2(400, 300)); host.Step();
        // The flag tells of a press that began on UI, and is cleared again by the release.
        Assert.True(EventSystem.Current!.PressCaughtByUI);
        host.PointerUp(); host.Step();
        Assert.False(EventSystem.Current!.PressCaughtByUI);
        Assert.Equal(1, clicks);

        var module = EventSystem.Current!.GetComponent<PointerInputModule>()!;
        // With the module off, taps do nothing, and the pointer no longer counts as over UI
        // although it rests on the button.
        module.Enabled = false;
        Tap(host, new Vector2(400, 300), new Vector2(400, 300));
        Assert.Equal(1, clicks);
        Assert.False(EventSystem.IsPointerOverUI);
        module.Enabled = true;
        // A disabled event system is no longer the current one, so the only way back to it is a
        // search that includes inactive objects. The last tap proves that clicks work again after
        // both have been switched off and on.
        EventSystem.Current!.Enabled = false;
        Assert.Null(EventSystem.Current);
        Tap(host, new Vector2(400, 300), new Vector2(400, 300));
        Assert.Equal(1, clicks);
        host.World.FindObjectOfType<EventSystem>(includeInactive: true)!.Enabled = true;
        Tap(host, new Vector2(400, 300), new Vector2(400, 300));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void InverseMask_WithSeveralCutouts_DrawsAroundTheirUnion_AndPassesOnlyWhereAllowed()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var below = Ui.Rect(canvas.RectTransform, "below", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).With<Image>();
        var overlay = Ui.Rect(canvas.RectTransform, "overlay", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).With<Image>();
        overlay.AddComponent<InverseMask>();
        // Two overlapping holes (100 × 100 each, overlapping by 50 × 100) and a third that keeps touches out.
        var a = Ui.Image(overlay.RectTransform, "a", new Vector2(-100, 0), new Vector2(100, 100));
        a.AddComponent<MaskCutout>();
        var b = Ui.Box(overlay.RectTransform, "b", new Vector2(-50, 0), new Vector2(100, 100));
        b.With<MaskCutout>();
        var closed = Ui.Box(overlay.RectTransform, "closed", new Vector2(200, 0), new Vector2(50, 50));
        closed.With<MaskCutout>().LetsTouchesThrough = false;

        // 480000 - (15000 + 2500) = 462500. The closed cut-out is missing from the drawing like
        // the others, and differs only in stopping touches.
        Assert.Equal(800 * 600 - (150 * 100 + 50 * 50), Ui.Area(overlay.BuildMesh()), 0);
        // x = 290 lies only in a, and x = 390 only in b. Although a carries an image of its own,
        // the touch goes on to what is below the overlay.
        Assert.Same(below.SceneObject, Hit(host, new Vector2(290, 300)));
        Assert.Same(below.SceneObject, Hit(host, new Vector2(390, 330)));
        Assert.Same(overlay.SceneObject, Hit(host, new Vector2(600, 300)));
        Assert.Same(overlay.SceneObject, Hit(host, new Vector2(500, 500)));

        // The cut-out's own image stands for the hole and is not drawn.
        var surface = new RecordingSurface();
        canvas.Draw(surface);
        // The two draws are the image below and the overlay itself.
        Assert.Equal(2, surface.Triangles.Count);

        b.SceneObject.SetActive(false);
        // With b switched off the union shrinks to a alone, so the overlay must read its cut-outs
        // anew: 480000 - 12500 = 467500.
        Assert.Equal(800 * 600 - (100 * 100 + 50 * 50), Ui.Area(overlay.BuildMesh()), 0);
    }
}
