namespace Brimlow.UI;

/// <summary>
/// One step of an introduction. A check step waits in <see cref="CheckCondition"/>, an action step acts in
/// <see cref="Execute"/>; steps report results instead of throwing.
/// </summary>
public abstract class IntroductionStep
{
    /// <summary>Set by the group once the condition has held; cleared by <see cref="Reset"/>.</summary>
    [Newtonsoft.Json.JsonIgnore] public bool IsConditionSatisfied;

    /// <summary>The group the step belongs to, set when the group initializes.</summary>
    [Newtonsoft.Json.JsonIgnore] public IntroductionGroup? Group;

    /// <summary>What the step asks of the player while it is current; the link steps read it.</summary>
    public virtual IntroductionType IntroductionType => IntroductionType.None;

    public virtual void Reset() => IsConditionSatisfied = false;

    /// <summary>Once, when the driver loads its groups; <see cref="IntroductionProcessStatus.Failed"/> makes the group unusable.</summary>
    public virtual IntroductionProcessStatus Initialize() => IntroductionProcessStatus.Success;

    /// <summary><see cref="IntroductionProcessStatus.WaitingCondition"/> is "not yet", Failed is "never", anything else holds.</summary>
    public virtual IntroductionProcessStatus CheckCondition() => IntroductionProcessStatus.Success;

    /// <summary><see cref="IntroductionProcessStatus.Executing"/> runs the step again next time, Failed aborts, anything else is done.</summary>
    public virtual IntroductionProcessStatus Execute() => IntroductionProcessStatus.Success;

    public override string ToString() => GetType().Name;
}
