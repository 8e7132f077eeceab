/*
 * Drives a headless world frame by frame and checks its time-based services: delayed calls,
 * delayed destruction, the main-thread queue, work a frame waits for, the clock, and seeded
 * randomness. The tests create a TestHost first, schedule something, then advance with Step or
 * StepSeconds and look at counters or frame numbers. Posted work runs only while a frame is
 * stepped, so the threaded tests first make sure the post has happened, by a join, a wait or frame
 * tracking, before they judge which frame ran it.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tests.Core;

namespace Brimlow.Engine.Tests.Timing;

public class FrameServicesTests
{
    sealed class Caller : Behaviour { }

    [Fact]
    public void DelayedCalls_FireOnce_Repeat_AndDieWithTheirBehaviour()
    {
        using var h = new TestHost();
        var owner = new SceneObject("owner").AddComponent<Caller>();
        int once = 0, repeated = 0, cancelled = 0, world = 0;
        owner.Invoke(() => once++, 0.1f);
        owner.InvokeRepeating(() => repeated++, 0.1f, 0.1f);
        var call = owner.Invoke(() => cancelled++, 0.1f);
        call.Cancel();
        h.World.Delay(0.05f, () => world++);
        // In 0.35 s the repeating call comes due at 0.1, 0.2 and 0.3, hence three runs, while the
        // single call stays at one.
        h.StepSeconds(0.35f);
        Assert.Equal(1, once);
        Assert.Equal(3, repeated);
        Assert.Equal(0, cancelled);
        Assert.Equal(1, world);
        // Left enabled, the repeating call would come due about five more times in the next 0.5 s,
        // so an unchanged 3 shows that disabling the owner ended it.
        owner.Enabled = false;
        h.StepSeconds(0.5f);
        Assert.Equal(3, repeated);
    }

    [Fact]
    public void DelayedCalls_UseScaledTime_UnlessAskedForReal()
    {
        using var h = new TestHost();
        int scaled = 0, real = 0;
        h.World.Delay(0.1f, () => scaled++);
        h.World.Delay(0.1f, () => real++, unscaled: true);
        // The scale is set after both calls are scheduled, so it governs delays already running:
        // at 0 the scaled one gets no time at all.
        h.World.Clock.TimeScale = 0f;
        h.StepSeconds(0.5f);
        Assert.Equal(0, scaled);
        Assert.Equal(1, real);
    }

    [Fact]
    public void DeferredDestroyWithDelay_WaitsForTheDelay()
    {
        using var h = new TestHost();
        var o = new SceneObject("timed");
        EngineObject.Destroy(o, 0.2f);
        h.StepSeconds(0.1f);
        Assert.True(o.Exists());
        // The total is now 0.25 s, past the 0.2 s delay; the check before it was made at 0.1 s.
        h.StepSeconds(0.15f);
        Assert.False(o.Exists());
    }

    [Fact]
    public void MainThreadQueue_RunsPostedWorkOnTheMainThread_OncePerFrame()
    {
        using var h = new TestHost();
        var mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1, nested = 0;
        var poster = new Thread(() => h.World.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            h.World.Post(() => nested++);   // posted while draining: next frame
        }));
        poster.Start();
        // After the join the work is surely queued, so the -1 below means that posting alone runs
        // nothing.
        poster.Join();
        Assert.Equal(-1, ranOn);
        h.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(0, nested);
        h.Step();
        Assert.Equal(1, nested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrameBoundWork_IsAnsweredInTheFrameThatStartedIt_HowEverSlowTheWorker(bool headless)
    {
        using var h = new TestHost();
        h.World.WaitForFrameBoundWork = headless;
        int answered = -1;
        using var release = new ManualResetEventSlim();
        var world = h.World;
        // The tracked task is the continuation, not the blocked worker, so it completes only after
        // the answer has been posted. Tracking the first task could let the frame go on before
        // there was anything in the queue.
        var work = Task.Run(() => release.Wait()).ContinueWith(_ => world.Post(() => answered = Time.FrameCount), TaskScheduler.Default);
        world.TrackFrameBound(work);
        int started = Time.FrameCount;
        if (headless)
        {
            // A busy machine: the worker gets its turn only after the frame would otherwise have ended.
            _ = Task.Delay(150).ContinueWith(_ => release.Set(), TaskScheduler.Default);
            h.Step();
            Assert.Equal(started + 1, answered);
        }
        else
        {
            // A window's frame does not wait: the answer comes in a later frame.
            h.Step();
            Assert.Equal(-1, answered);
            release.Set();
            // Waiting for the continuation puts the post in the queue before the second Step,
            // which is frame started + 2.
            Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, 10_000));
            h.Step();
            Assert.Equal(started + 2, answered);
        }
    }

    [Fact]
    public void FrameBoundWork_PastTheWarningLimit_IsStillAnsweredInItsFrame_WithAWarning()
    {
        using var h = new TestHost();
        h.World.WaitForFrameBoundWork = true;
        var world = h.World;
        int warnings = 0;
        // The count is raised atomically, so it holds whichever thread the log entry comes from.
        void Count(LogEntry entry) { if (entry.Level == LogLevel.Warning && entry.Message.Contains("the frame waits for it")) Interlocked.Increment(ref warnings); }
        Log.Logged += Count;
        try
        {
            // A busy machine: the worker posts, then signals, well past the limit. A frame that went on without it
            // would take the answer a frame later, and a seeded run would play differently on a slow machine.
            world.FrameBoundWaitMilliseconds = 20;
            var done = new WorkSignal(set: false);
            int signalled = -1, tasked = -1;
            world.TrackFrameBound(done);
            var work = Task.Delay(150).ContinueWith(_ => world.Post(() => tasked = Time.FrameCount), TaskScheduler.Default);
            world.TrackFrameBound(work);
            // The post comes before Set because the frame may go on as soon as the signal is set;
            // the other way round the answer could miss the frame.
            _ = Task.Delay(150).ContinueWith(_ => { world.Post(() => signalled = Time.FrameCount); done.Set(); }, TaskScheduler.Default);
            int started = Time.FrameCount;
            h.Step();
            Assert.Equal(started + 1, signalled);
            Assert.Equal(started + 1, tasked);
            Assert.True(warnings > 0);
        }
        finally { Log.Logged -= Count; }
    }

    [Fact]
    public void AwaitInsideTheFrame_ComesBackThroughTheQueue()
    {
        using var h = new TestHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var gate = new TaskCompletionSource();
        int resumedOn = -1;
        async Task Work()
        {
            await gate.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }
        Task? task = null;
        // Work is started from Update so that its await captures the synchronization context in
        // force during the frame; the continuation goes back there rather than to the thread that
        // completes the gate.
        new SceneObject("async").AddComponent<Act>().OnFirstUpdate = () => task = Work();
        h.Step();
        var other = new Thread(() => gate.SetResult());   // completes on another thread
        other.Start();
        other.Join();
        Assert.Equal(-1, resumedOn);                        // waits for the queue, not run on that thread
        h.Step();
        Assert.True(task!.IsCompleted);
        Assert.Equal(mainThread, resumedOn);
    }

    sealed class Act : Behaviour
    {
        public Action? OnFirstUpdate;
        /// <summary>
        /// The field is cleared before the call, so the action runs once even if it throws, and one
        /// that sets the field again is kept for the next Update.
        /// </summary>
        protected override void Update() { var a = OnFirstUpdate; OnFirstUpdate = null; a?.Invoke(); }
    }

    [Fact]
    public void Clock_ClampsLongFrames_AndScalesOnlyScaledTime()
    {
        using var h = new TestHost();
        var clock = h.World.Clock;
        clock.MaximumDeltaTime = 0.1f;
        h.Delta = 1f;
        h.Step();
        Assert.Equal(0.1f, clock.DeltaTime);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime);
        clock.TimeScale = 0.5f;
        h.Delta = 0.05f;
        h.Step();
        Assert.Equal(0.025f, clock.DeltaTime, 5);
        Assert.Equal(0.05f, clock.UnscaledDeltaTime, 5);
        // Scaled time is 0.1 from the clamped first frame plus 0.05 * 0.5 = 0.025 from the second;
        // unscaled time adds the full 0.05 and gives 0.15.
        Assert.Equal(0.125f, clock.Time, 5);
        Assert.Equal(0.15f, clock.UnscaledTime, 5);
        Assert.Equal(2, clock.FrameCount);
        // A negative scale is stored as 0, so time can stop but not run backwards.
        clock.TimeScale = -1f;
        Assert.Equal(0f, clock.TimeScale);
    }

    [Fact]
    public void SeededRandom_Replays_AndTheWallClockIsInjected()
    {
        // ToArray draws the numbers while this seed's host is still alive; a lazy sequence would
        // be drawn after the host was disposed.
        int[] Draw(int seed) { using var h = new TestHost(seed); return Enumerable.Range(0, 8).Select(_ => RandomGen.Range(0, 1000)).ToArray(); }
        Assert.Equal(Draw(7), Draw(7));
        Assert.NotEqual(Draw(7), Draw(8));
        var clock = new ManualWallClock(new DateTime(2030, 5, 1, 0, 0, 0, DateTimeKind.Utc));
        using var host = new TestHost(clock: clock);
        // This is the Unix time in seconds of the injected date; a day later it has grown by
        // 86400.
        Assert.Equal(1903824000L, Clock.UnixNow);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1903824000L + 86400, Clock.UnixNow);
    }
}
