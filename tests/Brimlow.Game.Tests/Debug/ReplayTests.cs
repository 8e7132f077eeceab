/*
 * Replays the two debug animations in a hosted world and checks the motion that comes out. Each
 * test builds scene objects with Point, hands their transforms to a replay component, calls
 * Animation and then steps the host, since the motion advances with the host's frames. The jump
 * test samples the chip's height each frame and derives peak and landing times from the samples;
 * the hammer test plays twice to check that one hammer is reused.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Game.Tests.Board;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Debug;

public class ReplayTests
{
    static Transform Point(string name, Vector3 at)
    {
        var t = new SceneObject(name).Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// Both rows last 0.975 s in all; only the split between rising and falling changes with the
    /// sign of endY.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.65f, 0.325f)]
    [InlineData(-3f, 0.325f, 0.65f)]
    public void A_jump_from_below_rises_for_the_whole_duration_and_from_above_for_half_of_it(float endY, float rise, float fall)
    {
        using var host = new GameHost();
        var test = new SceneObject("Replay").AddComponent<JumpAndFallCatmullPathManagerTest>();
        test.startTransform = Point("Start", Vector3.Zero);
        // The end is above the start in the first row, below it in the second.
        test.endTransform.Add(Point("End", new Vector3(2f, endY, 0f)));
        test.objectTransform.Add(Point("Chip", new Vector3(5f, 5f, 0f)));
        test.WP0Offset = new Vector2(7f, 1f);
        // Linear curves everywhere keep easing from shifting the measured times.
        test.easeUp = test.easeUp1 = test.easeDown = test.easeDown1 = test.easeStraight = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var chip = test.objectTransform[0];
        test.Animation();
        // The chip was placed at (5, 5, 0), so finding it at the origin before any step shows that
        // Animation itself moves it to the start.
        Assert.Equal(Vector3.Zero, chip.Position);

        float t0 = host.World.Clock.Time, peakAt = 0f, peak = float.MinValue, landedAt = -1f;
        while (host.World.Clock.Time - t0 < 1.2f)
        {
            host.Step();
            float now = host.World.Clock.Time - t0;
            if (chip.Position.Y > peak) { peak = chip.Position.Y; peakAt = now; }
            // While the chip climbs, each new peak sets peakAt to now, so now > peakAt fails and
            // passing endY = 3 on the way up to 4 isn't taken for the landing.
            if (landedAt < 0f && now > peakAt && MathF.Abs(chip.Position.Y - endY) < 1e-3f) landedAt = now;
        }
        float frame = host.World.Clock.DeltaTime;
        // The peak is the higher end plus the 1 from WP0Offset.Y: 4 for endY = 3, and 1 for endY =
        // -3.
        Assert.Equal(MathF.Max(0f, endY) + 1f, peak, 3);
        // Times are sampled once per frame, hence a tolerance of two frames either side.
        Assert.InRange(peakAt, rise - 2 * frame, rise + 2 * frame);
        Assert.InRange(landedAt, rise + fall - 2 * frame, rise + fall + 2 * frame);
        Assert.Equal(2f, chip.Position.X, 3);
    }

    [Fact]
    public void The_hammer_replay_strikes_the_hit_point_and_comes_back_as_often_as_asked()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        BoardObjectTemplates.RegisterAll();
        var test = new SceneObject("Replay").AddComponent<BoosterHammerAnimationTest>();
        test.startTransform = Point("Start", new Vector3(-2f, -4f, 0f));
        test.hitTransform = Point("Hit", new Vector3(1f, 2f, 0f));
        SequenceOwner? first = null;
        for (int play = 0; play < 2; play++)
        {
            test.Animation();
            var hammer = test.hammer!;
            // The hammer its strike hid is shown again, not left hidden while another is made.
            first ??= hammer;
            Assert.Same(first, hammer);
            Assert.True(hammer.GetComponent<Blackboard>()!.GetValue<bool>("TestAnimation"));
            host.StepSeconds(HammerTemplate.FlyTime + 0.05f);
            Assert.True(Vector3.Distance(hammer.Transform.Position, test.hitTransform.Position) < 0.05f);
            // Waiting for the hammer to be hidden or gone ends one play before the next begins;
            // 300 bounds the wait so that a stuck hammer fails here.
            Assert.True(host.StepUntil(() => !hammer.Exists() || !hammer.SceneObject.ActiveInHierarchy, 300), "the hammer never went back");
        }
        Assert.Empty(log.Errors);
    }
}
