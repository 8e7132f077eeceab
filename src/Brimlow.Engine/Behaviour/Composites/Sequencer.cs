namespace Brimlow.Engine.Graphs;

/// <summary>Runs its children one after another; fails at the first failure, succeeds when all succeeded.</summary>
public sealed class Sequencer : OrderedComposite
{
    public Sequencer(IEnumerable<Node> children) : base(children, Status.Failure) { }

    Sequencer(Sequencer source) : base(source) { }

    internal override Node Clone() => new Sequencer(this) { Label = Label };
}
