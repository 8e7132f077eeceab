using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Engine.Tests.Particles;

public class ParticleSystemTests
{
    static ParticleSystem System(Action<ParticleSystem> setup, Transform? parent = null)
    {
        var o = new SceneObject("ps", parent);
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        setup(ps);
        o.SetActive(true);
        return ps;
    }

    [Fact]
    public void Particles_and_shakes_draw_apart_from_the_worlds_random_source()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        host.World.Random.Reseed(42);
        var expected = RandomSource.NewGenerator(42).Next();
        var ps = System(p => { p.RateOverTime = 50f; p.StartLifetime = 1f; });
        ps.Emit(20);
        var t = new SceneObject("t").Transform;
        t.DoShakePosition(0.5f, new System.Numerics.Vector3(1f, 1f, 0f));
        host.Step(5);
        // A seeded run's draws (the refill, the bot) do not move with what the effects look like.
        Assert.Equal(expected, host.World.Random.Next());
    }

    [Fact]
    public void RateAndBursts_EmitOverTheCycle()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var ps = System(p =>
        {
            p.RateOverTime = 10f;
            p.StartLifetime = 10f;
            p.Duration = 2f;
            p.Bursts.Add(new ParticleBurst(0.5f, 7));
        });
        host.Step(4);
        Assert.Equal(4, ps.ParticleCount);
        host.Step(2);
        Assert.Equal(6 + 7, ps.ParticleCount);
        host.Step(14);  // a second cycle begins: its burst has not come yet
        Assert.Equal(20 + 7, ps.ParticleCount);
    }

    // The buffer starts at what one cycle is expected to hold; more must still be born, up to MaxParticles and no further.
    [Theory]
    [InlineData(2f, 0, 50, 20, 20)]     // emitted by hand past the cap
    [InlineData(2f, 0, 50, 1000, 50)]   // far past what the settings expect
    [InlineData(0.2f, 1, 0, 1000, 15)]  // short looping cycles whose bursts outlive them: three cycles alive at once
    [InlineData(2f, 3, 0, 12, 12)]      // three burst cycles of five, capped
    public void Particles_alive_reach_the_cap_whatever_the_buffer_started_at(float duration, int burstCycles, int emitted, int max, int expected)
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var ps = System(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
            p.Duration = duration;
            p.MaxParticles = max;
            if (burstCycles > 0) p.Bursts.Add(new ParticleBurst(0f, 5, burstCycles, 0.1f));
        });
        ps.Emit(emitted);
        host.Step(5);
        Assert.Equal(expected, ps.ParticleCount);
    }

    // The buffer a system takes when it plays must hold what it has alive at its peak, or it grows (makes a buffer)
    // in some frame of play: a frame's births join before its deaths leave, at any step up to the clock's largest.
    [Theory]
    [InlineData(false, 180f, 0.45f, 0.5f, 0, 1, 1f / 120)]   // an obstacle's pieces at a window's pace
    [InlineData(false, 180f, 0.45f, 0.5f, 0, 1, 1f / 3)]     // the same at the largest step
    [InlineData(true, 14f, 0.7f, 5f, 0, 1, 1f / 60)]         // a looping glow
    [InlineData(true, 14f, 0.7f, 5f, 0, 1, 1f / 3)]
    [InlineData(true, 0f, 0.5f, 0.2f, 5, 1, 0.05f)]          // looping bursts outliving their cycle
    [InlineData(false, 30f, 0.3f, 0.4f, 4, 3, 1f / 30)]      // a rate and repeated bursts in one cycle
    public void A_played_system_never_outgrows_its_first_buffer(bool loop, float rate, float lifetime, float duration, int burst, int cycles, float step)
    {
        using var host = new HeadlessHost { Delta = step };
        var ps = System(p =>
        {
            p.Loop = loop;
            p.RateOverTime = rate;
            p.StartLifetime = lifetime;
            p.Duration = duration;
            if (burst > 0) p.Bursts.Add(new ParticleBurst(0f, burst, cycles, 0.1f));
        });
        int most = 0;
        for (int i = 0; i < 3f / step; i++)
        {
            host.Step();
            most = Math.Max(most, ps.ParticleCount);
            Assert.Equal(ps.PlayBufferLength, ps.HeldBufferLength);
        }
        Assert.True(most > 0);
    }

    // A disabled system's buffer goes to the next system that plays: the first, enabled again, must live on a buffer
    // of its own, or the other's short-lived particles would age and kill its own.
    [Fact]
    public void A_buffer_given_back_on_disable_is_never_shared_with_its_old_system()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        void Setup(ParticleSystem p, float lifetime)
        {
            p.RateOverTime = 0f;
            p.StartLifetime = lifetime;
            p.Duration = 1f;
            p.Loop = false;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        }
        var longLived = System(p => Setup(p, 10f));
        host.Step(2);
        longLived.SceneObject.SetActive(false);
        var shortLived = System(p => Setup(p, 0.35f));
        longLived.SceneObject.SetActive(true);
        host.Step(2);
        Assert.Equal(5, longLived.ParticleCount);
        Assert.Equal(5, shortLived.ParticleCount);
        host.Step(3);
        Assert.Equal(0, shortLived.ParticleCount);
        Assert.Equal(5, longLived.ParticleCount);
        longLived.Emit(3);
        Assert.Equal(0, shortLived.ParticleCount);
        Assert.Equal(8, longLived.ParticleCount);
    }


    // A session meets every effect in turn: each length keeps what the level start asks to wait and the most the last
    // three levels had out at once, not the most it ever had.
    [Fact]
    public void Spare_buffers_go_once_three_levels_neither_had_them_out_nor_a_level_start_asks_for_them()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        void Burst(ParticleSystem p, int count)
        {
            p.PlayOnAwake = false;
            p.Loop = false;
            p.RateOverTime = 0f;
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, count));
        }
        var played = System(p => Burst(p, 5));
        var held = System(p => Burst(p, 9));
        int length = played.PlayBufferLength;
        Assert.NotEqual(length, held.PlayBufferLength);
        played.ReserveBuffers(3);
        ParticleSystem.LetIdleBuffersGo(3);
        Assert.Equal(3, ParticleSystem.SpareBuffers(length));

        // The first level has two out at once; a system playing through every start keeps its buffer, and its
        // length's spare goes.
        var second = EngineObject.Instantiate(played);
        played.Play();
        second.Play();
        held.ReserveBuffers(1);
        held.Play();
        played.SceneObject.SetActive(false);
        second.SceneObject.SetActive(false);
        for (int start = 1; start <= 3; start++)
        {
            ParticleSystem.LetIdleBuffersGo(3);
            Assert.Equal(2, ParticleSystem.SpareBuffers(length));
            Assert.Equal(0, ParticleSystem.SpareBuffers(held.PlayBufferLength));
        }
        ParticleSystem.LetIdleBuffersGo(3);
        Assert.Equal(0, ParticleSystem.SpareBuffers(length));

        // Asked for again, the spares are made; the held buffer still goes back to its length's spares.
        played.ReserveBuffers(1);
        ParticleSystem.LetIdleBuffersGo(3);
        Assert.Equal(1, ParticleSystem.SpareBuffers(length));
        held.SceneObject.SetActive(false);
        Assert.Equal(1, ParticleSystem.SpareBuffers(held.PlayBufferLength));
    }
    [Fact]
    public void NonLooping_StopsEmitting_ThenRaisesStoppedOnceTheLastParticleDied()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        int stopped = 0;
        var ps = System(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.StartLifetime = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });
        ps.Stopped += () => stopped++;
        host.Step(6);
        Assert.False(ps.IsEmitting);
        Assert.Equal(5, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        host.Step(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(1, stopped);
        host.Step(5);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stop_EmittingOrClearing_ReachesChildrenWhenAsked()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var parent = System(p => { p.RateOverTime = 20f; p.StartLifetime = 10f; });
        var child = System(p => { p.RateOverTime = 20f; p.StartLifetime = 10f; }, parent.Transform);
        host.Step(5);
        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsPlaying);
        Assert.Equal(10, parent.ParticleCount); // particles live on
        parent.Stop(withChildren: true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
    }

    // A play with children also reaches another system on the same object, not only those below it.
    [Fact]
    public void Play_WithChildren_ReachesASecondSystemOnTheSameObject()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var first = System(p => p.PlayOnAwake = false);
        var o = first.SceneObject;
        o.SetActive(false);
        var second = o.AddComponent<ParticleSystem>();
        second.PlayOnAwake = false;
        o.SetActive(true);
        first.Play(withChildren: false);
        Assert.False(second.IsPlaying);
        first.Play();
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void SimulationSpeed_AndGravity_ScaleTheMotion()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var ps = System(p =>
        {
            p.RateOverTime = 0f;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.SimulationSpeed = 2f;
            p.StartLifetime = 0.5f;
            p.PlayOnAwake = false;
        });
        ps.Play();
        ps.Emit(3);
        host.Step(2); // 0.4 s of particle time
        Assert.Equal(3, ps.ParticleCount);
        host.Step(1);
        Assert.Equal(0, ps.ParticleCount);
        var log = new RecordingSurface();
        ps.Emit(1);
        host.Step();
        ps.Draw(log);
        Assert.True(log.Quads[0].Quad.P0.Y < -0.5f); // it fell
    }
}
