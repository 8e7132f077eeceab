using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Meta;

/// <summary>
/// One spin of a wheel as three timed turns from rotation 0: a wind-up of −A, the main spin of R + o and a settle of
/// −o. The net turn R − A is whole turns plus the chosen segment's angle, so that segment stops under the pointer.
/// Positive angles turn counter-clockwise; segment i is laid at −i × S.
/// </summary>
public sealed class WheelSpinPlan
{
    public readonly struct Phase
    {
        public Phase(float delay, float duration, float turn, Ease ease) { Delay = delay; Duration = duration; Turn = turn; Ease = ease; }
        public float Delay { get; }
        public float Duration { get; }
        public float Turn { get; }
        public Ease Ease { get; }
        public float Length => Delay + Duration;
    }

    public WheelSpinPlan(Phase windUp, Phase spin, Phase settle, bool isOvershoot)
    {
        WindUp = windUp;
        Spin = spin;
        Settle = settle;
        IsOvershoot = isOvershoot;
    }

    public Phase WindUp { get; }
    public Phase Spin { get; }
    public Phase Settle { get; }
    public bool IsOvershoot { get; }
    public float Duration => WindUp.Length + Spin.Length + Settle.Length;
    public float FinalAngle => WindUp.Turn + Spin.Turn + Settle.Turn;

    /// <summary>The wheel's rotation <paramref name="t"/> seconds into the spin; exactly the final angle at its end.</summary>
    public float AngleAt(float t)
    {
        if (t >= Duration) return FinalAngle;
        float angle = 0f;
        if (Advance(WindUp, ref t, ref angle) || Advance(Spin, ref t, ref angle) || Advance(Settle, ref t, ref angle)) return angle;
        return angle;
    }

    // True when t falls in this phase (angle then holds the rotation there); else moves past it.
    static bool Advance(in Phase phase, ref float t, ref float angle)
    {
        if (t <= phase.Delay) return true;
        t -= phase.Delay;
        if (t < phase.Duration)
        {
            angle += phase.Turn * EaseFunctions.Evaluate(phase.Ease, t / phase.Duration);
            return true;
        }
        angle += phase.Turn;
        t -= phase.Duration;
        return false;
    }

    // Used without a spin-animation config.
    const float DefaultMaxAngle = 1800f, DefaultMinAngle = 1800f, DefaultSpinDuration = 3f, DefaultMinOvershoot = 5f,
        DefaultOvershoot = 22.5f, DefaultSettleDuration = 3f;

    /// <summary>R: the main spin without its overshoot, landing on <paramref name="targetAngle"/> after the wind-up.</summary>
    public static float RotationAmount(float targetAngle, float maxAngle, float windUp)
    {
        float b = maxAngle % 360f;
        return targetAngle > b ? maxAngle + (targetAngle - b) + windUp : maxAngle + (targetAngle - b) + 360f + windUp;
    }

    /// <summary>Plans the spin to <paramref name="targetAngle"/>, drawing the overshoot and the settle's ease from <paramref name="random"/>.</summary>
    public static WheelSpinPlan Create(float targetAngle, ScriptableWheelOfFortuneSpinAnimationConfig? config, RandomSource random)
    {
        float a = config?.AnticipationAngle ?? 0f;
        float maxAngle = config?.MaxAngleToSpinBeforeSlowingToTarget ?? DefaultMaxAngle;
        if (config == null) maxAngle = DefaultMaxAngle - DefaultMaxAngle % 360f; // b = 0
        float minAngle = config?.MinAngleToSpinBeforeSlowing ?? DefaultMinAngle;
        float spinDuration = config?.SpinToOvershootDuration ?? DefaultSpinDuration;
        float minOvershoot = config?.MinOvershootAngle ?? DefaultMinOvershoot;
        float overshootMax = config?.OvershootAngle ?? DefaultOvershoot;
        float settleDuration = config?.SpinToEndRotationDuration ?? DefaultSettleDuration;
        float chance = config?.OvershootUndershootChance ?? 50f;

        float magnitude = random.Range(minOvershoot, overshootMax + float.Epsilon);
        bool isOvershoot = random.Range(0f, 100f) <= chance;
        float o = isOvershoot ? magnitude : -magnitude;
        float r = RotationAmount(targetAngle, maxAngle, a);
        var curves = isOvershoot ? config?.SpinToEndOvershootRotationCurves : config?.SpinToEndUndershootRotationCurves;
        var settleEase = curves is { Count: > 0 } ? curves[random.Range(0, curves.Count)] : Ease.OutQuad;

        var windUp = new Phase(config?.AnticipationWaitBeforeStart ?? 0f, config?.AnticipationDuration ?? 0f, -a, config?.AnticipationEaseCurve ?? Ease.Linear);
        var spin = new Phase(config?.WaitBeforeStart ?? 0f, spinDuration * r / (minAngle + float.Epsilon), r + o,
            isOvershoot ? config?.SpinToOvershootEaseCurve ?? Ease.OutCubic : config?.SpinToUndershootEaseCurve ?? Ease.OutCubic);
        var settle = new Phase(config?.WaitAfterOvershoot ?? 0f, settleDuration * MathF.Abs(o) / (overshootMax + float.Epsilon), -o, settleEase);
        return new WheelSpinPlan(windUp, spin, settle, isOvershoot);
    }

    /// <summary>The segment under the pointer at rotation <paramref name="angle"/>, as the tick counts it.</summary>
    public static int SegmentAt(float angle, float segmentAngle)
    {
        float z = ((angle % 360f) + 360f) % 360f;
        int count = (int)MathF.Floor(360f / segmentAngle);
        return count <= 0 ? 0 : (int)MathF.Floor(z / segmentAngle) % count;
    }
}

/// <summary>The tick of a spinning wheel: once each time a segment boundary passes, as the wheel turns forwards.</summary>
public sealed class WheelTicker
{
    int _lastPassed;

    public void Reset() => _lastPassed = 0;

    /// <summary>True when this frame's rotation should tick.</summary>
    public bool Update(float angle, float segmentAngle)
    {
        int current = WheelSpinPlan.SegmentAt(angle, segmentAngle);
        if (_lastPassed < current || (current == 0 && _lastPassed >= 1))
        {
            _lastPassed = current;
            return true;
        }
        return false;
    }
}
