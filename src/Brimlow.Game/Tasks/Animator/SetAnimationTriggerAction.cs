using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Fires a one-shot animation, optionally waiting a set time or the length of what then plays.</summary>
public class SetAnimationTriggerAction : AnimatorWaitTask
{
    public string _triggerName = "";
    public int _triggerHash;
    public bool _useWaitTimer;
    public float _waitDuration;
    public BBParameter<bool> _waitToFinish = false;

    protected override string? OnInit()
    {
        _triggerHash = Animator.StringToHash(_triggerName);
        return null;
    }

    protected override void OnExecute()
    {
        Agent.SetTrigger(_triggerHash);
        if (_useWaitTimer) _duration = _waitDuration * _waitingRatio;
        else if (TryGetCurrentClipDuration(out var duration)) _duration = duration;
        else { EndAction(true); return; }
        EndOrWait(_waitToFinish.Value);
    }

    public override string Summary => "SetAnimationTriggerAction : <b>" + _triggerName + "</b>";
}
