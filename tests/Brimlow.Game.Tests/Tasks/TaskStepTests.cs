/*
 * Runs single task steps on bare scene objects and checks their status, timing and side effects.
 * Most tests create a host, get an object from Agent, and start a one-task graph either through
 * RunOn, for steps that end at once, or by hand when frames must be stepped. SecondsUntil then
 * measures the wait in engine time, and AnimatorWithClip supplies a controller for the animation
 * steps. The host has to exist before the objects and stay alive until the asserts are done.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Tasks;
using Vector2Int = Brimlow.Engine.Vector2Int;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>The particle, spawn, animator and small object steps, each on a bare object of its own.</summary>
public class TaskStepTests
{
    static SequenceOwner Agent(string name = "agent", Vector3? at = null)
    {
        var so = new SceneObject(name);
        if (at is { } p) so.Transform.Position = p;
        return so.AddComponent<SequenceOwner>();
    }

    /// <summary>
    /// Gives null when the step is still waiting after the start. The handler is attached before
    /// StartSequence because a step may end inside that call, and its status would otherwise be
    /// missed.
    /// </summary>
    static Status? RunOn(SequenceOwner owner, ActionTask task)
    {
        Status? finished = null;
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Step", g => g.Do(task)));
        owner.SequenceFinished += (_, s) => finished = s;
        owner.StartSequence(SequenceType.Trigger);
        return finished;
    }

    /// <summary>
    /// Measures by the engine's clock, not real time, so the result comes in whole frames and can
    /// overshoot the wanted moment by about one Delta.
    /// </summary>
    static float SecondsUntil(HeadlessHost host, Func<bool> done)
    {
        float start = Time.TimeSinceStart;
        host.StepUntil(done, 1000);
        return Time.TimeSinceStart - start;
    }

    /// <summary>
    /// The clip's name serves as both a trigger and a state, so a step can find the clip's length
    /// by the name of its parameter. The looping Idle state is the default, which leaves the named
    /// clip unplayed until a step asks for it.
    /// </summary>
    static Animator AnimatorWithClip(SequenceOwner owner, string clip, float length, string parameter = "Open")
    {
        var controller = new AnimatorController("test").Parameter(parameter, AnimatorParameterType.Bool)
            .Parameter(clip, AnimatorParameterType.Trigger).Parameter("variant", AnimatorParameterType.Int);
        controller.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.State(clip, new AnimationClip(clip, length));
        controller.DefaultState = "Idle";
        var animator = owner.SceneObject.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    [Theory]
    // clip of the parameter's name (s; 0 none), waiting ratio → ends after (s)
    [InlineData(0.4f, 1f, 0.4f)]
    [InlineData(0.4f, 0.5f, 0.2f)]
    [InlineData(0f, 1f, 0.01f)]
    public void A_bool_step_waits_its_clip_length_scaled_by_the_ratio(float clipLength, float ratio, float seconds)
    {
        using var host = new GameHost { Delta = 0.01f };
        var owner = Agent();
        // For a length of 0 the clip is called "Other", so none matches the "Open" parameter and
        // the step ends after a single 0.01 s frame. The 0.1 s floor just gives that unrelated
        // clip a real length.
        var animator = AnimatorWithClip(owner, clipLength > 0f ? "Open" : "Other", MathF.Max(clipLength, 0.1f));
        Status? finished = null;
        owner.SequenceFinished += (_, s) => finished = s;
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Open", g => g.Do(new SetAnimationBoolAction { _parameterName = "Open", _waitToFinish = true, _waitingRatio = ratio })));
        owner.StartSequence(SequenceType.Trigger);
        Assert.True(animator.GetBool("Open"));
        // The expected time is length times ratio, as in 0.4 × 0.5 = 0.2 s. The window allows 1 ms
        // below for float rounding and one extra 10 ms frame above.
        Assert.InRange(SecondsUntil(host, () => finished != null), seconds - 0.001f, seconds + 0.015f);
    }

    [Fact]
    public void Variants_are_drawn_below_the_variant_count()
    {
        using var host = new GameHost();
        var owner = Agent();
        var animator = AnimatorWithClip(owner, "Shake", 0.2f);
        var seen = new HashSet<int>();
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Shake", g => g.Do(new TriggerAnimationWithVariantAction { _triggerName = "Shake" })));
        // No frame is stepped between runs, so each start must set the variant at once. With even
        // odds among three values, 60 draws miss one of them with a chance of roughly one in ten
        // billion.
        for (int i = 0; i < 60; i++)
        {
            owner.StartSequence(SequenceType.Trigger);
            seen.Add(animator.GetInteger("variant"));
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(v => v));
    }

    [Fact]
    public void A_waiting_particle_step_ends_after_the_main_duration_even_when_the_effect_loops()
    {
        using var host = new GameHost { Delta = 0.01f };
        var template = new SceneObject("Puff").AddComponent<ParticleSystem>();
        template.Duration = 0.3f;
        // A looping effect never finishes by itself, so the step can end only by counting the 0.3
        // s duration.
        template.Loop = true;
        template.PlayOnAwake = false;
        // Kept inactive so that the template itself stays out of the scene and just its pooled
        // copy plays.
        template.SceneObject.SetActive(false);
        var owner = Agent(at: new Vector3(2f, 3f, 0f));
        Status? finished = null;
        owner.SequenceFinished += (_, s) => finished = s;
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Puff", g => g.Do(new PlayParticleAction { _particleSystem = template })));
        owner.StartSequence(SequenceType.Trigger);
        // The step does not hand out its copy, so it is looked up as the first child under the
        // pool made for this template.
        var copy = PoolSystem.Instance.GetPoolFromTemplate(template).Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;
        Assert.True(copy.IsPlaying);
        Assert.Equal(new Vector3(2f, 3f, 0f), copy.Transform.Position);
        Assert.InRange(SecondsUntil(host, () => finished != null), 0.299f, 0.315f);
        // The end of the step must not stop the effect, which loops on.
        Assert.True(copy.IsPlaying);
    }

    [Fact]
    public void A_missing_particle_is_reported_and_the_step_goes_on()
    {
        using var host = new GameHost();
        var warnings = new List<string>();
        // A named local function, so that the same handler can be removed in the finally block;
        // Logged is static and would otherwise keep it into later tests.
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); }
        Log.Logged += OnLog;
        try { Assert.Equal(Status.Success, RunOn(Agent("Vase"), new PlayParticleAction())); }
        finally { Log.Logged -= OnLog; }
        Assert.Contains("Particle is not avaliable for action! Agent Name: Vase, spawnParticles: True", warnings);
    }

    /// <summary>
    /// Each link past the limit adds one step to the scale: 6 links give 1 + (6 − 4) × 0.1 = 1.2,
    /// while 4 links are at the limit and stay at 1.
    /// </summary>
    [Theory]
    // link length → spawned scale (limit 4, step 0.1)
    [InlineData(4, 1f)]
    [InlineData(6, 1.2f)]
    public void Spawned_effects_grow_with_the_link_and_go_back_to_the_pool_they_came_from(int links, float scale)
    {
        using var host = new GameHost();
        var link = GameConfig.Instance.WorldData!.MatchConfig!.LinkAndMatchStaticData;
        link.LinkLengthLimitForXPScale = 4;
        link.XpEffectScaleMultiplier = 0.1f;
        var template = new SceneObject("Xp");
        template.AddComponent<SequenceOwner>();
        template.SetActive(false);
        var spawner = Agent(at: new Vector3(1f, 1f, 0f));
        var spawn = new SpawnAction { _poolType = PoolType.Global, _spawnObjectTemplate = template.Transform, _TryToAdjustScaleBasedOnLinkCount = true, _lineLength = links };
        Assert.Equal(Status.Success, RunOn(spawner, spawn));
        var spawned = spawn._transform!;
        Assert.Equal(scale, spawned.LocalScale.X, 4);
        Assert.Equal(new Vector3(1f, 1f, 0f), spawned.Position);

        var pool = PoolSystem.Instance.GetPoolFromTemplate(template.Transform);
        // Read while the spawned copy is still out, so its return shows as exactly one more idle
        // object.
        int idle = pool.IdleCount;
        RunOn(spawned.SceneObject.GetComponent<SequenceOwner>()!, new ReturnToPoolAction());
        Assert.False(spawned.SceneObject.ActiveSelf);
        Assert.Equal(idle + 1, pool.IdleCount);
    }

    [Fact]
    public void A_spawn_without_a_pool_fails_and_spawns_nothing()
    {
        using var host = new GameHost();
        // Neither step has anything to work with: the spawn names no template, and the second
        // object was not taken from a pool.
        Assert.Equal(Status.Failure, RunOn(Agent(), new SpawnAction()));
        Assert.Equal(Status.Failure, RunOn(Agent(), new ReturnToPoolAction()));
    }

    [Fact]
    public void The_list_step_hides_the_next_piece_each_run_and_starts_over_at_the_end()
    {
        using var host = new GameHost();
        var owner = Agent();
        // Each piece stands at an x equal to its index, so the position written to the blackboard
        // tells which piece was taken.
        var pieces = Enumerable.Range(0, 3).Select(i => new SceneObject($"piece{i}") { Transform = { Position = new Vector3(i, 0f, 0f) } }).ToList();
        var bb = owner.Blackboard;
        bb.AddVariable("where", Vector3.Zero);
        // One step instance serves all four runs, since its index has to carry over from run to
        // run.
        var step = new ObjectListRemoveAction { targetList = pieces, TargetIndex = 0, SetTPosition = BBParameter<Vector3>.Bound("where") };
        owner.SetSequence(SequenceType.Trigger, Graph.Build("Take", g => g.Do(step)));
        var hidden = new List<int>();
        for (int run = 0; run < 4; run++)
        {
            // Shows all pieces again, so that the one inactive piece found below is the one this
            // run has hidden.
            foreach (var p in pieces) p.SetActive(true);
            owner.StartSequence(SequenceType.Trigger);
            hidden.Add(pieces.FindIndex(p => !p.ActiveSelf));
            Assert.Equal(hidden[^1], (int)bb.GetValue<Vector3>("where").X);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, hidden);
    }

    [Fact]
    public void Disable_ends_its_graph_before_the_object_goes()
    {
        using var host = new GameHost();
        var hidden = Agent("hidden");
        var disable = new DisableAction();
        RunOn(hidden, disable);
        // Success on the task itself shows that it finished, and was not cut off when its object
        // became inactive.
        Assert.Equal(Status.Success, disable.Status);
        Assert.False(hidden.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Resetting_a_trigger_without_waiting_ends_in_the_frame_it_starts()
    {
        using var host = new GameHost();
        var owner = Agent();
        var animator = AnimatorWithClip(owner, "Shake", 0.2f);
        animator.SetTrigger("Shake");
        // No frame is stepped, so a step that waited would give null here instead of Success.
        Assert.Equal(Status.Success, RunOn(owner, new ResetAnimationTriggerAction { _triggerName = "Shake" }));
        Assert.False(animator.IsTriggerSet("Shake"));
    }

    [Fact]
    public void The_input_step_switches_the_players_link_input()
    {
        using var b = new CrateBoard(new[] { new Vector2Int(1, 1) }, "RGB", "RGB", "R.B", "RGB");
        var crate = b.Crate(new Vector2Int(1, 1));
        CrateBoard.Run(crate, Graph.Build("Lock", g => g.Do(new ActivateInputAction { _isActive = false })));
        Assert.False(b.Core.RuntimeBoardContext.IsInputActive);
        // Left at its default, _isActive switches the input on.
        CrateBoard.Run(crate, Graph.Build("Unlock", g => g.Do(new ActivateInputAction())));
        Assert.True(b.Core.RuntimeBoardContext.IsInputActive);
    }
}
