/*
 * Plays the effect that a shared asset lists for a colour supplied by parameter. OnExecute looks
 * the colour up, spawns a pooled copy at the agent and hands it to the base class, which times the
 * wait. A missing colour, entry or copy still ends the task as a success.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>Plays a given colour's effect from a colour-particle asset at the agent.</summary>
public class PlayParticleBaseOnColorActionRefColor : ParticleTask<Transform>
{
    public BBParameter<ColorParticleScriptable?> _particleScriptable = new();
    public BBParameter<EColor> _colorRef = new();

    protected override void OnExecute()
    {
        if (_colorRef.IsNone)
        {
            Log.Error("Tasks", $"{AgentObject?.Name} board object must inherit from a IColor to use PlayParticleBasedOnColorAction!", AgentObject);
            EndAction(true);
            return;
        }
        var asset = _particleScriptable.Value;
        var color = _colorRef.Value;
        if (asset == null || !asset._particleSystems.TryGetValue(color, out var template) || !template.Exists())
        {
            Log.Error("Tasks", $"{AgentObject?.Name} ColorParticleScriptable does not contains Key: {color}.", AgentObject);
            EndAction(true);
            return;
        }
        var particle = Spawn(template!, Agent.Position);
        if (particle == null) { EndAction(true); return; }
        // The wait is the template's duration: with _waitToFinish set and 1.5 seconds, updates run
        // until their frame times add up to 1.5.
        PlayAndWait(particle, template!);
    }
}
