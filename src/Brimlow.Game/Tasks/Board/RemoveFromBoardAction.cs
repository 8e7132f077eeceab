using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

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
        agent.GetConnectedBoardManager()?.TryRemoveFromBoard(agent);
        if (agent is MovableBoosterChip special && special.BoosterType != BoosterType.DiscoBall) special.DamageBoard();
        switch (_removeObjectType)
        {
            case RemoveObjectType.ReturnToPool:
                // The graph ends before the pool takes the object, so no step runs on an object in the pool.
                EndAction(true);
                PoolSystem.Instance.ReturnToBoardObjectPool(agent);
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
