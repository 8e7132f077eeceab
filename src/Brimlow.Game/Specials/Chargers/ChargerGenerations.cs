using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.Specials;

/// <summary>
/// Whether the second-generation charger runs: the level in play may choose a generation, else the feature flag
/// "CHARGER_SYSTEM_V2_FEATURE" decides. Every charger piece asks here, so the level and both HUD panels agree.
/// </summary>
public static class ChargerGenerations
{
    public static bool IsSecondGeneration()
    {
        var board = RefBook.TryGet<BoardManager>(out var b, 0) && b.Exists() ? b : null;
        return IsSecondGeneration(board?.GetCurrentLevelSaveData());
    }

    public static bool IsSecondGeneration(LevelSaveDataScriptable? level)
    {
        var choice = level?.levelSaveData?.LevelStaticData?.ChargerGeneration ?? LevelChargerGeneration.FollowFlag;
        return choice switch
        {
            LevelChargerGeneration.First => false,
            LevelChargerGeneration.Second => true,
            _ => GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.ChargerSystemV2),
        };
    }
}
