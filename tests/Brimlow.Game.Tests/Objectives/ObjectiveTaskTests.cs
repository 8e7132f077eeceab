/*
 * Tests the graph tasks that change objective counts when a board object is hit, and the
 * conditions that ask whether an objective can finish early. Each test starts a level with chosen
 * objectives, runs a small graph on a chip, pot or generator, then compares the data counts with
 * those shown on the HUD. The level fixture holds the board, HUD and objective state that the
 * tasks work on, so a level must be started before any graph runs. Counts carry over between the
 * graphs run within one test.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Game.Tests.LevelState;
using Brimlow.Obstacles;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Game.Tests.Objectives;

public class ObjectiveTaskTests : IDisposable
{
    readonly LevelStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a one-off graph, runs it on the object's existing sequence owner or a newly added
    /// one, and returns its final status. The result is null unless the sequence finishes within
    /// the start call, as no time is stepped here.
    /// </summary>
    static Status? Run(BaseBoardObject agent, Action<GraphBuilder> body)
    {
        Status? finished = null;
        var owner = agent.Rizoz ?? agent.SceneObject.AddComponent<SequenceOwner>();
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Objectives", body));
        // The handler is attached before the start because the graph can finish during that call;
        // other kinds of sequence are ignored.
        owner.SequenceFinished += (kind, s) => { if (kind == (int)SequenceType.Trigger) finished = s; };
        owner.StartSequence(SequenceType.Trigger);
        return finished;
    }

    /// <summary>The bottom-left chip of the fixture's board (blue).</summary>
    ColoredMovableChip BlueChip => (ColoredMovableChip)_f.Board.Manager.GetBoardObj(new Vector2Int(0, 0), 2)!;
    ColoredMovableChip RedChip => (ColoredMovableChip)_f.Board.Manager.GetBoardObj(new Vector2Int(0, 1), 2)!;

    /// <summary>
    /// The data count and the number on the HUD are held separately and changed by different tasks,
    /// so tests read both. Ask only for types the level was started with.
    /// </summary>
    int Data(ObjectiveType t) => _f.Hud.RuntimeObjectives[t];
    int Shown(ObjectiveType t) => _f.Hud.ObjectiveUICounts[t];

    [Fact]
    public void A_colour_collected_lowers_its_own_count_and_AnyChip_in_data_and_on_the_HUD()
    {
        _f.Start(10, (ObjectiveType.BlueChip, 3), (ObjectiveType.AnyChip, 5), (ObjectiveType.Crate, 2));
        Assert.Equal(Status.Success, Run(BlueChip, g => g.Do(new TryObjectiveDataAndUIUpdateAction())));
        // One blue chip takes BlueChip from 3 to 2 and AnyChip from 5 to 4, in both places; Crate
        // stays at 2.
        Assert.Equal((2, 4, 2, 4, 2), (Data(ObjectiveType.BlueChip), Data(ObjectiveType.AnyChip), Shown(ObjectiveType.BlueChip), Shown(ObjectiveType.AnyChip), Data(ObjectiveType.Crate)));

        // Here data and HUD are updated by two separate tasks. Red is not an objective of this
        // level, so only AnyChip falls, from 4 to 3.
        Run(RedChip, g => g.Do(new TryObjectiveUpdateAction()).Do(new TryObjectiveUIUpdateAction()));
        Assert.Equal((2, 3, 3), (Data(ObjectiveType.BlueChip), Data(ObjectiveType.AnyChip), Shown(ObjectiveType.AnyChip)));
    }

    [Fact]
    public void A_hit_marked_to_bypass_the_missions_counts_nothing()
    {
        _f.Start(10, (ObjectiveType.BlueChip, 3));
        var chip = BlueChip;
        // The explosion data has to reach the chip before the graph runs, since the tasks take the
        // bypass mark from the chip they run on.
        chip.OnExplode(new OnExplodeData { ExplodeFromIndex = chip.GetIndex(), ByPassMissionCollect = true });
        Run(chip, g => g.Do(new TryObjectiveDataAndUIUpdateAction()).Do(new TryObjectiveUpdateAction()).Do(new TryObjectiveUIUpdateAction()));
        Assert.Equal((3, 3), (Data(ObjectiveType.BlueChip), Shown(ObjectiveType.BlueChip)));
    }

    /// <summary>
    /// The named type decides what is counted, not the chip it runs on: naming Crate on a blue chip
    /// takes Crate from 2 to 1 and leaves AnyChip at 5, while naming BlueChip lowers AnyChip as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(ObjectiveType.BlueChip, 2, 4)]
    [InlineData(ObjectiveType.Crate, 1, 5)]
    public void A_named_objective_is_counted_once_per_hit(ObjectiveType type, int expectedOwn, int expectedAny)
    {
        _f.Start(10, (ObjectiveType.BlueChip, 3), (ObjectiveType.AnyChip, 5), (ObjectiveType.Crate, 2));
        Run(BlueChip, g => g.Do(new TryObjectiveDataAndUIUpdateActionWithParameters { _objectiveType = type }));
        Assert.Equal((expectedOwn, expectedOwn, expectedAny), (Data(type), Shown(type), Data(ObjectiveType.AnyChip)));
    }

    [Fact]
    public void Raising_a_completed_objective_opens_it_again_and_fails_without_a_HUD()
    {
        _f.Start(10, (ObjectiveType.BlueChip, 1));
        Run(BlueChip, g => g.Do(new TryObjectiveDataAndUIUpdateAction()));
        Assert.Equal(1, _f.Objectives.CompletedObjectiveNumber);
        // Counting did not remove the chip from the board, so it can be used again. The count goes
        // from 0 back to 1 and the number of completed objectives from 1 to 0.
        Assert.Equal(Status.Success, Run(BlueChip, g => g.Do(new TryIncreaseObjectiveDataAction())));
        Assert.Equal((1, 1, 0), (Data(ObjectiveType.BlueChip), Shown(ObjectiveType.BlueChip), _f.Objectives.CompletedObjectiveNumber));

        // An inactive HUD object is enough to make the task fail.
        _f.Hud.SceneObject.SetActive(false);
        Assert.Equal(Status.Failure, Run(BlueChip, g => g.Do(new TryIncreaseObjectiveDataAction())));
    }

    [Fact]
    public void The_last_obstacle_of_its_kind_writes_off_what_its_objective_still_asks_for()
    {
        _f.Start(10, (ObjectiveType.FlowerPot, 2), (ObjectiveType.BlueChip, 3));
        var pot = _f.Board.Make<ObsFlowerPot>("pot");
        pot.SetIndex(new Vector2Int(1, 1));
        Assert.True(_f.Board.Manager.TryAddBoardObj(new Vector2Int(1, 1), 3, pot));
        // The pot is still on the board when the task runs on it, yet it does not count as a
        // remaining one: with no other pot, the open 2 drops to 0 and the objective completes.
        Run(pot, g => g.Do(new RecalculateObstacleObjectiveAction()));
        Assert.Equal((0, 0, 3), (Data(ObjectiveType.FlowerPot), Shown(ObjectiveType.FlowerPot), Data(ObjectiveType.BlueChip)));
        Assert.Equal(1, _f.Objectives.CompletedObjectiveNumber);
    }

    [Fact]
    public void Another_obstacle_of_the_kind_keeps_the_objective_open()
    {
        _f.Start(10, (ObjectiveType.FlowerPot, 2));
        // The task runs on the pot at (0, 1), and the one at (1, 1) is enough to leave the count
        // at 2.
        foreach (var x in new[] { 0, 1 })
        {
            var pot = _f.Board.Make<ObsFlowerPot>("pot");
            pot.SetIndex(new Vector2Int(x, 1));
            Assert.True(_f.Board.Manager.TryAddBoardObj(new Vector2Int(x, 1), 3, pot));
        }
        Run((ObsFlowerPot)_f.Board.Manager.GetBoardObj(new Vector2Int(0, 1), 3)!, g => g.Do(new RecalculateObstacleObjectiveAction()));
        Assert.Equal(2, Data(ObjectiveType.FlowerPot));
    }

    /// <summary>
    /// The open count may be at most the number of matching chips on the board: 3 passes with 4 or
    /// exactly 3 chips, 5 fails with 4.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(3, 3, true)]
    [InlineData(5, 4, false)]
    public void A_generator_objective_can_complete_early_when_the_board_holds_enough_items(int open, int blueChips, bool expected)
    {
        _f.Start(10, (ObjectiveType.BlueChip, open));
        // The board holds three blue chips; a fourth is painted when asked for.
        if (blueChips == 4) RedChip.SetColor(EColor.Blue);
        var generator = _f.Board.Make<ObsGenerator>("hat");
        generator._generateTemplate = ColoredMovableChipTemplate.Name;
        generator.SetIndex(new Vector2Int(2, 1));
        Assert.True(_f.Board.Manager.TryAddBoardObj(new Vector2Int(2, 1), 3, generator));
        // The condition needs to know which objective the generated item serves, so the chip's
        // type information is pointed at BlueChip.
        BoardObjsDatasManager.Instance.GetBoardObjectInfo(typeof(ColoredMovableChip))!.ObjectiveType = ObjectiveType.BlueChip;
        // The action after the check runs only if the condition holds, so an answer left at null
        // means no.
        bool? answer = null;
        Run(generator, g => g.Check(new CanColoredObjectiveCompletedCondition()).Do(() => answer = true));
        Assert.Equal(expected, answer ?? false);
    }

    [Fact]
    public void Early_completion_asks_nothing_of_a_finished_objective()
    {
        _f.Start(10, (ObjectiveType.BlueChip, 1));
        // This brings the only objective from 1 to 0 first; the condition must then refuse,
        // although blue chips are still on the board.
        Run(BlueChip, g => g.Do(new TryObjectiveDataAndUIUpdateAction()));
        var generator = _f.Board.Make<ObsGenerator>("hat");
        generator._generateTemplate = ColoredMovableChipTemplate.Name;
        generator.SetIndex(new Vector2Int(2, 1));
        Assert.True(_f.Board.Manager.TryAddBoardObj(new Vector2Int(2, 1), 3, generator));
        BoardObjsDatasManager.Instance.GetBoardObjectInfo(typeof(ColoredMovableChip))!.ObjectiveType = ObjectiveType.BlueChip;
        bool answered = false;
        Run(generator, g => g.Check(new CanObjectiveCompletedCondition()).Do(() => answered = true));
        Assert.False(answered);
    }
}
