/*
 * Checks that the pool system hands out, takes back, resets and tops up copies of templates
 * without making more than it must. In PoolSystemTests each test opens a GameHost, then builds its
 * pools with NewPoolSystem. A pool is a child of the pool system's object and its copies are
 * children of the pool, so the tests read child counts to learn whether a copy was made, and
 * object identity to learn whether one was reused. ObjectPoolTests covers the plain pool, which
 * needs no host, and the sizing of spares on a prepared board, where the pool system comes from
 * PoolSystem.Instance.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Walls;
using M3Engine;

namespace Brimlow.Game.Tests.Pooling;

public class PoolSystemTests
{
    /// <summary>
    /// The template factory and the registry entry must use the same name, or the derived class has
    /// no template to be copied from.
    /// </summary>
    const string DerivedTemplate = "TestDerivedChip";

    /// <summary>
    /// Registers two chip classes and wakes a pool system on that registry. The argument is how
    /// many chips are made ahead; a test passes 1 when its second request must get the same chip
    /// back.
    /// </summary>
    static PoolSystem NewPoolSystem(int chips = 3)
    {
        SortingLayerNames.ApplyToEngine();
        Template.Register(DerivedTemplate, () =>
        {
            var root = ColoredMovableChipTemplate.Build();
            // Same look, derived class: swap the component.
            var chip = root.GetComponent<ColoredMovableChip>()!;
            // The derived chip takes the sprite table over while the base component still exists.
            var derived = root.AddComponent<TestDerivedChip>();
            derived._colorSpriteDic = chip._colorSpriteDic;
            // Removed at once and not at the end of a frame, so the template is never copied with
            // both chip components on it.
            EngineObject.DestroyImmediate(chip);
            return root;
        });
        var registry = TestBoard.Registry(3);
        registry.Add<ColoredMovableChip>(2, ColoredMovableChipTemplate.Name);
        registry.Add<TestDerivedChip>(2, DerivedTemplate);
        registry.Rebuild();

        // This count is static and is read when the pool system wakes, so it has to be set before
        // the holder is activated.
        PoolSystem.PreCreatedChipCount = chips;
        var holder = new SceneObject("PoolSystem");
        // The holder sleeps while the component is added, because waking needs boardObjs.
        // Activating it below, once the registry is in place, is what starts the pools.
        holder.SetActive(false);
        var pools = holder.AddComponent<PoolSystem>();
        pools.boardObjs = registry;
        holder.SetActive(true);
        // Being static, the count would carry over into pool systems built later, so it goes back
        // to 100 once this one has woken.
        PoolSystem.PreCreatedChipCount = 100;
        return pools;
    }

    /// <summary>
    /// The object is left active, so a test that needs a sleeping template has to switch it off
    /// itself. The name matters where a pool is looked up by it: "effect" gives "effect_Pool".
    /// </summary>
    static SceneObject Effect(string name = "effect")
    {
        var so = new SceneObject(name);
        so.AddComponent<SpriteRenderer>();
        return so;
    }

    [Fact]
    public void Chips_are_made_ahead_and_handed_out_from_the_pool()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem(chips: 3);
        var a = pools.GetBoardObjectFromPool(typeof(ColoredMovableChip));
        var b = pools.GetBoardObjectFromPool(typeof(ColoredMovableChip));
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.True(a!.SceneObject.ActiveInHierarchy);
        // The pool's object is named after the class with "_Pool" added, and a chip handed out
        // stays its child.
        Assert.Equal("ColoredMovableChip_Pool", a.Transform.Parent!.SceneObject.Name);

        // Copies do not share their movement state.
        ((ColoredMovableChip)a).SetSpeed(new Vector2(0f, 3f));
        Assert.Equal(Vector2.Zero, ((ColoredMovableChip)b!).GetSpeed());
    }

    [Fact]
    public void A_returned_chip_is_reset_and_handed_out_again()
    {
        using var host = new GameHost();
        // With a single chip made ahead, the second request can only be met by the returned one or
        // by a new copy, which the identity check tells apart.
        var pools = NewPoolSystem(chips: 1);
        var chip = (ColoredMovableChip)pools.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        // Match state, explosion, charger, position and scale are all moved off their starting
        // values, so that each check below has something to find undone.
        chip.OnMatchEnter();
        chip.OnExplode(new OnExplodeData());
        chip.ChargerFillRatio = 1f;
        chip.Transform.Position = new Vector3(4f, 5f, 0f);
        chip.Transform.LocalScale = new Vector3(2f);

        pools.ReturnToBoardObjectPool(chip);
        Assert.False(chip.SceneObject.ActiveSelf);
        Assert.False(chip.IsInMatch());
        Assert.Equal(0f, chip.ChargerFillRatio);
        // A chip waiting in the pool cannot explode. The flag turns true again only on being
        // handed out, as the checks after the second request show.
        Assert.False(chip.CanExplode);

        var again = (ColoredMovableChip)pools.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        Assert.Same(chip, again);
        Assert.False(again.IsExploding);
        Assert.True(again.CanExplode);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void Level_json_fills_a_chip_taken_from_the_pool_and_a_reused_chip_has_its_templates_value_where_the_text_leaves_it_out()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem(chips: 1);
        var chip = (ColoredMovableChip)pools.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        // The first life writes two cells and a colour. The second text further down names one
        // cell and no colour, so anything left over from here would show.
        Assert.True(LevelJson.TryPopulate(chip, """{"indexes":[{"x":1,"y":1},{"x":2,"y":1}],"_color":"Blue"}""", "cell (1, 1)"));
        chip.RefreshRuntimeVisual();
        Assert.Same(Brimlow.Art.ChipArt.Normal(EColor.Blue), chip.visualSpriteRenderer!.Sprite);
        pools.ReturnToBoardObjectPool(chip);

        var again = (ColoredMovableChip)pools.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        Assert.Same(chip, again);
        Assert.True(LevelJson.TryPopulate(again, """{"indexes":[{"x":4,"y":0}]}""", "cell (4, 0)"));
        // Not the blue of its last level: the level's data leaves the colour to the template, as for a new chip.
        Assert.Equal(((ColoredMovableChip)pools.GetBoardObjectTemplate(typeof(ColoredMovableChip))!).GetColor(), again.GetColor());
        // Guards the check above: were the template itself blue, a colour left over from the last
        // level would pass unnoticed.
        Assert.NotEqual(EColor.Blue, again.GetColor());
        // The list holds just the new cell; the two cells of the first text are gone and not added
        // to.
        Assert.Equal(new[] { new Vector2Int(4, 0) }, again.GetIndexes());
    }

    [Fact]
    public void A_class_without_a_pool_gets_one_from_its_registry_template()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var derived = pools.GetBoardObjectFromPool(typeof(TestDerivedChip));
        Assert.IsType<TestDerivedChip>(derived);
        var chip = pools.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        // The derived class gets a pool of its own and is not served from its base class's pool,
        // though a derived chip would pass as a base one.
        Assert.NotSame(chip.Transform.Parent, derived!.Transform.Parent);
        pools.ReturnToBoardObjectPool(derived);
        Assert.Same(derived, pools.GetBoardObjectFromPool(typeof(TestDerivedChip)));
    }

    [Fact]
    public void An_unregistered_class_is_refused_with_an_error()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        // Opened after the pool system is built, so only errors from the request itself are
        // caught. Assert.Single then demands exactly one.
        using var log = new LogCapture();
        Assert.Null(pools.GetBoardObjectFromPool(typeof(TestSpecial)));
        Assert.Contains("TestSpecial is not in the board-object registry", Assert.Single(log.Errors));
    }

    [Fact]
    public void Spares_kept_for_a_class_the_registry_does_not_hold_make_no_pool_and_log_nothing()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        // Each pool is a child of the pool system, so an unchanged child count proves that neither
        // call made one. Asking for spares is quiet here, whereas asking for a copy of an
        // unregistered class logs an error.
        var before = pools.Transform.ChildCount;
        using var log = new LogCapture();
        pools.KeepBoardObjectSpares(typeof(TestSpecial), 4);
        pools.KeepSpecialSpares(typeof(TestSpecial));
        Assert.Equal(before, pools.Transform.ChildCount);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void One_template_one_pool_and_a_returned_entity_is_reused()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var template = Effect().GetComponent<SpriteRenderer>()!;
        var a = pools.GetComponentFromTemplate(template)!;
        var b = pools.GetComponentFromTemplate(template)!;
        Assert.NotSame(a, b);
        // Asking for the pool by template gives the very component that sits on the copies'
        // parent, so copies and direct pool calls share one queue.
        Assert.Same(pools.GetPoolFromTemplate(template), a.Transform.Parent!.SceneObject.GetComponent<SpriteRendererPool>());
        Assert.Equal("effect_Pool", a.Transform.Parent.SceneObject.Name);

        pools.GetPoolFromTemplate(template).ReturnToPool(a);
        Assert.Same(a, pools.GetComponentFromTemplate(template));
        // Three requests but two children: the third was met by the returned copy.
        Assert.Equal(2, a.Transform.Parent.ChildCount);
    }

    [Fact]
    public void A_resetting_pool_hands_out_at_the_origin_unrotated_unit_scale_and_active()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        // The type of the template picks the kind of pool. Passing the Transform gets the pool
        // that resets position, rotation and scale.
        var template = Effect().Transform;
        var e = pools.GetComponentFromTemplate(template)!;
        e.Position = new Vector3(3f, 2f, 1f);
        e.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        e.LocalScale = new Vector3(0.2f);
        // The template goes along with the copy because it is what the pool is found by.
        pools.ReturnObjectToPool(template, e);
        Assert.False(e.SceneObject.ActiveSelf);
        var again = pools.GetComponentFromTemplate(template)!;
        Assert.Same(e, again);
        Assert.Equal(Vector3.Zero, again.Position);
        Assert.Equal(Quaternion.Identity, again.Rotation);
        Assert.Equal(Vector3.One, again.LocalScale);
        Assert.True(again.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Returning_twice_keeps_one_queue_slot()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var template = Effect().GetComponent<SpriteRenderer>()!;
        var pool = pools.GetPoolFromTemplate(template);
        var a = pool.GetEntity()!;
        pool.ReturnToPool(a);
        // Wakes the copy while it still waits in the queue, so the second return has real work: it
        // must put the copy to sleep again without queueing it twice.
        a.SceneObject.SetActive(true);
        pool.ReturnToPool(a);
        Assert.Equal(1, pool.IdleCount);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(a, pool.GetEntity());
        // With two slots for the same copy, this request would hand it out again while it is
        // already in use.
        Assert.NotSame(a, pool.GetEntity());
    }

    /// <summary>
    /// Counts wake-ups. A copy starts with the template's numbers, so a sleeping spare shows the
    /// same counts as the template and a woken one shows one more of each.
    /// </summary>
    sealed class WakeCounter : Behaviour
    {
        public int Wakes, Enables;
        protected override void Awake() => Wakes++;
        protected override void OnEnable() => Enables++;
    }

    [Fact]
    public void Spares_made_ahead_sleep_and_wait_behind_every_copy_given_back()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var effect = Effect();
        // The template woke once; its copies start from its counts.
        var woken = effect.AddComponent<WakeCounter>();
        var template = effect.GetComponent<SpriteRenderer>()!;
        var pool = pools.GetPoolFromTemplate(template);
        var a = pool.GetEntity()!;
        var b = pool.GetEntity()!;
        // Returned in the opposite order to how they were taken, so the checks below can tell
        // order of return from order of making.
        pool.ReturnToPool(b);
        pool.ReturnToPool(a);
        // At most two were out, so one spare beyond that means three copies in all: the two given
        // back and one new.
        pool.KeepSparesBeyondMostOut(1);

        // One spare made, not woken (a copy's wake-up may draw from the world's random source).
        Assert.Equal(3, pool.Transform.ChildCount);
        var spare = pool.Transform.Children.Select(t => t.SceneObject).Single(o => o != a.SceneObject && o != b.SceneObject);
        Assert.Equal((woken.Wakes, woken.Enables), (spare.GetComponent<WakeCounter>()!.Wakes, spare.GetComponent<WakeCounter>()!.Enables));
        // The copies given back come first, in their order; the spare only where a new copy would be made.
        Assert.Same(b, pool.GetEntity());
        Assert.Same(a, pool.GetEntity());
        var third = pool.GetEntity()!;
        Assert.Same(spare, third.SceneObject);
        Assert.Equal((woken.Wakes + 1, woken.Enables + 1), (spare.GetComponent<WakeCounter>()!.Wakes, spare.GetComponent<WakeCounter>()!.Enables));
        Assert.Equal(3, pool.Transform.ChildCount);
        // Three were out: the next level start keeps four.
        foreach (var back in new[] { a, b, third }) pool.ReturnToPool(back);
        pool.KeepSparesBeyondMostOut(1);
        Assert.Equal(4, pool.Transform.ChildCount);
        Assert.Equal(4, pool.IdleCount);
    }

    // Its own class, so no other test has woken one in this process: the frame hooks a copy's waking reads are new.
    sealed class FrameHooked : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    /// <summary>
    /// Its empty Update is enough to have a woken copy ticked each frame while doing nothing that
    /// could disturb the measurement.
    /// </summary>
    sealed class Ticker : Behaviour
    {
        protected override void Update() { }
    }

    [Fact]
    public void A_spare_wakes_in_play_without_reading_its_classes_for_the_frame_hooks_then()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        // A template built asleep, as the effects' are.
        var effect = Effect();
        effect.SetActive(false);
        var hooked = effect.AddComponent<FrameHooked>();
        // Both copies are made here, before the measurement, so the later request only has to wake
        // one.
        pools.KeepSpares(hooked, 2);
        // Another ticking copy woken and given back first: the world's own lists have grown for one.
        var other = Effect("other");
        var ticker = other.AddComponent<Ticker>();
        other.SetActive(false);
        var woken = pools.GetComponentFromTemplate(ticker)!;
        host.Step();
        // A copy asked for by a component of this kind lives in a TransformPool, so it goes back
        // by its Transform and not by the component.
        woken.Transform.Parent!.SceneObject.GetComponent<TransformPool>()!.ReturnToPool(woken.Transform);
        host.Step();

        // Counts this thread's allocations. The difference is worked out before the assertion is
        // entered, so only the hand-out lies between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var spare = pools.GetComponentFromTemplate(hooked)!;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.Step();
        // The spare is ticked on the next step, so the hand-out without allocation did not leave
        // its Update out.
        Assert.Equal(1, spare.Frames);
    }

    /// <summary>
    /// Marks a template as a projectile through the interface alone; the methods do nothing because
    /// the pools only need to see that it is there.
    /// </summary>
    sealed class TestProjectile : Behaviour, Brimlow.Physics.IObstacleProjectile
    {
        public void SetSpawnedFromObj(BaseBoardObject boardObject) { }
        public void Initialize() { }
    }

    // One obstacle's burst takes several projectiles at once and two bursting together take twice that: a
    // projectile's pool keeps as many spares as the most it had out; any other transform pool keeps one.
    [Fact]
    public void A_projectiles_pool_keeps_spares_doubling_the_most_out()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var projectile = Effect("projectile");
        projectile.AddComponent<TestProjectile>();
        var plain = Effect("plain");
        foreach (var template in new[] { projectile.Transform, plain.Transform })
        {
            var pool = pools.GetPoolFromTemplate(template);
            // ToList takes all four before the first goes back. A lazy sequence would take and
            // return them one at a time, and the most out would be 1.
            var out4 = Enumerable.Range(0, 4).Select(_ => pool.GetEntity()!).ToList();
            foreach (var copy in out4) pool.ReturnToPool(copy);
            pool.KeepSparesBeyondMostOut(1);
        }
        pools.KeepProjectileSpares();
        // Four out at most plus four spares makes eight, so three join the five already there. The
        // plain pool stays at four plus one.
        Assert.Equal(8, pools.GetPoolFromTemplate(projectile.Transform).IdleCount);
        Assert.Equal(5, pools.GetPoolFromTemplate(plain.Transform).IdleCount);

        // All eight at once are the ones made ahead.
        var eight = Enumerable.Range(0, 8).Select(_ => pools.GetComponentFromTemplate(projectile.Transform)!).ToList();
        // Still eight children, so none of the eight requests had to make a copy.
        Assert.Equal(8, pools.GetPoolFromTemplate(projectile.Transform).Transform.ChildCount);
        Assert.All(eight, t => Assert.NotNull(t.SceneObject.GetComponent<TestProjectile>()));
    }

    /// <summary>
    /// One case for each way of naming a template: particle system, sprite renderer, transform, and
    /// some other component.
    /// </summary>
    [Theory]
    [InlineData("particle")]
    [InlineData("sprite")]
    [InlineData("transform")]
    [InlineData("component")]
    public void Spares_kept_for_a_template_never_asked_for_are_what_its_first_requests_get(string kind)
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var effect = Effect();
        effect.AddComponent<ParticleSystem>();
        var woken = effect.AddComponent<WakeCounter>();
        // Keeping and getting must go by the same kind of template, as the kind decides which pool
        // is used; each case therefore has a matching pair.
        Action keep = kind switch
        {
            "particle" => () => pools.KeepSpares(effect.GetComponent<ParticleSystem>()!, 2),
            "sprite" => () => pools.KeepSpares(effect.GetComponent<SpriteRenderer>()!, 2),
            "transform" => () => pools.KeepSpares(effect.Transform, 2),
            _ => () => pools.KeepSpares(woken, 2),
        };
        Func<SceneObject?> get = kind switch
        {
            "particle" => () => pools.GetComponentFromTemplate(effect.GetComponent<ParticleSystem>()!)?.SceneObject,
            "sprite" => () => pools.GetComponentFromTemplate(effect.GetComponent<SpriteRenderer>()!)?.SceneObject,
            "transform" => () => pools.GetComponentFromTemplate(effect.Transform)?.SceneObject,
            _ => () => pools.GetComponentFromTemplate(woken)?.SceneObject,
        };
        keep();
        // Each request then reads the same pool: the spares were made in it, asleep.
        var first = get()!;
        var pool = first.Transform.Parent!;
        Assert.Equal(2, pool.ChildCount);
        var spare = pool.Children.Select(t => t.SceneObject).Single(o => o != first);
        Assert.False(spare.ActiveSelf);
        Assert.Equal((woken.Wakes, woken.Enables), (spare.GetComponent<WakeCounter>()!.Wakes, spare.GetComponent<WakeCounter>()!.Enables));
        // Handed out, a spare wakes as a copy made at that moment would; a new copy only once they are out.
        Assert.Equal((woken.Wakes + 1, woken.Enables + 1), (first.GetComponent<WakeCounter>()!.Wakes, first.GetComponent<WakeCounter>()!.Enables));
        Assert.Same(spare, get());
        Assert.True(spare.ActiveSelf);
        Assert.NotNull(get());
        Assert.Equal(3, pool.ChildCount);
        // Kept again at the next start, nothing is added beyond the two more than the three out.
        keep();
        // The most out is now three, all still in use, so two more are made: 3 + 2 = 5. The number
        // asked for is a level to reach and not an amount to add, so the repeated call changes
        // nothing.
        Assert.Equal(5, pool.ChildCount);
        keep();
        Assert.Equal(5, pool.ChildCount);
    }

    [Fact]
    public void Board_object_spares_for_a_class_never_pooled_are_handed_out_before_any_new_copy()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var before = pools.Transform.Children.ToArray();
        pools.KeepBoardObjectSpares(typeof(TestDerivedChip), 2);
        // The pool is found as the one new child that has copies, by comparing with the children
        // noted before the call.
        var pool = pools.Transform.Children.Single(t => !before.Contains(t) && t.ChildCount > 0);
        Assert.Equal(2, pool.ChildCount);
        Assert.All(pool.Children, t => Assert.False(t.SceneObject.ActiveSelf));
        var spares = pool.Children.Select(t => t.SceneObject).ToArray();
        var a = pools.GetBoardObjectFromPool(typeof(TestDerivedChip))!;
        var b = pools.GetBoardObjectFromPool(typeof(TestDerivedChip))!;
        // Spares are handed out in the order they were made, which is their order as children.
        Assert.Equal(spares, new[] { a.SceneObject, b.SceneObject });
        Assert.True(a.SceneObject.ActiveInHierarchy && b.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, pool.ChildCount);
        Assert.NotNull(pools.GetBoardObjectFromPool(typeof(TestDerivedChip)));
        Assert.Equal(3, pool.ChildCount);
    }

    /// <summary>
    /// The second number is the most out plus the larger of that and three: 0 + 3 = 3, 1 + 3 = 4, 5
    /// + 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(5, 10)]
    public void A_specials_pool_keeps_as_many_spares_as_it_ever_had_out_and_at_least_three(int mostOut, int kept)
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var before = pools.Transform.Children.ToArray();
        // Asking for zero spares makes the pool but no copies, so the most out is exactly what the
        // next lines take.
        pools.KeepBoardObjectSpares(typeof(TestDerivedChip), 0);
        var pool = pools.Transform.Children.Single(t => !before.Contains(t));
        var out_ = Enumerable.Range(0, mostOut).Select(_ => pools.GetBoardObjectFromPool(typeof(TestDerivedChip))!).ToList();
        foreach (var o in out_) pools.ReturnToBoardObjectPool(o);
        pools.KeepSpecialSpares(typeof(TestDerivedChip));
        // The repeated call must add nothing, or the count would grow with each level start.
        pools.KeepSpecialSpares(typeof(TestDerivedChip));
        Assert.Equal(kept, pool.ChildCount);
        // The copies given back come first, then the spares in the order made: a whole level's worth, none made.
        var taken = Enumerable.Range(0, kept).Select(_ => pools.GetBoardObjectFromPool(typeof(TestDerivedChip))!).ToList();
        Assert.Equal(out_, taken.Take(mostOut));
        Assert.Equal(kept, pool.ChildCount);
    }

    [Fact]
    public void A_queued_entity_destroyed_since_is_never_handed_out()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem();
        var template = Effect().GetComponent<SpriteRenderer>()!;
        var pool = pools.GetPoolFromTemplate(template);
        // Two copies are made ahead, so a living one is still queued when the other is destroyed.
        pool.CreateEntitiesInPool(2);
        var first = pool.GetEntity()!;
        pool.ReturnToPool(first);
        EngineObject.DestroyImmediate(first.SceneObject);
        var next = pool.GetEntity();
        Assert.True(next.Exists());
    }

    [Fact]
    public void Return_all_takes_back_what_is_still_under_its_pool_and_leaves_the_rest()
    {
        using var host = new GameHost();
        var pools = NewPoolSystem(chips: 2);
        var spriteTemplate = Effect("spark").GetComponent<SpriteRenderer>()!;
        var piece = Effect("piece");
        // Gives the template a child, which is copied with it, to check at the end that the sweep
        // leaves children alone.
        new SceneObject("child", piece.Transform);

        var inUse = pools.GetComponentFromTemplate(spriteTemplate)!;
        var movedAway = pools.GetComponentFromTemplate(spriteTemplate)!;
        var elsewhere = new SceneObject("elsewhere");
        // Once under another parent, the copy no longer counts as the pool's to take back, so the
        // sweep passes it by.
        movedAway.Transform.SetParent(elsewhere.Transform);
        var transformEntity = pools.GetComponentFromTemplate(piece.Transform)!;
        var entity = pools.GetComponentFromTemplate(piece.GetComponent<SpriteRenderer>()!)!;
        var chip = pools.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;

        pools.ReturnAllObjectsIntoPool();
        Assert.False(inUse.SceneObject.ActiveSelf);
        Assert.False(transformEntity.SceneObject.ActiveSelf);
        Assert.False(entity.SceneObject.ActiveSelf);
        Assert.True(movedAway.SceneObject.ActiveSelf);
        // Board objects are outside this sweep: the chip stays active although it is still under
        // its pool. They go back through ReturnToBoardObjectPool.
        Assert.True(chip.SceneObject.ActiveSelf);
        // Only the pooled roots are returned; their own children keep their state.
        Assert.True(transformEntity.GetChild(0).SceneObject.ActiveSelf);
    }
}

public class ObjectPoolTests
{
    sealed class Scratch { public List<int> Items = new(); }

    [Fact]
    public void Plain_pool_hands_out_first_in_first_out_and_makes_new_ones_when_empty()
    {
        var pool = new ObjectPool<Scratch>();
        Assert.True(pool.IsEmpty);
        var made = pool.Get();
        Assert.NotNull(made);
        pool.CreateEntitiesInPool(2);
        Assert.Equal(2, pool.Count);
        var first = pool.Get();
        pool.Release(made);
        pool.Release(made);
        // One left of the two made ahead, plus the same object released twice, makes three. Unlike
        // the entity pools, this one does not refuse a second release, so its users must release
        // an object only once.
        Assert.Equal(3, pool.Count);
        // Takes the one still queued from before the releases, so the next request reaches the
        // released object.
        pool.Get();
        Assert.Same(made, pool.Get());
        pool.ClearPool();
        Assert.True(pool.IsEmpty);
        Assert.NotSame(first, made);
    }

    /// <summary>A part whose lists fill up to a board's cells, telling the most it was sized for.</summary>
    sealed class SizedPart : Behaviour, IBoardSized
    {
        public int Cells;
        public void SizeFor(int cells) => Cells = Math.Max(Cells, cells);
    }

    [Fact]
    public void Spares_kept_after_the_board_was_prepared_are_sized_for_it()
    {
        // What a board's obstacles throw is counted after the pools were sized: a spray's drop handed out unsized
        // grew its target list in its launch frame.
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBGBG", "RRBGB");
        var pools = PoolSystem.Instance;
        // Five rows of five cells; the row of # signs counts too.
        Assert.Equal(25, pools.BoardCells);
        var thrown = new SceneObject("Thrown");
        thrown.AddComponent<SizedPart>();
        // The same part is kept once by its transform and once by the component, since the two
        // requests take different overloads and both must size their copies.
        var component = new SceneObject("ThrownComponent").AddComponent<SizedPart>();

        pools.KeepSpares(thrown.Transform, 2);
        pools.KeepSpares(component, 2);

        Assert.Equal(25, pools.GetComponentFromTemplate(thrown.Transform)!.SceneObject.GetComponent<SizedPart>()!.Cells);
        Assert.Equal(25, pools.GetComponentFromTemplate(component)!.Cells);
    }
}
