using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Vfx;

/// <summary>
/// A tuning bench for flight curves: every frame its two markers show the control points of the curve from its object
/// to the target (bent more the farther it goes, mirrored when the target lies to the left), and the key flies the
/// object there. Benches are placed in debug scenes; game code never makes one.
/// </summary>
public class VFXBezierCurve : Behaviour
{
    public Transform? target, point1, point2;
    public Key drawPathKey = Key.P;
    public float speed = 4f;
    public bool speedBased = true;
    public Ease ease = Ease.InSine;
    public AnimationCurve? Curve;
    public float distanceDivider = 10f;
    public bool useDistanceModifierP1 = true;
    public float p1MultiplierX = 1f, p1MultiplierY = 1f;
    public bool useDistanceModifierP2 = true;
    public float p2MultiplierX = 1f, p2MultiplierY = 1f;

    public int Flights { get; private set; }

    protected override void Update()
    {
        DrawPath();
        if (target.Exists() && Input.GetKeyDown(drawPathKey)) Fly();
    }

    /// <summary>Puts the markers on the control points.</summary>
    public void DrawPath()
    {
        if (!target.Exists() || !point1.Exists() || !point2.Exists()) return;
        var (p1, p2) = Path();
        point1!.Position = p1;
        point2!.Position = p2;
    }

    public (Vector3 P1, Vector3 P2) Path() => ControlPoints(Transform.Position, target!.Position, distanceDivider,
        useDistanceModifierP1, new Vector2(p1MultiplierX, p1MultiplierY), useDistanceModifierP2, new Vector2(p2MultiplierX, p2MultiplierY));

    /// <summary>The flight's value: its length over the speed when speed-based, else the speed itself (a duration).</summary>
    public float CalculateTimeAccordingToSpeed() =>
        speedBased ? Vector3.Distance(Transform.Position, target!.Position) / speed : speed;

    void Fly()
    {
        var (p1, p2) = Path();
        float t = CalculateTimeAccordingToSpeed();
        // The value is a duration either way: |b − a| ÷ speed is the time the flight takes at that speed.
        var flight = Transform.DoPath(new[] { target!.Position, p1, p2 }, t, PathType.CubicBezier, PathMode.Sidescroller2D, 10)
            .SetTarget(Transform)
            .OnStart(() =>
            {
                Transform.DoScale(1f, t).SetEase(ease).SetTarget(Transform);
                Log.Info("Vfx", t.ToString(System.Globalization.CultureInfo.InvariantCulture));
            });
        if (Curve != null && Curve.Length > 0) flight.SetEase(Curve);
        Flights++;
    }

    /// <summary>The two control points of the curve from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static (Vector3 p1, Vector3 p2) ControlPoints(Vector3 a, Vector3 b, float distanceDivider, bool useDistanceP1, Vector2 p1Multiplier, bool useDistanceP2, Vector2 p2Multiplier)
    {
        float d = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) / distanceDivider;
        float s = a.X < b.X ? 1f : -1f;
        float k1 = useDistanceP1 ? d : 1f, k2 = useDistanceP2 ? d : 1f;
        return (new Vector3(a.X + s * p1Multiplier.X * k1, a.Y + p1Multiplier.Y * k1, 0f), new Vector3(b.X + s * p2Multiplier.X * k2, b.Y + p2Multiplier.Y * k2, 0f));
    }
}
