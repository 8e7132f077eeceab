namespace Brimlow.Engine.Graphs;

/// <summary>Runs its child again and again: a number of times, for ever, or until it ends with a given status.</summary>
public sealed class Repeater : Node
{
    readonly Node _child;
    readonly Node[] _children;
    int _done;

    /// <summary><paramref name="times"/> -1 repeats for ever; <paramref name="until"/> stops at that status (Success or Failure).</summary>
    public Repeater(Node child, int times = -1, Status until = Status.Resting)
    {
        _child = child;
        _children = new[] { child };
        Kids = _children;
        Times = times;
        Until = until;
    }

    // The copy before its child, as composites are copied.
    Repeater(Repeater source)
    {
        _children = new Node[1];
        Kids = _children;
        _child = source._child.Clone();
        _children[0] = _child;
        Times = source.Times;
        Until = source.Until;
    }

    public int Times { get; }
    public Status Until { get; }
    public override IReadOnlyList<Node> Children => _children;
    public override string Summary => Label ?? (Until != Status.Resting ? $"Repeat until {Until}" : Times < 0 ? "Repeat for ever" : $"Repeat {Times}×");

    protected override void OnEnter(GraphContext context)
    {
        _done = 0;
        _child.Reset();
    }

    protected override Status OnTick(GraphContext context)
    {
        if (Times == 0) return Status.Success;
        while (true)
        {
            var s = _child.Tick(context);
            if (s == Status.Running) return Status.Running;
            _done++;
            if (Until != Status.Resting && s == Until) return Status.Success;
            if (Times > 0 && _done >= Times) return s;
            _child.Reset();
            // Endless repeats take one round per tick, so an instant child cannot hang the frame.
            if (Times < 0) return Status.Running;
        }
    }

    internal override Node Clone() => new Repeater(this) { Label = Label };
}
