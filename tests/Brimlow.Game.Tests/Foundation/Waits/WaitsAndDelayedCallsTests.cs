/*
 * Checks timed and delayed work: delayed calls, routines kept in slots, cached wait objects, tasks
 * turned into enumerators or made cancellable, and measured calls. Most tests create a GameHost,
 * put a bare behaviour in it and advance time by stepping, so no real waiting is involved. The
 * task tests need no host and drive the enumerators by hand. Time scale, the wait caches and the
 * log event are static, so tests set or clear them before relying on them.
 */
using System.Collections;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Waits;

public class WaitsAndDelayedCallsTests
{
    /// <summary>
    /// Has no logic of its own; it only gives the routines an owner to run on.
    /// </summary>
    sealed class Host : Behaviour { }

    static Host MakeHost() => new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void RunDelayed_ZeroDelayCallsBeforeReturning()
    {
        using var host = new GameHost();
        var b = MakeHost();
        int calls = 0;
        // With no delay the action runs inside the call, so the handle is already done without a
        // step. A negative delay below behaves the same.
        var handle = b.RunDelayed(0f, () => calls++);
        Assert.Equal(1, calls);
        Assert.True(handle.IsDone);

        string got = "";
        // The arguments are handed over separately and passed on to the action when it runs.
        b.RunDelayed(-1f, (a, n) => got = a + n, "x", 2);
        Assert.Equal("x2", got);
    }

    [Fact]
    public void RunDelayed_WaitsForGameTime_AndStandsStillAtTimeScaleZero()
    {
        using var host = new GameHost();
        var b = MakeHost();
        int got = 0;
        b.RunDelayed(0.5f, v => got = v, 7);

        // Two seconds of steps add nothing to the delay while the scale is zero. Afterwards 0.4 s
        // is still short of 0.5, and 0.4 + 0.15 = 0.55 is past it.
        Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(0, got);

        Time.TimeScale = 1f;
        host.StepSeconds(0.4f);
        Assert.Equal(0, got);
        host.StepSeconds(0.15f);
        Assert.Equal(7, got);
    }

    [Fact]
    public void RunDelayed_IsCancelledWhenItsObjectGoesInactive()
    {
        using var host = new GameHost();
        var b = MakeHost();
        bool called = false;
        b.RunDelayed(0.1f, () => called = true);
        // Going inactive ends the pending call for good: reactivating the object and waiting five
        // times the delay does not bring it back.
        b.SceneObject.SetActive(false);
        host.StepSeconds(0.5f);
        b.SceneObject.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.False(called);
    }

