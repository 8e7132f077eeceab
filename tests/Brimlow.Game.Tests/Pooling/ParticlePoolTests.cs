using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Pooling;

public class ParticlePoolTests
{
    static ParticleSystem Effect()
    {
        var root = new SceneObject("burst");
        var ps = root.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.1f;
        ps.RateOverTime = 20f;
        ps.SimulationSpeed = 1.5f;
        ps.StopAction = ParticleSystemStopAction.Callback;
        var child = new SceneObject("sparks", root.Transform).AddComponent<ParticleSystem>();
        child.Loop = false;
        child.Duration = 0.2f;
        child.StartLifetime = 0.1f;
        child.SimulationSpeed = 0.5f;
        root.AddComponent<ParticlePoolReturner>();
        root.SetActive(false);
        return ps;
    }

    static PoolSystem Pools()
    {
        PoolSystem.PreCreatedChipCount = 0;
        var pools = PoolSystem.Instance;
        PoolSystem.PreCreatedChipCount = 100;
        return pools;
    }

    [Fact]
    public void A_sped_up_effect_goes_back_to_its_pool_at_its_authored_speeds()
    {
        using var host = new GameHost();
        var pools = Pools();
        var template = Effect();
        var ps = pools.GetComponentFromTemplate(template)!;
        host.Step();
        ps.SimulationSpeed = 3f;
        var child = ps.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;
        child.SimulationSpeed = 1f;

        Assert.True(host.StepUntil(() => !ps.SceneObject.ActiveSelf, 600));
        Assert.Equal(1.5f, ps.SimulationSpeed);
        Assert.Equal(0.5f, child.SimulationSpeed);
        Assert.Same(ps, pools.GetComponentFromTemplate(template));
    }

    [Fact]
    public void Copies_made_ahead_serve_as_many_plays_at_once_with_set_aside_buffers_and_go_back_after()
    {
        using var host = new GameHost();
        var pools = Pools();
        var template = Effect();
        var child = template.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;
        // The root and its child take buffers of one length: each copy takes two.
        child.RateOverTime = template.RateOverTime;
        Assert.Equal(template.PlayBufferLength, child.PlayBufferLength);
        pools.PrepareCopies(template, 3);
        template.ReserveBuffers(3);
        pools.PrepareCopies(template, 3);
        var pool = pools.GetPoolFromTemplate(template);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.Equal(6, ParticleSystem.SpareBuffers(template.PlayBufferLength));

        var copies = new List<ParticleSystem>();
        for (int i = 0; i < 3; i++) copies.Add(pools.GetComponentFromTemplate(template)!);
        foreach (var copy in copies) copy.Play();
        host.Step();
        copies[0].SimulationSpeed = 3f;

        // No copy made, no buffer made: the roots and their children took the spares set aside.
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.Equal(3, copies.Distinct().Count());
        Assert.Equal(0, ParticleSystem.SpareBuffers(template.PlayBufferLength));
        // Each copy's stop goes back to the pool, at the authored speed.
        Assert.True(host.StepUntil(() => copies.TrueForAll(c => !c.SceneObject.ActiveSelf), 600));
        Assert.Equal(1.5f, copies[0].SimulationSpeed);
        Assert.Equal(3, pool.IdleCount);
        Assert.Equal(6, ParticleSystem.SpareBuffers(template.PlayBufferLength));
    }

    // A level's start sets a buffer aside for every copy its pools can hand out at once (the most out and the spare
    // kept beyond), two effects of one buffer length adding up: a copy that plays at a new most takes a buffer made
    // ahead, not one made in its frame.
    [Fact]
    public void Copies_out_at_a_new_most_play_on_buffers_set_aside_at_the_level_start_across_effects_of_one_length()
    {
        using var host = new GameHost();
        var pools = Pools();
        var first = Effect();
        var second = Effect();
        // Roots and children take buffers of one length.
        foreach (var template in new[] { first, second }) template.Transform.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!.RateOverTime = template.RateOverTime;
        int length = first.PlayBufferLength;
        var firstOut = new[] { pools.GetComponentFromTemplate(first)!, pools.GetComponentFromTemplate(first)! };
        var secondOut = pools.GetComponentFromTemplate(second)!;
        foreach (var copy in firstOut) pools.GetPoolFromTemplate(first).ReturnToPool(copy);
        pools.GetPoolFromTemplate(second).ReturnToPool(secondOut);
        pools.GetPoolFromTemplate(first).KeepSparesBeyondMostOut(1);
        pools.GetPoolFromTemplate(second).KeepSparesBeyondMostOut(1);

        pools.ReserveParticleBuffers(cells: 0);
        int spares = ParticleSystem.SpareBuffers(length);
        // Three of the first and two of the second, each a root and its child.
        Assert.True(spares >= 10, $"{spares} spare buffers");
        var playing = new List<ParticleSystem>();
        for (int i = 0; i < 3; i++) playing.Add(pools.GetComponentFromTemplate(first)!);
        for (int i = 0; i < 2; i++) playing.Add(pools.GetComponentFromTemplate(second)!);
        foreach (var copy in playing) copy.Play();
        Assert.Equal(spares - 10, ParticleSystem.SpareBuffers(length));
        Assert.All(playing, p => Assert.Equal(length, p.HeldBufferLength));
    }

