using Newtonsoft.Json;

namespace M3Engine.LevelData;

/// <summary>A general key and value; the value keeps its own class through a save and load.</summary>
public class KeyValueObject
{
    public string Key = "";
    [JsonProperty(TypeNameHandling = TypeNameHandling.Auto)] public object? Value;
}
