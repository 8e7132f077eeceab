using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Shared by the animator tasks: end at once, or after about the length of the animation they start.</summary>
public abstract class AnimatorWaitTask : ActionTask<Animator>
{
    public float _duration;
    public float _timer;
    public float _waitingRatio = 1f;

    protected void EndOrWait(bool waitToFinish)
    {
        if (!waitToFinish) { EndAction(true); return; }
        _timer = _duration;
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }

    /// <summary>The clip now playing on layer 0, scaled; false (logged) when it cannot be read.</summary>
    protected bool TryGetCurrentClipDuration(out float duration)
    {
        try
        {
            duration = VFXHelper.GetCurrentAnimatorTime(Agent, VFXHelper.GetCurrentAnimationName(Agent, 0)) * _waitingRatio;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Tasks", $"Safe error but should be checked : {e.Message}", AgentObject);
            duration = 0f;
            return false;
        }
    }
}
