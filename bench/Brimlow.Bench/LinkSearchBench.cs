using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Bench;

/// <summary>
/// Random boards for the possible-links search: 9 × 9 playable cells of four (or two) colours, seeded so every run
/// sees the same boards, plus the worst case of one colour everywhere.
/// </summary>
public static class LinkBoards
{
    public const int Size = 9;
    public const int MinLinkCount = 3;
    static readonly EColor[] Colours = { EColor.Red, EColor.Green, EColor.Blue, EColor.Purple };

    public static EColor[,] Random(int seed, int colours = 4, int width = Size, int height = Size)
    {
        var random = new System.Random(seed);
        var board = new EColor[height, width];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++) board[y, x] = Colours[random.Next(colours)];
        return board;
    }

    public static EColor[,] OneColour()
    {
        var board = new EColor[Size, Size];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++) board[y, x] = EColor.Red;
        return board;
    }

    /// <summary>The game's search as the match provider runs it, one region after another on one scratch; returns its regions.</summary>
    public static FloodFillInfo Search(EColor[,] colours, ObjectPool<Branch> branches, ObjectPool<HashSet<Vector2Int>> sets, HashSet<Vector2Int> anyVisited,
        LinkSearchScratch scratch)
    {
        scratch.ReleaseAll();
        int height = colours.GetLength(0), width = colours.GetLength(1);
        var nodes = new Node?[height, width];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++) nodes[y, x] = new Node(new Vector2Int(x, y), colours[y, x]);
        var info = new FloodFillInfo();
        HashSet<Vector2Int> visited = sets.Get(), localVisited = sets.Get();
        LinkRegions.FindChunks(nodes, width, height, MinLinkCount, info, branches, visited, localVisited, anyVisited, static (_, _) => false);
        sets.Release(visited);
        sets.Release(localVisited);
        for (int i = 0; i < info.BranchList.Count; i++) LongestPathSearch.FindLongestPathsFromFloods(info.BranchList[i], MinLinkCount, scratch);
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
        // Fewest ways on first: finds long paths early, so the bound cuts more. Every neighbour is still tried.
        foreach (var next in node.GetConnectedNodes(branch.Color).Distinct()
                     .OrderBy(n => n.GetConnectedNodes(branch.Color).Count(m => !onPath.Contains(m))).ToList())
        {
            if (onPath.Contains(next)) continue;
            onPath.Add(next);
            Walk(branch, next, onPath, ref best);
            onPath.Remove(next);
            if (best == branch.Count) return;
        }
    }

    /// <summary>
    /// At most how many cells a path ending at <paramref name="from"/> can still add: the cells reachable off the path
    /// form blocks joined at cut cells, and a path leaving a block through a cut cell never returns, so it covers at
    /// most one chain of blocks. Worked out by a plain recursive block search over sets.
    /// </summary>
    static int Reachable(Branch branch, Node from, HashSet<Node> onPath)
    {
        var order = new Dictionary<Node, int>();
        var low = new Dictionary<Node, int>();
        var below = new Dictionary<Node, int>();
        var stack = new Stack<Node>();
        order[from] = low[from] = 0;
        below[from] = 0;
        IEnumerable<Node> Free(Node n) => n.GetConnectedNodes(branch.Color).Where(m => m == from || !onPath.Contains(m));

        void Visit(Node u, Node parent)
        {
            order[u] = low[u] = order.Count;
            below[u] = 0;
            stack.Push(u);
            foreach (var w in Free(u))
            {
                if (!order.ContainsKey(w))
                {
                    Visit(w, u);
                    low[u] = Math.Min(low[u], low[w]);
                    if (low[w] >= order[u]) Close(u, w);
                }
                else if (w != parent) low[u] = Math.Min(low[u], order[w]);
            }
        }

        void Close(Node entry, Node child)
        {
            int cells = 0, deepest = 0;
            Node x;
            do
            {
                x = stack.Pop();
                cells++;
                deepest = Math.Max(deepest, below[x]);
            } while (x != child);
            below[entry] = Math.Max(below[entry], cells + deepest);
        }

        foreach (var n in Free(from))
        {
            if (order.ContainsKey(n)) continue;
            Visit(n, from);
            Close(from, n);
        }
        return below[from];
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
    readonly LinkSearchScratch _scratch = new();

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
            var info = LinkBoards.Search(board, _branches, _sets, _anyVisited, _scratch);
            sum += LinkBoards.LongestFound(info);
            info.Reset(_branches);
        }
        return sum;
    }

    [Benchmark(Description = "long-path search, one 9x9 board of one colour")]
    public int OneColourBoard()
    {
        var info = LinkBoards.Search(_oneColour, _branches, _sets, _anyVisited, _scratch);
        int found = LinkBoards.LongestFound(info);
        info.Reset(_branches);
        return found;
    }
}

/// <summary>Per-board times of the game's search and its agreement with the exhaustive reference.</summary>
public static class LinkSearchReport
{
    public const double GoalMs = 2.0;

