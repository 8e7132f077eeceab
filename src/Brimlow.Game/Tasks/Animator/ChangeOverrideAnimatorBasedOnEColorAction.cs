/*
 * Swaps the runtime controller on the agent's animator for the override mapped to the agent's
 * colour, and ends in success on every path, even when no animator is found.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Gives a coloured object the animations of its colour.</summary>
public class ChangeOverrideAnimatorBasedOnEColorAction : ActionTask<BaseBoardObject>
{
    public Dictionary<EColor, AnimatorOverrideController> eColorAnimatorOverrideDictionary = new();

    protected override void OnExecute()
    {
        var animator = Agent.GetAnimator() ?? Agent.GetComponent<Animator>();
        if (!animator.Exists())
        {
            Log.Error("Tasks", $"{Agent.Name} does not contain Animator.", AgentObject);
            EndAction(true);
            return;
        }
        // An agent that is not IColor, or whose colour has no entry in the dictionary, keeps the
        // controller it has.
        if (Agent is IColor colored && eColorAnimatorOverrideDictionary.TryGetValue(colored.GetColor(), out var overrideController))
            animator!.RuntimeAnimatorController = overrideController;
        EndAction(true);
    }
}
