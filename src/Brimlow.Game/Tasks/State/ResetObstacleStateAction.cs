using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>Puts an obstacle that stays on the board after going off (a generator, a camera) back to its first state, ready for the next hit.</summary>
public class ResetObstacleStateAction : ActionTask<ObstacleBoardObject>
{
    protected override void OnExecute()
    {
        Agent.SetCurrentState(1);
        Agent.IsExploding = false;
        Agent.ResetPreDamage();
        Agent.RefreshRuntimeVisual();
        EndAction(true);
    }
}
