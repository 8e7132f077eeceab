using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Specials;

/// <summary>
/// The pushes of a blast: the inner one leaves a picture nudged out, the outer one swings it out and back in damped
/// loops. They are played by one behaviour over a reused list rather than by tweens, since a big blast pushes dozens
/// of chips at once and tweens would be made anew for each.
/// </summary>
public sealed class BombPush : Behaviour
{
    public const string LogCategory = "Bomb";

    struct Push
    {
        public Transform Target;
        public BaseBoardObject Owner;
        public int OwnerLife;
        public Vector3 Origin, Direction;
        public float Amplitude, Delay, Elapsed, Segment, Damping;
        public int Loops;
        public bool Outer;
        public Ease Ease;
    }

    readonly List<Push> _pushes = new(128);

    public int Count => _pushes.Count;

    public static BombPush Current => World.Current.GetService(static () =>
    {
        var holder = new SceneObject("BombPushes");
        EngineObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<BombPush>();
    });

    static Vector3 Away(BoosterBomb bomb, BaseBoardObject target)
    {
        var board = bomb.GetConnectedBoardManager();
        if (board == null) return Vector3.Zero;
        var from = board.ConvertIndexToWorldPosition(bomb.GetIndex());
        var to = board.ConvertIndexToWorldPosition(target.GetIndex());
        var d = to - from;
        return d.Length() < 0.00001f ? Vector3.Zero : new Vector3(Vector2.Normalize(d), 0f);
    }

    /// <summary>The inner push: the picture moves out by the evolve number's share and stays there.</summary>
    public static void MoveAwayInner(BoosterBomb bomb, BaseBoardObject target, BombStaticData c, float delay)
    {
        if (target.Transform.ChildCount == 0)
        {
            Log.Error(LogCategory, "MoveAway could not find a child in the object " + target.SceneObject.Name + ", moving away behavior won't be working for this object.", target);
            return;
        }
        float d = MathF.Min(c.InnerMoveAwayFactor * bomb.EvolveNumber, c.InnerMaxMoveAwayFactor);
        Current.Add(target, target.Transform.GetChild(0), Away(bomb, target), d, delay, c.InnerMoveAwayDuration, c.DampingPercentageForLoop / 100f, 1, false, c.InnerMoveAwayEase);
    }

    /// <summary>The outer push: out and back to the origin, loop after loop, each smaller and quicker by the damping.</summary>
    public static void MoveAwayOuter(BoosterBomb bomb, BaseBoardObject target, BombStaticData c, float distance, float delay)
    {
        var anchor = target.VisualAnchor;
        if (anchor == null)
        {
            Log.Error(LogCategory, "MoveAway could not find a child in the object " + target.SceneObject.Name + ", moving away behavior won't be working for this object.", target);
            return;
        }
        Current.Add(target, anchor, Away(bomb, target), distance, delay, c.MoveAwayDuration, c.DampingPercentageForLoop / 100f, Math.Max(1, c.LoopCount), true, c.MoveAwayEase);
    }

    void Add(BaseBoardObject owner, Transform target, Vector3 direction, float amplitude, float delay, float segment, float damping, int loops, bool outer, Ease ease)
    {
        Tween.KillTweensOf(target);
        var push = new Push
        {
            Target = target, Owner = owner, OwnerLife = owner.GetUIID(), Origin = outer ? target.LocalPosition : Vector3.Zero,
            Direction = direction, Amplitude = amplitude, Delay = delay, Segment = MathF.Max(0.0001f, segment), Damping = damping,
            Loops = loops, Outer = outer, Ease = ease,
        };
        for (int i = 0; i < _pushes.Count; i++)
            if (ReferenceEquals(_pushes[i].Target, target)) { _pushes[i] = push; return; }
        _pushes.Add(push);
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = _pushes.Count - 1; i >= 0; i--)
        {
            var p = _pushes[i];
            // A picture whose object went back to the pool (or was taken again) is no longer this push's.
            if (!p.Owner.Exists() || !p.Owner.SceneObject.ActiveInHierarchy || p.Owner.GetUIID() != p.OwnerLife || !p.Target.Exists())
            {
                RemoveAt(i);
                continue;
            }
            p.Elapsed += dt;
            bool done = p.Outer ? Outer(ref p) : Inner(ref p);
            if (done) RemoveAt(i);
            else _pushes[i] = p;
        }
    }

    static bool Inner(ref Push p)
    {
        float t = (p.Elapsed - p.Delay) / p.Segment;
        if (t <= 0f) return false;
        float e = EaseFunctions.Evaluate(p.Ease, MathF.Min(t, 1f));
        p.Target.LocalPosition = p.Direction * (p.Amplitude * e);
        return t >= 1f;
    }

    static bool Outer(ref Push p)
    {
        // Loop i: its delay, then out over segment × k^i, then back over the same.
        float time = p.Elapsed, k = 1f, amplitude = p.Amplitude;
        for (int i = 0; i < p.Loops; i++, k *= p.Damping)
        {
            float seg = p.Segment * k, amp = amplitude * k;
            if (time < p.Delay) { p.Target.LocalPosition = p.Origin; return false; }
            time -= p.Delay;
            if (time < seg) { p.Target.LocalPosition = p.Origin + p.Direction * (amp * EaseFunctions.Evaluate(p.Ease, time / seg)); return false; }
            time -= seg;
            if (time < seg) { p.Target.LocalPosition = p.Origin + p.Direction * (amp * (1f - EaseFunctions.Evaluate(p.Ease, time / seg))); return false; }
            time -= seg;
        }
        p.Target.LocalPosition = p.Origin;
        return true;
    }

    void RemoveAt(int i)
    {
        _pushes[i] = _pushes[^1];
        _pushes.RemoveAt(_pushes.Count - 1);
    }
}
