/*
 * Checks that the logged board dump is good enough to aim a pointer with: a shipped level runs
 * until BoardDump logs, then each dumped chip's screen point is mapped back to its cell and
 * colour.
 */
using System.Numerics;
using Brimlow.Debug;
using Brimlow.Engine;
using M3Engine;
using Newtonsoft.Json.Linq;

namespace Brimlow.Game.Tests.Playtest;

public class BoardDumpTests
{
    [Fact]
    public void The_dump_of_a_settled_board_places_every_chip_where_the_pointer_finds_it_again()
    {
        using var game = new ShippedGame(level: 1);
        var lines = new List<string>();
        void Listen(LogEntry e) { if (e.Category == BoardDump.LogCategory) lines.Add(e.Message); }
        // The handler goes on a static event, so the finally block must take it off or it would go
        // on listening after this test.
        Log.Logged += Listen;
        try
        {
            new SceneObject(nameof(BoardDump), game.Manager.Transform).AddComponent<BoardDump>();
            Assert.True(game.Host.StepUntil(() => lines.Count > 0, 600), "no dump of the settled board");
            // Thirty further frames give a repeated dump time to appear, which Assert.Single would
            // then reject.
            game.Host.Step(30);
        }
        finally { Log.Logged -= Listen; }

        // Once per settling, not every frame.
        var dump = JObject.Parse(Assert.Single(lines)[BoardDump.Prefix.Length..]);
        Assert.Equal(ShippedGame.Core!.RemainingMoveCount, (int)dump["moves"]!);
        var chips = (JArray)dump["chips"]!;
        Assert.Equal(game.Manager.GetAllBoardObjectsByType<ColoredMovableChip>().Count(), chips.Count);
        var board = game.Manager.GetBoardData()!;
        foreach (var c in chips)
        {
            var cell = new Vector2Int((int)c["x"]!, (int)c["y"]!);
            // A round trip: sx and sy go from screen to world to cell and must land on x and y.
            var world = Camera.Main!.ScreenToWorldPoint(new Vector2((float)c["sx"]!, (float)c["sy"]!));
            Assert.Equal(cell, board.GetBoardIndexFromWorldPosition(new Vector2(world.X, world.Y)));
            Assert.Equal(game.Chip(cell)!.GetColor().ToString(), (string)c["colour"]!);
        }
    }
}
