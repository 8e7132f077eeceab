/*
 * Flies objects along Bezier curves and checks the control points, the landing and what happens on
 * arrival. The first test uses MoveToPositionAndExecuteAction with its own offsets; the others use
 * VFXBezierCurve, first its static calculation and then the component driven by a key press.
 * Movement advances only as the host is stepped.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

/// <summary>The flying effect of the level-win bombs and the tuning curve's control points.</summary>
public class BezierFlightTests
{
    [Fact]
    public void A_flyer_without_a_pool_lands_runs_its_action_once_and_is_gone()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        var so = new SceneObject("flyer");
        so.Transform.Position = new Vector3(0f, 5f, 0f);
        var flyer = so.AddComponent<MoveToPositionAndExecuteAction>();
        flyer.duration = 0.3f;
        flyer.p1Offset = new Vector2(-2f, 1f);
        flyer.p2Offset = new Vector2(0f, 2f);
        flyer.PositionToMove = new Vector2(3f, -1f);
        Vector3? landedAt = null;
        int arrivals = 0;
        flyer.OnArriveAction = () => { arrivals++; landedAt = so.Transform.Position; };
        var path = flyer.DrawPath(flyer.PositionToMove);
        // The path lists the target first, then the control points: start plus p1Offset, (0 - 2, 5
        // + 1) = (-2, 6), and target plus p2Offset, (3 + 0, -1 + 2) = (3, 1).
        Assert.Equal(new[] { new Vector3(3f, -1f, 0f), new Vector3(-2f, 6f, 0f), new Vector3(3f, 1f, 0f) }, path);
        flyer.StartMovement(0f);
        host.StepSeconds(0.4f);
        Assert.Equal(1, arrivals);
        // The position was noted inside the action, so this shows that the flyer is on the target
        // before the action runs.
        Assert.Equal(new Vector3(3f, -1f, 0f), landedAt);
        Assert.False(so.Exists());
        Assert.Null(flyer.OnArriveAction);
        Assert.Empty(log.Errors);
    }

    [Theory]
    // target left or right of the start → the control points' horizontal offsets mirror
    [InlineData(10f, 1f)]
    [InlineData(-10f, -1f)]
    public void The_tuning_curve_mirrors_when_the_target_lies_left(float bx, float s)
    {
        // Only the horizontal offsets change sign. For a target at -10 the second point lies at
        // -10 - 3 = -13, and the heights stay 2 and 4.
        var (p1, p2) = VFXBezierCurve.ControlPoints(Vector3.Zero, new Vector3(bx, 0f, 0f), 10f, true, new Vector2(1f, 2f), false, new Vector2(3f, 4f));
        Assert.Equal(new Vector3(s * 1f, 2f, 0f), p1);
        Assert.Equal(new Vector3(bx + s * 3f, 4f, 0f), p2);
    }

    [Fact]
    public void The_tuning_bench_keeps_its_markers_on_the_control_points_and_its_key_flies_the_object_to_the_target()
    {
        using var host = new GameHost { Delta = 0.01f };
        Transform At(string name, float x, float y) { var t = new SceneObject(name).Transform; t.Position = new Vector3(x, y, 0f); return t; }
        var bench = At("flyer", 0f, 0f).SceneObject.AddComponent<VFXBezierCurve>();
        (bench.target, bench.point1, bench.point2) = (At("target", -8f, 6f), At("p1", 0f, 0f), At("p2", 0f, 0f));
        bench.Transform.LocalScale = new Vector3(0.3f);
        host.Step();
        // Ten units away: each control point sits one unit off its end, mirrored to the left.
        Assert.Equal(new Vector3(-1f, 1f, 0f), bench.point1.Position);
        Assert.Equal(new Vector3(-9f, 7f, 0f), bench.point2.Position);
        // The distance is the root of 8² + 6², which is 10, so 2.5 s means 4 units a second.
        Assert.Equal(2.5f, bench.CalculateTimeAccordingToSpeed(), 4);

        host.KeyDown(bench.drawPathKey);
        host.Step();
        host.KeyUp(bench.drawPathKey);
        // At 1.2 s of 2.5 the object must be between the ends; the further 1.4 s carries it past
        // the landing.
        host.StepSeconds(1.2f);
        Assert.NotEqual(Vector3.Zero, bench.Transform.Position);
        Assert.NotEqual(new Vector3(-8f, 6f, 0f), bench.Transform.Position);
        host.StepSeconds(1.4f);
        Assert.Equal(new Vector3(-8f, 6f, 0f), bench.Transform.Position);
        Assert.Equal(Vector3.One, bench.Transform.LocalScale);
        // The key was down for one frame, which must start one flight only.
        Assert.Equal(1, bench.Flights);
    }
}
