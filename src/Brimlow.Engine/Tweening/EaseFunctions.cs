/*
 * Shapes raw progress through closed formulas, keeping no state; the one thing read from outside
 * is Tween.DefaultEase, for the Unset kind. Evaluate settles both ends, then picks a formula by
 * kind: simple ones are inline, while elastic, bounce and flash go to helpers. Elastic and bounce
 * have a single "out" helper, and their "in" and "in-out" forms mirror or halve it. Flash calls
 * back into Evaluate to shape each stroke.
 */
namespace Brimlow.Engine.Tweening;

/// <summary>The ease formulas: each maps progress 0..1 to eased progress (0 → 0, 1 → 1; some overshoot in between).</summary>
public static class EaseFunctions
{
    const float HalfPi = MathF.PI / 2f;
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Evaluates <paramref name="ease"/> at <paramref name="t"/>. <paramref name="parameter"/> is the back overshoot,
    /// the elastic amplitude or the flash count; NaN takes the ease's default. <paramref name="period"/> is the elastic period
    /// (NaN: default) or, for flashes, how much each flash fades (0 none … 1 full).</summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = float.NaN)
    {
        // The ends are returned exactly because some formulas only come near them: OutExpo at 1
        // would give 1 - 2^-10, about 0.999.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            // OutQuad stands in when the default is itself Unset; without that the call would
            // recurse forever.
            case Ease.Unset: return Evaluate(Tween.DefaultEase == Ease.Unset ? Ease.OutQuad : Tween.DefaultEase, t, parameter, period);
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The in-out kinds run the "in" curve at half size up to 0.5, then its mirror image,
            // so both halves meet at 0.5: here 0.25 gives 0.125 and 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            // With the default overshoot this dips to about -0.1 near t = 0.42 before rising.
            case Ease.InBack: { var c1 = Or(parameter, DefaultOvershoot); return (c1 + 1f) * t * t * t - c1 * t * t; }
            case Ease.OutBack: { var c1 = Or(parameter, DefaultOvershoot); var u = t - 1f; return 1f + (c1 + 1f) * u * u * u + c1 * u * u; }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, which would halve the overshoot too; the
                // 1.525 factor brings it back to about 0.1 for the default.
                var c2 = Or(parameter, DefaultOvershoot) * 1.525f;
                return t < 0.5f
                    ? 4f * t * t * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (Pow(2f * t - 2f, 2) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            case Ease.InElastic: return 1f - OutElastic(1f - t, parameter, period);
            case Ease.OutElastic: return OutElastic(t, parameter, period);
            case Ease.InOutElastic:
                return t < 0.5f ? (1f - OutElastic(1f - 2f * t, parameter, period)) / 2f : (1f + OutElastic(2f * t - 1f, parameter, period)) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash: return Flash(t, parameter, period, Ease.Linear);
            case Ease.InFlash: return Flash(t, parameter, period, Ease.InQuad);
            case Ease.OutFlash: return Flash(t, parameter, period, Ease.OutQuad);
            case Ease.InOutFlash: return Flash(t, parameter, period, Ease.InOutQuad);
            default: return t;
        }
    }

    /// <summary>
    /// NaN marks "not given", so 0 stays a usable value: a back ease with overshoot 0 is a plain
    /// cubic.
    /// </summary>
    static float Or(float v, float fallback) => float.IsNaN(v) ? fallback : v;

    /// <summary>
    /// Expects n of 1 or more, since the result starts as v itself.
    /// </summary>
    static float Pow(float v, int n)
    {
        var r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = Or(period, 0.3f);
        // An amplitude below 1 counts as 1, as Asin(1 / a) would otherwise be NaN.
        var a = MathF.Max(1f, Or(amplitude, 1f));
        // This phase shift makes the wave start at 0: at t = 0 the sine is -1 / a, so the sum is
        // -1 + 1. For amplitude 1 it is a quarter period.
        var s = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
    }

    static float OutBounce(float t)
    {
        // Four parabolas of equal steepness; n1 is d1 squared, so the first reaches 1 at t = 1 /
        // d1, and the later ones dip to 0.75, 0.9375 and 0.984375 between touches of 1.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>Flashes: the progress runs to the end and back <c>n</c> times (n odd so it ends at the end),
    /// each stroke shaped by <paramref name="stroke"/>; <paramref name="fade"/> shrinks the later back strokes.</summary>
    static float Flash(float t, float count, float fade, Ease stroke)
    {
        var n = float.IsNaN(count) ? 1 : Math.Max(1, (int)MathF.Round(count));
        // An even count gains a stroke, so 2 plays as 3: forward, back, forward.
        if (n % 2 == 0) n++;
        var f = Mathf.Clamp01(Or(fade, 0f));
        // Whole part is the stroke's index, the rest its own progress: t = 0.5 with n = 3 is
        // halfway through stroke 1.
        var step = Math.Min((int)(t * n), n - 1);
        var local = Evaluate(stroke, t * n - step);
        if (step % 2 == 0)
        {
            // Forward stroke: from how far the last back stroke fell, to the end.
            var low = step == 0 ? 0f : 1f - Depth(step - 1, n, f);
            return low + (1f - low) * local;
        }
        // Falls from 1 by Depth. With n = 3 and full fade, stroke 1 falls by 1/3 to 2/3, and
        // stroke 2 climbs from there.
        return 1f - Depth(step, n, f) * local;
    }

    /// <summary>
    /// Takes the odd stroke index: with n = 5 and fade 0.5, strokes 1 and 3 fall by 0.8 and 0.6.
    /// </summary>
    static float Depth(int backStroke, int n, float fade) => 1f - fade * (backStroke + 1) / n;
}
