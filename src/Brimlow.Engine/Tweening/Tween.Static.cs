using System.Numerics;

namespace Brimlow.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>The ease of tweens whose ease is <see cref="Ease.Unset"/>.</summary>
    public static Ease DefaultEase
    {
        get => World.HasCurrent ? World.Current.GetService(static () => new DefaultEaseHeld()).Value : Ease.OutQuad;
        set => World.Current.GetService(static () => new DefaultEaseHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class DefaultEaseHeld { public Ease Value = Ease.OutQuad; }

    public static Sequence Sequence() => Tweening.Sequence.Make();

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        ValueTweener<float, FloatOps>.Make(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        ValueTweener<Vector2, Vector2Ops>.Make(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        ValueTweener<Vector3, Vector3Ops>.Make(getter, setter, end, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        ValueTweener<Vector4, Vector4Ops>.Make(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        ValueTweener<Color, ColorOps>.Make(getter, setter, end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        ValueTweener<Quaternion, QuaternionOps>.Make(getter, setter, end, duration);

    /// <summary>A float of <paramref name="held"/> through <paramref name="read"/> and <paramref name="write"/>: pass static
    /// lambdas, and the tween makes no delegate of its own per call.</summary>
    public static Tweener<float> To<THeld>(THeld held, Func<THeld, float> read, Action<THeld, float> write, float end, float duration) where THeld : class =>
        HeldTweener<THeld, float, FloatOps>.Make(held, read, write, end, duration);

    /// <summary>A 2D vector of <paramref name="held"/>, as the float form: static lambdas make no delegate per call.</summary>
    public static Tweener<Vector2> To<THeld>(THeld held, Func<THeld, Vector2> read, Action<THeld, Vector2> write, Vector2 end, float duration) where THeld : class =>
        HeldTweener<THeld, Vector2, Vector2Ops>.Make(held, read, write, end, duration);

    /// <summary>A vector of <paramref name="held"/>, as the float form: static lambdas make no delegate per call.</summary>
    public static Tweener<Vector3> To<THeld>(THeld held, Func<THeld, Vector3> read, Action<THeld, Vector3> write, Vector3 end, float duration) where THeld : class =>
        HeldTweener<THeld, Vector3, Vector3Ops>.Make(held, read, write, end, duration);

    /// <summary>A rotation of <paramref name="held"/>, as the float form: static lambdas make no delegate per call.</summary>
    public static Tweener<Quaternion> To<THeld>(THeld held, Func<THeld, Quaternion> read, Action<THeld, Quaternion> write, Quaternion end, float duration) where THeld : class =>
        HeldTweener<THeld, Quaternion, QuaternionOps>.Make(held, read, write, end, duration);

    /// <summary>A colour of <paramref name="held"/>, as the float form: static lambdas make no delegate per call.</summary>
    public static Tweener<Color> To<THeld>(THeld held, Func<THeld, Color> read, Action<THeld, Color> write, Color end, float duration) where THeld : class =>
        HeldTweener<THeld, Color, ColorOps>.Make(held, read, write, end, duration);

    /// <summary>A whole-number value (scores, counters) tweened through the floats and rounded.</summary>
    public static Tweener<float> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new ValueTweener<float, FloatOps>(() => getter(), v => setter((int)MathF.Round(v)), end, duration);

    /// <summary>Only the alpha of a colour.</summary>
    public static Tweener<float> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        new ValueTweener<float, FloatOps>(() => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/>, tied to nothing.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        float v = from;
        return new ValueTweener<float, FloatOps>(() => v, x => { v = x; onUpdate(x); }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (a tween, so kill and ids apply).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var s = new Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        s.IsUnscaled = unscaled;
        return s;
    }

    // ---- world-wide control (the current world's tweens) ----------------------------------------

    public static int KillTweensOf(object targetOrId, bool complete = false) => TweenManager.Current.Kill(targetOrId, complete);
    public static int CompleteTweensOf(object targetOrId, bool withCallbacks = true) => TweenManager.Current.Complete(targetOrId, withCallbacks);
    public static bool IsTweening(object targetOrId, bool alsoPaused = false) => TweenManager.Current.IsTweening(targetOrId, alsoPaused);
    public static void KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);
    public static void CompleteAll(bool withCallbacks = true) => TweenManager.Current.CompleteAll(withCallbacks);
    public static int PauseTweensOf(object targetOrId) => TweenManager.Current.Pause(targetOrId);
    public static int PlayTweensOf(object targetOrId) => TweenManager.Current.Play(targetOrId);
}
