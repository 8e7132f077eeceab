using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>The creation data of one loaded level; the board manager makes one per level.</summary>
public class ScriptableLevelConfig : ConfigAsset
{
    [JsonProperty] LevelCreationStaticData _levelCreationConfig = new();

    [JsonIgnore] public LevelCreationStaticData LevelCreationConfig => _levelCreationConfig;

    /// <summary>Stores a deep copy, so the level asset and the running level never change each other.</summary>
    public void SetLevelCreationConfig(LevelCreationStaticData data) =>
        _levelCreationConfig = PlainJson.FromJson<LevelCreationStaticData>(PlainJson.ToJson(data)) ?? new LevelCreationStaticData();
}
