namespace Brimlow.Tasks;

/// <summary>Clears a trigger that may still be pending, optionally waiting for the animation that plays.</summary>
public class ResetAnimationTriggerAction : AnimatorTriggerTask
{
    protected override void ApplyTrigger(int triggerHash) => Agent.ResetTrigger(triggerHash);
}
