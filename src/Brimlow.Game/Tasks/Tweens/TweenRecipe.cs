using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>
/// The values of a recipe at the moment it is played, whichever form holds them: goals, timing and the sequence
/// settings (ease, delay in front, loops). Both recipe forms build their tweens here.
/// </summary>
public struct TweenRecipe
{
    public TransformMethod Method;
    public Vector3 Transform;
    public Transform? Target;
    public float Delay;
    public float Duration;
    public bool SpeedBase;
    public float AngelModifier;
    public EasingType EaseType;
    public Ease Ease;
    public AnimationCurve? Curve;
    public int Loops;
    public LoopType LoopType;

    public const string MissingTagError = "TweenTransform could not find any object in the scene with tag ";
    public const string ObjectivePlaceHolderTag = "ObjectivePlaceHolder";

    /// <summary>The tagged object, else the objective placeholder; none logs once and leaves the target as it was.</summary>
    public static Transform? ResolveTag(string tag, Transform? current)
    {
        var found = SceneObject.FindWithTag(tag) ?? SceneObject.FindWithTag(ObjectivePlaceHolderTag);
        if (found != null) return found.Transform;
        Log.Error("Tween", MissingTagError + tag);
        return current;
    }

    /// <summary>The unclamped length from the distance to the target in the XY plane, and the clamped length to play.</summary>
    public static (float raw, float played) TimeFromSpeed(Transform animated, Transform? target, float speed, bool limit, float min, float max)
    {
        var a = animated.Position;
        var b = target?.Position ?? a;
        float t = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) / speed;
        if (!limit) return (t, t);
        return (t, t > max ? max : t < min ? min : t);
    }

    Vector3 TargetPosition => Target?.Position ?? Vector3.Zero;

    public Vector3 MoveGoal(Transform t) => Method switch
    {
        TransformMethod.Relative => t.Position + Transform,
        TransformMethod.MultiplyWithCurrent => t.Position * Transform,
        TransformMethod.Target or TransformMethod.TargetByTag => new Vector3(TargetPosition.X, TargetPosition.Y, 0f),
        _ => Transform,
    };

    /// <summary>A scale "towards a target" takes the target's position as the scale, an open choice kept as it reads.</summary>
    public Vector3 ScaleGoal(Transform t) => Method switch
    {
        TransformMethod.Relative => t.LocalScale + Transform,
        TransformMethod.MultiplyWithCurrent => t.LocalScale * Transform,
        TransformMethod.Target => TargetPosition,
        _ => Transform,
    };

    public Vector3 RotationGoal(Transform t)
    {
        var e = t.EulerAngles;
        switch (Method)
        {
            case TransformMethod.Relative: return e + Transform;
            case TransformMethod.MultiplyWithCurrent: return e * Transform;
            case TransformMethod.Target:
                var d = TargetPosition - t.Position;
                return new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 270f);
            default: return Transform;
        }
    }

    public Sequence Build(Transform t, TransformType type, RotateMethod rotate)
    {
        Tween tween = type switch
        {
            TransformType.Move => t.DoMove(MoveGoal(t), Duration).SetSpeedBased(SpeedBase),
            TransformType.LocalMove => t.DoLocalMove(t.InverseTransformPoint(MoveGoal(t)), Duration).SetSpeedBased(SpeedBase),
            TransformType.Rotate when rotate == RotateMethod.FaceObject => FaceObject(t),
            TransformType.Rotate => t.DoRotate(RotationGoal(t), Duration),
            TransformType.Scale => t.DoScale(ScaleGoal(t), Duration),
            TransformType.ScaleX => t.DoScaleX(ScaleGoal(t).X, Duration),
            _ => t.DoScaleY(ScaleGoal(t).Y, Duration),
        };
        var seq = Tween.Sequence().SetTarget(t);
        seq.Append(tween);
        InsertSequenceSettings(seq);
        return seq;
    }

    /// <summary>Builds the sequence and hooks the end callback; both recipe forms play through here.</summary>
    public Sequence Play(Transform t, TransformType type, RotateMethod rotate, Action? onFinished)
    {
        var seq = Build(t, type, rotate);
        if (onFinished != null) seq.OnComplete(onFinished);
        return seq;
    }

    Tween FaceObject(Transform t)
    {
        var d = TargetPosition - t.Position;
        return t.DoRotate(new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - AngelModifier), Duration);
    }

    public void InsertSequenceSettings(Sequence seq) => InsertSequenceSettings(seq, EaseType, Ease, Curve, Delay, Loops, LoopType);

    /// <summary>A sequence's ease (a curve or a named ease), its delay before it and its loops, as a recipe sets them.</summary>
    public static void InsertSequenceSettings(Sequence seq, EasingType easeType, Ease ease, AnimationCurve? curve, float delay, int loops, LoopType loopType)
    {
        if (easeType == EasingType.AnimationEase) seq.SetEase(curve);
        else if (ease != Ease.Unset) seq.SetEase(ease);
        if (delay > 0f) seq.PrependInterval(delay);
        if (loops > 1) seq.SetLoops(loops, loopType);
    }
}
