using Newtonsoft.Json;

namespace Brimlow.Engine.Tweening;

/// <summary>One key of an <see cref="AnimationCurve"/>: a time, a value and the slopes arriving and leaving.</summary>
public struct Keyframe
{
    [JsonProperty("time")] public float Time;
    [JsonProperty("value")] public float Value;
    [JsonProperty("inTangent")] public float InTangent;
    [JsonProperty("outTangent")] public float OutTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
