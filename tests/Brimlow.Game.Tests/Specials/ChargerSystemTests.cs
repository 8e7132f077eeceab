/*
 * Plays the first charger on a small board with a fixed limit and power, so that each expected
 * count can be worked out by hand. Charge comes in through UpdateChargerAmount, full charges
 * become reserved and then queued targets, and Update turns those into bombs as the host steps.
 * While it works, the charger holds ChargerInProgressTag, and many tests check when that hold
 * begins and ends. The tests call Update themselves, and they change the shared GameConfig before
 * a charger is initialized.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Player;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Specials;

/// <summary>Every link is worth the same, against a chosen limit.</summary>
public sealed class FixedPowerCalculation(float limit, float power) : BaseChargerCalculation
{
    public override float GetChargerLimit() => limit;
    /// <summary>
    /// The length is ignored, so the link lengths passed in the tests below have no effect on the
    /// power.
    /// </summary>
    public override float CalculatePower(int linkLength) => power;
}

public class ChargerSystemTests
{
    /// <summary>
    /// Rows are written from the top down: the last string is y = 0, so Chip(0, 0) is the first
    /// letter of "GGBBR".
    /// </summary>
    static readonly string[] Rows = { "#####", "RRGGB", "RRGGB", "BBRRG", "GGBBR" };

    /// <summary>A main charger on a small board of plain chips, on a level where chargers work, without a gauge.</summary>
    static (LinkBoard Board, ChargerSystem Charger) Charger(float limit, float power)
    {
        // The limit and power go into the shared config before Initialize, so the charger starts
        // out with them. The check at the end matters for tests that expect zero or no hold, which
        // a disabled charger would pass for the wrong reason.
        var f = new LinkBoard(Rows);
        PlayerLevelSystem.Instance.SetCurrentLevel(5);
        var data = GameConfig.Instance.WorldData!.ChargerConfig!.ChargerConfig;
        data.ChargerCalculation = new FixedPowerCalculation(limit, power);
        data.IsChargerEnabled = true;
        var charger = new ChargerSystem();
        charger.Initialize(f.Core!.RuntimeBoardContext);
        Assert.True(charger.IsChargerEnabled);
        return (f, charger);
    }

    /// <summary>
    /// True while anyone holds the tag, not just the charger under test.
    /// </summary>
    static bool Held(LinkBoard f) => f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ChargerInProgressTag);

    [Fact]
    public void A_link_reserves_as_many_specials_as_its_power_and_the_float_remainder_complete()
    {
        // 20 already in and 30 from the coming link make 50, and 50 / 22 is 2.27, so two specials
        // are reserved. With dontSelect they stay reserved without a target.
        var (f, charger) = Charger(22f, 30f);
        // The underscore is a real variable here, not a discard, so the board is disposed when the
        // test ends.
        using var _ = f;
        charger.UpdateChargerAmount(20f, EColor.Red);
        Assert.False(charger.CanSpawnBooster);
        charger.PreSelectIndexesToUse(6, dontSelect: true);
        Assert.Equal(2, charger.ToBeSelectedAmount);
        Assert.True(charger.IsWaitingDynamically);
        Assert.True(Held(f));
        // One try may move a reservation into the queue or find no target, so the sum is checked:
        // it has to stay 2 either way.
        charger.TrySelectIndex();
        Assert.Equal(2, charger.BoosterCountInQueue + charger.ToBeSelectedAmount);
    }

    [Theory]
    [InlineData(EColorFlags.Red, EColor.Red, true)]
    [InlineData(EColorFlags.Red, EColor.Blue, false)]
    [InlineData(EColorFlags.Red, EColor.Blank, true)]
    [InlineData(EColorFlags.Red, EColor.Any, true)]
    [InlineData(EColorFlags.Red, EColor.Random, true)]
    public void Only_accepted_colours_fill_and_colourless_links_always_pass(EColorFlags accepted, EColor color, bool passes)
    {
        // Only the board and the prepared config are wanted from the helper. The charger under
        // test is a second one, built from level data that carries the accepted colours.
        var (f, _) = Charger(22f, 30f);
        using var __ = f;
        var data = new LevelChargerData { BoosterType = BoosterType.Bomb, ChargerColor = accepted, SpawnRule = AvailableIndexType.RandomChipAtLinks };
        var charger = new ChargerSystem();
        charger.InitializeWithLevelChargerData(f.Core!.RuntimeBoardContext, data);
        Assert.Equal(passes, charger.HasColor(color));
        // An amount of 3 stays far below the limit of 22, so no charge completes and CurrentAmount
        // shows plainly whether the link was let in.
        charger.UpdateChargerAmount(3f, color);
        Assert.Equal(passes ? 3f : 0f, charger.CurrentAmount);
    }

    [Fact]
    public void In_order_three_full_charges_count_three_boosters_and_switch_to_the_short_interval()
    {
        // Power equals the limit, so each call completes exactly one charge. One waiting booster
        // uses the spawn delay; 66 / 22 = 3 waiting boosters use the wait between spawns.
        var (f, charger) = Charger(22f, 22f);
        using var _ = f;
        charger.UpdateChargerAmount(22f, EColor.Red);
        Assert.Equal(1, charger.BoosterAmount);
        Assert.Equal(charger._boosterSpawnDelayTimer, charger.CurrentInterval);
        charger.UpdateChargerAmount(22f, EColor.Red);
        charger.UpdateChargerAmount(22f, EColor.Red);
        Assert.Equal(3, charger.BoosterAmount);
        Assert.Equal(charger._waitBetweenSpawnTimer, charger.CurrentInterval);
    }

    [Fact]
    public void A_full_charger_replaces_a_chip_by_a_bomb_after_its_interval_and_lets_go_of_its_tag()
    {
        var (f, charger) = Charger(22f, 22f);
        using var _ = f;
        charger.UpdateChargerAmount(22f, EColor.Red);
        // The condition also drives the charger, whose Update is called by hand. Choosing a target
        // comes first, within 10 steps, and the bomb must not exist yet; the strike then has 200
        // steps.
        Assert.True(f.Host.StepUntil(() => { charger.Update(f.Core!.RuntimeBoardContext); return charger.BoosterCountInQueue > 0; }, 10));
        Assert.Empty(f.Manager.GetAllBoardObjectsByType<BoosterBomb>());
        Assert.True(f.Host.StepUntil(() => { charger.Update(f.Core!.RuntimeBoardContext); return f.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count == 1; }, 200), "no bomb came");
        Assert.Equal(0f, charger.CurrentAmount);
        Assert.False(Held(f));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_full_charger_with_no_chip_to_take_lets_go_of_the_board_and_takes_the_next_chip_that_comes()
    {
        var (f, charger) = Charger(22f, 22f);
        using var _ = f;
        var chips = f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().ToList();
        // With every coloured chip made non-interactable, the charger finds no target, though its
        // charge is full.
        foreach (var chip in chips) chip.SetIsInteractable(false);
        charger.UpdateChargerAmount(22f, EColor.Red);
        charger.PreSelectIndexesToUse(6, dontSelect: false);
        Assert.Equal(0, charger.BoosterCountInQueue);
        // Past the charger's own time-out: nothing held it, so nothing ran out.
        for (float t = 0f; t < ChargerSystem.TagTimeOut + 1f; t += f.Host.Delta)
        {
            f.Host.Step();
            charger.Update(f.Core!.RuntimeBoardContext);
            Assert.False(Held(f));
        }
        // The reservation outlives the failed search, which is why the charge can still strike
        // once chips are free again.
        Assert.Equal(1, charger.ToBeSelectedAmount);

        foreach (var chip in chips) chip.SetIsInteractable(true);
        Assert.True(f.Host.StepUntil(() => { charger.Update(f.Core!.RuntimeBoardContext); return f.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count == 1; }, 300), "no bomb came");
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_charger_waiting_for_a_long_blast_keeps_its_hold_and_strikes_after_it()
    {
        var (f, charger) = Charger(22f, 22f);
        using var _ = f;
        charger.UpdateChargerAmount(22f, EColor.Red);
        // Selecting at once puts the target in the queue before the blast begins, so what follows
        // tests the wait before a strike, not the search for a target.
        charger.PreSelectIndexesToUse(6, dontSelect: false);
        Assert.Equal(1, charger.BoosterCountInQueue);
        var blast = new object();
        var zudizerev = f.Core!.Zudizerev;
        // A separate object holds the explosion tag, so the charger cannot end this wait itself;
        // only the matching decrease below does.
        zudizerev.IncreaseInteractionCheck(ZudizerevTags.SpecialChipExplosionInProgress, blast, true, 60f);
        // Runs five seconds past the charger's own time-out. The hold still being there afterwards
        // shows that the time-out does not end it while the blast goes on.
        for (float t = 0f; t < ChargerSystem.TagTimeOut + 5f; t += f.Host.Delta)
        {
            f.Host.Step();
            charger.Update(f.Core.RuntimeBoardContext);
        }
        Assert.True(Held(f));
        Assert.Empty(f.Manager.GetAllBoardObjectsByType<BoosterBomb>());

        zudizerev.DecreaseInteractionCheck(ZudizerevTags.SpecialChipExplosionInProgress, blast);
        Assert.True(f.Host.StepUntil(() => { charger.Update(f.Core.RuntimeBoardContext); return f.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count == 1; }, 300), "no bomb came");
        Assert.False(Held(f));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void On_the_last_move_the_tag_lingers_four_tenths_of_a_second()
    {
        var (f, charger) = Charger(22f, 22f);
        using var _ = f;
        // A count far above the level's moves makes this the last move, the case in which the tag
        // is let go late.
        f.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount = 10_000;
        charger.IncreaseChargerInteraction();
        charger.DecreaseChargerInteraction();
        Assert.True(Held(f));
        // The two waits enclose the delay: still held after 0.3 seconds, released after 0.5 in
        // all.
        f.Host.StepSeconds(0.3f);
        Assert.True(Held(f));
        f.Host.StepSeconds(0.2f);
        Assert.False(Held(f));
    }

    [Fact]
    public void A_target_that_is_already_exploding_gets_no_special_its_charge_back_and_is_left_alone()
    {
        var (f, charger) = Charger(22f, 22f);
        using var _ = f;
        charger.UpdateChargerAmount(22f, EColor.Red);
        // Pays the charge first, as a strike would: 22 goes down to 0. The refused SpawnBooster
        // then has to put 22 back, not merely leave the amount alone.
        charger.DecreaseChargerCurrentAmount();
        var chip = f.Chip(0, 0);
        chip.OnExplode(new OnExplodeData { ExplodeFromIndex = chip.GetIndex(), ExplodeType = ExplodeType.Boost, ForceExplode = true });
        Assert.False(charger.SpawnBooster(chip));
        Assert.Equal(22f, charger.CurrentAmount);
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Charger Error: Selected board object is already exploding!"));
        Assert.Empty(f.Manager.GetAllBoardObjectsByType<BoosterBomb>());
    }
    /// <summary>
    /// The extra special for the remainder is counted only when the link has power: 110 / 22 gives
    /// 5 + 1, but a power of 0 gives 0 and not 1.
    /// </summary>
    [Theory]
    [InlineData(22f, 110f, 25, 6)] // five full charges, and one more with the remainder already in
    [InlineData(1f, 100f, 25, 25)] // never more than the board's chips
    [InlineData(22f, 0f, 25, 0)]
    public void The_most_specials_a_link_completes_follow_its_power_and_the_board(float limit, float power, int cells, int most)
    {
        var (f, charger) = Charger(limit, power);
        using var _ = f;
        Assert.Equal(most, charger.MostSpecialsPerLink(cells));
    }

    [Theory]
    [InlineData(ChargerFillFormulaType.Formula5, 70, 39)] // 68^1.6 is 38.9 charges of 22
    [InlineData(ChargerFillFormulaType.Formula1, 6, 0)]   // no link under seven brings power
    [InlineData(ChargerFillFormulaType.Formula9, 6, 1)]   // a link under a charge completes one with the remainder
    public void The_shipped_formulas_bound_a_link_by_the_longest_link_the_board_holds(ChargerFillFormulaType formula, int cells, int most)
    {
        var (f, _) = Charger(22f, 0f);
        using var __ = f;
        // The helper's fixed power of 0 is replaced before a fresh charger is initialized. The
        // longest link is taken as the cell count: Formula5 at 70 cells gives 68^1.6, about 855,
        // and 855 / 22 rounds up to 39.
        GameConfig.Instance.WorldData!.ChargerConfig!.ChargerConfig.ChargerCalculation = ChargerFormulaCalculation.For((int)formula)!;
        var charger = new ChargerSystem();
        charger.Initialize(f.Core!.RuntimeBoardContext);
        Assert.Equal(most, charger.MostSpecialsPerLink(cells));
    }

    [Fact]
    public void A_level_start_makes_the_bombs_a_link_completes_so_its_strikes_copy_none_and_grow_no_list()
    {
        // A power of 110 against 22 fills five charges at once, and the bound for such a link is
        // six.
        var (f, charger) = Charger(22f, 110f);
        using var _ = f;
        // Every bomb made so far: the template and the level start's spares, all asleep.
        int made = EngineObject.FindObjectsOfType<BoosterBomb>(includeInactive: true).Count;
        // Six spares and the template make at least seven bombs.
        Assert.True(made > 6);
        // Without includeInactive the search sees active objects only, so an empty result means
        // that all the spares are asleep.
        Assert.Empty(EngineObject.FindObjectsOfType<BoosterBomb>());
        // The board's registry of bombs is made too, with room for the bombs to come.
        var registry = f.Manager.GetRuntimeBoardObjectList(typeof(BoosterBomb));
        int room = registry.Capacity;
        charger.UpdateChargerAmount(110f, EColor.Red);
        Assert.True(f.Host.StepUntil(() => { charger.Update(f.Core!.RuntimeBoardContext); return f.Manager.GetAllBoardObjectsByType<BoosterBomb>().Count == 5; }, 2000), "five bombs never came");
        // An unchanged total means the five bombs on the board were taken from the spares, with
        // none instantiated during play.
        Assert.Equal(made, EngineObject.FindObjectsOfType<BoosterBomb>(includeInactive: true).Count);
        Assert.Same(registry, f.Manager.GetRuntimeBoardObjectList(typeof(BoosterBomb)));
        // Five entries within the old capacity, in the same list object, show that the registry
        // neither grew nor was replaced.
        Assert.Equal((5, room), (registry.Count, registry.Capacity));
        Assert.Empty(f.Log.Errors);
    }
}
