using System.Text;

namespace Brimlow.Engine.Graphs;

/// <summary>A node of a graph: a task leaf or a composite of child nodes. Ticked each frame while running.</summary>
public abstract class Node
{
    static readonly Node[] NoChildren = Array.Empty<Node>();

    // The children as a plain array for the walks below (every start of a graph walks the whole tree two or three
    // times): through the interface each step was two dispatched calls. Set once by the node that has children.
    private protected Node[] Kids = NoChildren;
    // Whether this node ran since its last reset. Nodes below run only inside their parent's tick, so a node that did
    // not run has nothing below it to reset (a graph's start resets the tree, then its composites reset their
    // children again as they are entered). A new node counts as run, so its first reset walks everything.
    private protected bool RanSinceReset = true;
    // True inside OnEnter when the node had not run since its last reset: everything below is then as that reset
    // left it, and entering need not reset it again (a graph's start resets the tree just before its root is entered).
    private protected bool EnteredClean;

    /// <summary>The context the tree under this root was last initialised for (see <see cref="Graph.Start"/>).</summary>
    internal GraphContext? InitializedFor;

    public string? Label { get; set; }
    public Status Status { get; protected set; }
    public virtual IReadOnlyList<Node> Children => Kids;
    public virtual string Name => Label ?? GetType().Name;

    internal Status Tick(GraphContext context)
    {
        bool clean = !RanSinceReset;
        RanSinceReset = true;
        if (Status != Status.Running)
        {
            Status = Status.Running;
            EnteredClean = clean;
            OnEnter(context);
            EnteredClean = false;
        }
        Status = OnTick(context);
        return Status;
    }

    protected virtual void OnEnter(GraphContext context) { }
    protected abstract Status OnTick(GraphContext context);

    /// <summary>Initialises the tasks below for a run context (once per context).</summary>
    internal virtual void Init(GraphContext context)
    {
        foreach (var child in Kids) child.Init(context);
    }

    /// <summary>Stops whatever runs below; the running tasks get their stop as interrupted.</summary>
    internal virtual void Abort()
    {
        if (Status != Status.Running) return;
        foreach (var child in Kids) child.Abort();
        Status = Status.Resting;
    }

    /// <summary>Back to not started, for a new run.</summary>
    internal virtual void Reset()
    {
        Status = Status.Resting;
        if (!RanSinceReset) return;
        RanSinceReset = false;
        foreach (var child in Kids) child.Reset();
    }

    /// <summary>
    /// The same as <see cref="Reset"/>, made between runs (see <see cref="Graph.ResetBetweenRuns"/>): each task keeps
    /// how it ended until its node is reached again.
    /// </summary>
    internal virtual void ResetBetweenRuns()
    {
        Status = Status.Resting;
        if (!RanSinceReset) return;
        RanSinceReset = false;
        foreach (var child in Kids) child.ResetBetweenRuns();
    }

    internal virtual void Pause()
    {
        foreach (var child in Kids) if (child.Status == Status.Running) child.Pause();
    }

    internal abstract Node Clone();

    /// <summary>One line about this node (its task's summary for leaves).</summary>
    public virtual string Summary => Name;

    internal void Describe(StringBuilder sb, int depth)
    {
        sb.Append(' ', depth * 2).Append(Summary);
        if (Status != Status.Resting) sb.Append(" [").Append(Status).Append(']');
        sb.Append('\n');
        foreach (var c in Children) c.Describe(sb, depth + 1);
    }

    /// <summary>The path to the deepest running node ("Sequencer > Parallel > Wait 1s").</summary>
    internal void DescribeRunning(StringBuilder sb)
    {
        if (sb.Length > 0) sb.Append(" > ");
        sb.Append(Summary);
        foreach (var c in Children)
            if (c.Status == Status.Running) { c.DescribeRunning(sb); return; }
    }
}
