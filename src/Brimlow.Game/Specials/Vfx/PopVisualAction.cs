using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Specials;

/// <summary>A special's picture swells and vanishes as it goes off; the pool's enable sets it back.</summary>
public class PopVisualAction : ActionTask<BaseBoardObject>
{
    public float Duration = 0.12f;

    protected override void OnExecute()
    {
        var visual = Agent.VisualAnchor;
        if (visual != null)
        {
            // Kept by nothing (killed by its target when the pool takes the special back): the world recycles it.
            var seq = Tween.Sequence().SetTarget(visual).SetRecyclable();
            seq.Append(visual.DoScale(new Vector3(1.35f, 1.35f, 1f), Duration * 0.5f).SetEase(Ease.OutQuad).SetRecyclable());
            seq.Append(visual.DoScale(Vector3.Zero, Duration * 0.5f).SetEase(Ease.InQuad).SetRecyclable());
        }
        EndAction(true);
    }
}

/// <summary>A short punch of the picture: a special shaken by a blast it does not answer.</summary>
public class PunchVisualAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        var visual = Agent.VisualAnchor;
        if (visual != null && !visual.IsTweening()) Punch(visual);
        EndAction(true);
    }

    // Kept by nothing: the world takes the punch back when it ends.
    public static OffsetTweener Punch(Brimlow.Engine.Transform visual) => visual.DoPunchScale(new Vector3(0.18f, 0.18f, 0f), 0.25f, 6).SetRecyclable();
}
