/*
 * Chooses whether PlayParticleAction starts or stops its effect; Play is the default.
 */
namespace Brimlow.Tasks;

public enum ParticleAction
{
    Play = 0,
    Stop = 1,
}
