namespace Brimlow.Engine.Graphs;

/// <summary>Tries its children in order; succeeds at the first success, fails when all failed.</summary>
public sealed class Selector : OrderedComposite
{
    public Selector(IEnumerable<Node> children) : base(children, Status.Success) { }

    Selector(Selector source) : base(source) { }

    internal override Node Clone() => new Selector(this) { Label = Label };
}
