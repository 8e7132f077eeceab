namespace Brimlow.Engine.Graphs;

/// <summary>A node with ordered children.</summary>
public abstract class Composite : Node
{
    protected readonly List<Node> Nodes;
    // A sub-graph's own graph may run outside this node's ticks, so its reset is never skipped.
    readonly bool _subGraphChild;

    protected Composite(IEnumerable<Node> children)
    {
        Nodes = new List<Node>(children);
        // The ticks and resets walk the array: a list is one more object to reach on every step.
        Kids = Nodes.ToArray();
        _subGraphChild = Array.Exists(Kids, static n => n is SubGraph);
    }

    // A copy is made node first, then its children in order: a graph's start walks the copy's whole tree, and it then
    // reads memory in the order it was laid out rather than jumping back from each composite to its children.
    private protected Composite(Composite source)
    {
        var kids = new Node[source.Kids.Length];
        Kids = kids;
        for (int i = 0; i < kids.Length; i++) kids[i] = source.Kids[i].Clone();
        Nodes = new List<Node>(kids);
        _subGraphChild = source._subGraphChild;
    }

    public override IReadOnlyList<Node> Children => Nodes;

    protected void ResetChildren()
    {
        if (EnteredClean && !_subGraphChild) return;
        foreach (var n in Kids) n.Reset();
    }
}