    public static void Run(long? budget = null)
    {
        long exact = budget ?? new LinkSearchScratch().ExactBudget;
        Console.WriteLine($"Exact pass budget: {exact:N0} neighbour scans a region{(budget == null ? " (the game's)" : "")}");
        Report(colours: 4, goalPercent: 99, budget: exact);
        Report(colours: 2, goalPercent: 95, budget: exact);
        Report(colours: 4, goalPercent: 99, budget: exact, width: 16, height: 23, boards: 200);
        var branches = new ObjectPool<Branch>();
        var sets = new ObjectPool<HashSet<Vector2Int>>();
        var scratch = new LinkSearchScratch { ExactBudget = exact };
        var one = Stopwatch.StartNew();
        var oneInfo = LinkBoards.Search(LinkBoards.OneColour(), branches, sets, new HashSet<Vector2Int>(), scratch);
        one.Stop();
        Console.WriteLine($"One-colour board: {one.Elapsed.TotalMilliseconds:F3} ms, longest link {LinkBoards.LongestFound(oneInfo)} of 81 cells");
    }

    /// <summary>
    /// The search as the game runs it: a pool work item, the main thread waiting for it. The hop to a worker that sleeps
    /// is part of what the player waits for.
    /// </summary>
    sealed class Hop : IThreadPoolWorkItem
    {
        readonly ManualResetEventSlim _done = new();
        public Func<FloodFillInfo>? Work;
        public FloodFillInfo? Result;

        public FloodFillInfo Run()
        {
            _done.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
            _done.Wait();
            return Result!;
        }

        public void Execute()
        {
            Result = Work!();
            _done.Set();
        }
    }

    static void Report(int colours, int goalPercent, long budget, int width = LinkBoards.Size, int height = LinkBoards.Size, int boards = 1000)
    {
        // The reference is slow on large two-colour regions: it runs first, on every core.
        var exact = new int[boards];
        Parallel.For(0, boards, seed =>
        {
            var pool = new ObjectPool<Branch>();
            var info = LinkBoards.Search(LinkBoards.Random(seed, colours, width, height), pool, new ObjectPool<HashSet<Vector2Int>>(), new HashSet<Vector2Int>(),
                new LinkSearchScratch { ExactBudget = 0 });
            exact[seed] = LinkBoards.LongestExact(info);
        });

        var branches = new ObjectPool<Branch>();
        var sets = new ObjectPool<HashSet<Vector2Int>>();
        var anyVisited = new HashSet<Vector2Int>();
        var scratch = new LinkSearchScratch { ExactBudget = budget };
        var quick = new LinkSearchScratch { ExactBudget = 0 };
        // Warm the code paths before timing.
        for (int i = 0; i < 50; i++) LinkBoards.Search(LinkBoards.Random(10_000 + i, colours, width, height), branches, sets, anyVisited, scratch).Reset(branches);

        var hop = new Hop();
        var hopped = new List<double>();
        var times = new List<double>();
        var scans = new List<long>();
        int optimal = 0, quickOptimal = 0, shorter = 0, quickShorter = 0, worstBoard = -1;
        double worst = 0;
        for (int seed = 0; seed < boards; seed++)
        {
            var board = LinkBoards.Random(seed, colours, width, height);
            // The worker has gone back to sleep, as it has between a player's links.
            Thread.Sleep(2);
            hop.Work = () => LinkBoards.Search(board, branches, sets, anyVisited, scratch);
            var hopWatch = Stopwatch.StartNew();
            hop.Run().Reset(branches);
            hopped.Add(hopWatch.Elapsed.TotalMilliseconds);
            long scansBefore = scratch.ExactScans;
            var watch = Stopwatch.StartNew();
            var info = LinkBoards.Search(board, branches, sets, anyVisited, scratch);
            watch.Stop();
            scans.Add(scratch.ExactScans - scansBefore);
            double ms = watch.Elapsed.TotalMilliseconds;
            times.Add(ms);
            if (ms > worst) { worst = ms; worstBoard = seed; }
            int found = LinkBoards.LongestFound(info);
            if (found == exact[seed]) optimal++;
            else shorter += exact[seed] - found;
            info.Reset(branches);

            var quickInfo = LinkBoards.Search(board, branches, sets, anyVisited, quick);
            int quickFound = LinkBoards.LongestFound(quickInfo);
            if (quickFound == exact[seed]) quickOptimal++;
            else quickShorter += exact[seed] - quickFound;
            quickInfo.Reset(branches);
        }
        times.Sort();
        hopped.Sort();
        scans.Sort();
        Console.WriteLine($"Possible-links search on {boards:N0} seeded random {width}x{height} boards of {colours} colours, one region after another:");
        Console.WriteLine($"  as the game runs it (a pool work item, the main thread waiting): median {hopped[boards / 2]:F3} ms, 99th percentile {hopped[boards * 99 / 100]:F3} ms (goal <= {GoalMs:F0} ms)");
        Console.WriteLine($"  the search alone on this thread: median {times[boards / 2]:F3} ms, 99th percentile {times[boards * 99 / 100]:F3} ms, worst {worst:F3} ms (seed {worstBoard})");
        // The work, which load does not stretch: the exact pass's neighbour scans a board, against its budget a region.
        Console.WriteLine($"  the exact pass's neighbour scans a board: median {scans[boards / 2]:N0}, 99th percentile {scans[boards * 99 / 100]:N0}, most {scans[^1]:N0} (budget {budget:N0} a region)");
        Console.WriteLine($"  a truly longest link (exhaustive reference) on {optimal} boards ({100.0 * optimal / boards:F1} %, goal >= {goalPercent} %); {shorter} cells short in total elsewhere");
        Console.WriteLine($"  the quick search alone (the search before the exact pass was added): {100.0 * quickOptimal / boards:F1} %, {quickShorter} cells short");
    }
}