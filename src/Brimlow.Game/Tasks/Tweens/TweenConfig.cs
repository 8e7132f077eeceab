/*
 * Turns graph-bound settings into a TweenRecipe and plays that as a sequence on a given transform.
 * TweenTransform drives it in two steps: Initialize resolves a tagged target, then Execute takes a
 * recipe and plays it. Each play takes a new recipe, so parameters changed between plays count,
 * while a sequence already built keeps its values. With UseNewSpeedBase on, taking a recipe also
 * writes Duration and BBFloatParameter.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>A tween recipe whose values are graph parameters (constants, or bound to blackboard variables).</summary>
public class TweenConfig
{
    public TransformMethod TransformMethod = TransformMethod.Absolute;
    public BBParameter<System.Numerics.Vector3> Transform = new();
    public BBParameter<Transform?> Target = new();
    public BBParameter<string> TargetTag = "";
    public float Delay;
    public BBParameter<float> Duration = 1f;
    public bool UseNewSpeedBase;
    public bool LimitSpeedDuration;
    public float MinimumSpeedDuration = 0.2f;
    public float MaximumSpeedDuration = 100f;
    public float NewSpeed = 10f;
    public bool AssignNewSpeedToBlackBoard;
    public BBParameter<float> BBFloatParameter = new();
    public float BBFloatParameterDivider = 1f;
    /// <summary>
    /// Reaches only the move and local move tweens; turns and scales ignore it.
    /// </summary>
    public bool SpeedBase;
    /// <summary>
    /// Degrees subtracted from the angle to the target, for FaceObject only. With -270, a target
    /// straight above gives 90 + 270 = 360, so the object stays upright.
    /// </summary>
    public float AngelModifier = -270f;
    public EasingType EaseType = EasingType.TweenEase;
    /// <summary>
    /// Unset leaves the sequence's ease untouched; with AnimationEase this is ignored and the curve
    /// is used.
    /// </summary>
    public Ease Ease = Ease.Unset;
    public AnimationCurve? _AnimationCurve;
    /// <summary>
    /// Only values above 1 reach the sequence, so 0 or a negative count plays once.
    /// </summary>
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;

    public bool ShowLoops => Loops > 1;
    public bool ShowTransform => TransformMethod is not (TransformMethod.Target or TransformMethod.TargetByTag);
    public bool ShowTarget => TransformMethod == TransformMethod.Target;
    public bool ShowTargetTag => TransformMethod == TransformMethod.TargetByTag;

    /// <summary>
    /// Call before a recipe is taken in TargetByTag mode, since Recipe only reads Target. The tag
    /// is looked up just here, so an object tagged later is not picked up until the next call.
    /// </summary>
    public void ResolveTarget()
    {
        if (TransformMethod == TransformMethod.TargetByTag) Target.Value = TweenRecipe.ResolveTag(TargetTag.Value, Target.Value);
    }

    /// <summary>The length to play; a speed-derived one is written back into Duration (unclamped) and the blackboard.</summary>
    public float CalculateTimeAccordingToSpeed(Transform t)
    {
        var (raw, played) = TweenRecipe.TimeFromSpeed(t, Target.Value, NewSpeed, LimitSpeedDuration, MinimumSpeedDuration, MaximumSpeedDuration);
        // With a distance of 30, NewSpeed 10 and a maximum of 2, Duration becomes 3 while 2 is
        // returned to play.
        Duration.Value = raw;
        // Written on each call: with the switch off, a bound variable is still set to 1.
        BBFloatParameter.Value = AssignNewSpeedToBlackBoard ? raw / BBFloatParameterDivider : 1f;
        return played;
    }

    public TweenRecipe Recipe(Transform t) => new()
    {
        Method = TransformMethod,
        Transform = Transform.Value,
        Target = Target.Value,
        Delay = Delay,
        Duration = UseNewSpeedBase ? CalculateTimeAccordingToSpeed(t) : Duration.Value,
        SpeedBase = SpeedBase,
        AngelModifier = AngelModifier,
        EaseType = EaseType,
        Ease = Ease,
        Curve = _AnimationCurve,
        Loops = Loops,
        LoopType = LoopType,
    };

    public Sequence DoMove(Transform t) => Recipe(t).Build(t, TransformType.Move, RotateMethod.Normal);
    public Sequence DoLocalMove(Transform t) => Recipe(t).Build(t, TransformType.LocalMove, RotateMethod.Normal);
    public Sequence DoRotate(Transform t) => Recipe(t).Build(t, TransformType.Rotate, RotateMethod.Normal);
    /// <summary>
    /// Turns towards Target whatever TransformMethod says; the Transform value plays no part.
    /// </summary>
    public Sequence DoFaceObject(Transform t) => Recipe(t).Build(t, TransformType.Rotate, RotateMethod.FaceObject);
    public Sequence DoScale(Transform t) => Recipe(t).Build(t, TransformType.Scale, RotateMethod.Normal);
    public Sequence DoScaleX(Transform t) => Recipe(t).Build(t, TransformType.ScaleX, RotateMethod.Normal);
    public Sequence DoScaleY(Transform t) => Recipe(t).Build(t, TransformType.ScaleY, RotateMethod.Normal);
}

/// <summary>One recipe bound to a kind of change.</summary>
public class TweenTransform
{
    public TransformType TransformType;
    public RotateMethod _RotateMethod;
    public TweenConfig TweenConfig = new();

    public void Initialize() => TweenConfig.ResolveTarget();

    /// <summary>
    /// The sequence is returned so the caller can hold it; a null onFinished just hooks no
    /// callback.
    /// </summary>
    public Sequence? Execute(Transform t, Action? onFinished)
    {
        return TweenConfig.Recipe(t).Play(t, TransformType, _RotateMethod, onFinished);
    }
}
