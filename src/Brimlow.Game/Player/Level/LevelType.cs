/*
 * Grades level difficulty, which PlayerLevelSystem derives from number thresholds and last digit.
 */
namespace Brimlow.Player;

public enum LevelType { Normal = 0, Hard = 1, SuperHard = 2 }
