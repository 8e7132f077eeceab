/*
 * Starts or stops one particle effect as a step of a sequence. OnExecute reads the effect from its
 * parameter and either stops it or plays it, through a pooled copy when SpawnParticles is set; the
 * base class then counts the wait down in OnUpdate. NamePooled tells the level-start count which
 * template a run will take.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Plays a pooled copy of an effect at the agent (or the effect itself where it stands), or stops it.</summary>
public class PlayParticleAction : ParticleTask<Transform>, ITakesFromPools
{
    public BBParameter<ParticleSystem?> _particleSystem = new();
    public ParticleAction ParticleAction;
    public bool SpawnParticles = true;
    public ParticleSystemStopBehavior ParticleSystemStopBehavior = ParticleSystemStopBehavior.StopEmitting;
    public bool WithChildren = true;
    public bool AssignAsChildOnAgent;
    bool _stopping;

    protected override void OnExecute()
    {
        // Cleared on each run: left true by an earlier stop, it would end a later play at its
        // first update.
        _stopping = false;
        var template = _particleSystem.Value;
        if (!template.Exists())
        {
            Log.Warning("Tasks", $"Particle is not avaliable for action! Agent Name: {AgentObject?.Name}, spawnParticles: {SpawnParticles}", AgentObject);
            EndAction(true);
            return;
        }
        if (ParticleAction == ParticleAction.Stop)
        {
            // Reaches the effect the parameter holds, not a copy spawned by an earlier play.
            template!.Stop(WithChildren, ParticleSystemStopBehavior);
            _stopping = true;
            return;
        }
        var particle = SpawnParticles ? Spawn(template!, Agent.Position) : template;
        if (particle == null)
        {
            Log.Warning("Tasks", $"Particle is not avaliable for action! Agent Name: {AgentObject?.Name}, spawnParticles: {SpawnParticles}", AgentObject);
            EndAction(true);
            return;
        }
        if (AssignAsChildOnAgent) particle.Transform.SetParent(Agent, worldPositionStays: true);
        PlayAndWait(particle, particle, WithChildren);
    }

    protected override void OnUpdate()
    {
        // A stop ends on the frame after it.
        if (_stopping) { EndAction(true); return; }
        base.OnUpdate();
    }

    public void NamePooled(ObstacleSpares spares, Brimlow.Board.BaseBoardObject owner, Blackboard? blackboard)
    {
        // Two such tasks sharing a template on one obstacle count one copy, because Add keeps the
        // larger number, not the sum.
        if (SpawnParticles && ParticleAction != ParticleAction.Stop) spares.Add(ObstacleSpares.Read(_particleSystem, blackboard));
    }

    public override string Summary => $"{ParticleAction} particle {_particleSystem}";
}
