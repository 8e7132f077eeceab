using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Board;

/// <summary>
/// A group of level collections. The shipped one is content/levels/LevelContainer.json: each collection names its
/// level files in play order, and each file is a level in the level file format.
/// </summary>
public class LevelCollectionContainer
{
    public const string LogCategory = "Level";
    public const string ShippedFile = "LevelContainer.json";

    public string Name = "LevelContainer";
    public string levelCollectionContainerPath = "levels";
    public List<LevelCollection> Collections = new();

    /// <summary>The shipped container, read from the content folder.</summary>
    public static LevelCollectionContainer LoadShipped()
    {
        TryLoad(ContentFolder.PathOf("levels", ShippedFile), out var container);
        return container;
    }

    /// <summary>
    /// Reads a container file and checks every level it names (the file exists, within the size cap); each level is
    /// read when first used. False when the file is not a container (an empty container is returned). A level that
    /// cannot be had stays in its place as a refused level, so the numbers of the levels after it do not shift.
    /// </summary>
    public static bool TryLoad(string path, out LevelCollectionContainer container)
    {
        container = new LevelCollectionContainer { Name = Path.GetFileNameWithoutExtension(path) };
        JObject root;
        try
        {
            root = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException or NotSupportedException)
        {
            Log.Error(LogCategory, $"Level container {path} cannot be read ({e.Message})! Playing without level collections...");
            return false;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        container.levelCollectionContainerPath = root.Value<string>("levelCollectionContainerPath") ?? container.levelCollectionContainerPath;
        if (root["Collections"] is not JArray collections)
        {
            Log.Error(LogCategory, $"Level container {path} has no 'Collections' list! Playing without level collections...");
            return false;
        }
        for (int c = 0; c < collections.Count; c++)
        {
            if (collections[c] is not JObject entry || entry.Value<string>("Name") is not { Length: > 0 } name)
            {
                Log.Error(LogCategory, $"Level container {path}: collection {c} has no name! Skipping the collection...");
                continue;
            }
            var collection = new LevelCollection
            {
                Name = name,
                levelCollectionPath = entry.Value<string>("levelCollectionPath") ?? container.levelCollectionContainerPath,
                DefaultLevelName = entry.Value<string>("DefaultLevelName") ?? "Level",
            };
            if (entry["Levels"] is JArray levels)
            {
                var levelFolder = LevelFolder(folder, collection);
                for (int l = 0; l < levels.Count; l++) collection.LevelDatas.Add(LoadLevel(levelFolder, collection, levels[l], l));
            }
            else Log.Error(LogCategory, $"Level container {path}: collection '{name}' has no 'Levels' list! It holds no level...");
            container.Collections.Add(collection);
        }
        return true;
    }

    /// <summary>
    /// The collection's level folder under the content folder; the container's own folder when it names one that does
    /// not exist, or one outside the content folder (logged).
    /// </summary>
    static string LevelFolder(string containerFolder, LevelCollection collection)
    {
        var root = Path.GetFullPath(ContentFolder.Root);
        var levelFolder = Path.GetFullPath(Path.Combine(root, collection.levelCollectionPath));
        if (!IsWithin(root, levelFolder))
        {
            Log.Error(LogCategory, $"Collection '{collection.Name}': its level folder '{Brimlow.Foundation.Extensions.CutForLog(collection.levelCollectionPath)}' is outside the content folder! Reading its levels beside the container...");
            return containerFolder;
        }
        return Directory.Exists(levelFolder) ? levelFolder : containerFolder;
    }

    static LevelSaveDataScriptable LoadLevel(string levelFolder, LevelCollection collection, JToken entry, int position)
    {
        var file = entry.Type == JTokenType.String ? entry.Value<string>() : null;
        // Level names are plain file names: nothing outside the content folder can be named.
        if (string.IsNullOrWhiteSpace(file) || file != Path.GetFileName(file) || file.Contains(".."))
        {
            Log.Error(LogCategory, $"Collection '{collection.Name}': level {position + 1} is not a level file name ({Brimlow.Foundation.Extensions.CutForLog(entry.ToString())})! Using an empty level...");
            return LevelSaveDataScriptable.Unavailable($"{collection.Name}-{position + 1}", "the list names no level file");
        }
        if (!file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) file += ".json";
        // Only the cheap checks now; a level is read when it is first played.
        return LevelSaveDataScriptable.FromFile(Path.Combine(levelFolder, file));
    }

    /// <summary>
    /// Whether <paramref name="path"/> is <paramref name="root"/> or lies under it, by whole path segments: a sibling
    /// whose name only starts like the root ("content-evil" beside "content") is outside.
    /// </summary>
    public static bool IsWithin(string root, string path)
    {
        var relative = Path.GetRelativePath(Path.GetFullPath(root), Path.GetFullPath(path));
        if (relative == ".") return true;
        if (Path.IsPathRooted(relative)) return false;
        var first = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)[0];
        return first != "..";
    }
}
