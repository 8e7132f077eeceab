namespace Brimlow.UI;

/// <summary>An introduction: steps run in order.</summary>
public class IntroductionGroup
{
    public IntroductionProcessStatus ProcessStatus;
    public List<IntroductionStep> _entryChecks = new();
    public List<IntroductionStep> _introductionSteps = new();

    public List<IntroductionStep> IntroductionSteps => _introductionSteps;
    public int StepIndex { get; set; }
    public IntroductionStep? ExecutingIntroductionStep =>
        StepIndex >= 0 && StepIndex < _introductionSteps.Count ? _introductionSteps[StepIndex] : null;
}
