using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>One board cell of one computation of the match provider: its linkable colour and its links.</summary>
public class Node
{
    public Vector2Int Position;
    public readonly List<Node> ConnectedNodes;
    /// <summary>Any for colourless linkable objects, Blank when the cell cannot be linked.</summary>
    public EColor Color;

    public Node() : this(8) { }

    /// <param name="connections">Room for this many links, so that a search does not grow the node's list.</param>
    public Node(int connections) => ConnectedNodes = new List<Node>(connections);

    public Node(Vector2Int position, EColor color) : this(8)
    {
        Position = position;
        Color = color;
    }

    /// <summary>
    /// A colourless node belongs to regions of several colours, so it offers each region only its own colour's links;
    /// a coloured node is in one region and offers all of them.
    /// </summary>
    public List<Node> GetConnectedNodes(EColor color)
    {
        if (Color != EColor.Any) return ConnectedNodes;
        var list = new List<Node>(ConnectedNodes.Count);
        for (int i = 0; i < ConnectedNodes.Count; i++)
        {
            var n = ConnectedNodes[i];
            if (n.Color == color || n.Color == EColor.Any) list.Add(n);
        }
        return list;
    }

    public void Reset()
    {
        Position = Vector2Int.Zero;
        ConnectedNodes.Clear();
        Color = EColor.Blank;
    }

    /// <summary>
    /// The most links a node takes in one computation. A region adds at most one link per direction to each node it
    /// fills, and fills a node once; a coloured node is in one region. A colourless node is in at most one region per
    /// colour (the first region of a colour to reach it fills everything of that colour it connects to), and in the
    /// colourless regions of its colourless cluster: one if the cluster is kept, else one per node of a cluster too
    /// small to keep.
    /// </summary>
    public static int MostConnections(int minLinkCount) =>
        BoardManager.Directions8.Count * (ColorUtils.AllValidColors.Count + Math.Max(1, minLinkCount - 1));

    /// <summary>Both colours linkable, and equal or either colourless.</summary>
    public static bool CanMatch(EColor a, EColor b) =>
        a != EColor.Blank && b != EColor.Blank && (a == b || a == EColor.Any || b == EColor.Any);
}
