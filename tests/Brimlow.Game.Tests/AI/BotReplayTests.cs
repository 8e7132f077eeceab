using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.AI;

public class BotReplayTests
{
    /// <summary>
    /// One bot play of a level on the clock a seeded run gets: after each move the board's chips (cell and colour,
    /// so the links taken and every refill drawn since show), and the play's record.
    /// </summary>
    static (List<string> Moves, AIPlayRecord Play) PlayOnce(int level, int seed, int? frameBoundWarning = null)
    {
        using var world = new PlayerHost();
        var host = world.Host;
        if (frameBoundWarning is int warning) host.World.FrameBoundWaitMilliseconds = warning;
        host.World.Random.Reseed(seed);
        host.World.WallClock = HeadlessHost.RunClock(host.World, seed);
        var links = new List<string>();
        try
        {
            Assert.True(BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = 1 }, out var player));
            int moves = 0;
            Assert.True(host.StepUntil(() =>
            {
                if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.IsInitialized
                    && core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount > moves)
                {
                    moves = core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;
                    var board = EngineObject.FindObjectOfType<BoardManager>()!;
                    links.Add(string.Join(" ", board.GetAllBoardObjectsByType<M3Engine.ColoredMovableChip>()
                        .Select(c => $"{c.GetIndex()}:{c.GetColor()}").Order(StringComparer.Ordinal)));
                }
                return player.IsFinished;
            }, 100_000), "the bot never finished");
            return (links, Assert.Single(player.Plays));
        }
        finally { EventLogManager.Reset(); }
    }

    [Fact]
    public void A_seeded_bot_play_replays_move_for_move()
    {
        var first = PlayOnce(2, 5);
        // Later on the machine's clock: a replay must not depend on when it runs.
        Thread.Sleep(1100);
        var second = PlayOnce(2, 5);
        Assert.NotEmpty(first.Moves);
        Assert.DoesNotContain(first.Moves, l => l.Length == 0);
        Assert.Equal(first.Moves, second.Moves);
        Assert.Equal(first.Play.Frames, second.Play.Frames);
        Assert.Equal(first.Play.Won, second.Play.Won);
    }

    [Fact]
    public void A_seeded_bot_play_is_the_same_when_the_link_search_answers_after_the_frame_would_have_ended()
    {
        var steady = PlayOnce(2, 5);
        // As on a busy machine: every search outlasts the frame's patience (the frame's warning limit is zero).
        var slow = PlayOnce(2, 5, frameBoundWarning: 0);
        Assert.Equal(steady.Moves, slow.Moves);
        Assert.Equal(steady.Play.Frames, slow.Play.Frames);
    }
    /// <summary>A play may run longer in all than the frame cap (a board at the size cap with many moves): only a play that stops making moves is stuck.</summary>
    [Fact]
    public void A_play_longer_than_the_frame_cap_is_not_stuck_while_it_makes_moves()
    {
        using var world = new PlayerHost();
        Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = 1, LastLevel = 1, Plays = 1 }, out var player));
        player.MaxFramesPerPlay = 250;
        Assert.True(world.Host.StepUntil(() => player.IsFinished, 20_000));
        Assert.False(player.IsStuck);
        var play = Assert.Single(player.Plays);
        Assert.True(play.Frames > player.MaxFramesPerPlay + 100, $"the play ran {play.Frames} frames");
    }
}
