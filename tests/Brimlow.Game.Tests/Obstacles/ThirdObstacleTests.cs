/*
 * Checks the ticket machine on a 3 x 3 level built by Level: a hit fills its bank, and frames
 * stepped by StepSeconds let it pay the objective while it is open.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.Tasks;
using M3Engine;

namespace Brimlow.Game.Tests.Obstacles;

public class ThirdObstacleTests
{
    static string Level(string keys, string board, string objects, string goal = "AnyChip 1") => $"""
        moves 10
        colours Red Green Blue Yellow
        goal {goal}
        {keys}
        board
        {board}
        objects
        {objects}
        """;

    static OnExplodeData Special(Type from, int id, Vector2Int at = default) => new() { ExplodeFromType = from, ExplodeType = ExplodeType.Boost, ExplodeFromInstanceID = id, ExplodeColor = EColor.Any, ExplodeFromIndex = at };

    static void StepSeconds(ObstacleBoard b, float seconds)
    {
        // The cast drops a part frame: with a Delta of 0.1, 0.25 seconds gives two steps.
        for (int i = 0; i < (int)(seconds / b.Host.Delta); i++) b.Host.Step();
    }

    // ---- ticket machine ---------------------------------------------------------------------------

    [Fact]
    public void A_ticket_machine_banks_a_links_length_and_pays_one_ticket_to_the_objective_at_a_time_only_while_open()
    {
        using var b = new ObstacleBoard(Level("key T TicketMachine", "R G B\nG B R\nB R G", ". . .\n. T .\n. . .", goal: "Ticket 7"));
        var machine = b.Get<ObsTicketMachine>(1, 1)!;
        machine.SetIsOpen(false);
        var hit = ObstacleBoard.NearLink(new Vector2Int(1, 0), 3);
        // The bank grows by this length, not by the number of hits: one hit banks 7.
        hit.LinkLength = 7;
        machine.OnExplode(hit);
        StepSeconds(b, 1f);
        Assert.Equal(7, machine.BankedTickets);
        // A second has passed while shut, so nothing was paid.
        Assert.Equal(7, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Ticket));

        machine.SetIsOpen(true);
        StepSeconds(b, 0.3f);
        int paid = 7 - machine.BankedTickets;
        // The range leaves room for frame timing, yet rules out paying all 7 at once. If 3 are
        // paid, bank and objective both stand at 4.
        Assert.InRange(paid, 2, 4);
        Assert.Equal(7 - paid, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Ticket));
        StepSeconds(b, 1.5f);
        Assert.Equal(0, machine.BankedTickets);
        Assert.Equal(0, b.UI.GetRuntimeObjectiveCount(ObjectiveType.Ticket));
        Assert.Same(machine, b.Get<ObsTicketMachine>(1, 1));
        Assert.Empty(b.Log.Errors);
    }
}
