using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Lets every picture pushed around the link's last chip come back when the link ends or is cancelled.</summary>
public class RevertMovedAwayAdjacentsOnMatchEnd : MoveAwayAdjacentsOnMatchAdd
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var link = data.MatchedObjects;
        if (!data.LinkConfig.IsAdjacentsMoveAwayEnabled || link.Count == 0 || BoardManager == null) return MatchProcessStatus.SuccessWithContinue;
        if (link[^1] is not BaseBoardObject last || last is IExplodeable { IsExploding: true }) return MatchProcessStatus.SuccessWithContinue;
        BoardManager.GetNeighborsWithRadius(last.GetIndex(), _neighborIndices, FarMoveAwayRadius);
        FindObjectsToMove(_neighborIndices, _nearMoveAwayObjectList);
        Revert(_nearMoveAwayObjectList, data.LinkConfig);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
