using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>
/// Takes the agent off the board; a special other than the disco ball sets off its board damage on the way. Then the
/// agent goes back to its pool, is destroyed, or stays as it is.
/// </summary>
public class RemoveFromBoardAction : ActionTask<BaseBoardObject>
{
    public RemoveObjectType _removeObjectType;

    protected override void OnExecute()
    {
        var agent = Agent;
        // A multi-cell obstacle's graph leaves the board by the sizable removal instead.
        agent.GetConnectedBoardManager()?.TryRemoveFromBoard(agent);
        if (agent is MovableBoosterChip special && special.BoosterType != BoosterType.DiscoBall) special.DamageBoard();
        switch (_removeObjectType)
        {
            case RemoveObjectType.ReturnToPool:
                // Ends before the pool takes the object; the pool's disabling then stops the object's graphs. Graphs put
                // this step last: a later step of the same sequence would still start on the pooled object.
                EndAction(true);
                Agent.Services.Pool.ReturnToBoardObjectPool(agent);
                break;
            case RemoveObjectType.DestroyObject:
                EndAction(true);
                EngineObject.Destroy(agent.SceneObject);
                break;
            default:
                EndAction(true);
                break;
        }
    }

    public override string Summary => $"Remove From Board : {_removeObjectType}";
}
