/*
 * Holds the tunable times, scales and curves of the area-change show and has no logic of its own.
 * UIDynamicElement_AreaChangePhoto uses the instance set on the photo, else the one in the app
 * data, else a new one with these defaults. With the defaults, flight and landing take 1.716
 * seconds each, the end phase starts 0.35 later at 3.782, and the mask's growth ends at 5.498.
 */
using System.Numerics;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Map;

/// <summary>Timings of the area change: the bar photo's shake and throw, and the flying photo's path, landing and growth.</summary>
public class AreaChangeAnimationScriptable : ConfigAsset
{
    /// <summary>The photo's flight in the menu canvas: two control points as offsets from where it starts, then the landing point.</summary>
    public Vector3[] Points = Array.Empty<Vector3>();
    public float BezierDuration = 1.716f;
    public AnimationCurve? BezierCurve;
    /// <summary>
    /// Multiplied by 100 when used, so 0.45 lowers the shadow's target by 45 local units.
    /// </summary>
    public float ShadowOffset = 0.45f;
    public float ShadowIntroDuration = 0.56f;
    public AnimationCurve? ShadowIntroCurve;
    public Vector3 BezierScale = Vector3.One;
    public float BezierScaleDuration = 1.716f;
    public AnimationCurve? BezierScaleCurve;
    public float ShadowOutroDuration = 0.56f;
    public AnimationCurve? ShadowOutroCurve;
    public Vector3 ScaleLand = Vector3.One;
    public float ScaleDurationLand = 1.716f;
    public AnimationCurve? ScaleCurveLand;
    /// <summary>
    /// Both effect delays count from the start of the landing, not from the launch.
    /// </summary>
    public float BackLightVFXDelay;
    public float KeyBreakVFXDelay;
    public float OverlayFadeDuration = 0.4f;
    public float EndScaleStartDelay = 0.35f;
    public float EndScalePhotoDuration = 1.716f;
    public AnimationCurve? EndScalePhotoCurve;
    public Vector3 EndBaseScale = new(7.6f, 7.6f, 1f);
    public Vector3 EndMaskScale = new(7.6f, 7.6f, 1f);
    /// <summary>
    /// When this time is up the backdrop is swapped and the photo destroyed, even if there is no
    /// mask to grow.
    /// </summary>
    public float EndScaleBaseMaskDuration = 1.716f;
    public AnimationCurve? EndScaleBaseMaskCurve;
    public float EndScaleParentDuration = 1.716f;
    public AnimationCurve? EndScaleParentCurve;
    public string AttributeName = "BlendProgress";
    public float ShineDelay = 1.6f;
    public float ShineDuration = 0.45f;
    public AnimationCurve? ShineCurve;
    /// <summary>
    /// Read as the length of the overlay's fade in the end phase, not as a wait.
    /// </summary>
    public float UiIntroDelay = 1f;
    public float PhotoShakeDuration;
    public AnimationCurve? PhotoShakeEase;
    public int PhotoShakeLoopCount = -1;
    public LoopType PhotoShakeLoopType = LoopType.Incremental;
    public Vector3 PhotoShakeAmount = new(0f, 0f, 3f);
    public int PhotoShakeVibrato = 10;
    public float PhotoShakeRandomness = 6.5f;
    public bool PhotoShakeFadeOut;
    public float ThrowDownOffset = -50f;
    public float ThrowDownDuration = 1f;
    public AnimationCurve? ThrowDownCurve;
    public float ThrowUpDuration = 1f;
    public AnimationCurve? ThrowUpCurve;
}
