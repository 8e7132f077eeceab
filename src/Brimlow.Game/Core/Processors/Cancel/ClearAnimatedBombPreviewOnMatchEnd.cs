using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>Closes the bomb square and hides every linkable-rocket beam when the link ends or is cancelled.</summary>
public class ClearAnimatedBombPreviewOnMatchEnd : BaseMatchProcessor
{
    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        if (data.BombAnimatedPreview.Exists())
        {
            data.BombAnimatedPreview!.ClosePreviewScale();
            data.BombAnimatedPreview = null;
            data.BoosterCountInLink = 0;
        }
        foreach (var (_, preview) in data.LinkableRocketPreviews) if (preview.Exists()) preview.ClosePreview();
        data.LinkableRocketPreviews.Clear();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
