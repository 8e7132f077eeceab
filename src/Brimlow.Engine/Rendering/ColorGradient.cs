/*
 * Samples two independent key lists, one for colour and one for alpha, at the same time value and
 * joins the results. SetKeys keeps both lists sorted and non-empty, which the evaluators rely on
 * when they read the first key unchecked and search forward for the segment around the time.
 */
namespace Brimlow.Engine;

/// <summary>Colour over 0..1 from colour keys and alpha keys, blended linearly between keys.</summary>
public sealed class ColorGradient
{
    public readonly record struct ColorKey(Color Color, float Time);
    public readonly record struct AlphaKey(float Alpha, float Time);

    ColorKey[] _colors = { new(Color.White, 0f), new(Color.White, 1f) };
    AlphaKey[] _alphas = { new(1f, 0f), new(1f, 1f) };

    public ColorGradient() { }

    /// <summary>From <paramref name="start"/> to <paramref name="end"/> (alpha included).</summary>
    public ColorGradient(Color start, Color end) => SetKeys(new[] { new ColorKey(start, 0f), new ColorKey(end, 1f) }, new[] { new AlphaKey(start.A, 0f), new AlphaKey(end.A, 1f) });

    /// <summary>
    /// Handing out copies keeps callers from unsorting the live keys.
    /// </summary>
    public ColorKey[] ColorKeys => (ColorKey[])_colors.Clone();
    public AlphaKey[] AlphaKeys => (AlphaKey[])_alphas.Clone();

    public void SetKeys(ColorKey[] colors, AlphaKey[] alphas)
    {
        // The sort is stable, so keys sharing a time keep the order given and make a hard step:
        // the earlier colour applies up to that time, the later one after it.
        _colors = colors.Length > 0 ? colors.OrderBy(k => k.Time).ToArray() : new[] { new ColorKey(Color.White, 0f) };
        _alphas = alphas.Length > 0 ? alphas.OrderBy(k => k.Time).ToArray() : new[] { new AlphaKey(1f, 0f) };
    }

    public Color Evaluate(float t)
    {
        var c = EvaluateColor(t);
        // Replaces the blended alpha, so a colour key's own alpha has no effect.
        c.A = EvaluateAlpha(t);
        return c;
    }

    Color EvaluateColor(float t)
    {
        var k = _colors;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            // Stops at the first key not before t: with keys at 0, 0.5 and 1, t = 0.75 blends the
            // last two by 0.25 / 0.5 = 0.5.
            if (t > k[i].Time) continue;
            var span = k[i].Time - k[i - 1].Time;
            return Color.LerpUnclamped(k[i - 1].Color, k[i].Color, span <= 0f ? 1f : (t - k[i - 1].Time) / span);
        }
        return k[^1].Color;
    }

    float EvaluateAlpha(float t)
    {
        var k = _alphas;
        if (t <= k[0].Time) return k[0].Alpha;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            var span = k[i].Time - k[i - 1].Time;
            return Mathf.LerpUnclamped(k[i - 1].Alpha, k[i].Alpha, span <= 0f ? 1f : (t - k[i - 1].Time) / span);
        }
        // Past the last key its alpha holds.
        return k[^1].Alpha;
    }
}
