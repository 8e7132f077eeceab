/*
 * Sets the playback speed of the agent's animator to a fixed number; without a live animator it
 * changes nothing and still succeeds.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class ChangeAnimatorSpeedAction : ActionTask<BaseBoardObject>
{
    public float speedValue;

    protected override void OnExecute()
    {
        var animator = Agent.GetAnimator();
        if (animator.Exists()) animator!.Speed = speedValue;
        EndAction(true);
    }

    public override string Summary => $"Animator Speed : {speedValue}";
}
