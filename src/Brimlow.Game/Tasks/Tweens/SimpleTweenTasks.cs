using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.Tasks;

/// <summary>
/// One plain tween set in the graph: length, delay, ease and loops, and whether the task waits for it. Stopping the
/// task leaves the tween playing; <see cref="TweenKillAction"/> is how a graph stops one.
/// </summary>
public abstract class SimpleTweenAction<TAgent> : ActionTask<TAgent> where TAgent : class
{
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.Linear;
    public int LoopCount = 1;
    public LoopType LoopType = LoopType.Restart;
    public bool WitUntilFinish = true;

    public bool IsLoop => LoopCount > 0;

    /// <summary>The tween to play, or none when its target is missing (the task then ends at once).</summary>
    protected abstract Tween? Build();

    /// <summary>Whether this run waits for the tween's end (the rotate, scale, shake and material tasks wait only on a positive loop count).</summary>
    protected virtual bool Waits => IsLoop && WitUntilFinish;

    protected virtual void ApplyEase(Tween tween) => tween.SetEase(Ease);

    protected override void OnExecute()
    {
        var tween = Build();
        if (tween == null) { EndAction(true); return; }
        ApplyEase(tween);
        tween.SetDelay(Delay).SetLoops(LoopCount, LoopType);
        Started(tween);
        // Nothing but the world keeps it (the wait is kept by the tween itself): the world takes it back at its end,
        // or every run of an obstacle's shake made a new one.
        if (!KeepsTween) tween.SetRecyclable();
        // A tween killed under it (the obstacle hit again, sent to its pool) ends the wait too, or the graph would hang.
        if (Waits) EndOnComplete(tween, true, orKilled: true);
        else EndAction(true);
    }

    protected virtual void Started(Tween tween) { }

    /// <summary>Whether what <see cref="Started"/> made refers to the tween after its end.</summary>
    protected virtual bool KeepsTween => false;
}

/// <summary>Fades a sprite renderer's alpha.</summary>
public class SimpleTweenSpriteFadeAction : SimpleTweenAction<Transform>
{
    public BBParameter<SpriteRenderer?> SpriteRenderer = new();
    public float AlphaValue = 1f;
    protected override bool Waits => WitUntilFinish;
    protected override Tween? Build() => SpriteRenderer.Value is { } r && r.Exists() ? r.DoFade(AlphaValue, Duration) : null;
}

/// <summary>Fades the agent image's alpha.</summary>
public class SimpleTweenImageFadeAction : SimpleTweenAction<Image>
{
    public float AlphaValue = 1f;
    protected override bool Waits => WitUntilFinish;
    protected override Tween? Build() => Agent.DoFade(AlphaValue, Duration);
}

/// <summary>Fades the agent text's alpha.</summary>
public class SimpleTweenTextFadeAction : SimpleTweenAction<Text>
{
    public float AlphaValue = 1f;
    protected override bool Waits => WitUntilFinish;
    protected override Tween? Build() => Agent.DoFade(AlphaValue, Duration);
}

/// <summary>
/// Turns a transform locally. An endless or zero loop count, or the time-scale switch, also speeds the turn up or
/// down over a while, and the task never waits then.
/// </summary>
public class SimpleTweenLocalRotateAction : SimpleTweenAction<Transform>
{
    public BBParameter<Transform?> Transform = new();
    public Vector3 EndRotation = new(0f, 0f, 90f);
    public RotateMode RotateMode = RotateMode.Fast;
    public bool UseTimeScale;
    public float TimeScaleAmount = 2f;
    public float TimeScaleDuration = 1f;

    bool ScalesTime => LoopCount <= 0 || UseTimeScale;
    protected override bool Waits => !ScalesTime && WitUntilFinish;

    protected override Tween? Build() => Transform.Value is { } t && t.Exists() ? t.DoLocalRotate(EndRotation, Duration, RotateMode) : null;

    protected override bool KeepsTween => ScalesTime;

    protected override void Started(Tween tween)
    {
        if (ScalesTime) Tween.To(() => tween.TimeScale, v => tween.TimeScale = v, TimeScaleAmount, TimeScaleDuration).SetTarget(tween.Target);
    }
}

/// <summary>Scales a transform locally.</summary>
public class SimpleTweenLocalScaleAction : SimpleTweenAction<Transform>
{
    public BBParameter<Transform?> Transform = new();
    public Vector3 EndScale = new(0f, 0f, 90f);
    protected override Tween? Build() => Transform.Value is { } t && t.Exists() ? t.DoScale(EndScale, Duration) : null;
}

/// <summary>Shakes a transform's position.</summary>
public class SimpleTweenShakePositionAction : SimpleTweenAction<Transform>
{
    public BBParameter<Transform?> Transform = new();
    public Vector3 Strength = new(0.02f, 0.02f, 0.02f);
    public int Vibrato = 5;
    public float Randomness = 5f;
    public bool Snaping;
    public bool FadeOut = true;
    public ShakeRandomnessMode ShakeRandomnessMode = ShakeRandomnessMode.Full;

    protected override Tween? Build() => Transform.Value is { } t && t.Exists()
        ? t.DoShakePosition(Duration, Strength, Vibrato, Randomness, Snaping, FadeOut, ShakeRandomnessMode)
        : null;
}

public enum TweenType { Float = 0, Fade = 1, Color = 2 }

/// <summary>Drives a property of a sprite renderer's own material (a float, a fade value or a colour).</summary>
public class SimpleTweenSpriteMaterialAction : SimpleTweenAction<Transform>
{
    public BBParameter<SpriteRenderer?> SpriteRenderer = new();
    public BBParameter<string> Property = "Property";
    public TweenType TweenType = TweenType.Float;
    public float FloatValue = 1f;
    public float FadeValue = 1f;
    public Color Color = new(1f, 0.92156863f, 0.015686275f, 1f);
    public bool useTweenEase = true;
    public AnimationCurve? Curve;

    protected override Tween? Build()
    {
        if (SpriteRenderer.Value is not { } r || !r.Exists()) return null;
        var m = r.Material;
        return TweenType switch
        {
            TweenType.Color => m.DoColor(Color, Property.Value, Duration),
            TweenType.Fade => m.DoFloat(FadeValue, Property.Value, Duration),
            _ => m.DoFloat(FloatValue, Property.Value, Duration),
        };
    }

    protected override void ApplyEase(Tween tween)
    {
        if (TweenType == TweenType.Float && IsLoop && WitUntilFinish && !useTweenEase && Curve != null) tween.SetEase(Curve);
        else tween.SetEase(Ease);
    }
}

/// <summary>Kills, uncompleted, every tween of the agent, of the listed transforms and of the listed renderers' materials.</summary>
public class TweenKillAction : ActionTask<Transform>
{
    public List<BBParameter<Transform?>> _transformList = new();
    public List<BBParameter<SpriteRenderer?>> _spriteRendererList = new();

    protected override void OnExecute()
    {
        Tween.KillTweensOf(Agent);
        foreach (var p in _transformList) if (p.Value is { } t && t.Exists()) Tween.KillTweensOf(t);
        foreach (var p in _spriteRendererList) if (p.Value is { } r && r.Exists()) Tween.KillTweensOf(r.Material);
        EndAction(true);
    }
}
