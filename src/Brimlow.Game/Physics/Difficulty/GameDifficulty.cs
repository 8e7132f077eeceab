/*
 * Selects which seed list and extra move count DifficultySystem uses for a level.
 */
namespace Brimlow.Physics;

public enum GameDifficulty
{
    Easy = 0,
    Moderate = 1,
    Hard = 2,
}
