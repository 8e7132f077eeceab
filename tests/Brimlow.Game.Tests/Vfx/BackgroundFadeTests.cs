using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Game.Tests.Services;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The veils over the backdrop: alpha by link-length step and by bomb count, and what starts a tween.</summary>
public class BackgroundFadeTests
{
    static GameplayBackground Link(RemoteFixture f, params int[] steps)
    {
        var match = f.World.MatchConfig!.LinkAndMatchStaticData;
        match.BackgroundLinkLengthSteps = steps.ToList();
        match.BackgroundFadeOpacityMax = 0.5f;
        match.BackgroundFadeOpacityStepDuration = 0.1f;
        match.BackgroundFadeOpacityStepEase = Ease.Linear;
        return new SceneObject("veil").AddComponent<GameplayBackground>();
    }

    [Theory]
    // link length → alpha for steps [4, 6, 8] under a 0.5 cap
    [InlineData(3, 0f)]
    [InlineData(4, 1f / 3f)]
    [InlineData(6, 0.5f)]
    [InlineData(9, 0.5f)]
    public void The_link_veil_takes_the_share_of_steps_reached_under_its_cap(int length, float alpha)
    {
        using var f = new RemoteFixture(null);
        var veil = Link(f, 4, 6, 8);
        Assert.Equal(alpha, veil.GetFadeAmountFromStep(length), 4);
    }

    [Fact]
    public void The_link_veil_tweens_only_when_its_alpha_changes_and_lifts_on_reset()
    {
        using var f = new RemoteFixture(null);
        var veil = Link(f, 4, 6, 8);
        var fade = veil._backgroundFade!;
        veil.ResetBackgroundFade();
        Assert.False(Tween.IsTweening(fade), "a veil already clear starts no tween");
        veil.ApplyBackgroundFade(6);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(0.5f, veil.Opacity, 3);
        veil.ApplyBackgroundFade(9);
        Assert.False(Tween.IsTweening(fade), "the capped alpha is unchanged");
        veil.ResetBackgroundFade();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, veil.Opacity, 3);
    }

    [Fact]
    public void Remote_steps_replace_the_configured_ones_skipping_what_is_no_number()
    {
        using var f = new RemoteFixture(null);
        f.Service.SetDefaults(new Dictionary<string, string> { [GameplayBackground.LinkLengthStepsRemoteConfig] = "5,x,9" });
        var veil = Link(f, 4, 6, 8);
        Assert.Equal(new[] { 5, 9 }, veil._linkAndMatchConfig!.BackgroundLinkLengthSteps);
        Assert.Equal(5, veil._minLinkLength);
    }

    [Fact]
    public void A_remote_key_without_a_value_keeps_the_configured_steps()
    {
        using var f = new RemoteFixture(null);
        var veil = Link(f, 4, 6, 8);
        Assert.Equal(new[] { 4, 6, 8 }, veil._linkAndMatchConfig!.BackgroundLinkLengthSteps);
    }

    [Fact]
    public void The_bomb_veil_counts_every_bomb_but_shows_from_its_start_count()
    {
        using var f = new RemoteFixture(null);
        var match = f.World.MatchConfig!.LinkAndMatchStaticData;
        match.BombCountToStart = 2;
        match.BombCountToStop = 4;
        match.BombBackgroundFadeOpacityMax = 0.7f;
        match.BombBackgroundFadeOpacityStepDuration = 0.1f;
        var veil = new SceneObject("bombs").AddComponent<BombGameplayBackground>();
        // Its flag ships off; on, the veil follows the count.
        match.useBombBackground = true;
        veil.ApplyBackgroundFade(1);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(1, veil.BombAmount);
        Assert.Equal(0f, veil.Opacity, 3);
        veil.ApplyBackgroundFade(1);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(0.5f, veil.Opacity, 3);
        veil.ResetBackgroundFade();
        Assert.Equal(0, veil.BombAmount);
    }
}
