/*
 * Checks the charger bar's fill and the interface pieces that are placed over, or fly to, chips on
 * the board. The fill is a routine started on an image; a static guard shared by all bars lets one
 * fill run at a time, so a fill that failed to clear it would block the next. The placing tests
 * build a camera and a canvas, run one frame, and compare positions in screen pixels, the space
 * that board and canvas have in common. The two flight tests step through the charger's strike and
 * watch for the chip's sprite to change.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Tasks;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The charger bar's frame-driven fill and its shared guard.</summary>
public class UIAnimationLibraryTests
{
    static (Image bar, Image trail) Bar(float fill)
    {
        var bar = RectTransform.Create("bar", null).SceneObject.AddComponent<Image>();
        bar.FillAmount = fill;
        var trail = RectTransform.Create("trail", null).SceneObject.AddComponent<Image>();
        return (bar, trail);
    }

    [Fact]
    public void A_fill_past_a_full_bar_ends_at_full_and_lets_the_next_fill_run()
    {
        // 0.9 + 0.3 asks for 1.2, more than a full bar can show. The routine has to take 1 as its
        // end and clear the guard there, or it would never count as done.
        using var host = new GameHost { Delta = 0.01f };
        var (bar, trail) = Bar(0.9f);
        bar.StartRoutine(VFXUIAnimations.ChargerFillAnimation(bar, trail, 0.3f));
        host.StepSeconds(1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(VFXUIAnimations.IsSecondFillStart, "the guard was left set: every later fill would be refused");

        var (other, otherTrail) = Bar(0.2f);
        other.StartRoutine(VFXUIAnimations.ChargerFillAnimation(other, otherTrail, 0.2f));
        host.StepSeconds(0.5f);
        // The second fill aims for 0.2 + 0.2 = 0.4. The range reaches a little higher because the
        // last frame may carry the bar past its goal.
        Assert.InRange(other.FillAmount, 0.4f, 0.45f);
    }

    [Fact]
    public void A_fill_started_while_another_runs_changes_nothing()
    {
        using var host = new GameHost { Delta = 0.01f };
        var (bar, trail) = Bar(0.1f);
        var (other, otherTrail) = Bar(0.1f);
        bar.StartRoutine(VFXUIAnimations.ChargerFillAnimation(bar, trail, 0.5f));
        // Started while the first fill holds the guard, before any frame has run. It has to end
        // without touching its bar, and it is not queued for later.
        other.StartRoutine(VFXUIAnimations.ChargerFillAnimation(other, otherTrail, 0.5f));
        // The first fill needs about a quarter of a second for its 0.5, so it is still running
        // when the two bars are compared.
        host.StepSeconds(0.1f);
        Assert.Equal(0.1f, other.FillAmount);
        Assert.True(bar.FillAmount > 0.1f);
    }

    [Theory]
    // bar at start → fill units a second
    [InlineData(0.3f, 2f)]
    [InlineData(0.5f, 4f)]
    public void The_trail_fills_faster_once_the_bar_is_past_two_fifths(float start, float speed)
    {
        using var host = new GameHost { Delta = 0.01f };
        var (bar, trail) = Bar(start);
        bar.StartRoutine(VFXUIAnimations.ChargerFillAnimation(bar, trail, 0.4f));
        // Read before any frame: the routine runs up to its first wait as soon as it is started,
        // and it picks its speed there from the bar's fill.
        Assert.Equal(speed, VFXUIAnimations.FillSpeed);
        host.StepSeconds(0.05f);
        // Five frames at the chosen speed should add 0.05 × speed: 0.1 at speed 2, 0.2 at speed 4.
        // The range allows about one frame either way, and both amounts are short of the 0.4 asked
        // for, so the fill is still under way.
        Assert.InRange(bar.FillAmount - start, speed * 0.04f, speed * 0.065f);
    }
}

/// <summary>Interface pieces over board objects: the world-to-canvas placing and the thunder icon's flight to a chip.</summary>
public class UIWorldPlacingTests
{
    /// <summary>
    /// An orthographic size of 5 shows ten world units from top to bottom, which is sixty pixels a
    /// unit on a screen 600 high. The reference resolution differs from the screen in size and
    /// shape, so code that mixes up canvas units and pixels has a chance to show.
    /// </summary>
    static (Camera camera, Canvas canvas) Scene()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;
        var canvas = RectTransform.Create("canvas", null).SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new System.Numerics.Vector2(400f, 400f);
        return (camera, canvas);
    }

    /// <summary>
    /// The picture is on a child, not on the chip itself, so whoever needs its size has to look
    /// below the chip. Eight pixels at eight to the unit make it one unit wide.
    /// </summary>
    static Transform Chip(float x, float y)
    {
        var chip = new SceneObject("chip");
        chip.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
        var visual = new SceneObject("Visual", chip.Transform).AddComponent<SpriteRenderer>();
        visual.Sprite = Sprite.FromImage(new PixelImage(8, 8), 8f);
        return chip.Transform;
    }

    [Fact]
    public void A_piece_placed_or_spawned_over_a_chip_shows_over_it_as_large_as_its_picture()
    {
        using var host = new GameHost(screenSize: new System.Numerics.Vector2(800f, 600f));
        var (camera, canvas) = Scene();
        // One frame runs before anything is measured, so that the canvas has been updated with its
        // scaler.
        host.Step();
        var chip = Chip(2f, -1.5f);
        var marker = RectTransform.Create("marker", canvas.Transform);
        marker.Position = VFXHelper.WorldPositionToScreen(marker, chip, canvas);
        // The chip's x of 2 lies 120 pixels right of the middle, at 520. The marker is turned back
        // into pixels before comparing, since its own position is in the canvas's terms.
        var under = camera.WorldToScreenPoint(chip.Position);
        Assert.Equal(under.X, canvas.WorldToScreen(marker.Position).X, 2);
        Assert.Equal(under.Y, canvas.WorldToScreen(marker.Position).Y, 2);

        var spawned = VFXHelper.SpawnUIOnWorldPosition(RectTransform.Create("template", null), chip, canvas)!;
        Assert.Same(canvas.Transform, spawned.Parent);
        Assert.Equal(under.X, canvas.WorldToScreen(spawned.Position).X, 2);
        // The chip's picture is one world unit wide: sixty pixels on this screen, in the canvas's units.
        var pixels = camera.WorldToScreenPoint(new System.Numerics.Vector3(1f, 0f, 0f)).X - camera.WorldToScreenPoint(System.Numerics.Vector3.Zero).X;
        Assert.Equal(pixels / canvas.ScaleFactor, spawned.SizeDelta.X, 2);
    }

    [Fact]
    public void The_charger_icon_copy_glides_to_the_chip_which_becomes_a_disco_ball_and_the_copy_is_put_away()
    {
        using var host = new GameHost(screenSize: new System.Numerics.Vector2(800f, 600f)) { Delta = 0.01f };
        var (camera, canvas) = Scene();
        host.Step();
        Image Part(string name) => RectTransform.Create(name, canvas.Transform).SceneObject.AddComponent<Image>();
        var border = Part("border");
        var bar = Part("bar");
        // Moves the border away from the icon, so that the check on the copy's start can tell
        // which of the two it was placed on.
        border.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-100f, 200f);
        var icon = RectTransform.Create("icon", canvas.Transform);
        var marker = RectTransform.Create("marker", canvas.Transform);
        var chip = Chip(-1f, -2f);
        var visual = chip.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        var disco = Sprite.FromImage(new PixelImage(4, 4), 4f);

        var copy = VFXUIAnimations.ChargerHitWorldChipAnimationNew2(border, bar, null, null, marker, chip, canvas, icon, visual, null, disco, null);
        // The copy is returned at once, already standing on the border; the flight itself happens
        // in the frames that follow.
        Assert.Equal(border.RectTransform.AnchoredPosition, copy.AnchoredPosition);
        host.StepSeconds(0.6f);
        Assert.NotSame(disco, visual.Sprite);
        // 1.3 s after the start. The sprite must change on arrival and not during the flight,
        // which the check at 0.6 s rules out.
        host.StepSeconds(0.7f);
        Assert.Same(disco, visual.Sprite);
        Assert.False(copy.SceneObject.ActiveSelf);
        var under = camera.WorldToScreenPoint(chip.Position);
        // The copy is switched off by now, yet its position can still be read and shows where it
        // landed.
        Assert.Equal(under.X, canvas.WorldToScreen(copy.Position).X, 1);
        Assert.Equal(under.Y, canvas.WorldToScreen(copy.Position).Y, 1);
        Assert.True(icon.SceneObject.ActiveSelf, "the charger's own icon stays");
        // The chip's squash and bounce ends at its own scale.
        host.StepSeconds(0.7f);
        Assert.Equal(System.Numerics.Vector3.One, chip.LocalScale);
    }

    [Fact]
    public void The_charger_icon_dives_onto_the_chip_then_grows_back_home_and_the_frame_stops_throbbing()
    {
        using var host = new GameHost(screenSize: new System.Numerics.Vector2(800f, 600f)) { Delta = 0.01f };
        var (camera, canvas) = Scene();
        host.Step();
        Image Part(string name) => RectTransform.Create(name, canvas.Transform).SceneObject.AddComponent<Image>();
        var (border, bar) = (Part("border"), Part("bar"));
        var icon = RectTransform.Create("icon", canvas.Transform);
        icon.AnchoredPosition = new System.Numerics.Vector2(-120f, 180f);
        var marker = RectTransform.Create("marker", canvas.Transform);
        var chip = Chip(1.5f, -2f);
        var visual = chip.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        var disco = Sprite.FromImage(new PixelImage(4, 4), 4f);

        // Here the charger's own icon makes the trip instead of a copy, so it has to come back to
        // its place, size and rotation afterwards. The routine runs on the border.
        border.StartRoutine(VFXUIAnimations.ChargerHitWorldChipAnimationNew(border, bar, null, null, null, marker, chip, canvas, icon, visual, null, disco));
        host.StepSeconds(0.3f);
        Assert.NotEqual(System.Numerics.Vector3.One, border.RectTransform.LocalScale);
        // The wind-up, the wait and the dive: at the strike the icon stands over the chip.
        System.Numerics.Vector2 struckAt = default;
        Assert.True(host.StepUntil(() =>
        {
            if (visual.Sprite == disco) return true;
            // Keeps the icon's last position seen before the sprite changed, since by the time the
            // change is noticed the icon may already be on its way home. The tolerance of 25
            // pixels below covers what it still travels in that last frame.
            struckAt = canvas.WorldToScreen(icon.Position);
            return false;
        }, 200));
        var under = camera.WorldToScreenPoint(chip.Position);
        Assert.Equal(System.Numerics.Vector3.One, border.RectTransform.LocalScale);
        // Leaves time for the way home, after which the icon must match its starting state
        // exactly.
        host.StepSeconds(1f);
        Assert.Equal(new System.Numerics.Vector2(-120f, 180f), icon.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector3.One, icon.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, icon.LocalRotation);
        Assert.InRange(System.Numerics.Vector2.Distance(under, struckAt), 0f, 25f);
    }
}
