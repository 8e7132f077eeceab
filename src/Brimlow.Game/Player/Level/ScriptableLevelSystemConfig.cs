/*
 * Carries level thresholds and bomb delays as plain public fields with no logic of its own; the
 * values written here are the starting ones until something replaces them.
 */
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Level-system thresholds: hard and super-hard levels, the first-levels fast pass, tap-to-skip.</summary>
public class ScriptableLevelSystemConfig : ConfigAsset
{
    public int HardLevelMinThreshold = 25;
    public int HardLevelOccuranceDigit = 5;
    public int SuperHardLevelMinThreshold = 29;
    public int SuperHardLevelOccuranceDigit = 9;
    public int FirstLevelsFastPassThreshold = 2;
    public int TapToSkipMinimumLevel = 3;
    public int TapToSkipTextShowMaximumLevel = 20;
    public float LevelEndBombSpawnDelay = 0.2f;
    public float LevelEndBombExplodeDelay = 0.2f;
}
