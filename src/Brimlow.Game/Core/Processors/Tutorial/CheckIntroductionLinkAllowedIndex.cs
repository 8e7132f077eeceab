/*
 * Limits which objects may join a link while the tutorial runs a forced-link step. Initialize
 * takes the introduction system from the detection system, ForcedLinkStep asks it for the
 * executing step on each call, and ProcessMatch answers with a break when the added object's cell
 * is not in that step's list.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>During a forced-link tutorial step, a chip outside the step's cells does not join the link.</summary>
public class CheckIntroductionLinkAllowedIndex : BaseMatchProcessor
{
    protected IntroductionSystem? _introductionSystem;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        // A null anywhere along this chain leaves the field null, and ProcessMatch then lets each
        // candidate through.
        _introductionSystem = detectionSystem?.ConnectedGameCoreSystems?.IntroductionSystem;
        return true;
    }

    /// <summary>For tests and tools that run the step without a game core.</summary>
    public void SetIntroductionSystem(IntroductionSystem system) => _introductionSystem = system;

    protected IntroductionStep? ForcedLinkStep
    {
        get
        {
            var step = _introductionSystem?.ExecutingStep;
            // Tests one flag bit, so a step type that combines ForcedLink with other flags still
            // counts.
            return step != null && (step.IntroductionType & IntroductionType.ForcedLink) != 0 ? step : null;
        }
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var step = ForcedLinkStep;
        List<Vector2Int>? cells = step switch
        {
            IntroductionCheckStep_CheckForcedLinkIndices s => s.IndicesToCheck,
            IntroductionCheckStep_CheckForcedLinkIndicesWithMin s => s.IndicesToCheck,
            _ => null,
        };
        // No cell list means no restriction.
        if (cells == null || data.AddedMatchable is not BaseBoardObject added) return MatchProcessStatus.SuccessWithContinue;
        return cells.Contains(added.GetIndex()) ? MatchProcessStatus.SuccessWithContinue : MatchProcessStatus.SuccessWithBreak;
    }
}
