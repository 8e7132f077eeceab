// Smallest forms of the dynamic-difficulty pieces that remote configuration fills and refreshes. The difficulty
// system completes them; the names and members here are the ones the remote apply steps use.
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Physics;

public class DifficultyStaticData { }

public class DifficultyAlternateStaticData { }

public class RefillIgnoreLevelsStaticData { }

/// <summary>Difficulty tables; each record is replaced whole by remote configuration.</summary>
public class ScriptableDifficultyConfig : ConfigAsset
{
    [JsonProperty] public DifficultyStaticData _difficultyConfig = new();
    [JsonProperty] public DifficultyAlternateStaticData _difficultyAlternativeConfig = new();
    [JsonProperty] public RefillIgnoreLevelsStaticData _refillIgnoreLevelsConfig = new();
}

public class DifficultySystem
{
    static DifficultySystem? _instance;
    public static DifficultySystem Instance => _instance ??= new DifficultySystem();

    /// <summary>Number of refreshes so far; the difficulty system recomputes its cached values here.</summary>
    public int RefreshCount { get; private set; }

    public void RefreshData() => RefreshCount++;

    /// <summary>Extra moves of the current difficulty; none until the difficulty tables and their feature flag are in use.</summary>
    public int GetExtraMoveCountAccordingToDifficulty() => 0;
}
