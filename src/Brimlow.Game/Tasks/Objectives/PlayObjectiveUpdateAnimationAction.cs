/*
 * Uses the HUD manager that OnInit looked up, so a run does no lookup of its own.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>Plays the update animation of the agent's objective on the HUD.</summary>
public class PlayObjectiveUpdateAnimationAction : ActionTask<BaseBoardObject>
{
    public bool isCollectBasedAnimation;
    UIManager? _uiManager;

    protected override string? OnInit()
    {
        _uiManager = ObjectiveTaskLookup.FindUIManager();
        return null;
    }

    protected override void OnExecute()
    {
        // Without a HUD manager the call is skipped, and the task still ends with true.
        _uiManager?.PlayObjectiveUpdateAnimation(Agent.ObjectiveType, isCollectBasedAnimation);
        EndAction(true);
    }
}
