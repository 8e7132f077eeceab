/*
 * Gives the colour-to-particle map a concrete type, which ChipBursts fills and
 * ColorParticleScriptable searches.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace M3Engine;

/// <summary>Particle effects by chip colour.</summary>
public class ColorParticleDictionary : SerializableReferenceDictionary<EColor, ParticleSystem>
{
    public ColorParticleDictionary() { }
}
