using Brimlow.Board;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>One marker on every cell the link's rockets will sweep from its last chip; linkable rockets are not rockets.</summary>
public class CalculateRocketPreviewOnMatchChange : CalculateBombPreviewOnMatchChange
{
    protected override Type MarkedType => typeof(BoosterRocket);

    // A full plan sweeps every row and every column, crossing each cell twice, and its own cell's lines once more.
    protected override int MostMarked(int cells) => 3 * cells + 1;

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        var markers = MarkerList(data, MarkedType);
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
