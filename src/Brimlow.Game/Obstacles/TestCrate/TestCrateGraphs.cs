using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Services;

namespace Brimlow.Obstacles;

/// <summary>
/// The crate's behaviour: a state change shows the new look with a puff of splinters; the explosion holds the
/// obstacle-collect tag while it breaks, gives the tag back whatever happens in between, then leaves the board for
/// its pool.
/// </summary>
public static class TestCrateGraphs
{
    public const string HitParticleVariable = "hitParticle";
    public const string BreakParticleVariable = "breakParticle";
    public const float BreakDuration = 0.2f;

    public static List<string> HeldTags => new() { ZudizerevTags.ObstacleCollectActionInProgress };

    public static Graph ChangeState() => Graph.Build("ChangeState", g => g
        .Do(new RefreshColoredChipVisualAction())
        .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(HitParticleVariable), _waitToFinish = false })
        .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.ObjectiveTick }));

    public static Graph Exploding() => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = HeldTags })
        // The breaking steps may fail; the selector's empty fallback lets the tag go back and the crate leave anyway.
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                .Do(new PlayParticleAction { _particleSystem = BBParameter<ParticleSystem?>.Bound(BreakParticleVariable), _waitToFinish = false })
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.FridgeCanBreak })
                .Do(new DelayAction { _delay = BreakDuration }), "Break")
            .Do(() => { }, "Broken anyway"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = HeldTags })
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));
}
