/*
 * Drives the two veils, GameplayBackground for the link and BombGameplayBackground for the bombs,
 * by direct calls and then by a real link on a board. The match settings are written first and the
 * veil is added afterwards, because it takes up its steps as it is created. ApplyBackgroundFade
 * and ResetBackgroundFade only start a tween, so opacity is read after the host has been stepped
 * past the fade's duration. Some tests also count the spare tweens held by TweenManager, to show
 * how many fades were started.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Services;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The veils over the backdrop: alpha by link-length step and by bomb count, and what starts a tween.</summary>
public class BackgroundFadeTests
{
    /// <summary>
    /// Remote steps must be set before this is called, since the veil merges them into the settings
    /// while it is being added.
    /// </summary>
    static GameplayBackground Link(RemoteFixture f, params int[] steps)
    {
        var match = f.World.MatchConfig!.LinkAndMatchStaticData;
        match.BackgroundLinkLengthSteps = steps.ToList();
        match.BackgroundFadeOpacityMax = 0.5f;
        match.BackgroundFadeOpacityStepDuration = 0.1f;
        match.BackgroundFadeOpacityStepEase = Ease.Linear;
        return new SceneObject("veil").AddComponent<GameplayBackground>();
    }

    /// <summary>
    /// Length 4 reaches one step of three, giving 1/3. Length 6 reaches two, and 2/3 is cut to the
    /// cap of 0.5; length 9 reaches the last step and is cut likewise.
    /// </summary>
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
        // The step lasts 0.1 s, so 0.15 s is enough for it to end.
        f.Host.StepSeconds(0.15f);
        Assert.Equal(0.5f, veil.Opacity, 3);
        // A length of 9 reaches one step more than 6, but both are capped at 0.5, so there is
        // nothing to tween.
        veil.ApplyBackgroundFade(9);
        Assert.False(Tween.IsTweening(fade), "the capped alpha is unchanged");
        veil.ResetBackgroundFade();
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, veil.Opacity, 3);
    }

    [Fact]
    public void A_links_first_step_and_lift_of_both_veils_take_fades_made_with_the_veils()
    {
        using var f = new RemoteFixture(null);
        var link = Link(f, 4, 6, 8);
        var match = f.World.MatchConfig!.LinkAndMatchStaticData;
        (match.BombCountToStart, match.BombCountToStop, match.BombBackgroundFadeOpacityStepDuration) = (1, 4, 0.1f);
        var bombs = new SceneObject("bombs").AddComponent<BombGameplayBackground>();
        // Lets fades started along with the veils finish, so that the count of spares below is a
        // settled one.
        f.Host.StepSeconds(0.5f);
        var tweens = TweenManager.Current;
        var kind = typeof(HeldTweener<BackgroundVeil.Sheet, Color, ColorOps>);
        int spares = tweens.SpareCount(kind);
        // Whatever else changes a renderer's colour then holds every spare of that common kind (a vending machine's
        // product as it is thrown): the veils' fades are a kind of their own.
        var product = new SceneObject("product").AddComponent<SpriteRenderer>();
        int others = tweens.SpareCount(typeof(HeldTweener<SpriteRenderer, Color, ColorOps>));
        // One long tween per spare empties the renderer kind. If the veils drew on that kind,
        // their fades would now have to allocate.
        for (int i = 0; i < others; i++) product.DoColor(Color.Red, 1f).SetRecyclable();
        f.Host.Step();

        // In one frame each veil steps, then lifts, the step it kills not yet taken back: four fades, none made here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        link.ApplyBackgroundFade(6);
        bombs.ApplyBackgroundFade(2);
        link.ResetBackgroundFade();
        bombs.ResetBackgroundFade();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two steps and two lifts each took a spare. The killed steps have not been returned yet,
        // so the count is down by four, not two.
        Assert.Equal(spares - 4, tweens.SpareCount(kind));
        f.Host.StepSeconds(1f);
        Assert.Equal((0f, 0f), (link.Opacity, bombs.Opacity));
    }

    [Fact]
    public void Remote_steps_replace_the_configured_ones_skipping_what_is_no_number()
    {
        using var f = new RemoteFixture(null);
        // Of "5,x,9" the middle part is dropped and 5 and 9 remain, so the veil's minimum link
        // length becomes 5 in place of the configured 4.
        f.Service.SetDefaults(new Dictionary<string, string> { [GameplayBackground.LinkLengthStepsRemoteConfig] = "5,x,9" });
        var veil = Link(f, 4, 6, 8);
        Assert.Equal(new[] { 5, 9 }, veil._linkAndMatchConfig!.BackgroundLinkLengthSteps);
        Assert.Equal(5, veil._minLinkLength);
    }

    [Fact]
    public void A_remote_key_without_a_value_keeps_the_configured_steps()
    {
        // No default was set for the remote key here, so the lookup has nothing to offer and 4, 6,
        // 8 must survive.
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
        Assert.True(match.useBombBackground, "the flag ships on");
        // The lift that switching on started does not pull the first step back.
        veil.ApplyBackgroundFade(1);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(1, veil.BombAmount);
        Assert.Equal(0f, veil.Opacity, 3);
        // The argument is added to the count, which makes 2. From the start count on, alpha is the
        // count over BombCountToStop: 2 / 4 = 0.5, under the cap of 0.7.
        veil.ApplyBackgroundFade(1);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(0.5f, veil.Opacity, 3);
        veil.ResetBackgroundFade();
        // The count returns to zero with the call itself, before the fade has run.
        Assert.Equal(0, veil.BombAmount);
    }

    [Fact]
    public void The_bombs_of_one_blast_lift_the_bomb_veil_with_one_fade_and_a_later_step_is_lifted_again()
    {
        using var f = new RemoteFixture(null);
        var match = f.World.MatchConfig!.LinkAndMatchStaticData;
        (match.BombCountToStart, match.BombCountToStop, match.BombBackgroundFadeOpacityMax) = (1, 4, 0.7f);
        (match.BombBackgroundFadeOpacityStepDuration, match.BombBackgroundFadeResetDuration) = (0.1f, 0.2f);
        var veil = new SceneObject("bombs").AddComponent<BombGameplayBackground>();
        var tweens = TweenManager.Current;
        var kind = typeof(HeldTweener<BackgroundVeil.Sheet, Color, ColorOps>);
        veil.ApplyBackgroundFade(2);
        f.Host.StepSeconds(0.15f);
        Assert.Equal(0.5f, veil.Opacity, 3);

        // With three spares asked for, a fade for each of the three lifts would show in the count
        // as three taken, not one.
        tweens.KeepHeldSpares<BackgroundVeil.Sheet, Color, ColorOps>(3);
        int spares = tweens.SpareCount(kind);
        for (int bomb = 0; bomb < 3; bomb++) veil.ResetBackgroundFade();
        Assert.Equal(spares - 1, tweens.SpareCount(kind));
        f.Host.StepSeconds(0.3f);
        Assert.Equal(0f, veil.Opacity, 3);

        // A step in the frame of a lift replaces it, and the next lift of that frame is not held back.
        veil.ApplyBackgroundFade(2);
        f.Host.StepSeconds(0.15f);
        veil.ResetBackgroundFade();
        veil.ApplyBackgroundFade(2);
        // If this lift were taken for a repeat of the one two calls earlier, the step between them
        // would leave the veil at 0.5.
        veil.ResetBackgroundFade();
        f.Host.StepSeconds(0.3f);
        Assert.Equal(0f, veil.Opacity, 3);
        Assert.Equal(0, veil.BombAmount);
    }
}

/// <summary>The bomb veil as the link's steps drive it, on a tiny board with one bomb.</summary>
public class BombVeilLinkTests
{
    [Fact]
    public void A_link_reaching_a_bomb_steps_the_veil_up_backing_off_clears_it_and_the_blast_lifts_it()
    {
        // Rows are given from the top down, and y = 0 is the last one. The link runs over R at (0,
        // 0) and (1, 0), the bomb X at (2, 1) and R at (3, 1).
        using var f = new Brimlow.Game.Tests.Walls.LinkBoard("#####", "GBGBG", "BGBGB", "GBXRY", "RRBGB");
        // The feature flag is switched on before the veil is created.
        GameConfig.Instance.ApplicationData!.FlagData!.flagCatalog[Brimlow.Foundation.FeatureFlags.BombBackgroundTag] = true;
        var match = Brimlow.Core.LinkSettings.Match;
        (match.BombCountToStart, match.BombCountToStop, match.BombBackgroundFadeOpacityMax) = (1, 4, 0.7f);
        var veil = new SceneObject("bombs").AddComponent<BombGameplayBackground>();

        f.Host.PointerDown(f.Screen(0, 0));
        f.Host.Step();
        // Sixty frames after each move give the chip time to join and the veil's step time to end
        // before opacity is read.
        foreach (var (x, y) in new[] { (1, 0), (2, 1) }) { f.Host.MovePointer(f.Screen(x, y)); f.Host.Step(60); }
        Assert.Equal(1, veil.BombAmount);
        // One step of the four to BombCountToStop: 1 / 4 = 0.25.
        Assert.Equal(0.25f, veil.Opacity, 3);
        // One more chip after the bomb is one more step.
        f.Host.MovePointer(f.Screen(3, 1)); f.Host.Step(60);
        Assert.Equal(2, veil.BombAmount);
        Assert.Equal(0.5f, veil.Opacity, 3);

        // Back to two chips: the link cannot explode, and the veil clears.
        f.Host.MovePointer(f.Screen(2, 1)); f.Host.Step(60);
        f.Host.MovePointer(f.Screen(1, 0)); f.Host.Step(60);
        Assert.Equal(0, veil.BombAmount);
        f.Host.StepSeconds(0.4f);
        Assert.Equal(0f, veil.Opacity, 3);

        // Reaching the bomb again starts from one step, giving 0.25; a count kept from before
        // would give more.
        f.Host.MovePointer(f.Screen(2, 1)); f.Host.Step(60);
        Assert.Equal(0.25f, veil.Opacity, 3);
        f.Host.PointerUp();
        // Releasing the pointer sets the link off; the long wait covers the blast and the lift of
        // the veil.
        f.Host.StepSeconds(4f);
        Assert.Equal(0, veil.BombAmount);
        Assert.Equal(0f, veil.Opacity, 3);
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }
}
