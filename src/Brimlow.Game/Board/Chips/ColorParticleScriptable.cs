using Brimlow.Board;
using Brimlow.Engine;

namespace M3Engine;

/// <summary>A colour's particle effect, for the tasks that play one per colour.</summary>
public class ColorParticleScriptable
{
    public string Name = "";
    public ColorParticleDictionary _particleSystems = new();

    public ParticleSystem? GetParticle(EColor color)
    {
        if (_particleSystems.TryGetValue(color, out var particle)) return particle;
        Log.Error("Particles", $"{Name} has no particle for color {color}!");
        return null;
    }
}
