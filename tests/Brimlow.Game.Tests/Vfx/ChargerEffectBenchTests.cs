using Brimlow.Engine;
using Brimlow.Specials;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.Vfx;

public class ChargerEffectBenchTests
{
    [Fact]
    public void Five_fifths_fill_the_bar_and_one_full_charge_strikes_every_place_in_turn_then_empties_the_bar()
    {
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        var bench = ChargerEffectBench.Build(host.World.Scenes.ActiveScene).GetComponent<VFXUIChargerFill>()!;
        int places = bench.hitPositions.Count;
        for (int i = 0; i < 4; i++)
        {
            bench.FillCharger(0.2f);
            host.StepSeconds(0.2f);
        }
        Assert.False(bench.fullAnimStart);
        bench.FillCharger(0.2f);
        host.StepSeconds(0.2f);
        Assert.True(bench.fullAnimStart);
        Assert.Equal(places, bench.multipleSelectedVFX.Count);
        Assert.True(host.StepUntil(() => !bench.fullAnimStart, 3000), "the full charge never ended");
        Assert.Equal(places, bench.StrikesMade);
        Assert.Empty(bench.hitPositions);
        Assert.Equal(0f, bench.fillImage!.FillAmount);
        // Once is all: the bar stays empty, and marks made for the strikes are not made again.
        host.StepSeconds(0.5f);
        Assert.Equal(places, bench.multipleSelectedVFX.Count);
    }

    [Fact]
    public void A_fill_that_starts_while_the_last_one_runs_adds_nothing()
    {
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var bench = ChargerEffectBench.Build(host.World.Scenes.ActiveScene).GetComponent<VFXUIChargerFill>()!;
        bench.FillCharger(0.2f);
        bench.FillCharger(0.2f);
        host.StepSeconds(0.3f);
        Assert.Equal(0.2f, bench.fillImage!.FillAmount, 3);
    }
}
