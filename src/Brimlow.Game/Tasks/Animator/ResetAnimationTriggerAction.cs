using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Clears a trigger that may still be pending, optionally waiting for the animation that plays.</summary>
public class ResetAnimationTriggerAction : AnimatorWaitTask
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
        Agent.ResetTrigger(_triggerHash);
        if (_useWaitTimer) _duration = _waitDuration * _waitingRatio;
        else if (TryGetCurrentClipDuration(out var duration)) _duration = duration;
        else { EndAction(true); return; }
        EndOrWait(_waitToFinish.Value);
    }
}
