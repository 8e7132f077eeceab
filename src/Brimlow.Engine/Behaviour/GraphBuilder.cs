/*
 * Collects nodes in call order into a list, from which Graph.Build makes the tree. Each call
 * appends one node and returns the same builder, so calls chain. Nested bodies run at once on a
 * builder of their own, and their nodes go under the one node added here.
 */
namespace Brimlow.Engine.Graphs;

/// <summary>
/// Writes graphs in C#: <c>Graph.Build("Exploding", g => g.Do(new WaitAction { Seconds = 0.2f })
/// .Parallel(p => p.Do(new PlaySound()).Do(new Ripple())).Do(new ReturnToPool()))</c>.
/// </summary>
public sealed class GraphBuilder
{
    internal readonly List<Node> Nodes = new();

    public GraphBuilder Do(ActionTask task) { Nodes.Add(new ActionNode(task)); return this; }
    public GraphBuilder Do(Action call, string label = "Call") => Do(new CallAction(call, label));
    public GraphBuilder Wait(BBParameter<float> seconds) => Do(new WaitAction { Seconds = seconds });

    public GraphBuilder Check(ConditionTask condition, bool invert = false)
    {
        // Flips the flag on the caller's own task, so a condition already inverted becomes plain
        // again.
        if (invert) condition.Invert = !condition.Invert;
        Nodes.Add(new ConditionNode(condition));
        return this;
    }

    public GraphBuilder Check(Func<bool> condition, string label = "Check") => Check(new CheckCondition(condition, label));

    public GraphBuilder Sequence(Action<GraphBuilder> body, string? label = null) => Add(new Sequencer(Inner(body)) { Label = label });
    public GraphBuilder Selector(Action<GraphBuilder> body, string? label = null) => Add(new Selector(Inner(body)) { Label = label });

    public GraphBuilder Parallel(Action<GraphBuilder> body, ParallelPolicy policy = ParallelPolicy.FirstFailure, string? label = null) =>
        Add(new Parallel(Inner(body), policy) { Label = label });

    /// <summary>
    /// Zero times succeeds without ticking the body; a negative count repeats for ever.
    /// </summary>
    public GraphBuilder Repeat(int times, Action<GraphBuilder> body) => Add(new Repeater(One(body), times));
    public GraphBuilder RepeatForever(Action<GraphBuilder> body) => Add(new Repeater(One(body), -1));
    /// <summary>
    /// Ends with Success once the body ends with this status, even when that is Failure.
    /// </summary>
    public GraphBuilder RepeatUntil(Status status, Action<GraphBuilder> body) => Add(new Repeater(One(body), -1, status));
    public GraphBuilder Invert(Action<GraphBuilder> body) => Add(new Inverter(One(body)));
    public GraphBuilder SubGraph(Graph graph) => Add(new SubGraph(graph));
    public GraphBuilder Node(Node node) => Add(node);

    GraphBuilder Add(Node n) { Nodes.Add(n); return this; }

    static List<Node> Inner(Action<GraphBuilder> body)
    {
        var b = new GraphBuilder();
        body(b);
        return b.Nodes;
    }

    static Node One(Action<GraphBuilder> body)
    {
        var nodes = Inner(body);
        // Repeater and Inverter hold exactly one child, so several steps are wrapped in a
        // Sequencer: three steps under Repeat(2) make one round.
        return nodes.Count == 1 ? nodes[0] : new Sequencer(nodes);
    }
}
