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
    public const string LifeConfigAsset = "LifeConfig";
    public const string LevelSystemConfigAsset = "LevelSystemConfig";
    public const string AdventureBackpackConfigAsset = "AdventureBackpackConfig";
    public const string LevelPrizeAsset = "PlayerLevelPrize";
    public const string PreGameBoosterConfigAsset = "PreGameBoosterConfig";

    public LifeStaticData Life;
    public ScriptableLevelSystemConfig LevelSystem;
    public ScriptableAdventureBackpackConfig AdventureBackpack;
    public PlayerLevelPrizeConfig LevelPrize;
    public ScriptablePreGameBoosterConfig PreGameBoosters;

    public PlayerTuning(ConfigLibrary? library)
    {
        Life = library?.Load<ScriptableLifeConfig>(LifeConfigAsset).LifeConfig ?? new LifeStaticData();
        LevelSystem = library?.Load<ScriptableLevelSystemConfig>(LevelSystemConfigAsset) ?? new ScriptableLevelSystemConfig();
        AdventureBackpack = library?.Load<ScriptableAdventureBackpackConfig>(AdventureBackpackConfigAsset) ?? new ScriptableAdventureBackpackConfig();
        LevelPrize = library?.Load<PlayerLevelPrizeConfig>(LevelPrizeAsset) ?? new PlayerLevelPrizeConfig();
        PreGameBoosters = library?.Load<ScriptablePreGameBoosterConfig>(PreGameBoosterConfigAsset) ?? new ScriptablePreGameBoosterConfig();
    }

    /// <summary>Where a world's tuning comes from: the shipped configuration unless a test says otherwise.</summary>
    public static Func<ConfigLibrary?> Source { get; set; } = static () => ConfigLibrary.Shared;

    public static PlayerTuning Current => World.Current.GetService(static () => new PlayerTuning(Source()));
}

/// <summary>What a won level pays besides its moves left: a base amount and a bonus by level type.</summary>
public sealed class PlayerLevelPrizeConfig : ConfigAsset
{
    /// <summary>Base coins of every won level (the level-end reward).</summary>
    public int LevelEndBaseCoins = 0;
    /// <summary>Extra coins by level type; a type without an entry adds 0.</summary>
    public Dictionary<LevelType, int> LevelTypeCoinEarn = new();
}
