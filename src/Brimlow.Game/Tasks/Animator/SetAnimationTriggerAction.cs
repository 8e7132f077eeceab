namespace Brimlow.Tasks;

/// <summary>Fires a one-shot animation, optionally waiting a set time or the length of what then plays.</summary>
public class SetAnimationTriggerAction : AnimatorTriggerTask
{
    protected override void ApplyTrigger(int triggerHash) => Agent.SetTrigger(triggerHash);

    public override string Summary => "SetAnimationTriggerAction : <b>" + _triggerName + "</b>";
}
