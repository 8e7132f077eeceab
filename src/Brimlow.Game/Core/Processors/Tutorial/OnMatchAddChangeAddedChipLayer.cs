using Brimlow.Board;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>Raises the chip that joined the link above the tutorial's overlay; a bomb stays as it is.</summary>
public class OnMatchAddChangeAddedChipLayer : BaseMatchProcessor
{
    public int _targetLayer;
    public string _sortingLayer = "Top";
    public int changeAmountOfLayerOrder;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (data.AddedMatchable is not BaseBoardObject added) return MatchProcessStatus.SuccessWithBreak;
        if (added is BoosterBomb) return MatchProcessStatus.SuccessWithContinue;
        TutorialLayers.Raise(added, _targetLayer, _sortingLayer, changeAmountOfLayerOrder);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
