using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The long-path search through one region: from each node not yet covered, a depth-first search with a memo joins
/// the node's longest arm and its longest other arm into one path. Runs on worker threads: it writes only the branch
/// it is given and reads the shared nodes.
/// </summary>
public static class LongestPathSearch
{
    public static void FindLongestPathsFromFloods(Branch branch, int minLinkCount)
    {
        branch.LinkList.Clear();
        branch.VisitedIndexList.Clear();
        var nodes = branch.NodeList;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Color == EColor.Blank || branch.VisitedIndexList.Contains(node.Position)) continue;
            branch.LongestPathDP.Clear();
            branch.IsFloodCompleted = false;
            var path = FindLongestPathFromFlood(node, branch, new List<Vector2Int>(), isFirstNode: true);
            if (path.Count < minLinkCount) continue;
            for (int c = 0; c < path.Count; c++) branch.VisitedIndexList.Add(path[c]);
            // A path that the new one covers adds nothing.
            for (int l = branch.LinkList.Count - 1; l >= 0; l--)
                if (IsSubsetOf(branch.LinkList[l], path)) branch.LinkList.RemoveAt(l);
            branch.LinkList.Add(path);
        }
        branch.LongestPathDP.Clear();
    }

    /// <summary>
    /// The longest arm from <paramref name="node"/> avoiding <paramref name="previousPath"/>; from the first node, the
    /// longest arm joined through the node with the longest other arm. Memo entries map a cell to a path starting there.
    /// </summary>
    static List<Vector2Int> FindLongestPathFromFlood(Node node, Branch branch, List<Vector2Int> previousPath, bool isFirstNode)
    {
        if (branch.IsFloodCompleted) return new List<Vector2Int>();
        if (branch.LongestPathDP.TryGetValue(node.Position, out var memo)) return memo;

        var onPath = new List<Vector2Int>(previousPath.Count + 1);
        onPath.AddRange(previousPath);
        onPath.Add(node.Position);
        var best = new List<Vector2Int>();
        var second = new List<Vector2Int>();

        var connected = node.GetConnectedNodes(branch.Color);
        for (int i = 0; i < connected.Count; i++)
        {
            var n = connected[i];
            if (onPath.Contains(n.Position)) continue;
            // A memo path was found along another route and may run back over this one: keep only its part before that.
            var p = CutAtFirst(FindLongestPathFromFlood(n, branch, onPath, false), onPath);
            List<Vector2Int> loser;
            if (p.Count > best.Count)
            {
                loser = best;
                best = p;
            }
            else loser = p;

            if (isFirstNode && loser.Count > second.Count && !best.Contains(loser[^1])) second = loser;
            for (int c = 0; c < loser.Count; c++)
                if (!best.Contains(loser[c])) branch.LongestPathDP.Remove(loser[c]);
        }

        // New lists throughout: memo entries are never changed once stored, so every path stays a walk of neighbours.
        var joined = new List<Vector2Int>(best.Count + second.Count + 1);
        if (second.Count > 0)
        {
            var arm = CutAtFirst(second, best);
            for (int c = arm.Count - 1; c >= 0; c--) joined.Add(arm[c]);
        }
        joined.Add(node.Position);
        joined.AddRange(best);

        // The walk here plus this path covers the whole region: nothing longer exists.
        if (joined.Count + onPath.Count - 1 == branch.Count) branch.IsFloodCompleted = true;
        branch.LongestPathDP[joined[0]] = joined;
        return joined;
    }

    /// <summary>The part of <paramref name="path"/> before its first cell in <paramref name="stop"/>; the path itself when there is none.</summary>
    static List<Vector2Int> CutAtFirst(List<Vector2Int> path, List<Vector2Int> stop)
    {
        for (int i = 0; i < path.Count; i++)
        {
            if (!stop.Contains(path[i])) continue;
            return path.GetRange(0, i);
        }
        return path;
    }

    static bool IsSubsetOf(List<Vector2Int> cells, List<Vector2Int> path)
    {
        for (int i = 0; i < cells.Count; i++) if (!path.Contains(cells[i])) return false;
        return true;
    }
}
