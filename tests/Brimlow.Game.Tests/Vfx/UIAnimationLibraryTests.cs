using Brimlow.Engine;
using Brimlow.Engine.UI;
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
        using var host = new HeadlessHost { Delta = 0.01f };
        var (bar, trail) = Bar(0.9f);
        bar.StartRoutine(VFXUIAnimations.ChargerFillAnimation(bar, trail, 0.3f));
        host.StepSeconds(1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(VFXUIAnimations.IsSecondFillStart, "the guard was left set: every later fill would be refused");

        var (other, otherTrail) = Bar(0.2f);
        other.StartRoutine(VFXUIAnimations.ChargerFillAnimation(other, otherTrail, 0.2f));
        host.StepSeconds(0.5f);
        Assert.InRange(other.FillAmount, 0.4f, 0.45f);
    }

    [Fact]
    public void A_fill_started_while_another_runs_changes_nothing()
    {
        using var host = new HeadlessHost { Delta = 0.01f };
        var (bar, trail) = Bar(0.1f);
        var (other, otherTrail) = Bar(0.1f);
        bar.StartRoutine(VFXUIAnimations.ChargerFillAnimation(bar, trail, 0.5f));
        other.StartRoutine(VFXUIAnimations.ChargerFillAnimation(other, otherTrail, 0.5f));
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
        using var host = new HeadlessHost { Delta = 0.01f };
        var (bar, trail) = Bar(start);
        bar.StartRoutine(VFXUIAnimations.ChargerFillAnimation(bar, trail, 0.4f));
        Assert.Equal(speed, VFXUIAnimations.FillSpeed);
        host.StepSeconds(0.05f);
        Assert.InRange(bar.FillAmount - start, speed * 0.04f, speed * 0.065f);
    }
}
