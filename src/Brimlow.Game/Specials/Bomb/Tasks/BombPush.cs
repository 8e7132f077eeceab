using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>The pushes of a blast: the inner one leaves the picture nudged out, the outer one swings out and back.</summary>
public static class BombPush
{
    public const string LogCategory = "Bomb";

    static Vector3 Away(BoosterBomb bomb, BaseBoardObject target)
    {
        var board = bomb.GetConnectedBoardManager();
        if (board == null) return Vector3.Zero;
        var from = board.ConvertIndexToWorldPosition(bomb.GetIndex());
        var to = board.ConvertIndexToWorldPosition(target.GetIndex());
        var d = to - from;
        return d.Length() < 0.00001f ? Vector3.Zero : new Vector3(Vector2.Normalize(d), 0f);
    }

    public static void MoveAwayInner(BoosterBomb bomb, BaseBoardObject target, BombStaticData c, float delay)
    {
        if (target.Transform.ChildCount == 0)
        {
            Log.Error(LogCategory, "MoveAway could not find a child in the object " + target.SceneObject.Name + ", moving away behavior won't be working for this object.", target);
            return;
        }
        var child = target.Transform.GetChild(0);
        var direction = Away(bomb, target);
        float d = MathF.Min(c.InnerMoveAwayFactor * bomb.EvolveNumber, c.InnerMaxMoveAwayFactor);
        Tween.KillTweensOf(child);
        float k = c.DampingPercentageForLoop / 100f, f = 1f;
        for (int i = 0; i < c.LoopCount; i++, f *= k)
            child.DoLocalMove(direction * (d * f), c.InnerMoveAwayDuration * f).SetEase(c.InnerMoveAwayEase).SetDelay(delay);
    }

    public static void MoveAwayOuter(BoosterBomb bomb, BaseBoardObject target, BombStaticData c, float distance, float delay)
    {
        var anchor = target.VisualAnchor;
        if (anchor == null)
        {
            Log.Error(LogCategory, "MoveAway could not find a child in the object " + target.SceneObject.Name + ", moving away behavior won't be working for this object.", target);
            return;
        }
        var direction = Away(bomb, target);
        Tween.KillTweensOf(anchor);
        var origin = anchor.LocalPosition;
        var seq = Tween.Sequence().SetTarget(anchor);
        float k = c.DampingPercentageForLoop / 100f, f = 1f;
        for (int i = 0; i < c.LoopCount; i++, f *= k)
        {
            seq.Append(anchor.DoLocalMove(origin + direction * (distance * f), c.MoveAwayDuration * f).SetEase(c.MoveAwayEase).SetDelay(delay));
            seq.Append(anchor.DoLocalMove(origin, c.MoveAwayDuration * f).SetEase(c.MoveAwayEase));
        }
    }
}
