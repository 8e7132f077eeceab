/*
 * Checks how a sequence lays child tweens, intervals and callbacks on one timeline, and how it
 * loops, nests, completes and is killed. Each test creates its host before any tween, builds the
 * whole sequence, then steps the host and compares the animated fields with values worked out from
 * the elapsed time. Linear easing keeps that arithmetic simple: a tween's value is its start plus
 * the elapsed fraction of its change. Building comes before stepping because a started sequence
 * refuses further tweens.
 */
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Allows for the rounding that builds up when steps of 0.1 are summed in floats.
    /// </summary>
    const float Tol = 1e-3f;

    /// <summary>
    /// A class, so the getter and setter lambdas of a tween share the same fields with the test
    /// that reads them.
    /// </summary>
    sealed class Box { public float A, B, C; }

    /// <summary>
    /// Sets the ease explicitly so that expected values don't depend on Tween.DefaultEase.
    /// </summary>
    static Tweener<float> To(Func<float> get, Action<float> set, float end, float d) => Tween.To(get, set, end, d).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertPrepend_LayOutTheTimeline()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        var s = Tween.Sequence()
            .Append(To(() => box.A, v => box.A = v, 1f, 1f))     // 0.5 .. 1.5 after the prepend
            .Join(To(() => box.B, v => box.B = v, 1f, 2f))       // 0.5 .. 2.5
            .Insert(0.2f, To(() => box.C, v => box.C = v, 1f, 1f)) // 0.7 .. 1.7
            .PrependInterval(0.5f);
        // The prepend comes last yet shifts everything already placed, so the length is 0.5 plus
        // the longest child, 2. At 1.0 seconds A is 0.5 / 1, B is 0.5 / 2 and C is 0.3 / 1 of the
        // way.
        Assert.Equal(2.5f, s.Duration, Tol);
        host.Step(5);
        Assert.Equal(0f, box.A, Tol);
        host.Step(5);
        Assert.Equal(0.5f, box.A, Tol);
        Assert.Equal(0.25f, box.B, Tol);
        Assert.Equal(0.3f, box.C, Tol);
        host.Step(15);
        Assert.Equal((1f, 1f, 1f), (box.A, box.B, box.C));
        Assert.False(s.IsActive);
    }

    [Fact]
    public void AppendedTweens_StartFromWhereThePreviousEnded()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        Tween.Sequence()
            .Append(To(() => box.A, v => box.A = v, 2f, 1f))
            .Append(To(() => box.A, v => box.A = v, 4f, 1f));
        // At 1.5 seconds the second tween is half way from 2 to 4, which is 3. Had it read its
        // start when the sequence was built, while A was still 0, the value would be 2.
        host.Step(15);
        Assert.Equal(3f, box.A, Tol);
    }

    [Fact]
    public void Callbacks_FireAtTheirTimes_AndNestedSequencesPlay()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        var fired = new List<(string, float)>();
        var inner = Tween.Sequence().Append(To(() => box.A, v => box.A = v, 1f, 0.5f)).AppendCallback(() => fired.Add(("inner", box.A)));
        // The inner sequence fills 0 to 0.5 and the interval ends at 0.7. The callback at 0.3 is
        // added after the inner sequence but fires before that one's own callback: order follows
        // time, not the order of the calls.
        Tween.Sequence()
            .AppendCallback(() => fired.Add(("first", box.A)))
            .Append(inner)
            .InsertCallback(0.3f, () => fired.Add(("at0.3", box.A)))
            .AppendInterval(0.2f)
            .AppendCallback(() => fired.Add(("last", box.A)));
        host.Step(10);
        Assert.Equal(new[] { "first", "at0.3", "inner", "last" }, fired.Select(f => f.Item1));
        // A callback sees the tweens already moved to its time: 0.3 of 0.5 seconds gives 0.6.
        Assert.Equal(0.6f, fired[1].Item2, Tol);
        Assert.Equal(1f, fired[2].Item2, Tol);
    }

    [Fact]
    public void DelayInsideLoops_RepeatsEveryLoop_AndYoyoPlaysBack()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        // The prepended interval is part of the timeline, so each loop lasts 1.5 seconds and the
        // three last 4.5. The 46 steps below pass that end.
        var s = Tween.Sequence().Append(To(() => box.A, v => box.A = v, 1f, 1f)).PrependInterval(0.5f).SetLoops(3, LoopType.Yoyo);
        host.Step(10);   // loop 1: delay then half way
        Assert.Equal(0.5f, box.A, Tol);
        host.Step(5);    // loop 1 done
        Assert.Equal(1f, box.A, Tol);
        host.Step(5);    // loop 2 backward: the tween half way back
        Assert.Equal(0.5f, box.A, Tol);
        host.Step(5);    // then the delay, played backward: value stays at the start
        Assert.Equal(0f, box.A, Tol);
        host.Step(15);   // loop 3: the delay again, then half way
        Assert.Equal(0.5f, box.A, Tol);
        host.Step(6);
        Assert.Equal(1f, box.A, Tol);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void RestartLoops_RewindChildrenAndRefireCallbacks()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        int calls = 0;
        Tween.Sequence().AppendCallback(() => calls++).Append(To(() => box.A, v => box.A = v, 1f, 1f)).SetLoops(2);
        // At 1.3 seconds the second loop is 0.3 in. The callback sits at time zero of the loop, so
        // it has run once per loop started, and A has gone back to its start before moving again.
        host.Step(13);
        Assert.Equal(0.3f, box.A, Tol);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void EmptySequence_CompletesAtOnce()
    {
        using var host = new TestHost();
        bool done = false;
        var s = Tween.Sequence().OnComplete(() => done = true);
        // A sequence of zero length can finish without any step through Complete, while the second
        // one, left alone, finishes on the first step. Both must still report completion.
        s.Complete();
        Assert.True(done);
        Assert.False(s.IsActive);
        bool done2 = false;
        Tween.Sequence().OnComplete(() => done2 = true);
        host.Step();
        Assert.True(done2);
    }

    [Fact]
    public void CompleteWithoutCallbacks_SkipsThemButReachesTheEnd()
    {
        using var host = new TestHost();
        var box = new Box();
        int calls = 0;
        var s = Tween.Sequence().Append(To(() => box.A, v => box.A = v, 3f, 1f)).AppendCallback(() => calls++).OnComplete(() => calls++);
        // One counter serves the timeline callback and OnComplete, so zero proves both were
        // skipped. No step has run yet, so Complete itself must carry the child from its start to
        // its end value.
        s.Complete(withCallbacks: false);
        Assert.Equal(3f, box.A);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void DelayedCall_RunsOnceAfterItsDelay()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        int n = 0;
        // The delay falls between the third and fourth steps, so rounding can't shift the outcome.
        // The steps after it would reveal a second call.
        Tween.DelayedCall(0.35f, () => n++);
        host.Step(3);
        Assert.Equal(0, n);
        host.Step(5);
        Assert.Equal(1, n);
    }

    [Fact]
    public void AddingAfterStart_IsRefused()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        var s = Tween.Sequence().Append(To(() => box.A, v => box.A = v, 1f, 1f));
        // One step starts the sequence and closes it to additions. The later Append doesn't throw:
        // it leaves the tween without a parent and the duration unchanged.
        host.Step();
        var late = To(() => box.B, v => box.B = v, 1f, 1f);
        s.Append(late);
        Assert.Null(late.Parent);
        Assert.Equal(1f, s.Duration, Tol);
    }
}

