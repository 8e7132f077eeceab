namespace Brimlow.UI;

/// <summary>One step of an introduction; the concrete steps come with the tutorials.</summary>
public abstract class IntroductionStep
{
    public bool IsConditionSatisfied;

    public virtual IntroductionType IntroductionType => IntroductionType.None;
    public virtual void Reset() => IsConditionSatisfied = false;
    public virtual IntroductionProcessStatus Initialize() => IntroductionProcessStatus.Success;
    public virtual IntroductionProcessStatus CheckCondition() => IntroductionProcessStatus.Success;
    public virtual IntroductionProcessStatus Execute() => IntroductionProcessStatus.Success;
}
