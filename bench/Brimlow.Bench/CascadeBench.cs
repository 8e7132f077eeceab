using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Player;
using M3Engine;

namespace Brimlow.Bench;

/// <summary>
/// Frames of a full-board cascade on the first shipped level: every chip is taken off at once, then the board falls
/// and refills column by column. One operation is one frame; once the pools are warm the allocation column must read zero.
/// </summary>
[MemoryDiagnoser]
public class CascadeBench
{
    const int FramesPerCascade = 90;

    HeadlessHost _host = null!;
    StoredSettings _previousSettings = null!;
    BoardManager _board = null!;
    int _chipLayer;
    readonly List<ColoredMovableChip> _chips = new(128);

    [GlobalSetup]
    public void Setup()
    {
        // The settings belong to the world: the host comes first.
        _host = new HeadlessHost(seed: 1);
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        _previousSettings = StoredSettings.Current;
        StoredSettings.Current = new StoredSettings();
        PlayerLevelSystem.Instance.SetCurrentLevel(1);
        _board = new SceneObject("BoardManager").AddComponent<BoardManager>();
        new SceneObject("GameCore").AddComponent<GameCoreSystems>();
        _chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        _host.Step(120);
        // Warm the pools and every list the cascade touches.
        for (int i = 0; i < 3; i++) Cascade();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StoredSettings.Current = _previousSettings;
        _host.Dispose();
    }

    void PopAll()
    {
        _board.GetAllBoardObjectsByType(_chipLayer, _chips);
        for (int i = 0; i < _chips.Count; i++)
        {
            var chip = _chips[i];
            if (_board.TryRemoveBoardObj(chip)) PoolSystem.Instance.ReturnToBoardObjectPool(chip);
        }
    }

    [Benchmark(Description = "cascade frame, whole board falling and refilling", OperationsPerInvoke = FramesPerCascade)]
    public void Cascade()
    {
        PopAll();
        for (int f = 0; f < FramesPerCascade; f++) _host.Step();
    }
}
