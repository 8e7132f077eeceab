using System.Numerics;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

public enum MovementType { Straight = 0, BezierCurve = 1 }

/// <summary>
/// One collect flight: a straight line or a cubic Bézier curve whose bend may grow with the distance, two scale
/// phases, a shadow that slides out, fades and comes back, and the tilt the shadow component applies. Values named
/// …Percent are fractions of the flight's length.
/// </summary>
public class SimpleBezierMoveScriptable : ConfigAsset
{
    public MovementType MovementType = MovementType.BezierCurve;
    public Vector2 offsetForEndPoint = new(1f, 1f);
    public Vector2 P1Points;
    public Vector2 P2Points;
    public float Speed = 0.55f;
    public float MinDuration = 1f;
    public float MaxDuration = 2f;
    public AnimationCurve? Curve;
    public bool FixedPointDistance = true;
    public float FixedPointDivider = 10f;
    public float straightSpeed = 10f;
    public AnimationCurve? straightCurve;

    public Vector2 InitialScale = new(1f, 1f);
    public float DurationStartScalePercent = 0.5f;
    public float DurationDelayScalePercent = 0.5f;
    public float DurationEndScalePercent = 0.5f;
    public float startScale = 1f;
    public AnimationCurve? startScaleCurve;
    public float endScale = 1f;
    public AnimationCurve? endScaleCurve;

    public Vector2 ShadowOffset;
    public float ShadowStartTransparency;
    public float DurationStartPercent = 0.5f;
    public float DurationDelayPercent = 0.5f;
    public float DurationEndPercent = 0.5f;
    public float ShadowMaxTransparency;
    public AnimationCurve? ShadowTransparencyEaseIntro;
    public float ShadowEndTransparency;
    public AnimationCurve? ShadowTransparencyEaseOutro;
    public bool UseShadowScale;
    public Vector3 ShadowInitialScale = Vector3.One;
    public float DurationStartPercentShadowScale = 0.5f;
    public float DurationDelayPercentShadowScale = 0.5f;
    public float DurationEndPercentShadowScale = 0.5f;
    public Vector3 ShadowStartScale = Vector3.One;
    public AnimationCurve? ShadowStartScaleEase;
    public Vector3 ShadowEndScale = Vector3.One;
    public AnimationCurve? ShadowEndScaleEase;
    public AnimationCurve? ShadowMovementEaseIntro;
    public AnimationCurve? ShadowMovementEaseOutro;

    public bool UseDynamicRotation = true;
    public float RotationFactorBaseOnAcceleration = 0.03f;
    public float MinMaxRotation = 5f;

    public bool IsBezier => MovementType == MovementType.BezierCurve;
    public bool IsStraight => MovementType == MovementType.Straight;
    public bool UseFixedPointsLeftToRightUp => IsBezier && FixedPointDistance;

    /// <summary>The flight's length for <paramref name="distance"/> at <paramref name="speed"/>, held within the asset's bounds.</summary>
    public float ClampedLength(float distance, float speed)
    {
        float t = speed > 0f ? distance / speed : MaxDuration;
        return t > MaxDuration ? MaxDuration : t < MinDuration ? MinDuration : t;
    }
}
