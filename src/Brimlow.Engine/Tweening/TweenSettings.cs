namespace Brimlow.Engine.Tweening;

/// <summary>Chainable settings: <c>transform.DoMove(p, 1f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        t.EaseCurve = null;
        return t;
    }

    /// <summary>An ease with its parameter: back overshoot, elastic amplitude or flash count; and the elastic period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float parameter, float period = float.NaN) where T : Tween
    {
        t.SetEase(ease);
        t.EaseParameter = parameter;
        t.EasePeriod = period;
        return t;
    }

    /// <summary>Eases by a curve over its time span; a missing or empty curve keeps the ease already set.</summary>
    public static T SetEase<T>(this T t, AnimationCurve? curve) where T : Tween
    {
        if (curve != null && curve.Length > 0) t.EaseCurve = curve;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.Delay = MathF.Max(0f, seconds); return t; }

    /// <summary>Plays <paramref name="loops"/> times (-1 endless).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops < 0 ? -1 : loops;
        t.LoopType = type;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween { t.Target = target; return t; }

    /// <summary>
    /// The world takes the tween back once it is killed and hands it out again: only for tweens nothing refers to
    /// after their end (not kept in a field, not waited for, not killed by reference later).
    /// </summary>
    public static T SetRecyclable<T>(this T t) where T : Tween { t.Recyclable = true; return t; }
    public static T SetId<T>(this T t, object? id) where T : Tween { t.Id = id; return t; }
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween { t.AutoKill = autoKill; return t; }
    public static T SetTimeScale<T>(this T t, float scale) where T : Tween { t.TimeScale = MathF.Max(0f, scale); return t; }

    /// <summary>True: advance with real time, ignoring the world's time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaledTime) where T : Tween { t.IsUnscaled = unscaledTime; return t; }

    /// <summary>The duration given is a speed in units per second; the length follows from the distance at start.</summary>
    public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween { t.IsSpeedBased = speedBased; return t; }

    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t, bool relative = true) { t.IsRelative = relative; return t; }

    /// <summary>Starts from <paramref name="from"/> instead of the value at start.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t, TValue from)
    {
        t.HasFrom = true;
        t.FromValue = from;
        return t;
    }

    public static T OnStart<T>(this T t, Action callback) where T : Tween { t.OnStartCallback = callback; return t; }
    public static T OnPlay<T>(this T t, Action callback) where T : Tween { t.OnPlayCallback = callback; return t; }
    public static T OnPause<T>(this T t, Action callback) where T : Tween { t.OnPauseCallback = callback; return t; }
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween { t.OnUpdateCallback = callback; return t; }
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween { t.OnStepCompleteCallback = callback; return t; }
    public static T OnComplete<T>(this T t, Action callback) where T : Tween { t.OnCompleteCallback = callback; return t; }
    public static T OnKill<T>(this T t, Action callback) where T : Tween { t.OnKillCallback = callback; return t; }
}
