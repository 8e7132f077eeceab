using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Shared by the trigger tasks: touch one trigger, then end at once or wait a set time or what then plays.</summary>
public abstract class AnimatorTriggerTask : AnimatorWaitTask
{
    public string _triggerName = "";
    public int _triggerHash;
    public bool _useWaitTimer;
    public float _waitDuration;
    public BBParameter<bool> _waitToFinish = false;

    /// <summary>What the task does to the trigger: set it or clear it.</summary>
    protected abstract void ApplyTrigger(int triggerHash);

    protected override string? OnInit()
    {
        _triggerHash = Animator.StringToHash(_triggerName);
        return null;
    }

    protected override void OnExecute()
    {
        ApplyTrigger(_triggerHash);
        if (_useWaitTimer) _duration = _waitDuration * _waitingRatio;
        else if (TryGetCurrentClipDuration(out var duration)) _duration = duration;
        else { EndAction(true); return; }
        EndOrWait(_waitToFinish.Value);
    }
}
