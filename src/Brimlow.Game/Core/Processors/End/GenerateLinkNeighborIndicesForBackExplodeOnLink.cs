namespace Brimlow.Core;

/// <summary>Prepares, for every linked object, the neighbours its explosion reaches back to.</summary>
public class GenerateLinkNeighborIndicesForBackExplodeOnLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var board = DetectionSystem?.GetBoardManager() ?? BoardManager;
        if (board == null) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        for (int i = 0; i < link.Count; i++)
            if (link[i] is BaseBoardObject obj) board.GenerateLinkNeighborIndicesForBackExplode(obj);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
