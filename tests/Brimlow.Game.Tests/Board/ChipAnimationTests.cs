/*
 * Checks that a chip's look follows its state: dimming during a link, falling and landing,
 * highlight, pop-in, colour change, and the settings that alter them. Most tests call the chip,
 * step the GameHost so that the animator can act on its triggers, then read the animator state or
 * the sprite. Where a trigger itself is checked, it is read before any further step.
 * ChipConfigurationTests installs its settings in GameConfig.Instance before the chip that depends
 * on them is made.
 */
using Brimlow.Board;
using Brimlow.Foundation;
using M3Engine;

namespace Brimlow.Game.Tests.Board;

public class ChipAnimationTests
{
    static ColoredMovableChip NewChip()
    {
        SortingLayerNames.ApplyToEngine();
        var chip = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        chip.SetColor(EColor.Green);
        return chip;
    }

    /// <summary>
    /// Gives the name of the state the animator is in now, so after a trigger the host has to step
    /// before the change can show.
    /// </summary>
    static string State(ColoredMovableChip chip) => chip.GetAnimator()!.GetCurrentAnimatorStateInfo().Name;

    [Fact]
    public void A_chip_that_cannot_join_the_link_dims_and_brightens_again()
    {
        using var host = new GameHost();
        var chip = NewChip();
        host.Step();
        Assert.Equal(ChipAnimatorController.Idle, State(chip));

        chip.SetInactiveMode(true);
        host.StepSeconds(0.3f);
        Assert.Equal(ChipAnimatorController.Inactive, State(chip));
        // The red channel stands in for brightness: below 0.5 while dimmed, and back to 1 after
        // release.
        Assert.True(chip.visualSpriteRenderer!.Color.R < 0.5f);

        chip.SetInactiveMode(false);
        host.StepSeconds(0.4f);
        Assert.Equal(ChipAnimatorController.Idle, State(chip));
        Assert.Equal(1f, chip.visualSpriteRenderer.Color.R, 3);
    }

    [Fact]
    public void A_falling_chip_leaving_the_shadow_keeps_falling()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetInactiveMode(true);
        // No frame runs between these three calls, so the fall begins while the request to dim has
        // not yet been played.
        chip.SetIsMoving(true);
        chip.SetInactiveMode(false);
        // Release would send the chip back towards rest, so it must not be set while the chip
        // falls. It is checked before stepping, since the animator may use a trigger up in a
        // frame.
        Assert.False(chip.GetAnimator()!.IsTriggerSet("release"));
        host.Step(3);
        Assert.Equal(ChipAnimatorController.Fall, State(chip));
        Assert.Equal(1f, chip.visualSpriteRenderer!.Color.R, 3);

