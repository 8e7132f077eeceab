using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>An ordered list of levels: level n is entry n − 1. Its name identifies it (remote configuration picks one by name).</summary>
public class LevelCollection
{
    public const string DefaultName = "NewLevelCollection";

    public string Name = DefaultName;
    /// <summary>Folder of the collection's level files, under the content folder.</summary>
    public string levelCollectionPath = "levels";
    /// <summary>The levels in play order.</summary>
    [JsonIgnore] public List<LevelSaveDataScriptable> LevelDatas = new();
    /// <summary>The name the authoring tool gives new levels.</summary>
    public string DefaultLevelName = "Level";

    public string DEFAULT_LEVEL_NAME => DefaultLevelName;

    public override string ToString() => Name;
}
