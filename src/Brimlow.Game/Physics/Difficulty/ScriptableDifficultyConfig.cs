/*
 * Carries the difficulty tables as JSON fields and lets the setters swap each one whole.
 * DifficultySystem keeps the reference it fetched, so a swapped table reaches its decisions only
 * at its next fetch.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Difficulty tables; remote configuration replaces each record whole.</summary>
public class ScriptableDifficultyConfig : ConfigAsset
{
    [JsonProperty] public DifficultyStaticData _difficultyConfig = new();
    [JsonProperty] public DifficultyAlternateStaticData _difficultyAlternativeConfig = new();
    [JsonProperty] public RefillIgnoreLevelsStaticData _refillIgnoreLevelsConfig = new();

    /// <summary>
    /// Skipped by JSON because the field behind it already carries the same object.
    /// </summary>
    [JsonIgnore] public DifficultyStaticData DifficultyConfig => _difficultyConfig;
    [JsonIgnore] public DifficultyAlternateStaticData DifficultyAlternativeConfig => _difficultyAlternativeConfig;
    [JsonIgnore] public RefillIgnoreLevelsStaticData RefillIgnoreLevelsConfig => _refillIgnoreLevelsConfig;

    /// <summary>
    /// A null is stored as given; GetDifficultyConfigs then falls back to an empty table, which
    /// leaves no node for the level.
    /// </summary>
    public void SetDifficultyData(DifficultyStaticData data) => _difficultyConfig = data;
    public void SetAlternativeDifficultyData(DifficultyAlternateStaticData data) => _difficultyAlternativeConfig = data;
    public void SetRefillIgnoreListData(RefillIgnoreLevelsStaticData data) => _refillIgnoreLevelsConfig = data;
}
