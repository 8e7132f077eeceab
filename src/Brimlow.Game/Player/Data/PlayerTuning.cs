using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>
/// The configuration the player records and systems read at each call: life limits, the level-type rule, the level
/// prize, the backpack's wins and the pre-game booster introductions. One per world, taken from the shipped
/// configuration; a test replaces an asset here without touching the shared one.
/// </summary>
public sealed class PlayerTuning
{
    public const string LevelPrizeAsset = "PlayerLevelPrize";
    public const string PreGameBoosterConfigAsset = "PreGameBoosterConfig";

    public LifeStaticData Life;
    public ScriptableLevelSystemConfig LevelSystem;
    public ScriptableAdventureBackpackConfig AdventureBackpack;
    public PlayerLevelPrizeConfig LevelPrize;
    public ScriptablePreGameBoosterConfig PreGameBoosters;

    /// <param name="world">Source of the life limits.</param>
    /// <param name="app">Source of the level-system thresholds and the backpack.</param>
    /// <param name="library">Source of the player's own assets (the level prize, the pre-game boosters).</param>
    public PlayerTuning(ScriptableWorldData? world, ScriptableApplicationData? app, ConfigLibrary? library)
    {
        Life = world?.LifeConfig?.LifeConfig ?? new LifeStaticData();
        LevelSystem = app?.LevelSystemConfig ?? new ScriptableLevelSystemConfig();
        AdventureBackpack = app?.AdventureBackpackConfig ?? new ScriptableAdventureBackpackConfig();
        LevelPrize = library?.Load<PlayerLevelPrizeConfig>(LevelPrizeAsset) ?? new PlayerLevelPrizeConfig();
        PreGameBoosters = library?.Load<ScriptablePreGameBoosterConfig>(PreGameBoosterConfigAsset) ?? new ScriptablePreGameBoosterConfig();
    }

    /// <summary>The tuning of the running world: the game configuration's assets, and the shipped content for the rest.</summary>
    public static PlayerTuning Current => World.Current.GetService(static () =>
    {
        var config = GameConfig.Instance;
        return new PlayerTuning(config.WorldData, config.ApplicationData, GameConfig.ShippedAssets?.Invoke());
    });
}

/// <summary>What a won level pays besides its moves left: a base amount and a bonus by level type.</summary>
public sealed class PlayerLevelPrizeConfig : ConfigAsset
{
    /// <summary>Base coins of every won level (the level-end reward).</summary>
    public int LevelEndBaseCoins = 0;
    /// <summary>Extra coins by level type; a type without an entry adds 0.</summary>
    public Dictionary<LevelType, int> LevelTypeCoinEarn = new();
}
