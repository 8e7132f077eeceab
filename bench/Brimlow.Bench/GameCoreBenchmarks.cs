using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Player;

namespace Brimlow.Bench;

/// <summary>
/// A headless frame of the game core on the first shipped level once it has settled: every board system runs in its
/// place and the registry's watchdog walks its tags. The allocation column must read zero.
/// </summary>
[MemoryDiagnoser]
public class GameCoreBenchmarks
{
    HeadlessHost _host = null!;
    StoredSettings _previousSettings = null!;
    GameCoreSystems _core = null!;
    readonly object _heldOwner = new();

    [GlobalSetup]
    public void Setup()
    {
        _previousSettings = StoredSettings.Current;
        StoredSettings.Current = new StoredSettings();
        _host = new HeadlessHost(seed: 1);
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        PlayerLevelSystem.Instance.SetCurrentLevel(1);
        new SceneObject("BoardManager").AddComponent<BoardManager>();
        _core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        // A locked hold keeps one tag for the watchdog to walk, as the level-win hold does.
        _core.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.LevelWinInProgressTag, _heldOwner, true, -1f, false, true);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        StoredSettings.Current = _previousSettings;
    }

    [Benchmark(Description = "game core frame, settled level")]
    public void SettledFrame() => _host.Step();
}
