namespace Brimlow.Engine.Graphs;

/// <summary>Tries its children in order; succeeds at the first success, fails when all failed.</summary>
public sealed class Selector : Composite
{
    int _current;

    public Selector(IEnumerable<Node> children) : base(children) { }

    protected override void OnEnter(GraphContext context)
    {
        _current = 0;
        ResetChildren();
    }

    protected override Status OnTick(GraphContext context)
    {
        for (; _current < Nodes.Count; _current++)
        {
            var s = Nodes[_current].Tick(context);
            if (s == Status.Running) return Status.Running;
            if (s == Status.Success) return Status.Success;
        }
        return Status.Failure;
    }

    internal override Node Clone() => new Selector(CloneChildren()) { Label = Label };
}
