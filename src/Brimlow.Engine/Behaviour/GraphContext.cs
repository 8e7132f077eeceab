namespace Brimlow.Engine.Graphs;

/// <summary>What a running graph works on: its agent (an object or component), its blackboard and its owner.</summary>
public sealed class GraphContext
{
    public GraphContext(object agent, Blackboard? blackboard, SequenceOwner? owner = null)
    {
        Agent = agent;
        Blackboard = blackboard;
        Owner = owner;
    }

    public object Agent { get; }
    public Blackboard? Blackboard { get; }
    public SequenceOwner? Owner { get; }

    public SceneObject? AgentObject => Agent switch
    {
        SceneObject so => so,
        Component c => c.SceneObject,
        _ => null,
    };

    public string AgentName => AgentObject?.Name ?? Agent.ToString() ?? "agent";
}
