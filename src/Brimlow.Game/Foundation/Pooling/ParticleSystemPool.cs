/*
 * Gives ParticlePoolReturner a concrete pool type to find among its parents.
 */
using Brimlow.Engine;

namespace Brimlow.Foundation;

public class ParticleSystemPool : IEntityPool<ParticleSystem> { }
