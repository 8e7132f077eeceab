using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Vfx;

namespace Brimlow.Tasks;

/// <summary>
/// Plays a <see cref="SimpleBezierMoveScriptable"/> flight on a transform: the move (straight, or one cubic Bézier
/// segment), the shadow's slide, fade and scale when the mover carries a shadow component, and the two scale phases.
/// Every tween is built when the flight starts, so nothing is made while it plays.
/// </summary>
public static class BezierMove
{
    public const int PathResolution = 10;

    // The path's three points, handed to the path tween, which copies them: one array per world.
    sealed class WaypointScratch { public readonly Vector3[] Value = new Vector3[3]; }

    static Vector3[] Waypoints(Vector3 end, Vector3 c1, Vector3 c2)
    {
        var w = World.Current.GetService(static () => new WaypointScratch()).Value;
        w[0] = end;
        w[1] = c1;
        w[2] = c2;
        return w;
    }

    /// <summary>The two control points of a curved flight: offsets from the start and from the end, scaled by the
    /// distance over the divider when the asset says so, else as they stand.</summary>
    public static (Vector3 c1, Vector3 c2) ControlPoints(SimpleBezierMoveScriptable asset, Vector2 start, Vector2 end, Vector2 startForDistance)
    {
        float k = asset.FixedPointDistance ? Vector2.Distance(startForDistance, end) / asset.FixedPointDivider : 1f;
        var c1 = start + k * asset.P1Points;
        var c2 = end + k * asset.P2Points;
        return (new Vector3(c1, 0f), new Vector3(c2, 0f));
    }

    /// <summary>
    /// Starts the flight of <paramref name="mover"/> to <paramref name="goal"/> (world); <paramref name="localMove"/>
    /// moves the local position instead. Returns the movement tween (none for an unknown movement type) and its length.
    /// </summary>
    public static Tween? Play(Transform mover, SimpleBezierMoveScriptable asset, Vector3 goal, bool localMove, out float length)
    {
        var s = mover.Position;
        var s2 = new Vector2(s.X, s.Y);
        var e = new Vector2(goal.X + asset.offsetForEndPoint.X, goal.Y + asset.offsetForEndPoint.Y);
        Tween? move = null;
        length = 0f;
        switch (asset.MovementType)
        {
            case MovementType.Straight:
                length = asset.ClampedLength(Vector2.Distance(s2, e), asset.straightSpeed);
                if (localMove)
                {
                    var l = mover.InverseTransformPoint(goal);
                    move = mover.DoLocalMove(new Vector3(l.X, l.Y, 0f), length);
                }
                else move = mover.DoMove(goal, length);
                move.SetEase(asset.straightCurve);
                break;
            case MovementType.BezierCurve:
                length = asset.ClampedLength(Vector2.Distance(s2, e), asset.Speed);
                if (localMove)
                {
                    // The local path keeps the world start for its first control point, as the flight data expects.
                    var l = mover.InverseTransformPoint(goal);
                    var end = new Vector2(l.X + asset.offsetForEndPoint.X, l.Y + asset.offsetForEndPoint.Y);
                    var (c1, c2) = ControlPoints(asset, s2, end, s2);
                    move = mover.DoLocalPath(Waypoints(new Vector3(end, 0f), c1, c2), length, PathType.CubicBezier, PathMode.TopDown2D, PathResolution);
                }
                else
                {
                    var (c1, c2) = ControlPoints(asset, s2, e, s2);
                    move = mover.DoPath(Waypoints(new Vector3(e, 0f), c1, c2), length, PathType.CubicBezier, PathMode.TopDown2D, PathResolution);
                }
                move.SetEase(asset.Curve);
                break;
        }
        if (move == null) return null;
        PlayShadow(mover, asset, length);
        PlayScale(mover, asset, length);
        return move;
    }

    // The shadow's and the scale's tweens are kept by nothing but the world, which takes them back when they end:
    // a collect makes a dozen of them per flight.
    static void PlayShadow(Transform mover, SimpleBezierMoveScriptable asset, float t)
    {
        var shadow = mover.SceneObject.GetComponent<SimpleBezierMovementShadow>();
        var st = shadow?.ShadowTransform;
        if (shadow == null || st == null) return;
        if (asset.UseShadowScale)
        {
            st.LocalScale = asset.ShadowInitialScale;
            Tween.Sequence().SetTarget(st).SetRecyclable()
                .Append(st.DoScale(asset.ShadowStartScale, asset.DurationStartPercentShadowScale * t).SetEase(asset.ShadowStartScaleEase).SetRecyclable())
                .AppendInterval(asset.DurationDelayPercentShadowScale * t)
                .Append(st.DoScale(asset.ShadowEndScale, asset.DurationEndPercentShadowScale * t).SetEase(asset.ShadowEndScaleEase).SetRecyclable());
        }
        if (shadow.HasShadowRenderer)
        {
            shadow.SetShadowAlpha(asset.ShadowStartTransparency);
            var intro = shadow.FadeShadow(asset.ShadowMaxTransparency, asset.DurationStartPercent * t)!.SetEase(asset.ShadowTransparencyEaseIntro).SetRecyclable();
            var outro = shadow.FadeShadow(asset.ShadowEndTransparency, asset.DurationEndPercent * t)!.SetEase(asset.ShadowTransparencyEaseOutro).SetRecyclable();
            Tween.Sequence().SetTarget(st).SetRecyclable().Append(intro).AppendInterval(asset.DurationDelayPercent * t).Append(outro);
        }
        shadow.SimpleBezierMoveScriptable = asset;
        st.LocalPosition = Vector3.Zero;
        Tween.Sequence().SetTarget(st).SetRecyclable()
            .Append(st.DoLocalMove(new Vector3(asset.ShadowOffset, 0f), asset.DurationStartPercent * t).SetEase(asset.ShadowMovementEaseIntro).SetRecyclable())
            .AppendInterval(asset.DurationDelayPercent * t)
            .Append(st.DoLocalMove(Vector3.Zero, asset.DurationEndPercent * t).SetEase(asset.ShadowMovementEaseOutro).SetRecyclable());
    }

    static void PlayScale(Transform mover, SimpleBezierMoveScriptable asset, float t) =>
        Tween.Sequence().SetTarget(mover).SetRecyclable()
            .Append(mover.DoScale(new Vector3(asset.startScale, asset.startScale, 1f), asset.DurationStartScalePercent * t).SetEase(asset.startScaleCurve).SetRecyclable())
            .AppendInterval(asset.DurationDelayScalePercent * t)
            .Append(mover.DoScale(new Vector3(asset.endScale, asset.endScale, 1f), asset.DurationEndScalePercent * t).SetEase(asset.endScaleCurve).SetRecyclable());
}