    public enum PoolKind { DoublingEffect, ObjectWithTrail, SpriteWithTrail, ComponentWithTrail }

    // A pool may keep more than one spare beyond its most out (a blast's doubling ones), and a pooled object may carry
    // effects of its own (a projectile's trail): every copy it can hand out without making one plays on a buffer set
    // aside at the level's start.
    [Theory]
    [InlineData(PoolKind.DoublingEffect)]
    [InlineData(PoolKind.ObjectWithTrail)]
    [InlineData(PoolKind.SpriteWithTrail)]
    [InlineData(PoolKind.ComponentWithTrail)]
    public void Every_idle_copy_a_pool_keeps_plays_on_a_buffer_set_aside_at_the_level_start(PoolKind kind)
    {
        using var host = new GameHost();
        var pools = Pools();
        ParticleSystem system;
        Func<ParticleSystem> take;
        Action keepSpares;
        if (kind == PoolKind.DoublingEffect)
        {
            var template = Effect();
            system = template;
            take = () => { var copy = pools.GetComponentFromTemplate(template)!; copy.Play(); return copy; };
            keepSpares = () => pools.KeepDoublingSpares(template, 4);
        }
        else
        {
            var projectile = new SceneObject("projectile");
            projectile.SetActive(false);
            var picture = projectile.AddComponent<SpriteRenderer>();
            var group = projectile.AddComponent<SortingGroup>();
            system = new SceneObject("trail", projectile.Transform).AddComponent<ParticleSystem>();
            system.RateOverTime = 40f;
            system.StartLifetime = 0.3f;
            Func<Transform> copy = kind switch
            {
                PoolKind.ObjectWithTrail => () => pools.GetComponentFromTemplate(projectile.Transform)!,
                PoolKind.SpriteWithTrail => () => pools.GetComponentFromTemplate(picture)!.Transform,
                _ => () => pools.GetComponentFromTemplate(group)!.Transform,
            };
            take = () => copy().GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;
            keepSpares = kind switch
            {
                PoolKind.ObjectWithTrail => () => pools.KeepSpares(projectile.Transform, 4),
                PoolKind.SpriteWithTrail => () => pools.KeepSpares(picture, 4),
                _ => () => pools.KeepSpares(group, 4),
            };
        }
        // One out in an earlier level, then the level's start: all given back, four spares beyond.
        var first = take();
        var poolRoot = kind == PoolKind.DoublingEffect ? first.Transform.Parent! : first.Transform.Parent!.Parent!;
        pools.ReturnAllObjectsIntoPool();
        keepSpares();
        int length = system.PlayBufferLength;

        pools.ReserveParticleBuffers(cells: 0);
        int copies = poolRoot.ChildCount, spares = ParticleSystem.SpareBuffers(length);
        Assert.Equal(5, copies);
        Assert.True(spares >= copies, $"{spares} spare buffers for {copies} copies");
        var playing = Enumerable.Range(0, copies).Select(_ => take()).ToList();

        Assert.Equal(copies, poolRoot.ChildCount);
        Assert.All(playing, p => Assert.True(p.IsPlaying));
        Assert.All(playing, p => Assert.Equal(length, p.HeldBufferLength));
        Assert.Equal(spares - copies, ParticleSystem.SpareBuffers(length));
    }

