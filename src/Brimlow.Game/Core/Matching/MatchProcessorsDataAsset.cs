using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Core;

/// <summary>
/// The five link-change lists (start, add, remove, cancel, end) as a configuration asset: each entry names a step
/// class by its qualified name ("Type") and sets that step's fields. The file is checked when it is read: an entry
/// that is empty, names no step class, or cannot be read is logged and left out, so a bad file is an error at start
/// and never a dead list in play. Drivers never walk the asset itself but a copy of their own (<see cref="CreateCopy"/>).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class MatchProcessorsDataAsset : ConfigAsset
{
    public const string LogCategory = "MatchChain";
    public const string PlayerAssetName = "MatchProcessors";
    public const string BotAssetName = "AIMatchProcessors";

    [JsonProperty("OnMatchStartActions")] List<JToken?> _startEntries = new();
    [JsonProperty("OnMatchAddActions")] List<JToken?> _addEntries = new();
    [JsonProperty("OnMatchRemoveActions")] List<JToken?> _removeEntries = new();
    [JsonProperty("OnMatchCancelActions")] List<JToken?> _cancelEntries = new();
    [JsonProperty("OnMatchEndActions")] List<JToken?> _endEntries = new();

    public List<BaseMatchProcessor> OnMatchStartActions = new();
    public List<BaseMatchProcessor> OnMatchAddActions = new();
    public List<BaseMatchProcessor> OnMatchRemoveActions = new();
    public List<BaseMatchProcessor> OnMatchCancelActions = new();
    public List<BaseMatchProcessor> OnMatchEndActions = new();

    readonly List<string> _errors = new();
    // The entries that built a step, per list in order: what copies are made from.
    readonly Dictionary<List<BaseMatchProcessor>, List<JToken?>> _good = new();

    /// <summary>What was wrong with the file, one line per entry left out.</summary>
    public IReadOnlyList<string> Errors => _errors;

    static readonly JsonSerializer _reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = ReflectionContractResolver.Instance,
        MissingMemberHandling = MissingMemberHandling.Error,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        Converters = { new Newtonsoft.Json.Converters.StringEnumConverter() },
    });

    public static MatchProcessorsDataAsset LoadShared(string name) => ConfigLibrary.Shared.Load<MatchProcessorsDataAsset>(name);

    protected internal override void OnAssetLoaded() => Rebuild();

    /// <summary>Builds the five lists from the entries, leaving out and logging every bad one.</summary>
    public void Rebuild()
    {
        _errors.Clear();
        Build("OnMatchStartActions", _startEntries, OnMatchStartActions);
        Build("OnMatchAddActions", _addEntries, OnMatchAddActions);
        Build("OnMatchRemoveActions", _removeEntries, OnMatchRemoveActions);
        Build("OnMatchCancelActions", _cancelEntries, OnMatchCancelActions);
        Build("OnMatchEndActions", _endEntries, OnMatchEndActions);
    }

    void Build(string listName, List<JToken?> entries, List<BaseMatchProcessor> into)
    {
        into.Clear();
        var good = new List<JToken?>();
        _good[into] = good;
        entries ??= new List<JToken?>();
        for (int i = 0; i < entries.Count; i++)
        {
            var where = $"{AssetName}: {listName}[{i}]";
            if (!TryCreate(entries[i], where, out var processor)) continue;
            into.Add(processor);
            good.Add(entries[i]!.DeepClone());
        }
    }

    bool TryCreate(JToken? entry, string where, out BaseMatchProcessor processor) =>
        TypedEntry.TryCreate(entry, _reader, "link step", out processor, out var problem) || Fail($"{where} {problem} Leaving it out of the list...");

    bool Fail(string message)
    {
        _errors.Add(message);
        Log.Error(LogCategory, message);
        return false;
    }

    /// <summary>A new asset with new step objects of the same classes and settings, for one driver and one level.</summary>
    public MatchProcessorsDataAsset CreateCopy()
    {
        var copy = new MatchProcessorsDataAsset { AssetName = AssetName };
        // The entries were checked once; the copy rebuilds from the good ones only, so it logs nothing again.
        copy._startEntries = Good(OnMatchStartActions);
        copy._addEntries = Good(OnMatchAddActions);
        copy._removeEntries = Good(OnMatchRemoveActions);
        copy._cancelEntries = Good(OnMatchCancelActions);
        copy._endEntries = Good(OnMatchEndActions);
        copy.Rebuild();
        return copy;
    }

    List<JToken?> Good(List<BaseMatchProcessor> list) =>
        _good.TryGetValue(list, out var entries) ? entries.Select(e => e?.DeepClone()).ToList() : new List<JToken?>();

    /// <summary>An asset built in code from step objects, for tests and tools; its copies are new objects of the same classes.</summary>
    public static MatchProcessorsDataAsset FromLists(IEnumerable<BaseMatchProcessor>? start = null, IEnumerable<BaseMatchProcessor>? add = null,
        IEnumerable<BaseMatchProcessor>? remove = null, IEnumerable<BaseMatchProcessor>? cancel = null, IEnumerable<BaseMatchProcessor>? end = null)
    {
        static List<JToken?> Entries(IEnumerable<BaseMatchProcessor>? steps)
        {
            var list = new List<JToken?>();
            if (steps == null) return list;
            foreach (var s in steps)
            {
                var o = JObject.FromObject(s, JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = ReflectionContractResolver.Instance, Converters = { new Newtonsoft.Json.Converters.StringEnumConverter() } }));
                o.AddFirst(new JProperty("Type", s.GetType().FullName));
                list.Add(o);
            }
            return list;
        }
        var asset = new MatchProcessorsDataAsset
        {
            AssetName = "code",
            _startEntries = Entries(start),
            _addEntries = Entries(add),
            _removeEntries = Entries(remove),
            _cancelEntries = Entries(cancel),
            _endEntries = Entries(end),
        };
        asset.Rebuild();
        return asset;
    }
}
