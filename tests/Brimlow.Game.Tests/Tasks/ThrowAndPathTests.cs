/*
 * Checks thrown objects, their shadows and the points of curved paths against an engine whose
 * clock the test turns by hand. A test makes a GameHost, builds its scene objects, starts a step
 * through Run or calls ThrowMotion directly, then steps the host and looks at status and position
 * just before and just after an expected moment. The host comes first because layer names, sorting
 * layers and spare flights are static state shared by whatever runs under it. The path tests
 * mostly compare computed points without stepping, and give random ranges equal ends so that the
 * result is fixed.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Tasks;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>The throw's arc and apex, and the path recipes' point placement.</summary>
public class ThrowAndPathTests
{
    /// <summary>
    /// Null comes back when the task is still going after its start, so callers assert null for a
    /// throw in flight and read task.Status later.
    /// </summary>
    static Status? Run(SceneObject so, ActionTask task) => TaskRun.Run(so, task);

    /// <summary>
    /// Straight curves make height and glide proportional to time. Durations and height stay at the
    /// asset's own defaults, and the 0.6 s flights and the apex times used throughout these tests
    /// rest on those defaults.
    /// </summary>
    static ScriptableThrowMove Linear() => new()
    {
        Movement = new ThrowMovement { EaseMoveUp = AnimationCurve.Linear(0, 0, 1, 1), EaseMoveDown = AnimationCurve.Linear(0, 0, 1, 1), EaseStragithtMovement = AnimationCurve.Linear(0, 0, 1, 1) },
    };

    /// <summary>
    /// The peak is the higher end plus 3.5: from 2 down to 0 gives 2 + 3.5 = 5.5. The longer leg
    /// takes the full 0.4 s and the shorter one half of it, so rise and fall add up to 0.6 s in all
    /// three cases.
    /// </summary>
    [Theory]
    // start y, target y → peak, rise and fall times (D 0.4, H 3.5); equal heights count as not above
    [InlineData(2f, 0f, 5.5f, 0.2f, 0.4f)]
    [InlineData(0f, 2f, 5.5f, 0.4f, 0.2f)]
    [InlineData(1f, 1f, 4.5f, 0.4f, 0.2f)]
    public void A_throw_rises_above_the_higher_end_and_lands_as_its_glide_ends(float y0, float ty, float peak, float rise, float fall)
    {
        // The bare arithmetic is checked first, so a failure here points at Arc and a failure
        // further down at the way the throw is played.
        Assert.Equal((peak, rise, fall), ThrowMotion.Arc(y0, ty, 0.4f, 3.5f));

        // Frames of 10 ms let the checks below sit two frames either side of a landing.
        using var host = new GameHost { Delta = 0.01f };
        var so = new SceneObject("thrown");
        so.Transform.Position = new Vector3(0f, y0, 0f);
        var task = new ThrowObjectsAction { ScriptableThrowMove = Linear(), TargetPosition = new Vector3(3f, ty, 0f) };
        Assert.Null(Run(so, task));
        host.StepSeconds(rise);
        // Compared to one decimal, because the apex is reached by adding up many small time steps.
        Assert.Equal(peak, so.Transform.Position.Y, 1);
        // Brings the clock to 0.58 s, two frames short of the landing; the 0.04 s step below then
        // carries it to 0.62 s.
        host.StepSeconds(0.6f - rise - 0.02f);
        Assert.Equal(Status.Running, task.Status);
        host.StepSeconds(0.04f);
        Assert.Equal(Status.Success, task.Status);
        // An exact comparison: the landing has to leave the object on the target itself, not
        // merely close to it.
        Assert.Equal(new Vector3(3f, ty, 0f), so.Transform.Position);
    }

    [Fact]
    public void A_delay_shifts_the_whole_throw()
    {
        // The object starts at the origin, so any movement during the 0.3 s delay would show in
        // its position.
        using var host = new GameHost { Delta = 0.01f };
        var so = new SceneObject("thrown");
        var task = new ThrowObjectsAction { ScriptableThrowMove = Linear(), TargetPosition = new Vector3(3f, 0f, 0f), Delay = 0.3f };
        Run(so, task);
        host.StepSeconds(0.29f);
        Assert.Equal(Vector3.Zero, so.Transform.Position);
        // 0.29 + 0.63 = 0.92 s, just past the delay and flight together (0.3 + 0.6 = 0.9 s).
        host.StepSeconds(0.63f);
        Assert.Equal(Status.Success, task.Status);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_apex_the_object_changes_its_own_layer_and_the_listed_sprites_their_sorting(bool changeChildren)
    {
        // The throw goes from 0 down to -1, so it starts at the higher end and has the short rise:
        // the apex comes at 0.2 s, between the looks at 0.18 s and 0.22 s.
        using var host = new GameHost { Delta = 0.01f };
        // A sorting layer's id is its place in this table, which makes "Top" 3 in the check below.
        SortingLayers.Set(new[] { "Default", "Board", "Low", "Top" });
        Layers.SetName(9, "Flying");
        var so = new SceneObject("thrown");
        var child = new SceneObject("child", so.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        var asset = Linear();
        asset.UseSortingOrder = true;
        asset.SortingOrder = new SortingOrder { Layer = "Flying", ChangeChildren = changeChildren, UseChangeSortingLayer = true, SortingLayerName = "Top", UseChangeSortingIndex = true, SortingOrderIndex = 7 };
        // The renderer has to be listed on the task. ChangeChildren decides whether the listed
        // renderers change; the thrown object's own layer changes in both cases.
        var task = new ThrowObjectsAction { ScriptableThrowMove = asset, TargetPosition = new Vector3(1f, -1f, 0f), SpriteRenderer = new List<SpriteRenderer?> { renderer } };
        Run(so, task);
        host.StepSeconds(0.18f);
        Assert.Equal(0, so.Layer);
        host.StepSeconds(0.04f);
        Assert.Equal(9, so.Layer);
        // The child's object layer stays at 0 even with ChangeChildren on: that switch reaches the
        // renderer's sorting and not the layer of the object holding it.
        Assert.Equal(0, child.Layer);
        Assert.Equal(changeChildren ? 3 : 0, renderer.SortingLayerId);
        Assert.Equal(changeChildren ? 7 : 0, renderer.SortingOrder);
    }

    /// <summary>A linear throw that moves its object to layer 9, "Flying", at its apex.</summary>
    static ScriptableThrowMove ToFlyingLayer()
    {
        // The sorting order refers to the layer by name, so the table must hold "Flying" before a
        // throw can turn it into 9.
        Layers.SetName(9, "Flying");
        var asset = Linear();
        asset.UseSortingOrder = true;
        asset.SortingOrder = new SortingOrder { Layer = "Flying" };
        return asset;
    }

    /// <summary>Throws, and starts the throw again 0.1 s in: the first lands at 0.6 s, ending nothing, the second at 0.7 s ends its run.</summary>
    static void RestartBeforeTheLanding(HeadlessHost host, SceneObject so, ThrowObjectsAction task)
    {
        Run(so, task);
        host.StepSeconds(0.1f);
        // Works because Run has put the task under the object's Trigger sequence; starting that
        // sequence again runs the same task a second time while its first throw is in the air.
        so.GetComponent<SequenceOwner>()!.StartSequence(SequenceType.Trigger);
        // The clock is now at 0.65 s, after the first landing at 0.6 s and before the second at
        // 0.7 s. A landing that ended whatever run was current would show Success here.
        host.StepSeconds(0.55f);
        Assert.Equal(Status.Running, task.Status);
        // Reaches 0.72 s, past the second landing.
        host.StepSeconds(0.07f);
        Assert.Equal(Status.Success, task.Status);
    }

    [Fact]
    public void A_reused_throw_flight_lands_and_sorts_only_its_own_throw_and_ends_only_the_run_it_was_made_in()
    {
        // One asset serves three objects, so a callback, target or layer change left over in a
        // reused flight would turn up on the wrong object.
        using var host = new GameHost { Delta = 0.01f };
        var asset = ToFlyingLayer();

        // A restart before the landing: the first run's throw still lands, but ends nothing.
        var first = new SceneObject("first");
        var firstTask = new ThrowObjectsAction { ScriptableThrowMove = asset, TargetPosition = new Vector3(3f, 0f, 0f) };
        RestartBeforeTheLanding(host, first, firstTask);

        // A throw killed in flight gives its flight back unlanded; the next throw's landing and apex are its own.
        var killed = new SceneObject("killed");
        var killedTask = new ThrowObjectsAction { ScriptableThrowMove = asset, TargetPosition = new Vector3(3f, 0f, 0f) };
        Run(killed, killedTask);
        host.StepSeconds(0.1f);
        // At 0.1 s the throw is still rising (equal heights put the apex at 0.4 s), so neither its
        // layer change nor its landing has happened yet.
        killed.Transform.DoKill();
        var next = new SceneObject("next");
        // The target lies on the other side of the start, so a leftover target from the killed
        // throw could not pass for this one.
        var nextTask = new ThrowObjectsAction { ScriptableThrowMove = asset, TargetPosition = new Vector3(-3f, 0f, 0f) };
        Run(next, nextTask);
        host.StepSeconds(0.62f);
        Assert.Equal(Status.Success, nextTask.Status);
        Assert.Equal(9, next.Layer);
        Assert.Equal(new Vector3(-3f, 0f, 0f), next.Transform.Position);
        // The kill ends no run: the killed throw's task stays Running, and the next throw's
        // landing must not finish it either.
        Assert.Equal(Status.Running, killedTask.Status);
        // The next throw passed its apex on the same asset; had its flight still held the killed
        // object, that object would now be on layer 9.
        Assert.Equal(0, killed.Layer);
    }

    /// <summary>
    /// A bare board object, needed because NamePooled takes a board component rather than a scene
    /// object.
    /// </summary>
    sealed class Thrower : BaseBoardObject { }

    [Fact]
    public void A_thrower_named_at_the_level_start_throws_on_its_own_flight_and_a_throw_during_its_flight_takes_another()
    {
        using var host = new GameHost { Delta = 0.01f };
        var asset = ToFlyingLayer();
        var thrower = new SceneObject("machine").AddComponent<Thrower>();
        var task = new ThrowObjectsAction { ScriptableThrowMove = asset, TargetPosition = new Vector3(3f, 0f, 0f) };
        // Called before the first Run, as at a level's start, so that the task already has a
        // flight tied to this thrower when it is first thrown.
        task.NamePooled(new ObstacleSpares(), thrower, null);

        // A restart while the own flight flies: the first throw lands (at 0.6 s) but ends only its own run.
        RestartBeforeTheLanding(host, thrower.SceneObject, task);

        // Both landed: the own flight throws again, onto the new target, through its apex.
        thrower.SceneObject.Layer = 0;
        // The object now rests at (3, 0, 0), so the new throw differs in start, target and height.
        // Its target is the higher end, which gives a 0.4 s rise and again 0.6 s in all.
        task.TargetPosition = new Vector3(-2f, 1f, 0f);
        Run(thrower.SceneObject, task);
        host.StepSeconds(0.62f);
        Assert.Equal(Status.Success, task.Status);
        Assert.Equal(9, thrower.SceneObject.Layer);
        Assert.Equal(new Vector3(-2f, 1f, 0f), thrower.Transform.Position);
    }

    /// <summary>A throw says once that it will not land when it is killed in flight, after its flight went back (a
    /// throw that reuses the flight lands on its own); a throw that landed never says so.</summary>
    [Fact]
    public void A_throw_killed_in_flight_reports_it_once_and_a_landed_one_never()
    {
        using var host = new GameHost { Delta = 0.01f };
        var asset = Linear();
        asset.UseSortingOrder = true;
        asset.SortingOrder = new SortingOrder { Layer = "Default" };
        // Separate counters for the two throws show whose callback ran, which matters when the
        // second throw reuses the first one's flight.
        int landed = 0, unlanded = 0, nextLanded = 0, nextUnlanded = 0;
        var killed = new SceneObject("killed");
        // Played without a task, so the two callbacks are the sole report of how the throw ended:
        // the first for a landing, the second for a flight cut short.
        ThrowMotion.Play(killed.Transform, asset, new Vector3(3f, 0f, 0f), 0f, null, -1, () => landed++, () => unlanded++);
        host.StepSeconds(0.1f);
        killed.Transform.DoKill();
        // Checked without stepping the host: the report is made inside the kill and does not wait
        // for the next frame.
        Assert.Equal((0, 1), (landed, unlanded));
        var next = new SceneObject("next");
        ThrowMotion.Play(next.Transform, asset, new Vector3(-3f, 0f, 0f), 0f, null, -1, () => nextLanded++, () => nextUnlanded++);
        host.StepSeconds(1f);
        // The first pair must still read 0 and 1 after the second landing. A reused flight that
        // kept its old callbacks would raise them.
        Assert.Equal((0, 1, 1, 0), (landed, unlanded, nextLanded, nextUnlanded));
        Assert.Equal(new Vector3(-3f, 0f, 0f), next.Transform.Position);
    }

    /// <summary>Spare flights kept at a level's start (a generator's throws at once) are only topped up, and the throws
    /// fly on them and give them back, so that the first throws of a session make none.</summary>
    [Fact]
    public void Spare_flights_kept_ahead_carry_the_throws_made_at_once_and_come_back()
    {
        using var host = new GameHost();
        ThrowMotion.KeepSparesFor(3);
        // Asking for 2 when 3 are kept changes nothing: the number is a level to fill up to, not
        // an amount to add, which would give 5. The count is static, so the check also needs at
        // most 3 spares to be there beforehand.
        ThrowMotion.KeepSparesFor(2);
        Assert.Equal(3, ThrowMotion.ThrowFlight.SpareCount);
        int landed = 0;
        // The first throw's target equals its start, yet it too takes a flight and lands like the
        // others.
        for (int i = 0; i < 3; i++)
            ThrowMotion.Play(new SceneObject("thrown").Transform, Linear(), new Vector3(i, 0f, 0f), 0f, null, -1, () => landed++);
        // The three throws are in the air together, so all three spares are out at once.
        Assert.Equal(0, ThrowMotion.ThrowFlight.SpareCount);
        host.StepSeconds(1f);
        // Three landings and three spares again: each flight was given back, and no extra one was
        // made on the way.
        Assert.Equal((3, 3), (landed, ThrowMotion.ThrowFlight.SpareCount));
        // The store is capped, so a very large request stops at 64 spares.
        ThrowMotion.KeepSparesFor(1000);
        Assert.Equal(64, ThrowMotion.ThrowFlight.SpareCount);
    }

    [Fact]
    public void A_throw_without_a_shadow_lands_and_says_so()
    {
        using var host = new GameHost();
        // Collects the logged errors. A missing shadow is reported there while the throw itself
        // goes on.
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        var so = new SceneObject("bare");
        var task = new ThrowObjectsAction { ScriptableThrowMove = Linear(), TargetPosition = new Vector3(1f, 0f, 0f) };
        Run(so, task);
        host.StepSeconds(0.7f);
        // The 0.7 s step is past the 0.6 s flight, and the missing component has not turned the
        // result into a Failure.
        Assert.Equal(Status.Success, task.Status);
        Assert.Contains(log.Errors, e => e.Contains("bare does not contain ThrowMovementShadow component."));
    }

    [Fact]
    public void A_thrown_shadow_fades_in_and_out_and_stops_at_the_landing()
    {
        using var host = new GameHost { Delta = 0.01f };
        var so = new SceneObject("thrown");
        var shade = new SceneObject("shadow", so.Transform);
        var r = shade.AddComponent<SpriteRenderer>();
        var shadow = so.AddComponent<ThrowMovementShadow>();
        shadow._shadowTransform = shade.Transform;
        shadow._shadowSpriteRenderer = r;
        // Switched off beforehand, so that finding it enabled right after Run proves the throw did
        // it.
        shadow.Enabled = false;
        var asset = Linear();
        // Fading in for 0.3 s, holding for 0 s and fading out for 0.3 s takes exactly the 0.6 s of
        // the flight, so full strength falls at 0.3 s.
        asset.Shadow = new ThrowShadow { ShadowMaxTransparency = 0.6f, DurationStart = 0.3f, DurationDelay = 0f, DurationEnd = 0.3f, ShadowOffset = new Vector3(0.2f, -0.4f, 0f) };
        Run(so, new ThrowObjectsAction { ScriptableThrowMove = asset, TargetPosition = new Vector3(2f, 0f, 0f) });
        Assert.True(shadow.Enabled);
        Assert.Same(asset, shadow.ScriptableThrowMove);
        host.StepSeconds(0.3f);
        Assert.Equal(0.6f, r.Color.A, 1);
        // The clock reaches 0.65 s, after the landing, when both the component and its renderer
        // must be off.
        host.StepSeconds(0.35f);
        Assert.False(shadow.Enabled);
        Assert.False(r.Enabled);
    }

    // What a throw's first shadow leaves behind, to compare one built ahead with one built at the throw.
    static (int Sibling, int ChildCount, bool Active, bool Drawn, bool Running, int Layer, int SortingLayer, int Order, Color Tint, Quaternion Visual, bool DrawnAfterLater)
        ShadowState(BaseBoardObject chip, ThrowMovementShadow shadow, SpriteRenderer later)
    {
        var r = shadow._shadowSpriteRenderer!;
        // The draw sequence enters as a comparison with the later renderer and not as a raw
        // number, which would differ between two chips made one after the other.
        return (r.Transform.GetSiblingIndex(), chip.Transform.ChildCount, r.SceneObject.ActiveInHierarchy, r.Enabled, shadow.Enabled,
            r.SceneObject.Layer, r.SortingLayerId, r.SortingOrder, r.Color, chip.VisualAnchor!.LocalRotation, r.DrawSequence > later.DrawSequence);
    }

    [Fact]
    public void A_shadow_built_ahead_goes_unseen_and_unthrown_and_wakes_at_the_first_throw_as_one_built_then()
    {
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        // Two chips from the same template: one gets its shadow now, the other when it is first
        // thrown. The test then demands that nobody could tell them apart.
        var ahead = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        var built = ColoredMovableChipTemplate.Build().GetComponent<ColoredMovableChip>()!;
        ThrowShadowArt.BuildAsleep(ahead);
        var asleep = ahead.SceneObject.GetComponent<ThrowMovementShadow>()!;
        Assert.True(asleep.IsAsleep);
        Assert.False(asleep._shadowSpriteRenderer!.SceneObject.ActiveInHierarchy);
        // A component search under the chip skips the sleeping shadow because its object is
        // inactive, so code that gathers a chip's renderers does not pick it up early.
        Assert.DoesNotContain(asleep._shadowSpriteRenderer, ahead.SceneObject.GetComponentsInChildren<SpriteRenderer>());

        // A throw that does not wake it (a collector's) plays no shadow, as for an object without one.
        ThrowMotion.Play(ahead.Transform, Linear(), Vector3.Zero, 0f, null, -1, (Action?)null);
        Assert.False(asleep.Enabled);
        Assert.Null(asleep.ScriptableThrowMove);
        // Ends the flight, so that a moving chip cannot disturb the comparison below.
        ahead.Transform.DoKill();

        // Between the level's start and the first throw: a child joins, a link's end sets the layers, the visual tilts.
        var states = new List<object>();
        // The chip built ahead comes first, so states[0] is the woken shadow and states[1] the
        // fresh one. Both go through the same changes in the same order.
        foreach (var chip in new BaseBoardObject[] { ahead, built })
        {
            // This child joins after the sleeping shadow but before the fresh one is built. The
            // states match only if waking also moves the shadow behind it, in child order and in
            // draw order.
            var later = new SceneObject("Later", chip.Transform).AddComponent<SpriteRenderer>();
            chip.SceneObject.Layer = 5;
            foreach (Transform child in chip.Transform.Children) child.SceneObject.Layer = 5;
            chip.VisualAnchor!.LocalRotation = Mathf.ZRotation(12f);
            // One call covers both cases: it wakes a shadow that is asleep and builds one where
            // there is none, and in either case hands back one that is awake.
            var shadow = ThrowShadowArt.Prepare(chip)!;
            Assert.False(shadow.IsAsleep);
            states.Add(ShadowState(chip, shadow, later));
        }
        // The states are boxed tuples, compared value by value, so a difference in any single part
        // fails the test.
        Assert.Equal(states[1], states[0]);
        // Waking has to reuse the component found earlier; a second one on the chip would go
        // unnoticed by the comparison above.
        Assert.Same(asleep, ahead.SceneObject.GetComponent<ThrowMovementShadow>());
    }

    /// <summary>
    /// The depth of 5 is deliberate: the expected points have z 0, so a point that took over the
    /// mover's depth would be caught.
    /// </summary>
    static Transform Mover(float x, float y) { var t = new SceneObject("mover").Transform; t.Position = new Vector3(x, y, 5f); return t; }

    [Theory]
    // method, vector → point for a mover at (2, 3); always z 0
    [InlineData(TransformMethod.Absolute, 1f, 1f, 1f, 1f)]
    [InlineData(TransformMethod.Relative, 1f, -1f, 3f, 2f)]
    [InlineData(TransformMethod.MultiplyWithCurrent, 2f, 0.5f, 4f, 1.5f)]
    public void Path_points_sit_where_their_method_puts_them(TransformMethod method, float vx, float vy, float x, float y)
    {
        using var host = new GameHost();
        // The vector's own z of 9 must be dropped as well. Multiplied with the mover's depth it
        // would give 45, added to it 14.
        var point = new TweenBezierPoint { TransformMethod = method, Transform = new PositionWithRange { Transform = new Vector3(vx, vy, 9f) } };
        Assert.Equal(new Vector3(x, y, 0f), point.GetWorldPosition(Mover(2f, 3f)));
    }

    [Fact]
    public void Ranges_offset_only_their_axes()
    {
        using var host = new GameHost();
        // Equal ends pin the random draw to 2, so y goes from 1 to 3. The X range is filled in as
        // bait: with the type set to Y it must not be used.
        var y = new PositionOffsetWithRange { RangeType = OffsetRangeType.Y, RangeY = new Vector2(2f, 2f), RangeX = new Vector2(5f, 9f) };
        Assert.Equal(new Vector2(1f, 3f), y.GetPosition(1f, 1f));
        // Both axes are asked for but their ranges are left unset, which adds nothing and returns
        // the point as given.
        var none = new PositionOffsetWithRange { RangeType = OffsetRangeType.XY };
        Assert.Equal(new Vector2(1f, 1f), none.GetPosition(1f, 1f));
    }

    [Fact]
    public void A_target_point_by_objective_searches_the_objectives_tag_and_falls_back_to_the_placeholder()
    {
        using var host = new GameHost();
        var point = new TweenBezierPoint { TransformMethod = TransformMethod.TargetByTag, UseEnumForTarget = true, ObjectiveType = ObjectiveType.Crate };
        Assert.Equal("CrateTarget", point.SearchedTag);
        var placeholder = new SceneObject("placeholder") { Tag = TweenRecipe.ObjectivePlaceHolderTag };
        placeholder.Transform.Position = new Vector3(-1f, 4f, 0f);
        // Nothing in the scene carries "CrateTarget" yet, so the search ends at the placeholder.
        point.Initialize();
        Assert.Same(placeholder.Transform, point.Target.Value);
        var crate = new SceneObject("crate") { Tag = "CrateTarget" };
        crate.Transform.Position = new Vector3(6f, 7f, 3f);
        // A second Initialize has to search afresh: the placeholder found before must give way to
        // the real target that has appeared since.
        point.Initialize();
        // The target's depth of 3 is flattened to 0, and the mover's place plays no part.
        Assert.Equal(new Vector3(6f, 7f, 0f), point.GetWorldPosition(Mover(0f, 0f)));
    }

    [Theory]
    // path type → every point but the reference is scaled by (distance to reference / 10)
    [InlineData(PathType.CubicBezier)]
    [InlineData(PathType.Linear)]
    public void Distance_scaling_keeps_the_reference_point_and_scales_the_rest(PathType type)
    {
        using var host = new GameHost();
        var config = new TweenBezierConfig { PathType = type, UseDistance = true, DistanceDivider = 10f };
        bool bezier = type == PathType.CubicBezier;
        // 20 units from the mover with a divider of 10 gives a factor of 2, so (1, 2) becomes (2,
        // 4). The distance is measured in the plane: counting the mover's depth of 5 would make it
        // about 2.06.
        var reference = new Vector3(20f, 0f, 0f);
        // The reference is the first point of a Bezier list but the last of a linear one, so the
        // same three points are laid out in two orders.
        var points = bezier ? new[] { reference, new Vector3(1f, 2f, 0f), new Vector3(3f, -1f, 0f) } : new[] { new Vector3(1f, 2f, 0f), new Vector3(3f, -1f, 0f), reference };
        config.ApplyDistanceOnList(Mover(0f, 0f), points);
        var scaled = bezier ? points[1..] : points[..2];
        Assert.Equal(reference, bezier ? points[0] : points[2]);
        Assert.Equal(new[] { new Vector3(2f, 4f, 0f), new Vector3(6f, -2f, 0f) }, scaled);
        // An empty list has no reference point to read and must pass through without an exception.
        config.ApplyDistanceOnList(Mover(0f, 0f), Array.Empty<Vector3>());
    }

    [Fact]
    public void A_recipe_waiting_half_its_length_ends_early_while_the_path_plays_on()
    {
        using var host = new GameHost { Delta = 0.01f };
        var so = new SceneObject("mover");
        var config = new TweenBezierConfig { Duration = 2f, Ease = Ease.Linear };
        config.BezierPointList.Add(new TweenBezierPoint { Transform = new PositionWithRange { Transform = new Vector3(4f, 0f, 0f) } });
        // Half of the 2 s path is 1 s, so the task should still run at 0.95 s and be over at 1.05
        // s.
        var task = new TweenBezierMoveAction { _tweenBezierTransform = new TweenBezierTransform { BezierConfig = config }, _waitRatio = 0.5f };
        Run(so, task);
        host.StepSeconds(0.95f);
        Assert.Equal(Status.Running, task.Status);
        host.StepSeconds(0.1f);
        Assert.Equal(Status.Success, task.Status);
        // At 2 units a second the mover is near 2.1 at this moment, which shows that the task's
        // end did not stop or finish the tween.
        Assert.InRange(so.Transform.Position.X, 2f, 2.3f);
        // Takes the clock to 2.15 s, beyond the path's full length, to see it arrive.
        host.StepSeconds(1.1f);
        Assert.Equal(4f, so.Transform.Position.X, 3);
    }

    [Theory]
    // start x, y → the control points: the first beside the mover, the second beside the target, each turned over on
    // x (the points ask for that) when the mover is not left of the target, never on y.
    [InlineData(-6f, -8f, 1f)]
    [InlineData(6f, -8f, -1f)]
    [InlineData(6f, 8f, -1f)]
    public void A_cubic_path_places_its_control_points_by_the_mover_or_the_target_scaled_by_the_distance(float sx, float sy, float xSign)
    {
        using var host = new GameHost();
        var data = new CubicBezierPathDataScriptable
        {
            point1 = new TransformPointData { AccordingTo = AccordingTo.SelfPosition, xCordinatRange = new Vector2(1f, 1f), yCordinatRange = new Vector2(-2f, -2f), distanceDivider = 5f },
            point2 = new TransformPointData { AccordingTo = AccordingTo.TargetPosition, xCordinatRange = new Vector2(3f, 3f), yCordinatRange = new Vector2(1f, 1f), distanceDivider = 10f, mirrorX = true },
        };
        var s = new Vector3(sx, sy, 0f);
        // The end of the path comes first in the result, followed by the two control points. The
        // caller supplies the array of three.
        var points = CubicBezierPath.Points(data, s, Vector3.Zero, new Vector3[3]);
        // 10 units apart: the first point's offsets double, the second's stand.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(sx + 2f * xSign, sy - 4f, 0f), new Vector3(3f * xSign, 1f, 0f) }, points);
    }

    [Fact]
    public void A_cubic_path_with_no_target_ends_its_waiting_task_at_once_and_one_with_a_target_lands_on_it()
    {
        using var host = new GameHost { Delta = 0.01f };
        var data = new CubicBezierPathDataScriptable { duration = 0.5f };
        var lost = new CubicBezierPathAction { _cubicBezierPath = new CubicBezierPath { PathData = data, TargetTag = "Nowhere" } };
        Run(new SceneObject("lost"), lost);
        // No step is needed: with nothing to fly to, the task succeeds at once instead of holding
        // up its sequence.
        Assert.Equal(Status.Success, lost.Status);
        var goal = new SceneObject("goal") { Tag = "Goal" };
        goal.Transform.Position = new Vector3(3f, 4f, 0f);
        var mover = new SceneObject("mover");
        var task = new CubicBezierPathAction { _cubicBezierPath = new CubicBezierPath { PathData = data, TargetTag = "Goal" } };
        Run(mover, task);
        host.StepSeconds(0.4f);
        Assert.Equal(Status.Running, task.Status);
        host.StepSeconds(0.2f);
        Assert.Equal(Status.Success, task.Status);
        Assert.Equal(goal.Transform.Position, mover.Transform.Position);
        // Its target gone (the last level's HUD), the next run finds the one that took its tag.
        EngineObject.DestroyImmediate(goal);
        var next = new SceneObject("next goal") { Tag = "Goal" };
        next.Transform.Position = new Vector3(-2f, 1f, 0f);
        // Runs the same action again, and not a new one, so that a target remembered from the
        // first run would show up as a wrong landing.
        mover.GetComponent<SequenceOwner>()!.StartSequence(SequenceType.Trigger);
        host.StepSeconds(0.6f);
        Assert.Equal(next.Transform.Position, mover.Transform.Position);
    }

    [Fact]
    public void The_mail_flies_straight_into_its_end_from_below_and_swings_out_from_above()
    {
        using var host = new GameHost();
        var mail = new OBSMailIntroPathAction
        {
            P1XRange = new Vector2(1f, 1f), P1YRange = new Vector2(2f, 2f), P2XRange = new Vector2(3f, 3f), P2YRange = new Vector2(4f, 4f), DistanceDivider = 10f,
        };
        // 10 units apart: the ranges apply as they stand.
        var below = mail.Path(new Vector3(0f, 0f, 0f), new Vector3(6f, 8f, 0f));
        // The second control point is the end itself when the mail starts below it, so the P2
        // ranges have no effect here.
        Assert.Equal(new[] { new Vector3(6f, 8f, 0f), new Vector3(1f, 2f, 0f), new Vector3(6f, 8f, 0f) }, below);
        var above = mail.Path(new Vector3(6f, 8f, 0f), new Vector3(0f, 0f, 0f));
        // Here the x offsets are turned over: the first control point is (6 - 1, 8 + 2) and the
        // second (0 - 3, 0 + 4).
        Assert.Equal(new[] { Vector3.Zero, new Vector3(5f, 10f, 0f), new Vector3(-3f, 4f, 0f) }, above);
    }

    [Theory]
    // start x → whether the horizontal control offsets are mirrored (start not left of the target)
    [InlineData(-10f, false)]
    [InlineData(0f, true)]
    [InlineData(10f, true)]
    public void A_random_flight_path_mirrors_when_it_does_not_start_left_of_its_target(float sx, bool mirrored)
    {
        using var host = new GameHost();
        // Each minimum equals its maximum, which takes the chance out of the path and lets the
        // points be computed below.
        var path = new BezierPathScriptable { minXp1 = -4f, maxXp1 = -4f, minYp1 = -5f, maxYp1 = -5f, minXp2 = 1f, maxXp2 = 1f, minYp2 = -3f, maxYp2 = -3f, distanceModifier = 10f };
        var s = new Vector3(sx, -20f, 0f);
        var e = new Vector3(0f, 0f, 0f);
        var points = path.PathTo(s, e);
        // With a start at (0, -20) this is 2. Mirrored, the control points are then (8, -30) and
        // (-2, -6). A start level with the target in x counts as mirrored.
        float d = Vector2.Distance(new Vector2(s.X, s.Y), Vector2.Zero) / 10f;
        float sign = mirrored ? -1f : 1f;
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(sx + d * -4f * sign, -20f - 5f * d, 0f), points[1]);
        // The second control offset is laid from the target, at the origin here, while the first
        // one is laid from the start.
        Assert.Equal(new Vector3(d * 1f * sign, -3f * d, 0f), points[2]);
    }
}
