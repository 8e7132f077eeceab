using Brimlow.Board;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>One marker on every cell the link's rockets will sweep from its last chip; linkable rockets are not rockets.</summary>
public class CalculateRocketPreviewOnMatchChange : CalculateBombPreviewOnMatchChange
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        var markers = MarkerList(data, typeof(BoosterRocket));
        int k = data.GetCountOfGivenTypeInMatchLink(typeof(BoosterRocket));
        ClearMarkers(data, markers);
        if (k <= 0 || data.MatchedObjects.Count == 0 || data.MatchedObjects[^1] is not BaseBoardObject last) return MatchProcessStatus.SuccessWithContinue;
        BoosterRocket? rocket = null;
        foreach (var m in data.MatchedObjects) if (m is BoosterRocket found) { rocket = found; break; }
        if (rocket == null) return MatchProcessStatus.SuccessWithContinue;
        rocket.GetPreviewIndexList(last.GetIndex(), k, _previewIndexes);
        PlaceMarkers(data, markers);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
