/*
 * Checks the controls by what a user or a script sees: tint and sprite, change events, values and
 * handle positions. The pointer tests need a canvas and an EventSystem first; they then queue
 * pointer input on the host and call Step, which lets the event system hand it to the control. The
 * other tests set properties directly and read the result at once, with no frame between. Controls
 * sit around the canvas centre at (400, 300), which is where the pointer positions and expected
 * shares come from.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void ButtonColorTint_FollowsTheState()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        var image = Ui.Image(canvas.RectTransform, "b", Vector2.Zero, new Vector2(100, 50));
        var button = image.AddComponent<Button>();
        // With no fade the tint reaches its target at once; otherwise the assertions would read a
        // colour on its way between two states.
        var colors = ColorBlock.Default; colors.FadeDuration = 0f; button.Colors = colors;
        host.PointerDown(new Vector2(400, 300)); host.Step();
        Assert.Equal(colors.PressedColor, image.Tint);
        host.PointerUp(); host.Step();
        // The pointer still rests on the button after the release, so the state is highlighted and
        // not normal.
        Assert.Equal(colors.HighlightedColor, image.Tint);
        button.Interactable = false;
        Assert.Equal(colors.DisabledColor, image.Tint);
    }

    [Fact]
    public void ButtonSpriteSwap_ShowsThePressedSprite()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        var normal = Sprite.FromImage(new PixelImage(2, 2));
        var pressed = Sprite.FromImage(new PixelImage(2, 2));
        var image = Ui.Image(canvas.RectTransform, "b", Vector2.Zero, new Vector2(100, 50));
        image.Sprite = normal;
        var button = image.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        // Only the pressed sprite is given, so after the release the hovered button falls back to
        // the sprite the image had before.
        button.SpriteState = new SpriteState { PressedSprite = pressed };
        host.PointerDown(new Vector2(400, 300)); host.Step();
        Assert.Same(pressed, image.Sprite);
        host.PointerUp(); host.Step();
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void A_press_and_a_listener_leaving_and_joining_again_make_nothing_and_a_change_during_a_call_counts_from_the_next()
    {
        // Nine entries are added in all, so a capacity of 16 keeps the list from growing, which
        // would count as an allocation inside the measured stretch.
        var calls = new List<string>(16);
        var click = new UIEvent();
        Action late = () => calls.Add("late");
        bool adding = false;
        click.AddListener(() => calls.Add("first"));
        click.AddListener(() => { calls.Add("adder"); if (adding) click.AddListener(late); });

        // The delegate is made here and kept in a variable, so that leaving and joining again
        // reuse it instead of creating a new one while memory is measured.
        Action sound = () => { };
        click.AddListener(sound);

        // As a control's sound leaves and joins it when the control is switched off and on again, then pressed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        click.RemoveListener(sound);
        click.AddListener(sound);
        click.Invoke();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        click.RemoveListener(sound);

        adding = true;
        click.Invoke();
        // Switched off before the next call, or the adder would register the late listener a
        // second time and the single removal below would not silence it.
        adding = false;
        click.Invoke();
        click.RemoveListener(late);
        click.Invoke();
        click.RemoveAllListeners();
        click.Invoke();
        // Added while the second call ran, the late listener missed it and heard the third; removed, it heard no more.
        Assert.Equal(["first", "adder", "first", "adder", "first", "adder", "late", "first", "adder"], calls);
    }

    [Fact]
    public void ToggleGroup_KeepsOneOn()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var group = canvas.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = Ui.Image(canvas.RectTransform, "t" + i, new Vector2(i * 100, 0), new Vector2(50, 50)).AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        // The ToArray above makes the query run once; without it, each later pass over the toggles
        // would build new ones.
        var changes = new List<string>();
        foreach (var t in toggles) t.OnValueChanged.AddListener(v => changes.Add(t.Name + "=" + v));
        toggles[0].IsOn = true;
        toggles[2].IsOn = true;
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // Turning the third toggle on first turns the first one off, and listeners hear of both,
        // in that order. The second toggle never changed, so it reports nothing.
        Assert.Equal(new[] { "t0=True", "t0=False", "t2=True" }, changes);
        toggles[2].IsOn = false;             // the last one on stays on
        Assert.True(toggles[2].IsOn);
        // Once the group allows it, the same assignment that was refused above takes effect and no
        // toggle is left on.
        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The track spans x 300 to 500 and y 275 to 325. A press at x = 475 is (475 - 300) / 200 =
    /// 0.875 of the way from the left, or 0.125 from the right; a press at y = 310 is (310 - 275) /
    /// 50 = 0.7 of the way up.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 475f, 300f, 0.875f)]
    [InlineData(SliderDirection.RightToLeft, 475f, 300f, 0.125f)]
    [InlineData(SliderDirection.BottomToTop, 400f, 310f, 0.7f)]
    public void Slider_TakesThePressPosition(SliderDirection dir, float x, float y, float expected)
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        var track = Ui.Image(canvas.RectTransform, "slider", Vector2.Zero, new Vector2(200, 50));
        var slider = track.AddComponent<Slider>();
        slider.Direction = dir;
        var fill = Ui.Rect(track.RectTransform, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill.With<Image>();
        slider.FillRect = fill;
        host.PointerDown(new Vector2(x, y)); host.Step();
        Assert.Equal(expected, slider.Value, 3);
        // The fill covers the value's share of the track, from the start side.
        var w = fill.WorldRect;
        float share = dir is SliderDirection.BottomToTop ? w.Height / 50f : w.Width / 200f;
        Assert.Equal(expected, share, 3);
    }

    [Fact]
    public void Slider_WholeNumbersAndRange()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        var slider = Ui.Image(canvas.RectTransform, "s", Vector2.Zero, new Vector2(200, 50)).AddComponent<Slider>();
        // The range is set before the listener joins, so the recorded list holds only changes made
        // by the assignments below.
        slider.MinValue = 10; slider.MaxValue = 20; slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 13.6f;
        slider.Value = 14f;
        slider.Value = 99f;
        slider.SetValueWithoutNotify(11.2f);
        // 13.6 rounds to 14 and is reported; setting 14 again changes nothing and is silent; 99 is
        // clamped to 20. The quiet setter also rounds, 11.2 to 11, but raises no event.
        Assert.Equal(new[] { 14f, 20f }, seen);
        Assert.Equal(11f, slider.Value);
        // The share is measured within the range, not from zero: (11 - 10) / (20 - 10) = 0.1.
        Assert.Equal(0.1f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Scrollbar_DragsItsHandleAndSnapsToSteps()
    {
        using var host = new TestHost();
        var canvas = Ui.Canvas(host);
        EventSystem.Create();
        var track = Ui.Image(canvas.RectTransform, "bar", Vector2.Zero, new Vector2(200, 20));
        var bar = track.AddComponent<Scrollbar>();
        var handle = Ui.Rect(track.RectTransform, "handle", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        handle.With<Image>();
        bar.HandleRect = handle;
        bar.Size = 0.25f;
        bar.Value = 0f;
        // The handle takes the bar's size as its share of the track: 0.25 × 200 = 50, from x = 300
        // to 350 while the value is 0.
        Assert.Equal(50f, handle.WorldRect.Width, 3);
        // Grab the handle at its centre (325, 300) and drag it to the far end.
        host.PointerDown(new Vector2(325, 300)); host.Step();
        host.MovePointer(new Vector2(475, 300)); host.Step();
        // At x = 475 the handle has made its full travel of 200 - 50 = 150. Dragging on to 600,
        // past the track, must leave the value at 1 and the handle's right edge at 500.
        host.MovePointer(new Vector2(600, 300)); host.Step();
        host.PointerUp(); host.Step();
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(500f, handle.WorldRect.XMax, 2);
        // Five steps stand at 0, 0.25, 0.5, 0.75 and 1, so 0.3 snaps to 0.25.
        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        Assert.Equal(0.25f, bar.Value, 4);
    }
}
