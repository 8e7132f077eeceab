/*
 * Drives the charger effect bench, built into the active scene, through its fill, strike and
 * chip-flight components. Fills raise the bar by fractions, and a full bar starts a sequence that
 * strikes the listed places and then empties the bar. Chips reach the same bar through bezier
 * flights, so the last test follows one chip from its destruction to the fill it causes, then
 * counts hits on the objective.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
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
        // Counted up front because the strikes use up this list, which is empty by the end.
        int places = bench.hitPositions.Count;
        // Four fills of 0.2 bring the bar to 0.8, short of full. Each gets 0.2 s to finish,
        // because a fill requested during another is dropped.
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
        // The step limit turns a sequence that never finishes into a failure with a message
        // instead of an endless loop.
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
        // Two overlapping requests for 0.2 leave 0.2 and not 0.4: the second is ignored, neither
        // added nor queued for later.
        Assert.Equal(0.2f, bench.fillImage!.FillAmount, 3);
    }

    [Fact]
    public void Chips_collected_fly_on_their_path_assets_and_fill_the_charger_and_chips_flown_to_the_objective_punch_it_once_each()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        SortingLayerNames.ApplyToEngine();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 10f;
        var root = ChargerEffectBench.Build(host.World.Scenes.ActiveScene);
        var fill = root.GetComponent<VFXUIChargerFill>()!;
        var manager = root.GetComponent<VFXChargerAnimManager>()!;
        var collectV2 = root.GetComponent<VFXChargerCollectV2>()!;
        var collect = root.GetComponent<VFXChargerCollect>()!;
        Assert.Equal(2, collectV2.chargerBezier!.spawnAmount);

        // One chip: two sparks to the charger (each fills a fifth, the second while the first fill runs adds nothing) and one to the objective.
        collectV2.chips.RemoveRange(1, collectV2.chips.Count - 1);
        var chip = collectV2.chips[0];
        collectV2.StartRoutine(collectV2.DestroyChip());
        host.StepSeconds(0.25f);
        // Two sparks for the charger plus one for the objective make three. They are counted by
        // name prefix a quarter second in, while they are still in flight.
        Assert.Equal(3, host.World.FindObjectsOfType<SpriteRenderer>().Count(r => r.SceneObject.Name.StartsWith(ChargerEffectBench.FlyerTemplate)));
        Assert.True(host.StepUntil(() => collectV2.chargerBezier.IsCompleted && collectV2.objectiveBezier!.IsCompleted, 300));
        Assert.False(chip.SceneObject.ActiveSelf);
        host.StepSeconds(0.5f);
        Assert.Equal(0.2f, fill.fillImage!.FillAmount, 3);

        // A baseline, because the chip flown to the objective earlier may already have been
        // counted as a hit.
        int before = manager.Hits;
        collect.StartRoutine(collect.Spawn());
        host.StepSeconds(1f);
        Assert.Equal(before + collect.spawnTransforms.Count, manager.Hits);
        Assert.All(collect.spawnTransforms, t => Assert.False(t.SceneObject.ActiveSelf));
        // No object whose name starts with this prefix may remain once the flights and hits are
        // over.
        Assert.DoesNotContain(host.World.FindObjectsOfType<Brimlow.Engine.UI.RectTransform>(), r => r.SceneObject.Name.StartsWith("ThunderCopy("));
        Assert.Empty(log.Errors);
    }
}
