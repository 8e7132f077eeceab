using BenchmarkDotNet.Attributes;
using Brimlow.Engine;

namespace Brimlow.Bench;

/// <summary>
/// What a save costs the frame that asks for it, with a settings file of a played game (a progress document of a
/// few kilobytes beside the plain settings): a direct save serialises, writes with a flush to disk and swaps the
/// file in on the calling thread; a queued save (what play uses) only takes the values, and the background writer
/// does the rest. Goal: no file I/O on the main thread during a level.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    string _dir = null!;
    StoredSettings _settings = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("brimlow-save-bench-").FullName;
        _settings = new StoredSettings(Path.Combine(_dir, StoredSettings.DefaultFileName));
        var progress = string.Join(",", Enumerable.Range(0, 60).Select(i => $"{{\"ID\":{{\"ID\":{i},\"Version\":1}},\"SaveDataType\":\"Brimlow.Player.PD_Record{i}\",\"Data\":\"{{\\\"Amount\\\":{i * 7},\\\"Stamp\\\":1767225600}}\"}}"));
        _settings.SetString("saveData", "{\"SaveDatasForFiles\":[" + progress + "]}");
        for (int i = 0; i < 40; i++) _settings.SetInt("setting" + i, i);
        _settings.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _settings.WaitForWrites();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true, Description = "direct save on the calling thread (before)")]
    public bool SaveNow()
    {
        _settings.SetInt("attempt", ++_n);
        return _settings.Save();
    }

    [Benchmark(Description = "queued save: the frame's share (goal: no file I/O)")]
    public void QueueSave()
    {
        _settings.SetInt("attempt", ++_n);
        _settings.QueueSave();
    }
}
