using Brimlow.Debug;
using Brimlow.Engine.Graphs;
using Brimlow.Game.Tests.Playtest;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.State;

/// <summary>A run started with --reach records the board objects, graph tasks and tutorial steps it puts to work.</summary>
public class ReachTests
{
    [Fact]
    public void The_first_level_records_its_chips_graph_tasks_and_tutorial_steps_and_ships_them_all()
    {
        using var game = new ShippedGame(1, introductions: true, reach: true);
        game.Host.StepSeconds(2f);
        var record = game.Host.World.Reach!;
        Assert.Contains(typeof(ColoredMovableChip), record.Seen);
        Assert.Contains(record.Seen, t => typeof(GraphTask).IsAssignableFrom(t));
        Assert.Contains(record.Seen, t => typeof(IntroductionStep).IsAssignableFrom(t));

        var report = ReachReport.Of(record);
        Assert.Subset(report.Shipped.ToHashSet(), report.Made.ToHashSet());
        // Only concrete types of the recorded kinds are shipped: nothing abstract, nothing a scene cannot hold.
        Assert.DoesNotContain(typeof(IntroductionStep).FullName, report.Shipped);
        Assert.DoesNotContain(typeof(ReachReport).FullName, report.Shipped);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void A_run_that_did_not_ask_records_nothing()
    {
        using var game = new ShippedGame(1);
        Assert.Null(game.Host.World.Reach);
        Assert.True(ReachReport.TryWrite(game.Host.World));
    }
}
