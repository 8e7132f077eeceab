namespace Brimlow.Engine.Graphs;

/// <summary>Runs another graph in place, on the same agent and blackboard.</summary>
public sealed class SubGraph : Node
{
    readonly Node[] _children;

    public SubGraph(Graph graph)
    {
        Graph = graph;
        _children = new[] { graph.Root };
        Kids = _children;
    }

    public Graph Graph { get; }
    public override IReadOnlyList<Node> Children => _children;
    public override string Summary => Label ?? $"SubGraph {Graph.Name}";

    protected override void OnEnter(GraphContext context) => Graph.Root.Reset();

    // The inner graph may also run on its own, outside this node's ticks: its root always hears the reset.
    internal override void Reset()
    {
        Status = Status.Resting;
        Graph.Root.Reset();
    }

    protected override Status OnTick(GraphContext context) => Graph.Root.Tick(context);

    internal override Node Clone() => new SubGraph(Graph.Clone()) { Label = Label };
}
