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
    // The entries that built a step, per list in order, with the step's class and its settings (the entry without
    // "Type"): what copies are made from. Never changed once built (a rebuild makes new lists), so copies share them.
    Dictionary<List<BaseMatchProcessor>, List<GoodEntry>> _good = new();

    readonly record struct GoodEntry(JToken Entry, Type Type, JObject Settings);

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
        var good = new List<GoodEntry>();
        _good[into] = good;
        entries ??= new List<JToken?>();
        for (int i = 0; i < entries.Count; i++)
        {
            if (!TryCreate(entries[i], listName, i, out var processor)) continue;
            into.Add(processor);
            var entry = entries[i]!.DeepClone();
            var settings = (JObject)entry.DeepClone();
            settings.Remove("Type");
            good.Add(new GoodEntry(entry, processor.GetType(), settings));
        }
    }

    bool TryCreate(JToken? entry, string listName, int index, out BaseMatchProcessor processor) =>
        TypedEntry.TryCreate(entry, _reader, "link step", out processor, out var problem) || Fail($"{AssetName}: {listName}[{index}] {problem} Leaving it out of the list...");

    bool Fail(string message)
    {
        _errors.Add(message);
        Log.Error(LogCategory, message);
        return false;
    }

    /// <summary>A new asset with new step objects of the same classes and settings, for one driver and one level.</summary>
    public MatchProcessorsDataAsset CreateCopy()
    {
        var copy = new MatchProcessorsDataAsset { AssetName = AssetName, _good = new() };
        // The entries were checked once: the copy's steps are made from the good ones' prepared settings (the bot
        // makes a copy at the first move of every play), so it neither reads the file's entries again nor logs.
        copy._startEntries = CopyList(OnMatchStartActions, copy, copy.OnMatchStartActions);
        copy._addEntries = CopyList(OnMatchAddActions, copy, copy.OnMatchAddActions);
        copy._removeEntries = CopyList(OnMatchRemoveActions, copy, copy.OnMatchRemoveActions);
        copy._cancelEntries = CopyList(OnMatchCancelActions, copy, copy.OnMatchCancelActions);
        copy._endEntries = CopyList(OnMatchEndActions, copy, copy.OnMatchEndActions);
        return copy;
    }

    /// <summary>The copy's steps of one list, new objects from the prepared settings; the entries themselves are
    /// shared (nothing changes them: a rebuild copies what it keeps).</summary>
    List<JToken?> CopyList(List<BaseMatchProcessor> list, MatchProcessorsDataAsset copy, List<BaseMatchProcessor> into)
    {
        var entries = new List<JToken?>();
        if (!_good.TryGetValue(list, out var good)) { copy._good[into] = new List<GoodEntry>(); return entries; }
        copy._good[into] = good;
        foreach (var g in good)
        {
            entries.Add(g.Entry);
            var step = (BaseMatchProcessor)Activator.CreateInstance(g.Type)!;
            using (var reader = g.Settings.CreateReader()) _reader.Populate(reader, step);
            into.Add(step);
        }
        return entries;
    }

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
