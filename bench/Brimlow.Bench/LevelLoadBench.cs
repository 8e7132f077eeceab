using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Loading the largest shipped level (by cell count): from its parsed asset with warm pools, as a restart does,
/// and from the file itself, each with the frame that follows it (the engine tidies its per-frame lists then), beside
/// a frame of the settled board alone. Either load must take well under one 120 Hz frame (8.3 ms).
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBench
{
    HeadlessHost _host = null!;
    BoardManager _manager = null!;
    LevelSaveDataScriptable _level = null!;
    string _path = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        Log.ConsoleEnabled = false;
        var container = LevelCollectionContainer.LoadShipped();
        _level = container.Collections.SelectMany(c => c.LevelDatas)
            .OrderByDescending(l => l.levelSaveData.BoardSaveDatas.Sum(b => b.CellSaveDatas.Count)).First();
        _path = ContentFolder.PathOf("levels", _level.Name + ".json");
        GameConfig.Instance.ApplicationData = new ScriptableApplicationData { UseLevelCollections = false };
        _manager = new SceneObject("BoardManager").AddComponent<BoardManager>();
        _manager.SetLevelDataAndLoadLevel(_level);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "restart the largest level (warm pools)")]
    public int Restart()
    {
        _manager.ReturnAllBoardObjectsIntoPool();
        _manager.LoadLevel();
        _host.Step();
        return _manager.GetRuntimeBoardObjectCount(typeof(M3Engine.ColoredMovableChip));
    }

    [Benchmark(Description = "read, parse and load the largest level file")]
    public int FromFile()
    {
        LevelSaveDataScriptable.TryLoad(_path, out var level);
        _manager.ReturnAllBoardObjectsIntoPool();
        _manager.SetLevelDataAndLoadLevel(level);
        _host.Step();
        return _manager.GetBoardCount();
    }

    [Benchmark(Baseline = true, Description = "a frame of the settled board")]
    public void Frame() => _host.Step();
}
