using Brimlow.Engine;

namespace Brimlow.Player;

/// <summary>
/// The configuration values the player records and systems read at each call: life limits, the level-type rule,
/// the level prize and the backpack's wins. One per world, so tests can tune them.
/// </summary>
public sealed class PlayerTuning
{
    // Lives.
    public int LifeMinAmount = 0;
    public int LifeMaxAmount = 5;
    public int LifeRefillPrice = 500;

    // Level types.
    public int HardLevelMinThreshold = 25;
    public int HardLevelOccuranceDigit = 5;
    public int SuperHardLevelMinThreshold = 29;
    public int SuperHardLevelOccuranceDigit = 9;

    /// <summary>Extra coins a won level pays, by its type; a missing type adds 0.</summary>
    public Dictionary<LevelType, int> LevelTypeCoinEarn = new();
    /// <summary>Base coins of a won level (the first reward of the level-end reward group).</summary>
    public int LevelEndBaseCoins = 0;

    public int AdventureBackpackWinsNeeded = 0;

    public static PlayerTuning Current => World.Current.GetService(static () => new PlayerTuning());
}
