using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace M3Engine;

/// <summary>
/// The chip's behaviour. Exploding: wait for its place in the link's explode order, burst in its colour and pop, count the
/// objective, give back its part of the link explosion, and leave the board for its pool.
/// </summary>
public static class ColoredMovableChipGraphs
{
    public static List<string> LinkExplosionTags => new() { ZudizerevTags.LinkExplosionTag };

    public static Graph Exploding() => Graph.Build("Exploding", g => g
        .Do(new DelayWithExplodeOrderAction())
        // A missing burst must not keep the chip on the board.
        .Selector(s => s
            .Do(new PlayParticleBasedOnColorAction { _colorParticleDic = ChipBursts.Current.ByColor, _waitToFinish = false })
            .Do(() => { }, "No burst"))
        .Do(new ChipPopAction())
        .Do(new Brimlow.UI.CollectObjectiveWithFlightAction())
        // Chips set off by a special hold no link tag; the forgiving release says nothing then.
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = LinkExplosionTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));
}

/// <summary>The burst a chip leaves in its colour: one inactive template per colour, kept for the world's whole run.</summary>
public sealed class ChipBursts
{
    public readonly ColorParticleDictionary ByColor = new();

    public static ChipBursts Current => World.Current.GetService(static () => new ChipBursts());

    ChipBursts()
    {
        var root = new SceneObject("ChipBursts");
        EngineObject.DontDestroyOnLoad(root);
        foreach (var color in ColorUtils.AllValidColors)
        {
            var ps = new SceneObject($"ChipBurst{color}", root.Transform).AddComponent<ParticleSystem>();
            ps.SortingLayerName = SortingLayerNames.ChipParticles;
            ps.Loop = false;
            ps.PlayOnAwake = false;
            ps.Duration = 0.3f;
            ps.StartLifetime = 0.4f;
            ps.StartSpeed = 1.4f;
            ps.StartSize = 0.14f;
            ps.RateOverTime = 12f / 0.08f;
            ps.ShapeRadius = 0.25f;
            ps.StartColor = ColorUtils.GetRenderColor(color);
            ps.StopAction = ParticleSystemStopAction.Callback;
            ps.SceneObject.AddComponent<ParticlePoolReturner>();
            ps.SceneObject.SetActive(false);
            ByColor[color] = ps;
        }
    }
}
