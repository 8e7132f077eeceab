/*
 * Checks the propeller's projectile on two levels: whole flights launched from the pool on a live
 * board, and the movement classes alone, driven by hand one frame at a time. The flight tests look
 * at target choice, the tags a flight holds and what a reused projectile may remember. The
 * movement tests repeat the same three calls each frame, target valid, target position, then move,
 * and read velocity, curve time or the moved transforms. Feature flags are written to the shared
 * configuration, so a test sets them before it launches.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Obstacles;
using Brimlow.Physics;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

/// <summary>The propeller's projectile and its curved flight, flown on tiny boards.</summary>
public class PropellerProjectileTests
{
    /// <summary>
    /// The time step given to movers that are driven by hand, where no host moves the clock. Sixty
    /// calls make one second of flight.
    /// </summary>
    const float Frame = 1f / 60f;

    static void SetFlag(string flag, bool on) => GameConfig.Instance.ApplicationData!.FlagData!.flagCatalog[flag] = on;

    /// <summary>
    /// Takes a projectile from the pool and starts it at the given object. Place and spawner are
    /// set before Initialize, so both are known when the flight begins. The result may be the very
    /// object an earlier flight used.
    /// </summary>
    static BoosterPropellerProjectile Launch(BaseBoardObject from)
    {
        var p = PoolSystem.Instance.GetComponentFromTemplate(PropellerVfx.Current.PropellerProjectile)!;
        p.Transform.Position = from.Transform.Position;
        p.SetSpawnedFromObj(from);
        p.Initialize();
        return p;
    }

    /// <summary>
    /// With threshold 7 and frequency 3 the counts 7, 10 and 13 pass and 8 does not. Frequency 0
    /// passes at the threshold alone, so 30 fails. With frequency -1 the counts 8 and 21, both
    /// above the threshold, pass and 6 does not.
    /// </summary>
    [Theory]
    [InlineData(6, 7, 3, false)]
    [InlineData(7, 7, 3, true)]
    [InlineData(8, 7, 3, false)]
    [InlineData(10, 7, 3, true)]
    [InlineData(13, 7, 3, true)]
    [InlineData(7, 7, 0, true)]
    [InlineData(8, 7, 0, false)]
    [InlineData(30, 7, 0, false)]
    [InlineData(6, 7, -1, false)]
    [InlineData(8, 7, -1, true)]
    [InlineData(21, 7, -1, true)]
    public void The_propeller_position_test_follows_threshold_and_frequency(int count, int threshold, int frequency, bool expected) =>
        Assert.Equal(expected, LinkElementSwap.IsPropellerPosition(count, threshold, frequency));

    /// <summary>
    /// The checks sit around two moments. At 0.9 seconds it still flies and at 1.1 it has given up
    /// but holds its tag; at 1.4 the tag is gone too.
    /// </summary>
    [Fact]
    public void A_projectile_without_a_target_gives_up_after_the_cooldown_and_keeps_its_tag_a_quarter_second_more()
    {
        // No refill row: nothing ever comes to be a target.
        using var f = new LinkBoard("   ", "###", "###");
        var warnings = new List<string>();
        // The list is locked because a log entry may arrive from another thread.
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Warning) lock (warnings) warnings.Add(e.Message); }
        Log.Logged += OnLog;
        // Takes the handler off the static log event even when an assert throws, so later tests do
        // not write into this list.
        using var _ = new Unsubscribe(() => Log.Logged -= OnLog);
        var p = Launch(f.Grid(1, 1));
        var zudizerev = f.Core!.Zudizerev;
        f.Host.StepSeconds(0.9f);
        Assert.True(p.IsFlying, string.Join("\n", f.Log.Errors));
        Assert.Empty(f.Log.Errors);

        f.Host.StepSeconds(0.2f);
        Assert.False(p.IsFlying);
        // A dart with nothing left to hit is no fault: it says so and goes.
        Assert.Empty(f.Log.Errors);
        Assert.Single(warnings, w => w == ObstacleHunterProjectile.NoTargetError);
        Assert.False(p.SceneObject.ActiveInHierarchy);
        // The projectile is already inactive here, so the release of the tag cannot depend on the
        // object staying active.
        Assert.True(zudizerev.IsAnyInteractionRunning(ZudizerevTags.KiteInProgressTag));
        f.Host.StepSeconds(0.3f);
        Assert.False(zudizerev.IsAnyInteractionRunning(ZudizerevTags.KiteInProgressTag));
        // Its later flights register again without a complaint.
        Assert.Same(p, Launch(f.Grid(1, 1)));
        Assert.Empty(f.Log.Errors);
        // Still the one warning of the first flight: the relaunch has only just begun and adds
        // none.
        Assert.Single(warnings, w => w == ObstacleHunterProjectile.NoTargetError);
    }

    /// <summary>
    /// Without grid scoring the obstacle selector is used whatever the mark says, and the cell
    /// count of 0 is not checked. With it, the pattern has 5 cells, except for a marked propeller
    /// while the plus flag is off, which gets 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, typeof(ObtacleTargetSelector), 0)]
    [InlineData(false, true, false, typeof(ObtacleTargetSelector), 0)]
    [InlineData(true, false, false, typeof(GridScoreTargetSelector), 5)]
    [InlineData(true, true, false, typeof(GridScoreTargetSelector), 1)]
    [InlineData(true, true, true, typeof(GridScoreTargetSelector), 5)]
    public void The_selector_and_its_pattern_follow_the_flags_and_the_super_propeller_mark(bool gridScoring, bool fromSuper, bool plusForSuper, Type selector, int cells)
    {
        using var f = new LinkBoard("###", "R#B", "GBR");
        SetFlag(FeatureFlags.GridScoringSystemActive, gridScoring);
        SetFlag(FeatureFlags.SuperPropellerPlusGridDamage, plusForSuper);
        var propeller = (BoosterPropeller)PoolSystem.Instance.GetBoardObjectFromPool(typeof(BoosterPropeller))!;
        // The mark has to be on the propeller before the launch, as the projectile takes it over
        // from its spawner.
        propeller.IsSpawnedFromSuperPropeller = fromSuper;
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(1, 1), LinkBoard.ChipLayer, propeller));
        var p = Launch(propeller);
        Assert.IsType(selector, p.TargetSelector);
        Assert.Equal(fromSuper, p.IsSpawnedFromSuperPropeller);
        if (p.TargetSelector is GridScoreTargetSelector grid) Assert.Equal(cells, grid.ScoreIndexOffsets.Count);
        // Ends this flight so the projectile can serve again. The next launch, from a chip, must
        // then come without the mark.
        p.DestroyProjectile();

        // The next flight from a spawner that sets no mark does not keep this one's.
        var again = Launch(f.Chip(0, 0));
        Assert.False(again.IsSpawnedFromSuperPropeller);
    }

    /// <summary>
    /// The propeller is the only object placed on otherwise empty cells, which makes it the most
    /// tempting target there is.
    /// </summary>
    [Fact]
    public void The_projectile_never_takes_the_propeller_that_released_it()
    {
        using var f = new LinkBoard("##", "##");
        var propeller = (BoosterPropeller)PoolSystem.Instance.GetBoardObjectFromPool(typeof(BoosterPropeller))!;
        Assert.True(f.Manager.TryAddBoardObj(new Vector2Int(0, 0), LinkBoard.ChipLayer, propeller));
        var p = Launch(propeller);
        f.Host.Step(10);
        Assert.NotSame(propeller, p.OutputData.TargetObj);
    }

    /// <summary>
    /// Gives a mover that is ready to fly, initialized first and then bound to a new transform at
    /// the given place. No target is set yet.
    /// </summary>
    static PropellerMoveToTarget Mover(Vector3 at, out Transform moved)
    {
        moved = new SceneObject("Moved").Transform;
        moved.Position = at;
        var mover = new PropellerMoveToTarget();
        mover.TryInitialize();
        mover.SetTransform(moved);
        return mover;
    }

    /// <summary>
    /// The target lies straight below, so any sideways part of the start comes from the mover's own
    /// choice. At x = 4.5 it must point left, at -4.5 right.
    /// </summary>
    [Theory]
    [InlineData(4.5f)]
    [InlineData(-4.5f)]
    public void Near_a_screen_edge_the_sideways_start_turns_away_from_it(float x)
    {
        using var f = new LinkBoard("#");
        // Repeated with a new mover each time, so a direction that varied between starts would be
        // caught.
        for (int i = 0; i < 20; i++)
        {
            var mover = Mover(new Vector3(x, 0f, 0f), out _);
            mover.SetTargetPosition(new Vector3(x, -3f, 0f));
            // The velocity is read without moving a frame, as setting the target already gives the
            // start. A velocity with no sideways part fails too, because its sign is 0.
            Assert.True(MathF.Sign(mover.CurrentVelocity.X) == -MathF.Sign(x), $"start {mover.CurrentVelocity} at x {x}");
        }
    }

    /// <summary>
    /// The target is only about 0.67 units away, close enough that an unguarded distance check
    /// could report arrival too soon.
    /// </summary>
    [Fact]
    public void A_near_target_is_reached_only_after_the_grace_time_and_landed_on_exactly()
    {
        using var f = new LinkBoard("#");
        var mover = Mover(Vector3.Zero, out var moved);
        // Reported only once it stands on the target, which it does once the target is within a frame's step.
        mover._distanceThreshold = 0f;
        var target = new Vector3(0.6f, 0.3f, 0f);
        float flown = 0f;
        bool arrived = false;
        mover.OnArriveAction += () => arrived = true;
        // The limit of 2 seconds ends the loop if arrival is never reported, and the assert after
        // it then fails.
        while (!arrived && flown < 2f)
        {
            mover.SetIsTargetValid(true);
            mover.SetTargetPosition(target);
            mover.MoveForOneFrame(Frame);
            flown += Frame;
        }
        Assert.True(arrived);
        Assert.True(flown >= mover._waitTimeBeforeMovement + mover._waitTimeBeforeTargetDistanceCheck, $"arrived after {flown} s");
        // Exact equality is meant: the last step has to put the transform on the target, not
        // merely near it.
        Assert.Equal(target, moved.Position);
    }

    /// <summary>
    /// The first pass shows the rest values being kept at the start, and the second and third show
    /// them restored after a flight that was cut off.
    /// </summary>
    [Fact]
    public void A_pooled_projectiles_next_flight_starts_from_its_parts_rest_not_where_the_last_flight_left_them()
    {
        using var f = new LinkBoard("#");
        var moved = new SceneObject("Moved").Transform;
        var picture = new SceneObject("Picture", moved).Transform;
        var shadow = new SceneObject("Shadow", moved).Transform;
        picture.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        shadow.LocalPosition = new Vector3(0f, -0.2f, 0f);
        // The same transform is both scaled and rotated, so size and lean are checked on one
        // object while the shadow is followed separately.
        var mover = new PropellerMoveToTarget { _transformToScale = picture, _trasformToRotate = picture, _shadowTransform = shadow };
        for (int flight = 0; flight < 3; flight++)
        {
            mover.TryInitialize();
            mover.SetTransform(moved);
            Assert.Equal(new Vector3(0.5f, 0.5f, 1f), picture.LocalScale);
            Assert.Equal(-0.2f, shadow.LocalPosition.Y, 5);
            Assert.Equal(Quaternion.Identity, picture.LocalRotation);
            // Cut short mid-curve, where the size, lean and shadow are furthest from their rest.
            moved.Position = Vector3.Zero;
            for (int i = 0; i < 20; i++)
            {
                mover.SetIsTargetValid(true);
                mover.SetTargetPosition(new Vector3(3f, 20f, 0f));
                mover.MoveForOneFrame(Frame);
            }
            // Makes sure the flight really moved the parts away from their rest. If it had not,
            // the checks at the top of the next pass would prove nothing.
            Assert.NotEqual(0.5f, picture.LocalScale.X);
            Assert.NotEqual(-0.2f, shadow.LocalPosition.Y);
        }
    }

    /// <summary>
    /// After 120 frames, or 2 seconds, the curve time stands at its maximum and does not run past
    /// it. A change of target then halves it, so the curve neither starts over nor stays at full
    /// strength.
    /// </summary>
    [Fact]
    public void A_target_change_drops_the_curve_time_back_to_its_middle()
    {
        using var f = new LinkBoard("#");
        var mover = Mover(Vector3.Zero, out _);
        for (int i = 0; i < 120; i++)
        {
            mover.SetIsTargetValid(true);
            mover.SetTargetPosition(new Vector3(0f, 30f, 0f));
            mover.MoveForOneFrame(Frame);
        }
        Assert.Equal(mover.CalculatedTimeToReachMaxValues, mover.CurrentTime, 4);
        mover.OnTargetChanged();
        Assert.Equal(mover.CalculatedTimeToReachMaxValues * 0.5f, mover.CurrentTime, 4);
    }

    /// <summary>
    /// Two flights are run because the second may reuse the first one's projectile and must be able
    /// to take the tag again. The flag is switched on before either launch.
    /// </summary>
    [Fact]
    public void Each_propeller_flight_holds_the_propeller_tag_and_gives_it_back_when_it_ends()
    {
        using var f = new LinkBoard("#####", "RRRRR", "GGGGG", "RRRRR", "GGGGG");
        SetFlag(FeatureFlags.ShouldInputWaitForPropeller, true);
        var zudizerev = f.Core!.Zudizerev;
        for (int flight = 0; flight < 2; flight++)
        {
            var p = Launch(f.Grid(2, 2));
            f.Host.Step(2);
            Assert.True(zudizerev.IsAnyInteractionRunning(ZudizerevTags.PropellerInProgressTag), $"flight {flight}");
            f.Host.StepSeconds(3f);
            Assert.False(p.IsFlying);
            Assert.False(zudizerev.IsAnyInteractionRunning(ZudizerevTags.PropellerInProgressTag), $"flight {flight}");
        }
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    /// <summary>
    /// The target lies far to the right, yet during the delay the velocity must be exactly straight
    /// up. Three more seconds of frames then have to turn it clearly towards the target.
    /// </summary>
    [Fact]
    public void The_firework_flies_straight_first_then_its_overshoot_blend_advances()
    {
        using var f = new LinkBoard("#");
        var moved = new SceneObject("Kite").Transform;
        var kite = new ScriptableKiteMovement();
        kite.KiteMovementStatic.OvershootAngleChange = 6f;
        var mover = new FireworkMoveToTarget { scriptableKiteMovement = kite };
        mover.TryInitialize();
        mover.SetTransform(moved);
        var delay = kite.KiteMovementStatic._delayBeforeAngleChange;
        // Steps until the delay is used up, with the last frame reaching or just passing its end.
        for (float t = 0f; t < delay; t += Frame)
        {
            mover.SetIsTargetValid(true);
            mover.SetTargetPosition(new Vector3(50f, 0f, 0f));
            mover.MoveForOneFrame(Frame);
        }
        Assert.Equal(new Vector2(0f, 1f), mover.CurrentVelocity);
        for (int i = 0; i < 180; i++)
        {
            mover.SetIsTargetValid(true);
            mover.SetTargetPosition(new Vector3(50f, 0f, 0f));
            mover.MoveForOneFrame(Frame);
        }
        Assert.True(mover.OvershootAngleChangeTimer > 0f);
        Assert.True(mover.CurrentVelocity.X > 0.5f);
    }
}

/// <summary>
/// Ties an undo action to a using declaration, so it runs when the scope is left, by an exception
/// as well. Each call of Dispose runs the action again.
/// </summary>
sealed class Unsubscribe(Action undo) : IDisposable
{
    public void Dispose() => undo();
}
