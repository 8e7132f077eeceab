using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>Fires a one-shot animation with a random variant, so repeated hits do not all look the same.</summary>
public class TriggerAnimationWithVariantAction : AnimatorWaitTask
{
    public string _triggerName = "";
    public string _variantName = "variant";
    public int _shakeVariant = 3;
    public int _variantHash;
    public int _triggerHash;
    public bool _waitToFinish;

    protected override string? OnInit()
    {
        _variantHash = Animator.StringToHash(_variantName);
        _triggerHash = Animator.StringToHash(_triggerName);
        _duration = VFXHelper.GetCurrentAnimatorTime(Agent, _triggerName) * _waitingRatio;
        return null;
    }

    protected override void OnExecute()
    {
        Agent.SetInteger(_variantHash, World.Current.EffectsRandom.Range(0, _shakeVariant));
        Agent.SetTrigger(_triggerHash);
        EndOrWait(_waitToFinish);
    }
}
