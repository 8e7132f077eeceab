/*
 * Runs the tasks that wait for a board cell to hold an idle chip of a given type, on a small board
 * with one crate as the graph's owner. The chip at Cell is made busy, frames are stepped to show
 * that the graph has not ended, then the chip is freed and the graph must succeed. The vending
 * variant also watches a registry tag, and holds a tag of its own while another phase has that
 * one.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>An obstacle that holds the movable objects of its cell.</summary>
public class HoldingObstacle : ObstacleBoardObject, IMoveBlocker { }

public class SuitableCellWaitTests
{
    static readonly Vector2Int At = new(1, 1);
    static readonly Vector2Int Cell = new(0, 1);

    /// <summary>
    /// Both variants look at the same cell for the same chip type; the vending one also waits on
    /// OtherTag.
    /// </summary>
    static WaitWhileBoardObjIsNotSuitable Wait(bool vending = false) => vending
        ? new WaitWhileBoardObjIsNotSuitableForVendingMachine { CheckIndex = Cell, CheckType = "M3Engine.ColoredMovableChip", _waitZudizerevTags = new List<string> { CrateBoard.OtherTag } }
        : new WaitWhileBoardObjIsNotSuitable { CheckIndex = Cell, CheckType = "M3Engine.ColoredMovableChip" };

    [Theory]
    [InlineData("frozen")]
    [InlineData("in the link")]
    [InlineData("moving")]
    [InlineData("not interactable")]
    [InlineData("exploding")]
    [InlineData("under a move blocker")]
    public void The_cell_wait_goes_on_while_the_chip_is_busy_and_ends_once_it_is_idle(string busy)
    {
        // Rows are given from the top down and a dot leaves room for a crate, so the dot in "R.B"
        // is cell (1, 1), beside the watched chip at (0, 1).
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        var chip = b.Chip<ColoredMovableChip>(Cell);
        // Each setter takes true to make the chip busy and false to free it, hence the negation
        // for interactability. The last case leaves the chip alone and lays a blocker over its
        // cell in the crate layer.
        Action<bool> set = busy switch
        {
            "frozen" => on => chip.IsFrozen = on,
            "in the link" => on => chip.SetIsInMatch(on),
            "moving" => on => chip.SetIsMoving(on),
            "not interactable" => on => chip.SetIsInteractable(!on),
            "exploding" => on => chip.IsExploding = on,
            _ => on =>
            {
                if (on) Assert.True(b.Manager.TryAddBoardObj(Cell, CrateBoard.CrateLayer, b.Fixture.Make<HoldingObstacle>("rope")));
                else b.Manager.TryRemoveBoardObj(Cell, CrateBoard.CrateLayer);
            },
        };
        set(true);
        // Stays null until the graph ends, which tells a wait still running from one that failed.
        Status? finished = null;
        CrateBoard.Run(b.Crate(At), Graph.Build("Wait", g => g.Do(Wait())), s => finished = s);
        b.Host.Step(30);
        Assert.Null(finished);
        set(false);
        b.Host.Step(2);
        Assert.Equal(Status.Success, finished);
    }

    [Fact]
    public void A_kind_that_names_no_class_refuses_the_graph()
    {
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        Status? finished = null;
        CrateBoard.Run(b.Crate(At), Graph.Build("Wait", g => g.Do(new WaitWhileBoardObjIsNotSuitable { CheckIndex = Cell, CheckType = "NoSuchChip" })), s => finished = s);
        Assert.Equal(Status.Failure, finished);
        Assert.Contains(b.Log.Errors, e => e.Contains("CheckType 'NoSuchChip' names no board-object type."));
    }

    [Fact]
    public void The_vending_wait_holds_its_tag_exactly_while_other_phases_run()
    {
        using var b = new CrateBoard(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        var crate = b.Crate(At);
        var chip = b.Chip<ColoredMovableChip>(Cell);
        // The frozen chip keeps the cell unsuitable, so the tag's release can be seen apart from
        // the end of the task.
        chip.IsFrozen = true;
        var phase = new object();
        // The phase object identifies the holder, so the decrease below passes the same tag and
        // the same object.
        b.Registry.IncreaseInteractionCheck(CrateBoard.OtherTag, phase);
        Status? finished = null;
        CrateBoard.Run(crate, Graph.Build("Prepare", g => g.Do(Wait(vending: true))), s => finished = s);
        b.Host.Step(20);
        Assert.True(b.Holds(crate, ZudizerevTags.ObsVendingMachinePreparingTag));
        b.Registry.DecreaseInteractionCheck(CrateBoard.OtherTag, phase);
        b.Host.Step();
        // Released on the first clear frame, though the frozen chip still keeps the machine waiting.
        Assert.False(b.Holds(crate, ZudizerevTags.ObsVendingMachinePreparingTag));
        Assert.Null(finished);
        chip.IsFrozen = false;
        b.Host.Step();
        Assert.Equal(Status.Success, finished);
        Assert.Empty(b.Log.Errors);
    }
}
