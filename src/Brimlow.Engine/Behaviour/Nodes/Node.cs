using System.Text;

namespace Brimlow.Engine.Graphs;

/// <summary>A node of a graph: a task leaf or a composite of child nodes. Ticked each frame while running.</summary>
public abstract class Node
{
    static readonly Node[] NoChildren = Array.Empty<Node>();

    public string? Label { get; set; }
    public Status Status { get; protected set; }
    public virtual IReadOnlyList<Node> Children => NoChildren;
    public virtual string Name => Label ?? GetType().Name;

    internal Status Tick(GraphContext context)
    {
        if (Status != Status.Running)
        {
            Status = Status.Running;
            OnEnter(context);
        }
        Status = OnTick(context);
        return Status;
    }

    protected virtual void OnEnter(GraphContext context) { }
    protected abstract Status OnTick(GraphContext context);

    /// <summary>Initialises the tasks below for a run context (once per context).</summary>
    internal virtual void Init(GraphContext context)
    {
        // Index loops: a foreach over the interface would box an enumerator on every start of a graph.
        var children = Children;
        for (int i = 0; i < children.Count; i++) children[i].Init(context);
    }

    /// <summary>Stops whatever runs below; the running tasks get their stop as interrupted.</summary>
    internal virtual void Abort()
    {
        if (Status != Status.Running) return;
        var children = Children;
        for (int i = 0; i < children.Count; i++) children[i].Abort();
        Status = Status.Resting;
    }

    /// <summary>Back to not started, for a new run.</summary>
    internal virtual void Reset()
    {
        Status = Status.Resting;
        var children = Children;
        for (int i = 0; i < children.Count; i++) children[i].Reset();
    }

    internal virtual void Pause()
    {
        var children = Children;
        for (int i = 0; i < children.Count; i++) if (children[i].Status == Status.Running) children[i].Pause();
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
