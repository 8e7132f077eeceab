/*
 * Drives the introduction driver and its groups with probe steps whose answers a test sets and
 * whose calls are counted. A test builds a group, directly or as an asset loaded into a driver,
 * advances the driver by hand with Start or Step, then compares the counters and the driver's
 * state with the run rules. The timer test also steps the host, which moves the time the timer
 * measures. xUnit creates the class anew for each test, so no host or log is carried over.
 */
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Introductions;

/// <summary>A step that answers as told and counts its executions.</summary>
public class ProbeStep : IntroductionStep
{
    /// <summary>
    /// Both answers are plain fields, so a test can change one while a group is held and see the
    /// next driver step react. Left alone, a probe is ready at once and finishes in one run.
    /// </summary>
    public IntroductionProcessStatus Condition = IntroductionProcessStatus.Success;
    public IntroductionProcessStatus Result = IntroductionProcessStatus.Success;
    /// <summary>
    /// Runs and Checks are counted apart, because a step that is still executing must be run again
    /// without being asked its condition again.
    /// </summary>
    public int Runs;
    public int Checks;

    public override IntroductionProcessStatus CheckCondition() { Checks++; return Condition; }
    public override IntroductionProcessStatus Execute() { Runs++; return Result; }
}

/// <summary>The group's run rules and the drivers' selection, on groups of probe steps.</summary>
public sealed class IntroductionEngineTests : IDisposable
{
    readonly HeadlessHost _host = new GameHost();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        // Released in the reverse of the order in which the fields are created.
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Fills the step list directly, with no asset and no entry checks, which is enough for Start
    /// because it takes the group itself.
    /// </summary>
    static IntroductionGroup Group(params IntroductionStep?[] steps)
    {
        var group = new IntroductionGroup();
        group._introductionSteps.AddRange(steps);
        return group;
    }

    static ProbeStep Waiting() => new() { Condition = IntroductionProcessStatus.WaitingCondition };

    [Fact]
    public void Every_ready_step_runs_in_one_driver_step_and_the_group_stops_at_the_first_that_waits()
    {
        var driver = new IntroductionDriver();
        var (a, b, c, d) = (new ProbeStep(), new ProbeStep(), Waiting(), new ProbeStep());
        Assert.True(driver.Start(Group(a, b, c, d)));
        // Start itself runs a and b. It then asks c, which waits, so c is never executed and d is
        // not reached.
        Assert.Equal((1, 1, 0, 0), (a.Runs, b.Runs, c.Runs, d.Runs));
        Assert.Same(c, driver.ExecutingIntroductionStep);

        // Once c is ready, a single step runs both c and d, and the group ends within that step.
        c.Condition = IntroductionProcessStatus.Success;
        driver.Step();
        Assert.Equal((1, 1), (c.Runs, d.Runs));
        Assert.False(driver.IsIntroductionRunning);

        // A group that never waits runs whole when it starts, and the driver is idle again at once.
        var (e, f) = (new ProbeStep(), new ProbeStep());
        // False means that nothing is left running, not that the group was refused: both probes
        // have run by then.
        Assert.False(driver.Start(Group(e, f)));
        Assert.Equal((1, 1), (e.Runs, f.Runs));
    }

