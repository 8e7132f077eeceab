using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Physics;
using Newtonsoft.Json;

namespace Brimlow.Core;

/// <summary>The automatic player's settings and its run-time counters (kept in the loaded asset for the run).</summary>
public class ScriptableAIConfig : ConfigAsset
{
    /// <summary>Stored-settings key that switches the bot on at load when it holds 1.</summary>
    public const string AIConfigKey = "AIConfig";

    [JsonProperty] AIStaticData _aiStaticData = new();

    [JsonIgnore] public AIStaticData AIStaticData => _aiStaticData;
    public bool IsAIActivated { get; set; }
    public bool IsGameStartedFromEventLog { get; set; }
    public int NumberOfPlayForLevel = 1;
    public int NumberOfPlayForSeed = 1;
    public int MaxNumberOfPlayForLevel = 3;
    public int numberOfLevelsPlayed;
    public bool IsSeedPlay;
    /// <summary>0: the current level only; 1: the levels of <see cref="levelNames"/>; 2: the whole level collection.</summary>
    public int PlayMode;
    public int collectionSize;
    public int levelIndex;
    public int TotalNumberOfLevelPlayCount;
    public HashSet<string> sentLogIds = new();
    public Dictionary<string, List<int>> LevelIdSeedDict = new();
    public HashSet<string> sentSeeds = new();
    public bool IsRefillOn;
    public List<string>? levelNames;
    public int SelectedLevelCount;
    public bool DataExclusionForNoOfMoves;
    public bool PerformanceMode;
    public GameDifficulty Difficulty = GameDifficulty.Easy;
    public int CurrentSeed;

    [JsonIgnore] public bool IsLevelPlayedEnough => NumberOfPlayForLevel >= MaxNumberOfPlayForLevel;
    [JsonIgnore] public bool IsSeedPlayedEnough => NumberOfPlayForSeed >= MaxNumberOfPlayForLevel;

    /// <summary>The collection the bot plays in mode 2; set by whoever sets the bot up.</summary>
    [JsonIgnore] public LevelCollection? LevelCollection;

    protected internal override void OnAssetLoaded()
    {
        if (StoredSettings.Current.GetInt(AIConfigKey, 0) == 1) IsAIActivated = true;
        ResetData();
    }

    public void ResetData()
    {
        NumberOfPlayForLevel = 1;
        NumberOfPlayForSeed = 1;
        numberOfLevelsPlayed = 0;
        CurrentSeed = 0;
        TotalNumberOfLevelPlayCount = 0;
        sentLogIds = new HashSet<string>();
        LevelIdSeedDict = new Dictionary<string, List<int>>();
    }

    public bool IsCollectionFinished()
    {
        switch (PlayMode)
        {
            case 1: return numberOfLevelsPlayed >= SelectedLevelCount;
            case 2:
                return LevelCollection?.LevelDatas != null && numberOfLevelsPlayed >= LevelCollection.LevelDatas.Count;
            default: return false;
        }
    }
}
