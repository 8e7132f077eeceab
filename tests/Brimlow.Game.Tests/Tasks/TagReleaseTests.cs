using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Tasks;
using M3Engine.Rizoz.Actions;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>Every task that takes a tag, run to where it holds it and then cancelled, or failing for want of a game core.</summary>
public class TagReleaseTests
{
    static readonly Vector2Int At = new(1, 1);
    static List<string> Tags => new() { CrateBoard.Tag };

    /// <summary>The task, and the tag it takes.</summary>
    public static TheoryData<string> Takers => new()
    {
        nameof(ZudizerevAction),
        nameof(ZudizerevWithoutCheckAction),
        nameof(ZudizerevActionGeneral),
        nameof(GeneralZudizerevAction),
        nameof(WaitWithZudizerevOrDelayFinishFirstAddAfterAction),
        nameof(WaitWithZudizerevAndAddAfterAction),
        nameof(WaitAreaToBeStableAction),
        nameof(WaitWhileBoardObjIsNotSuitableForVendingMachine),
    };

    static (ActionTask Task, string Tag) Make(string name) => name switch
    {
        nameof(ZudizerevAction) => (new ZudizerevAction { _zudizerevTagList = Tags }, CrateBoard.Tag),
        nameof(ZudizerevWithoutCheckAction) => (new ZudizerevWithoutCheckAction { _zudizerevTagList = Tags }, CrateBoard.Tag),
        nameof(ZudizerevActionGeneral) => (new ZudizerevActionGeneral { _zudizerevTagList = Tags }, CrateBoard.Tag),
        nameof(GeneralZudizerevAction) => (new GeneralZudizerevAction { _zudizerevTagList = Tags }, CrateBoard.Tag),
        nameof(WaitWithZudizerevOrDelayFinishFirstAddAfterAction) => (new WaitWithZudizerevOrDelayFinishFirstAddAfterAction { AddTagList = Tags }, CrateBoard.Tag),
        nameof(WaitWithZudizerevAndAddAfterAction) => (new WaitWithZudizerevAndAddAfterAction { _addTagList = Tags }, CrateBoard.Tag),
        nameof(WaitAreaToBeStableAction) => (new WaitAreaToBeStableAction { MaxDelay = 0f, AddTagList = Tags }, CrateBoard.Tag),
        _ => (new WaitWhileBoardObjIsNotSuitableForVendingMachine
        {
            _waitZudizerevTags = new List<string> { CrateBoard.OtherTag },
            CheckIndex = new Vector2Int(0, 1),
            CheckType = "M3Engine.ColoredMovableChip",
        }, ZudizerevTags.ObsVendingMachinePreparingTag),
    };

    [Theory]
    [MemberData(nameof(Takers))]
    public void A_cancelled_graph_leaves_no_tag_once_its_object_is_pooled(string taker)
    {
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        var crate = b.Crate(At);
        // Another phase runs, so the vending machine's wait holds its preparing tag.
        var phase = new object();
        b.Registry.IncreaseInteractionCheck(CrateBoard.OtherTag, phase);
        var (task, tag) = Make(taker);
        CrateBoard.Run(crate, Graph.Build("Takes", g => g.Do(task).Do(new DelayAction { _delay = 5f })));
        b.Host.Step(3);
        Assert.True(b.Holds(crate, tag));

        crate.CancelSequence(SequenceType.Trigger);
        // A task that holds a tag only while it runs gives it back when it is stopped.
        if (taker == nameof(WaitWhileBoardObjIsNotSuitableForVendingMachine)) Assert.False(b.Holds(crate, tag));
        b.ReturnToPool(crate);
        Assert.False(b.Holds(crate, tag));
        Assert.True(b.Registry.IsThisObjAlreadyInGroup(CrateBoard.OtherTag, phase));
        Assert.Empty(b.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Takers))]
    public void Without_a_game_core_a_board_task_fails_and_takes_nothing(string taker)
    {
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        var crate = b.Crate(At);
        b.Core.SceneObject.SetActive(false);
        var (task, tag) = Make(taker);
        Status? finished = null;
        CrateBoard.Run(crate, Graph.Build("Takes", g => g.Do(task)), s => finished = s);
        b.Host.Step(3);
        if (taker == nameof(GeneralZudizerevAction))
        {
            // The general registry needs no game core: the graph ends well and gives its tag back with its object.
            Assert.Equal(Status.Success, finished);
            b.ReturnToPool(crate);
        }
        else if (taker == nameof(WaitWhileBoardObjIsNotSuitableForVendingMachine))
        {
            // The cell wait has no failure of its own: with no other phase to ask about it goes by the cell alone.
            Assert.Equal(Status.Success, finished);
        }
        else
        {
            Assert.Equal(Status.Failure, finished);
            Assert.Contains(b.Log.Errors, e => e.StartsWith("GameCoreSystem could not be found in the scene!"));
        }
        Assert.False(b.Holds(crate, tag));
    }
}