    // Every copy of an obstacle kind plays its template's pieces, and a blast breaks several of a kind at once (a
    // field of them, more than any play before): their pool keeps as many spares as the most it had out, at least the
    // board objects' three, each with its buffers; an effect of no obstacle keeps one.
    [Theory]
    [InlineData(2, 2 + PoolSystem.BoardObjectSpares)]
    [InlineData(4, 8)]
    public void An_obstacle_kinds_pieces_keep_spares_doubling_the_most_out_with_their_buffers(int mostOut, int kept)
    {
        using var host = new GameHost();
        var pools = Pools();
        var obstacle = new SceneObject("crate");
        obstacle.SetActive(false);
        obstacle.AddComponent<Brimlow.Obstacles.ObsKeychain>();
        var pieces = Effect();
        pieces.Transform.SetParent(obstacle.Transform, worldPositionStays: false);
        var loose = Effect();
        foreach (var template in new[] { pieces, loose })
        {
            var pool = pools.GetPoolFromTemplate(template);
            var first = Enumerable.Range(0, mostOut).Select(_ => pools.GetComponentFromTemplate(template)!).ToList();
            foreach (var copy in first) pool.ReturnToPool(copy);
            pool.KeepSparesBeyondMostOut(1);
        }
        pools.KeepPieceSpares();
        pools.ReserveParticleBuffers(cells: 0);
        Assert.Equal(kept, pools.GetPoolFromTemplate(pieces).IdleCount);
        Assert.Equal(mostOut + 1, pools.GetPoolFromTemplate(loose).IdleCount);

        // Buffers for every copy of both: the pieces' and the loose effect's roots share one length.
        int spares = ParticleSystem.SpareBuffers(pieces.PlayBufferLength);
        Assert.True(spares >= kept + mostOut + 1, $"{spares} spare buffers");
        var playing = new List<ParticleSystem>();
        for (int i = 0; i < kept; i++) playing.Add(pools.GetComponentFromTemplate(pieces)!);
        foreach (var copy in playing) copy.Play();
        Assert.Equal(spares - playing.Count, ParticleSystem.SpareBuffers(pieces.PlayBufferLength));
        Assert.Equal(kept, pools.GetPoolFromTemplate(pieces).Transform.ChildCount);
    }

    // A session meets every effect in turn: an effect its level starts let go takes its buffers with it at the start's
    // last reservation, while one played in every level keeps its own.
    [Fact]
    public void An_effect_let_go_at_a_level_start_takes_its_buffers_with_it_at_the_starts_last_reservation()
    {
        using var f = new Brimlow.Game.Tests.Walls.LinkBoard("####", "RGBR", "GBRG");
        var pools = PoolSystem.Instance;
        var (named, played) = (Effect(), Effect());
        // Its root's buffers are of a length of their own.
        named.RateOverTime = 400f;
        int length = named.PlayBufferLength;
        Assert.NotEqual(played.PlayBufferLength, length);
        pools.KeepSpares(named, 1);
        foreach (var template in new[] { named, played })
        {
            var first = new[] { pools.GetComponentFromTemplate(template)!, pools.GetComponentFromTemplate(template)! };
            foreach (var copy in first) pools.GetPoolFromTemplate(template).ReturnToPool(copy);
        }

        for (int start = 1; start <= PoolSystem.UnwantedStartsBeforeRelease + 1; start++)
        {
            // One is played in each level.
            var copy = pools.GetComponentFromTemplate(played)!;
            copy.Play();
            pools.GetPoolFromTemplate(played).ReturnToPool(copy);
            pools.PrepareForBoard(f.Manager);
            pools.SettleParticleBuffers();
            f.Host.Step();
            // The most out and a spare beyond, each copy with a buffer set aside.
            bool kept = start <= PoolSystem.UnwantedStartsBeforeRelease;
            Assert.Equal(kept ? 3 : 0, pools.GetPoolFromTemplate(named).IdleCount);
            Assert.Equal(kept ? 3 : 0, ParticleSystem.SpareBuffers(length));
            Assert.Equal(3, pools.GetPoolFromTemplate(played).IdleCount);
            Assert.True(ParticleSystem.SpareBuffers(played.PlayBufferLength) >= 3);
        }

        // Named again at a level start, its copies and their buffers are made again.
        pools.KeepAtLeastOut(named, 1);
        pools.SettleParticleBuffers();
        Assert.Equal(2, pools.GetPoolFromTemplate(named).IdleCount);
        Assert.Equal(2, ParticleSystem.SpareBuffers(length));
    }

