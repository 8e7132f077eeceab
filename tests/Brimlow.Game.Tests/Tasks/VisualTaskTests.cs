/*
 * Checks the steps that change sprites, particles, materials, layers and tweens, and the collect
 * flight of a picked-up object. A test makes a GameHost, builds small scene objects with the
 * components the step looks for, starts it through Run and reads the result at once or after
 * stepping the clock. Null from Run means the step is waiting, and SecondsUntilEnd then measures
 * how long. Sorting layers and the current tween manager are static, so the host is made before
 * the objects that use them. The collect tests also share a sprite pool whose idle count tells
 * whether a flying sprite was given back.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Tasks;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>The state, sprite, layer and plain tween steps, each on a bare object of its own.</summary>
public class VisualTaskTests
{
    /// <summary>
    /// Adds nothing to the obstacle base: the tests need a component that holds a state and has no
    /// behaviour of its own.
    /// </summary>
    sealed class Stateful : ObstacleBoardObject { }

    sealed class Coloured : BaseBoardObject, IColor
    {
        /// <summary>
        /// A public field, so a test can give the colour in the same line that adds the component.
        /// </summary>
        public EColor Colour;
        public EColor GetColor() => Colour;
        public void SetColor(EColor color) => Colour = color;
        public void SetInactiveMode(bool inactive) { }
    }

    /// <summary>
    /// Null means the task is still waiting after its start; a step that ends at once returns its
    /// final status here.
    /// </summary>
    static Status? Run(SceneObject so, ActionTask task) => TaskRun.Run(so, task);

    /// <summary>
    /// The tests tell sprites apart by name, so a blank 2 by 2 image is enough.
    /// </summary>
    static Sprite Named(string name) => Sprite.FromImage(new PixelImage(2, 2), 100f, name);

    /// <summary>
    /// The entry is the state less one, held between the first and the last: state 2 gives index 1,
    /// "s2", while state 9 would give 8 and is held at 2, "s3".
    /// </summary>
    [Theory]
    // state → sprite shown of three; the first for states up to 1, the last past the list
    [InlineData(0, "s1")]
    [InlineData(1, "s1")]
    [InlineData(2, "s2")]
    [InlineData(3, "s3")]
    [InlineData(9, "s3")]
    public void A_state_shows_its_sprite_held_within_the_list(int state, string shown)
    {
        using var host = new GameHost();
        var so = new SceneObject("obstacle");
        // The renderer sits on a child, since that is where the step looks for one; the obstacle
        // itself carries none.
        var renderer = new SceneObject("look", so.Transform).AddComponent<SpriteRenderer>();
        var obstacle = so.AddComponent<Stateful>();
        obstacle.SetCurrentState(state);
        var task = new ChangeSpriteBasedOnStateAction { _spriteList = new List<Sprite?> { Named("s1"), Named("s2"), Named("s3") } };
        Assert.Equal(Status.Success, Run(so, task));
        Assert.Equal(shown, renderer.Sprite!.Name);
    }

    [Fact]
    public void A_state_sprite_without_a_renderer_fails_and_says_where()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        var so = new SceneObject("bare");
        so.AddComponent<Stateful>();
        // The sprite list is filled and the state component is there, so the missing renderer is
        // what makes the step fail.
        Assert.Equal(Status.Failure, Run(so, new ChangeSpriteBasedOnStateAction { _spriteList = new List<Sprite?> { Named("s1") } }));
        Assert.Contains("ChangeSpriteBasedOnStateAction Error: Sprite renderer could not be found in the child of object bare", log.Errors);
    }

    [Fact]
    public void Copies_of_an_object_hide_and_show_their_own_pieces_whichever_started_last()
    {
        using var host = new GameHost();
        var template = new SceneObject("wall");
        new SceneObject("bar", template.Transform).AddComponent<SpriteRenderer>();
        template.AddComponent<Stateful>();
        var owner = template.AddComponent<SequenceOwner>();
        // The sequences are set on the template before it is copied, so both walls run steps that
        // began as the same two. A child remembered from one wall would then show up as a change
        // on the other.
        owner.SetSequence(SequenceType.Exploding, Graph.Build("Hide", g => g.Do(new EnableDisableChildSpriteAction
            { _enableDisableChildType = EnableDisableChildSpriteAction.EnableDisableChildType.AllChildren, _enable = false })));
        owner.SetSequence(SequenceType.OnLoad, Graph.Build("Show", g => g.Do(new EnableDisableChildSpriteAction
            { _enableDisableChildType = EnableDisableChildSpriteAction.EnableDisableChildType.FirstChild, _enable = true })));
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        // Looks the bar up under the given wall at the time of asking, so the checks do not depend
        // on what a step has stored.
        SceneObject Bar(SceneObject wall) => wall.Transform.GetChild(0).SceneObject;
        void Start(SceneObject wall, SequenceType kind) => wall.GetComponent<SequenceOwner>()!.StartSequence(kind);

        // Each breaks once and is laid again, then breaks again after the other's start: a copy walks its own bar.
        Start(a, SequenceType.Exploding);
        Start(a, SequenceType.OnLoad);
        Start(b, SequenceType.Exploding);
        Start(b, SequenceType.OnLoad);
        Start(a, SequenceType.Exploding);
        // Wall b ran last before this, so a step still holding b's bar would have hidden that one
        // and left a's showing.
        Assert.False(Bar(a).ActiveSelf);
        Assert.True(Bar(b).ActiveSelf);
        // The same check with the roles exchanged: a is laid again and b breaks.
        Start(a, SequenceType.OnLoad);
        Start(b, SequenceType.Exploding);
        Assert.True(Bar(a).ActiveSelf);
        Assert.False(Bar(b).ActiveSelf);
    }

    [Theory]
    // state → particle index: states up to 2 play the first
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 2)]
    public void A_state_plays_the_particle_one_below_it(int state, int index)
    {
        // The index is the state less two, held at 0 from below: state 4 gives 2, while 0, 1 and 2
        // give 0. It is plain arithmetic, so no host is needed.
        Assert.Equal(index, StateVisuals.ParticleIndex(state));
    }

    [Fact]
    public void A_state_past_the_particle_list_plays_nothing_and_ends()
    {
        using var host = new GameHost();
        var so = new SceneObject("obstacle");
        // State 5 asks for index 3 of a list with one entry. Unlike the sprite step, which holds
        // at its last entry, this one plays nothing and still succeeds.
        so.AddComponent<Stateful>().SetCurrentState(5);
        var particle = new SceneObject("p").AddComponent<ParticleSystem>();
        // Stopped first, so that a particle found playing afterwards could have been started by
        // the step alone.
        particle.Stop();
        Assert.Equal(Status.Success, Run(so, new PlayParticleBasedOnStateAction { _spawnFromPool = false, _particleList = new List<ParticleSystem?> { particle } }));
        Assert.False(particle.IsPlaying);
    }

    [Theory]
    // colour → entry of six sprites: Red first, the five in order, anything else the last
    [InlineData(EColor.Red, "c0")]
    [InlineData(EColor.Purple, "c3")]
    [InlineData(EColor.Yellow, "c4")]
    [InlineData(EColor.Any, "c5")]
    [InlineData(EColor.Blank, "c5")]
    public void A_colour_takes_its_entry_of_the_sprite_list(EColor colour, string shown)
    {
        using var host = new GameHost();
        var so = new SceneObject("chip");
        var renderer = new SceneObject("look", so.Transform).AddComponent<SpriteRenderer>();
        so.AddComponent<Coloured>().Colour = colour;
        // Six sprites named after their index, so the name shown tells directly which entry the
        // colour picked.
        var task = new ChangeSpriteBasedOnColorAction { _spriteList = Enumerable.Range(0, 6).Select(i => (Sprite?)Named("c" + i)).ToList() };
        Run(so, task);
        Assert.Equal(shown, renderer.Sprite!.Name);
        // The renderer found under the agent is kept for the next runs.
        Assert.Same(renderer, task._targetSprite.Value);
    }

    [Fact]
    public void A_material_step_changes_only_its_renderers_own_material()
    {
        using var host = new GameHost();
        var shared = new Material(Material.SpriteShader, "shared");
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        // Both renderers begin on the same material, so a step writing into it would make b glow
        // as well.
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        Run(a.SceneObject, new SpriteMaterialAction { SpriteRenderer = a, Property = "_Glow", SpriteParameterType = SpriteParameterType.Float, floatValue = 0.7f });
        Assert.Equal(0.7f, a.Material.GetFloat("_Glow"));
        // The property is absent from the shared material altogether, which is stricter than
        // finding it there with another value.
        Assert.False(shared.HasFloat("_Glow"));
        Assert.Same(shared, b.SharedMaterial);
    }

    [Theory]
    // layer name (index) → the change-layer step's index: above 1 as named, else 1
    [InlineData("Default", 1)]
    [InlineData("TransparentFX", 1)]
    [InlineData("UI", 5)]
    [InlineData("Nowhere", 1)]
    public void The_change_layer_step_takes_only_a_layer_above_one(string name, int expected)
    {
        using var host = new GameHost();
        // "Default" comes out as 1 and not 0, so naming it does not lead an object back to layer
        // 0.
        Assert.Equal(expected, ChangeLayerAction.LayerIndexFor(name));
    }

    [Theory]
    // a table with a repeated name → the last one wins; an absent name gives 0
    [InlineData("Top", 3)]
    [InlineData("Board", 1)]
    [InlineData("Missing", 0)]
    public void A_sorting_layer_is_found_by_its_last_name(string name, int id)
    {
        // "Top" stands at places 2 and 3, and 3 is the answer. A missing name gives 0, the same
        // result as "Default", so a caller cannot tell the two apart.
        Assert.Equal(id, LayerLookup.LastIdIn(new[] { "Default", "Board", "Top", "Top" }, name));
    }

    [Fact]
    public void The_change_layer_step_with_no_renderers_changes_nothing()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        var so = new SceneObject("agent");
        var child = new SceneObject("child", so.Transform);
        // The layer change hangs on the renderer list: with none listed even the agent keeps layer
        // 0. The step still succeeds, so its sequence goes on, and the error log is the trace it
        // leaves.
        Assert.Equal(Status.Success, Run(so, new ChangeLayerAction { _layer = "UI" }));
        Assert.Equal(0, so.Layer);
        Assert.Contains(ChangeLayerAction.EmptyListError, log.Errors);

        var r = child.AddComponent<SpriteRenderer>();
        // With one renderer listed the same step takes effect, moving the agent and its child to
        // layer 5 and giving the renderer its new order.
        Run(so, new ChangeLayerAction { _layer = "UI", SpriteRenderer = new List<BBParameter<SpriteRenderer?>> { r }, UseChangeSortingIndex = true, SortingOrder = 4 });
        Assert.Equal(5, so.Layer);
        Assert.Equal(5, child.Layer);
        Assert.Equal(4, r.SortingOrder);
    }

    [Fact]
    public void The_children_sorting_step_moves_every_renderer_under_the_agent_hidden_or_nested_and_no_other()
    {
        using var host = new GameHost();
        // The table is set before any renderer exists, with the wanted layer second, so a renderer
        // still on the default layer can be told from one that was moved.
        SortingLayers.Set(new[] { "Default", SortingLayerNames.FallingObjects });
        int falling = SortingLayers.IdOf(SortingLayerNames.FallingObjects);
        var so = new SceneObject("agent");
        var own = so.AddComponent<SpriteRenderer>();
        var hidden = new SceneObject("hidden", so.Transform);
        // Switches off the whole branch below it, so a search that skips inactive objects would
        // miss both the nested renderer and the one on this object.
        hidden.SetActive(false);
        var deep = new SceneObject("deep", new SceneObject("middle", hidden.Transform).Transform).AddComponent<SpriteRenderer>();
        var second = hidden.AddComponent<SpriteRenderer>();
        // Has no parent, so it shows whether the step strays beyond the agent's own tree.
        var outside = new SceneObject("outside").AddComponent<SpriteRenderer>();
        Assert.Equal(Status.Success, Run(so, new ChangeChildrenSortingLayerAction { _sortingLayer = SortingLayerNames.FallingObjects }));
        Assert.All(new[] { own, deep, second }, r => Assert.Equal(falling, r.SortingLayerId));
        Assert.NotEqual(falling, outside.SortingLayerId);
    }

    /// <summary>
    /// Steps the engine until the task is no longer Running and returns the engine time that took.
    /// The count starts at the call, so callers make it right after Run. Time moves in whole
    /// frames, which is why results are checked against a range.
    /// </summary>
    static float SecondsUntilEnd(HeadlessHost host, ActionTask task)
    {
        float start = Time.TimeSinceStart;
        host.StepUntil(() => task.Status != Status.Running, 2000);
        return Time.TimeSinceStart - start;
    }

    [Fact]
    public void A_waiting_yoyo_fade_ends_after_its_loops_and_delay_with_the_alpha_back()
    {
        using var host = new GameHost { Delta = 0.01f };
        var r = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        var task = new SimpleTweenSpriteFadeAction { SpriteRenderer = r, AlphaValue = 0f, Duration = 0.3f, Delay = 0.1f, LoopCount = 2, LoopType = LoopType.Yoyo };
        Assert.Null(Run(r.SceneObject, task));
        // 0.1 s of delay and two loops of 0.3 s make 0.7 s. A delay repeated before the second
        // loop would make 0.8 s and fall outside the range.
        Assert.InRange(SecondsUntilEnd(host, task), 0.69f, 0.72f);
        // The second Yoyo loop plays backwards, so the alpha goes from 1 to 0 and returns to 1.
        Assert.Equal(1f, r.Color.A, 3);
    }

    /// <summary>
    /// An endless loop (-1) would keep a waiting step, and the sequence behind it, from ending.
    /// That is why the wait is honoured just for counts above zero.
    /// </summary>
    [Theory]
    // loop count, waits → the scale step ends at once unless it waits on a positive loop count
    [InlineData(1, true, false)]
    [InlineData(0, true, true)]
    [InlineData(-1, true, true)]
    [InlineData(1, false, true)]
    public void The_scale_step_waits_only_on_a_positive_loop_count(int loops, bool wait, bool endsAtOnce)
    {
        using var host = new GameHost { Delta = 0.01f };
        var t = new SceneObject("t").Transform;
        var task = new SimpleTweenLocalScaleAction { Transform = t, EndScale = new Vector3(2f, 2f, 1f), Duration = 0.2f, LoopCount = loops, WitUntilFinish = wait };
        Assert.Equal(endsAtOnce ? Status.Success : null, Run(t.SceneObject, task));
        // One loop of 0.2 s, with a frame or two of room on either side.
        if (!endsAtOnce) Assert.InRange(SecondsUntilEnd(host, task), 0.19f, 0.22f);
    }

    [Fact]
    public void A_waiting_scale_step_ends_when_its_tween_is_killed_under_it()
    {
        using var host = new GameHost { Delta = 0.01f };
        var t = new SceneObject("t").Transform;
        // Left alone this would take two loops of 1 s, so an end within 0.15 s can come from
        // nothing but the kill.
        var task = new SimpleTweenLocalScaleAction { Transform = t, EndScale = new Vector3(2f, 2f, 1f), Duration = 1f, LoopCount = 2, LoopType = LoopType.Yoyo };
        Assert.Null(Run(t.SceneObject, task));
        host.StepSeconds(0.1f);
        // Another step on the same transform (a hit's punch, the pool) kills what plays there.
        TweenManager.Current.Kill(t);
        // A few frames are allowed for the step to notice. If it listed completion as its sole way
        // to end, it would wait on a tween that is gone.
        host.StepSeconds(0.05f);
        Assert.Equal(Status.Success, task.Status);
    }

    // An obstacle shakes at every hit beside it: the world takes each shake back at its end and hands it out again.
    [Fact]
    public void A_shake_step_run_again_and_again_plays_the_same_shake()
    {
        using var host = new GameHost { Delta = 0.01f };
        var t = new SceneObject("t").Transform;
        var task = new SimpleTweenShakePositionAction { Transform = t, Duration = 0.1f, Strength = new Vector3(0.1f, 0.1f, 0f) };
        // Collects the tween objects seen over the four runs, so that its size tells how many
        // different ones were used.
        var shakes = new HashSet<Tween>();
        for (int i = 0; i < 4; i++)
        {
            Assert.Null(Run(t.SceneObject, task));
            var playing = new List<Tween>();
            TweenManager.Current.TweensOf(t, playing);
            shakes.UnionWith(playing);
            // Each run is played to its end before the next begins, which lets the finished shake
            // be handed out again.
            Assert.InRange(SecondsUntilEnd(host, task), 0.09f, 0.12f);
            // The shake must return the transform exactly to its start, or an obstacle hit many
            // times would drift away.
            Assert.Equal(Vector3.Zero, t.LocalPosition);
        }
        Assert.Single(shakes);
    }

    [Fact]
    public void A_rotate_step_of_no_loops_ends_at_once_and_changes_the_speed()
    {
        using var host = new GameHost { Delta = 0.01f };
        var t = new SceneObject("t").Transform;
        // The rotation lasts 1 s, so its tween is still active at 0.15 s, when the 0.1 s change of
        // speed is over and can be read as exactly 3.
        var task = new SimpleTweenLocalRotateAction { Transform = t, EndRotation = new Vector3(0f, 0f, 90f), Duration = 1f, LoopCount = 0, TimeScaleAmount = 3f, TimeScaleDuration = 0.1f };
        Assert.Equal(Status.Success, Run(t.SceneObject, task));
        host.StepSeconds(0.15f);
        var rotation = new List<Tween>();
        TweenManager.Current.TweensOf(t, rotation);
        Assert.Contains(rotation, tw => tw.TimeScale == 3f);
    }

    [Fact]
    public void The_fade_value_drives_only_the_named_property()
    {
        using var host = new GameHost { Delta = 0.01f };
        var r = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        var task = new SimpleTweenSpriteMaterialAction { SpriteRenderer = r, Property = "_Fade", TweenType = TweenType.Fade, FadeValue = 0f, Duration = 0.1f };
        // Gives the fade a known start of 1 on the renderer's own material, so reaching 0 is a
        // real change.
        r.Material.SetFloat("_Fade", 1f);
        Run(r.SceneObject, task);
        host.StepSeconds(0.2f);
        Assert.Equal(Status.Success, task.Status);
        Assert.Equal(0f, r.Material.GetFloat("_Fade"), 3);
        // A fade of the named property must leave the sprite's own alpha alone, although the tween
        // type is called Fade.
        Assert.Equal(1f, r.Color.A);
    }

    [Fact]
    public void The_kill_step_stops_the_agents_the_listed_transforms_and_materials_tweens_only()
    {
        using var host = new GameHost { Delta = 0.01f };
        var agent = new SceneObject("agent").Transform;
        var listed = new SceneObject("listed").Transform;
        var other = new SceneObject("other").Transform;
        var r = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        var a = agent.DoMoveX(5f, 1f);
        var l = listed.DoMoveX(5f, 1f);
        var o = other.DoMoveX(5f, 1f);
        // This tween belongs to the material and not to a transform, so the kill step can reach it
        // only through the renderer list.
        var m = r.Material.DoFloat(1f, "_Glow", 1f);
        host.StepSeconds(0.1f);
        Run(agent.SceneObject, new TweenKillAction
        {
            _transformList = new List<BBParameter<Transform?>> { listed },
            _spriteRendererList = new List<BBParameter<SpriteRenderer?>> { r },
        });
        Assert.False(a.IsActive || l.IsActive || m.IsActive);
        // Killed and completed are different ends: a stopped tween stays where it was and is not
        // carried to its last value.
        Assert.False(a.IsComplete);
        Assert.True(o.IsActive);

        // With empty lists only the agent's own go.
        var again = agent.DoMoveX(0f, 1f);
        // The earlier tween on this transform was killed through the list; a new one shows that
        // empty lists now spare it.
        var kept = listed.DoMoveX(0f, 1f);
        Run(agent.SceneObject, new TweenKillAction());
        Assert.False(again.IsActive);
        Assert.True(kept.IsActive);
    }

    static SpriteRendererPool SpritePool()
    {
        var template = new SceneObject("collected").AddComponent<SpriteRenderer>();
        // The template is switched off, so it does not appear in the scene beside the sprites made
        // from it.
        template.SceneObject.SetActive(false);
        var pool = new SceneObject("pool").AddComponent<SpriteRendererPool>();
        pool.SetTemplate(template);
        return pool;
    }

    [Fact]
    public void A_collect_flies_to_the_placeholder_when_its_tag_is_missing_and_ends_as_it_arrives()
    {
        using var host = new GameHost { Delta = 0.01f };
        var heard = new List<Brimlow.Services.AudioClipNames>();
        // Records each sound asked for while the collect runs, so the check below proves both
        // which sound it was and that it came once.
        Brimlow.Foundation.SignalLayer.Instance.Subscribe<Brimlow.Services.PlayAudioSignal>(s => heard.Add(((Brimlow.Services.PlayAudioSignal)s).Key));
        var placeholder = new SceneObject("slot") { Tag = TweenRecipe.ObjectivePlaceHolderTag };
        placeholder.Transform.Position = new Vector3(3f, 6f, 0f);
        // The pool starts with no idle sprite, so an idle count of 1 at the end means the one made
        // for this flight came back.
        var pool = SpritePool();
        var so = new SceneObject("bottle");
        var task = new PlayCollectAction { _targetTag = "NoSuchTag", _collectedPool = pool };
        Assert.Null(Run(so, task));
        // Pop (0.3 s), then the 0.45 s flight; with no settling delay the task ends on arrival.
        host.StepSeconds(0.7f);
        Assert.Equal(Status.Running, task.Status);
        host.StepSeconds(0.1f);
        Assert.Equal(Status.Success, task.Status);
        Assert.Equal(new[] { Brimlow.Services.AudioClipNames.BottleOpen }, heard);
        // One more frame before the count is read, as the sprite need not be back in the pool at
        // the moment the task ends.
        host.Step();
        Assert.Equal(1, pool.IdleCount);
    }

    // A bottle whose collect was named at the level's start, with a slot to fly to.
    static (Coloured Bottle, PlayCollectAction Task, SpriteRendererPool Pool) BottleNamedAtLevelStart()
    {
        new SceneObject("slot") { Tag = "Slot" }.Transform.Position = new Vector3(3f, 6f, 0f);
        var pool = SpritePool();
        var bottle = new SceneObject("bottle").AddComponent<Coloured>();
        var task = new PlayCollectAction { _targetTag = "Slot", _collectedPool = pool };
        // Runs before the first collect and puts one sprite into the pool ahead of time, so the
        // first break need not make it.
        task.NamePooled(new ObstacleSpares(), bottle, null);
        return (bottle, task, pool);
    }

    [Fact]
    public void A_collect_named_at_the_level_start_flies_the_stand_in_made_then_and_a_break_during_its_flight_flies_another()
    {
        using var host = new GameHost { Delta = 0.01f };
        var (bottle, task, pool) = BottleNamedAtLevelStart();
        Assert.Equal(1, pool.IdleCount);
        Assert.Null(Run(bottle.SceneObject, task));
        // The sprite made ahead is taken as the run starts, which empties the pool for the second
        // run.
        Assert.Equal(0, pool.IdleCount);
        // A second run while the first stand-in flies: the first one's landing (at 0.75 s) does not end it.
        host.StepSeconds(0.3f);
        Assert.Null(Run(bottle.SceneObject, task));
        // The clock is at 0.8 s: the first flight landed at 0.75 s and returned its sprite, while
        // the second, begun at 0.3 s, lands at 1.05 s.
        host.StepSeconds(0.5f);
        Assert.Equal(Status.Running, task.Status);
        Assert.Equal(1, pool.IdleCount);
        // Reaches 1.1 s, past the second landing, which is the one that may end the task.
        host.StepSeconds(0.3f);
        Assert.Equal(Status.Success, task.Status);
        host.Step();
        // Two idle sprites: the second run found the pool empty and had to have another one made.
        Assert.Equal(2, pool.IdleCount);
        // Its own flight is free again for the next run.
        Assert.Null(Run(bottle.SceneObject, task));
        host.StepSeconds(0.8f);
        Assert.Equal(Status.Success, task.Status);
    }

    [Theory]
    [InlineData(0.1f)]  // rising
    [InlineData(0.5f)]  // flying to the target
    public void A_collect_whose_flight_is_killed_gives_its_stand_in_back_and_flies_its_own_flight_again(float killedAt)
    {
        // Pop takes the first 0.3 s and the flight the next 0.45 s, so the two times stop the
        // collect once in each phase.
        using var host = new GameHost { Delta = 0.01f };
        var (bottle, task, pool) = BottleNamedAtLevelStart();
        Assert.Null(Run(bottle.SceneObject, task));
        host.StepSeconds(killedAt);
        Tween.KillAll();
        // Read without stepping: the sprite is returned as part of the kill itself.
        Assert.Equal(1, pool.IdleCount);
        // The bottle's own flight is free again for the next run.
        Assert.Null(Run(bottle.SceneObject, task));
        host.StepSeconds(0.8f);
        Assert.Equal(Status.Success, task.Status);
        host.Step();
        // Still one, so the second run used the sprite given back and no other was made.
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void A_collect_without_a_target_or_a_pool_fails_at_once()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        // The pool is there but the scene holds neither the tag nor a placeholder, so the missing
        // target alone causes this failure.
        Assert.Equal(Status.Failure, Run(new SceneObject("a"), new PlayCollectAction { _targetTag = "Nowhere", _collectedPool = SpritePool() }));
        // Created after the first check, so that the second one has a target and can fail for want
        // of a pool.
        new SceneObject("slot") { Tag = "Slot" };
        Assert.Equal(Status.Failure, Run(new SceneObject("b"), new PlayCollectAction { _targetTag = "Slot" }));
        Assert.Contains(PlayCollectAction.MissingPoolError, log.Errors);
    }
}