public class SpeedBasedSequenceTests
{
    [Fact]
    public void SpeedBasedSequence_ReadsItsTweensLengthsAsSpeeds()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var t = new SceneObject("m").Transform;
        // SetSpeedBased comes after the path was appended and still applies to it, while the
        // interval stays in seconds. At 1.5 seconds the path has run for one second at 2 units per
        // second, so X is 2.
        var s = Tween.Sequence().Append(t.DoPath(new[] { new System.Numerics.Vector3(4, 0, 0) }, 2f).SetEase(Ease.Linear)).PrependInterval(0.5f).SetSpeedBased();
        Assert.Equal(2.5f, s.Duration, 1e-4f); // 4 units at 2 per second, after the interval
        host.Step(15);
        Assert.Equal(2f, t.Position.X, 1e-3f);
    }
}

public class SequenceEdgeTests
{
    sealed class Box { public float A, B; }

    [Fact]
    public void NestedSequence_InRestartLoops_RewindsAndReplays()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var box = new Box();
        int inner = 0;
        var child = Tween.Sequence()
            .Append(Tween.To(() => box.A, v => box.A = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => inner++);
        Tween.Sequence().Append(child).Append(Tween.To(() => box.B, v => box.B = v, 1f, 0.5f).SetEase(Ease.Linear)).SetLoops(3);
        // Each loop lasts one second. Both fields were rewound for the second loop, so A is 0.2 /
        // 0.5 and B is back at 0. The inner callback has run once: rewinding doesn't fire it, and
        // its second turn comes at 1.5 seconds.
        host.Step(12); // second loop, 0.2 s in
        Assert.Equal(0.4f, box.A, 1e-3f);
        Assert.Equal(0f, box.B, 1e-3f);
        Assert.Equal(1, inner);
        host.Step(20);
        Assert.Equal((1f, 1f), (box.A, box.B));
        Assert.Equal(3, inner);
    }

    [Fact]
    public void KillingFromItsOwnCallback_StopsCleanly()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        float v = 0f;
        // Declared before the assignment so that the update lambda can capture the variable and
        // kill the very tween that is calling it.
        Tweener<float>? t = null;
        t = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => { if (v >= 0.3f) t!.Kill(); });
        // The third step brings the value to 0.3 and the kill leaves it there, so the remaining
        // three steps change nothing.
        host.Step(6);
        Assert.Equal(0.3f, v, 1e-3f);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void CompletingASequence_FiresEachCallbackOnce()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var fired = new List<string>();
        var s = Tween.Sequence()
            .AppendCallback(() => fired.Add("a"))
            .AppendInterval(1f)
            .AppendCallback(() => fired.Add("b"))
            .OnComplete(() => fired.Add("done"));
        // The first callback fires during these steps. Complete then has to skip it, run the one
        // at the end and report completion last, and the steps afterwards must not repeat any of
        // them.
        host.Step(2);
        s.Complete();
        host.Step(2);
        Assert.Equal(new[] { "a", "b", "done" }, fired);
    }
}
