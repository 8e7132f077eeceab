using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>
/// The behaviour every obstacle shares. A state change shows the new look with a punch, a puff of pieces and its
/// sound. The explosion holds the obstacle-collect tag while the obstacle breaks, counts it for its objective (a
/// stand-in flies its picture to the HUD), and leaves the board for its pool, giving the tag back whatever happens in between.
/// </summary>
public static class ObstacleGraphs
{
    public const string HitParticleVariable = "hitParticle";
    public const string BreakParticleVariable = "breakParticle";
    public const float BreakDuration = 0.2f;

    public static List<string> HeldTags => new() { ZudizerevTags.ObstacleCollectActionInProgress };

    /// <summary>The new state's look: the sprite of the state from <paramref name="stateSprites"/> when given, else
    /// the obstacle's own choice (kinds with lids or switches pick their look themselves).</summary>
    public static Graph ChangeState(AudioClipNames sound, List<Sprite?>? stateSprites = null, Action<GraphBuilder>? alsoShow = null) => Graph.Build("ChangeState", g =>
    {
        g.Do(stateSprites != null ? new ChangeSpriteBasedOnStateAction { _spriteList = stateSprites } : new RefreshColoredChipVisualAction());
        alsoShow?.Invoke(g);
        g.Do(new VisualPunchAction())
            .Selector(s => s
                .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(HitParticleVariable), _waitToFinish = false })
                .Do(() => { }, "No pieces"))
            .Do(new PlaySoundAction { audioTypeToPlay = sound });
    });

    /// <param name="collectFlight">What flies to the HUD when it counts: by default a stand-in wearing its picture.</param>
    public static Graph Exploding(AudioClipNames sound, Action<GraphBuilder>? beforeRemoval = null, bool collects = true, RemoveObjectType removal = RemoveObjectType.ReturnToPool,
        Action<GraphBuilder>? collectFlight = null, bool sizable = false) => Graph.Build("Exploding", g => LeaveBoard(g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = HeldTags })
        // The breaking steps may fail; the selector's empty fallback lets the tag go back and the obstacle leave anyway.
        .Selector(s => s
            .Sequence(body =>
            {
                body.Do(new SetIsInteractableAction { _isInteractable = false })
                    .Selector(p => p
                        .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(BreakParticleVariable), _waitToFinish = false })
                        .Do(() => { }, "No pieces"))
                    .Do(new PlaySoundAction { audioTypeToPlay = sound });
                if (collects) body.CountObjective(collectFlight ?? ObjectiveGraphs.FlyFrom(CollectFlyers.Current.Obstacle), obstacle: true);
                beforeRemoval?.Invoke(body);
                body.Do(new VisualPunchAction { _kind = VisualPunchAction.EKind.Shrink, _duration = BreakDuration, _waitToFinish = true });
            }, "Break")
            .Do(() => { }, "Broken anyway"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = HeldTags }), sizable, removal));

    /// <summary>
    /// The obstacle leaves the board, last in its graph: a one-cell one from its cell, a multi-cell one off the live
    /// lists and out of every cell it covers; then it goes to its pool, is destroyed, or stays as it is.
    /// </summary>
    public static GraphBuilder LeaveBoard(GraphBuilder g, bool sizable, RemoveObjectType removal) => sizable
        ? g.Do(new Brimlow.Tasks.ObsRemoveFromRuntimeDicAction()).Do(new Brimlow.Tasks.RemoveSizableFromBoardAction { _removeObjectType = removal })
        : g.Do(new RemoveFromBoardAction { _removeObjectType = removal });

    /// <summary>Thrown onto the board by a generator: it flies to its cell and takes its place there.</summary>
    public static Graph Arrive() => Graph.Build("OnSpawnedByRizoz", g => g.Do(new Brimlow.Tasks.SpawnedObjectArrivalAction()));

    /// <summary>The blackboard variable a colour collector names itself in, for the graph's kind checks.</summary>
    public const string ColorCollectVariable = "colorCollect";

    /// <summary>
    /// A colour collector's chip has landed in it: a curtain rings, a vending machine's face jolts as it fills, then
    /// the counter drops (and a full one opens or throws).
    /// </summary>
    public static Graph ChipLanded() => Graph.Build("ChipLanded", g => g
        .Selector(s => s
            .Sequence(c => c
                .Check(IsKind(ColorCollectType.Curtain))
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.CurtainCollect }))
            .Sequence(v => v
                .Check(IsKind(ColorCollectType.VendingMachine))
                .Do(new VisualPunchAction { _duration = 0.15f, _strength = 0.05f }))
            .Do(() => { }, "Another kind"))
        .Do(new Brimlow.Tasks.ColorCollectUpdateUIAction()));

    static Brimlow.Tasks.CheckColorCollectType IsKind(ColorCollectType kind) =>
        new() { ObsColorCollect = BBParameter<ObsColorCollect?>.Bound(ColorCollectVariable), CollectType = kind };

    /// <summary>A touch the obstacle refuses (a wall the link line meets): a short shake.</summary>
    public static Graph Shake() => Graph.Build("Shake", g => g
        .Do(new VisualPunchAction { _kind = VisualPunchAction.EKind.Shake, _duration = 0.25f, _strength = 0.06f }));
}
