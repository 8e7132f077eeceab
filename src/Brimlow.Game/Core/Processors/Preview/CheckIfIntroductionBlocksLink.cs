/*
 * Asks the introduction system for its executing step at every run, so a block starts and ends
 * with the step itself. Without a system or a running step the chain continues.
 */
using Brimlow.Board;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>While a tutorial step blocks linking, no chip joins the link.</summary>
public class CheckIfIntroductionBlocksLink : BaseMatchProcessor
{
    IntroductionSystem? _introductionSystem;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        _introductionSystem = detectionSystem?.ConnectedGameCoreSystems?.IntroductionSystem;
        return true;
    }

    public void SetIntroductionSystem(IntroductionSystem system) => _introductionSystem = system;

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        var step = _introductionSystem?.ExecutingStep;
        // The type is tested as bit flags: a step that combines BlockLink with other flags still
        // breaks the chain.
        return step != null && (step.IntroductionType & IntroductionType.BlockLink) != 0 ? MatchProcessStatus.SuccessWithBreak : MatchProcessStatus.SuccessWithContinue;
    }
}