        // Landing shows Land first and then reaches Idle with no further call, given 0.4 s.
        chip.SetIsMoving(false);
        host.Step();
        Assert.Equal(ChipAnimatorController.Land, State(chip));
        host.StepSeconds(0.4f);
        Assert.Equal(ChipAnimatorController.Idle, State(chip));
    }

    [Fact]
    public void The_board_walk_lights_the_chips_dimmed_before_it_and_those_dimmed_after_an_earlier_walk()
    {
        using var f = new Brimlow.Game.Tests.BoardManagerTests.BoardFixture();
        // The row of dots holds no chips, so two rows of three give the six counted below.
        Assert.True(f.LoadChips("...", "RGB", "GBR"));
        var chips = f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>();
        Assert.Equal(6, chips.Count);
        chips[0].SetInactiveMode(true);
        chips[1].SetInactiveMode(true);
        f.Host.StepSeconds(0.3f);
        f.Manager.ClearInactiveModeOfAllColored();
        // The cancel list walks again every busy frame: with nothing dimmed since, the chips stay as they are.
        f.Manager.ClearInactiveModeOfAllColored();
        f.Host.StepSeconds(0.4f);
        // Covers all six chips, so the walks must also leave the four that were never dimmed at
        // rest.
        Assert.All(chips, c => Assert.Equal(ChipAnimatorController.Idle, State(c)));

        // A chip dimmed after a walk is lit by the next one.
        chips[4].SetInactiveMode(true);
        f.Host.StepSeconds(0.3f);
        // Confirms that the chip really dimmed; otherwise the Idle check after the walk would pass
        // even if the walk did nothing.
        Assert.Equal(ChipAnimatorController.Inactive, State(chips[4]));
        f.Manager.ClearInactiveModeOfAllColored();
        f.Host.StepSeconds(0.4f);
        Assert.Equal(ChipAnimatorController.Idle, State(chips[4]));
        Assert.Equal(1f, chips[4].visualSpriteRenderer!.Color.R, 3);
    }

    [Fact]
    public void A_pooled_chip_starts_from_rest()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.SetInactiveMode(true);
        host.StepSeconds(0.3f);
        // Switching the object off and on mimics a trip through the pool. No frame runs before the
        // state is read, so the reset has to come from the switch itself and not from the fade
        // back.
        chip.SceneObject.SetActive(false);
        chip.SceneObject.SetActive(true);
        Assert.Equal(ChipAnimatorController.Idle, State(chip));
    }

    [Fact]
    public void The_highlight_shows_until_the_chip_explodes_or_leaves()
    {
        using var host = new GameHost();
        var chip = NewChip();
        Assert.False(chip.IsChipHighlighted());
        chip.PlayHighlightParticle();
        Assert.True(chip.IsChipHighlighted());

        // A refused hit must leave the highlight alone; only the accepted one below stops it and
        // sets the release trigger.
        chip.CanExplode = false;
        chip.OnExplode(new OnExplodeData());
        Assert.True(chip.IsChipHighlighted());

        chip.CanExplode = true;
        chip.OnExplode(new OnExplodeData());
        Assert.False(chip.IsChipHighlighted());
        Assert.True(chip.GetAnimator()!.IsTriggerSet("release"));

        // The chip is already exploding by now, so this time the highlight has to be ended by
        // switching the object off.
        chip.PlayHighlightParticle();
        chip.SceneObject.SetActive(false);
        Assert.False(chip.IsChipHighlighted());
    }

    [Fact]
    public void The_pop_in_grows_the_chip_back_to_full_size()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.ChipSpawnDissolveAnimation();
        // The starting scale is set inside the call, before any frame runs, while the animator
        // state appears only after a step.
        Assert.Equal(0.55f, chip.Transform.LocalScale.X, 3);
        host.Step();
        Assert.Equal(ColoredMovableChip.LandAfterThrowState, State(chip));
        host.StepSeconds(1f);
        Assert.Equal(1f, chip.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_spray_change_shows_the_old_colour_fading_over_the_new_one()
    {
        using var host = new GameHost();
        var chip = NewChip();
        chip.ChipDissolveAnimation(EColor.Red, EColor.Blue);
        // The fake renderer holds the old colour and the spray renderer the new one. Both are
        // helpers for the change and must be switched off once it is over, or they would stay on
        // top of a pooled chip's later look.
        Assert.True(chip._fakeColorSpriteRenderer!.SceneObject.ActiveSelf);
        Assert.Same(Brimlow.Art.ChipArt.Normal(EColor.Red), chip._fakeColorSpriteRenderer.Sprite);
        Assert.Same(Brimlow.Art.ChipArt.Normal(EColor.Blue), chip._sprayColorSpriteRenderer!.Sprite);
        host.StepSeconds(1f);
        Assert.False(chip._fakeColorSpriteRenderer.SceneObject.ActiveSelf);
        Assert.False(chip._sprayColorSpriteRenderer.SceneObject.ActiveSelf);
    }
}

public class ChipConfigurationTests
{
    static ColoredMovableChip NewChip(EColor color)
    {
        SortingLayerNames.ApplyToEngine();
        var chip = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        chip.SetColor(color);
        return chip;
    }

    [Fact]
    public void While_only_yellow_fills_chargers_yellow_chips_show_their_thunder_look()
    {
        using var host = new GameHost();
        var flags = new ScriptableFeatureFlagsData();
        // The flag is set before NewChip runs, and each check builds a new chip, so its sprite is
        // chosen under the current value. Red stays normal, which shows that the flag touches
        // yellow alone here.
        flags.flagCatalog[FeatureFlags.IsYellowCollectOnly] = true;
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { FlagData = flags };
        Assert.Same(Brimlow.Art.ChipArt.Thunder(EColor.Yellow), NewChip(EColor.Yellow).visualSpriteRenderer!.Sprite);
        Assert.Same(Brimlow.Art.ChipArt.Normal(EColor.Red), NewChip(EColor.Red).visualSpriteRenderer!.Sprite);

        // Changes the catalog already installed, without replacing GameConfig's data, so the flag
        // has to be read again for the next chip.
        flags.flagCatalog[FeatureFlags.IsYellowCollectOnly] = false;
        Assert.Same(Brimlow.Art.ChipArt.Normal(EColor.Yellow), NewChip(EColor.Yellow).visualSpriteRenderer!.Sprite);
    }

    [Fact]
    public void With_chip_shadows_switched_off_nothing_dims()
    {
        using var host = new GameHost();
        var input = new ScriptableGameInputConfig();
        input.GameInputConfigStaticData.SetChipShadowWhileLinking(false);
        GameConfig.Instance.WorldData = new ScriptableWorldData { GameInputConfig = input };
        var chip = NewChip(EColor.Blue);
        chip.SetInactiveMode(true);
        Assert.False(chip.GetAnimator()!.IsTriggerSet("inactive"));
        input.GameInputConfigStaticData.SetChipShadowWhileLinking(true);
        // The same chip is asked again after the first request was turned away. That request must
        // not be remembered as dimmed, or this one would look like a repeat and set no trigger.
        chip.SetInactiveMode(true);
        Assert.True(chip.GetAnimator()!.IsTriggerSet("inactive"));
    }
}
