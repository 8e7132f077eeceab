/*
 * Checks that tweens can be searched, paused, completed and killed by an object they name, however
 * that link came about. Make builds one object and one tween for a way given by its text, and the
 * theory puts each pair through the same chain of calls. The other two tests cover links that are
 * dropped and made anew, and more links on one object than a short can count. Each test creates
 * its host before its first tween.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Tweening;

/// <summary>A search of the tweens by an object skips the list when no live tween names it: each way a tween comes to
/// name the object must still be found.</summary>
public class TweensByTargetTests
{
    // Equal to the one object it was made for, without being it.
    sealed class SameAs(object of)
    {
        public override bool Equals(object? obj) => ReferenceEquals(obj, of);
        /// <summary>
        /// Equal objects must give equal hash codes, or a lookup by hash would miss the match
        /// before Equals is asked.
        /// </summary>
        public override int GetHashCode() => of.GetHashCode();
    }

    /// <summary>
    /// These texts are also the case labels in Make; one without a matching case ends in its
    /// default branch and throws.
    /// </summary>
    public static TheoryData<string> Ways => new()
    {
        "made on it", "target set after the tween was made", "target moved to it from another", "its id", "an id equal to it",
        "a child of a sequence", "handed out again after recycling", "a spare made ahead", "made on a copy of a tweened object",
    };

    static (Transform Searched, Tween Tween) Make(string way, HeadlessHost host)
    {
        var obj = new SceneObject("searched").Transform;
        var other = new SceneObject("other").Transform;
        float v = 0f;
        // Built from closures over a float, so the searched object is linked only by the SetTarget
        // or SetId that follows.
        Tweener<float> Plain() => Tween.To(() => v, x => v = x, 1f, 1f);
        switch (way)
        {
            case "made on it": return (obj, obj.DoMove(Vector3.One, 1f));
            case "target set after the tween was made": return (obj, Plain().SetTarget(obj));
            case "target moved to it from another": return (obj, other.DoScale(2f, 1f).SetTarget(obj));
            case "its id": return (obj, Plain().SetId(obj));
            case "an id equal to it": return (obj, Plain().SetId(new SameAs(obj)));
            case "a child of a sequence":
                var seq = Tween.Sequence().Append(obj.DoScale(2f, 1f));
                // The sequence is returned, not the child that names the object, because a search
                // reports the sequence that holds it.
                return (obj, seq);
            case "handed out again after recycling":
                // At 0.05 s this ends within the first frame, and the frames after it let it be
                // recycled. The Same check proves that the second tween really is the reused one.
                var first = obj.DoLocalMove(Vector3.One, 0.05f).SetRecyclable();
                host.Step(3);
                var again = obj.DoLocalMove(Vector3.UnitX, 1f);
                Assert.Same(first, again);
                return (obj, again);
            case "a spare made ahead":
                TweenManager.Current.KeepValueSpares<float, FloatOps>(2);
                var spare = Plain().SetTarget(obj);
                // Two spares were asked for and one is left, which proves that the tween came from
                // them.
                Assert.Equal(1, TweenManager.Current.SpareCount(spare.GetType()));
                return (obj, spare);
            case "made on a copy of a tweened object":
                var source = new SceneObject("source");
                source.Transform.DoMove(Vector3.One, 1f);
                // The copy is made while a tween still names the source, and that tween is killed
                // afterwards. Neither step may disturb the copy's own link.
                var copy = EngineObject.Instantiate(source).Transform;
                source.Transform.DoKill();
                return (copy, copy.DoMove(Vector3.UnitY, 1f));
            default: throw new ArgumentOutOfRangeException(nameof(way));
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_tween_naming_the_object_is_found_paused_completed_and_killed(string way)
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var (obj, tween) = Make(way, host);
        var found = new List<Tween>();
        TweenManager.Current.TweensOf(obj, found);
        Assert.Equal(new[] { tween }, found);
        Assert.True(Tween.IsTweening(obj));
        Assert.Equal(1, TweenManager.Current.Pause(obj));
        Assert.False(tween.IsPlaying);
        Assert.True(Tween.IsTweening(obj, alsoPaused: true));
        // Without this, completing the tween would also kill it, and the kill below would count 0
        // instead of 1.
        tween.SetAutoKill(false);
        Assert.Equal(1, Tween.CompleteTweensOf(obj));
        Assert.True(tween.IsComplete);
        Assert.Equal(1, Tween.KillTweensOf(obj));
        Assert.False(tween.IsActive);
        Assert.False(Tween.IsTweening(obj, alsoPaused: true));
        Assert.Equal(0, Tween.KillTweensOf(obj));
    }

    // Once a tween lets go of the object (retargeted, killed, its sequence killed), the object is free again, and a
    // later tween on it is found as the first was.
    [Fact]
    public void An_object_let_go_of_is_found_again_by_its_next_tween()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var obj = new SceneObject("searched").Transform;
        var other = new SceneObject("other").Transform;
        var moved = obj.DoMove(Vector3.One, 1f).SetTarget(other);
        Assert.False(obj.IsTweening());
        Assert.True(other.IsTweening());
        // Both children name the object, so killing the sequence has to release it twice.
        var seq = Tween.Sequence().Append(obj.DoScale(2f, 1f)).Append(obj.DoMove(Vector3.UnitX, 1f));
        seq.Kill();
        moved.Kill();
        Assert.False(obj.IsTweening());
        Assert.False(other.IsTweening());
        host.Step(2);
        var next = obj.DoScale(3f, 1f);
        Assert.True(obj.IsTweening());
        Assert.Equal(1, obj.DoKill());
        Assert.False(next.IsActive);
    }

    // The count kept on an object is small: more tweens on one object than it can count must not bring it back to none.
    [Fact]
    public void An_object_named_by_more_tweens_than_its_count_holds_is_still_searched()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var obj = new SceneObject("searched").Transform;
        float v = 0f;
        var tweens = new List<Tween>();
        // This makes 2 × 32768 = 65536 tweens, exactly the number after which a wrapping 16-bit
        // count is back at 0.
        for (int i = 0; i < 2 * (short.MaxValue + 1); i++) tweens.Add(Tween.To(() => v, x => v = x, 1f, 1f).SetTarget(obj));
        Assert.True(obj.IsTweening());
        // One tween stays alive after 65535 kills. A count that stopped at its limit and was then
        // lowered by each kill would reach 0 too early and hide it.
        for (int i = 1; i < tweens.Count; i++) tweens[i].Kill();
        Assert.True(obj.IsTweening());
        Assert.Equal(1, obj.DoKill());
        Assert.False(tweens[0].IsActive);
    }
}
