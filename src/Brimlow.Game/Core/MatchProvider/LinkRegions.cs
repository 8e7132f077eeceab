using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>
/// Splits a grid of nodes into connected same-colour regions of at least the minimum link length. Colourless nodes
/// join every region they touch; a region of colourless nodes only takes the colour of the first coloured node reached.
/// </summary>
public static class LinkRegions
{
    /// <param name="nodes">[row, column]; rows 0 to <paramref name="rows"/> − 1 are searched.</param>
    /// <param name="visited">Scratch, cleared here: the coloured cells taken by a region.</param>
    /// <param name="localVisited">Scratch, cleared for every region: the colourless cells taken by the region being filled.</param>
    public static void FindChunks(Node?[,] nodes, int columns, int rows, int minLinkCount, FloodFillInfo info,
        ObjectPool<Branch> branchPool, HashSet<Vector2Int> visited, HashSet<Vector2Int> localVisited, HashSet<Vector2Int> anyColorVisited,
        Func<Vector2Int, Vector2Int, bool> isWallBetween)
    {
        anyColorVisited.Clear();
        visited.Clear();
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < columns; x++)
        {
            var node = nodes[y, x];
            if (node == null || node.Color == EColor.Blank || visited.Contains(node.Position)) continue;
            if (node.Color == EColor.Any && anyColorVisited.Contains(node.Position)) continue;
            var branch = branchPool.Get();
            branch.Color = node.Color;
            localVisited.Clear();
            FloodFill(nodes, columns, rows, node, branch, visited, localVisited, isWallBetween);
            if (branch.Count >= minLinkCount)
            {
                info.BranchList.Add(branch);
                if (branch.Color == EColor.Any)
                    for (int i = 0; i < branch.NodeList.Count; i++) anyColorVisited.Add(branch.NodeList[i].Position);
            }
            else
            {
                // Dropped regions return their (unshared) bookkeeping, never their nodes: the grid still holds them.
                branch.NodeList.Clear();
                branch.Color = EColor.Blank;
                branchPool.Release(branch);
            }
        }
        visited.Clear();
        localVisited.Clear();
    }

    static void FloodFill(Node?[,] nodes, int columns, int rows, Node node, Branch branch, HashSet<Vector2Int> visited,
        HashSet<Vector2Int> localVisited, Func<Vector2Int, Vector2Int, bool> isWallBetween)
    {
        if (visited.Contains(node.Position) || localVisited.Contains(node.Position)) return;
        branch.NodeList.Add(node);
        // A colourless node may belong to several regions, a coloured one to one only.
        if (node.Color == EColor.Any) localVisited.Add(node.Position);
        else visited.Add(node.Position);
        if (branch.Color == EColor.Any) branch.Color = node.Color;

        var dirs = BoardManager.Directions8;
        for (int d = 0; d < dirs.Count; d++)
        {
            var cell = node.Position + dirs[d];
            if (cell.X < 0 || cell.Y < 0 || cell.X >= columns || cell.Y >= rows) continue;
            var next = nodes[cell.Y, cell.X];
            if (next == null || next.Color == EColor.Blank) continue;
            if (!Node.CanMatch(branch.Color, next.Color)) continue;
            if (isWallBetween(node.Position, cell)) continue;
            node.ConnectedNodes.Add(next);
            FloodFill(nodes, columns, rows, next, branch, visited, localVisited, isWallBetween);
        }
    }
}
