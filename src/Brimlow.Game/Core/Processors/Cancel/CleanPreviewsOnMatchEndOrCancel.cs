namespace Brimlow.Core;

/// <summary>Puts away every one-cell preview marker; the lists stay in the record.</summary>
public class CleanPreviewsOnMatchEndOrCancel : BaseMatchProcessor
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        // The pairs, not the values: a data's first value walk makes its value collection, on a release frame.
        foreach (var (_, markers) in data.PreviewByTypes) CalculateBombPreviewOnMatchChange.ClearMarkers(data, markers);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
