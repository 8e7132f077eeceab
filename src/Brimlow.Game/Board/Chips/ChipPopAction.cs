using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace M3Engine;

/// <summary>The exploding chip's pop: it shrinks away, and the task ends when it is gone.</summary>
public class ChipPopAction : ActionTask<BaseBoardObject>
{
    public float _duration = 0.15f;
    public Ease _ease = Ease.InBack;

    protected override void OnExecute()
    {
        if (_duration <= 0f) { EndAction(true); return; }
        // The pop takes over from any size change the link started.
        Agent.Transform.DoKill();
        EndOnComplete(Agent.Transform.DoScale(0f, _duration).SetEase(_ease), true).SetRecyclable();
    }
}
