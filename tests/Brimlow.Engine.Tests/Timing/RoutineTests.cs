/*
 * Checks when routines, which are enumerators run on behalf of a RoutineHost, take their steps and
 * when they end. Run takes the first step at once, and later steps happen as the test advances the
 * headless host, so the results are exact frame counts or an ordered log. The cases cover the
 * kinds of wait a body can yield, what stops or faults a routine, and the reuse of Routine objects
 * through a ref variable. A TestHost has to exist before NewHost is called, since the scene object
 * is created without being handed a world.
 */
using System.Collections;
using Brimlow.Engine;
using Brimlow.Engine.Tests.Core;

namespace Brimlow.Engine.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// The object's name, "routines", is also looked for in the error message of the throwing
    /// routine test, so renaming it here breaks that check.
    /// </summary>
    static RoutineHost NewHost() => new SceneObject("routines").AddComponent<RoutineHost>();

    /// <summary>Steps until the routine ends and answers on which frame (counted from its start) it did.</summary>
    static int FramesUntilDone(HeadlessHost h, Routine r, int max = 1000)
    {
        // Counting starts at this call, not when the routine was started, so callers must not step
        // between Run and this method.
        int start = h.World.Clock.FrameCount;
        Assert.True(h.StepUntil(() => r.IsDone, max), "routine never ended");
        return h.World.Clock.FrameCount - start;
    }

    [Fact]
    public void FirstStep_RunsInsideTheStartCall_NextFrameWaitsOneFrame()
    {
        using var h = new TestHost();
        var log = new List<string>();
        IEnumerator Body() { log.Add("first"); yield return null; log.Add("second"); }
        var r = NewHost().Run(Body());
        Assert.Equal(new[] { "first" }, log);
        h.Step();
        Assert.Equal(new[] { "first", "second" }, log);
        Assert.True(r.IsDone);
    }

    /// <summary>
    /// The bodies are wrapped in functions because an enumerator can be run through only once and
    /// the rows are built outside the test's host; each test makes its own. Half a second at 120
    /// frames a second is 60 frames, and at half speed each frame adds only 1/240 s, so it takes
    /// 120.
    /// </summary>
    public static IEnumerable<object[]> Waits() => new[]
    {
        // name, body, time scale, frames at 1/120 s until done (the step after the wait ends)
        new object[] { "scaled half second", (Func<IEnumerator>)(() => Wait(new WaitForSeconds(0.5f))), 1f, 60 },
        new object[] { "scaled at half speed", (Func<IEnumerator>)(() => Wait(new WaitForSeconds(0.5f))), 0.5f, 120 },
        new object[] { "real half second at time scale 0", (Func<IEnumerator>)(() => Wait(new WaitForSecondsRealtime(0.5f))), 0f, 60 },
        new object[] { "zero seconds is the next frame", (Func<IEnumerator>)(() => Wait(new WaitForSeconds(0f))), 1f, 1 },
        new object[] { "nested enumerator", (Func<IEnumerator>)(() => Wait(Frames(3))), 1f, 3 },
    };

    static IEnumerator Wait(object wait) { yield return wait; }
    /// <summary>
    /// It ends on the n-th frame after its start: the first yield is reached inside Run, and the
    /// step after the last yield leaves the loop. With n = 0 it ends inside Run.
    /// </summary>
    static IEnumerator Frames(int n) { for (int i = 0; i < n; i++) yield return null; }

    [Theory]
    [MemberData(nameof(Waits))]
    public void TimedWaits_EndOnTheRightFrame(string name, Func<IEnumerator> body, float timeScale, int frames)
    {
        using var h = new TestHost();
        h.World.Clock.TimeScale = timeScale;
        var r = NewHost().Run(body());
        Assert.False(r.IsDone, name);
        Assert.Equal(frames, FramesUntilDone(h, r));
    }

    [Fact]
    public void TimeScaleZero_HoldsScaledWaits_ButNotRealOnes()
    {
        using var h = new TestHost();
        var host = NewHost();
        h.World.Clock.TimeScale = 0f;
        var scaled = host.Run(Wait(new WaitForSeconds(0.1f)));
        var real = host.Run(Wait(new WaitForSecondsRealtime(0.1f)));
        // One second is ten times the wait, so the scaled routine is held by the time scale and
        // not by too few frames.
        h.StepSeconds(1f);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Assert.Equal(0f, h.World.Clock.Time);
        h.World.Clock.TimeScale = 1f;
        // Scaled time has stood at 0 so far, so the full 0.1 s still has to pass; 0.11 leaves a
        // small margin for rounding.
        h.StepSeconds(0.11f);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void PredicateWaits_AndWaitingOnAnotherRoutine()
    {
        using var h = new TestHost();
        var host = NewHost();
        bool open = false;
        var until = host.Run(Wait(new WaitUntil(() => open)));
        // Until and while are given opposite conditions on the same flag, so one change of open
        // must release both in the same frame.
        var whileClosed = host.Run(Wait(new WaitWhile(() => !open)));
        var already = host.Run(Wait(new WaitUntil(() => true)));
        Assert.True(already.IsDone);                                   // a met predicate does not wait
        var inner = host.Run(Frames(5));
        var outer = host.Run(Wait(inner));
        h.Step(3);
        Assert.False(until.IsDone);
        Assert.False(whileClosed.IsDone);
        open = true;
        h.Step();
        Assert.True(until.IsDone);
        Assert.True(whileClosed.IsDone);
        // Four frames have passed and inner needs five. No step follows its end, so outer must
        // have finished in that very frame.
        h.StepUntil(() => inner.IsDone);
        Assert.True(outer.IsDone);                                     // resumes in the frame the other ends
    }

    [Fact]
    public void EndOfFrame_ResumesAfterLateUpdateAndDrawing_InTheSameFrame()
    {
        using var h = new TestHost();
        Journal.Clear();
        var spy = new SceneObject("spy").AddComponent<Spy>();
        h.Step();
        // The earlier step lets the spy get its first frame over with; clearing again leaves only
        // the entries of the frame under test.
        Journal.Clear();
        // The first yield moves the body out of the Run call and into the stepped frame, where it
        // resumes between Update and LateUpdate.
        IEnumerator Body() { yield return null; Journal.Entries.Add("resumed"); yield return WaitForEndOfFrame.Instance; Journal.Entries.Add("end of frame"); }
        NewHost().Run(Body());
        h.Step();
        Assert.Equal("spy.Update resumed spy.LateUpdate end of frame", Journal.Text);
    }

    [Fact]
    public void TaskWait_ResumesOnceTheTaskIsDone()
    {
        using var h = new TestHost();
        var tcs = new TaskCompletionSource();
        var r = NewHost().Run(Wait(tcs.Task));
        h.Step(3);
        Assert.False(r.IsDone);
        // The task completes between frames, and a single Step is enough for the routine to notice
        // it.
        tcs.SetResult();
        h.Step();
        Assert.True(r.IsDone);
    }

    sealed class Countdown : CustomWait
    {
        public int Left;
        /// <summary>
        /// Reading this property changes it, so the length of the wait depends on how often it is
        /// asked. From Left = 4 it answers true at 3, 2 and 1 and false at 0: one read inside Run
        /// and one in each of three frames. A second read per frame would end the wait early.
        /// </summary>
        public override bool KeepWaiting => --Left > 0;
    }

    [Fact]
    public void CustomWait_IsAskedEachFrame()
    {
        using var h = new TestHost();
        var r = NewHost().Run(Wait(new Countdown { Left = 4 }));
        Assert.Equal(3, FramesUntilDone(h, r));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_StopWithTheirBehaviour(string how)
    {
        using var h = new TestHost();
        var host = NewHost();
        int ticks = 0;
        // The loop has no end of its own, so IsDone can become true only because the routine was
        // stopped.
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        var r = host.Run(Body());
        // One tick inside Run and one in each of the two steps make the 3 that must stay unchanged
        // afterwards.
        h.Step(2);
        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": host.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(host.SceneObject); break;
            case "stop": host.StopRoutine(r); break;
        }
        h.Step(3);
        Assert.True(r.IsDone);
        Assert.Equal(3, ticks);
        if (how == "disable") { host.Enabled = true; h.Step(2); Assert.Equal(3, ticks); } // not resumed
    }

    [Fact]
    public void ARoutineThatThrows_IsStoppedAndLogged_OthersGoOn()
    {
        using var h = new TestHost();
        var host = NewHost();
        // The leading yield makes the exception come out during a Step, among the other routines,
        // and not inside Run.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine fault"); }
        var errors = new List<string>();
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Message); }
        Log.Logged += OnLog;
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var bad = host.Run(Bad());
            // It is started after the faulty one, so it finishes only if the runner carries on
            // past the exception. It needs three frames and gets four.
            var good = host.Run(Frames(3));
            h.Step(4);
            Assert.True(bad.IsDone);
            Assert.True(good.IsDone);
        }
        finally { Log.Logged -= OnLog; Log.ConsoleEnabled = console; }
        Assert.Contains(errors, m => m.Contains("routines") && m.Contains("routine fault"));
    }

    [Fact]
    public void StartingOnAnInactiveBehaviour_DoesNothing()
    {
        using var h = new TestHost();
        var host = NewHost();
        host.Enabled = false;
        int ran = 0;
        // Calling an iterator method runs none of its body, so ran would change only if the runner
        // took a step.
        IEnumerator Body() { ran++; yield break; }
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        // Run still returns a routine, one that is already done, so callers can ask for IsDone
        // without a null check.
        try { Assert.True(host.Run(Body()).IsDone); }
        finally { Log.ConsoleEnabled = console; }
        Assert.Equal(0, ran);
    }

    /// <summary>A kept routine is restarted only once the runner let go of it: one stopped while it waits for the end
    /// of the frame is still in that frame's list, so the restart takes a new routine, which steps once a frame.</summary>
    [Fact]
    public void A_kept_routine_is_reused_once_done_and_released_but_never_while_the_runner_still_lists_it()
    {
        using var h = new TestHost();
        var host = NewHost();
        var log = new List<string>();
        IEnumerator Body(string name) { log.Add(name + " 1"); yield return null; log.Add(name + " 2"); yield return null; log.Add(name + " 3"); }
        IEnumerator AtEnd() { log.Add("end 1"); yield return new WaitForEndOfFrame(); log.Add("end 2"); }
        Routine? kept = null;
        // With kept still null there is nothing to reuse, so Start makes a routine and stores it
        // through the ref.
        var first = World.Current.Routines.Start(host, Body("a"), ref kept);
        Assert.Same(first, kept);
        // The body ends on the second step; the third is to spare, and by then the routine can be
        // taken again.
        h.Step(3);
        Assert.True(first.IsDone);
        var reused = World.Current.Routines.Start(host, AtEnd(), ref kept);
        Assert.Same(first, reused);
        // Stopped before its frame end arrives, this body never writes "end 2", which is why the
        // log below lacks it.
        host.StopRoutine(reused);
        var fresh = World.Current.Routines.Start(host, Body("b"), ref kept);
        Assert.NotSame(first, fresh);
        Assert.Same(fresh, kept);
        h.Step();
        // "b 2" appears once after one step. A routine listed twice could have been stepped twice
        // in that frame.
        Assert.Equal(new[] { "a 1", "a 2", "a 3", "end 1", "b 1", "b 2" }, log);
        h.Step(2);
        Assert.Equal("b 3", log[^1]);
        Assert.True(fresh.IsDone);
        // Now that "b" has ended and no stop came in the middle of a wait, the same object is
        // handed out again.
        Assert.Same(fresh, World.Current.Routines.Start(host, Body("c"), ref kept));
    }

    sealed class Tally : OneWaitRoutine
    {
        public int Acted;
        /// <summary>
        /// Beginning with a null wait means Act runs on the next frame; returning this lets the
        /// call be passed straight to StartRoutine.
        /// </summary>
        public Tally Run() { Begin(null); return this; }
        protected override void Act() => Acted++;
    }

    /// <summary>A one-wait body comes with its idle routine, so its first run (often in a play frame, long after the
    /// body was made with its owner) takes that one instead of making a routine.</summary>
    [Fact]
    public void A_one_wait_body_runs_first_and_again_on_the_routine_it_was_made_with()
    {
        using var h = new TestHost();
        var host = NewHost();
        var body = new Tally();
        var madeWith = body.Routine;
        Assert.NotNull(madeWith);
        Assert.True(body.IsFree);
        host.StartRoutine(body.Run(), ref body.Routine);
        // The field was passed by ref, so a start that had to make a new routine would have
        // replaced it.
        Assert.Same(madeWith, body.Routine);
        // The body is taken from Begin until its Act has run. It must be free again before the
        // second start below.
        Assert.False(body.IsFree);
        h.Step();
        Assert.Equal(1, body.Acted);
        Assert.True(body.IsFree);
        host.StartRoutine(body.Run(), ref body.Routine);
        h.Step();
        Assert.Equal(2, body.Acted);
        Assert.Same(madeWith, body.Routine);
    }
}
