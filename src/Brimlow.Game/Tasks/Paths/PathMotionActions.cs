using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>Plays a path recipe on the agent; waits for its end, for a share of its duration, or not at all.</summary>
public class TweenBezierMoveAction : ActionTask<Transform>
{
    public TweenBezierTransform _tweenBezierTransform = new();
    public bool _waitToFinish = true;
    public float _waitRatio = 1f;
    Sequence? _sequence;
    float _timer;

    protected override void OnCloned()
    {
        // The recipe's points hold graph parameters; each owner needs its own.
        var config = _tweenBezierTransform.BezierConfig;
        var copy = (TweenBezierConfig)CopyNestedParameters(config);
        copy.BezierPointList = new List<TweenBezierPoint>(config.BezierPointList.Count);
        foreach (var p in config.BezierPointList)
        {
            var point = CopyNestedParameters(p);
            point.Transform = CopyNestedParameters(p.Transform);
            copy.BezierPointList.Add(point);
        }
        copy.KeepPoints();
        _tweenBezierTransform = new TweenBezierTransform { BezierConfig = copy };
    }

    protected override string? OnInit()
    {
        // The recipe's points by index: an iterator over them was made at every copy's first start, in play.
        var points = _tweenBezierTransform.BezierConfig.BezierPointList;
        for (int i = 0; i < points.Count; i++)
        {
            BindNestedParameters(points[i]);
            BindNestedParameters(points[i].Transform);
        }
        _tweenBezierTransform.Initialize();
        return null;
    }

    protected override void OnExecute()
    {
        _sequence = _tweenBezierTransform.Execute(Agent, null);
        if (!_waitToFinish)
        {
            EndAction(true);
            return;
        }
        EndOnComplete(_sequence, true);
        _timer = _tweenBezierTransform.Duration * _waitRatio;
    }

    protected override void OnUpdate()
    {
        if (!_waitToFinish || _waitRatio >= 1f) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }

    protected override void OnReset()
    {
        _sequence?.Kill(false);
        _sequence = null;
    }
}

/// <summary>Flies the agent on a cubic path toward its target; waits for its end, for a share of its duration, or not at all.</summary>
public class CubicBezierPathAction : ActionTask<Transform>
{
    public CubicBezierPath _cubicBezierPath = new();
    public bool _waitToFinish = true;
    public float _waitRatio = 1f;
    Sequence? _sequence;
    float _timer;

    protected override void OnCloned()
    {
        // The target is found per owner.
        _cubicBezierPath = new CubicBezierPath { PathData = _cubicBezierPath.PathData, TargetTag = _cubicBezierPath.TargetTag };
    }

    protected override string? OnInit()
    {
        _cubicBezierPath.Initialize();
        return null;
    }

    protected override void OnExecute()
    {
        // A target gone since (the HUD of an earlier level, for a pooled owner) is looked for again.
        if (_cubicBezierPath.Target is not { } target || !target.Exists()) _cubicBezierPath.Initialize();
        if (!_waitToFinish)
        {
            _sequence = _cubicBezierPath.Execute(Agent, null);
            EndAction(true);
            return;
        }
        _timer = (_cubicBezierPath.PathData?.duration ?? 0f) * _waitRatio;
        _sequence = _cubicBezierPath.Execute(Agent, null);
        // Nothing to fly (no data or no target) ends at once.
        if (_sequence == null) EndAction(true);
        else EndOnComplete(_sequence, true);
    }

    protected override void OnUpdate()
    {
        if (!_waitToFinish || _waitRatio >= 1f) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }

    protected override void OnReset()
    {
        _sequence?.Kill(false);
        _sequence = null;
    }
}

/// <summary>
/// The mail's flight at its introduction: a cubic curve from where it stands to the target with control points
/// drawn in the graph's ranges, scaled by the distance; one that starts below its target flies straight into the
/// end, one above swings out by the second control point.
/// </summary>
public class OBSMailIntroPathAction : ActionTask
{
    public BBParameter<Transform?> SelfTransform = new();
    public BBParameter<Vector3> TargetPosition = new();
    public float Speed = 1f;
    public float DistanceDivider = 10f;
    public AnimationCurve? Curve;
    public BBParameter<Vector2> P1XRange = new(), P1YRange = new(), P2XRange = new(), P2YRange = new();
    public bool WaitUntilFinish = true;
    // The path's points, written anew at each flight (the tween copies them): a scratch its copies may share.
    readonly Vector3[] _path = new Vector3[3];

    /// <summary>
    /// The end point then the two control points for a flight from <paramref name="s"/> to <paramref name="t"/>, in
    /// the task's own array: the next call writes over it.
    /// </summary>
    public Vector3[] Path(Vector3 s, Vector3 t)
    {
        float k = Vector2.Distance(new Vector2(s.X, s.Y), new Vector2(t.X, t.Y)) / DistanceDivider;
        float p1x = Draw(P1XRange.Value), p1y = Draw(P1YRange.Value), p2x = Draw(P2XRange.Value), p2y = Draw(P2YRange.Value);
        bool left = s.X < t.X;
        var e = new Vector3(t.X, t.Y, 0f);
        var c1 = new Vector3(left ? s.X + k * p1x : s.X - k * p1x, s.Y + k * p1y, 0f);
        var c2 = s.Y < t.Y ? e : new Vector3(left ? t.X + k * p2x : t.X - k * p2x, t.Y + k * p2y, 0f);
        _path[0] = e;
        _path[1] = c1;
        _path[2] = c2;
        return _path;
    }

    static float Draw(Vector2 range) => RandomGen.Effects.Range(range.X, range.Y);

    protected override void OnExecute()
    {
        var self = SelfTransform.Value;
        if (self == null || !self.Exists()) { EndAction(true); return; }
        var path = Path(self.Position, TargetPosition.Value);
        var move = self.DoPath(path, Speed, PathType.CubicBezier, PathMode.TopDown2D, BezierMove.PathResolution).SetSpeedBased(true).SetEase(Curve);
        if (!WaitUntilFinish) { EndAction(true); return; }
        EndOnComplete(move, true);
    }
}
