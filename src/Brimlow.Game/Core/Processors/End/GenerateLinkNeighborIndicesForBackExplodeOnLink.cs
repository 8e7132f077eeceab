using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>Prepares, for every linked object, the neighbours its explosion reaches back to.</summary>
public class GenerateLinkNeighborIndicesForBackExplodeOnLink : BaseMatchProcessor
{
    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var board = DetectionSystem?.GetBoardManager() ?? BoardManager;
        if (board == null) return MatchProcessStatus.SuccessWithContinue;
        var link = data.MatchedObjects;
        // The linked objects are neighbours of one another: one score pass reads each cell once for all of them
        // (writing their explosion lists moves nothing on the board).
        board.BeginScorePass();
        try
        {
            for (int i = 0; i < link.Count; i++)
                if (link[i] is BaseBoardObject obj) board.GenerateLinkNeighborIndicesForBackExplode(obj);
        }
        finally { board.EndScorePass(); }
        return MatchProcessStatus.SuccessWithContinue;
    }
}
