/*
 * Holds the counters and thresholds that DifficultySystem changes in place and saves with the
 * player's record.
 */
namespace Brimlow.Physics;

/// <summary>The player's difficulty status, kept across restarts of the game.</summary>
public class DifficultyStatusModel
{
    public int CurrentMissionIndex;
    public int NextLevelThreshold;
    public int FailAmount;
    public GameDifficulty Difficulty = GameDifficulty.Moderate;
    /// <summary>
    /// The level CachedExtraMoveCount was fixed for; on any other level the count is chosen anew.
    /// </summary>
    public int ExtraMoveCountDiscardedLevelIndex;
    public int CachedExtraMoveCount;
    public int NumberOfFailsAtSameLevel;
    public int LastPlayeredLevel;
    public int NextLevelAlternativeThreshold;

    public GameDifficulty GetDifficulty() => Difficulty;
}
