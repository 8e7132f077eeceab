/*
 * Exercises sequences of tasks run by a SequenceOwner on a scene object. Most tests take a host
 * and an owner from Owner(), build a graph with Graph.Build, register it under a key and start it.
 * The first tasks run inside the start call, and host.Step moves the rest on frame by frame. The
 * nested task classes record their hooks, work on blackboard values or end through a tween, and
 * the tests compare the results with exact expected lists, so the order of steps and starts in a
 * test matters.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Graphs;

public class GraphTests
{
    /// <summary>
    /// The values double as sequence keys: SequenceFinished reports the key as an int, so a handler
    /// compares it with the cast enum value.
    /// </summary>
    enum Kind { Exploding = 2, ChangeState = 3 }

    /// <summary>A task that runs until the test ends it, recording its hooks.</summary>
    sealed class Probe : ActionTask<Transform>
    {
        public readonly List<string> Calls = new();
        public string Tag = "";
        protected override void OnExecute() => Calls.Add("execute");
        protected override void OnUpdate() => Calls.Add("update");
        /// <summary>
        /// WasInterrupted tells a stop forced from outside, by a cancel, restart or StopAll, from
        /// one caused by the task's own EndAction.
        /// </summary>
        protected override void OnStop() => Calls.Add(WasInterrupted ? "stop-interrupted" : "stop");
        protected override void OnReset() => Calls.Add("reset");
        public override string Summary => "Probe " + Tag;
    }

    sealed class CopyFloat : ActionTask
    {
        public BBParameter<float> From = 0f;
        public BBParameter<float> To = BBParameter<float>.Bound("out");
        /// <summary>
        /// Ending inside OnExecute lets the whole sequence finish within the start call, so tests
        /// read the result without stepping the host.
        /// </summary>
        protected override void OnExecute() { To.Value = From.Value * 2f; EndAction(); }
    }

    /// <summary>Ends when a tween it starts completes, as recipe tasks do.</summary>
    sealed class TweenTask : ActionTask<Transform>
    {
        /// <summary>
        /// The callback is taken anew at each execution, which ties it to that run: if it fires
        /// after a cancel and a restart, the newer run goes on.
        /// </summary>
        protected override void OnExecute() =>
            Agent.DoLocalMoveX(1f, 0.5f).OnComplete(EndCallback());
    }

    /// <summary>The same, its end kept by a tween the world recycles.</summary>
    sealed class RecycledTweenTask : ActionTask<Transform>
    {
        /// <summary>
        /// Kept so that a test can tell by reference whether two runs were given the same tween
        /// object; each execution overwrites it.
        /// </summary>
        public Tween? Last;
        public float Duration = 0.5f;
        protected override void OnExecute() => Last = EndOnComplete(Agent.DoLocalMoveX(1f, Duration)).SetRecyclable();
    }

    sealed class NeedsCamera : ActionTask<Camera>
    {
        /// <summary>
        /// Not reached when the agent has no Camera, as the start then fails before the task
        /// executes.
        /// </summary>
        protected override void OnExecute() => EndAction();
    }

    sealed class CountsInits : ActionTask
    {
        public int Inits, Runs;
        /// <summary>
        /// Returning null reports no error, so the initialisation counts as successful and
        /// InitSequenceAhead can return true.
        /// </summary>
        protected override string? OnInit() { Inits++; return null; }
        protected override void OnExecute() { Runs++; EndAction(); }
    }

    /// <summary>
    /// The count pairs are inits and runs: (1, 0) after initialising ahead, then (1, 2) after two
    /// starts, since the context has not changed in between. A kind with no sequence set gives
    /// false.
    /// </summary>
    [Fact]
    public void A_sequence_initialised_ahead_runs_nothing_and_its_starts_do_not_initialise_it_again()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var task = new CountsInits();
        owner.SetSequence(Kind.Exploding, Graph.Build("strike", g => g.Do(task)));
        Assert.True(owner.InitSequenceAhead(Kind.Exploding));
        Assert.Equal((1, 0), (task.Inits, task.Runs));
        owner.StartSequence(Kind.Exploding);
        owner.StartSequence(Kind.Exploding);
        Assert.Equal((1, 2), (task.Inits, task.Runs));
        Assert.False(owner.InitSequenceAhead(Kind.ChangeState));
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    static (HeadlessHost host, SequenceOwner owner) Owner()
    {
        var host = new TestHost();
        var owner = new SceneObject("obj").AddComponent<SequenceOwner>();
        return (host, owner);
    }

    [Fact]
    public void Start_TicksInsideTheCall_ThenOncePerFrame_UntilTheTaskEnds()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var probe = new Probe();
        int finished = 0;
        owner.SequenceFinished += (k, s) => { if (k == (int)Kind.Exploding && s == Status.Success) finished++; };
        owner.SetSequence(Kind.Exploding, Graph.Build("explode", g => g.Do(probe)));
        Assert.True(owner.StartSequence(Kind.Exploding));
        // The start executes the task but sends it no update; updates begin with the next frame,
        // so two steps give exactly two.
        Assert.Equal(new[] { "execute" }, probe.Calls);
        host.Step(2);
        Assert.Equal(new[] { "execute", "update", "update" }, probe.Calls);
        Assert.Same(owner.Transform, probe.Agent);
        probe.EndAction(true);
        Assert.Equal("stop", probe.Calls[^1]);
        // The stop hook runs inside EndAction, but the owner's state and the finished count are
        // checked after one more frame, in which the sequence can act on the ended task.
        host.Step();
        Assert.False(owner.IsRunning(Kind.Exploding));
        Assert.Equal(1, finished);
        Assert.False(owner.StartSequence(Kind.ChangeState)); // no such sequence
    }

    /// <summary>
    /// A cancel is not a finish: SequenceFinished stays silent and the task after the cancelled one
    /// does not run. The late EndAction must leave no trace either, neither a second stop nor a
    /// move to the next task.
    /// </summary>
    [Fact]
    public void Cancel_StopsTheRunningTask_AndALateEndIsIgnored()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var probe = new Probe();
        var after = new Probe();
        bool finished = false;
        owner.SequenceFinished += (_, _) => finished = true;
        owner.SetSequence(Kind.Exploding, Graph.Build("explode", g => g.Do(probe).Do(after)));
        owner.StartSequence(Kind.Exploding);
        host.Step();
        Assert.True(owner.CancelSequence(Kind.Exploding));
        Assert.Equal("stop-interrupted", probe.Calls[^1]);
        Assert.False(owner.IsRunning(Kind.Exploding));
        probe.EndAction(true); // late: e.g. a tween completing after the cancel
        host.Step(3);
        Assert.Equal("stop-interrupted", probe.Calls[^1]);
        Assert.Empty(after.Calls);
        Assert.False(finished);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallbackFromAnEarlierRun_DoesNotEndTheNextRun(bool endKeptByTheTween)
    {
        var (host, owner) = Owner();
        using var _ = host;
        // With 0.1 s frames and 0.5 s tweens, the first run's tween ends at 0.5 s. The second run
        // starts at 0.3 s, so its own ends at 0.8 s. The checks fall at 0.6 s, when only the first
        // tween is done, and at 0.9 s, when both are.
        host.Delta = 0.1f;
        ActionTask task = endKeptByTheTween ? new RecycledTweenTask() : new TweenTask();
        owner.SetSequence(1, Graph.Build("move", g => g.Do(task)));
        owner.StartSequence(1);
        host.Step(3);
        owner.CancelSequence(1);       // the first run's tween keeps playing
        owner.StartSequence(1);        // a second run with a fresh tween
        host.Step(3);                  // the first tween completes here
        Assert.True(owner.IsRunning(1));
        host.Step(3);                  // the second one completes
        Assert.False(owner.IsRunning(1));
    }

    [Fact]
    public void ARecycledTweenHandedToAnotherTask_EndsThatTask_NotALaterRunOfItsFirst()
    {
        var (host, first) = Owner();
        using var _ = host;
        host.Delta = 0.1f;
        var second = new SceneObject("other").AddComponent<SequenceOwner>();
        var a = new RecycledTweenTask();
        // The shorter time separates the two ends: after the last starts, 0.3 s is past this
        // tween's 0.2 s but short of the other's 0.5 s, and 0.6 s is past both.
        var b = new RecycledTweenTask { Duration = 0.2f };
        first.SetSequence(1, Graph.Build("a", g => g.Do(a)));
        second.SetSequence(1, Graph.Build("b", g => g.Do(b)));
        first.StartSequence(1);
        // Taken before the first task runs again, because that run replaces Last with another
        // tween.
        var stale = a.Last!;
        first.CancelSequence(1);
        // Cancelling the sequence leaves the tween playing, so it must be killed separately before
        // the world can take it back in the next step.
        first.Transform.DoKill();
        host.Step();                   // killed: the world takes the tween back
        second.StartSequence(1);       // and hands it to the other task
        Assert.Same(stale, b.Last);
        first.StartSequence(1);        // the first task's next run, with a tween of its own
        Assert.NotSame(stale, a.Last);
        host.Step(3);                  // the handed-out tween completes
        Assert.False(second.IsRunning(1));
        // Had the recycled tween kept the end callback of its first user, its completion would
        // have ended this run at 0.2 s.
        Assert.True(first.IsRunning(1));
        host.Step(3);
        Assert.False(first.IsRunning(1));
    }

    [Fact]
    public void StopAll_AndDisable_StopEverySequence_Describe_SaysWhatRuns()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var a = new Probe { Tag = "a" };
        var b = new Probe { Tag = "b" };
        owner.SetSequence(Kind.Exploding, Graph.Build("explode", g => g.Wait(0.5f).Do(a)));
        owner.SetSequence(Kind.ChangeState, Graph.Build("state", g => g.Do(b)));
        owner.StartSequence(Kind.Exploding);
        owner.StartSequence(Kind.ChangeState);
        // The text names the running step of each sequence. No frame has passed, so the first is
        // still in its 0.5 s wait and Probe a does not show.
        Assert.Equal("Exploding: Sequencer > Wait 0.5s; ChangeState: Sequencer > Probe b", owner.Describe());
        owner.StopAll();
        Assert.Equal("idle", owner.Describe());
        Assert.Equal("stop-interrupted", b.Calls[^1]);
        // Started again so that disabling the object has a running sequence to stop.
        owner.StartSequence(Kind.ChangeState);
        owner.SceneObject.SetActive(false);
        Assert.False(owner.IsAnyRunning);
    }

    [Fact]
    public void Pause_HoldsTheSequence_UntilResumed()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var probe = new Probe();
        owner.SetSequence(Kind.Exploding, Graph.Build("explode", g => g.Do(probe)));
        owner.StartSequence(Kind.Exploding);
        Assert.True(owner.PauseSequence(Kind.Exploding));
        host.Step(3);
        Assert.Equal(new[] { "execute" }, probe.Calls);
        Assert.True(owner.IsPaused((int)Kind.Exploding));
        owner.ResumeSequence(Kind.Exploding);
        // One frame after resuming gives one update, not four: the three frames spent paused are
        // not made up.
        host.Step();
        Assert.Equal(new[] { "execute", "update" }, probe.Calls);
    }

    [Fact]
    public void Restart_WhileRunning_BeginsAgain_AndTicksOnceAFrame()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var probe = new Probe();
        owner.SetSequence(Kind.Exploding, Graph.Build("explode", g => g.Do(probe)));
        owner.StartSequence(Kind.Exploding);
        // Starting a running sequence first interrupts and resets its task, then executes it
        // again. The single update after the next step shows that the restart did not leave the
        // owner ticking the graph twice.
        owner.StartSequence(Kind.Exploding);
        Assert.Equal(new[] { "execute", "stop-interrupted", "reset", "execute" }, probe.Calls);
        host.Step();
        Assert.Equal(new[] { "execute", "stop-interrupted", "reset", "execute", "update" }, probe.Calls);
    }

    // A start walks the tree only where something ran since the last reset, and initialises its tasks only for a
    // context they were not initialised for: every task that ran still hears its reset, and a new agent reaches all.
    [Fact]
    public void Restarts_ResetEveryTaskThatRan_AndANewAgentReachesEveryTask()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var first = new Probe { Tag = "first" };
        var inner = new Probe { Tag = "inner" };
        var never = new Probe { Tag = "never" };
        // The inner probe sits two sequences deep, so a reset or a new agent must pass through
        // nested composites to reach it. The last probe stays unreached, because the inner one is
        // not ended.
        owner.SetSequence(Kind.Exploding, Graph.Build("nested", g => g.Do(first).Sequence(s => s.Sequence(t => t.Do(inner))).Do(never)));
        owner.StartSequence(Kind.Exploding);
        first.EndAction();
        host.Step();
        Assert.Equal(new[] { "execute" }, inner.Calls);

        owner.StartSequence(Kind.Exploding);
        Assert.Equal(new[] { "execute", "stop", "reset", "execute" }, first.Calls);
        // The inner probe was running, so it is stopped and reset by this start, but it does not
        // execute, since the first probe holds the sequence again.
        Assert.Equal(new[] { "execute", "stop-interrupted", "reset" }, inner.Calls);
        owner.StartSequence(Kind.Exploding);
        // Unchanged by the third start: the inner probe has not run since its last reset, so it
        // gets no second one.
        Assert.Equal(new[] { "execute", "stop-interrupted", "reset" }, inner.Calls);
        // The first four calls were checked above; skipping them leaves what the third start
        // added.
        Assert.Equal(new[] { "stop-interrupted", "reset", "execute" }, first.Calls.Skip(4));
        Assert.Empty(never.Calls);

        var other = new SceneObject("other");
        // The tasks were already initialised for the old agent, so the next start has to
        // initialise them again. The first probe is then ended and a frame stepped to show that
        // the inner one runs with the new agent too.
        owner.Agent = other.Transform;
        owner.StartSequence(Kind.Exploding);
        first.EndAction();
        host.Step();
        Assert.Same(other.Transform, first.Agent);
        Assert.Same(other.Transform, inner.Agent);
        Assert.Equal(new[] { "execute", "stop-interrupted", "reset", "execute" }, inner.Calls.Take(4));
    }

    [Fact]
    public void Parameters_ReadAndWriteTheirVariables_ConstantsStayLocal()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var bb = owner.Blackboard;
        bb.AddVariable("in", 3f);
        bb.AddVariable("out", 0f);
        var task = new CopyFloat { From = BBParameter<float>.Bound("in") };
        owner.SetSequence(1, Graph.Build("copy", g => g.Do(task)));
        owner.StartSequence(1);
        // The task writes twice what it reads: 3 gives 6, and after the variable changes to 5, a
        // second start gives 10. Both values are read at execution, not fixed when the graph is
        // built.
        Assert.Equal(6f, bb.GetValue<float>("out"));
        bb.SetValue("in", 5f);
        owner.StartSequence(1);
        Assert.Equal(10f, bb.GetValue<float>("out"));

        // Assigning 7f replaces the default binding to "out" with a constant. The result, 1 * 2 =
        // 2, is then written into the parameter itself, and "out" keeps its 10.
        var constant = new CopyFloat { From = 1f, To = 7f };
        owner.SetSequence(2, Graph.Build("const", g => g.Do(constant)));
        owner.StartSequence(2);
        Assert.Equal(2f, constant.To.Value);
        Assert.Equal(10f, bb.GetValue<float>("out"));
    }

    sealed class SumListed : ActionTask
    {
        /// <summary>
        /// These parameters sit inside a list and an array instead of in fields of their own, so
        /// binding has to look into both collections.
        /// </summary>
        public List<BBParameter<float>> Parts = new();
        public BBParameter<float>[] More = [];
        public BBParameter<float> To = BBParameter<float>.Bound("out");
        protected override void OnExecute()
        {
            float sum = 0f;
            foreach (var p in Parts) sum += p.Value;
            foreach (var p in More) sum += p.Value;
            To.Value = sum;
            EndAction();
        }
    }

    [Fact]
    public void Listed_parameters_bind_to_each_new_owners_blackboard_and_binding_them_makes_nothing()
    {
        var (host, owner) = Owner();
        using var _ = host;
        SumListed Make() => new()
        {
            Parts = [BBParameter<float>.Bound("a"), 1f],
            More = [BBParameter<float>.Bound("b")],
        };
        var first = owner.Blackboard;
        first.AddVariable("a", 2f);
        first.AddVariable("b", 3f);
        first.AddVariable("out", 0f);
        owner.SetSequence(1, Graph.Build("sum", g => g.Do(Make())));
        owner.StartSequence(1);
        // 2 from "a", the constant 1 and 3 from "b" make 6.
        Assert.Equal(6f, first.GetValue<float>("out"));

        // A second owner's first start binds the task's lists to its own blackboard.
        var other = new SceneObject("other").AddComponent<Blackboard>();
        other.AddVariable("a", 10f);
        other.AddVariable("b", 20f);
        other.AddVariable("out", 0f);
        var task = Make();
        // Built before the allocation count begins, so that the context's own memory is not
        // charged to the binding.
        var context = new GraphContext(other.SceneObject, other);
        // Initialising once against the first blackboard does two things: it leaves bindings that
        // the measured call must replace, and it gets one-time costs out of the way before the
        // bytes are counted.
        task.Initialize(new GraphContext(other.SceneObject, first));
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ready = task.Initialize(context);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(ready);
        Assert.Equal(0, bytes);
        // 10 + 1 + 20 = 31 comes from the second blackboard; bindings left on the first would give
        // 2 + 1 + 3 = 6.
        Assert.Equal(31f, task.Parts[0].Value + task.Parts[1].Value + task.More[0].Value);
    }

    [Fact]
    public void Blackboard_WritesOnlyMatchingVariables_MissingReadsAsNone()
    {
        using var host = new TestHost();
        var bb = new SceneObject("bb").AddComponent<Blackboard>();
        bb.AddVariable("count", 1);
        bb.AddVariable("cell", new Vector2Int(1, 2));
        // Declared with the base type Component, so that a renderer can be stored in it further
        // down.
        bb.AddVariable<Component?>("target", null);
        bb.AddVariable("list", new List<int> { 1 });

        Assert.False(bb.SetValue("count", 2.5f));         // wrong type
        Assert.False(bb.SetValue("missing", 4));          // no such variable
        Assert.False(bb.SetVariableValue("count", "x"));
        Assert.Equal(1, bb.GetValue<int>("count"));
        Assert.False(bb.HasVariable("missing"));
        // The combined condition demands two things at once: reading an int variable as a float
        // returns false, and the out value is left at 0 instead of being converted from 1.
        Assert.False(bb.TryGetValue<float>("count", out var f) || f != 0f);
        Assert.Equal(0, bb.GetValue<int>("missing"));
        Assert.True(bb.SetValue("cell", new Vector2Int(3, 4)));
        Assert.Equal(new Vector2Int(3, 4), bb.GetValue<Vector2Int>("cell"));

        var renderer = bb.SceneObject.AddComponent<SpriteRenderer>();
        Assert.True(bb.SetValue("target", renderer));      // a reference fits a variable of its base type
        Assert.Same(renderer, bb.GetValue<SpriteRenderer>("target"));
        Assert.True(bb.SetVariableValue("count", 9));
        Assert.Equal(9, bb.GetValue<int>("count"));
        Assert.Single(bb.GetValue<List<int>>("list"));
    }

    [Fact]
    public void Composites_SelectorParallelRepeatSubGraph()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var log = new List<string>();
        var shared = Graph.Build("shared", g => g.Do(() => log.Add("sub")));
        var slow = new Probe { Tag = "slow" };
        // The selector's check fails, so it tries the next child; "picked" succeeds and "never" is
        // skipped. The repeat adds three entries and the subgraph one. These steps need no frame,
        // so they are done when the start call returns, with the sequence waiting in the parallel.
        var graph = Graph.Build("all", g => g
            .Selector(s => s.Check(() => false).Do(() => log.Add("picked")).Do(() => log.Add("never")))
            .Repeat(3, r => r.Do(() => log.Add("again")))
            .SubGraph(shared)
            .Parallel(p => p.Do(slow).Wait(0.05f), ParallelPolicy.FirstSuccess)
            .Do(() => log.Add("done")));
        owner.SetSequence(1, graph);
        owner.StartSequence(1);
        Assert.Equal(new[] { "picked", "again", "again", "again", "sub" }, log);
        // The 0.1 s is enough for the 0.05 s wait to succeed, while the slow probe would not end
        // by itself.
        host.StepSeconds(0.1f);
        Assert.Equal("done", log[^1]);
        Assert.Equal("stop-interrupted", slow.Calls[^1]); // the parallel ended on the wait and stopped the other branch
        Assert.False(owner.IsRunning(1));
    }

    [Fact]
    public void MissingAgent_LogsAndFails()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var errors = new List<string>();
        void OnLog(LogEntry e) { if (e.Category == "Graph") errors.Add(e.Message); }
        // Log.Logged is shared by the whole process, so the handler is removed in the finally
        // block; otherwise it would go on collecting messages from other tests.
        Log.Logged += OnLog;
        try
        {
            Status? result = null;
            owner.SequenceFinished += (_, s) => result = s;
            owner.SetSequence(1, Graph.Build("cam", g => g.Do(new NeedsCamera())));
            owner.StartSequence(1);
            // No frame is stepped: the failure is reported through SequenceFinished during the
            // start call.
            Assert.Equal(Status.Failure, result);
            Assert.Contains(errors, m => m.Contains("NeedsCamera") && m.Contains("Camera"));
        }
        finally { Log.Logged -= OnLog; }
    }

    [Fact]
    public void InstantiatedCopies_RunTheirOwnGraphAndBlackboard()
    {
        var (host, owner) = Owner();
        using var _ = host;
        owner.Blackboard.AddVariable("in", 1f);
        owner.Blackboard.AddVariable("out", 0f);
        owner.SetSequence(1, Graph.Build("copy", g => g.Do(new CopyFloat { From = BBParameter<float>.Bound("in") })));
        // The copy starts with the same variables, then gets 4 where the owner keeps 1. Each must
        // double its own input, giving 8 and 2; a shared graph or blackboard would mix the two.
        var copy = EngineObject.Instantiate(owner.SceneObject).GetComponent<SequenceOwner>()!;
        copy.Blackboard.SetValue("in", 4f);
        copy.StartSequence(1);
        owner.StartSequence(1);
        Assert.Equal(8f, copy.Blackboard.GetValue<float>("out"));
        Assert.Equal(2f, owner.Blackboard.GetValue<float>("out"));
        Assert.NotSame(owner.GetSequence(1), copy.GetSequence(1));
    }

    // A disabled owner resets its graphs as it goes (a pooled piece sends itself back from its run's last step, or is
    // switched off while it waits): its next start must still run every step again, and a task with a reset of its own
    // must hear it at that start, as before, not when the piece went.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void APieceSentBack_RunsEveryStepAgain_OnItsNextStart(bool sendsItselfBack, bool withResetHook)
    {
        var (host, owner) = Owner();
        using var _ = host;
        int first = 0, fallback = 0, last = 0;
        var probe = new Probe();
        // The steps are chosen by the test case: the probe is put in before the wait if the reset
        // hook is tested, and the step that disables the owner comes last if the piece sends
        // itself back.
        owner.SetSequence(Kind.Exploding, Graph.Build("explode", g =>
        {
            g.Do(() => first++).Selector(s => s.Check(() => false).Do(() => fallback++));
            if (withResetHook) g.Do(probe);
            g.Wait(0.05f).Do(() => last++);
            if (sendsItselfBack) g.Do(() => owner.SceneObject.SetActive(false));
        }));

        owner.StartSequence(Kind.Exploding);
        // The probe blocks the sequence until it is ended. Ending it before the object is switched
        // off also makes its call a plain "stop" and not an interrupted one.
        if (withResetHook) probe.EndAction();
        if (sendsItselfBack) host.Step(10);
        else owner.SceneObject.SetActive(false);
        Assert.False(owner.SceneObject.ActiveSelf);
        Assert.False(owner.IsRunning(Kind.Exploding));
        // Going inactive must not bring the reset forward: there is no "reset" in the list until
        // the second start.
        if (withResetHook) Assert.Equal(new[] { "execute", "stop" }, probe.Calls);

        owner.SceneObject.SetActive(true);
        owner.StartSequence(Kind.Exploding);
        if (withResetHook) probe.EndAction();
        host.Step(10);
        Assert.Equal((2, 2), (first, fallback));
        // A piece that sends itself back gets through the wait in both runs. One switched off from
        // outside is cut short before the last step in its first run, so that step counts once.
        Assert.Equal(sendsItselfBack ? 2 : 1, last);
        if (withResetHook) Assert.Equal(new[] { "execute", "stop", "reset", "execute", "stop" }, probe.Calls);
    }

    // An owner remembers the kind it was last asked about: a sequence set again for that kind, and a copy made after
    // the original was asked, must each run their own graph.
    [Fact]
    public void AKindSetAgainOrCopied_StartsItsOwnGraph_AfterTheKindWasAskedAbout()
    {
        var (host, owner) = Owner();
        using var _ = host;
        var old = new Probe { Tag = "old" };
        var replacement = new Probe { Tag = "new" };
        owner.SetSequence(Kind.Exploding, Graph.Build("old", g => g.Do(old)));
        owner.StartSequence(Kind.Exploding);
        owner.SetSequence(Kind.Exploding, Graph.Build("new", g => g.Do(replacement)));
        Assert.True(owner.StartSequence(Kind.Exploding));
        Assert.Equal(new[] { "execute" }, replacement.Calls);
        // Setting a sequence over a running one interrupts the old task but does not reset it.
        Assert.Equal(new[] { "execute", "stop-interrupted" }, old.Calls);

        owner.StopAll();
        // Besides checking the stop, this asks about the kind just before the copy is made, which
        // is the state the copy must not be misled by.
        Assert.False(owner.IsRunning(Kind.Exploding));
        var copy = EngineObject.Instantiate(owner.SceneObject).GetComponent<SequenceOwner>()!;
        Assert.True(copy.StartSequence(Kind.Exploding));
        Assert.NotSame(owner.GetSequence(Kind.Exploding), copy.GetSequence(Kind.Exploding));
        Assert.True(copy.GetSequence(Kind.Exploding)!.IsRunning);
        // Looks at the graphs themselves as well as asking the owners, so a copy that started the
        // original's graph would be noticed.
        Assert.False(owner.GetSequence(Kind.Exploding)!.IsRunning);
        Assert.True(copy.IsRunning(Kind.Exploding));
        Assert.False(owner.IsRunning(Kind.Exploding));
    }

    [Fact]
    public void Graph_ListsItsTasks_AndDescribesItself()
    {
        var graph = Graph.Build("g", g => g.Wait(1f).Parallel(p => p.Do(new Probe { Tag = "x" }).Check(() => true, "ok")));
        // The flat list follows tree order and contains tasks, not composites. A check shows the
        // label it was given, here "ok".
        Assert.Equal(new[] { "Wait 1s", "Probe x", "ok" }, graph.AllTasks().Select(t => t.Summary));
        // Each level adds two spaces. The outer Sequencer comes from Build itself, and
        // FirstFailure is the policy a parallel has when none is passed.
        Assert.Equal("g\n  Sequencer\n    Wait 1s\n    Parallel (FirstFailure)\n      Probe x\n      ok\n", graph.Describe());
    }
}
