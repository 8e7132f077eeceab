/*
 * Plays a colour's effect from a shared asset, with both the colour and the place supplied by
 * parameters. OnExecute resolves the template, spawns a pooled copy and leaves the wait to the
 * base class; a missing template or copy ends as a success without logging.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>Plays a given colour's effect from a colour-particle asset at a given point or the agent's visual anchor.</summary>
public class PlayParticleBasedOnColorEColor : ParticleTask<BaseBoardObject>
{
    public BBParameter<ColorParticleScriptable?> _particleScriptable = new();
    public BBParameter<EColor> paramEColor = new();
    public EColor _color;
    public BBParameter<Transform?> particleSpawnPos = new();
    public Transform? _particleSpawnPos;

    protected override void OnExecute()
    {
        _color = paramEColor.Value;
        var template = _particleScriptable.Value?.GetParticle(_color);
        if (!template.Exists()) { EndAction(true); return; }
        var at = particleSpawnPos.Value;
        // Without a live spawn point, AnchorOf gives the visual anchor, or the agent's own
        // position when that is missing too.
        var particle = Spawn(template!, at.Exists() ? at!.Position : AnchorOf(Agent));
        if (particle == null) { EndAction(true); return; }
        PlayAndWait(particle, template!);
    }
}
