using Newtonsoft.Json;

namespace Brimlow.Engine.Tweening;

/// <summary>
/// A curve through keys joined by cubic Hermite segments (each key's tangents set the slopes). Outside the keys the
/// curve holds the first or last value. An infinite tangent makes the segment a step. Stored in JSON as its keys.
/// </summary>
public sealed class AnimationCurve
{
    List<Keyframe> _keys = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>Copy of the keys, in time order. Setting replaces them (sorted by time).</summary>
    [JsonProperty("keys")]
    public Keyframe[] Keys
    {
        get => _keys.ToArray();
        set
        {
            _keys = new List<Keyframe>(value ?? Array.Empty<Keyframe>());
            _keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    [JsonIgnore] public int Length => _keys.Count;
    [JsonIgnore] public Keyframe this[int index] => _keys[index];
    /// <summary>Time of the last key (0 for an empty curve).</summary>
    [JsonIgnore] public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;
    [JsonIgnore] public float StartTime => _keys.Count == 0 ? 0f : _keys[0].Time;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A curve through the given (time, value) points, each with flat tangents.</summary>
    public static AnimationCurve Through(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach (var (time, value) in points) curve.AddKey(new Keyframe(time, value));
        return curve;
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) return -1;
        _keys.Insert(i, key);
        return i;
    }

    /// <summary>Replaces key <paramref name="index"/>; returns its new index (keys stay in time order).</summary>
    public int MoveKey(int index, Keyframe key)
    {
        _keys.RemoveAt(index);
        var i = AddKey(key);
        return i >= 0 ? i : index;
    }

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    /// <summary>As an ease: progress 0..1 maps onto the curve's time span.</summary>
    public float EvaluateNormalized(float progress)
    {
        if (_keys.Count == 0) return progress;
        var t0 = _keys[0].Time;
        // A curve authored from 0 keeps its own time origin; the span is up to the last key.
        var start = t0 > 0f ? 0f : t0;
        return Evaluate(start + progress * (EndTime - start));
    }
}
