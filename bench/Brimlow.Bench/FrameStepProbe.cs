using System.Diagnostics;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Bench;

/// <summary>
/// The frames bench's per-step mode: each section the world and the game tell it (frame stages, behaviour updates,
/// stage hooks, the link steps, the bot's turn record) gets its own time and bytes, exclusive of the sections inside
/// it. A frame's figures are kept only for the frames the bench asks for (the release frames). Nothing here
/// allocates once every section was seen once, so the bytes it measures are the game's.
/// </summary>
sealed class FrameStepProbe : IFrameProbe
{
    sealed class Section
    {
        public required string Name;
        public required bool IsStep;
        public long FrameTicks, FrameBytes;
        public bool RanThisFrame;
        public readonly List<long> Ticks = new(), Bytes = new();
        // The kept frame each figure is of.
        public readonly List<int> Frames = new();
    }

    readonly Dictionary<object, Section> _byKey = new();
    readonly List<Section> _inOrder = new();
    readonly List<Section> _ranThisFrame = new();
    Section[] _stack = new Section[64];
    long[] _startTicks = new long[64], _startBytes = new long[64], _childTicks = new long[64], _childBytes = new long[64];
    int _depth;
    public int KeptFrames { get; private set; }

    /// <summary>Keep every release frame, not only those the end list starts on (see <see cref="PrintBand"/>).</summary>
    public bool KeepsEveryRelease { get; init; }

    public void Enter(object key)
    {
        if (!_byKey.TryGetValue(key, out var section))
        {
            bool step = key is Type t && typeof(BaseMatchProcessor).IsAssignableFrom(t);
            section = new Section { Name = key is Type type ? type.Name : key.ToString() ?? "?", IsStep = step };
            _byKey[key] = section;
            _inOrder.Add(section);
        }
        if (_depth == _stack.Length) Grow();
        _stack[_depth] = section;
        _childTicks[_depth] = 0;
        _childBytes[_depth] = 0;
        _startBytes[_depth] = GC.GetAllocatedBytesForCurrentThread();
        _startTicks[_depth] = Stopwatch.GetTimestamp();
        _depth++;
    }

    public void Leave()
    {
        long now = Stopwatch.GetTimestamp();
        long bytesNow = GC.GetAllocatedBytesForCurrentThread();
        _depth--;
        var section = _stack[_depth];
        long ticks = now - _startTicks[_depth], bytes = bytesNow - _startBytes[_depth];
        section.FrameTicks += ticks - _childTicks[_depth];
        section.FrameBytes += bytes - _childBytes[_depth];
        if (!section.RanThisFrame) { section.RanThisFrame = true; _ranThisFrame.Add(section); }
        if (_depth > 0)
        {
            _childTicks[_depth - 1] += ticks;
            _childBytes[_depth - 1] += bytes;
        }
    }

    void Grow()
    {
        int n = _stack.Length * 2;
        Array.Resize(ref _stack, n);
        Array.Resize(ref _startTicks, n);
        Array.Resize(ref _startBytes, n);
        Array.Resize(ref _childTicks, n);
        Array.Resize(ref _childBytes, n);
    }

    /// <summary>Ends a frame: its sections' figures are kept when <paramref name="keep"/>, else dropped.</summary>
    public void EndFrame(bool keep)
    {
        foreach (var s in _ranThisFrame)
        {
            if (keep)
            {
                s.Ticks.Add(s.FrameTicks);
                s.Bytes.Add(s.FrameBytes);
                s.Frames.Add(KeptFrames);
            }
            s.FrameTicks = s.FrameBytes = 0;
            s.RanThisFrame = false;
        }
        _ranThisFrame.Clear();
        if (keep) KeptFrames++;
    }

