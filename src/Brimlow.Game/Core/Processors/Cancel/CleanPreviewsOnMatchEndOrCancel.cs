namespace Brimlow.Core;

/// <summary>Destroys every one-cell preview marker; the lists stay in the record.</summary>
public class CleanPreviewsOnMatchEndOrCancel : BaseMatchProcessor
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        foreach (var markers in data.PreviewByTypes.Values) CalculateBombPreviewOnMatchChange.ClearMarkers(markers);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
