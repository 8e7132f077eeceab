using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>
/// Flies the agent to the point the graph hands in, straight or on a curve that bends more the farther it goes,
/// scaling in two phases with a shadow that lifts off and lands; ends when the move does.
/// </summary>
public class MoveTowardsObjectiveAction : ActionTask<Transform>
{
    public SimpleBezierMoveScriptable? _bezierMoveParams;
    public BBParameter<Vector3> _targetPosition = new();
    public bool _localMove;

    public bool GetUseDistanceDivider() => _bezierMoveParams?.FixedPointDistance ?? false;
    public float GetDistanceDivider() => _bezierMoveParams?.FixedPointDivider ?? 0f;
    public Vector2 GetP1Points() => _bezierMoveParams?.P1Points ?? Vector2.Zero;
    public Vector2 GetP2Points() => _bezierMoveParams?.P2Points ?? Vector2.Zero;

    protected override string? OnInit() => _bezierMoveParams == null ? "it has no Bézier move asset" : null;

    protected override void OnExecute()
    {
        var move = BezierMove.Play(Agent, _bezierMoveParams!, _targetPosition.Value, _localMove, out _);
        if (move == null) return; // an unknown movement type moves nothing and the task waits, as the asset says
        // The world takes the move back when it ends: the run it was made for ends with it, and nothing else keeps it.
        EndOnComplete(move.SetRecyclable(), true);
    }
}
