using System.Collections;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Tasks;

namespace Brimlow.Vfx;

/// <summary>
/// The thunder icon's flights from the charger to a board chip, which then turns into a disco ball. All three end in
/// the same chip switch; they differ in the wind-up and in how the icon travels.
/// </summary>
public static partial class VFXUIAnimations
{
    /// <summary>Wind-up with a rise: the frame pulses, the icon swells, rises, turns to the chip, stretches and dives.</summary>
    public static IEnumerator ChargerHitWorldChipAnimation(Image thunderBorderImage, Image thunderBarImage, ParticleSystem? vfxCollectPower,
        ParticleSystem? thunderParticle, ParticleSystem? thunderParticleReverse, RectTransform target, Transform thunderChipWorld,
        Canvas parentCanvas, RectTransform thunderUI, SpriteRenderer chipVisual, SceneObject? switchVFX, Sprite? discoSprite)
    {
        StartFramePulse(thunderBorderImage, thunderBarImage);
        vfxCollectPower?.Play();
        yield return new WaitForSeconds(0.25f);
        thunderParticle?.Play();
        thunderParticleReverse?.Play();
        yield return new WaitForSeconds(1.864f);
        StopFramePulse(thunderBorderImage, thunderBarImage);
        var defaultPos = thunderUI.AnchoredPosition;
        var defaultScale = thunderUI.LocalScale;
        thunderParticleReverse?.Stop();
        var landing = LandingPoint(target, thunderUI, thunderChipWorld, parentCanvas);
        var facing = FacingOnScreen(thunderUI, thunderChipWorld, parentCanvas);
        void Switch() => ChipSwitch(thunderParticle, thunderChipWorld, chipVisual, switchVFX, discoSprite, null, thunderUI, defaultPos, defaultScale);

        thunderUI.DoScale(defaultScale * 1.8f, 0.25f).SetEase(Ease.InOutFlash).SetTarget(thunderUI);
        thunderUI.DoAnchorPosY(defaultPos.Y + 150f, 0.5f).SetEase(Ease.InOutFlash).SetTarget(thunderUI).OnComplete(() =>
            Tween.Sequence().SetTarget(thunderUI)
                .AppendInterval(0.06f)
                .AppendCallback(() => Dive(thunderUI, facing, 0.15f, defaultScale * 0.8f, landing, Switch)));
    }

    /// <summary>Wind-up in place: the icon swells at once, then turns, stretches and dives without rising.</summary>
    public static IEnumerator ChargerHitWorldChipAnimationNew(Image thunderBorderImage, Image thunderBarImage, ParticleSystem? vfxCollectPower,
        ParticleSystem? thunderParticle, ParticleSystem? thunderParticleReverse, RectTransform target, Transform thunderChipWorld,
        Canvas parentCanvas, RectTransform thunderUI, SpriteRenderer chipVisual, SceneObject? switchVFX, Sprite? discoSprite)
    {
        StartFramePulse(thunderBorderImage, thunderBarImage);
        var defaultPos = thunderUI.AnchoredPosition;
        var defaultScale = Vector3.One;
        var facing = FacingOnScreen(thunderUI, thunderChipWorld, parentCanvas);
        thunderUI.DoScale(1.45f, 0.5f).SetEase(Ease.InOutFlash).SetTarget(thunderUI);
        vfxCollectPower?.Play();
        thunderParticle?.Play();
        thunderParticleReverse?.Play();
        yield return new WaitForSeconds(0.5f);
        StopFramePulse(thunderBorderImage, thunderBarImage);
        thunderParticleReverse?.Stop();
        var landing = LandingPoint(target, thunderUI, thunderChipWorld, parentCanvas);
        Tween.Sequence().SetTarget(thunderUI)
            .AppendInterval(0.06f)
            .AppendCallback(() => Dive(thunderUI, facing, 0.25f, defaultScale * 0.8f, landing,
                () => ChipSwitch(thunderParticle, thunderChipWorld, chipVisual, switchVFX, discoSprite, null, thunderUI, defaultPos, defaultScale)));
    }

    /// <summary>
    /// The charger bench's flight: a new copy of the icon leaves the border, pulses and glides to the chip; the camera
    /// shakes, the chip switches with a power effect of its own, and the copy is put away (one stays per call).
    /// </summary>
    public static RectTransform ChargerHitWorldChipAnimationNew2(Image thunderBorderImage, Image thunderBarImage, ParticleSystem? vfxCollectPower,
        ParticleSystem? thunderParticle, RectTransform target, Transform thunderChipWorld, Canvas parentCanvas, RectTransform spawnCharger,
        SpriteRenderer chipVisual, SceneObject? switchVFX, Sprite? discoSprite, SceneObject? vfxChipPower)
    {
        StopFramePulse(thunderBorderImage, thunderBarImage);
        var border = thunderBorderImage.RectTransform;
        var icon = EngineObject.Instantiate(spawnCharger.SceneObject, parentCanvas.Transform).GetComponent<RectTransform>()!;
        icon.SceneObject.SetActive(true);
        icon.AnchoredPosition = border.AnchoredPosition;
        icon.DoScale(2.6f, 0.5f).SetDelay(0.15f).SetEase(Ease.OutSine).SetLoops(2, LoopType.Yoyo).SetTarget(icon);
        vfxCollectPower?.Play();
        thunderParticle?.Play();
        var landing = LandingPoint(target, border, thunderChipWorld, parentCanvas);
        icon.DoAnchorPos(landing, 1f).SetDelay(0.15f).SetEase(Ease.InSine).SetTarget(icon).OnComplete(() =>
        {
            if (RefBook.HasInstance && RefBook.TryGet<VFXCameraShake>(out var shake, 0) && shake.Exists()) shake.Shake(3f, 0f, 0f, 0.14f, Ease.OutSine);
            ChipSwitch(thunderParticle, thunderChipWorld, chipVisual, switchVFX, discoSprite, vfxChipPower, null, default, default);
            icon.SceneObject.SetActive(false);
        });
        return icon;
    }

