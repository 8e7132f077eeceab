/*
 * Plays a particle chosen by the agent's colour. OnInit caches the agent as a colour source;
 * OnExecute reads its colour anew at each run, so a recoloured agent gets the matching effect.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>Plays the agent colour's effect from a colour-particle asset at the agent's visual anchor.</summary>
public class PlayParticleBasedOnColorSerializedAction : ParticleTask<BaseBoardObject>
{
    public BBParameter<ColorParticleScriptable?> _particleScriptable = new();
    public IColor? _colorRef;

    protected override string? OnInit()
    {
        _colorRef = Agent as IColor;
        // Only logs: the cached reference stays null, and each run then ends at once.
        if (_colorRef == null) Log.Error("Tasks", $"{Agent.Name} board object must inherit from a IColor to use PlayParticleBasedOnColorSerializedAction!", AgentObject);
        return null;
    }

    protected override void OnExecute()
    {
        var template = _colorRef == null ? null : _particleScriptable.Value?.GetParticle(_colorRef.GetColor());
        var particle = template.Exists() ? Spawn(template!, AnchorOf(Agent)) : null;
        // A missing colour, asset, template or particle still counts as success.
        if (particle == null) { EndAction(true); return; }
        PlayAndWait(particle, template!);
    }
}