    [Fact]
    public void A_step_still_executing_runs_again_on_the_next_driver_step_without_its_condition_asked_again()
    {
        var driver = new IntroductionDriver();
        var slow = new ProbeStep { Result = IntroductionProcessStatus.Executing };
        driver.Start(Group(slow, new ProbeStep()));
        driver.Step();
        driver.Step();
        // Start checks and runs the slow step once, and each of the two driver steps runs it
        // again: 1 check, 3 runs.
        Assert.Equal((1, 3), (slow.Checks, slow.Runs));
        Assert.True(driver.IsIntroductionRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_step_and_a_missing_step_both_end_the_group_for_the_drivers_life(bool missing)
    {
        var failing = new ProbeStep { Result = IntroductionProcessStatus.Failed };
        var asset = IntroductionGroupScriptableObject.FromSteps("probe", new IntroductionStep?[] { new ProbeStep(), missing ? null : failing, new ProbeStep() });
        var driver = new IntroductionDriver();
        driver.Load(new IntroductionCollectionScriptableObject { IntroductionGroups = { asset } });
        // Taken back from the driver after loading, so that the assertions look at the group it
        // really runs.
        var group = driver.Groups[0]!.IntroductionGroup;

        driver.Step();
        Assert.False(driver.IsIntroductionRunning);
        Assert.True(group.IsAborted);
        // A failed step completes the group; a missing one leaves it Failed, which no later preparation accepts.
        Assert.Equal(missing ? IntroductionProcessStatus.Failed : IntroductionProcessStatus.Completed, group.ProcessStatus);
        Assert.Contains(_log.Errors, e => e.Contains(missing ? "There was a null introduction step" : "Error while trying to execute introduction step"));
        // The probe after the bad step stays at 0, so the group stops there and does not skip over
        // it.
        Assert.Equal(0, ((ProbeStep)group.IntroductionSteps[2]!).Runs);

        // The first probe works as a restart counter: if the driver picked the group up again, its
        // count would go beyond 1.
        var first = (ProbeStep)group.IntroductionSteps[0]!;
        driver.Step();
        driver.Step();
        Assert.Equal(1, first.Runs);
    }

    [Fact]
    public void The_last_qualifying_group_runs_first_and_the_earlier_one_runs_once_it_has_finished()
    {
        var driver = new IntroductionDriver();
        // The group named "never" is last in the list, but its entry check keeps waiting, so it
        // does not qualify and "second" is the last one that does.
        driver.Load(new IntroductionCollectionScriptableObject
        {
            IntroductionGroups =
            {
                IntroductionGroupScriptableObject.FromSteps("first", new IntroductionStep[] { Waiting() }),
                IntroductionGroupScriptableObject.FromSteps("second", new IntroductionStep[] { Waiting() }),
                IntroductionGroupScriptableObject.FromSteps("never", new IntroductionStep[] { new ProbeStep() }, new IntroductionStep[] { Waiting() }),
            },
        });
        var (first, second) = (driver.Groups[0]!.IntroductionGroup, driver.Groups[1]!.IntroductionGroup);
        driver.Step();
        Assert.Same(second, driver.ExecutingIntroductionGroup);

        ((ProbeStep)second.IntroductionSteps[0]!).Condition = IntroductionProcessStatus.Success;
        // Finishing a group and choosing the next take separate driver steps: this one leaves the
        // driver idle, and only the following one starts "first".
        driver.Step();
        Assert.True(second.IsInteractionCompleted);
        Assert.False(driver.IsIntroductionRunning);
        driver.Step();
        Assert.Same(first, driver.ExecutingIntroductionGroup);
        Assert.Equal(0, ((ProbeStep)driver.Groups[2]!.IntroductionGroup.IntroductionSteps[0]!).Runs);
    }

    [Fact]
    public void The_timer_waits_its_time_as_a_step_and_as_an_entry_check_and_zero_means_the_global_wait()
    {
        var step = new IntroductionCheckStep_WaitTimer { _maxTime = 0.3f };
        step.Initialize();
        int frames = 0;
        // The limit of 1000 makes a timer that never ends fail the range check below instead of
        // hanging the test.
        while (step.CheckCondition() == IntroductionProcessStatus.WaitingCondition && frames < 1000) { _host.Step(); frames++; }
        // The timer is asked once a frame, so it may overrun by one frame. At 60 frames a second,
        // 0.3 s is 18 frames, and 18 or 19 pass.
        Assert.InRange(frames * Time.DeltaTime, 0.3f - 0.001f, 0.3f + Time.DeltaTime + 0.001f);
        Assert.Equal(IntroductionType.BlockLink, step.IntroductionType);

        // With _maxTime left at zero, Initialize fills in the wait, so the field can be read
        // straight after it.
        var fallback = new IntroductionCheckStep_WaitTimer();
        fallback.Initialize();
        Assert.Equal(0.5f, fallback._maxTime);

        // As an entry check it advances every time the driver looks, and the group starts once the time is up.
        var driver = new IntroductionDriver();
        // The group's own step waits on purpose: a step that was ready would finish the group
        // inside the driver step that started it, and the loop below would never see it running.
        driver.Load(new IntroductionCollectionScriptableObject
        {
            IntroductionGroups = { IntroductionGroupScriptableObject.FromSteps("timed", new IntroductionStep[] { Waiting() }, new IntroductionStep[] { new IntroductionCheckStep_WaitTimer { _maxTime = 0.2f } }) },
        });
        int looks = 0;
        while (!driver.IsIntroductionRunning && looks < 1000) { driver.Step(); _host.Step(); looks++; }
        Assert.InRange(looks * Time.DeltaTime, 0.2f, 0.2f + 2 * Time.DeltaTime + 0.001f);
    }
}
