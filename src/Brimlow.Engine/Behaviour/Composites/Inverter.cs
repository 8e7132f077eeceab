namespace Brimlow.Engine.Graphs;

/// <summary>Turns its child's success into failure and failure into success.</summary>
public sealed class Inverter : Node
{
    readonly Node[] _children;

    public Inverter(Node child) { _children = new[] { child }; Kids = _children; }

    // The copy before its child, as composites are copied.
    Inverter(Inverter source)
    {
        _children = new Node[1];
        Kids = _children;
        _children[0] = source._children[0].Clone();
    }

    public override IReadOnlyList<Node> Children => _children;

    protected override void OnEnter(GraphContext context) => _children[0].Reset();

    protected override Status OnTick(GraphContext context) => _children[0].Tick(context) switch
    {
        Status.Success => Status.Failure,
        Status.Failure => Status.Success,
        var s => s,
    };

    internal override Node Clone() => new Inverter(this) { Label = Label };
}