    // The border and the bar throb while the charge builds.
    static void StartFramePulse(Image border, Image bar)
    {
        var b = border.RectTransform;
        var r = bar.RectTransform;
        b.DoScale(b.LocalScale * 0.96f, 0.14f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).SetTarget(b);
        r.DoScale(r.LocalScale * 1.04f, 0.24f).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo).SetTarget(r);
    }

    static void StopFramePulse(Image border, Image bar)
    {
        Tween.KillTweensOf(border.RectTransform);
        Tween.KillTweensOf(bar.RectTransform);
        border.RectTransform.LocalScale = Vector3.One;
        bar.RectTransform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The icon's turn towards the chip (less the flights' −90°), taken on screen: the canvas and the board are worlds
    /// of their own here, so the angle between their world positions would point nowhere in particular.
    /// </summary>
    static Quaternion FacingOnScreen(RectTransform icon, Transform chip, Canvas canvas)
    {
        var from = canvas.WorldToScreen(icon.Position);
        var to = Camera.Main.Exists() ? Camera.Main!.WorldToScreenPoint(chip.Position) : new Vector2(chip.Position.X, chip.Position.Y);
        return Mathf.ZRotation(MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f + 90f);
    }

    /// <summary>The anchored position, on the marker's plane, under the chip: the marker is moved there to learn it.</summary>
    static Vector2 LandingPoint(RectTransform target, RectTransform measuredOn, Transform chip, Canvas canvas)
    {
        target.Position = VFXHelper.WorldPositionToScreen(measuredOn, chip, canvas);
        return target.AnchoredPosition;
    }

    static void Dive(RectTransform icon, Quaternion facing, float turn, Vector3 endScale, Vector2 landing, Action arrived)
    {
        icon.DoRotateQuaternion(facing, turn).SetTarget(icon);
        icon.DoScaleY(2f, 0.15f).SetTarget(icon);
        icon.DoScaleX(1.4f, 0.15f).SetTarget(icon);
        icon.DoScale(endScale, 0.42f).SetDelay(0.25f).SetTarget(icon);
        icon.DoAnchorPos(landing, 0.42f).SetEase(Ease.InSine).SetTarget(icon).OnComplete(arrived);
    }

    /// <summary>The strike: the particles stop, the chip becomes a disco ball with a squash and bounce, and the icon
    /// (when it is the charger's own) grows back home.</summary>
    static void ChipSwitch(ParticleSystem? thunderParticle, Transform chip, SpriteRenderer chipVisual, SceneObject? switchVFX, Sprite? discoSprite,
        SceneObject? chipPower, RectTransform? icon, Vector2 defaultPos, Vector3 defaultScale)
    {
        if (thunderParticle != null) { thunderParticle.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear); thunderParticle.Clear(); }
        var s = chip.LocalScale;
        if (switchVFX != null) EngineObject.Instantiate(switchVFX, chip.Position, Quaternion.Identity).SetActive(true);
        if (discoSprite != null) chipVisual.Sprite = discoSprite;
        if (chipPower != null) EngineObject.Instantiate(chipPower, chip).SetActive(true);
        Tween.Sequence().SetTarget(chip)
            .Append(chip.DoScale(s * 0.8f, 0.14f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo))
            .Append(chip.DoScale(s * 1.12f, 0.09f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo))
            .Append(chip.DoScale(s * 0.95f, 0.06f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo));
        if (icon == null) return;
        Tween.KillTweensOf(icon);
        icon.LocalScale = Vector3.Zero;
        icon.LocalRotation = Quaternion.Identity;
        icon.AnchoredPosition = defaultPos;
        Tween.Sequence().SetTarget(icon)
            .AppendInterval(0.2f)
            .Append(icon.DoScale(defaultScale, 0.14f).SetEase(Ease.InOutFlash))
            .Append(icon.DoScale(defaultScale * 1.2f, 0.1f).SetEase(Ease.InOutFlash))
            .Append(icon.DoScale(defaultScale * 0.9f, 0.06f).SetEase(Ease.InOutFlash))
            .Append(icon.DoScale(defaultScale, 0.03f).SetEase(Ease.InOutFlash));
    }
}
