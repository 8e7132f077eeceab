using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Vfx;

namespace Brimlow.Tasks;

public enum OffsetRangeType { None = 0, X = 1, Y = 2, XY = 3 }

/// <summary>A random offset on x, y or both, drawn anew at every call.</summary>
public class PositionOffsetWithRange
{
    public Vector2 RangeX;
    public Vector2 RangeY;
    public OffsetRangeType RangeType = OffsetRangeType.None;

    public bool IsActive => RangeType != OffsetRangeType.None;
    public bool ShowRangeX => RangeType is OffsetRangeType.X or OffsetRangeType.XY;
    public bool ShowRangeY => RangeType is OffsetRangeType.Y or OffsetRangeType.XY;

    public Vector2 GetPosition(float x, float y)
    {
        if (RangeType is OffsetRangeType.X or OffsetRangeType.XY) x += RandomGen.Effects.Range(RangeX.X, RangeX.Y);
        if (RangeType is OffsetRangeType.Y or OffsetRangeType.XY) y += RandomGen.Effects.Range(RangeY.X, RangeY.Y);
        return new Vector2(x, y);
    }
}

/// <summary>A point's vector with an optional random offset.</summary>
public class PositionWithRange
{
    public BBParameter<Vector3> Transform = new();
    public bool UseRange;
    public PositionOffsetWithRange Range = new();

    public Vector2 GetPosition()
    {
        var v = Transform.Value;
        return UseRange ? Range.GetPosition(v.X, v.Y) : new Vector2(v.X, v.Y);
    }
}

/// <summary>One point of a path: absolute, relative to the mover, or on a target found by tag or by objective kind.</summary>
public class TweenBezierPoint
{
    public const string TargetTagSuffix = "Target";

    public TransformMethod TransformMethod = TransformMethod.Absolute;
    public PositionWithRange Transform = new();
    public BBParameter<Transform?> Target = new();
    public PositionOffsetWithRange? TargetPositionRange = new();
    public bool UseEnumForTarget;
    public ObjectiveType ObjectiveType = ObjectiveType.Crate;
    public string TargetTag = "";

    public bool ShowTransform => TransformMethod is not (TransformMethod.Target or TransformMethod.TargetByTag);
    public bool ShowTarget => TransformMethod == TransformMethod.Target;
    public bool ShowTargetTag => TransformMethod == TransformMethod.TargetByTag;

    /// <summary>The tag a target-by-tag point searches: the objective's name followed by "Target", or the given tag.</summary>
    public string SearchedTag => UseEnumForTarget ? ObjectiveType + TargetTagSuffix : TargetTag;

    public void Initialize()
    {
        if (TransformMethod != TransformMethod.TargetByTag) return;
        var tag = SearchedTag;
        var found = SceneObject.FindWithTag(tag) ?? SceneObject.FindWithTag(TweenRecipe.ObjectivePlaceHolderTag);
        if (found == null) Log.Error("Tween", TweenRecipe.MissingTagError + tag);
        else Target.Value = found.Transform;
    }

    public Vector3 GetWorldPosition(Transform mover)
    {
        var p = mover.Position;
        switch (TransformMethod)
        {
            case TransformMethod.Relative: { var w = Transform.GetPosition(); return new Vector3(p.X + w.X, p.Y + w.Y, 0f); }
            case TransformMethod.MultiplyWithCurrent: { var w = Transform.GetPosition(); return new Vector3(p.X * w.X, p.Y * w.Y, 0f); }
            case TransformMethod.Target or TransformMethod.TargetByTag:
            {
                // An unset target has no place; the mover's own stands in so the path stays finite.
                var t = Target.Value is { } target && target.Exists() ? target.Position : p;
                var at = TargetPositionRange != null ? TargetPositionRange.GetPosition(t.X, t.Y) : new Vector2(t.X, t.Y);
                return new Vector3(at, 0f);
            }
            default: { var w = Transform.GetPosition(); return new Vector3(w, 0f); }
        }
    }
}

public enum MirrorType { X = 0, Y = 1, XY = 2 }

/// <summary>A path recipe: its points in order, how the path runs through them, its timing and sequence settings.</summary>
public class TweenBezierConfig
{
    public PathType PathType = PathType.Linear;
    public PathMode PathMode = PathMode.Sidescroller2D;
    public int Resolution = 10;
    public Color? GizmoColor;
    public List<TweenBezierPoint> BezierPointList = new();
    public float Delay;
    public float Duration = 1f;
    public bool UseDistance;
    public float DistanceDivider = 10f;
    public bool UseMirror;
    public MirrorType MirrorType = MirrorType.XY;
    public bool SpeedBase;
    public EasingType EaseType = EasingType.TweenEase;
    public Ease Ease = Ease.Unset;
    public AnimationCurve? _AnimationCurve;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;

    public void Initialize()
    {
        foreach (var p in BezierPointList) p.Initialize();
    }

    // The points of the path, kept with a recipe that plays (a task's copy): the tween copies them at each play.
    Vector3[]? _points;

    /// <summary>Makes the array the points are written into at each play, sized for the recipe's points.</summary>
    public void KeepPoints() => _points = new Vector3[BezierPointList.Count];

