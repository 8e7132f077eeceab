namespace Brimlow.Engine.Graphs;

/// <summary>Turns its child's success into failure and failure into success.</summary>
public sealed class Inverter : Node
{
    readonly Node[] _children;

    public Inverter(Node child) { _children = new[] { child }; Kids = _children; }

    public override IReadOnlyList<Node> Children => _children;

    protected override void OnEnter(GraphContext context) => _children[0].Reset();

    protected override Status OnTick(GraphContext context) => _children[0].Tick(context) switch
    {
        Status.Success => Status.Failure,
        Status.Failure => Status.Success,
        var s => s,
    };

    internal override Node Clone() => new Inverter(_children[0].Clone()) { Label = Label };
}
