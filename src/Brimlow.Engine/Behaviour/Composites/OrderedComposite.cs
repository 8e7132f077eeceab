namespace Brimlow.Engine.Graphs;

/// <summary>
/// Ticks its children one after another and stops at the first child that ends with <see cref="_stopOn"/>;
/// when every child ended otherwise, it ends with the opposite status. Sequencer and selector differ only in that.
/// </summary>
public abstract class OrderedComposite : Composite
{
    readonly Status _stopOn;
    int _current;

    protected OrderedComposite(IEnumerable<Node> children, Status stopOn) : base(children) { _stopOn = stopOn; }

    private protected OrderedComposite(OrderedComposite source) : base(source) { _stopOn = source._stopOn; }

    protected override void OnEnter(GraphContext context)
    {
        _current = 0;
        ResetChildren();
    }

    protected override Status OnTick(GraphContext context)
    {
        var kids = Kids;
        for (; _current < kids.Length; _current++)
        {
            var s = kids[_current].Tick(context);
            if (s == Status.Running || s == _stopOn) return s;
        }
        return _stopOn == Status.Success ? Status.Failure : Status.Success;
    }
}
