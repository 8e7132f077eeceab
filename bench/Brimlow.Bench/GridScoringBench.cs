using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Bench;

/// <summary>
/// One grid-scoring pass, as the game core runs it every frame, on a 9x9 shipped level with a crate in every other
/// cell of four rows and a chip objective (every red chip scored too). Goal: under 0.1 ms, and zero bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class GridScoringBench
{
    HeadlessHost _host = null!;
    GridScoringSystem _system = null!;

    /// <summary>A two-state obstacle over the chips.</summary>
    public sealed class BenchCrate : ObstacleBoardObject { }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        _host.World.MakeCurrent();
        PlayerLevelSystem.Instance.SetCurrentLevel(8);
        var board = new SceneObject("BoardManager").AddComponent<BoardManager>();
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        var core = new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        _host.Step(120);
        ui.RuntimeObjectives[ObjectiveType.RedChip] = 10;
        _system = core.GridScoringSystem;
        if (!_system.TryGetGridScorer(out DirectDamageGridScorer? scorer)) throw new InvalidOperationException("no grid scorer");
        scorer!.AddScorerClass(typeof(BenchCrate), typeof(DefaultBoardObjectScorer));
        int layer = board.GetLayerCount() - 1;
        var size = board.GetBoardData()!.BoardSize;
        for (int y = 1; y < size.Y - 1; y += 2)
        for (int x = y % 4 == 1 ? 0 : 1; x < size.X; x += 2)
        {
            var crate = new SceneObject("crate").AddComponent<BenchCrate>();
            crate._stateCount = 2;
            board.TryAddBoardObj(new Vector2Int(x, y), Math.Min(layer, 3), crate);
        }
        // The first passes make the scorers; the measured ones only refresh them.
        for (int i = 0; i < 5; i++) _system.CalculateAllScorers();
        if (scorer.GetGeneralBestScore() < 1f) throw new InvalidOperationException("the crates are not scored");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark(Description = "grid scoring pass, 9x9 with crates and a chip objective")]
    public void ScoringPass()
    {
        _host.World.MakeCurrent();
        _system.CalculateAllScorers();
    }
}
