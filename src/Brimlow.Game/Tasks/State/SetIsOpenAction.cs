/*
 * Passes the open flag to the agent if it is one of two switchable kinds, then sets the animator's
 * bool and fires the matching trigger.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Opens or shuts a switchable obstacle (its look follows), and tells its animator.</summary>
public class SetIsOpenAction : ActionTask<BaseBoardObject>
{
    public bool _isOpen;

    protected override void OnExecute()
    {
        // Any other board object falls through unchanged, but its animator is still driven and the
        // task succeeds.
        switch (Agent)
        {
            case SwitchableObstacleObject s: s.SetIsOpen(_isOpen); break;
            case SwitchableByObectiveCompletion g: g.SetIsOpen(_isOpen); break;
        }
        var animator = Agent.GetAnimator();
        if (animator.Exists())
        {
            animator!.SetBool(AnimatorHash.IsOpen, _isOpen);
            animator.SetTrigger(_isOpen ? Animator.StringToHash("open") : AnimatorHash.Close);
        }
        EndAction(true);
    }

    public override string Summary => _isOpen ? "Open" : "Shut";
}
