/*
 * Checks the arithmetic of flights with direct calls, and the flights themselves by playing tweens
 * and tasks on a host stepped by hand. The direct checks cover direction, duration, control points
 * and the bounds on length, and need no host. The others create the host before any scene object,
 * because tweens and signals go through shared managers, and then step slightly past the expected
 * duration so that the landing has been handled. A task that is still flying yields null at first,
 * and its Status is read again after the steps.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.Tasks;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>The collect flights, the Bézier move and the flight shadow's tilt, each on a bare object of its own.</summary>
public class FlightTests
{
    /// <summary>
    /// A bare board object whose objective kind a test can choose. Left unset, the kind is the
    /// enum's zero value.
    /// </summary>
    sealed class Piece : BaseBoardObject
    {
        public ObjectiveType Kind;
        public override ObjectiveType ObjectiveType => Kind;
    }

    /// <summary>
    /// Null means that the task is still running after its start; a status means that it ended at
    /// once.
    /// </summary>
    static Status? Run(SceneObject so, ActionTask task) => TaskRun.Run(so, task);

    /// <summary>
    /// The names tell where the start lies: Down is a start below the end. On a tie the start
    /// counts as neither left nor below, so equal X gives RightToLeft and equal Y gives Up.
    /// </summary>
    [Theory]
    // start → end point: left when strictly left, under when strictly below
    [InlineData(0f, 0f, 2f, 2f, FlightDirection.LeftToRightDown)]
    [InlineData(0f, 3f, 2f, 2f, FlightDirection.LeftToRightUp)]
    [InlineData(3f, 3f, 2f, 2f, FlightDirection.RightToLeftUp)]
    [InlineData(3f, 0f, 2f, 2f, FlightDirection.RightToLeftDown)]
    [InlineData(0f, 2f, 2f, 2f, FlightDirection.LeftToRightUp)]
    [InlineData(2f, 0f, 2f, 2f, FlightDirection.RightToLeftDown)]
    public void A_flight_takes_the_set_of_its_direction(float sx, float sy, float ex, float ey, FlightDirection expected)
    {
        Assert.Equal(expected, BezierMoveScriptable.DirectionOf(new Vector3(sx, sy, 0f), new Vector3(ex, ey, 0f)));
        // Each set brings its own speed.
        var asset = new BezierMoveScriptable { LeftToRightUpSpeed = 1f, RightToLeftUpSpeed = 2f, LeftToRightDownSpeed = 4f, RightToLeftDownSpeed = 8f };
        // The four speeds differ, so a wrongly chosen set would show in the time. From (0, 0) to
        // (2, 2) the distance is 2.828, and at speed 4 that takes about 0.707 s.
        float t = CollectFlight.Time(asset, new Vector3(sx, sy, 0f), new Vector3(ex, ey, 0f), out var set);
        Assert.Equal(asset.SetOf(expected), set);
        Assert.Equal(Vector2.Distance(new Vector2(sx, sy), new Vector2(ex, ey)) / set.Speed, t, 4);
    }

    [Fact]
    public void A_straight_flight_is_timed_to_the_offset_end_but_lands_on_the_target()
    {
        using var host = new GameHost();
        var mover = new SceneObject("mover").Transform;
        // Target (2, 3) with offset (1, 1): the end point is 5 away, so at speed 5 the flight lasts 1 s.
        var asset = new BezierMoveScriptable { MovementType = MovementType.Straight, straightSpeed = 5f, offsetForEndPoint = new Vector2(1f, 1f) };
        var move = CollectFlight.Play(mover, asset, new Vector3(2f, 3f, 0f), new Vector3[3], out float t);
        Assert.NotNull(move);
        Assert.Equal(1f, t, 4);
        // The two waits, 0.5 s and then 1.05 s in all, bracket the expected end at 1 s.
        host.StepSeconds(0.5f);
        Assert.True(move!.IsActive && !move.IsComplete);
        host.StepSeconds(0.55f);
        Assert.True(move.IsComplete);
        // The offset only lengthens the timing. The distance is measured to (3, 4), yet the object
        // stops at (2, 3).
        Assert.Equal(new Vector3(2f, 3f, 0f), mover.Position);
    }

    /// <summary>
    /// Played one after the other, two flights must not share handlers even though finished tweens
    /// are kept for reuse.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Straight)]
    [InlineData(MovementType.BezierCurve)]
    public void A_finished_flights_tweens_serve_the_next_flight_and_only_its_own_landing_fires(MovementType type)
    {
        using var host = new GameHost();
        var asset = new BezierMoveScriptable { MovementType = type, straightSpeed = 5f, endScale = 0.4f, offsetForEndPoint = Vector2.Zero };
        var landed = new int[2];
        var movers = new[] { new SceneObject("first").Transform, new SceneObject("second").Transform };
        var targets = new[] { new Vector3(2f, 3f, 0f), new Vector3(-3f, 1f, 0f) };
        var manager = TweenManager.Current;
        for (int i = 0; i < 2; i++)
        {
            // A for loop has one variable for all its rounds, so the handler needs this copy to
            // keep counting for its own flight.
            int flight = i;
            var move = CollectFlight.Play(movers[i], asset, targets[i], new Vector3[3], out float t)!;
            // The counts read 1 and 0 after the first round, then 1 and 1 after the second. A
            // handler left on a reused tween would push the first count to 2.
            move.OnComplete(() => landed[flight]++);
            // The extra second leaves time for the landing and for the tweens to be handed back,
            // both of which are checked below.
            host.StepSeconds(t + 1f);
            Assert.True(Vector3.Distance(targets[i], movers[i].Position) < 1e-4f, $"{movers[i].Position}");
            Assert.Equal(0.4f, movers[i].LocalScale.X, 4);
            // Landed and handed back: the first flight's handler never hears the second's landing.
            Assert.Equal(new[] { 1, i }, landed);
            // A spare of the move's own type, and one of the sequence type below, show that both
            // tweens went back to the manager.
            Assert.True(manager.SpareCount(move.GetType()) > 0);
            Assert.True(manager.SpareCount(typeof(Sequence)) > 0);
        }
    }

    /// <summary>
    /// With the switch on, the factor is the distance over the divider: 20 / 10 = 2. The control
    /// points are then (2, 4) and 20 - 2 = 18 across, 6 up; with it off they are (1, 2) and (19,
    /// 3).
    /// </summary>
    [Theory]
    // fixed-point switch, distance → factor applied to the offsets
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void Control_points_are_offsets_from_the_ends_scaled_by_distance_only_with_the_switch(bool fixedPoints, float factor)
    {
        var set = new FlightDirectionSet(new Vector2(1f, 2f), new Vector2(-1f, 3f), 1f, null, fixedPoints, 10f);
        var (p1, p2) = CollectFlight.ControlPoints(set, new Vector3(0f, 0f, 0f), new Vector3(20f, 0f, 0f));
        Assert.Equal(new Vector3(factor * 1f, factor * 2f, 0f), p1);
        Assert.Equal(new Vector3(20f - factor, factor * 3f, 0f), p2);
    }

    [Theory]
    [InlineData(ObjectiveType.Crate, 1)]
    [InlineData(ObjectiveType.Carpet, 1)]
    [InlineData(ObjectiveType.RedChip, 0)]
    [InlineData(ObjectiveType.YellowChip, 0)]
    [InlineData(ObjectiveType.AnyChip, 0)]
    public void Only_obstacles_sound_their_arrival(ObjectiveType kind, int sounds)
    {
        using var host = new GameHost();
        var heard = 0;
        // Subscribed before the flight starts and filtered by key, so other sounds do not enter
        // the count.
        SignalLayer.Instance.Subscribe<PlayAudioSignal>(s => { if (((PlayAudioSignal)s).Key == AudioClipNames.ObjectiveHit) heard++; });
        var so = new SceneObject("piece");
        // Five units from the origin, which at speed 10 makes a flight of 0.5 s; the 0.6 s stepped
        // below covers it.
        so.Transform.Position = new Vector3(3f, 4f, 0f);
        so.AddComponent<Piece>().Kind = kind;
        // No HUD: the flight goes to the world origin without a word.
        var task = new GotoObjectiveAction { _bezierMoveParams = new BezierMoveScriptable { MovementType = MovementType.Straight, straightSpeed = 10f, offsetForEndPoint = Vector2.Zero } };
        Assert.Null(Run(so, task));
        host.StepSeconds(0.6f);
        Assert.Equal(Status.Success, task.Status);
        Assert.Equal(Vector3.Zero, so.Transform.Position);
        // The chips land just as the obstacles do, and only the sound differs.
        Assert.Equal(sounds, heard);
    }

    [Fact]
    public void A_flight_that_need_not_wait_ends_at_once_and_still_flies()
    {
        using var host = new GameHost();
        var so = new SceneObject("piece");
        so.Transform.Position = new Vector3(1f, 0f, 0f);
        so.AddComponent<Piece>();
        var task = new GotoObjectiveAction { _waitToFinish = false, _bezierMoveParams = new BezierMoveScriptable { MovementType = MovementType.Straight, straightSpeed = 2f, offsetForEndPoint = Vector2.Zero } };
        // Success comes back before any frame has been stepped, while the flight of 1 unit at
        // speed 2 still has 0.5 s to go.
        Assert.Equal(Status.Success, Run(so, task));
        host.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, so.Transform.Position);
    }

    /// <summary>
    /// The length is distance over speed, then clamped: 11 / 0.55 = 20 falls to 2, 0.2 / 0.55 =
    /// 0.36 rises to 1, and 0.825 / 0.55 = 1.5 stays.
    /// </summary>
    [Theory]
    // distance to the end, speed → flight length held within [1, 2] s
    [InlineData(11f, 0.55f, 2f)]
    [InlineData(0.2f, 0.55f, 1f)]
    [InlineData(0.825f, 0.55f, 1.5f)]
    public void The_move_towards_an_objective_is_held_within_its_bounds(float distance, float speed, float expected)
    {
        // Only the speed is set, so the bounds of 1 and 2 s are the asset's defaults.
        var asset = new SimpleBezierMoveScriptable { Speed = speed };
        Assert.Equal(expected, asset.ClampedLength(distance, speed), 4);
    }

    /// <summary>
    /// The factor is again 20 / 10 = 2 with the switch on. The first offset is added to the start
    /// and the second to the end, so the second point is at 20 - 4 = 16, or at 18 with the switch
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 2f)]
    public void The_move_towards_an_objective_bends_by_its_offsets_scaled_only_with_the_switch(bool fixedPoints, float k)
    {
        var asset = new SimpleBezierMoveScriptable { FixedPointDistance = fixedPoints, FixedPointDivider = 10f, P1Points = new Vector2(1f, 1f), P2Points = new Vector2(0f, -2f) };
        var (c1, c2) = BezierMove.ControlPoints(asset, new Vector2(0f, 0f), new Vector2(0f, 20f), new Vector2(0f, 0f));
        Assert.Equal(new Vector3(k, k, 0f), c1);
        Assert.Equal(new Vector3(0f, 20f - 2f * k, 0f), c2);
    }

    [Fact]
    public void A_curved_move_ends_on_the_offset_end_and_its_shadow_comes_back()
    {
        using var host = new GameHost();
        var so = new SceneObject("flyer");
        // The start has a depth of 2 and the target 0, so the final position also shows that the
        // move takes on the target's depth.
        so.Transform.Position = new Vector3(0f, 0f, 2f);
        var shadowObject = new SceneObject("shadow", so.Transform);
        var shadowRenderer = shadowObject.AddComponent<SpriteRenderer>();
        var shadow = so.AddComponent<SimpleBezierMovementShadow>();
        shadow._shadowTransform = shadowObject.Transform;
        shadow._shadowSpriteRenderer = shadowRenderer;
        // The shadow's and the scale's phases are each split into half in, no hold and half out,
        // which puts the shadow's peak exactly midway. MinDuration and MaxDuration are wide enough
        // to leave the 1 s flight unclamped.
        var asset = new SimpleBezierMoveScriptable
        {
            Speed = 4f, MinDuration = 0.1f, MaxDuration = 5f, offsetForEndPoint = new Vector2(1f, 0f), P1Points = new Vector2(0f, -3f), P2Points = new Vector2(0f, -3f),
            ShadowOffset = new Vector2(0.3f, -0.5f), ShadowMaxTransparency = 0.5f, startScale = 1.4f, endScale = 0.5f,
            DurationStartPercent = 0.5f, DurationDelayPercent = 0f, DurationEndPercent = 0.5f,
            DurationStartScalePercent = 0.5f, DurationDelayScalePercent = 0f, DurationEndScalePercent = 0.5f,
        };
        var task = new MoveTowardsObjectiveAction { _bezierMoveParams = asset, _targetPosition = new Vector3(3f, 0f, 0f) };
        Assert.Null(Run(so, task));
        // 4 units to the end point (4, 0) at speed 4: one second.
        host.StepSeconds(0.5f);
        // The limits here and below sit just short of the peak values 0.5 and -0.5, so the frame
        // need not hit the middle exactly.
        Assert.True(shadowRenderer.Color.A > 0.4f, "the shadow is darkest half way");
        Assert.True(shadowObject.Transform.LocalPosition.Y < -0.4f, "the shadow slides out half way");
        host.StepSeconds(0.55f);
        Assert.Equal(Status.Success, task.Status);
        // This move lands on the offset end, 3 + 1 = 4, unlike the straight collect flight, which
        // uses the offset for timing alone.
        Assert.Equal(new Vector3(4f, 0f, 0f), so.Transform.Position);
        Assert.Equal(Vector3.Zero, shadowObject.Transform.LocalPosition);
        Assert.Equal(0f, shadowRenderer.Color.A, 3);
        // Scaling touches X and Y only; Z stays at 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), so.Transform.LocalScale);
        Assert.Same(asset, shadow.SimpleBezierMoveScriptable);
    }

    /// <summary>
    /// The visual and the shadow are siblings under the flyer, so each local angle is its own and
    /// not inherited from the other. The factor and the limit are set here because the expected
    /// angles are worked out from them.
    /// </summary>
    static (SimpleBezierMovementShadow shadow, Transform visual, Transform shade) TiltRig()
    {
        var so = new SceneObject("flyer");
        var visual = new SceneObject("visual", so.Transform).Transform;
        var shade = new SceneObject("shadow", so.Transform).Transform;
        var shadow = so.AddComponent<SimpleBezierMovementShadow>();
        shadow._shadowTransform = shade;
        shadow._visualTransform = visual;
        shadow._parentTransform = so.Transform;
        shadow.RotationFactorBaseOnAcceleration = 0.03f;
        shadow.MinMaxRotation = 5f;
        return (shadow, visual, shade);
    }

    /// <summary>
    /// Euler angles may come back as 0 to 360, so a lean of -0.3 reads as 359.7; this turns it back
    /// into a signed angle.
    /// </summary>
    static float Z(Transform t) { var z = t.LocalEulerAngles.Z; return z > 180f ? z - 360f : z; }

    [Fact]
    public void The_visual_and_its_shadow_tilt_by_the_same_angle_either_way()
    {
        using var host = new GameHost();
        var (shadow, visual, shade) = TiltRig();
        shadow.Tilt(0.1f); // arms the first frame
        // From rest to 1 unit per second in 0.1 s: 10 units/s², times 0.03 is 0.3 degrees.
        shadow.Transform.Position = new Vector3(0.1f, 0f, 0f);
        shadow.Tilt(0.1f);
        Assert.Equal(0.3f, Z(visual), 3);
        Assert.Equal(-0.3f, Z(shade), 3);
        // Keeping that speed, the lean goes back to upright.
        shadow.Transform.Position = new Vector3(0.2f, 0f, 0f);
        // The lean follows acceleration, not speed: another 0.1 units in 0.1 s is the same
        // velocity, so the angle returns to zero.
        shadow.Tilt(0.1f);
        Assert.Equal(0f, Z(visual), 3);
        Assert.Equal(0f, Z(shade), 3);
    }

    [Fact]
    public void A_still_frame_leaves_the_tilt_and_a_jump_holds_it_at_the_limit()
    {
        using var host = new GameHost();
        var (shadow, visual, shade) = TiltRig();
        shadow.Tilt(0.1f);
        shadow.Transform.Position = new Vector3(-50f, 0f, 0f);
        // A frame of zero length must change nothing and must not use up the jump either, because
        // the next call still has to see the 50 units.
        shadow.Tilt(0f);
        Assert.Equal(0f, Z(visual), 3);
        // The jump is -50 / 0.01 = -5000 units per second, reached within 0.01 s, so -500000 ×
        // 0.03 = -15000 degrees, held at -5. The shadow gets the opposite sign.
        shadow.Tilt(0.01f);
        Assert.Equal(-5f, Z(visual), 3);
        Assert.Equal(5f, Z(shade), 3);
    }
}
