using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>
/// Moves the agent's visual child (its first child), never the object itself, which the board places: a punch of
/// its scale for a hit, a shake for a refused touch, or a shrink to nothing as it leaves the board.
/// </summary>
public class VisualPunchAction : ActionTask<BaseBoardObject>
{
    public enum EKind { Punch, Shake, Shrink }

    public EKind _kind = EKind.Punch;
    public float _duration = 0.22f;
    public float _strength = 0.18f;
    public bool _waitToFinish;

    protected override void OnExecute()
    {
        var agent = Agent.Transform;
        if (agent.ChildCount == 0 || _duration <= 0f) { EndAction(true); return; }
        var visual = agent.GetChild(0);
        visual.DoKill();
        visual.LocalScale = Vector3.One;
        visual.LocalPosition = Vector3.Zero;
        Tween tween = _kind switch
        {
            EKind.Shake => visual.DoShakePosition(_duration, new Vector3(_strength, _strength * 0.4f, 0f), 14),
            EKind.Shrink => visual.DoScale(0f, _duration).SetEase(Ease.InBack),
            _ => visual.DoPunchScale(new Vector3(_strength, _strength, 0f), _duration, 6),
        };
        if (_waitToFinish)
        {
            // A tween killed before its end (another tween of the visual, the visual pooled) ends the wait too, or
            // the graph would hold its tags until they time out.
            EndOnComplete(tween, true, orKilled: true);
        }
        else EndAction(true);
        // Nothing keeps the tween (a new one kills it by its target): the world takes it back.
        tween.SetRecyclable();
    }

    public override string Summary => $"Visual {_kind} ({_duration:0.##} s)";
}
