/*
 * Runs tweens frame by frame on a HeadlessHost and compares the values they write with numbers
 * worked out by hand. Each test makes its own host first, then its tweens, then calls Step, which
 * plays that many frames of Delta seconds. The tweens either write a captured float or move a
 * property of a scene object, sprite, material or UI piece. Where a value is read partway, the
 * ease is set to linear, so it is simply the elapsed share of the distance.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Adding up frames of 0.1 rarely lands exactly on a decimal result. This slack absorbs the
    /// rounding yet stays far below the 0.1 that one frame adds to a one-second 0 to 1 tween, so a
    /// frame too many or too few still fails.
    /// </summary>
    const float Tol = 1e-3f;

    static HeadlessHost Host(float delta = 0.1f) => new() { Delta = delta };

    /// <summary>
    /// The getter, the setter and the returned reader capture the same local, so value() gives
    /// whatever the tween last wrote. The start is 0: with end 1 and duration 1, three frames of
    /// 0.1 read 0.3.
    /// </summary>
    static (Tweener<float> tween, Func<float> value) FloatTween(float end, float duration)
    {
        float v = 0f;
        var t = Tween.To(() => v, x => v = x, end, duration).SetEase(Ease.Linear);
        return (t, () => v);
    }

    // A pool copies objects that have already been tweened: each copy's tweens must move the copy alone.
    [Fact]
    public void Tweens_of_a_copy_change_the_copy_not_the_object_it_was_copied_from()
    {
        using var host = Host();
        var source = new SceneObject("source");
        var sprite = source.AddComponent<SpriteRenderer>();
        source.Transform.DoMove(new Vector3(1f, 0f, 0f), 0.1f);
        source.Transform.DoScale(2f, 0.1f);
        sprite.DoFade(0.5f, 0.1f);
        // Two frames cover 0.2 s, past the 0.1 s tweens, so the source rests at position 1, scale
        // 2 and alpha 0.5 before it is copied.
        host.Step(2);
        var copy = EngineObject.Instantiate(source);
        copy.Transform.DoMove(new Vector3(5f, 0f, 0f), 0.1f);
        // Two tweens drive the same position here. The first ends after 0.1 s and this one after
        // 0.2 s, so its end (5, 3, 0) is what remains.
        copy.Transform.DoLocalMove(new Vector3(5f, 3f, 0f), 0.2f);
        copy.Transform.DoScale(4f, 0.1f);
        copy.GetComponent<SpriteRenderer>()!.DoFade(0f, 0.1f);
        host.Step(3);
        Assert.Equal(0.5f, sprite.Color.A, Tol);
        Assert.Equal(0f, copy.GetComponent<SpriteRenderer>()!.Color.A, Tol);
        Assert.Equal(new Vector3(1f, 0f, 0f), source.Transform.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), source.Transform.LocalScale);
        Assert.Equal(new Vector3(5f, 3f, 0f), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(4f, 4f, 4f), copy.Transform.LocalScale);
    }

    /// <summary>
    /// Restart begins each loop at 0 again, so 1.5 s reads 0.5. Yoyo runs every second loop
    /// backwards: 1.8 s is 0.8 into the way back, hence 0.2, and an even loop count ends at 0, an
    /// odd one at 1. Incremental starts each loop where the last ended, so 1.5 s reads 1 + 0.5. A
    /// count of -1 keeps looping: at 4.3 s Yoyo is in its fifth pass, forwards, at 0.3.
    /// </summary>
    [Theory]
    // loop type, loops, seconds played, expected value of a 0 → 1 tween of 1 s
    [InlineData(LoopType.Restart, 3, 1.5f, 0.5f)]
    [InlineData(LoopType.Restart, 3, 3.0f, 1.0f)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.8f, 0.2f)]
    [InlineData(LoopType.Yoyo, 2, 2.0f, 0.0f)]
    [InlineData(LoopType.Yoyo, 3, 3.0f, 1.0f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f)]
    [InlineData(LoopType.Incremental, 3, 3.0f, 3.0f)]
    [InlineData(LoopType.Yoyo, -1, 4.3f, 0.3f)]
    [InlineData(LoopType.Incremental, -1, 4.5f, 4.5f)]
    public void Loops_FollowTheirKind(LoopType type, int loops, float seconds, float expected)
    {
        using var host = Host();
        var (t, value) = FloatTween(1f, 1f);
        t.SetLoops(loops, type);
        // Rounded rather than cut off, since the quotient of two floats can fall just below a
        // whole number and a plain cast would then lose a frame.
        host.Step((int)MathF.Round(seconds / host.Delta));
        Assert.Equal(expected, value(), Tol);
    }

    [Fact]
    public void Callbacks_FireInOrder_AndTweenDiesOnCompletion()
    {
        using var host = Host();
        var calls = new List<string>();
        var (t, value) = FloatTween(1f, 0.5f);
        t.SetLoops(2).SetDelay(0.2f)
            .OnStart(() => calls.Add("start"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        host.Step(1);
        Assert.Empty(calls); // still in its delay
        // The delay of 0.2 s and two loops of 0.5 s need 12 frames; 21 have run by now. The last
        // loop still reports its own step before completion, and the kill comes last.
        host.Step(20);
        Assert.Equal(new[] { "start", "step", "step", "complete", "kill" }, calls);
        Assert.False(t.IsActive);
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }

    [Fact]
    public void Complete_JumpsToEnd_WithOrWithoutCallbacks()
    {
        using var host = Host();
        int completed = 0;
        var (a, va) = FloatTween(5f, 10f);
        a.OnComplete(() => completed++);
        var (b, vb) = FloatTween(7f, 10f);
        // Adding 10 here and 1 above tells the callbacks apart: a total of 1 means only the first
        // ran, 11 would mean both.
        b.OnComplete(() => completed += 10);
        host.Step();
        a.Complete();
        b.Complete(withCallbacks: false);
        Assert.Equal(5f, va(), Tol);
        Assert.Equal(7f, vb(), Tol);
        Assert.Equal(1, completed);
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
    }

    [Fact]
    public void Kill_WithComplete_EndsAtEnd_WithoutComplete_StaysPut()
    {
        using var host = Host();
        var (a, va) = FloatTween(1f, 1f);
        var (b, vb) = FloatTween(1f, 1f);
        // Both tweens stand at 0.3 when killed. The three frames after the kills would carry the
        // second on to 0.6 if it were still running.
        host.Step(3);
        a.Kill(complete: true);
        b.Kill();
        host.Step(3);
        Assert.Equal(1f, va(), Tol);
        Assert.Equal(0.3f, vb(), Tol);
    }

    [Fact]
    public void KillByTarget_KillsItsTweensAndSequencesHoldingThem_LeavesOthers()
    {
        using var host = Host();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.DoMove(new Vector3(10, 0, 0), 1f);
        var seq = Tween.Sequence().Append(a.DoScale(2f, 1f));
        var other = b.DoMove(new Vector3(0, 10, 0), 1f);
        Assert.True(a.IsTweening());
        // The count is two: the move, and the sequence, which is found through the child that
        // scales the same transform.
        Assert.Equal(2, a.DoKill());
        Assert.False(a.IsTweening());
        Assert.False(seq.IsActive);
        Assert.True(other.IsActive);
        host.Step(2);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.True(b.Position.Y > 0f);
    }

    [Fact]
    public void DestroyedTarget_KillsItsTweens()
    {
        using var host = Host();
        var o = new SceneObject("mover");
        bool killed = false;
        var t = o.Transform.DoMove(new Vector3(5, 0, 0), 1f).OnKill(() => killed = true);
        host.Step(2);
        EngineObject.Destroy(o);
        // Only 0.4 s of the 1 s move has been played by the end, so the kill seen here comes from
        // the destroyed object and not from completion.
        host.Step(2);
        Assert.False(t.IsActive);
        Assert.True(killed);
    }

    [Fact]
    public void SpeedBased_DurationFollowsDistance()
    {
        using var host = Host();
        var o = new SceneObject("m").Transform;
        o.Position = new Vector3(1, 0, 0);
        // With SetSpeedBased the 10 is read as units per second. The distance from (1, 0, 0) to
        // (1, 5, 0) is 5, which gives 0.5 s, and three frames cover 3 units. The start position is
        // therefore set before the tween is made.
        var t = o.DoMove(new Vector3(1, 5, 0), 10f).SetSpeedBased().SetEase(Ease.Linear);
        Assert.Equal(0.5f, t.Duration, Tol);
        host.Step(3);
        Assert.Equal(3f, o.Position.Y, Tol);
        host.Step(2);
        Assert.False(t.IsActive);
        Assert.Equal(new Vector3(1, 5, 0), o.Position);
    }

    [Fact]
    public void TimeScales_ScaledStopsAtZero_UnscaledAndOwnScaleApply()
    {
        using var host = Host();
        var (scaled, vs) = FloatTween(1f, 1f);
        var (unscaled, vu) = FloatTween(1f, 1f);
        unscaled.SetUpdate(true);
        var (fast, vf) = FloatTween(1f, 1f);
        fast.SetTimeScale(2f);
        // A tween's own scale multiplies the global one, so the fast tween stands still too: 2 × 0
        // is 0. Only the tween set to unscaled time advances, to 0.2.
        Time.TimeScale = 0f;
        host.Step(2);
        Assert.Equal(0f, vs());
        Assert.Equal(0.2f, vu(), Tol);
        Assert.Equal(0f, vf());
        Time.TimeScale = 1f;
        // These are the first two frames that count for the scaled tweens: 0.2 s for the plain
        // one, 0.4 s for the one at double speed.
        host.Step(2);
        Assert.Equal(0.2f, vs(), Tol);
        Assert.Equal(0.4f, vf(), Tol);
    }

    [Fact]
    public void PauseAndRestart()
    {
        using var host = Host();
        var (t, v) = FloatTween(1f, 1f);
        host.Step(2);
        t.Pause();
        host.Step(3);
        Assert.Equal(0.2f, v(), Tol);
        // Restart writes the start value at once, before any frame, and also ends the pause, so
        // the next five frames reach 0.5.
        t.Restart();
        Assert.Equal(0f, v(), Tol);
        host.Step(5);
        Assert.Equal(0.5f, v(), Tol);
    }

    [Fact]
    public void Relative_From_AndIncrementalOfVectors()
    {
        using var host = Host();
        var o = new SceneObject("m").Transform;
        o.Position = new Vector3(2, 3, 0);
        // The end is taken as an offset from the current position: (2, 3, 0) plus (1, 0, 0) gives
        // (3, 3, 0).
        o.DoMove(new Vector3(1, 0, 0), 1f).SetRelative().SetEase(Ease.Linear);
        host.Step(10);
        Assert.Equal(new Vector3(3, 3, 0), o.Position);
        float v = 0f;
        // From replaces the start read through the getter: halfway from 4 to 1 is 2.5, where a
        // start of 0 would give 0.5.
        Tween.To(() => v, x => v = x, 1f, 1f).From(4f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(2.5f, v, Tol);
    }

    [Fact]
    public void Rotation_ShortestBeyond360AndAdditive()
    {
        using var host = Host();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        a.LocalEulerAngles = new Vector3(0, 0, 350);
        // The short way is 20 degrees forwards, so halfway is 360. The long way back, 340 degrees,
        // would stand at 180 by then.
        a.DoLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);
        b.DoLocalRotate(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        c.LocalEulerAngles = new Vector3(0, 0, 30);
        c.DoLocalRotate(new Vector3(0, 0, 90), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, a.LocalEulerAngles.Z), 0.1f); // 350 → 10 passes through 0
        Assert.Equal(0f, Mathf.DeltaAngle(0f, b.LocalEulerAngles.Z), 0.1f); // half of two turns is a whole turn
        // A rotation that never moved would also pass the whole-turn check above; one more frame
        // rules that out.
        host.Step(1);
        Assert.Equal(72f, b.LocalEulerAngles.Z, 0.1f); // 0.6 × 720 = 432
        // Eleven frames in total take the additive rotation past its end, at 30 + 90 = 120.
        host.Step(5);
        Assert.Equal(120f, c.LocalEulerAngles.Z, 0.1f);
    }

    [Fact]
    public void SpriteFadeAndMaterialFloat()
    {
        using var host = Host();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        r.Color = new Color(1, 0, 0, 1);
        r.DoFade(0f, 1f).SetEase(Ease.Linear);
        var m = new Material(Material.DissolveShader);
        m.DoFloat(1f, Material.DissolveProperty, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(0.5f, r.Color.A, Tol);
        Assert.Equal(1f, r.Color.R);
        Assert.Equal(0.5f, m.GetFloat(Material.DissolveProperty), Tol);
        // The tween is only half done, so it is still there to be found with the material itself
        // as its target.
        Assert.Equal(1, m.DoKill());
    }

    [Fact]
    public void ThrowingSetter_IsLoggedAndKilled_OthersRun()
    {
        using var host = Host();
        var errors = new List<string>();
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Error && e.Category == "Tween") errors.Add(e.Message); }
        // The subscription outlives the host, so the finally block removes it even when an
        // assertion throws.
        Log.Logged += OnLog;
        try
        {
            var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
            var (good, v) = FloatTween(1f, 1f);
            host.Step(2);
            Assert.False(bad.IsActive);
            Assert.Equal(0.2f, v(), Tol);
            // Two frames ran but one error was logged: the tween is dropped at its first throw and
            // not tried again.
            Assert.Single(errors);
        }
        finally { Log.Logged -= OnLog; }
    }

    [Fact]
    public void WaitForCompletion_ResumesARoutine()
    {
        using var host = Host();
        var (t, _) = FloatTween(1f, 0.5f);
        bool resumed = false;
        System.Collections.IEnumerator Body() { yield return t.WaitForCompletion(); resumed = true; }
        host.World.StartRoutine(Body());
        // Four frames are 0.4 s, short of the 0.5 s tween. Three more go past its end, with a
        // frame or so to spare for the routine to resume.
        host.Step(4);
        Assert.False(resumed);
        host.Step(3);
        Assert.True(resumed);
    }
}

public class UiTweenTests
{
    [Fact]
    public void UiPieces_Tween_AndDieWithTheirObject()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var o = new SceneObject("ui");
        var rect = o.ReplaceTransform<Brimlow.Engine.UI.RectTransform>();
        var image = o.AddComponent<Brimlow.Engine.UI.Image>();
        rect.DoAnchorPos(new Vector2(10, 20), 1f).SetEase(Ease.Linear);
        // Runs from 0 to 0.5, so halfway it reads 0.25.
        image.DoFillAmount(0.5f, 1f).From(0f).SetEase(Ease.Linear);
        image.DoFade(0f, 1f).SetEase(Ease.Linear);
        host.Step(5);
        Assert.Equal(new Vector2(5, 10), rect.AnchoredPosition);
        Assert.Equal(0.25f, image.FillAmount, 1e-3f);
        Assert.Equal(0.5f, image.Color.A, 1e-3f);
        Assert.True(image.IsTweening());
        // All three tweens are at half their time, so a count of zero below can only come from the
        // object's destruction.
        EngineObject.Destroy(o);
        host.Step(2); // gone at the end of the first frame; its tweens die on the next
        Assert.Equal(0, TweenManager.Current.ActiveCount);
    }
}
