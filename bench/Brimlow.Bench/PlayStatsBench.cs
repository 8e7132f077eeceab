using BenchmarkDotNet.Attributes;
using Brimlow.Engine;
using Brimlow.Services;

namespace Brimlow.Bench;

/// <summary>
/// One bot turn recorded into the play statistics after many plays of a run: the goal is a cost per turn that does
/// not grow with the number of plays (the summary over every play is built when read, not at every turn).
/// </summary>
[MemoryDiagnoser]
public class PlayStatsBench
{
    HeadlessHost _host = null!;

    [Params(10, 1000)]
    public int Plays;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        _host.World.MakeCurrent();
        EventLogManager.Reset();
        for (int p = 1; p <= Plays; p++)
        {
            EventLogManager.initializeNewLevel("level-008", p);
            for (int t = 0; t < 10; t++) EventLogManager.AddTurnData(new TurnData { LineLength = 3 + t % 5, AvailableMoveCount = 6 }, "level-008", p);
        }
        EventLogManager.initializeNewLevel("level-008", Plays + 1);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one turn recorded (goal: the same cost at 10 and 1,000 plays)")]
    public void RecordTurn() => EventLogManager.AddTurnData(new TurnData { LineLength = 4, AvailableMoveCount = 6 }, "level-008", Plays + 1);
}
