using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Starts a sequence on the HUD object of the agent's objective, when it has one.</summary>
public class PlayRizozSequenceOnObjectiveUIAction : ActionTask<BaseBoardObject>
{
    public SequenceType _sequenceType = SequenceType.OnSpawnedByRizoz;

    protected override void OnExecute()
    {
        var target = ObjectiveTaskLookup.FindUIManager()?.GetObjectiveUI(Agent.ObjectiveType);
        target?.GetComponent<SequenceOwner>()?.StartSequence((int)_sequenceType);
        EndAction(true);
    }
}
