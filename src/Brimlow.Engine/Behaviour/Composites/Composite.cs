namespace Brimlow.Engine.Graphs;

/// <summary>A node with ordered children.</summary>
public abstract class Composite : Node
{
    protected readonly List<Node> Nodes;

    protected Composite(IEnumerable<Node> children)
    {
        Nodes = new List<Node>(children);
        // The ticks and resets walk the array: a list is one more object to reach on every step.
        Kids = Nodes.ToArray();
    }

    public override IReadOnlyList<Node> Children => Nodes;

    protected List<Node> CloneChildren()
    {
        var list = new List<Node>(Nodes.Count);
        foreach (var n in Nodes) list.Add(n.Clone());
        return list;
    }

    protected void ResetChildren() { foreach (var n in Kids) n.Reset(); }
}
