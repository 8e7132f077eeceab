using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>One board cell of one computation of the match provider: its linkable colour and its links.</summary>
public class Node
{
    public Vector2Int Position;
    public readonly List<Node> ConnectedNodes = new(8);
    /// <summary>Any for colourless linkable objects, Blank when the cell cannot be linked.</summary>
    public EColor Color;

    public Node() { }

    public Node(Vector2Int position, EColor color)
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

    /// <summary>Both colours linkable, and equal or either colourless.</summary>
    public static bool CanMatch(EColor a, EColor b) =>
        a != EColor.Blank && b != EColor.Blank && (a == b || a == EColor.Any || b == EColor.Any);
}
