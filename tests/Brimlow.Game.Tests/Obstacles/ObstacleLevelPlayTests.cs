using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Obstacles;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Obstacles;

/// <summary>The bot plays the first shipped level of each obstacle family to its end, in the shipped game.</summary>
public class ObstacleLevelPlayTests
{
    [Theory]
    // vases, birds and life rings, crates, fences, the mailbox, rugs, jewel boxes, drums, the hat and the purse
    [InlineData(41)]
    [InlineData(42)]
    [InlineData(43)]
    [InlineData(44)]
    [InlineData(45)]
    [InlineData(46)]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(49)]
    public void The_bot_plays_a_level_of_each_family_to_its_end_with_its_objectives_done_and_nothing_left_held(int level)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try { Play(world, log, level); }
        finally { EventLogManager.Reset(); }
    }

    [Theory]
    // sand, ivy, fridges, curtains, paint pots, sprays and barometers, rabbits and bubbles, the workshop, rocket crates
    // and kites, the cold store
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(66)]
    [InlineData(67)]
    [InlineData(68)]
    [InlineData(69)]
    [InlineData(70)]
    [InlineData(71)]
    [InlineData(72)]
    public void The_bot_plays_each_level_of_the_second_obstacle_family_to_its_end(int level)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try { Play(world, log, level, PositionInCollection($"level-{level:000}")); }
        finally { EventLogManager.Reset(); }
    }

    [Theory]
    // the ticket machine, donut machine and totems, ropes, stones and firework boxes with upright rocket crates, the
    // keychain boards, coloured bulbs, coloured lanterns, flower pots and moss, the two vending machines, cannons,
    // the fair
    [InlineData(81)]
    [InlineData(82)]
    [InlineData(83)]
    [InlineData(84)]
    [InlineData(85)]
    [InlineData(86)]
    [InlineData(87)]
    [InlineData(88)]
    [InlineData(89)]
    [InlineData(90)]
    [InlineData(91)]
    [InlineData(92)]
    public void The_bot_plays_each_level_of_the_third_obstacle_family_to_its_end(int level)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try { Play(world, log, level, PositionInCollection($"level-{level:000}")); }
        finally { EventLogManager.Reset(); }
    }

    /// <summary>Where a level stands in the shipped collection: the numbers have gaps the bot's positions do not.</summary>
    static int PositionInCollection(string id)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", "LevelContainer.json");
        var names = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(path))["Collections"]![0]!["Levels"]!.Select(t => (string)t!).ToList();
        int index = names.IndexOf(id);
        Assert.True(index >= 0, $"{id} is not in the level collection");
        return index + 1;
    }

    static void Play(Brimlow.Game.Tests.Player.PlayerHost world, LogCapture log, int level, int? position = null)
    {
        Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = position ?? level, LastLevel = position ?? level, Plays = 1 }, out var player));
        GameCoreSystems? core = null;
        BoardManager? board = null;
        // At the end of the play, before the bot moves on: what the board and the pools hold then.
        int strayObstacles = -1;
        var held = new List<string>();
        Assert.True(world.Host.StepUntil(() =>
        {
            core ??= RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() ? c : null;
            board ??= EngineObject.FindObjectOfType<BoardManager>();
            if (player.Plays.Count == 0 || strayObstacles >= 0 || core == null || board == null) return player.IsFinished;
            var onBoard = board.GetAllBoardObjectsByType<ObstacleBoardObject>();
            strayObstacles = EngineObject.FindObjectsOfType<ObstacleBoardObject>().Count(o => !onBoard.Contains(o));
            foreach (var (tag, owners) in core.Zudizerev.InteractionsByObjects)
                if (owners.Count > 0 && !tag.StartsWith("LEVEL_", StringComparison.Ordinal)) held.Add(tag);
            return player.IsFinished;
        }, 400_000), "the bot never finished");

        var play = Assert.Single(player.Plays);
        Assert.Equal($"level-{level:000}", play.LevelId);
        Assert.False(player.IsStuck);
        Assert.True(play.ObjectivesCompleted, $"level {level}: objectives not done in {play.Turns} turns");
        Assert.Equal(0, strayObstacles);
        Assert.Empty(held);
        Assert.Empty(log.Errors);
    }
}
