/*
 * Holds the tuning that RippleExplosionAction reads for one blast: its list is indexed by evolve
 * number, so the order of entries decides which tier each one serves.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Specials;

/// <summary>One evolve tier of the blast's look: the ripple's values, the burst it plays and how hard the camera shakes.</summary>
public class RippleAnimationData
{
    public string Name = "";
    public float TimeScaleRipple = 1f;
    /// <summary>
    /// Multiplies the template's simulation speed: 2 on a template speed of 1.5 plays at 3.
    /// </summary>
    public float TimeScaleParticle = 1f;
    public float RippleStartDelay;
    public float InitialLenght, IntialMagnification, IntialPercent;
    public Color InitialColor = Color.White, InitialInnerColor = Color.White;
    public ParticleSystem? explosionVFXParticle;
    /// <summary>
    /// At 0 or less no ripple is played; shake and burst still are.
    /// </summary>
    public float EndLenght, EndLenghtDuration; public Ease EndLenghtEase = Ease.OutSine;
    public float EndMagnification, EndMagnificationDuration; public Ease EndMagnificationEase = Ease.OutSine;
    public float EndPercent, EndPercentDuration; public Ease EndPercentEase = Ease.OutSine;
    public Color EndColor = Color.White; public float EndColorDuration; public Ease EndColorEase = Ease.OutSine;
    public Color EndInnerColor = Color.White; public float EndInnerColorDuration; public Ease EndInnerColorEase = Ease.OutSine;
    public float ShakeGiant = 1f;
    /// <summary>
    /// When false, the shake delays, duration and ease below are ignored for fixed values, but
    /// ShakeGiant still counts.
    /// </summary>
    public bool SetAttributes;
    public float ShakeGiantStartDelay, ShakeGiantEndDelay, ShakeDuration = 0.14f;
    public Ease ShakeEase = Ease.OutSine;
}
