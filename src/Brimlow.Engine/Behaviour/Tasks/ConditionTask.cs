namespace Brimlow.Engine.Graphs;

/// <summary>A question the graph asks when it reaches the task: success when <see cref="OnCheck"/> holds (or not, inverted).</summary>
public abstract class ConditionTask : GraphTask
{
    public bool Invert;

    protected abstract bool OnCheck();

    internal bool Check()
    {
        // A bench's probe weighs each condition on its own; the game has none.
        var probe = World.CurrentProbe is { EverySection: true } every ? every : null;
        probe?.Enter(GetType());
        try { return OnCheck() != Invert; }
        catch (Exception e)
        {
            Log.Error("Graph", $"Condition {Name} on '{AgentObject?.Name}' threw; it answers false: {e}", AgentObject);
            return false;
        }
        finally { probe?.Leave(); }
    }

    public override string Summary => Invert ? "!" + Name : Name;
}

public abstract class ConditionTask<TAgent> : ConditionTask where TAgent : class
{
    public TAgent Agent => (TAgent)AgentValue!;
    protected override Type? AgentType => typeof(TAgent);
}
