using System.Numerics;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>The four directions a collect flight may take, named by where it starts from its end point.</summary>
public enum FlightDirection { LeftToRightUp = 0, RightToLeftUp = 1, LeftToRightDown = 2, RightToLeftDown = 3 }

/// <summary>The control offsets, speed and ease of one flight direction.</summary>
public readonly record struct FlightDirectionSet(Vector2 P1, Vector2 P2, float Speed, AnimationCurve? Curve, bool UseFixedPoints, float FixedPointDivider);

/// <summary>
/// A collect flight of a board object onto its target: a straight line, or a cubic Bézier curve whose control offsets
/// the flight's direction picks, with two scale phases.
/// </summary>
public class BezierMoveScriptable : ConfigAsset
{
    public MovementType MovementType = MovementType.BezierCurve;
    public Vector2 offsetForEndPoint = new(1f, 1f);
    public bool useCustomDuration;
    public float startScaleDelay;
    public float startScale = 1f;
    public float startScaleDuration = 1f;
    public AnimationCurve? startScaleCurve;
    public float endScaleDelay;
    public float endScale = 1f;
    public float endScaleDuration = 1f;
    public AnimationCurve? endScaleCurve;

    public Vector2 LeftToRightUpP1Points, LeftToRightUpP2Points;
    public float LeftToRightUpSpeed = 0.55f;
    public AnimationCurve? LeftToRightUpBezierMoveCurve;
    public bool LeftToRightUpUseFixedPointDistance = true;
    public float LeftToRightUpFixedPointDivider = 10f;

    public Vector2 RightToLeftUpP1Points, RightToLeftUpP2Points;
    public float RightToLeftUpSpeed = 0.55f;
    public AnimationCurve? RightToLeftUpBezierMoveCurve;
    public bool RightToLeftUpPointDistance = true;
    public float RightToLeftUpFixedPointDivider = 10f;

    public Vector2 LeftToRightDownP1Points, LeftToRightDownP2Points;
    public float LeftToRightDownSpeed = 0.55f;
    public AnimationCurve? LeftToRightDownBezierMoveCurve;
    public bool LeftToRightDownUseFixedPointDistance = true;
    public float LeftToRightDownFixedPointDivider = 10f;

    public Vector2 RightToLeftDownP1Points, RightToLeftDownP2Points;
    public float RightToLeftDownSpeed = 0.55f;
    public AnimationCurve? RightToLeftDownBezierMoveCurve;
    public bool RightToLeftDownPointDistance = true;
    public float RightToLeftDownFixedPointDivider = 10f;

    public float straightSpeed = 10f;
    public AnimationCurve? straightCurve;

    public bool IsBezier => MovementType == MovementType.BezierCurve;
    public bool IsStraight => MovementType == MovementType.Straight;
    public bool UseFixedPointsLeftToRightUp => IsBezier && LeftToRightUpUseFixedPointDistance;
    public bool UseFixedPointsRightToLeftUp => IsBezier && RightToLeftUpPointDistance;
    public bool UseFixedPointsLeftToRightDown => IsBezier && LeftToRightDownUseFixedPointDistance;
    public bool UseFixedPointsRightToLeftDown => IsBezier && RightToLeftDownPointDistance;

    /// <summary>
    /// The set a flight from <paramref name="start"/> to <paramref name="end"/> uses: left when it starts left of the
    /// end, under when it starts below it; level or in the same column counts as neither.
    /// </summary>
    public static FlightDirection DirectionOf(Vector3 start, Vector3 end)
    {
        bool left = start.X < end.X, under = start.Y < end.Y;
        return left ? (under ? FlightDirection.LeftToRightDown : FlightDirection.LeftToRightUp)
                    : (under ? FlightDirection.RightToLeftDown : FlightDirection.RightToLeftUp);
    }

    public FlightDirectionSet SetOf(FlightDirection direction) => direction switch
    {
        FlightDirection.LeftToRightUp => new(LeftToRightUpP1Points, LeftToRightUpP2Points, LeftToRightUpSpeed, LeftToRightUpBezierMoveCurve, UseFixedPointsLeftToRightUp, LeftToRightUpFixedPointDivider),
        FlightDirection.RightToLeftUp => new(RightToLeftUpP1Points, RightToLeftUpP2Points, RightToLeftUpSpeed, RightToLeftUpBezierMoveCurve, UseFixedPointsRightToLeftUp, RightToLeftUpFixedPointDivider),
        FlightDirection.LeftToRightDown => new(LeftToRightDownP1Points, LeftToRightDownP2Points, LeftToRightDownSpeed, LeftToRightDownBezierMoveCurve, UseFixedPointsLeftToRightDown, LeftToRightDownFixedPointDivider),
        _ => new(RightToLeftDownP1Points, RightToLeftDownP2Points, RightToLeftDownSpeed, RightToLeftDownBezierMoveCurve, UseFixedPointsRightToLeftDown, RightToLeftDownFixedPointDivider),
    };
}