    /// <summary>The kept frames' table: the link steps in the order they first ran, then the rest of the frame by total.</summary>
    public void Print(List<double> frameMicros)
    {
        int frames = KeptFrames;
        if (frames == 0) { Console.WriteLine("  per step: no release frame"); return; }
        var steps = _inOrder.Where(s => s.IsStep && s.Ticks.Count > 0).ToList();
        var rest = _inOrder.Where(s => !s.IsStep && s.Ticks.Count > 0).OrderByDescending(s => s.Ticks.Sum()).ToList();
        double listTotal = steps.Sum(s => Micros(s.Ticks.Sum()));
        double restTotal = rest.Sum(s => Micros(s.Ticks.Sum()));
        var sortedFrames = frameMicros.Order().ToList();
        Console.WriteLine($"  per step, on the {frames} release frames (the frame the end list starts; times exclusive of the sections inside, "
            + $"the probe's own cost included): frame median {Pct(sortedFrames, 0.5):F0} us, p99 {Pct(sortedFrames, 0.99):F0} us; "
            + $"the end list {listTotal / frames:F0} us a frame on average, the rest of the frame {restTotal / frames:F0} us");
        Header("end-list step");
        foreach (var s in steps) Row(s, frames);
        Header("the rest of the frame");
        foreach (var s in rest.Take(25)) Row(s, frames);
        if (rest.Count > 25)
            Console.WriteLine($"    ... {rest.Count - 25} more sections, {rest.Skip(25).Sum(s => Micros(s.Ticks.Sum())) / 1000:F1} ms in all");
    }

    /// <summary>
    /// The kept frames around their p99 (from the <paramref name="from"/> to the <paramref name="to"/> point of their
    /// times), by section: what a frame among them spends in each, beside what a frame around the median spends.
    /// </summary>
    public void PrintBand(List<double> frameMicros, double from, double to)
    {
        if (frameMicros.Count == 0) { Console.WriteLine("  frames around the p99: none kept"); return; }
        var sorted = frameMicros.Order().ToList();
        HashSet<int> Band(double a, double b)
        {
            double lo = Pct(sorted, a), hi = Pct(sorted, b);
            return new HashSet<int>(Enumerable.Range(0, frameMicros.Count).Where(i => frameMicros[i] >= lo && frameMicros[i] <= hi));
        }
        var band = Band(from, to);
        var middle = Band(0.45, 0.55);
        Console.WriteLine($"  the {band.Count} of {frameMicros.Count} kept frames from the {from:P1} to the {to:P1} point ({Pct(sorted, from):F0}-{Pct(sorted, to):F0} us; "
            + $"times exclusive, the probe included), mean {band.Average(i => frameMicros[i]):F0} us; the {middle.Count} around the median, mean {middle.Average(i => frameMicros[i]):F0} us. By section, mean us a frame:");
        Console.WriteLine($"    {"section",-58} {"runs",6} {"p99 band",10} {"median band",12}");
        var rows = _inOrder.Select(s =>
        {
            double inBand = 0, inMiddle = 0;
            int runs = 0;
            for (int k = 0; k < s.Ticks.Count; k++)
            {
                double us = Micros(s.Ticks[k]);
                if (band.Contains(s.Frames[k])) { inBand += us; runs++; }
                if (middle.Contains(s.Frames[k])) inMiddle += us;
            }
            return (s.Name, Band: inBand / band.Count, Runs: runs, Middle: inMiddle / middle.Count);
        }).Where(r => r.Runs > 0).OrderByDescending(r => r.Band).ToList();
        foreach (var r in rows.Take(40))
            Console.WriteLine($"    {Trim(r.Name),-58} {r.Runs,6} {r.Band,10:F1} {r.Middle,12:F1}");
        if (rows.Count > 40) Console.WriteLine($"    ... {rows.Count - 40} more sections, {rows.Skip(40).Sum(r => r.Band):F1} us a band frame");
    }

    static void Header(string what) =>
        Console.WriteLine($"    {what,-58} {"runs",6} {"median us",10} {"p99 us",8} {"total ms",9} {"mean B",8} {"max B",8}");

    static void Row(Section s, int frames)
    {
        var us = s.Ticks.Select(Micros).Order().ToList();
        var bytes = s.Bytes.Order().ToList();
        Console.WriteLine($"    {Trim(s.Name),-58} {us.Count,6} {Pct(us, 0.5),10:F1} {Pct(us, 0.99),8:F1} {us.Sum() / 1000,9:F2} {bytes.Average(),8:F0} {bytes[^1],8}");
    }

    static string Trim(string name) => name.Length <= 58 ? name : name[..57] + "…";
    static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;
    static double Pct(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
}
