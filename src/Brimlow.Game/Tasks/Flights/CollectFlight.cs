using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>
/// The flight of the collect tasks: a transform flies and scales onto a target on the direction set its start and
/// end pick. The time runs to the offset end point; a straight flight still lands on the target itself.
/// </summary>
public static class CollectFlight
{
    public const string LogCategory = "Tasks";

    /// <summary>The flight's time and ease: the straight speed, or the speed of the flight's direction set.</summary>
    public static float Time(BezierMoveScriptable asset, Vector3 start, Vector3 end, out FlightDirectionSet set)
    {
        set = asset.SetOf(BezierMoveScriptable.DirectionOf(start, end));
        float speed = asset.MovementType == MovementType.Straight ? asset.straightSpeed : set.Speed;
        float d = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));
        return speed > 0f ? d / speed : 0f;
    }

    /// <summary>The curve's control points: offsets from start and end, scaled by the distance over the divider when the set says so.</summary>
    public static (Vector3 p1, Vector3 p2) ControlPoints(in FlightDirectionSet set, Vector3 start, Vector3 end)
    {
        float d = set.UseFixedPoints ? Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)) / set.FixedPointDivider : 1f;
        return (new Vector3(start.X + d * set.P1.X, start.Y + d * set.P1.Y, 0f), new Vector3(end.X + d * set.P2.X, end.Y + d * set.P2.Y, 0f));
    }

    /// <summary>Starts the flight of <paramref name="agent"/> onto <paramref name="target"/>; the move (none for an
    /// unknown movement type, which only scales) and the time. The flight's tweens go back to the world's spares when
    /// they end: a caller may hang a callback or its task's end on the move, but must not keep it. A curve's three
    /// points are written into <paramref name="points"/>, which the path copies: the caller's scratch.</summary>
    public static Tween? Play(Transform agent, BezierMoveScriptable asset, Vector3 target, Vector3[] points, out float t)
    {
        var a = agent.Position;
        var e = new Vector3(target.X + asset.offsetForEndPoint.X, target.Y + asset.offsetForEndPoint.Y, 0f);
        t = Time(asset, a, e, out var set);
        PlayScale(agent, asset, t);
        switch (asset.MovementType)
        {
            case MovementType.Straight:
                return agent.DoMove(target, t).SetEase(asset.straightCurve).SetRecyclable();
            case MovementType.BezierCurve:
                var (p1, p2) = ControlPoints(set, a, e);
                if (Log.IsWritten(LogLevel.Info))
                {
                    Log.Info(LogCategory, "Target: " + new Vector2(e.X, e.Y));
                    Log.Info(LogCategory, "P1: " + new Vector2(p1.X, p1.Y));
                    Log.Info(LogCategory, "P2: " + new Vector2(p2.X, p2.Y));
                }
                points[0] = e;
                points[1] = p1;
                points[2] = p2;
                return agent.DoPath(points, t, PathType.CubicBezier, PathMode.TopDown2D, BezierMove.PathResolution).SetEase(set.Curve).SetRecyclable();
            default:
                return null;
        }
    }

    static void PlayScale(Transform agent, BezierMoveScriptable asset, float t)
    {
        float first = asset.useCustomDuration ? asset.startScaleDuration : t / 2f;
        float second = asset.useCustomDuration ? asset.endScaleDuration : t / 2f;
        Tween.Sequence().SetTarget(agent).SetRecyclable()
            .AppendInterval(asset.startScaleDelay)
            .Append(agent.DoScale(new Vector3(asset.startScale, asset.startScale, 1f), first).SetEase(asset.startScaleCurve).SetRecyclable())
            .AppendInterval(asset.endScaleDelay)
            .Append(agent.DoScale(new Vector3(asset.endScale, asset.endScale, 1f), second).SetEase(asset.endScaleCurve).SetRecyclable());
    }

    /// <summary>Obstacles sound their arrival; chips and the any-chip count arrive quietly.</summary>
    public static bool SoundsOnArrival(ObjectiveType type) => !ColorUtils.IsColorOrAnyColorObjective(type);

    /// <summary>The HUD element of an objective type (converted to AnyChip where the colour's own count is done).</summary>
    public static Vector3 ObjectiveTarget(UIManager? ui, ObjectiveType type, SceneObject? agent)
    {
        if (ui == null || !ui.Exists()) return Vector3.Zero;
        var t = ui.GetObjectiveTransformUI(type);
        if (t != null) return t.Position;
        Log.Warning(LogCategory, (agent?.Name ?? "?") + " is trying to use GotoObjectiveAction, but there is no any suitable objective in UI!", agent);
        return Vector3.Zero;
    }

    public static UIManager? FindUIManager() =>
        RefBook.HasInstance && RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
}
