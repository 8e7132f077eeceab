using System.Numerics;
using System.Reflection;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Tweening;

public class TweenRecyclingTests
{
    const float Tol = 1e-3f;

    // Everything but what the factory sets anew, what a tween keeps for life (its manager and that manager's spares of
    // its kind) and the sequence's own (emptied) lists.
    static readonly HashSet<string> SetByFactory = new()
    {
        "Getter", "Setter", "<EndValue>k__BackingField", "DurationOrSpeed", "_ops", "_entries", "<Manager>k__BackingField", "Spares", "_ownSteps",
        "_waypoints", "<PathType>k__BackingField", "<PathMode>k__BackingField", "<Resolution>k__BackingField",
        "_offsets", "_steps", "_snapping", "_rotated", "_readRotation", "_writeRotation", "_mode", "_held", "_read", "_write",
    };

    static IEnumerable<FieldInfo> StateOf(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!SetByFactory.Contains(f.Name)) yield return f;
    }

    static void AssertLikeNew(Tween reused, Tween fresh)
    {
        foreach (var f in StateOf(fresh.GetType()))
            Assert.True(Equals(f.GetValue(fresh), f.GetValue(reused)), $"{f.DeclaringType!.Name}.{f.Name}: {f.GetValue(reused)} after reuse, {f.GetValue(fresh)} when new");
    }

    /// <summary>A tween and a sequence played with every setting changed, killed, and handed out again.</summary>
    [Fact]
    public void A_recycled_tween_and_sequence_come_back_as_new_and_only_once_killed()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var so = new SceneObject("mover");
        var child = so.Transform.DoScale(new Vector3(2f, 2f, 2f), 0.3f).SetEase(Ease.OutBack, 2f, 0.5f).SetRecyclable().From(Vector3.One).SetRelative();
        var seq = Tween.Sequence().SetTarget(so.Transform).SetId("id").SetRecyclable().SetDelay(0.1f).SetLoops(2, LoopType.Yoyo).SetUpdate(true).SetTimeScale(2f)
            .OnStart(() => { }).OnComplete(() => { }).OnKill(() => { }).OnUpdate(() => { }).OnStepComplete(() => { }).OnPlay(() => { }).OnPause(() => { })
            .Append(child).AppendCallback(() => { });
        host.Step(3);
        // Still playing: nothing is handed out again.
        Assert.NotSame(seq, Tween.Sequence());
        seq.Kill();
        host.Step();
        Assert.False(seq.IsActive);
        Assert.False(child.IsActive);

        var reusedSeq = Tween.Sequence();
        var reusedChild = so.Transform.DoScale(new Vector3(3f, 3f, 3f), 0.2f);
        Assert.Same(seq, reusedSeq);
        Assert.Same(child, reusedChild);
        AssertLikeNew(reusedSeq, new Sequence());
        // No spare is left: a new one of the kind, compared and dropped before it plays.
        var fresh = so.Transform.DoScale(new Vector3(3f, 3f, 3f), 0.2f);
        Assert.NotSame(reusedChild, fresh);
        AssertLikeNew(reusedChild, fresh);
        fresh.Kill();
        Assert.Equal(0, reusedSeq.ChildCount);

        // Handed out again, it plays as a new one: the new end, from the value at its start.
        so.Transform.LocalScale = Vector3.One;
        reusedChild.SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(3f, so.Transform.LocalScale.X, Tol);
        Assert.True(reusedChild.IsComplete || !reusedChild.IsActive);
    }

    [Fact]
    public void A_recycled_path_comes_back_as_new_and_follows_its_new_waypoints()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var so = new SceneObject("mover");
        var path = so.Transform.DoPath(new[] { new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 0f), new Vector3(3f, 2f, 0f) }, 0.2f, PathType.CubicBezier)
            .SetEase(Ease.Linear).SetRecyclable();
        host.Step(6);
        // Taken back, it stays killed until handed out again.
        Assert.False(path.IsActive);
        path.Kill(complete: true);

        so.Transform.Position = Vector3.Zero;
        var again = so.Transform.DoPath(new[] { new Vector3(0f, 6f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 5f, 0f) }, 0.2f, PathType.CubicBezier);
        Assert.Same(path, again);
        AssertLikeNew(again, new PathTweener(() => Vector3.Zero, _ => { }, new[] { Vector3.One, Vector3.One, Vector3.One }, 1f, PathType.CubicBezier) { Target = so.Transform });
        Assert.Equal(0f, again.PathLength);
        again.SetEase(Ease.Linear);
        host.Step(6);
        Assert.Equal(new Vector3(0f, 6f, 0f), so.Transform.Position);
        Assert.Equal(6f, again.PathLength, Tol);
    }

    // Sample arrays go back to the world when a path is handed out again and are taken by count: two paths of one
    // shape running at once must each have their own, or the later start would bend the other's path into its own.
    [Fact]
    public void Paths_of_one_shape_started_after_recycling_never_share_their_samples()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        static Vector3[] Arc(float side) => new[] { new Vector3(side, 2f, 0f), new Vector3(2f * side, 0f, 0f) };
        // Two shapes taking turns on the spare stack: a curve and a straight path.
        a.Transform.DoPath(Arc(1f), 0.2f, PathType.CatmullRom).SetRecyclable();
        b.Transform.DoPath(Arc(1f), 0.2f, PathType.Linear).SetRecyclable();
        host.Step(6);

        a.Transform.Position = b.Transform.Position = Vector3.Zero;
        var right = a.Transform.DoPath(Arc(1f), 0.4f, PathType.CatmullRom).SetEase(Ease.Linear);
        var left = b.Transform.DoPath(Arc(-1f), 0.4f, PathType.CatmullRom).SetEase(Ease.Linear);
        host.Step(3);
        var ra = a.Transform.Position;
        var rb = b.Transform.Position;
        Assert.True(ra.X > 0.5f, $"{ra}");
        Assert.Equal(-ra.X, rb.X, Tol);
        Assert.Equal(ra.Y, rb.Y, Tol);
        host.Step(6);
        Assert.Equal(new Vector3(2f, 0f, 0f), a.Transform.Position);
        Assert.Equal(new Vector3(-2f, 0f, 0f), b.Transform.Position);
        Assert.Equal(right.PathLength, left.PathLength, Tol);
    }

    [Fact]
    public void A_recycled_punch_comes_back_as_new_and_settles_at_its_new_start()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var so = new SceneObject("mover");
        var punch = so.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.2f, 8).SetRecyclable().SetDelay(0.05f).OnComplete(() => { });
        host.Step(8);
        Assert.False(punch.IsActive);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);

        // A shake of a different length takes the punch back, as a new shake of its own.
        so.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var shake = so.Transform.DoShakePosition(0.3f, 0.4f, 20);
        Assert.Same(punch, shake);
        var fresh = so.Transform.DoShakePosition(0.3f, 0.4f, 20);
        Assert.NotSame(shake, fresh);
        AssertLikeNew(shake, fresh);
        fresh.Kill();
        shake.SetRecyclable();
        Assert.Equal(Ease.Linear, shake.Ease);
        host.Step(2);
        Assert.NotEqual(new Vector3(2f, 0f, 0f), so.Transform.LocalPosition);
        host.Step(10);
        Assert.Equal(new Vector3(2f, 0f, 0f), so.Transform.LocalPosition);

        // And back the other way: the long shake's offsets serve a shorter punch, which plays only its own steps.
        host.Step();
        var again = so.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.2f, 8);
        Assert.Same(shake, again);
        var other = new SceneObject("other");
        var alone = other.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.2f, 8);
        Assert.NotSame(again, alone);
        Assert.Equal(alone.Steps, again.Steps);
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            Assert.Equal(other.Transform.LocalScale, so.Transform.LocalScale);
        }
        Assert.Equal(Vector3.One, so.Transform.LocalScale);
    }

    [Fact]
    public void A_recycled_rotation_comes_back_as_new_and_turns_its_new_transform()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var spin = first.Transform.DoLocalRotate(new Vector3(0f, 0f, 90f), 0.2f).SetEase(Ease.Linear).SetRecyclable();
        host.Step(4);
        Assert.False(spin.IsActive);
        Assert.Equal(90f, first.Transform.LocalEulerAngles.Z, 1e-2f);

        var again = second.Transform.DoRotate(new Vector3(0f, 0f, 45f), 0.2f, RotateMode.FastBeyond360);
        Assert.Same(spin, again);
        var fresh = second.Transform.DoRotate(new Vector3(0f, 0f, 45f), 0.2f, RotateMode.FastBeyond360);
        AssertLikeNew(again, fresh);
        fresh.Kill();
        Assert.Equal(RotateMode.FastBeyond360, again.Mode);
        again.SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(45f, second.Transform.LocalEulerAngles.Z, 1e-2f);
        Assert.Equal(90f, first.Transform.LocalEulerAngles.Z, 1e-2f);
    }

    [Fact]
    public void A_recycled_sprite_fade_comes_back_as_new_and_fades_only_its_new_sprite()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var first = new SceneObject("first").AddComponent<SpriteRenderer>();
        var second = new SceneObject("second").AddComponent<SpriteRenderer>();
        first.Color = new Color(1f, 0f, 0f, 1f);
        second.Color = new Color(0f, 0f, 1f, 1f);
        var fade = first.DoFade(0.2f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetRecyclable();
        host.Step(5);
        Assert.False(fade.IsActive);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), first.Color);

        var again = second.DoFade(0.5f, 0.2f);
        Assert.Same(fade, again);
        var fresh = second.DoFade(0.5f, 0.2f);
        AssertLikeNew(again, fresh);
        fresh.Kill();
        again.SetEase(Ease.Linear);
        first.Color = new Color(1f, 0f, 0f, 0.9f);
        host.Step(1);
        Assert.Equal(0.75f, second.Color.A, Tol);
        Assert.Equal(new Color(0f, 0f, 1f, 0.75f), second.Color);
        host.Step(2);
        Assert.Equal(0.5f, second.Color.A, Tol);
        Assert.Equal(new Color(1f, 0f, 0f, 0.9f), first.Color);
    }

    [Fact]
    public void Tweens_not_marked_are_never_handed_out_again()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var so = new SceneObject("mover");
        var kept = so.Transform.DoScale(2f, 0.1f);
        var markedChild = so.Transform.DoMove(Vector3.One, 0.1f).SetRecyclable();
        var plain = Tween.Sequence().Append(markedChild);
        host.Step(3);
        Assert.False(kept.IsActive);
        Assert.False(plain.IsActive);
        Assert.NotSame(kept, so.Transform.DoScale(2f, 0.1f));
        Assert.NotSame(plain, Tween.Sequence());
        // A marked child of an unmarked sequence stays with its sequence.
        Assert.NotSame(markedChild, so.Transform.DoMove(Vector3.Zero, 0.1f));
    }

    static SceneObject Made(string name) { var so = new SceneObject(name); so.AddComponent<SpriteRenderer>(); return so; }

    static readonly Dictionary<string, Func<SceneObject, Tween>> SpareKinds = new()
    {
        ["move"] = so => so.Transform.DoMove(Vector3.One, 0.2f).SetRecyclable().OnComplete(() => so.Name = "moved"),
        ["fade"] = so => so.GetComponent<SpriteRenderer>()!.DoFade(0.2f, 0.2f).SetRecyclable(),
        ["rotation"] = so => so.Transform.DoLocalRotate(new Vector3(0f, 0f, 90f), 0.2f).SetRecyclable(),
        ["path"] = so => so.Transform.DoPath(new[] { Vector3.UnitX, Vector3.One }, 0.2f, PathType.CatmullRom).SetRecyclable(),
        ["punch"] = so => so.Transform.DoPunchScale(new Vector3(0.5f, 0.5f, 0f), 0.2f, 8).SetRecyclable(),
        ["shake"] = so => so.Transform.DoShakeRotation(0.2f, 45f, 20).SetRecyclable(),
        ["sequence"] = so => Tween.Sequence().SetTarget(so.Transform).SetRecyclable()
            .Append(so.Transform.DoScale(Vector3.One * 2f, 0.1f).SetRecyclable()).AppendCallback(() => so.Name = "scaled"),
    };

    public static TheoryData<string> SpareKindNames => new(SpareKinds.Keys);

    /// <summary>A spare waits for the next tween of its kind, which may come much later or never: it must not keep the
    /// object it animated, nor what its accessors and callbacks reach, once that object is gone.</summary>
    [Theory]
    [MemberData(nameof(SpareKindNames))]
    public void A_spare_tween_keeps_nothing_of_what_it_animated(string kind)
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var gone = TweenAndDestroy(host, SpareKinds[kind]);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive, $"a spare {kind} still holds its object");
    }

    /// <summary>A spare handed to another object reads and writes that one only: the object it animated before is
    /// left as it is (a pooled chip punched on one link, another on the next).</summary>
    [Theory]
    [MemberData(nameof(SpareKindNames))]
    public void A_spare_tween_handed_to_another_object_animates_only_that_one(string kind)
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        static (Vector3, Quaternion, Vector3, Color) Pose(SceneObject so) =>
            (so.Transform.Position, so.Transform.Rotation, so.Transform.LocalScale, so.GetComponent<SpriteRenderer>()!.Color);
        var first = Made("first");
        var before = SpareKinds[kind](first);
        host.Step(6);
        Assert.False(before.IsActive);

        var second = Made("second");
        var firstPose = Pose(first);
        var secondPose = Pose(second);
        var after = SpareKinds[kind](second);
        Assert.Same(before, after);
        host.Step(2);
        Assert.Equal(firstPose, Pose(first));
        Assert.NotEqual(secondPose, Pose(second));
    }

    /// <summary>A level's start makes twice as many spares as play had to make new: they serve the next tweens of
    /// the kind as recycled ones do, each animating its own object, and nothing more is made for them.</summary>
    [Theory]
    [MemberData(nameof(SpareKindNames))]
    public void Spares_reserved_ahead_serve_later_tweens_of_their_kind(string kind)
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        static (Vector3, Quaternion, Vector3, Color) Pose(SceneObject so) =>
            (so.Transform.Position, so.Transform.Rotation, so.Transform.LocalScale, so.GetComponent<SpriteRenderer>()!.Color);
        var first = Enumerable.Range(0, 3).Select(i => SpareKinds[kind](Made($"first {i}"))).ToList();
        var type = first[0].GetType();
        host.Step(6);
        Assert.Equal(3, manager.SpareCount(type));

        manager.ReserveAhead();
        host.Step();
        Assert.Equal(9, manager.SpareCount(type));
        // Nothing ran short since: the next reserve makes none.
        manager.ReserveAhead();
        Assert.Equal(9, manager.SpareCount(type));

        var objects = Enumerable.Range(0, 9).Select(i => Made($"next {i}")).ToList();
        var poses = objects.Select(Pose).ToList();
        var next = objects.Select(so => SpareKinds[kind](so)).ToList();
        Assert.Equal(0, manager.SpareCount(type));
        Assert.Equal(9, next.Distinct().Count());
        // Beside them a new tween of the kind: made and never started, a reserved spare plays as it does.
        var control = Made("control");
        SpareKinds[kind](control);
        host.Step(2);
        for (int i = 0; i < objects.Count; i++) Assert.NotEqual(poses[i], Pose(objects[i]));
        host.Step(6);
        for (int i = 0; i < objects.Count; i++) Assert.Equal(Pose(control), Pose(objects[i]));
    }

    /// <summary>A play's busiest moment can take several times what every one before took: a reserve leaves each kind
    /// handed out again the fewest spares, and a moment taking that many at once makes none (nothing runs short).</summary>
    [Theory]
    [MemberData(nameof(SpareKindNames))]
    public void A_reserve_leaves_every_kind_the_fewest_spares_whatever_ran_short(string kind)
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var type = SpareKinds[kind](Made("first")).GetType();
        host.Step(6);
        manager.ReserveAhead();
        host.Step();
        Assert.Equal(TweenManager.LeastSpares, manager.SpareCount(type));

        var busiest = Enumerable.Range(0, TweenManager.LeastSpares).Select(i => SpareKinds[kind](Made($"next {i}"))).ToList();
        Assert.Equal(TweenManager.LeastSpares, busiest.Distinct().Count());
        host.Step(6);
        // All came back and none was made new.
        Assert.Equal(TweenManager.LeastSpares, manager.SpareCount(type));
        manager.ReserveAhead();
        Assert.True(manager.SpareCount(type) >= TweenManager.LeastSpares, $"{manager.SpareCount(type)} spares");
    }

    /// <summary>Tweens not marked take spares and never give them back: each reserve makes again what they took, or
    /// level after level of them drained a kind until a frame of play made its tweens.</summary>
    [Fact]
    public void A_reserve_makes_again_the_spares_unmarked_tweens_took()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = Made("mover");
        for (int i = 0; i < 20; i++) SpareKinds["sequence"](so);
        host.Step(6);
        manager.ReserveAhead();
        int reserved = manager.SpareCount(typeof(Sequence));
        Assert.Equal(60, reserved);

        int? steady = null;
        for (int level = 0; level < 4; level++)
        {
            for (int i = 0; i < 30; i++) Tween.Sequence().Append(so.Transform.DoScale(Vector3.One * 2f, 0.1f));
            host.Step(6);
            Assert.Equal(reserved - 30, manager.SpareCount(typeof(Sequence)));
            manager.ReserveAhead();
            reserved = manager.SpareCount(typeof(Sequence));
            Assert.True(reserved >= 30, $"{reserved} spares");
            // The same each level: made again, and not growing level by level.
            steady ??= reserved;
            Assert.Equal(steady, reserved);
        }
    }

    /// <summary>Spares go out last in, first out, whatever they last played: a reserve gives every spare of a kind the
    /// room of the roomiest, so a long shake handed the spare of a short punch plays on the offsets that spare has.</summary>
    [Fact]
    public void A_reserve_gives_every_spare_of_a_kind_the_room_of_the_roomiest()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = new SceneObject("mover");
        var shake = so.Transform.DoShakePosition(1f, 0.4f, 21).SetRecyclable();
        Assert.Equal(21, shake.Steps);
        for (int i = 0; i < 3; i++) so.Transform.DoPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.1f, 20).SetRecyclable();
        host.Step(30);
        manager.ReserveAhead();
        int spares = manager.SpareCount(typeof(OffsetTweener));
        Assert.True(spares >= 4, $"{spares} spares");

        // Short punches take the spares in turn without growing any: each shows the room it was handed.
        var taken = Enumerable.Range(0, spares).Select(_ => so.Transform.DoPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.1f, 20)).ToList();
        Assert.Equal(spares, taken.Distinct().Count());
        Assert.All(taken, t => Assert.True(t.SpareRoom >= 21, $"a spare with room for {t.SpareRoom} offsets"));
    }

    /// <summary>Every spare of a kind handed to tweens never taken back (not recyclable) leaves its stack empty: the
    /// next reserve still makes that kind's spares, or a level's end banner made its tweens in a frame of play.</summary>
    [Fact]
    public void A_reserve_makes_spares_of_a_kind_whose_every_spare_was_kept_by_its_tween()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = new SceneObject("mover");
        for (int i = 0; i < 3; i++) so.Transform.DoScale(2f, 0.05f).SetRecyclable();
        host.Step(4);
        var kind = so.Transform.DoScale(1f, 0.05f).GetType();
        while (manager.SpareCount(kind) > 0) so.Transform.DoScale(1f, 0.05f);
        host.Step(4);
        Assert.Equal(0, manager.SpareCount(kind));

        manager.ReserveAhead();
        Assert.True(manager.SpareCount(kind) >= TweenManager.LeastSpares, $"{manager.SpareCount(kind)} spares");
    }

    /// <summary>Between reserves too: punches made before the world's longest shake (a board's load, ahead of a charger's
    /// strike) and kept after it take its room as they are kept, so the next long shake handed one of them makes nothing.</summary>
    [Fact]
    public void A_spare_kept_after_the_longest_shake_has_its_room_without_a_reserve()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = new SceneObject("mover");
        for (int i = 0; i < 3; i++) so.Transform.DoPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.1f, 20).SetRecyclable();
        var shake = new SceneObject("other").Transform.DoShakePosition(1f, 0.4f, 21).SetRecyclable();
        Assert.Equal(21, shake.Steps);
        host.Step(30);
        var spares = manager.SparesOf(typeof(OffsetTweener)).ToList();
        Assert.Equal(4, spares.Count);
        Assert.All(spares, t => Assert.True(t.SpareRoom >= 21, $"a spare with room for {t.SpareRoom} offsets"));
        // A punch made after it is made with that room as well.
        var made = Enumerable.Range(0, 5).Select(_ => so.Transform.DoPunchScale(new Vector3(0.2f, 0.2f, 0f), 0.1f, 20)).Last();
        Assert.Equal(2, made.Steps);
        Assert.True(made.SpareRoom >= 21, $"a new punch with room for {made.SpareRoom} offsets");
    }

    /// <summary>A spare sequence has room for a few steps only. One that holds many lays them out on step lists the
    /// world kept ahead, making nothing, plays them all as any sequence does, and gives the lists back when it is
    /// taken back, or killed and dropped; a sequence inside a killed one gives its lists back too.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_of_many_steps_borrows_lists_kept_ahead_and_gives_them_back(bool recyclable)
    {
        const int Steps = 40;
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        manager.KeepSequenceRoom(Steps);
        var (kept, room) = manager.SpareStepLists;
        Assert.True(kept >= 2 && room >= Steps, $"{kept} lists with room for {room}");
        var chips = Enumerable.Range(0, Steps).Select(i => new SceneObject($"chip {i}").Transform).ToList();
        var scales = chips.Take(Steps - 1).Select(c => c.DoScale(1.2f, 0.1f)).ToList();
        var inner = Tween.Sequence();
        var innerScales = chips.Select(c => c.DoMove(Vector3.UnitX, 0.1f)).ToList();
        var glow = Tween.Sequence();
        if (recyclable) glow.SetRecyclable();
        Assert.True(glow.Room < Steps, $"a new sequence with room for {glow.Room}");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Steps - 1; i++) glow.Insert(0.01f * i, scales[i]);
        glow.Append(inner);
        for (int i = 0; i < Steps; i++) inner.Join(innerScales[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(kept - 2, manager.SpareStepLists.Count);

        host.Step(20);
        Assert.All(chips.Take(Steps - 1), c => Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), c.LocalScale));
        Assert.All(chips, c => Assert.Equal(Vector3.UnitX, c.Position));
        Assert.False(glow.IsActive);
        Assert.Equal(kept, manager.SpareStepLists.Count);
    }

    /// <summary>Spares follow recent need: a busy level's spares are kept for the level starts right after it and
    /// let go once that many starts needed fewer, down to what a kind ever needed if that is few; what a level start
    /// asks to keep is kept whatever play took.</summary>
    [Fact]
    public void A_busy_levels_spares_go_once_the_recent_levels_needed_fewer()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = Made("mover");
        for (int i = 0; i < 100; i++) SpareKinds["move"](so);
        host.Step(6);
        var type = typeof(HeldTweener<Transform, Vector3, Vector3Ops>);
        manager.ReserveAhead();
        Assert.Equal(300, manager.SpareCount(type));

        // Quieter levels: each has 40 out at once.
        for (int level = 0; level < TweenManager.RecentLevels + 1; level++)
        {
            Assert.Equal(300, manager.SpareCount(type));
            for (int i = 0; i < 40; i++) SpareKinds["move"](so);
            host.Step(6);
            manager.ReserveAhead();
        }
        Assert.Equal(80, manager.SpareCount(type));

        // A level start that keeps more for its board (its obstacles' tweens) keeps them past the next reserve.
        manager.KeepSpares(SpareKinds["move"](so), 150);
        host.Step(6);
        manager.ReserveAhead();
        Assert.Equal(150, manager.SpareCount(type));
        var next = Enumerable.Range(0, 150).Select(_ => SpareKinds["move"](so)).ToList();
        Assert.Equal(150, next.Distinct().Count());
        Assert.Equal(0, manager.SpareCount(type));
    }

    /// <summary>A level start's rehearsal leaves as many spares as it took at once, kept through the next reserve as
    /// that start's ask: not doubled as a play's busiest moment is, which every level start's rehearsal then did.
    /// Tweens killed just before it (a start's model tweens) come back as spares, not as tweens still out.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_rehearsal_keeps_as_many_spares_as_it_took(int killedBefore)
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = Made("mover");
        var type = typeof(HeldTweener<Transform, Vector3, Vector3Ops>);
        for (int i = 0; i < killedBefore; i++) SpareKinds["move"](so).Kill();
        manager.Rehearse(100, () => SpareKinds["move"](so));
        Assert.Equal(100, manager.SpareCount(type));
        manager.ReserveAhead();
        Assert.Equal(100, manager.SpareCount(type));
    }

    /// <summary>A kind few of which are ever out at once keeps the most it ever needed, however long ago: an end
    /// popup's fades met every few levels find their spares.</summary>
    [Fact]
    public void A_kind_few_of_which_are_out_keeps_the_most_it_ever_needed()
    {
        using var host = new HeadlessHost { Delta = 0.05f };
        var manager = TweenManager.Current;
        var so = Made("mover");
        for (int i = 0; i < 12; i++) SpareKinds["move"](so);
        host.Step(6);
        var type = typeof(HeldTweener<Transform, Vector3, Vector3Ops>);
        for (int level = 0; level < 3 * TweenManager.RecentLevels; level++) manager.ReserveAhead();
        Assert.Equal(36, manager.SpareCount(type));
    }

    // Apart, so that no local of the test keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference TweenAndDestroy(HeadlessHost host, Func<SceneObject, Tween> make)
    {
        var so = new SceneObject("animated");
        so.AddComponent<SpriteRenderer>();
        var tween = make(so);
        host.Step(6);
        Assert.False(tween.IsActive);
        EngineObject.Destroy(so);
        host.Step();
        return new WeakReference(so);
    }
}
