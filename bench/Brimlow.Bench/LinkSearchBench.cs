using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Random boards for the possible-links search: 9 × 9 playable cells of four colours, seeded so every run sees the
/// same boards, plus the worst case of one colour everywhere.
/// </summary>
public static class LinkBoards
{
    public const int Size = 9;
    public const int MinLinkCount = 3;
    static readonly EColor[] Colours = { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple };

    public static EColor[,] Random(int seed)
    {
        var random = new System.Random(seed);
        var board = new EColor[Size, Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) board[y, x] = Colours[random.Next(Colours.Length)];
        return board;
    }

    public static EColor[,] OneColour()
    {
        var board = new EColor[Size, Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) board[y, x] = EColor.Red;
        return board;
    }

    /// <summary>The game's search as the match provider runs it, one region after another; returns its regions.</summary>
    public static FloodFillInfo Search(EColor[,] colours, ObjectPool<Branch> branches, ObjectPool<HashSet<Vector2Int>> sets, HashSet<Vector2Int> anyVisited)
    {
        var nodes = new Node?[Size, Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) nodes[y, x] = new Node(new Vector2Int(x, y), colours[y, x]);
        var info = new FloodFillInfo();
        LinkRegions.FindChunks(nodes, Size, Size, MinLinkCount, info, branches, sets, anyVisited, static (_, _) => false);
        for (int i = 0; i < info.BranchList.Count; i++) LongestPathSearch.FindLongestPathsFromFloods(info.BranchList[i], MinLinkCount);
        return info;
    }

    public static int LongestFound(FloodFillInfo info)
    {
        int best = 0;
        foreach (var b in info.BranchList)
        foreach (var l in b.LinkList) best = Math.Max(best, l.Count);
        return best;
    }

    /// <summary>The true longest link of every region: an exhaustive search, cut when the cells still reachable cannot beat the best.</summary>
    public static int LongestExact(FloodFillInfo info)
    {
        int best = 0;
        foreach (var b in info.BranchList) best = Math.Max(best, ExactLongest(b));
        return best;
    }

    static int ExactLongest(Branch branch)
    {
        int best = 0;
        var onPath = new HashSet<Node>();
        foreach (var start in branch.NodeList)
        {
            if (best == branch.Count) break;
            onPath.Add(start);
            Walk(branch, start, onPath, ref best);
            onPath.Remove(start);
        }
        return best;
    }

    static void Walk(Branch branch, Node node, HashSet<Node> onPath, ref int best)
    {
        if (onPath.Count > best) best = onPath.Count;
        if (best == branch.Count) return;
        if (onPath.Count + Reachable(branch, node, onPath) <= best) return;
        foreach (var next in node.GetConnectedNodes(branch.Color))
        {
            if (onPath.Contains(next)) continue;
            onPath.Add(next);
            Walk(branch, next, onPath, ref best);
            onPath.Remove(next);
            if (best == branch.Count) return;
        }
    }

    static int Reachable(Branch branch, Node from, HashSet<Node> onPath)
    {
        var seen = new HashSet<Node>();
        var queue = new Queue<Node>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            foreach (var m in n.GetConnectedNodes(branch.Color))
                if (!onPath.Contains(m) && seen.Add(m)) queue.Enqueue(m);
        }
        return seen.Count;
    }
}

/// <summary>
/// The possible-links search on 1,000 seeded random boards and on a board of one colour. The search runs off the main
/// thread; the whole set of boards, and the one-colour board alone, should stay far inside the 15 s time-out.
/// Per-board figures (median, 99th percentile, worst) and how often the answer is a longest link come from
/// <see cref="LinkSearchReport"/> ("links" on the command line).
/// </summary>
[MemoryDiagnoser]
public class LinkSearchBenchmarks
{
    readonly List<EColor[,]> _boards = new();
    EColor[,] _oneColour = null!;
    readonly ObjectPool<Branch> _branches = new();
    readonly ObjectPool<HashSet<Vector2Int>> _sets = new();
    readonly HashSet<Vector2Int> _anyVisited = new();

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 1000; i++) _boards.Add(LinkBoards.Random(i));
        _oneColour = LinkBoards.OneColour();
    }

    [Benchmark(Description = "long-path search, 1,000 random 9x9 boards of four colours")]
    public int RandomBoards()
    {
        int sum = 0;
        foreach (var board in _boards)
        {
            var info = LinkBoards.Search(board, _branches, _sets, _anyVisited);
            sum += LinkBoards.LongestFound(info);
            info.Reset(_branches);
        }
        return sum;
    }

    [Benchmark(Description = "long-path search, one 9x9 board of one colour")]
    public int OneColourBoard()
    {
        var info = LinkBoards.Search(_oneColour, _branches, _sets, _anyVisited);
        int found = LinkBoards.LongestFound(info);
        info.Reset(_branches);
        return found;
    }
}

/// <summary>Per-board times of the game's search and its agreement with the exhaustive reference.</summary>
public static class LinkSearchReport
{
    public static void Run()
    {
        var branches = new ObjectPool<Branch>();
        var sets = new ObjectPool<HashSet<Vector2Int>>();
        var anyVisited = new HashSet<Vector2Int>();
        // Warm the code paths before timing.
        for (int i = 0; i < 50; i++) LinkBoards.Search(LinkBoards.Random(10_000 + i), branches, sets, anyVisited).Reset(branches);

        var times = new List<double>();
        int optimal = 0, shorter = 0, worstBoard = -1;
        double worst = 0;
        for (int seed = 0; seed < 1000; seed++)
        {
            var board = LinkBoards.Random(seed);
            var watch = Stopwatch.StartNew();
            var info = LinkBoards.Search(board, branches, sets, anyVisited);
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds;
            times.Add(ms);
            if (ms > worst) { worst = ms; worstBoard = seed; }
            int found = LinkBoards.LongestFound(info), exact = LinkBoards.LongestExact(info);
            if (found == exact) optimal++;
            else shorter += exact - found;
            info.Reset(branches);
        }
        times.Sort();
        var one = Stopwatch.StartNew();
        var oneInfo = LinkBoards.Search(LinkBoards.OneColour(), branches, sets, anyVisited);
        one.Stop();

        Console.WriteLine("Possible-links search on 1,000 seeded random 9x9 boards of four colours (one thread):");
        Console.WriteLine($"  median {times[499]:F3} ms, 99th percentile {times[989]:F3} ms, worst {worst:F3} ms (seed {worstBoard}); one 60 Hz frame is 16.7 ms");
        Console.WriteLine($"  the game's longest link is a longest link on {optimal} of 1000 boards ({optimal / 10.0:F1} %); {shorter} cells short in total elsewhere");
        Console.WriteLine($"One-colour board: {one.Elapsed.TotalMilliseconds:F3} ms, longest link {LinkBoards.LongestFound(oneInfo)} of 81 cells");
    }
}
