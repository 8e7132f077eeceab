using Brimlow.Board;
using Brimlow.Core;

namespace Brimlow.Core;

/// <summary>The plain end of a link: every linked chip explodes in the link's colour, unless a special already took the link.</summary>
public class MatchEndExplodeAllMatchables : BaseMatchProcessor
{
    public List<IMatchable> MatchObjectList = new();

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (data.isLinkAlreadyExploded) return MatchProcessStatus.SuccessWithContinue;
        DetectionSystem?.GetBoardManager()?.GenerateLinkNeighborIndicesForBackExplode(data.LinkDataContext.matchedObjects);
        MatchObjectList = data.MatchedObjects;
        var color = GetExplodeColor(MatchObjectList);
        for (int i = 0; i < MatchObjectList.Count; i++)
        {
            if (MatchObjectList[i] is not BaseBoardObject obj || obj is not IExplodeable explodeable || !explodeable.CanExplode || obj.IsThereExplodeBlocker()) continue;
            explodeable.OnExplode(new OnExplodeData { ExplodeFromIndex = obj.GetIndex(), ExplodeType = ExplodeType.Link, ExplodeColor = color });
        }
        data.isLinkAlreadyExploded = true;
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>The first real colour of the link; else the colour of the last coloured member (Blank or Any); else Blank.</summary>
    public EColor GetExplodeColor(List<IMatchable> matchables)
    {
        var last = EColor.Blank;
        for (int i = 0; i < matchables.Count; i++)
        {
            if (matchables[i] is not IColor colored) continue;
            var color = colored.GetColor();
            if (color is not (EColor.Blank or EColor.Any)) return color;
            last = color;
        }
        return last;
    }
}
