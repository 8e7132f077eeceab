namespace Brimlow.Engine.Graphs;

/// <summary>Runs its children one after another; fails at the first failure, succeeds when all succeeded.</summary>
public sealed class Sequencer : Composite
{
    int _current;

    public Sequencer(IEnumerable<Node> children) : base(children) { }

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
            if (s == Status.Failure) return Status.Failure;
        }
        return Status.Success;
    }

    internal override Node Clone() => new Sequencer(CloneChildren()) { Label = Label };
}
