using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The long-path search through one region. First the quick search: from each node not yet covered, a depth-first
/// search with a memo joins the node's longest arm and its longest other arm into one path. Where that path does not
/// cover the whole region, an exact search within a budget looks for a longer one and adds it. Runs on a worker
/// thread: it writes only the branch and the scratch it is given and reads the shared nodes.
/// </summary>
public static class LongestPathSearch
{
    public static void FindLongestPathsFromFloods(Branch branch, int minLinkCount, LinkSearchScratch s)
    {
        branch.LinkList.Clear();
        s.Prepare(branch);
        var nodes = branch.NodeList;
        int longest = 0;
        for (int i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Color == EColor.Blank || s.Covered[i]) continue;
            Array.Clear(s.Memo, 0, s.Count);
            s.FloodCompleted = false;
            int mark = s.Mark;
            var path = Arm(s, i, isFirstNode: true);
            if (path.Count < minLinkCount)
            {
                s.Release(mark);
                continue;
            }
            s.Release(mark, keep: path);
            for (int c = 0; c < path.Count; c++) s.Covered[s.IndexOf(path[c])] = true;
            AddCovering(branch, s, path);
            longest = Math.Max(longest, path.Count);
        }
        Array.Clear(s.Memo, 0, s.Count);

        if (longest >= minLinkCount - 1 && longest < s.Count && s.ExactBudget > 0)
        {
            int mark = s.Mark;
            var better = s.Rent();
            if (ExactLongerPath(s, Math.Max(longest, minLinkCount - 1), s.ExactBudget, better))
            {
                s.Release(mark, keep: better);
                AddCovering(branch, s, better);
            }
            else s.Release(mark);
        }
    }

    /// <summary>Adds a path, dropping the paths it covers: they add nothing.</summary>
    static void AddCovering(Branch branch, LinkSearchScratch s, List<Vector2Int> path)
    {
        s.StampCells(path);
        var links = branch.LinkList;
        for (int l = links.Count - 1; l >= 0; l--)
        {
            var cells = links[l];
            bool covered = true;
            for (int c = 0; c < cells.Count && covered; c++) covered = s.IsStamped(cells[c]);
            if (covered) links.RemoveAt(l);
        }
        links.Add(path);
    }

    /// <summary>
    /// The longest arm from node <paramref name="v"/> avoiding the walk so far; from the first node, the longest arm
    /// joined through the node with the longest other arm. Memo entries map a node to a path starting there.
    /// </summary>
    static List<Vector2Int> Arm(LinkSearchScratch s, int v, bool isFirstNode)
    {
        if (s.FloodCompleted) return s.Empty;
        if (s.Memo[v] is { } memo) return memo;

        s.OnPath[v] = true;
        s.Depth++;
        List<Vector2Int> best = s.Empty, second = s.Empty;
        for (int a = s.AdjacencyStart[v]; a < s.AdjacencyStart[v + 1]; a++)
        {
            int n = s.Adjacency[a];
            if (s.OnPath[n]) continue;
            // A memo path was found along another route and may run back over this one: keep only its part before that.
            var p = CutAtWalk(s, Arm(s, n, false));
            List<Vector2Int> loser;
            if (p.Count > best.Count)
            {
                loser = best;
                best = p;
            }
            else loser = p;

            s.StampCells(best);
            if (isFirstNode && loser.Count > second.Count && !s.IsStamped(loser[^1])) second = loser;
            for (int c = 0; c < loser.Count; c++)
                if (!s.IsStamped(loser[c])) s.Memo[s.IndexOf(loser[c])] = null;
        }

        // New lists throughout: memo entries are never changed once stored, so every path stays a walk of neighbours.
        var joined = s.Rent();
        if (second.Count > 0)
        {
            s.StampCells(best);
            int end = second.Count;
            for (int i = 0; i < second.Count; i++)
                if (s.IsStamped(second[i])) { end = i; break; }
            for (int c = end - 1; c >= 0; c--) joined.Add(second[c]);
        }
        joined.Add(s.Cells[v]);
        joined.AddRange(best);

        // The walk here plus this path covers the whole region: nothing longer exists.
        if (joined.Count + s.Depth - 1 == s.Count) s.FloodCompleted = true;
        s.Memo[s.IndexOf(joined[0])] = joined;
        s.OnPath[v] = false;
        s.Depth--;
        return joined;
    }

    /// <summary>The part of <paramref name="path"/> before its first cell on the walk; the path itself when there is none.</summary>
    static List<Vector2Int> CutAtWalk(LinkSearchScratch s, List<Vector2Int> path)
    {
        for (int i = 0; i < path.Count; i++)
        {
            int index = s.IndexOf(path[i]);
            if (index < 0 || !s.OnPath[index]) continue;
            var cut = s.Rent();
            for (int c = 0; c < i; c++) cut.Add(path[c]);
            return cut;
        }
        return path;
    }

    // ---- the exact search -------------------------------------------------------------------------------

    /// <summary>
    /// A depth-first search for a path longer than <paramref name="atLeast"/> cells, from the least connected nodes
    /// first and onward to the neighbour with the fewest ways on, cut where the cells still reachable cannot make a
    /// longer path. Stops at a path through every node, or when the budget is spent; true with the longest path found
    /// in <paramref name="result"/> when it beats <paramref name="atLeast"/>.
    /// </summary>
    static bool ExactLongerPath(LinkSearchScratch s, int atLeast, long budget, List<Vector2Int> result)
    {
        int count = s.Count;
        s.BestLength = atLeast;
        int bestBefore = atLeast;
        for (int i = 0; i < count; i++) s.Starts[i] = i;
        // Ends of a longest path are most often the nodes with the fewest neighbours.
        SortByDegree(s, s.Starts, 0, count);
        Array.Clear(s.OnPath, 0, count);
        var state = new ExactState { Budget = budget };
        for (int i = 0; i < count && !state.Done; i++)
        {
            int start = s.Starts[i];
            if (s.Branch.NodeList[start].Color == EColor.Blank) continue;
            s.Walk[0] = start;
            s.OnPath[start] = true;
            Extend(s, 1, ref state);
            s.OnPath[start] = false;
        }
        s.ExactScans += budget - state.Budget;
        if (s.BestLength <= bestBefore) return false;
        for (int i = 0; i < s.BestLength; i++) result.Add(s.Cells[s.Best[i]]);
        return true;
    }

    struct ExactState
    {
        public long Budget;
        public bool Done;
    }

    static void Extend(LinkSearchScratch s, int length, ref ExactState state)
    {
        if (length > s.BestLength)
        {
            s.BestLength = length;
            Array.Copy(s.Walk, s.Best, length);
            if (length == s.Count) { state.Done = true; return; }
        }
        int v = s.Walk[length - 1];
        if (length + Reachable(s, v, ref state) <= s.BestLength || state.Done) return;
        // The budget counts neighbour scans, the unit of the search's time: a cell has up to eight.
        int from = s.AdjacencyStart[v], to = s.AdjacencyStart[v + 1];
        if ((state.Budget -= to - from) <= 0) { state.Done = true; return; }

        // The neighbours not on the walk, those with the fewest ways on first.
        int orderAt = length * 8;
        int k = 0;
        for (int a = from; a < to && k < 8; a++)
        {
            int n = s.Adjacency[a];
            if (s.OnPath[n]) continue;
            bool duplicate = false;
            for (int j = 0; j < k; j++) duplicate |= s.Order[orderAt + j] == n;
            if (!duplicate) s.Order[orderAt + k++] = n;
        }
        if ((state.Budget -= SortByFreeDegree(s, orderAt, k)) <= 0) { state.Done = true; return; }
        for (int j = 0; j < k && !state.Done; j++)
        {
            int n = s.Order[orderAt + j];
            s.OnPath[n] = true;
            s.Walk[length] = n;
            Extend(s, length + 1, ref state);
            s.OnPath[n] = false;
        }
    }

    /// <summary>
    /// At most how many more cells a walk ending at <paramref name="v"/> can take. The cells it can reach off the walk
    /// split into blocks joined at single cells; a walk that leaves a block through such a cell never comes back, so
    /// it covers at most one chain of blocks: the bound is the largest chain, found in one depth-first pass.
    /// </summary>
    static int Reachable(LinkSearchScratch s, int v, ref ExactState state)
    {
        s.SeenValue++;
        s.Clock = 0;
        s.Scans = s.AdjacencyStart[v + 1] - s.AdjacencyStart[v];
        s.StackTop = 0;
        s.Root = v;
        s.Discovered[v] = s.Low[v] = ++s.Clock;
        s.Seen[v] = s.SeenValue;
        s.Below[v] = 0;
        for (int a = s.AdjacencyStart[v]; a < s.AdjacencyStart[v + 1]; a++)
        {
            int n = s.Adjacency[a];
            if (s.OnPath[n] || s.Seen[n] == s.SeenValue) continue;
            Blocks(s, n, v);
            CloseBlock(s, v, n);
        }
        state.Budget -= s.Scans;
        return s.Below[v];
    }

    /// <summary>
    /// Tarjan's pass for blocks: when the block entered at <paramref name="parent"/> closes, its cells (less the entry)
    /// plus the best chain hanging below one of them is a chain the entry can offer.
    /// </summary>
    static void Blocks(LinkSearchScratch s, int u, int parent)
    {
        int seen = s.SeenValue;
        s.Seen[u] = seen;
        s.Discovered[u] = s.Low[u] = ++s.Clock;
        s.Below[u] = 0;
        s.Stack[s.StackTop++] = u;
        s.Scans += s.AdjacencyStart[u + 1] - s.AdjacencyStart[u];
        for (int a = s.AdjacencyStart[u]; a < s.AdjacencyStart[u + 1]; a++)
        {
            int w = s.Adjacency[a];
            if (s.OnPath[w] && w != s.Root) continue;
            if (s.Seen[w] != seen)
            {
                Blocks(s, w, u);
                s.Low[u] = Math.Min(s.Low[u], s.Low[w]);
                if (s.Low[w] >= s.Discovered[u]) CloseBlock(s, u, w);
            }
            else if (w != parent) s.Low[u] = Math.Min(s.Low[u], s.Discovered[w]);
        }
    }

    static void CloseBlock(LinkSearchScratch s, int entry, int child)
    {
        int cells = 0, below = 0;
        while (true)
        {
            int x = s.Stack[--s.StackTop];
            cells++;
            below = Math.Max(below, s.Below[x]);
            if (x == child) break;
        }
        s.Below[entry] = Math.Max(s.Below[entry], cells + below);
    }

    static int FreeDegree(LinkSearchScratch s, int n)
    {
        int free = 0;
        for (int a = s.AdjacencyStart[n]; a < s.AdjacencyStart[n + 1]; a++)
            if (!s.OnPath[s.Adjacency[a]]) free++;
        return free;
    }

    /// <summary>Sorts the <paramref name="k"/> neighbours at <paramref name="at"/> by their ways on; the neighbour scans it took.</summary>
    static int SortByFreeDegree(LinkSearchScratch s, int at, int k)
    {
        // Insertion sort: at most eight neighbours.
        Span<int> keys = stackalloc int[8];
        int scans = 0;
        for (int i = 0; i < k; i++)
        {
            int n = s.Order[at + i];
            keys[i] = FreeDegree(s, n);
            scans += s.AdjacencyStart[n + 1] - s.AdjacencyStart[n];
        }
        for (int i = 1; i < k; i++)
        {
            int key = keys[i], value = s.Order[at + i], j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                s.Order[at + j + 1] = s.Order[at + j];
                j--;
            }
            keys[j + 1] = key;
            s.Order[at + j + 1] = value;
        }
        return scans;
    }

    static void SortByDegree(LinkSearchScratch s, int[] items, int from, int count)
    {
        for (int i = from + 1; i < from + count; i++)
        {
            int value = items[i], key = s.AdjacencyStart[value + 1] - s.AdjacencyStart[value], j = i - 1;
            while (j >= from && s.AdjacencyStart[items[j] + 1] - s.AdjacencyStart[items[j]] > key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = value;
        }
    }
}
