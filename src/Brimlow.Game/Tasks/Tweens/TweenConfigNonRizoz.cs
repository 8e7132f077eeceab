/*
 * Does the work of the graph-bound recipe with plain fields, so it can sit in a configuration
 * asset. ScriptableTweenTransform holds a TweenTransformNonRizoz, whose Initialize resolves a
 * tagged target and whose Execute takes a TweenRecipe and plays it. The goals, easing and loops
 * are worked out in TweenRecipe, shared with the graph form. Results are written back into the
 * fields, so users of one instance share the resolved Target and any speed-derived Duration.
 */
using System.Numerics;
using Brimlow.Engine.Tweening;
using EngineTransform = Brimlow.Engine.Transform;

namespace Brimlow.Tasks;

/// <summary>A tween recipe with plain values, for configuration assets. It has no local move.</summary>
public class TweenConfigNonRizoz
{
    public TransformMethod TransformMethod = TransformMethod.Absolute;
    public Vector3 Transform;
    public EngineTransform? Target;
    public string TargetTag = "";
    public float Delay;
    public float Duration = 1f;
    public bool UseNewSpeedBase;
    public bool LimitSpeedDuration;
    /// <summary>
    /// This and the maximum apply only while LimitSpeedDuration is on, and only to the played
    /// length.
    /// </summary>
    public float MinimumSpeedDuration = 0.2f;
    public float MaximumSpeedDuration = 100f;
    public float NewSpeed = 10f;
    public bool AssignNewSpeedToBlackBoard;
    public float BBFloatParameter;
    public float BBFloatParameterDivider = 1f;
    public bool SpeedBase;
    public float AngelModifier = -270f;
    public EasingType EaseType = EasingType.TweenEase;
    public Ease Ease = Ease.Unset;
    public AnimationCurve? _AnimationCurve;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;

    /// <summary>
    /// Overwrites Target with the object found, or keeps the earlier one when neither the tag nor
    /// the placeholder is found.
    /// </summary>
    public void ResolveTarget()
    {
        if (TransformMethod == TransformMethod.TargetByTag) Target = TweenRecipe.ResolveTag(TargetTag, Target);
    }

    /// <summary>
    /// Divides the XY distance to Target by NewSpeed. A missing Target counts as distance 0, so
    /// with the limit on the played length is the minimum, 0.2 by default.
    /// </summary>
    public float CalculateTimeAccordingToSpeed(EngineTransform t)
    {
        var (raw, played) = TweenRecipe.TimeFromSpeed(t, Target, NewSpeed, LimitSpeedDuration, MinimumSpeedDuration, MaximumSpeedDuration);
        // Stays after the call: if UseNewSpeedBase is later turned off, this length is what plays.
        Duration = raw;
        BBFloatParameter = AssignNewSpeedToBlackBoard ? raw / BBFloatParameterDivider : 1f;
        return played;
    }

    public TweenRecipe Recipe(EngineTransform t) => new()
    {
        Method = TransformMethod,
        Transform = Transform,
        Target = Target,
        Delay = Delay,
        Duration = UseNewSpeedBase ? CalculateTimeAccordingToSpeed(t) : Duration,
        SpeedBase = SpeedBase,
        AngelModifier = AngelModifier,
        EaseType = EaseType,
        Ease = Ease,
        Curve = _AnimationCurve,
        Loops = Loops,
        LoopType = LoopType,
    };

    public Sequence DoMove(EngineTransform t) => Recipe(t).Build(t, TransformType.Move, RotateMethod.Normal);
    public Sequence DoRotate(EngineTransform t) => Recipe(t).Build(t, TransformType.Rotate, RotateMethod.Normal);
    public Sequence DoFaceObject(EngineTransform t) => Recipe(t).Build(t, TransformType.Rotate, RotateMethod.FaceObject);
    public Sequence DoScale(EngineTransform t) => Recipe(t).Build(t, TransformType.Scale, RotateMethod.Normal);
    /// <summary>
    /// Uses only the X of the scale goal: multiplying a current X of 2 by 1.5 gives 3.
    /// </summary>
    public Sequence DoScaleX(EngineTransform t) => Recipe(t).Build(t, TransformType.ScaleX, RotateMethod.Normal);
    public Sequence DoScaleY(EngineTransform t) => Recipe(t).Build(t, TransformType.ScaleY, RotateMethod.Normal);
}

/// <summary>A plain recipe bound to a kind of change; a local move builds nothing here.</summary>
public class TweenTransformNonRizoz
{
    public TransformType TransformType;
    public RotateMethod _RotateMethod;
    public TweenConfigNonRizoz TweenConfig = new();

    public void Initialize() => TweenConfig.ResolveTarget();

    public Sequence? Execute(EngineTransform t, Action? onFinished)
    {
        // Leaves before a recipe is taken, so onFinished is never called and Duration stays as it
        // was; callers must handle the null.
        if (TransformType == TransformType.LocalMove) return null;
        return TweenConfig.Recipe(t).Play(t, TransformType, _RotateMethod, onFinished);
    }
}

/// <summary>A configuration asset holding one plain recipe.</summary>
public class ScriptableTweenTransform
{
    public TweenTransformNonRizoz TransformData = new();
}
