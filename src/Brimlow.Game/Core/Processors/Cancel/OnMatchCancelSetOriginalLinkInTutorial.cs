using Brimlow.Board;

namespace Brimlow.Core;

/// <summary>
/// The tutorial's cancel: every chip of the link is rebuilt, whatever its state, and the replaced object comes back
/// from its pool with its kind's normal render layers, undoing the tutorial's raise above its overlay.
/// </summary>
public class OnMatchCancelSetOriginalLinkInTutorial : OnMatchCancelSetOriginalLink
{
    protected override bool ShouldRebuild(BaseBoardObject obj) => true;

    protected override void AfterRebuild(BaseBoardObject old, BaseBoardObject? fresh)
    {
        if (fresh != null) TutorialLayers.RestoreTemplateLayer(old);
    }
}
