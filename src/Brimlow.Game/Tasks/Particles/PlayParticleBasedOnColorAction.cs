/*
 * Plays the effect matching the agent's own colour, from a table held by the task itself. OnInit
 * must run first, since it caches the agent as an IColor for OnExecute to query. A missing colour
 * source, table entry or pooled copy ends the task as a failure.
 */
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>Plays the agent colour's effect from a colour table at the agent's visual anchor.</summary>
public class PlayParticleBasedOnColorAction : ParticleTask<BaseBoardObject>
{
    public ColorParticleDictionary _colorParticleDic = new();
    public IColor? _colorRef;

    protected override string? OnInit()
    {
        _colorRef = Agent as IColor;
        if (_colorRef == null) Log.Error("Tasks", $"{Agent.Name} board object must inherit from a IColor to use PlayParticleBasedOnColorAction!", AgentObject);
        return null;
    }

    protected override void OnExecute()
    {
        if (_colorRef == null) { EndAction(false); return; }
        // The colour is read on each run, so an agent recoloured since the last one gets its new
        // colour's effect.
        if (!_colorParticleDic.TryGetValue(_colorRef.GetColor(), out var template) || !template.Exists())
        {
            Log.Error("Tasks", $"PlayParticleBasedOnColorAction Error: {Agent} color particle match could not be found in the action!", AgentObject);
            EndAction(false);
            return;
        }
        var particle = Spawn(template!, AnchorOf(Agent));
        if (particle == null) { EndAction(false); return; }
        PlayAndWait(particle, template!);
    }
}
