using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Game.Tests.Tasks;

static class TaskRun
{
    /// <summary>Starts <paramref name="task"/> alone on the object; its status when it ended at once, else none.</summary>
    public static Status? Run(SceneObject so, ActionTask task)
    {
        var owner = so.GetComponent<SequenceOwner>() ?? so.AddComponent<SequenceOwner>();
        Status? finished = null;
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Step", g => g.Do(task)));
        owner.SequenceFinished += (_, s) => finished = s;
        owner.StartSequence(SequenceType.Trigger);
        return finished;
    }
}
