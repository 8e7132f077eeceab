/*
 * Starts a tween sequence on the agent's first child, so the agent's own transform stays where it
 * is. The task ends at once and the graph moves on while the sequence plays. Each loop is one leg
 * out and one leg back to local zero, which is taken as the child's resting place.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>Nudges the agent's visual away from an explosion and back, in damped out-and-back legs.</summary>
public class MoveAwayBoardObjectAction : ActionTask<BaseBoardObject>
{
    public bool IsExplodeMoveAwayEnabled = true;
    public float MoveAwayFactor = 0.01f;
    public float MaxMoveAwayFactor = 0.1f;
    public float MoveAwayDuration = 0.25f;
    public float FarMoveAwayDelayDuration = 0.25f;
    public int LoopCount = 2;
    public int DampingPercentageForLoop = 50;
    public Ease MoveAwayEase = Ease.Linear;
    public BBParameter<Vector2Int> EffectedIndex = new();
    public BBParameter<int> EffectedEvolveNumber = new();

    protected override void OnExecute()
    {
        if (IsExplodeMoveAwayEnabled) MoveAway();
        EndAction(true);
    }

    void MoveAway()
    {
        // With the default values, an evolve number of 5 gives 0.05, while 20 would give 0.2 and
        // is capped at 0.1.
        float distance = MathF.Min(MoveAwayFactor * EffectedEvolveNumber.Value, MaxMoveAwayFactor);
        var direction = Vector2.Zero;
        var manager = Agent.GetConnectedBoardManager();
        if (manager != null)
        {
            var from = manager.ConvertIndexToWorldPosition(EffectedIndex.Value);
            var to = manager.ConvertIndexToWorldPosition(Agent.GetIndex());
            var d = to - from;
            // Normalizing a near-zero vector would give NaN, so an agent in the affected cell
            // keeps a zero direction and its legs target local zero.
            if (d.Length() >= 1e-5f) direction = Vector2.Normalize(d);
        }
        if (Agent.Transform.ChildCount == 0)
        {
            Log.Warning("Tasks", $"MoveAway could not find a child in the object {Agent.Name}, moving away behavior won't be working for this object.", AgentObject);
            return;
        }
        var child = Agent.Transform.GetChild(0);
        // Stops an earlier nudge first, as two sequences would pull the same child at once.
        Tween.KillTweensOf(child);
        float damping = DampingPercentageForLoop / 100f;
        var sequence = Tween.Sequence().SetTarget(child);
        for (int i = 0; i < LoopCount; i++)
        {
            // With 50 percent and two loops the scale is 1, then 0.5, so the legs last 0.25, 0.25,
            // 0.125 and 0.125 seconds.
            float scale = MathF.Pow(damping, i);
            var offset = direction * distance * scale;
            float duration = MoveAwayDuration * scale;
            sequence.Append(child.DoLocalMove(new Vector3(offset.X, offset.Y, 0f), duration).SetEase(MoveAwayEase));
            sequence.Append(child.DoLocalMove(Vector3.Zero, duration).SetEase(MoveAwayEase));
        }
    }
}