    /// <summary>The points of a path for <paramref name="mover"/>, in the kept array when there is one of their count.</summary>
    public Vector3[] GetPathList(Transform mover)
    {
        var list = _points is { } kept && kept.Length == BezierPointList.Count ? kept : new Vector3[BezierPointList.Count];
        for (int i = 0; i < list.Length; i++) list[i] = BezierPointList[i].GetWorldPosition(mover);
        return list;
    }

    public static float CalculateDistance(Transform mover, Vector3 point) =>
        Vector2.Distance(new Vector2(mover.Position.X, mover.Position.Y), new Vector2(point.X, point.Y));

    /// <summary>
    /// Scales the points by the mover's distance to the reference point over the divider: for cubic Bézier paths the
    /// first point is the reference and the others scale; otherwise the last is and those before it scale.
    /// An empty list has no reference and stays as it is.
    /// </summary>
    public void ApplyDistanceOnList(Transform mover, Vector3[] points)
    {
        if (points.Length == 0) return;
        bool bezier = PathType == PathType.CubicBezier;
        int reference = bezier ? 0 : points.Length - 1;
        float f = CalculateDistance(mover, points[reference]) / DistanceDivider;
        for (int i = 0; i < points.Length; i++) if (i != reference) points[i] *= f;
    }

    public Sequence DoPath(Transform mover)
    {
        var seq = Tween.Sequence().SetTarget(mover);
        var points = GetPathList(mover);
        if (UseDistance) ApplyDistanceOnList(mover, points);
        // The recipe's ease is the sequence's; the path itself runs evenly inside it.
        seq.Append(mover.DoPath(points, Duration, PathType, PathMode, Resolution).SetSpeedBased(SpeedBase).SetEase(Ease.Linear));
        if (SpeedBase) seq.SetSpeedBased(true);
        InsertSequenceSettings(seq);
        return seq;
    }

    public void InsertSequenceSettings(Sequence seq) => TweenRecipe.InsertSequenceSettings(seq, EaseType, Ease, _AnimationCurve, Delay, Loops, LoopType);
}

/// <summary>Plays a path recipe on a transform.</summary>
public class TweenBezierTransform
{
    public TweenBezierConfig BezierConfig = new();

    public void Initialize() => BezierConfig.Initialize();

    public Sequence Execute(Transform t, Action? onFinished)
    {
        var seq = BezierConfig.DoPath(t);
        if (onFinished != null) seq.OnComplete(onFinished);
        return seq;
    }

    public float Duration => BezierConfig.Duration;
}

/// <summary>
/// A cubic curve from the mover to a tagged target, shaped by its path data: each control point lies beside the
/// mover or the target, offset in its ranges scaled by the distance over its divider, and turned over on an axis
/// (when the point asks) for a mover right of or above the target. With no data or no target it moves nothing and
/// ends at once.
/// </summary>
public class CubicBezierPath
{
    public CubicBezierPathDataScriptable? PathData;
    public string TargetTag = "";
    public Transform? Target;

    public void Initialize()
    {
        var found = SceneObject.FindWithTag(TargetTag) ?? SceneObject.FindWithTag(TweenRecipe.ObjectivePlaceHolderTag);
        if (found == null) Log.Error("Tween", "CubicBezierPath could not find any object in the scene with tag " + TargetTag);
        else Target = found.Transform;
    }

    // The flight's points, written anew at each flight (the tween copies them).
    readonly Vector3[] _points = new Vector3[3];

    /// <summary>The end point then its two control points for a flight from <paramref name="s"/> to <paramref name="e"/>, written into <paramref name="into"/>.</summary>
    public static Vector3[] Points(CubicBezierPathDataScriptable data, Vector3 s, Vector3 e, Vector3[] into)
    {
        into[0] = new Vector3(e.X, e.Y, 0f);
        into[1] = Place(data.point1, s, e);
        into[2] = Place(data.point2, s, e);
        return into;
    }

    static Vector3 Place(Brimlow.Vfx.TransformPointData point, Vector3 s, Vector3 e)
    {
        float k = Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(e.X, e.Y)) / point.distanceDivider;
        float x = RandomGen.Effects.Range(point.xCordinatRange.X, point.xCordinatRange.Y);
        float y = RandomGen.Effects.Range(point.yCordinatRange.X, point.yCordinatRange.Y);
        if (point.mirrorX && s.X >= e.X) x = -x;
        if (point.mirrorY && s.Y >= e.Y) y = -y;
        var origin = point.AccordingTo == Brimlow.Vfx.AccordingTo.SelfPosition ? s : e;
        return new Vector3(origin.X + k * x, origin.Y + k * y, 0f);
    }

    public Sequence? Execute(Transform t, Action? onFinished)
    {
        if (PathData is not { } data || Target is not { } target || !target.Exists())
        {
            onFinished?.Invoke();
            return null;
        }
        var seq = Tween.Sequence().SetTarget(t)
            .Append(t.DoPath(Points(data, t.Position, target.Position, _points), data.duration, PathType.CubicBezier, PathMode.Sidescroller2D, 10)
                .SetSpeedBased(data.isSpeedBase).SetEase(data.pathCurve));
        if (data.isSpeedBase) seq.SetSpeedBased(true);
        if (onFinished != null) seq.OnComplete(onFinished);
        return seq;
    }
}