    [Fact]
    public void A_pool_keeps_one_copy_more_than_it_ever_had_out_and_counts_no_destroyed_copy()
    {
        using var host = new GameHost();
        var pools = Pools();
        var template = Effect();
        var pool = pools.GetPoolFromTemplate(template);
        var first = new[] { pools.GetComponentFromTemplate(template)!, pools.GetComponentFromTemplate(template)! };
        foreach (var copy in first) pool.ReturnToPool(copy);
        pool.KeepSparesBeyondMostOut(1);
        Assert.Equal(3, pool.Transform.ChildCount);

        // Three at once: all made ahead.
        var three = Enumerable.Range(0, 3).Select(_ => pools.GetComponentFromTemplate(template)!).ToList();
        Assert.Equal(3, pool.Transform.ChildCount);
        foreach (var copy in three) pool.ReturnToPool(copy);

        // An idle copy destroyed (with its scene, say) is no longer counted: the pool makes one to keep four.
        EngineObject.DestroyImmediate(three[0].SceneObject);
        Assert.NotNull(pools.GetComponentFromTemplate(template));
        pool.KeepSparesBeyondMostOut(1);
        Assert.Equal(4, pool.Transform.ChildCount);
    }

    [Fact]
    public void Return_all_stops_and_clears_running_effects()
    {
        using var host = new GameHost();
        var pools = Pools();
        var template = Effect();
        template.Loop = true;
        var ps = pools.GetComponentFromTemplate(template)!;
        host.Step(10);
        Assert.True(ps.ParticleCount > 0);
        pools.ReturnAllObjectsIntoPool();
        Assert.False(ps.SceneObject.ActiveSelf);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_loose_particle_system_is_pooled_under_itself_as_template()
    {
        using var host = new GameHost();
        var pools = Pools();
        var loose = new SceneObject("loose").AddComponent<ParticleSystem>();
        pools.ReturnComponentToPool(loose);
        Assert.False(loose.SceneObject.ActiveSelf);
        Assert.Equal("loose_Pool", loose.Transform.Parent!.SceneObject.Name);
        Assert.Same(pools.GetPoolFromTemplate(loose), loose.Transform.Parent.SceneObject.GetComponent<ParticleSystemPool>());
    }

    /// <summary>A board object as its pool copies it: its own inactive piece effect under it, pooled by that copy.</summary>
    static (SceneObject Owner, ParticleSystem Pieces) BoardObjectWithPieces()
    {
        var owner = new SceneObject("ObsKeychain");
        var pieces = Brimlow.Obstacles.ObstacleTemplate.Pieces(owner, "BreakPieces", Color.Hex("#8A5526"), count: 7f, speed: 1f);
        return (owner, pieces);
    }

    [Fact]
    public void Pools_of_destroyed_board_objects_are_let_go_at_the_level_edge_and_the_world_stays_flat()
    {
        using var host = new GameHost();
        var pools = Pools();
        var counts = new List<int>();
        var gone = new List<WeakReference>();
        for (int level = 0; level < 4; level++)
        {
            gone.Add(PlayALevelWhoseObjectIsDestroyed(host, pools));
            counts.Add(host.World.AllObjects.Count);
        }
        Assert.All(counts, c => Assert.Equal(counts[0], c));
        // Nothing keeps the destroyed objects themselves.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.All(gone, w => Assert.False(w.IsAlive));
    }

    // A level: an object plays its pieces and is destroyed (as a keychain is), then the level ends. Apart, so that no
    // local of the test keeps the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference PlayALevelWhoseObjectIsDestroyed(GameHost host, PoolSystem pools)
    {
        var (owner, pieces) = BoardObjectWithPieces();
        var copy = pools.GetComponentFromTemplate(pieces)!;
        copy.Play();
        Assert.True(host.StepUntil(() => !copy.SceneObject.ActiveSelf, 600));
        EngineObject.Destroy(owner);
        host.Step();
        pools.ForgetBoards();
        host.Step();
        return new WeakReference(owner);
    }

    [Fact]
    public void A_pool_whose_template_is_gone_is_kept_while_a_copy_is_out()
    {
        using var host = new GameHost();
        var pools = Pools();
        var (owner, pieces) = BoardObjectWithPieces();
        var copy = pools.GetComponentFromTemplate(pieces)!;
        var pool = pools.GetPoolFromTemplate(pieces);
        copy.Play();
        host.Step();
        EngineObject.Destroy(owner);
        host.Step();

        // Its pieces are still flying: the copy plays on and goes back to its pool.
        pools.ForgetBoards();
        host.Step();
        Assert.True(pool.Exists());
        Assert.True(copy.SceneObject.ActiveSelf);
        Assert.True(host.StepUntil(() => !copy.SceneObject.ActiveSelf, 600));
        Assert.Same(pool, copy.Transform.Parent!.SceneObject.GetComponent<ParticleSystemPool>());

        pools.ForgetBoards();
        host.Step();
        Assert.False(pool.Exists());
        Assert.False(copy.Exists());
    }
}
