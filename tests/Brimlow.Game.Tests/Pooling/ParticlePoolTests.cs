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
        using var host = new TestHost();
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
    public void Return_all_stops_and_clears_running_effects()
    {
        using var host = new TestHost();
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
        using var host = new TestHost();
        var pools = Pools();
        var loose = new SceneObject("loose").AddComponent<ParticleSystem>();
        pools.ReturnComponentToPool(loose);
        Assert.False(loose.SceneObject.ActiveSelf);
        Assert.Equal("loose_Pool", loose.Transform.Parent!.SceneObject.Name);
        Assert.Same(pools.GetPoolFromTemplate(loose), loose.Transform.Parent.SceneObject.GetComponent<ParticleSystemPool>());
    }
}
