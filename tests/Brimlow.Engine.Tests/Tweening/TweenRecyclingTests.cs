using System.Numerics;
using System.Reflection;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Tweening;

public class TweenRecyclingTests
{
    const float Tol = 1e-3f;

    // Everything but what the factory sets anew and the sequence's own (emptied) lists.
    static readonly HashSet<string> SetByFactory = new() { "Getter", "Setter", "<EndValue>k__BackingField", "DurationOrSpeed", "_ops", "_entries", "<Manager>k__BackingField" };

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

        var reusedSeq = Tween.Sequence();
        var reusedChild = Tween.To(() => so.Transform.LocalScale, v => so.Transform.LocalScale = v, new Vector3(3f, 3f, 3f), 0.2f);
        Assert.Same(seq, reusedSeq);
        Assert.Same(child, reusedChild);
        AssertLikeNew(reusedSeq, new Sequence());
        AssertLikeNew(reusedChild, new ValueTweener<Vector3, Vector3Ops>(() => Vector3.Zero, _ => { }, Vector3.Zero, 1f));
        Assert.Equal(0, reusedSeq.ChildCount);

        // Handed out again, it plays as a new one: the new end, from the value at its start.
        so.Transform.LocalScale = Vector3.One;
        reusedChild.SetEase(Ease.Linear);
        host.Step(2);
        Assert.Equal(3f, so.Transform.LocalScale.X, Tol);
        Assert.True(reusedChild.IsComplete || !reusedChild.IsActive);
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
}
