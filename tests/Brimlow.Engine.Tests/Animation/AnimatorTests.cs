/*
 * Checks the animator, its controllers and the skeleton player by stepping a headless host by
 * hand, so that a number of steps of 0.1 seconds stands for an exact time. Most tests take the
 * small chip graph from Setup, which attaches the Controller graph to an object with one moving
 * child; the others build a controller or skeleton of their own. The host is made before any scene
 * object and disposed at the end of each test. Expected poses follow from linear curves, so a
 * height tells how far a clip has played.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The height grows evenly from 0 to y, so it doubles as a clock: in a clip of 0.5 seconds that
    /// ends at 2, a height of 1.2 means 0.3 seconds.
    /// </summary>
    static AnimationClip Clip(string name, float length, float y, bool loop = false) =>
        new AnimationClip(name, length, loop).Track("Visual", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 0, length, y));

    static AnimatorController Controller()
    {
        var c = new AnimatorController("chip")
            .Parameter("shake", AnimatorParameterType.Trigger)
            .Parameter("isOpen", AnimatorParameterType.Bool)
            .Parameter("variant", AnimatorParameterType.Int);
        // The first state added is the one the tests expect the animator to start in and to return
        // to on Rebind.
        var idle = c.State("Idle", Clip("idle", 1f, 0f, loop: true));
        var shake = c.State("Shake", Clip("shake", 0.5f, 2f));
        var open = c.State("Open", Clip("open", 0.25f, 1f));
        idle.Transitions.Add(new AnimatorTransition("Shake", new AnimatorCondition("shake", AnimatorConditionMode.If)));
        // It has no condition, only an exit time counted in clip lengths: 1 means one full pass,
        // here 0.5 seconds.
        shake.Transitions.Add(new AnimatorTransition("Idle") { ExitTime = 1f });
        // Open has no transition of its own, so once there the animator stays until it is rebound
        // or told to play another state.
        c.AnyStateTransitions.Add(new AnimatorTransition("Open", new AnimatorCondition("isOpen", AnimatorConditionMode.If)));
        return c;
    }

    static (HeadlessHost host, Animator animator, Transform visual) Setup()
    {
        var host = new HeadlessHost { Delta = 0.1f };
        var o = new SceneObject("chip");
        // The child's name must match the track name in Clip, or the curves would have nothing to
        // move.
        var visual = new SceneObject("Visual", o.Transform).Transform;
        var a = o.AddComponent<Animator>();
        a.RuntimeAnimatorController = Controller();
        return (host, a, visual);
    }

    [Fact]
    public void Trigger_MovesToItsState_IsUsedUp_AndExitTimeReturns()
    {
        var (host, a, visual) = Setup();
        using var _ = host;
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
        a.SetTrigger(Animator.StringToHash("shake"));
        // The step that takes the transition also advances the new clip: three steps give 0.3 of
        // 0.5 seconds, and 2 × 0.6 = 1.2 in height.
        host.Step(3);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Shake"));
        Assert.Equal(0.5f, info.Length);
        Assert.Equal("shake", a.GetCurrentClip(0)!.Name);
        // Taking the transition uses the trigger up; left set, it would send Idle back to Shake on
        // return.
        Assert.False(a.IsTriggerSet("shake"));
        Assert.Equal(1.2f, visual.LocalPosition.Y, 1e-3f);
        // Seven steps make 0.7 seconds, past the exit at 0.5.
        host.Step(4);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void A_resting_animator_leaves_as_soon_as_a_transition_would_pass()
    {
        var (host, a, _) = Setup();
        using var __ = host;
        var c = (AnimatorController)a.RuntimeAnimatorController!;
        host.Step(2);
        // Writing the value a parameter holds, or one no transition reads, moves nothing.
        a.SetBool("isOpen", false);
        a.SetInteger("variant", 3);
        host.Step(2);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
        // A transition added to the resting state is tested from the next frame on.
        c.FindState(Animator.StringToHash("Idle"))!.Transitions.Add(
            new AnimatorTransition("Shake", new AnimatorCondition("variant", AnimatorConditionMode.Greater, 2f)));
        // No parameter is written before this step: variant already holds 3, above the limit of 2,
        // so only the added transition can cause the move.
        host.Step();
        Assert.Equal("Shake", a.GetCurrentAnimatorStateInfo().Name);
        // Lowered first, as a variant still above 2 would send Idle straight on to Shake again;
        // eight steps then outlast the 0.5 second clip.
        a.SetInteger("variant", 0);
        host.Step(8);
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
        // A changed value is tested at once, through any state.
        a.SetBool("isOpen", true);
        host.Step();
        Assert.Equal("Open", a.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Parameters_ByNameAndHash_WrongKindsAreIgnored()
    {
        var (host, a, _) = Setup();
        using var __ = host;
        a.SetInteger("variant", 2);
        Assert.Equal(2, a.GetInteger(Animator.StringToHash("variant")));
        a.SetFloat("variant", 1.5f);   // an int parameter: ignored
        Assert.Equal(2, a.GetInteger("variant"));
        // Setting an unknown name must neither throw nor create the parameter.
        a.SetBool("missing", true);
        Assert.False(a.HasParameter("missing"));
        a.SetBool("isOpen", true);
        host.Step();
        Assert.Equal("Open", a.GetCurrentAnimatorStateInfo().Name);
        // Checked without a step in between: Rebind itself restores the defaults and the first
        // state, and Open has no other way back.
        a.Rebind();
        Assert.False(a.GetBool("isOpen"));
        Assert.Equal(0, a.GetInteger("variant"));
        Assert.Equal("Idle", a.GetCurrentAnimatorStateInfo().Name);
    }

    /// <summary>
    /// The counts cover small and larger tables, and both an even and an odd last index, which the
    /// expected values below depend on.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(12)]
    public void Every_parameter_keeps_its_own_value_and_a_copy_its_own_table(int count)
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var c = new AnimatorController("many");
        // Every default differs, so a value read from the wrong slot shows up.
        for (int i = 0; i < count; i++) c.Parameter("p" + i, AnimatorParameterType.Int, defaultValue: 100 + i);
        c.State("Idle", null);
        var a = new SceneObject("o").AddComponent<Animator>();
        a.RuntimeAnimatorController = c;
        for (int i = 0; i < count; i += 2) a.SetInteger("p" + i, i);
        // Copied after the even parameters are set and before the last one changes, so the copy
        // must carry the current values and miss the later write.
        var copy = EngineObject.Instantiate(a.SceneObject).GetComponent<Animator>()!;
        a.SetInteger("p" + (count - 1), -1);

        for (int i = 0; i < count - 1; i++) Assert.Equal(i % 2 == 0 ? i : 100 + i, a.GetInteger("p" + i));
        Assert.Equal(-1, a.GetInteger("p" + (count - 1)));
        // An even last index was overwritten with itself, an odd one keeps its default of 100 +
        // (count - 1): 2 for a count of 3, 107 for 8, 111 for 12.
        Assert.Equal((count - 1) % 2 == 0 ? count - 1 : 99 + count, copy.GetInteger("p" + (count - 1)));
        // The copy goes back to the controller's default of 100 for p0, not to the 0 it was copied
        // with, and the source keeps its -1.
        copy.Rebind();
        Assert.Equal(100, copy.GetInteger("p0"));
        Assert.Equal(-1, a.GetInteger("p" + (count - 1)));
    }

    [Fact]
    public void Play_AndOverrides_SwapClipsButKeepTheState()
    {
        var (host, a, visual) = Setup();
        using var _ = host;
        // The start time is a share of the clip, not seconds: half of the way to a height of 1
        // gives 0.5, and the pose is applied without a step.
        a.Play("Open", 0, 0.5f);
        Assert.Equal(0.5f, visual.LocalPosition.Y, 1e-3f);
        var baseController = (AnimatorController)a.RuntimeAnimatorController!;
        // The key is the name of the clip to replace, "open", not that of the state, "Open".
        var red = new AnimatorOverrideController(baseController) { ["open"] = Clip("open red", 2f, 10f) };
        a.RuntimeAnimatorController = red;
        Assert.Equal("Open", a.GetCurrentAnimatorStateInfo().Name);
        Assert.Equal("open red", a.GetCurrentAnimatorClipInfo(0)[0].Clip.Name);
        Assert.Contains(red.AnimationClips, c => c.Name == "open red");
        Assert.DoesNotContain(red.AnimationClips, c => c.Name == "open");
        // A clip's length is looked up after the override, as the clip list names it.
        Assert.Equal(2f, red.ClipLength("open red"));
        // A replaced clip's name counts as unknown here and gives 0, just as a missing one does.
        Assert.Equal(0f, red.ClipLength("open"));
        Assert.Equal(0f, red.ClipLength("missing"));
        // The override leaves the base controller's own clips as they were.
        Assert.Equal(baseController.AnimationClips.Single(c => c.Name == "open").Length, baseController.ClipLength("open"));
    }

    [Fact]
    public void ClipEvents_FireWhenPassed()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var c = new AnimatorController("fx");
        c.State("Play", new AnimationClip("play", 1f, loop: true).Event(0.25f, "hit"));
        var a = new SceneObject("fx").AddComponent<Animator>();
        a.RuntimeAnimatorController = c;
        var events = new List<string>();
        a.AnimationEventRaised += events.Add;
        // The loop passes the event at 0.25 and next at 1.25 seconds: 1.2 seconds hold one hit,
        // and two more steps reach 1.4 and the second.
        host.Step(12);
        Assert.Equal(new[] { "hit" }, events);
        host.Step(2);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void Skeleton_TracksQueueWithDelay_SkinsAndSetupPose()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var red = Sprite.FromImage(new PixelImage(2, 2), 100f, "red");
        var blue = Sprite.FromImage(new PixelImage(2, 2), 100f, "blue");
        var data = new SkeletonData("gift")
            .Slot(new SkeletonSlot("body", new Vector3(0, 1, 0)))
            .Skin(new SkeletonSkin("red").Attach("body", red))
            .Skin(new SkeletonSkin("blue").Attach("body", blue))
            .Animation(new AnimationClip("jump", 0.5f).Track("body", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 1, 0.5f, 3)))
            .Animation(new AnimationClip("idle", 1f));
        var skel = new SceneObject("skel").AddComponent<SkeletonAnimation>();
        skel.SkeletonData = data;
        var body = skel.SlotRenderers["body"];
        // No skin has been chosen yet, so the first one added is showing.
        Assert.Same(red, body.Sprite);
        Assert.True(skel.SetSkin("blue"));
        // An unknown skin is refused and the one in use stays on.
        Assert.False(skel.SetSkin("green"));
        Assert.Same(blue, body.Sprite);

        var log = new List<string>();
        var jump = skel.SetAnimation(0, "jump", loop: false)!;
        jump.Complete += e => log.Add("jump done");
        // The delay counts from the end of jump, so idle takes over at 0.5 + 0.2 = 0.7 seconds,
        // the seventh step.
        var idle = skel.AddAnimation(0, "idle", loop: true, delay: 0.2f)!;
        idle.Complete += e => log.Add("idle loop");
        host.Step(5);
        Assert.Equal(3f, body.Transform.LocalPosition.Y, 1e-3f);
        Assert.Equal(new[] { "jump done" }, log);
        host.Step(1);
        Assert.Same(jump, skel.GetCurrent(0)); // holding its last pose through the delay
        host.Step(1);
        Assert.Same(idle, skel.GetCurrent(0));
        // Puts the slot back at its own height of 1, away from the 3 where jump ended.
        skel.SetToSetupPose();
        Assert.Equal(1f, body.Transform.LocalPosition.Y);
        Assert.Null(skel.SetAnimation(0, "missing", false));
    }
}
