using Brimlow.Core;

namespace Brimlow.UI;

/// <summary>Runs the in-game introductions (tutorials).</summary>
public class IntroductionSystem : ISystem
{
    public bool IsIntroductionRunning;
    public IntroductionGroup? ExecutingIntroductionGroup;

    /// <summary>The executing step when an introduction runs and has one.</summary>
    public IntroductionStep? ExecutingStep => IsIntroductionRunning ? ExecutingIntroductionGroup?.ExecutingIntroductionStep : null;
}
