namespace Brimlow.Engine.Graphs;

/// <summary>
/// The play bot's runner: a decision tree whose tasks all finish within one tick. <see cref="Run"/> ticks the graph
/// once and returns its result; a task still running after that tick is a fault in the tree, logged and stopped.
/// </summary>
public sealed class DecisionTree
{
    GraphContext? _context;

    public DecisionTree(Graph? graph = null) { Graph = graph; }

    public Graph? Graph { get; set; }

    public Status Run(object agent, Blackboard? blackboard = null)
    {
        var g = Graph;
        if (g == null) return Status.Failure;
        if (_context == null || !ReferenceEquals(_context.Agent, agent) || !ReferenceEquals(_context.Blackboard, blackboard))
            _context = new GraphContext(agent, blackboard);
        var s = g.Start(_context);
        if (s == Status.Running)
        {
            Log.Warning("Graph", $"Decision tree '{g.Name}' did not finish in one tick (at {g.DescribeRunning()}); it is stopped and fails.");
            g.Stop();
            return Status.Failure;
        }
        return s;
    }
}
