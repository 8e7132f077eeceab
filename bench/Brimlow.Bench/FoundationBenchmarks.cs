/*
 * Times four foundation helpers against state that Setup builds once: a headless world holding
 * pending calls and endless routines, a counter and a stack. The counter and stack benchmarks take
 * out what they put in, so every invocation starts from the same load.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Steady frames of the foundation's per-frame helpers: pending delayed calls, routines on cached waits, counters
/// and the link line's rectangle test. The allocation column should read zero (or a few bytes of the engine's own).
/// </summary>
[MemoryDiagnoser]
public class FoundationBenchmarks
{
    sealed class Host : Behaviour { }

    HeadlessHost _host = null!;
    readonly HashSetCounter<int> _counter = new(64);
    PreAllocatedStack<int> _stack;

    static IEnumerator Pulse()
    {
        while (true) yield return WaitFor.Seconds(0.5f);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        var b = new SceneObject("bench").AddComponent<Host>();
        // The delay is so long that the calls stay pending, so a measured frame pays for holding
        // 100 of them, not for firing them.
        for (int i = 0; i < 100; i++) b.RunDelayed(1_000_000f, static () => { });
        for (int i = 0; i < 100; i++) b.StartRoutine(Pulse());
        _stack = new PreAllocatedStack<int>(64, 0);
        // Ten frames run here so that start-up work falls outside the measured ones.
        _host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 100 pending delayed calls and 100 routines on a cached wait")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "counter add and remove, 64 items")]
    public int Counter()
    {
        for (int i = 0; i < 64; i++) _counter.Add(i);
        for (int i = 0; i < 64; i++) _counter.Remove(i);
        return _counter.Counter.Count;
    }

    [Benchmark(Description = "pre-allocated stack push and pop, 64 values")]
    public int Stack()
    {
        for (int i = 0; i < 64; i++) _stack.Push(i);
        int sum = 0;
        for (int i = 0; i < 64; i++) sum += _stack.Pop();
        // The sum is returned so that the JIT cannot discard the pops as unused.
        return sum;
    }

    [Benchmark(Description = "segment against board rectangle")]
    public float LineRect()
    {
        // The segment lies on x + y = 10, so it crosses the square corner to corner, through (0,
        // 10) and (10, 0), 1/12 and 11/12 of the way along.
        Raycast2DLineRect.RaycastLineRect(new Vector2(-1f, 11f), new Vector2(11f, -1f), new Rect(0f, 0f, 10f, 10f), out var res);
        return res.t_exit;
    }
}
