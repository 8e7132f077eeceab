namespace Brimlow.Engine.Graphs;

/// <summary>Runs its children one after another; fails at the first failure, succeeds when all succeeded.</summary>
public sealed class Sequencer : OrderedComposite
{
    public Sequencer(IEnumerable<Node> children) : base(children, Status.Failure) { }

    internal override Node Clone() => new Sequencer(CloneChildren()) { Label = Label };
}