    [Fact]
    public void DelayedCallThatThrows_IsLoggedAndTheGameGoesOn()
    {
        using var host = new GameHost();
        var b = MakeHost();
        var errors = new List<string>();
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Message); }
        Log.Logged += Listen;
        try
        {
            // The delay moves the throw into a later step, so the error must be logged there and
            // must not escape from StepSeconds.
            b.RunDelayed(0.05f, () => throw new InvalidOperationException("boom"));
            host.StepSeconds(0.1f);
            Assert.Contains(errors, m => m.Contains("boom"));
            host.Step();
        }
        finally { Log.Logged -= Listen; }
    }

    /// <summary>
    /// Logs its name once when started and once per step after that, without end, so the log shows
    /// which routines are still alive.
    /// </summary>
    static IEnumerator Count(List<string> log, string name)
    {
        while (true) { log.Add(name); yield return null; }
    }

    [Fact]
    public void StopStartRoutine_KeepsOneRoutinePerSlot()
    {
        using var host = new GameHost();
        var b = MakeHost();
        var log = new List<string>();

        IEnumerator? slot = null;
        b.StopStartRoutine(ref slot, Count(log, "a"));   // empty slot: only starts
        Assert.Equal(new[] { "a" }, log);
        b.StopStartRoutine(ref slot, Count(log, "b"));
        log.Clear();
        host.Step(2);
        // Two steps give two entries from b alone; a routine left running from the first call
        // would have added its own.
        Assert.Equal(new[] { "b", "b" }, log);

        Routine? handle = null;
        var first = b.StopStartRoutine(ref handle, Count(log, "c"));
        var second = b.StopStartRoutine(ref handle, Count(log, "d"));
        // A stopped routine counts as done, and the slot now holds the replacement.
        Assert.True(first.IsDone);
        Assert.Same(second, handle);
        b.CheckStopRoutine(slot);
        b.CheckStopRoutine(handle);
        // The cast picks the Routine overload; null is accepted, so an empty slot needs no check
        // by the caller.
        b.CheckStopRoutine((Routine?)null);
        log.Clear();
        host.Step(2);
        Assert.Empty(log);
    }

    [Fact]
    public void WaitFor_CachesTidyDurationsOnly()
    {
        using var host = new GameHost();
        // The caches are static and may hold entries from earlier tests, so both start empty here.
        WaitFor.ClearCache();
        WaitFor.ClearRealtimeCache();

        // No wait object exists for zero or less. The null can still be yielded, and the routine
        // then resumes on the next step.
        Assert.Null(WaitFor.Seconds(0f));
        Assert.Null(WaitFor.Seconds(-1f));
        Assert.Null(WaitFor.RealtimeSeconds(0f));

        foreach (var s in new[] { 0.5f, 0.25f, 1.5f, 0.2f, 0.4f, 0.7f, 0.9f, 0.02f })
        {
            Assert.Same(WaitFor.Seconds(s), WaitFor.Seconds(s));
            Assert.Same(WaitFor.RealtimeSeconds(s), WaitFor.RealtimeSeconds(s));
        }
        // The number of decimals does not decide what is kept: 0.2 and 0.7 are cached above, while
        // 0.3 and 0.6 give a new object on each call.
        foreach (var s in new[] { 0.3f, 0.6f, 1.2f, 0.15f, 0.333f })
        {
            Assert.NotSame(WaitFor.Seconds(s), WaitFor.Seconds(s));
            Assert.NotSame(WaitFor.RealtimeSeconds(s), WaitFor.RealtimeSeconds(s));
        }

        var kept = WaitFor.Seconds(0.5f);
        WaitFor.ClearCache();
        Assert.NotSame(kept, WaitFor.Seconds(0.5f));
        Assert.Same(WaitForEndOfFrame.Instance, WaitFor.EndOfFrame);
    }

    [Fact]
    public void WaitForSeconds_RandomWholeSeconds()
    {
        using var host = new GameHost(seed: 3);
        for (int i = 0; i < 20; i++)
        {
            var w = WaitFor.Seconds(1, 3)!;
            // The upper bound is exclusive, so Seconds(1, 3) gives 1 or 2 and never 3.
            Assert.True(w.Seconds is 1f or 2f);
        }
    }

    [Fact]
    public void RealtimeWait_RunsWhileTimeStandsStill_AndCanBeYieldedAgain()
    {
        using var host = new GameHost();
        host.Delta = 0.1f;
        var b = MakeHost();
        // One instance is yielded twice, so it has to rearm itself after finishing; otherwise the
        // second wait would end at once.
        var wait = new WaitForSecondsGlobalRealtime(2f);
        var ends = new List<float>();
        IEnumerator Body()
        {
            yield return wait;
            ends.Add(Time.RealtimeSinceStartup);
            yield return wait;
            ends.Add(Time.RealtimeSinceStartup);
        }

        Time.TimeScale = 0f;
        var start = Time.RealtimeSinceStartup;
        b.StartRoutine(Body());
        // 45 steps of 0.1 s make 4.5 s, enough for two waits of at most 2.1 s each.
        host.Step(45);

        Assert.Equal(2, ends.Count);
        // A wait ends on a step, so it may run up to one step of 0.1 s over; the 0.001 allows for
        // float rounding.
        Assert.InRange(ends[0] - start, 2f - 0.001f, 2.1f + 0.001f);
        Assert.InRange(ends[1] - ends[0], 2f - 0.001f, 2.1f + 0.001f);
        Assert.True(wait.keepWaiting); // idle again: the next question starts a fresh wait
    }

    [Fact]
    public void AsIEnumerator_FinishesAtOnceForDoneTasks_RaisesFailures_EndsQuietlyOnCancel()
    {
        var done = Task.CompletedTask.AsIEnumerator();
        Assert.False(done.MoveNext());

        var failed = Task.FromException(new InvalidOperationException("bad")).AsIEnumerator();
        // The task's own exception must come out, not an AggregateException around it.
        Assert.Equal("bad", Assert.Throws<InvalidOperationException>(() => failed.MoveNext()).Message);

        var cancelled = Task.FromCanceled(new CancellationToken(true)).AsIEnumerator();
        Assert.False(cancelled.MoveNext());

        var pending = new TaskCompletionSource();
        var waiting = pending.Task.AsIEnumerator();
        // While the task is unfinished each MoveNext yields null, so a routine would look again on
        // the next step.
        Assert.True(waiting.MoveNext());
        Assert.Null(waiting.Current);
        pending.SetResult();
        Assert.False(waiting.MoveNext());
    }

    [Fact]
    public async Task WithCancellation_CancelledTokenWinsOverAnUnfinishedTask_NotOverAFinishedOne()
    {
        var token = new CancellationToken(true);
        var never = new TaskCompletionSource<int>().Task;

        var failing = never.WithCancellation(token);
        // Checked before any await: with the token already cancelled, the wrapper must be complete
        // on return, although the inner task never ends.
        Assert.True(failing.IsCompleted);
        var error = await Assert.ThrowsAnyAsync<OperationCanceledException>(() => failing);
        Assert.Equal(token, error.CancellationToken);

        // A finished task keeps its result even though the token is cancelled.
        Assert.Equal(5, await Task.FromResult(5).WithCancellation(token));
        await Task.CompletedTask.WithCancellation(token);

        using var source = new CancellationTokenSource();
        var pending = new TaskCompletionSource<int>();
        // Wrapped while both task and token are still open, so the result set afterwards has to
        // pass through the wrapper.
        var wrapped = pending.Task.WithCancellation(source.Token);
        pending.SetResult(9);
        Assert.Equal(9, await wrapped);

        var broken = Task.FromException(new FormatException("x")).WithCancellation(CancellationToken.None);
        await Assert.ThrowsAsync<FormatException>(() => broken);
    }

    [Fact]
    public void Timed_MeasuresAndPassesErrorsOn()
    {
        // The manual clock moves only through Advance, so the elapsed times below are exact: 3 s
        // for the first call and zero for the second.
        using var host = new GameHost(clock: new ManualWallClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        var clock = (ManualWallClock)host.World.WallClock;

        var wall = Timed.Create(() => clock.Advance(TimeSpan.FromSeconds(3)));
        Assert.Equal(TimeSpan.FromSeconds(3), wall.ElapsedTime);

        var value = Timed<int>.Create(x => x * 2, 21);
        Assert.Equal(42, value.Value);
        Assert.Equal(TimeSpan.Zero, value.ElapsedTime);

        var accurate = Timed<string>.CreateAccurate(() => "ok");
        Assert.Equal("ok", accurate.Value);
        // Only a lower bound is asserted, because the accurate variant is not held to the manual
        // clock's exact figures.
        Assert.True(accurate.ElapsedTime >= TimeSpan.Zero);

        // An error in the measured function reaches the caller with its own type, and no result is
        // returned.
        Assert.Throws<ArithmeticException>(() => Timed.CreateAccurate<int>(_ => throw new ArithmeticException(), 1));
    }
}
