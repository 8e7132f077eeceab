using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.Vfx;

/// <summary>
/// The shared interface animations: the animator-trigger shortcut and the charger bar's fills, counter punch and
/// light blink. The fill trail's guard and speed are shared by every charger of the world.
/// </summary>
public static partial class VFXUIAnimations
{
    sealed class FillState { public bool isSecondFillStart; public float fillSpeed = 2f; }
    static FillState Fill => World.Current.GetService(static () => new FillState());

    public static bool IsSecondFillStart => Fill.isSecondFillStart;
    public static float FillSpeed => Fill.fillSpeed;

    /// <summary>Fires a trigger, reset first so a second call in one frame leaves one pending trigger.</summary>
    public static void PlayAnimation(Animator? animator, int hash)
    {
        if (!animator.Exists()) return;
        animator!.ResetTrigger(hash);
        animator.SetTrigger(hash);
    }

    /// <summary>
    /// The bar fills frame by frame behind a bright trail, at 2 units a second from low and 4 from 0.4 on; a second
    /// fill started meanwhile ends at once. The goal is held at a full bar: the fills stop at 1, and a goal past it
    /// would keep the guard set for ever and block every later fill.
    /// </summary>
    public static IEnumerator ChargerFillAnimation(Image fillImage, Image secondFillImage, float fillAmount)
    {
        float target = MathF.Min(1f, fillImage.FillAmount + fillAmount);
        var state = Fill;
        if (state.isSecondFillStart) yield break;
        state.isSecondFillStart = true;
        secondFillImage.FillAmount = 0f;
        secondFillImage.Color = secondFillImage.Color.WithAlpha(0.8f);
        state.fillSpeed = fillImage.FillAmount < 0.4f ? 2f : 4f;
        while (secondFillImage.FillAmount < target)
        {
            float step = Time.DeltaTime * state.fillSpeed;
            secondFillImage.FillAmount += step;
            // The bar stops at the goal: run on with the trail, it would gain its own fill a second time.
            fillImage.FillAmount = MathF.Min(target, fillImage.FillAmount + step);
            yield return null;
        }
        secondFillImage.FillAmount = fillImage.FillAmount;
        state.isSecondFillStart = false;
        secondFillImage.DoFade(0f, 0.23f).SetDelay(0.12f).SetTarget(secondFillImage).OnComplete(() =>
        {
            secondFillImage.FillAmount = 0f;
            secondFillImage.Color = secondFillImage.Color.WithAlpha(0.8f);
        });
    }

    /// <summary>The bar tweens up by the amount while the trail flashes and the thunder glow throbs; a fill still
    /// running is completed first, so the next starts from its end.</summary>
    public static void ChargerFillAnimation2(Image fillImage, Image secondFillImage, RectTransform? thunderGlow, ParticleSystem? vfx, float fillAmount)
    {
        if (Tween.IsTweening(fillImage))
        {
            Tween.CompleteTweensOf(fillImage, withCallbacks: false);
            Tween.CompleteTweensOf(secondFillImage, withCallbacks: true);
            if (thunderGlow != null) Tween.CompleteTweensOf(thunderGlow, withCallbacks: true);
        }
        if (vfx != null && !vfx.IsPlaying) vfx.Play();
        float start = fillImage.FillAmount;
        fillImage.DoFillAmount(start + fillAmount, 0.1f).SetTarget(fillImage);
        if (thunderGlow != null)
            thunderGlow.DoScale(1.3f, 0.08f).SetLoops(2, LoopType.Yoyo).SetTarget(thunderGlow).OnComplete(() => thunderGlow.LocalScale = Vector3.One);
        secondFillImage.DoFade(1f, 0.2f).SetLoops(2, LoopType.Yoyo).SetTarget(secondFillImage).OnComplete(() => secondFillImage.FillAmount = 0f);
        secondFillImage.DoFillAmount(start + fillAmount, 0.2f).SetTarget(secondFillImage);
    }

    /// <summary>The counter shrinks and the border swells once, with a thunder burst and a hit flash.</summary>
    public static void ChargerHitAnimation(RectTransform counterRect, RectTransform thunderBorderImage, ParticleSystem? burstThunder, ParticleSystem? hit)
    {
        Tween.KillTweensOf(counterRect);
        Tween.KillTweensOf(thunderBorderImage);
        counterRect.LocalScale = Vector3.One;
        thunderBorderImage.LocalScale = Vector3.One;
        if (burstThunder != null && !burstThunder.IsPlaying) burstThunder.Emit(4);
        hit?.Play(true);
        thunderBorderImage.DoScale(1.15f, 0.14f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetTarget(thunderBorderImage)
            .OnComplete(() => thunderBorderImage.LocalScale = Vector3.One);
        counterRect.DoScale(0.8f, 0.14f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo).SetTarget(counterRect)
            .OnComplete(() => counterRect.LocalScale = Vector3.One);
    }

    /// <summary>Both lights blink through one alpha chain: up a little, brighter, down, out.</summary>
    public static void ChargerLightBlinkAnimation(Image thunderBlinkImage, Image progressBarBlinkImage)
    {
        Blink(thunderBlinkImage);
        Blink(progressBarBlinkImage);
    }

    static void Blink(Image image) => Tween.Sequence().SetTarget(image)
        .Append(image.DoFade(0.121f, 0.113f))
        .Append(image.DoFade(0.597f, 0.092f))
        .Append(image.DoFade(0.347f, 0.211f))
        .Append(image.DoFade(0f, 0.508f));
}
