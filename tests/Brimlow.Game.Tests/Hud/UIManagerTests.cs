/*
 * Tests the UIManager on a small loaded level: objective slots and counts, pieces that fly to the
 * HUD, scratch counts, the moves number, move prices, and what quitting or winning does. An
 * objective has two counts. UpdateObjectiveData lowers the real one and takes a hold under
 * ObjectiveUpdateInProgress; UpdateObjectiveUI later lowers the shown one, releases a hold and
 * recounts the completed objectives. Tests build a HudFixture, usually call Initialize, then drive
 * these calls by hand or let Count run them through a chip's graph. Flights and time-outs move on
 * when Board.Host is stepped.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.BoardManagerTests;
using Brimlow.Player;
using Brimlow.Tasks;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Hud;

/// <summary>A loaded tiny level with the given objectives, a game core, a camera and a row of HUD slots.</summary>
sealed class HudFixture : IDisposable
{
    /// <summary>
    /// Made by the field initializer, so it exists before the constructor body creates its first
    /// scene object.
    /// </summary>
    public readonly BoardFixture Board = new();
    public readonly GameCoreSystems Core;
    public readonly UIManager Manager;
    public readonly RectTransform SlotRow;

    /// <summary>
    /// The objectives go into the level before it is loaded, in the order given, and the slots are
    /// later filled in that order.
    /// </summary>
    public HudFixture(params (ObjectiveType type, int count)[] objectives)
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        // Rows are written from the top, so row 0 is BGR. That makes (2, 0) and (0, 1) red and (1,
        // 1) green, the cells the tests below pick their chips from.
        var level = TinyLevel.Level(TinyLevel.Board("RGB", "RGB", "BGR"));
        var list = level.LevelStaticData.ObjectiveAttributes.levelObjectiveDatas;
        // The tiny level's own objectives are dropped, so a test has exactly those it passes, or
        // none.
        list.Clear();
        foreach (var (type, count) in objectives) list.Add(new LevelObjectiveData { ObjectiveType = type, ObjectiveCount = count });
        Assert.True(Board.Load(level));
        Core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();

        var hud = UICanvasFactory.Create<UIMainCanvas>("Hud", 10);
        SlotRow = RectTransform.Create("Slots", hud.Transform);
        // There are four slots, switched off until an objective fills them; a fifth objective gets
        // none.
        for (int i = 0; i < 4; i++) InGameHudTemplate.ObjectiveSlot(SlotRow, i).SceneObject.SetActive(false);
        var uiObject = new SceneObject("UIManager");
        // The object is off while the manager is added and given its slot row; otherwise the
        // manager would be enabled with no parent to look for slots in.
        uiObject.SetActive(false);
        Manager = uiObject.AddComponent<UIManager>();
        Manager._objectiveParent = SlotRow.SceneObject;
        uiObject.SetActive(true);
        // Messages from building the scene are dropped, so a later check for no errors covers the
        // test's own actions.
        Board.Log.Clear();
    }

    /// <summary>
    /// Can be called again on the same fixture: it sets the objectives up afresh from the level, as
    /// the start of a next level does. With hide set, hidden types such as FlowerPot get no slot.
    /// </summary>
    public void Initialize(bool hide = false) => Manager.InitializeObjectives(Board.Manager, hide, Core.ObjectiveSystem);

    public ObjectionDataContext Data => Core.GetObjectiveData!;
    /// <summary>
    /// Counts the holds of data changes not yet shown. A tag that has no entry counts as zero.
    /// </summary>
    public int Pending => Core.Zudizerev.InteractionsByObjects.TryGetValue(ZudizerevTags.ObjectiveUpdateInProgress, out var ids) ? ids.Count : 0;
    /// <summary>
    /// A completed slot has given its text back and reads as (none). The type must have a slot,
    /// since the lookup is by key.
    /// </summary>
    public string Shown(ObjectiveType t) => Manager.ObjectiveUIDatas[t].ObjectiveTextHandler?.GetText ?? "(none)";
    public bool Ticked(ObjectiveType t) => Manager.ObjectiveUIDatas[t].ObjectiveCheckSign!.SceneObject.ActiveSelf;

    public void Dispose() => Board.Dispose();
}

public class UIManagerTests
{
    [Fact]
    public void Set_up_fills_one_slot_per_shown_objective_in_level_order_with_its_count()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 4), (ObjectiveType.Crate, 2));
        hud.Initialize();

        Assert.True(hud.Manager.SceneHasObjectives);
        // The total is the number of objectives shown, 2, and not the 4 + 2 pieces they ask for.
        Assert.Equal(2, hud.Manager.GetTotalObjectiveAmountInTheLevel());
        Assert.Same(hud.SlotRow.GetChild(0).SceneObject, hud.Manager.GetObjectiveUI(ObjectiveType.RedChip));
        Assert.Same(hud.SlotRow.GetChild(1).SceneObject, hud.Manager.GetObjectiveUI(ObjectiveType.Crate));
        // A slot beyond the level's objectives stays off, as the fixture left it.
        Assert.False(hud.SlotRow.GetChild(2).SceneObject.ActiveSelf);
        Assert.Equal("4", hud.Shown(ObjectiveType.RedChip));
        Assert.Equal("2", hud.Shown(ObjectiveType.Crate));
        Assert.False(hud.Ticked(ObjectiveType.RedChip));
        Assert.Equal(UIManager.ObjectivePlaceHolderTag, hud.SlotRow.GetChild(0).SceneObject.Tag);
        Assert.Empty(hud.Board.Log.Errors);
    }

    [Fact]
    public void A_HUD_switched_off_and_on_around_a_level_start_shows_that_level()
    {
        using var hud = new HudFixture((ObjectiveType.Crate, 2));
        hud.Initialize();
        // One crate is counted first, in data and on the HUD, so that a count left over from
        // before would show as 1 instead of 2.
        hud.Manager.UpdateObjectiveData(ObjectiveType.Crate, -1);
        hud.Manager.UpdateObjectiveUI(ObjectiveType.Crate, -1);

        hud.Manager.SceneObject.SetActive(false);
        Assert.False(hud.SlotRow.GetChild(0).SceneObject.ActiveSelf);
        // The level starts while the manager is off, and Initialize of the fixture is not called
        // again: switching the manager on must itself pick up the new objectives.
        hud.Core.Initialize();
        hud.Manager.SceneObject.SetActive(true);

        Assert.True(hud.SlotRow.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal("2", hud.Shown(ObjectiveType.Crate));
        Assert.Equal(2, hud.Manager.GetRuntimeObjectiveCount(ObjectiveType.Crate));
    }

    [Fact]
    public void A_colour_chip_counts_for_AnyChip_only_while_its_own_objective_is_not_open()
    {
        using var hud = new HudFixture((ObjectiveType.AnyChip, 5), (ObjectiveType.RedChip, 2));
        hud.Initialize();
        var m = hud.Manager;

        // Three cases: red has its own open objective and stays red; green has none and becomes
        // AnyChip; a crate is no colour chip and stays as it is, even though the level has no
        // crate objective.
        Assert.Equal(ObjectiveType.RedChip, m.GetConvertedColoredObjectiveTypeForAny(ObjectiveType.RedChip));
        Assert.Equal(ObjectiveType.AnyChip, m.GetConvertedColoredObjectiveTypeForAny(ObjectiveType.GreenChip));
        Assert.Equal(ObjectiveType.Crate, m.GetConvertedColoredObjectiveTypeForAny(ObjectiveType.Crate));
        Assert.Equal(2, m.GetRuntimeObjectiveCount(ObjectiveType.RedChip));
        // Blue has no objective of its own, so its count is read through the conversion and is
        // AnyChip's 5.
        Assert.Equal(5, m.GetRuntimeObjectiveCount(ObjectiveType.BlueChip));
        Assert.True(m.HasRuntimeObjective(ObjectiveType.YellowChip));
        Assert.False(m.HasRuntimeObjective(ObjectiveType.Crate));

        // Data and HUD go down in pairs, so red is finished in both and no update is left pending.
        for (int i = 0; i < 2; i++) { m.UpdateObjectiveData(ObjectiveType.RedChip, -1); m.UpdateObjectiveUI(ObjectiveType.RedChip, -1); }

        Assert.Equal(ObjectiveType.AnyChip, m.GetConvertedColoredObjectiveTypeForAny(ObjectiveType.RedChip));
        // Red now reads AnyChip's count, which is still 5: through these calls the two reds
        // counted for their own objective alone.
        Assert.Equal(5, m.GetRuntimeObjectiveCount(ObjectiveType.RedChip));
        Assert.Same(m.GetObjectiveUI(ObjectiveType.AnyChip), m.GetObjectiveUI(ObjectiveType.RedChip));

        // Once AnyChip is done too, a colour chip is its own type again.
        m.SetObjectiveCount(ObjectiveType.AnyChip, 0);
        // With no open objective to fall back on, green stays green and its count is 0.
        Assert.Equal(ObjectiveType.GreenChip, m.GetConvertedColoredObjectiveTypeForAny(ObjectiveType.GreenChip));
        Assert.Equal(0, m.GetRuntimeObjectiveCount(ObjectiveType.GreenChip));
    }

    [Fact]
    public void The_completed_count_moves_only_with_HUD_changes_and_every_data_change_holds_the_tag_until_one()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 2), (ObjectiveType.BlueChip, 1));
        hud.Initialize();
        var m = hud.Manager;
        // The number of objectives needed is set by hand, for the completion check further down.
        hud.Data.RequiredObjectiveNumber = 2;

        m.UpdateObjectiveData(ObjectiveType.RedChip, -1);
        m.UpdateObjectiveData(ObjectiveType.RedChip, -1);
        // Two changes take two holds. Red's data is already at 0, yet the completed count waits
        // for a HUD change.
        Assert.Equal(2, hud.Pending);
        Assert.Equal(0, hud.Data.CompletedObjectiveNumber);
        m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
        // The recount goes by the data counts, so red is complete after the first of its two HUD
        // changes, while its slot still shows 1.
        Assert.Equal(1, hud.Data.CompletedObjectiveNumber);
        Assert.Equal(1, hud.Pending);
        m.UpdateObjectiveData(ObjectiveType.BlueChip, -1);
        // Blue's change takes the holds from 1 to 2. Its data is done too, but the completed count
        // was last worked out before that.
        Assert.Equal(2, hud.Pending);
        Assert.Equal(0, m.GetRuntimeObjectiveCount(ObjectiveType.RedChip));
        Assert.Equal("1", hud.Shown(ObjectiveType.RedChip));

        m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
        // Blue's data count is done, so the recount says complete; its piece is still flying and holds the tag.
        Assert.True(hud.Ticked(ObjectiveType.RedChip));
        Assert.True(hud.Data.AllObjectivesAreCompleted);
        Assert.Equal(1, hud.Pending);
        // Complete and settled are different things: all objectives are done, but blue's hold
        // keeps the tags running until its piece is shown.
        Assert.True(hud.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));

        m.UpdateObjectiveUI(ObjectiveType.BlueChip, -1);
        Assert.Equal(0, hud.Pending);
        // With nothing pending the update id goes back to 0.
        Assert.Equal(0, m.ObjectiveUpdateID);
        Assert.False(hud.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags));
    }

    [Fact]
    public void Overlapping_updates_each_hold_only_until_a_piece_is_shown_so_a_steady_stream_never_times_out()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 20));
        hud.Initialize();
        var m = hud.Manager;
        // Pieces counted 6 s apart, each shown 6 s after it was counted, so one is always in the air: the holds must
        // not add up past the 10 s time-out.
        m.UpdateObjectiveData(ObjectiveType.RedChip, -1);
        // In a round the new piece is counted before the older one is shown, so the holds go 1, 2,
        // 1 and never reach 0. The other order would leave a gap and not test the overlap. Four
        // rounds last 24 s, well past the time-out.
        for (int i = 0; i < 4; i++)
        {
            hud.Board.Host.StepSeconds(6f);
            m.UpdateObjectiveData(ObjectiveType.RedChip, -1);
            m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
            Assert.Equal(1, hud.Pending);
        }
        // A hold that ran out would be logged as an error with these words.
        Assert.DoesNotContain(hud.Board.Log.Errors, e => e.Contains("timed out", StringComparison.Ordinal));

        m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
        Assert.Equal(0, hud.Pending);
        Assert.Equal(0, m.ObjectiveUpdateID);
        // Five pieces were counted and shown in all, one before the loop and four in it: 20 − 5 =
        // 15.
        Assert.Equal("15", hud.Shown(ObjectiveType.RedChip));

        // Objectives set up again (the next level) drop the update still pending for the old ones.
        m.UpdateObjectiveData(ObjectiveType.RedChip, -1);
        hud.Initialize();
        Assert.Equal(0, hud.Pending);
        Assert.Equal(0, m.ObjectiveUpdateID);
    }

    [Fact]
    public void A_hidden_FlowerPot_has_no_slot_closes_its_update_at_once_and_counts_only_at_the_next_HUD_recount()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 1), (ObjectiveType.FlowerPot, 1));
        hud.Initialize(hide: true);
        var m = hud.Manager;
        hud.Data.RequiredObjectiveNumber = 2;

        // The hidden objective is left out of this total, although it remains an objective to be
        // met, as the next checks show.
        Assert.Equal(1, m.GetTotalObjectiveAmountInTheLevel());
        Assert.Null(m.GetObjectiveUI(ObjectiveType.FlowerPot));
        Assert.True(m.HasRuntimeObjective(ObjectiveType.FlowerPot));

        m.UpdateObjectiveData(ObjectiveType.FlowerPot, -1);
        // No piece can land for a type without a slot, so its hold must not stay open; nothing
        // would release it before the time-out.
        Assert.Equal(0, hud.Pending);
        Assert.Equal(0, hud.Data.CompletedObjectiveNumber);

        m.UpdateObjectiveData(ObjectiveType.RedChip, -1);
        Assert.Equal(1, hud.Pending);
        m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
        Assert.Equal(0, hud.Pending);
        // Red's HUD change recounts both objectives, and the pot finished earlier in data is now
        // included.
        Assert.Equal(2, hud.Data.CompletedObjectiveNumber);
    }

    [Fact]
    public void Set_ups_of_every_level_and_win_keep_one_entry_per_hidden_type()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 1), (ObjectiveType.FlowerPot, 1));
        for (int i = 0; i < 5; i++)
        {
            hud.Initialize(hide: true);
            // A second set of objectives, with a coin as its one entry and nothing hidden,
            // replaces the level's, as on a win. The hidden list must survive it without growing:
            // five rounds leave one FlowerPot, not five.
            hud.Manager.SetupObjectives(new ObjectionDictionary { [ObjectiveType.Coin] = 3 }, false);
        }

        Assert.Equal(new[] { ObjectiveType.FlowerPot }, hud.Manager.hiddenObjectiveTypes);
        Assert.Equal(3, hud.Manager.GetRuntimeObjectiveCount(ObjectiveType.Coin));
    }

    [Fact]
    public void A_completed_slot_no_longer_writes_on_the_text_it_gave_back_and_a_reopened_one_gets_a_new_text()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 1), (ObjectiveType.BlueChip, 3));
        hud.Initialize();
        var m = hud.Manager;
        // One HUD change takes red's shown count from 1 to 0. That completes the slot, which gives
        // its text back to the pool and lets go of it.
        m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
        Assert.Null(m.ObjectiveUIDatas[ObjectiveType.RedChip].ObjectiveTextHandler);

        // Someone else takes the text the red slot gave back.
        var reused = UIWorldSpaceTextPool.FindOrCreate()!.Get();
        reused.SetText("7");
        // Both ways of writing a count are tried on the completed slot, a change and a set.
        // Neither may touch the 7, since that text now belongs to another user.
        m.UpdateObjectiveUI(ObjectiveType.RedChip, -1);
        m.SetObjectiveCount(ObjectiveType.RedChip, 0);
        Assert.Equal("7", reused.GetText);
        Assert.Equal("3", hud.Shown(ObjectiveType.BlueChip));

        // Adding to a completed objective opens it again: the tick goes off and a text is taken
        // anew, because the old one is in use elsewhere.
        m.AddNewObjective(ObjectiveType.RedChip, 2);
        Assert.False(hud.Ticked(ObjectiveType.RedChip));
        Assert.NotSame(reused, m.ObjectiveUIDatas[ObjectiveType.RedChip].ObjectiveTextHandler);
        Assert.Equal("2", hud.Shown(ObjectiveType.RedChip));
        Assert.Equal("7", reused.GetText);

        // On an open objective it only raises the number.
        m.AddNewObjective(ObjectiveType.BlueChip, 2);
        // Blue was never completed, so its 3 and the added 2 make 5.
        Assert.Equal("5", hud.Shown(ObjectiveType.BlueChip));
    }

    [Fact]
    public void A_HUD_change_below_zero_shows_zero_and_completes_each_time()
    {
        using var hud = new HudFixture((ObjectiveType.Crate, 1));
        hud.Initialize();
        var completions = new List<ObjectiveType>();
        // One crate is shown and three are taken off: the shown count stops at 0 instead of -2,
        // and the slot is ticked.
        hud.Manager.UpdateObjectiveUI(ObjectiveType.Crate, -3);
        Assert.Equal(0, hud.Manager.GetRuntimeUIObjectiveCount(ObjectiveType.Crate));
        Assert.True(hud.Ticked(ObjectiveType.Crate));
        // A change on a count already at 0 is allowed; it stays at 0 and logs no error.
        hud.Manager.UpdateObjectiveUI(ObjectiveType.Crate, -1);
        Assert.Equal(0, hud.Manager.GetRuntimeUIObjectiveCount(ObjectiveType.Crate));
        Assert.Empty(hud.Board.Log.Errors);
    }

    /// <summary>Counts a chip as its graph does when it pops.</summary>
    static void Count(BaseBoardObject chip)
    {
        // A chip that already has a sequence owner keeps it; one is added to a chip without.
        var owner = chip.Rizoz ?? chip.SceneObject.AddComponent<Brimlow.Engine.Graphs.SequenceOwner>();
        // The Trigger sequence is replaced by a graph with the counting step alone, so a test sees
        // the count without the rest of a pop.
        owner.SetSequence(SequenceType.Trigger, Brimlow.Engine.Graphs.Graph.Build("Count", g => g
            .CountObjective(M3Engine.ColoredMovableChipGraphs.ChipFlight, obstacle: false)));
        Assert.True(owner.StartSequence(SequenceType.Trigger));
    }

    /// <summary>
    /// Counts the active children of the chip flyers' pool; the ones at rest there are inactive.
    /// The var pattern serves to name the pool's transform inside the expression.
    /// </summary>
    static int Flying => PoolSystem.Instance.GetPoolFromTemplate(CollectFlyers.Current.Chip).Transform is var pool
        ? Enumerable.Range(0, pool.ChildCount).Count(i => pool.GetChild(i).SceneObject.ActiveSelf) : 0;

    [Fact]
    public void A_collected_chip_counts_in_data_at_once_and_on_the_HUD_when_its_stand_in_lands()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 1));
        hud.Initialize();
        hud.Data.RequiredObjectiveNumber = 1;
        var red = hud.Board.Manager.GetBoardObj(new Vector2Int(0, 1), BoardFixture.ChipLayer)!;
        Assert.Equal(ObjectiveType.RedChip, red.ObjectiveType);

        Count(red);
        Assert.Equal(0, hud.Manager.GetRuntimeObjectiveCount(ObjectiveType.RedChip));
        Assert.Equal("1", hud.Shown(ObjectiveType.RedChip));
        Assert.Equal((1, 1), (hud.Pending, Flying));
        Assert.Equal(0, hud.Data.CompletedObjectiveNumber);

        hud.Board.Host.StepSeconds(CollectFlyers.Move.MinDuration * 0.5f);
        Assert.Equal(1, hud.Pending);
        // Together with the half flight above this is longer than the longest flight, so the piece
        // has landed.
        hud.Board.Host.StepSeconds(CollectFlyers.Move.MaxDuration);
        Assert.Equal((0, 0), (hud.Pending, Flying));
        Assert.True(hud.Ticked(ObjectiveType.RedChip));
        Assert.True(hud.Data.AllObjectivesAreCompleted);

        // Done, a red chip sends nothing more; nor does a chip of no objective.
        Count(red);
        // Green has no objective here, and the level has no AnyChip to take it either.
        Count(hud.Board.Manager.GetBoardObj(new Vector2Int(1, 1), BoardFixture.ChipLayer)!);
        Assert.Equal((0, 0), (hud.Pending, Flying));
        Assert.Empty(hud.Board.Log.Errors);
    }

    [Fact]
    public void With_chip_flights_switched_off_a_counted_chip_shows_on_the_HUD_at_once()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 2));
        hud.Initialize();
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[Brimlow.Foundation.FeatureFlags.DisableObjectiveChipCollect] = true;
        // The application data is replaced by one whose flag data sets this single flag; it has to
        // be in place before the chip is counted.
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { FlagData = flags };
        Count(hud.Board.Manager.GetBoardObj(new Vector2Int(0, 1), BoardFixture.ChipLayer)!);
        // Read without stepping the host: both counts go from 2 to 1 in the same call, and no hold
        // is left.
        Assert.Equal((1, 1), (hud.Manager.RuntimeObjectives[ObjectiveType.RedChip], hud.Manager.ObjectiveUICounts[ObjectiveType.RedChip]));
        Assert.Equal((0, 0), (hud.Pending, Flying));
    }

    /// <summary>A piece whose objective has no slot (more objectives than the HUD has slots) counts at once, and sends
    /// no stand-in to another objective's slot.</summary>
    [Fact]
    public void A_piece_of_an_objective_without_a_slot_counts_at_once_and_flies_nowhere()
    {
        // Four objectives before it fill the four slots, so RedChip, the fifth, is tracked but has
        // nowhere to be shown.
        using var hud = new HudFixture((ObjectiveType.Crate, 1), (ObjectiveType.Wall, 1), (ObjectiveType.Ivy, 1), (ObjectiveType.Rope, 1), (ObjectiveType.RedChip, 2));
        hud.Initialize();
        Assert.False(hud.Manager.ObjectiveUIDatas.ContainsKey(ObjectiveType.RedChip));
        Count(hud.Board.Manager.GetBoardObj(new Vector2Int(0, 1), BoardFixture.ChipLayer)!);
        // With no slot to fly to, the HUD count must follow the data at once, or its hold would
        // wait for a landing that never comes.
        Assert.Equal((1, 1), (hud.Manager.RuntimeObjectives[ObjectiveType.RedChip], hud.Manager.ObjectiveUICounts[ObjectiveType.RedChip]));
        Assert.Equal((0, 0), (hud.Pending, Flying));
    }

    /// <summary>A coin's stand-in flies its time to the slot; once the player skips the level's end it lands at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_lands_at_once_when_the_level_end_is_skipped(bool skipped)
    {
        using var hud = new HudFixture((ObjectiveType.Coin, 2));
        hud.Initialize();
        // The hold that the coin is to release on landing is taken by hand; the coin's graph does
        // the flight and the HUD change.
        hud.Manager.UpdateObjectiveData(ObjectiveType.Coin, -1);
        var coin = PoolSystem.Instance.GetPoolFromTemplate(CollectFlyers.Current.Coin).GetEntity()!;
        coin.Transform.Position = new System.Numerics.Vector3(0f, -3f, 0f);
        var bb = coin.SceneObject.GetComponent<Brimlow.Engine.Graphs.Blackboard>()!;
        // The graph reads from the blackboard which objective the coin is for, so this is set
        // before the sequence starts.
        bb.SetValue(CollectableTargetActionBase<BaseBoardObject>.ObjectiveTypeVariable, ObjectiveType.Coin);
        Assert.True(coin.SceneObject.GetComponent<Brimlow.Engine.Graphs.SequenceOwner>()!.StartSequence(SequenceType.OnSpawnedByRizoz));
        // The skip is set after the flight has begun, so it has to end a flight under way. Two
        // frames are enough for that, but not for a normal flight.
        hud.Core.LevelLoadSystem.SetLevelEndSkip(skipped);
        hud.Board.Host.Step(2);
        Assert.Equal(skipped ? 0 : 1, hud.Pending);
        Assert.Equal(skipped ? "1" : "2", hud.Shown(ObjectiveType.Coin));
        Assert.Equal(!skipped, coin.SceneObject.ActiveSelf);
    }

    /// <summary>Two reds in one link while one red is wanted: the second counts for any chip although its own colour
    /// is done in data while the first is still flying; each lands once and nothing is held after.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_colour_done_in_data_still_counts_for_any_chip_and_a_bypassed_hit_sends_nothing(bool bypassed)
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 1), (ObjectiveType.AnyChip, 3));
        hud.Initialize();
        var red = hud.Board.Manager.GetBoardObj(new Vector2Int(0, 1), BoardFixture.ChipLayer)!;
        var other = hud.Board.Manager.GetBoardObj(new Vector2Int(2, 0), BoardFixture.ChipLayer)!;
        Assert.Equal(ObjectiveType.RedChip, other.ObjectiveType);
        // The bypass is put on the first red alone; its later count then changes neither
        // objective.
        if (bypassed) ((IExplodeable)red).OnExplode(new OnExplodeData { ExplodeFromIndex = red.GetIndex(), ByPassMissionCollect = true });

        // Both are counted with no frame between, so the first is still flying when the second is
        // counted. Without the bypass the first takes red from 1 to 0 and AnyChip from 3 to 2, and
        // the second takes AnyChip to 1. With it the second alone counts, leaving red at 0 and
        // AnyChip at 2.
        Count(red);
        Count(other);
        // The extra 0.2 s is a margin past the longest flight, so whatever was sent has landed.
        hud.Board.Host.StepSeconds(CollectFlyers.Move.MaxDuration + 0.2f);
        int counted = bypassed ? 1 : 2;
        Assert.Equal((3 - counted, 3 - counted), (hud.Manager.RuntimeObjectives[ObjectiveType.AnyChip], hud.Manager.ObjectiveUICounts[ObjectiveType.AnyChip]));
        Assert.True(hud.Ticked(ObjectiveType.RedChip));
        Assert.Equal((0, 0), (hud.Pending, Flying));
    }

    [Fact]
    public void Scratch_counts_restore_each_level_of_nested_pushes()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 5), (ObjectiveType.Crate, 3));
        hud.Initialize();
        var m = hud.Manager;
        // The reset copies the real counts into the scratch ones. A type the level does not ask
        // for reads -1, which keeps it apart from a finished one at 0.
        m.ResetAllFakeStates();
        Assert.Equal(-1, m.GetRuntimeFakeObjectiveCount(ObjectiveType.BlueChip));

        // Red goes 5 to 4, is saved, 4 to 2, is saved again, then 2 to -7: scratch counts are not
        // held at zero as the shown ones are.
        m.UpdateFakeObjectiveCount(ObjectiveType.RedChip, -1);
        m.PushFakeState();
        m.UpdateFakeObjectiveCount(ObjectiveType.RedChip, -2);
        m.PushFakeState();
        m.UpdateFakeObjectiveCount(ObjectiveType.RedChip, -9);
        m.UpdateFakeObjectiveCount(ObjectiveType.Crate, -1);
        Assert.Equal(-7, m.GetRuntimeFakeObjectiveCount(ObjectiveType.RedChip));

        // A pop brings back the counts of the last push for every type: red 2 and crate 3. The
        // next pop gives red 4, and the real count has stayed at 5 throughout.
        m.PopFakeState();
        Assert.Equal(2, m.GetRuntimeFakeObjectiveCount(ObjectiveType.RedChip));
        Assert.Equal(3, m.GetRuntimeFakeObjectiveCount(ObjectiveType.Crate));
        m.PopFakeState();
        Assert.Equal(4, m.GetRuntimeFakeObjectiveCount(ObjectiveType.RedChip));
        Assert.Equal(5, m.GetRuntimeObjectiveCount(ObjectiveType.RedChip));

        m.ResetAllFakeStates();
        Assert.Equal(5, m.GetRuntimeFakeObjectiveCount(ObjectiveType.RedChip));
    }

    [Fact]
    public void The_first_saved_scratch_count_of_a_level_finds_its_state_made_with_the_objectives()
    {
        // A bomb's blast score saves the counts in the release frame of the level's first link with a bomb.
        using var hud = new HudFixture((ObjectiveType.RedChip, 5), (ObjectiveType.Crate, 3), (ObjectiveType.BlueChip, 2));
        hud.Initialize();
        var m = hud.Manager;
        m.ResetAllFakeStates();
        // The allocation counter is read after set-up and reset, so the difference covers one push
        // and one pop. It is 0 only if the storage for the first saved state was made beforehand.
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.PushFakeState();
        m.PopFakeState();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The moves number shows any count, past the runtime's cached numbers and below zero (the bot plays on
    /// past a level's moves), and a move counts down from what it shows.</summary>
    [Theory]
    [InlineData(12, "12", "11")]
    [InlineData(300, "300", "299")]
    [InlineData(1234567, "1234567", "1234566")]
    [InlineData(-1, "-1", "-2")]
    [InlineData(int.MinValue + 1, "-2147483647", "-2147483648")]
    [InlineData(0, "0", "0")]
    public void The_moves_number_shows_any_count_and_a_move_counts_down_from_it(int count, string shown, string after)
    {
        using var hud = new HudFixture();
        HudTexts.EnsureSessionTexts();
        hud.Manager.SetMoveCountText();
        var moves = hud.Manager.GetMoveText!;
        Assert.Equal(hud.Core.RemainingMoveCount.ToString(), moves.GetText);

        // This sets the shown number without regard to the moves the core has left.
        hud.Manager.SetMoveCount(count);
        Assert.Equal(shown, moves.GetText);
        Assert.Equal(count, moves.GetNumber());
        // The new number comes from what is shown, not from the core. Zero stays at zero, while a
        // number already below it goes on down, -1 to -2. The lowest case starts one above the
        // smallest int, so the step still fits.
        hud.Manager.DecreaseTheMoveCount();
        Assert.Equal(after, moves.GetText);
    }

    [Fact]
    public void Moves_cost_B_then_2B_then_3B_and_a_paid_purchase_adds_moves_and_releases_the_lose_hold()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 5));
        hud.Initialize();
        var m = hud.Manager;
        var coins = PlayerCoinSystem.Instance;
        // The purse is emptied first, so the first purchase cannot be paid and the later balance
        // is exact.
        coins.DecreaseCoin(coins.GetCurrentCoin());
        hud.Core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LevelLoseInProgressTag, hud.Core, true, -1f, false, true);

        // The price is the base times one more than the purchases tried so far, so it is 900
        // before the first.
        Assert.Equal(900, m.GetMoveBuyingPrice(900));
        m.OnMoveBought(900);
        // Not enough coins: the counter still rises, the hold stays and no move is added.
        Assert.Equal(1800, m.GetMoveBuyingPrice(900));
        Assert.True(hud.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LevelLoseInProgressTag));
        Assert.Equal(0, hud.Core.BoughtMoveCount);

        coins.IncreaseCoin(2000);
        m.OnMoveBought(1800);
        // The second try was paid: 2000 − 1800 leaves 200 coins, five moves are added, and the
        // factor is now 3.
        Assert.Equal(2700, m.GetMoveBuyingPrice(900));
        Assert.Equal(200, coins.GetCurrentCoin());
        Assert.Equal(5, hud.Core.BoughtMoveCount);
        // This log counts paid purchases, so it is 1 after two tries and five moves.
        Assert.Equal(1, hud.Core.RuntimeBoardContext.EventPlayerLogDataContext.ExtraMovesPurchased);
        Assert.False(hud.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LevelLoseInProgressTag));

        // A new level starts the prices again.
        hud.Initialize();
        Assert.Equal(900, m.GetMoveBuyingPrice(900));
    }

    [Theory]
    [InlineData(false, false, 1, 1)]
    [InlineData(false, false, 0, 0)] // not a move made yet: nothing was risked
    [InlineData(false, true, 1, 0)]
    [InlineData(true, false, 1, 0)]
    public void Quitting_during_a_level_takes_a_life_once_a_move_was_made_unless_won_or_already_taken(bool won, bool alreadyTaken, int moves, int livesLost)
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 5));
        hud.Initialize();
        var lives = PlayerLifeSystem.Instance;
        // Lives are filled up first, so there is one to lose and the difference can be measured.
        lives.RefillHeart();
        int before = lives.CurrentLife;
        lives.IsAlreadyDecreasedByFailed = alreadyTaken;
        if (won) hud.Core.LevelLoadSystem.GameState = GameState.Win;

        // The count of moves made decides whether anything was at stake. A life goes if it is
        // above zero, the level is not won and the life was not already taken.
        hud.Core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount = moves;
        World.Current.RaiseQuit();

        Assert.Equal(before - livesLost, lives.CurrentLife);
    }

    [Fact]
    public void A_won_level_tells_the_difficulty_system_through_the_signal_it_listens_to()
    {
        using var hud = new HudFixture((ObjectiveType.RedChip, 5));
        hud.Initialize();
        var heard = new List<GameState>();
        void Listen(ISignal s) { if (s is Brimlow.Physics.LevelResultSignal r) heard.Add(r.LevelResult); }
        SignalLayer.Instance.Subscribe<Brimlow.Physics.LevelResultSignal>(Listen);
        // The win is announced directly, without playing the level. The listener is taken off in
        // the finally block, so it does not stay subscribed if the call throws.
        try { hud.Manager.OnGameWon(); }
        finally { SignalLayer.Instance.Unsubscribe<Brimlow.Physics.LevelResultSignal>(Listen); }
        Assert.Equal(new[] { GameState.Win }, heard);
    }

    /// <summary>
    /// The value changes at lengths 7, 9, 12 and 16 and holds in between, so 8 still gives 1.2 and
    /// 15 still gives 2. Below 7 it is 0, for no combo.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(7, 1.2f)]
    [InlineData(8, 1.2f)]
    [InlineData(9, 1.5f)]
    [InlineData(11, 1.5f)]
    [InlineData(12, 2f)]
    [InlineData(15, 2f)]
    [InlineData(16, 3f)]
    public void The_combo_of_a_link_follows_its_length(int length, float combo) =>
        Assert.Equal(combo, UIInGameManager.ComboValueForLinkLength(length));
}
