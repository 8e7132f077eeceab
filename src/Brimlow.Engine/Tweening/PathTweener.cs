using System.Numerics;

namespace Brimlow.Engine.Tweening;

/// <summary>
/// Moves a position along waypoints from where it stands at start, at constant speed along the path's length.
/// Linear paths join the points; Catmull-Rom passes smoothly through them; cubic Bézier takes the waypoints in
/// threes (segment end, control point near the segment start, control point near the end).
/// <see cref="Resolution"/> is the number of samples per segment used to measure the curve.
/// </summary>
public sealed class PathTweener : Tweener<Vector3>
{
    Vector3[] _waypoints;
    Vector3[] _samples = Array.Empty<Vector3>();
    float[] _lengths = Array.Empty<float>();
    float _total;

    public PathTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float durationOrSpeed,
        PathType type = PathType.Linear, PathMode mode = PathMode.Full3D, int resolution = 10)
        : base(getter, setter, waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero, durationOrSpeed)
    {
        _waypoints = (Vector3[])waypoints.Clone();
        SetPath(type, mode, resolution);
    }

    void SetPath(PathType type, PathMode mode, int resolution)
    {
        PathType = type;
        PathMode = mode;
        Resolution = Math.Max(1, resolution);
        if (type == PathType.CubicBezier && _waypoints.Length % 3 != 0)
            Log.Warning("Tween", $"A cubic Bézier path needs waypoints in threes (end, control, control); {_waypoints.Length} given, the last {_waypoints.Length % 3} are ignored.");
    }

    internal override bool CanBeReused => true;

    // The samples' arrays of a path of this shape go to the world's spares beside it: a running path holds its own.
    internal override Tween MakeSpare()
    {
        // Arrays of the shape this kind was last used with (a spare has given its own back).
        int count = _samples.Length > 0 ? _samples.Length : _lastSampleCount;
        if (count > 0) Samples.Give(new Vector3[count], new float[count]);
        return new PathTweener(null!, null!, new Vector3[_waypoints.Length], 0f) { _lastSampleCount = count };
    }

    /// <summary>A recycled path tween when the world holds one, else a new one.</summary>
    internal static PathTweener Make(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float durationOrSpeed,
        PathType type, PathMode mode, int resolution)
    {
        if (!TweenManager.Current.TryReuse(out PathTweener? t)) return new PathTweener(getter, setter, waypoints, durationOrSpeed, type, mode, resolution);
        t.Reuse(getter, setter, waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero, durationOrSpeed);
        if (t._waypoints.Length == waypoints.Length) waypoints.CopyTo(t._waypoints, 0);
        else t._waypoints = (Vector3[])waypoints.Clone();
        t.SetPath(type, mode, resolution);
        return t;
    }

    /// <summary>A path of a position of <paramref name="held"/>, read and written through static functions of it.</summary>
    internal static PathTweener Make(object held, Func<object, Vector3> read, Action<object, Vector3> write, Vector3[] waypoints,
        float durationOrSpeed, PathType type, PathMode mode, int resolution)
    {
        var t = Make(null!, null!, waypoints, durationOrSpeed, type, mode, resolution);
        t.Hold(held, read, write);
        return t;
    }

    internal override void Reinit()
    {
        base.Reinit();
        GiveSamples();
        _lastSampleCount = 0;
    }

    /// <summary>Taken back as a spare, it gives its sample arrays to the next path of their shape at once, whichever
    /// tween that is: kept until this tween was handed out again, they were seldom of the shape asked for then, and the
    /// spare arrays of that shape had run out.</summary>
    internal override void Release()
    {
        base.Release();
        GiveSamples();
    }

    // The sample count of the shape a spare last had, for spares made after it (see MakeSpare).
    int _lastSampleCount;

    void GiveSamples()
    {
        if (_samples.Length > 0) _lastSampleCount = _samples.Length;
        Samples.Give(_samples, _lengths);
        _samples = Array.Empty<Vector3>();
        _lengths = Array.Empty<float>();
        _total = 0f;
    }

    public PathType PathType { get; private set; }
    public PathMode PathMode { get; private set; }
    public int Resolution { get; private set; }
    /// <summary>Length of the path in units (known once the tween started).</summary>
    public float PathLength => _total;

    protected override void Startup()
    {
        StartValue = HasFrom ? FromValue : ReadValue();
        BuildSamples(IsRelative ? StartValue : Vector3.Zero);
        EndValue = _samples[^1];
    }

    /// <summary>Point <paramref name="i"/> of the path: where it starts, then the waypoints.</summary>
    Vector3 Point(int i, Vector3 offset) => i == 0 ? StartValue : _waypoints[i - 1] + offset;

    // Sized once from the path's shape and filled in place: a restart of the tween reuses its arrays.
    void BuildSamples(Vector3 offset)
    {
        int points = _waypoints.Length + 1;
        int count = 1 + PathType switch
        {
            PathType.CubicBezier => (points - 1) / 3 * Resolution,
            PathType.Linear => points - 1,
            _ => (points - 1) * Resolution,
        };
        if (_samples.Length != count)
        {
            var samples = Samples;
            samples.Give(_samples, _lengths);
            (_samples, _lengths) = samples.Take(count);
        }
        int n = 0;
        _samples[n++] = Point(0, offset);
        if (PathType == PathType.CubicBezier)
        {
            int groups = (points - 1) / 3;
            for (int g = 0; g < groups; g++)
            {
                var a = Point(g == 0 ? 0 : 3 * g - 2, offset);
                var end = Point(3 * g + 1, offset);
                var c1 = Point(3 * g + 2, offset);
                var c2 = Point(3 * g + 3, offset);
                for (int i = 1; i <= Resolution; i++) _samples[n++] = Bezier(a, c1, c2, end, (float)i / Resolution);
            }
        }
        else
        {
            for (int s = 0; s + 1 < points; s++)
            {
                if (PathType == PathType.Linear) { _samples[n++] = Point(s + 1, offset); continue; }
                var p1 = Point(s, offset);
                var p2 = Point(s + 1, offset);
                var p0 = s > 0 ? Point(s - 1, offset) : p1 - (p2 - p1);
                var p3 = s + 2 < points ? Point(s + 2, offset) : p2 + (p2 - p1);
                for (int i = 1; i <= Resolution; i++) _samples[n++] = CatmullRom(p0, p1, p2, p3, (float)i / Resolution);
            }
        }
        _lengths[0] = 0f;
        for (int i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
        _total = _lengths[^1];
    }

    static SampleSpares Samples => World.Current.GetService(static () => new SampleSpares());

    /// <summary>
    /// The world's spare sample arrays by count. Paths of different shapes share one stack of recycled tweens (flights
    /// to the gauge and to the objectives take turns), so arrays kept by the tween would rarely fit the next path; kept
    /// here they do. A tween taken back as a spare, handed out again, or whose shape changed gives its arrays back.
    /// </summary>
    sealed class SampleSpares
    {
        readonly Dictionary<int, Stack<(Vector3[], float[])>> _spare = new();

        public (Vector3[], float[]) Take(int count) =>
            _spare.TryGetValue(count, out var stack) && stack.TryPop(out var arrays) ? arrays : (new Vector3[count], new float[count]);

        public void Give(Vector3[] samples, float[] lengths)
        {
            if (samples.Length == 0) return;
            if (!_spare.TryGetValue(samples.Length, out var stack)) _spare[samples.Length] = stack = new Stack<(Vector3[], float[])>();
            stack.Push((samples, lengths));
        }
    }

    public static Vector3 Bezier(Vector3 a, Vector3 c1, Vector3 c2, Vector3 b, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * b;
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    protected override float ComputeDuration()
    {
        if (!IsSpeedBased) return DurationOrSpeed;
        return DurationOrSpeed <= 0f ? 0f : _total / DurationOrSpeed;
    }

    /// <summary>The point at <paramref name="fraction"/> (0..1) of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_samples.Length == 0) return StartValue;
        if (_samples.Length == 1 || _total <= 0f) return _samples[^1];
        var dist = Mathf.Clamp01(fraction) * _total;
        int lo = 0, hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] < dist) lo = mid; else hi = mid;
        }
        var seg = _lengths[hi] - _lengths[lo];
        var k = seg <= 0f ? 1f : (dist - _lengths[lo]) / seg;
        return Vector3.Lerp(_samples[lo], _samples[hi], k);
    }

    protected override void Render(float eased, int loop, bool callbacks)
    {
        var p = PointAt(eased);
        if (LoopType == LoopType.Incremental && loop > 0) p += (EndValue - StartValue) * loop;
        WriteValue(p);
    }
}
