using BenchmarkDotNet.Attributes;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Bench;

/// <summary>
/// The bot plays a level of the pack headless, from its start (a restart of the level) until its objectives are done,
/// on the real game scene: the whole loop of links, explosions, falls, refills and searches. A play must take well
/// under a second.
/// </summary>
[MemoryDiagnoser]
public class BotPlayBench
{
    HeadlessHost _host = null!;
    AIPlayer _player = null!;

    /// <summary>Level 8 is a plain 9×9 board with two goals; level 22 has walls and holes.</summary>
    [Params(8, 22)]
    public int Level;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        StoredSettings.Current = new StoredSettings();
        if (!BotRun.TryStart(_host.World, new BotRunOptions { FirstLevel = Level, LastLevel = Level, Plays = int.MaxValue }, out _player))
            throw new InvalidOperationException("the bot cannot start");
        _host.StepUntil(() => _player.Plays.Count > 0, 100_000);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "the bot plays one level to its end")]
    public int PlayOneLevel()
    {
        int plays = _player.Plays.Count;
        if (!_host.StepUntil(() => _player.Plays.Count > plays || _player.IsFinished, 100_000) || _player.IsStuck)
            throw new InvalidOperationException("the play did not end");
        return _player.Plays[^1].Turns;
    }
}
