using Brimlow.Engine;

namespace Brimlow.Tasks;

/// <summary>Sets a lasting animator state, optionally waiting the length of the clip of the same name.</summary>
public class SetAnimationBoolAction : AnimatorWaitTask
{
    public string _parameterName = "";
    public bool _isActive = true;
    public int _triggerHash;
    public bool _waitToFinish;

    protected override string? OnInit()
    {
        _triggerHash = Animator.StringToHash(_parameterName);
        _duration = VFXHelper.GetCurrentAnimatorTime(Agent, _parameterName) * _waitingRatio;
        return null;
    }

    protected override void OnExecute()
    {
        Agent.SetBool(_triggerHash, _isActive);
        EndOrWait(_waitToFinish);
    }

    public override string Summary => $"Set Animator Bool : <b>{_parameterName}</b> to : <b>{_isActive}</b>";
}
