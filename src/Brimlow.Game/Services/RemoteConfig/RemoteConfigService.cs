using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Services;

/// <summary>
/// The local stand-in of the remote-configuration service. A fetch reads the shipped remote-config.json and lays the
/// data folder's remote-config.json over it, key by key; activation makes the fetched values the ones answered. A
/// missing or broken shipped file makes the fetch fail, and then nothing changes; a broken override is logged and
/// left out.
/// </summary>
public sealed class RemoteConfigService
{
    public const string FileName = "remote-config.json";
    public const string LogCategory = "RemoteConfig";

    readonly object _lock = new();
    Dictionary<string, string>? _fetched;
    Dictionary<string, string> _active = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    FetchStatus _status = FetchStatus.NoFetchYet;

    /// <param name="shippedFile">The shipped values; the fetch fails without them.</param>
    /// <param name="overrideFile">An optional file whose keys replace the shipped ones.</param>
    public RemoteConfigService(string shippedFile, string? overrideFile)
    {
        ShippedFile = shippedFile;
        OverrideFile = overrideFile;
    }

    /// <summary>The current world's service of the shipped content and the player's data folder; tests may replace it.</summary>
    public static RemoteConfigService Instance
    {
        get => World.Current.Slot<RemoteConfigService>().Value ??= new RemoteConfigService(Path.Combine(ContentFolder.Config, FileName), DataFolder.File(FileName));
        set => World.Current.Slot<RemoteConfigService>().Value = value;
    }

    public string ShippedFile { get; }
    public string? OverrideFile { get; }

    public FetchStatus LastFetchStatus { get { lock (_lock) return _status; } }

    /// <summary>
    /// Reads the files on a worker thread. The task completes when the fetch has ended either way; callers look at
    /// <see cref="LastFetchStatus"/>. The cache is never used: every fetch reads the files again.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_lock) _status = FetchStatus.Pending;
        return Task.Run(() =>
        {
            var values = TryRead(out var error);
            lock (_lock)
            {
                _fetched = values;
                _status = values != null ? FetchStatus.Success : FetchStatus.Failure;
            }
            if (values == null) Log.Warning(LogCategory, $"Remote configuration fetch failed: {error} The configured values stand.");
        });
    }

    /// <summary>Makes the last fetched values the active ones; false when nothing new was fetched.</summary>
    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        lock (_lock)
        {
            if (_fetched == null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    });

    /// <summary>In-app defaults, answered (source Default) for keys the active values lack.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        lock (_lock)
        {
            _defaults.Clear();
            foreach (var pair in defaults) _defaults[pair.Key] = pair.Value;
        }
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (key != null && _active.TryGetValue(key, out var text)) return new RemoteConfigValue(key, text, RemoteValueSource.Remote);
            if (key != null && _defaults.TryGetValue(key, out var fallback)) return new RemoteConfigValue(key, fallback, RemoteValueSource.Default);
            return new RemoteConfigValue(key ?? "", "", RemoteValueSource.Static);
        }
    }

    public IReadOnlyCollection<string> ActiveKeys { get { lock (_lock) return _active.Keys.ToArray(); } }

    /// <summary>No remote file is near this; one past it is damage, and reading it whole would cost the start.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The shipped values with the override's laid over them. A shipped file that cannot be read fails the fetch; an
    /// override that cannot be read is logged and the shipped values still apply.
    /// </summary>
    Dictionary<string, string>? TryRead(out string error)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!TryReadInto(ShippedFile, values, out error)) return null;
        if (OverrideFile == null || !(File.Exists(OverrideFile) || Directory.Exists(OverrideFile))) return values;
        var withOverride = new Dictionary<string, string>(values, StringComparer.Ordinal);
        if (TryReadInto(OverrideFile, withOverride, out var overrideError)) return withOverride;
        Log.Error(LogCategory, $"The data folder's remote configuration is not used: {overrideError} The shipped values apply.");
        return values;
    }

    /// <summary>Reads one file of key → value; strings give their text, anything else its compact JSON.</summary>
    internal static bool TryReadInto(string path, Dictionary<string, string> values, out string error)
    {
        error = "";
        if (Directory.Exists(path)) { error = $"'{path}' is a folder, not a file."; return false; }
        if (!File.Exists(path)) { error = $"'{path}' does not exist."; return false; }
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes) { error = $"'{path}' is {size} bytes, past the cap of {MaxFileBytes}."; return false; }
            var root = JToken.Parse(File.ReadAllText(path));
            if (root is not JObject obj) { error = $"'{path}' does not hold a JSON object."; return false; }
            foreach (var property in obj.Properties())
                values[property.Name] = property.Value.Type == JTokenType.String
                    ? (string)property.Value!
                    : property.Value.ToString(Formatting.None);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = $"'{path}' cannot be read: {Brimlow.Foundation.Extensions.CutForLog(e.Message)}";
            return false;
        }
    }
}
