/*
 * Names the kind of shuffle in progress, which BoardShuffleSystem also reports.
 */
namespace Brimlow.Physics;

public enum ShuffleSystemStatus
{
    NoShuffle = 0,
    MovingShuffle = 1,
    RefillShuffle = 2,
}
