using System.Text;

namespace Brimlow.Engine.Graphs;

/// <summary>
/// A tree of nodes with a name: the data of one behaviour sequence. Written in C# with <see cref="Build"/>, next to the
/// object it drives; each owner runs its own copy (<see cref="Clone"/>), since tasks keep run-time state.
/// </summary>
public sealed class Graph
{
    GraphContext? _context;
    bool? _holdsSubGraph;
    // Whether resetting the tree calls no task's reset and reaches no graph that runs on its own: then the reset a
    // start makes may be made earlier, between runs, with the same result.
    readonly bool _quietReset;

    public Graph(string name, Node root)
    {
        Name = name;
        Root = root;
        _quietReset = ResetsQuietly(root);
    }

    /// <summary>A graph whose root is a sequencer of what <paramref name="body"/> adds.</summary>
    public static Graph Build(string name, Action<GraphBuilder> body)
    {
        var b = new GraphBuilder();
        body(b);
        return new Graph(name, b.Nodes.Count == 1 && b.Nodes[0] is Composite ? b.Nodes[0] : new Sequencer(b.Nodes));
    }

    public string Name { get; }
    public Node Root { get; }
    /// <summary>Starts over when it ends, until stopped.</summary>
    public bool Repeat { get; set; }
    public Status Status => Root.Status;
    public bool IsRunning => Root.Status == Status.Running;
    public GraphContext? Context => _context;
    internal SequenceOwner? OwnedBy;

    /// <summary>Starts a run on <paramref name="context"/> and ticks it once; returns the status after that tick.</summary>
    public Status Start(GraphContext context)
    {
        if (IsRunning) Stop();
        _context = context;
        InitFor(context);
        Root.Reset();
        return Tick();
    }

    // Every task keeps the context it was initialised for and a node is in one tree only, so a tree initialised for
    // this context (the same owner, agent and blackboard) has nothing to initialise. A sub-graph may also run on its
    // own under another context: a tree holding one is initialised on every start.
    void InitFor(GraphContext context)
    {
        if (ReferenceEquals(Root.InitializedFor, context) && !(_holdsSubGraph ??= HoldsSubGraph(Root))) return;
        Root.Init(context);
        Root.InitializedFor = context;
    }

    /// <summary>
    /// Initialises the tree's tasks for <paramref name="context"/> without running anything: what a first start would
    /// do, done ahead for an object kept to be started in play. A tree holding a sub-graph is initialised again at
    /// each start.
    /// </summary>
    public void InitAhead(GraphContext context)
    {
        if (!IsRunning) InitFor(context);
    }

    // A walk without an iterator or a stack: a pooled object's new graph copy asks it on its first start, in a frame.
    static bool HoldsSubGraph(Node node)
    {
        if (node is SubGraph) return true;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (HoldsSubGraph(children[i])) return true;
        return false;
    }

    static bool ResetsQuietly(Node node)
    {
        if (node is SubGraph || node is ActionNode { Task.HasResetHook: true }) return false;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            if (!ResetsQuietly(children[i])) return false;
        return true;
    }

    /// <summary>
    /// Makes now the reset the next start would make, when nothing runs and no task has a reset of its own to hear
    /// (its timing would show); otherwise leaves it to the start. Each task is reset as its node is next reached.
    /// </summary>
    internal void ResetBetweenRuns()
    {
        if (_quietReset && !IsRunning) Root.ResetBetweenRuns();
    }

    /// <summary>One tick of a running graph.</summary>
    public Status Tick()
    {
        if (_context == null) return Status.Resting;
        var s = Root.Tick(_context);
        if (s != Status.Running && Repeat)
        {
            Root.Reset();
            return Status.Running;
        }
        return s;
    }

    /// <summary>Stops the run: running tasks are interrupted. Nodes are reset (tasks get their reset) when the next run starts.</summary>
    public void Stop() => Root.Abort();

    public void Pause() => Root.Pause();

    public Graph Clone() => new(Name, Root.Clone()) { Repeat = Repeat };

    public IEnumerable<Node> AllNodes()
    {
        var stack = new Stack<Node>();
        stack.Push(Root);
        while (stack.Count > 0)
        {
            var n = stack.Pop();
            yield return n;
            for (int i = n.Children.Count - 1; i >= 0; i--) stack.Push(n.Children[i]);
        }
    }

    /// <summary>Every task of the graph (sub-graphs included), in tree order.</summary>
    public IEnumerable<GraphTask> AllTasks()
    {
        foreach (var n in AllNodes())
        {
            if (n is ActionNode a) yield return a.Task;
            else if (n is ConditionNode c) yield return c.Task;
        }
    }

    /// <summary>The tree as indented text with the status of each node that ran.</summary>
    public string Describe()
    {
        var sb = new StringBuilder();
        sb.Append(Name).Append('\n');
        Root.Describe(sb, 1);
        return sb.ToString();
    }

    /// <summary>What runs now, as a path of nodes; empty when nothing runs.</summary>
    public string DescribeRunning()
    {
        if (!IsRunning) return "";
        var sb = new StringBuilder();
        Root.DescribeRunning(sb);
        return sb.ToString();
    }

    public override string ToString() => Name;
}
