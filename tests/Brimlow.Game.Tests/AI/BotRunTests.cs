using System.Runtime.CompilerServices;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Player;
using Brimlow.Services;
using Brimlow.Tests.Shared;

namespace Brimlow.Game.Tests.AI;

public class BotRunTests
{
    [Fact]
    public void A_new_run_in_the_same_world_replaces_the_last_runs_player_and_lets_it_go()
    {
        using var world = new PlayerHost();
        var host = world.Host;
        try
        {
            var first = PlayLevelOne(host);
            PlayLevelOne(host);
            // One player plays: the last run's, finished, no longer sits in the frame holding the game it played.
            Assert.Single(Assert.Single(EngineObject.FindObjectsOfType<AIPlayer>(includeInactive: true)).Plays);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Assert.False(first.IsAlive, "the first run's player is still held");
        }
        finally { EventLogManager.Reset(); }
    }

    // Apart, so that no local of the test keeps the run's player.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference PlayLevelOne(HeadlessHost host)
    {
        Assert.True(BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = 1, LastLevel = 1, Plays = 1 }, out var player));
        Assert.True(host.StepUntil(() => player.IsFinished, 100_000), "the bot never finished");
        Assert.False(player.IsStuck);
        return new WeakReference(player);
    }

    /// <summary>The run's world has the game's own list, as from the command line: the debug panel's popup readout lists
    /// no popups where the run made no popup manager, instead of failing its lookup every frame.</summary>
    [Fact]
    public void A_bot_run_with_the_debug_tools_on_asks_for_no_service_its_start_up_did_not_make()
    {
        using var path = new PlayerPath();
        LaunchOptions.Current = new LaunchOptions { Headless = true, DataDir = path.DataDir, Debug = true };
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        try
        {
            Assert.True(BotRun.TryStart(path.Host.World, new BotRunOptions { FirstLevel = 1, LastLevel = 1, Plays = 1 }, out var player));
            path.Host.Step(120);
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }

    [Fact]
    public void A_refused_level_of_the_range_is_reported_and_never_opened()
    {
        using var world = new PlayerHost();
        var host = world.Host;
        try
        {
            var levels = Brimlow.Board.LevelContainerSystem.Instance.Collection!.LevelDatas;
            var refused = levels[0].Name;
            levels[0] = Brimlow.Board.LevelSaveDataScriptable.Unavailable(refused, "a damaged file " + new string('x', 5000));
            using var log = new Brimlow.Game.Tests.Board.LogCapture();

            Assert.False(BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = 1, LastLevel = 1, Plays = 1 }, out _));
            Assert.Contains(log.Errors, e => e.Contains("all refused"));

            Assert.True(BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = 1, LastLevel = 2, Plays = 1 }, out var player));
            Assert.True(host.StepUntil(() => player.IsFinished, 100_000), "the bot never finished");
            Assert.False(player.IsStuck);
            Assert.Equal(new[] { refused }, player.RefusedLevels);
            Assert.Equal(new[] { levels[1].Name }, player.Plays.Select(p => p.LevelId).Distinct());
            var summary = BotRun.Summarize(player);
            Assert.Equal(new[] { refused }, summary.RefusedLevels);
            // Each run tells the refusal, its long reason cut.
            var told = log.Errors.Where(e => e.Contains($"'{refused}'") && e.Contains("is refused")).ToList();
            Assert.Equal(2, told.Count);
            Assert.All(told, t => Assert.True(t.Length < 400, t));
        }
        finally { EventLogManager.Reset(); }
    }
}
