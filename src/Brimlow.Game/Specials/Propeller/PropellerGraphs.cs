using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Physics;
using Brimlow.Services;
using Brimlow.Tasks;

namespace Brimlow.Specials;

/// <summary>
/// The propellers' behaviour. Exploding: hold the special-explosion tag, wait the propeller's own start delay, its
/// explode order and the configured extra delay, whirr, release its projectiles one after another, pop the picture,
/// give back every tag and leave for the pool. Trigger: a spin-up of the blades and a punch. The projectile's
/// Exploding: a burst of air and a thump where it lands. The trail's flight: an arc to its chip, sparks, report.
/// </summary>
public static class PropellerGraphs
{
    public const float DelayBetweenProjectiles = 0.07f;

    public static Graph Exploding(BoosterPropellerProjectile projectile) => Graph.Build("Exploding", g => g
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.AddIntoTags, _zudizerevTagList = RocketGraphs.HeldTags })
        .Selector(s => s
            .Sequence(body => body
                .Do(new SetIsInteractableAction { _isInteractable = false })
                .Do(new DelayAction { _delay = BBParameter<float>.Bound(BoosterPropeller.StartDelayVariable) })
                .Do(new DelayWithExplodeOrderAction())
                .Do(new PropellerExtraExplodeDelayAction())
                .Do(new BladeBoostAction { ExtraDegreesPerSecond = 1600f })
                .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.PropellerTakeoff })
                .Do(new SpawnNonRizozObject
                {
                    TemplateToSpawn = projectile.SceneObject,
                    SpawnCount = BBParameter<int>.Bound(BoosterPropeller.PropellerSpawnCountVariable),
                    DelayBetweenSpawns = DelayBetweenProjectiles,
                })
                .Do(new PopVisualAction())
                .Do(new DelayAction { _delay = 0.06f }), "Release")
            .Do(() => { }, "Release failed"))
        .Do(new ZudizerevAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = RocketGraphs.HeldTags })
        .Selector(s => s
            .Do(new ZudizerevWithoutCheckAction { _actionType = ZudizerevAction.EActionType.RemoveFromTags, _zudizerevTagList = RocketGraphs.LinkTags })
            .Do(() => { }, "No game core"))
        .Do(new RemoveFromBoardAction { _removeObjectType = RemoveObjectType.ReturnToPool }));

    public static Graph Trigger() => Graph.Build("Trigger", g => g
        .Do(new BladeBoostAction { ExtraDegreesPerSecond = 900f })
        .Do(new PunchVisualAction()));

    public static Graph ProjectileExploding(ParticleSystem burst) => Graph.Build("Exploding", g => g
        .Do(new BurstAtAgentAction { Template = burst })
        .Do(new PlaySoundAction { audioTypeToPlay = AudioClipNames.PropellerHit }));

    public static Graph TrailFlight(ParticleSystem arrival) => Graph.Build("OnSpawnedByRizoz", g => g
        .Do(new SuperPropellerTrailFlightAction())
        .Do(new BurstAtAgentAction { Template = arrival })
        .Do(new SuperPropellerTrailCompleted())
        .Do(new ReturnToPoolAction()));
}

/// <summary>Spins the agent's blades faster for a moment.</summary>
public class BladeBoostAction : ActionTask<Transform>
{
    public float ExtraDegreesPerSecond = 1200f;
    // A propeller spins its blades and its shine; the list is the task copy's own, so a boost makes nothing.
    List<SpinningBlades> _blades = new(4);

    protected override void OnCloned() => _blades = new List<SpinningBlades>(4);

    protected override void OnExecute()
    {
        Agent.SceneObject.GetComponentsInChildren(_blades, includeInactive: false);
        foreach (var blades in _blades) blades.Boost(ExtraDegreesPerSecond);
        _blades.Clear();
        EndAction(true);
    }
}

/// <summary>Plays a pooled burst where the agent stands; the burst returns to its pool by itself.</summary>
public class BurstAtAgentAction : ActionTask<Transform>
{
    public ParticleSystem? Template;

    protected override void OnExecute()
    {
        if (Template != null && Brimlow.Board.PoolSystem.HasInstance
            && Brimlow.Board.PoolSystem.Instance.GetComponentFromTemplate(Template) is { } burst)
        {
            burst.Transform.Position = Agent.Position;
            burst.SceneObject.SetActive(true);
            burst.Play(true);
        }
        EndAction(true);
    }
}
