namespace Brimlow.Engine.Graphs;

public enum ParallelPolicy
{
    /// <summary>Fails as soon as one child fails; succeeds when all succeeded.</summary>
    FirstFailure,
    /// <summary>Succeeds as soon as one child succeeds; fails when all failed.</summary>
    FirstSuccess,
    /// <summary>Ends with the first child that ends.</summary>
    FirstSuccessOrFailure,
}

/// <summary>Ticks all its children together. When it ends, children still running are stopped.</summary>
public sealed class Parallel : Composite
{
    public Parallel(IEnumerable<Node> children, ParallelPolicy policy = ParallelPolicy.FirstFailure) : base(children) { Policy = policy; }

    Parallel(Parallel source) : base(source) { Policy = source.Policy; }

    public ParallelPolicy Policy { get; }
    public override string Summary => Label ?? $"Parallel ({Policy})";

    protected override void OnEnter(GraphContext context) => ResetChildren();

    protected override Status OnTick(GraphContext context)
    {
        int success = 0, failure = 0;
        var kids = Kids;
        for (int i = 0; i < kids.Length; i++)
        {
            var n = kids[i];
            var s = n.Status is Status.Success or Status.Failure ? n.Status : n.Tick(context);
            if (s == Status.Success) success++;
            else if (s == Status.Failure) failure++;
            else continue;
            var end = Policy switch
            {
                ParallelPolicy.FirstFailure => s == Status.Failure,
                ParallelPolicy.FirstSuccess => s == Status.Success,
                _ => true,
            };
            if (end) { AbortOthers(); return s; }
        }
        if (success + failure < kids.Length) return Status.Running;
        return Policy == ParallelPolicy.FirstSuccess ? Status.Failure : Status.Success;
    }

    void AbortOthers()
    {
        foreach (var n in Kids) if (n.Status == Status.Running) n.Abort();
    }

    internal override Node Clone() => new Parallel(this) { Label = Label };
}
