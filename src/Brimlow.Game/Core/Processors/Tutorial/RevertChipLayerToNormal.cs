using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>
/// During a forced-link step, a chip of the step's cells that joins the link goes back from above the tutorial's
/// overlay to the chip layer; any other chip is refused.
/// </summary>
public class RevertChipLayerToNormal : CheckIntroductionLinkAllowedIndex
{
    public int _targetLayer;
    public int decreaseAmountOfLayerOrder;

    readonly List<SpriteRenderer> _renderers = new(16);

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (ForcedLinkStep is not IntroductionCheckStep_CheckForcedLinkIndices step) return MatchProcessStatus.SuccessWithContinue;
        if (data.AddedMatchable is not BaseBoardObject added || !step.IndicesToCheck.Contains(added.GetIndex()))
            return MatchProcessStatus.SuccessWithBreak;
        _renderers.Clear();
        added.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        TutorialLayers.SetLayerRecursively(added.SceneObject, TutorialLayers.LayerOfMask(_targetLayer));
        foreach (var r in _renderers)
        {
            r.SortingLayerName = SortingLayerNames.Chip;
            r.SortingOrder -= decreaseAmountOfLayerOrder;
        }
        return MatchProcessStatus.SuccessWithContinue;
    }
}
