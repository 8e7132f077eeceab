using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Brimlow.Foundation;

/// <summary>
/// Loads configuration assets by name from one folder and shares each instance, so every reader sees a value changed
/// at run time. An asset field that holds another asset is written in the file as that asset's name.
/// </summary>
public sealed class ConfigLibrary
{
    public const string LogCategory = "Config";

    readonly Dictionary<string, ConfigAsset> _assets = new(StringComparer.Ordinal);
    readonly JsonSerializerSettings _settings;
    readonly List<string> _errors = new();

    public ConfigLibrary(string folder, bool strict = false)
    {
        Folder = folder;
        Strict = strict;
        _settings = new JsonSerializerSettings
        {
            // Lists and nested records in the file replace what the constructor made instead of adding to it.
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            ContractResolver = ReflectionContractResolver.Instance,
            MissingMemberHandling = strict ? MissingMemberHandling.Error : MissingMemberHandling.Ignore,
            Converters = { new StringEnumConverter(), new AssetReferenceConverter(this) },
        };
    }

    /// <summary>The current world's library of the shipped content folder; tests may replace it.</summary>
    public static ConfigLibrary Shared
    {
        get => World.Current.Slot<ConfigLibrary>().Value ??= new ConfigLibrary(ContentFolder.Config);
        set => World.Current.Slot<ConfigLibrary>().Value = value;
    }

    public string Folder { get; }
    /// <summary>Unknown members are errors (the content tests load this way to catch typos).</summary>
    public bool Strict { get; }
    /// <summary>Every load failure so far, as logged.</summary>
    public IReadOnlyList<string> Errors => _errors;
    public IEnumerable<ConfigAsset> LoadedAssets => _assets.Values;

    /// <summary>
    /// Builds, on a spare thread, the reader's descriptions of <paramref name="roots"/> and of every type their stored
    /// members hold, for any library's later reads (the descriptions depend on the types alone).
    /// </summary>
    public static Task PrepareContracts(params Type[] roots) => ContractWarmup.Start(ReflectionContractResolver.Instance, roots);

    public string PathOf(string name) => Path.Combine(Folder, name + ".json");

    public T Load<T>(string name) where T : ConfigAsset, new() => (T)Load(typeof(T), name);

    /// <summary>
    /// The asset named <paramref name="name"/>: loaded once, then shared. A missing or broken file is logged and the
    /// asset keeps its constructor defaults, so the game still runs.
    /// </summary>
    public ConfigAsset Load(Type type, string name)
    {
        if (_assets.TryGetValue(name, out var known))
        {
            if (type.IsInstanceOfType(known)) return known;
            Fail($"Configuration asset '{name}' is a {known.GetType().Name}, not a {type.Name}! Using defaults for this reference...");
            return Create(type, name);
        }
        var asset = Create(type, name);
        // Registered before reading so assets that refer to each other resolve to the one instance.
        _assets[name] = asset;
        var path = PathOf(name);
        try
        {
            if (!File.Exists(path))
                Fail($"Configuration asset '{name}' not found at {path}! Using defaults...");
            else
                JsonConvert.PopulateObject(File.ReadAllText(path), asset, _settings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidCastException)
        {
            Fail($"Configuration asset '{name}' at {path} cannot be read: {e.Message} Using defaults for what was not read...");
        }
        try { asset.OnAssetLoaded(); }
        catch (Exception e) { Fail($"Configuration asset '{name}' failed after loading: {e.Message}"); }
        return asset;
    }

    static ConfigAsset Create(Type type, string name)
    {
        var asset = (ConfigAsset)Activator.CreateInstance(type)!;
        asset.AssetName = name;
        return asset;
    }

    void Fail(string message)
    {
        _errors.Add(message);
        Log.Error(LogCategory, message);
    }

    /// <summary>Reads and writes asset fields as asset names.</summary>
    sealed class AssetReferenceConverter : JsonConverter
    {
        readonly ConfigLibrary _library;
        public AssetReferenceConverter(ConfigLibrary library) { _library = library; }

        public override bool CanConvert(Type objectType) => typeof(ConfigAsset).IsAssignableFrom(objectType);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null) return null;
            if (reader.TokenType != JsonToken.String)
                throw new JsonSerializationException($"A {objectType.Name} reference must be an asset name, at {reader.Path}");
            var name = (string)reader.Value!;
            return string.IsNullOrEmpty(name) ? null : _library.Load(objectType, name);
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            if (value is ConfigAsset asset) writer.WriteValue(asset.AssetName); else writer.WriteNull();
        }
    }
}
