using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.UI;

/// <summary>
/// One introduction group as a configuration asset: its entry checks and steps are entries that name a step class
/// ("Type") and set that step's fields. An entry that cannot be read is logged and stands as a missing step, which
/// fails its group when reached. Drivers work on copies (<see cref="CreateCopy"/>) with steps of their own.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class IntroductionGroupScriptableObject : ConfigAsset
{
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class GroupEntries
    {
        [JsonProperty("_entryChecks")] public List<JToken?> EntryChecks = new();
        [JsonProperty("_introductionSteps")] public List<JToken?> Steps = new();
    }

    [JsonProperty("IntroductionGroup")] GroupEntries _entries = new();

    public IntroductionGroup IntroductionGroup = new();

    readonly List<string> _errors = new();
    public IReadOnlyList<string> Errors => _errors;

    // Steps are read and written through their public fields only: a property never takes part.
    static readonly JsonSerializer _reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = new StepFieldsResolver(),
        MissingMemberHandling = MissingMemberHandling.Error,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        Converters = { new Newtonsoft.Json.Converters.StringEnumConverter(), new TypeReferenceConverter() },
    });

    protected internal override void OnAssetLoaded() => Rebuild();

    public void Rebuild()
    {
        _errors.Clear();
        var group = new IntroductionGroup { Name = AssetName };
        Build("_entryChecks", _entries.EntryChecks, group._entryChecks);
        Build("_introductionSteps", _entries.Steps, group._introductionSteps);
        IntroductionGroup = group;
    }

    void Build(string listName, List<JToken?>? entries, List<IntroductionStep?> into, bool report = true)
    {
        into.Clear();
        if (entries == null) return;
        for (int i = 0; i < entries.Count; i++) into.Add(TryCreate(entries[i], $"{AssetName}: {listName}[{i}]", report, out var step) ? step : null);
    }

    bool TryCreate(JToken? entry, string where, bool report, out IntroductionStep step) =>
        TypedEntry.TryCreate(entry, _reader, "introduction step", out step, out var problem) || Fail($"{where} {problem} It stands as a missing step...", report);

    bool Fail(string message, bool report)
    {
        if (!report) return false;
        _errors.Add(message);
        Log.Error(IntroductionGroup.LogCategory, message);
        return false;
    }

    /// <summary>A new asset with new steps of the same classes and settings; run-time state never reaches this one.</summary>
    public IntroductionGroupScriptableObject CreateCopy()
    {
        var copy = new IntroductionGroupScriptableObject { AssetName = AssetName };
        copy._entries = new GroupEntries
        {
            EntryChecks = _entries.EntryChecks.Select(e => e?.DeepClone()).ToList(),
            Steps = _entries.Steps.Select(e => e?.DeepClone()).ToList(),
        };
        // Only the asset's own load reports bad entries; its copies stay quiet about the same ones.
        var group = new IntroductionGroup { Name = AssetName };
        copy.Build("_entryChecks", copy._entries.EntryChecks, group._entryChecks, report: false);
        copy.Build("_introductionSteps", copy._entries.Steps, group._introductionSteps, report: false);
        copy.IntroductionGroup = group;
        return copy;
    }

    /// <summary>A group asset built in code from step objects (null for a missing step), for tests and tools.</summary>
    public static IntroductionGroupScriptableObject FromSteps(string name, IEnumerable<IntroductionStep?> steps, IEnumerable<IntroductionStep?>? entryChecks = null)
    {
        var asset = new IntroductionGroupScriptableObject { AssetName = name };
        asset._entries = new GroupEntries { EntryChecks = Entries(entryChecks), Steps = Entries(steps) };
        asset.Rebuild();
        return asset;
    }

    static List<JToken?> Entries(IEnumerable<IntroductionStep?>? steps)
    {
        var list = new List<JToken?>();
        if (steps == null) return list;
        var writer = JsonSerializer.Create(new JsonSerializerSettings { ContractResolver = new StepFieldsResolver(), Converters = { new Newtonsoft.Json.Converters.StringEnumConverter(), new TypeReferenceConverter() } });
        foreach (var s in steps)
        {
            if (s == null) { list.Add(null); continue; }
            var o = JObject.FromObject(s, writer);
            o.AddFirst(new JProperty("Type", s.GetType().FullName));
            list.Add(o);
        }
        return list;
    }
}

/// <summary>The introduction groups of one driver, in priority order: the last qualifying group is the one that runs.</summary>
public class IntroductionCollectionScriptableObject : ConfigAsset
{
    public List<IntroductionGroupScriptableObject?> IntroductionGroups = new();

    /// <summary>A collection of copies of every listed group, in order; empty entries are left out.</summary>
    public IntroductionCollectionScriptableObject CreateCopy()
    {
        var copy = new IntroductionCollectionScriptableObject { AssetName = AssetName };
        copy.IntroductionGroups.Clear();
        foreach (var group in IntroductionGroups)
            if (group != null) copy.IntroductionGroups.Add(group.CreateCopy());
        return copy;
    }
}

/// <summary>Public fields only, so a step's read-only views (its cell list as a property, its type) are never read or written.</summary>
sealed class StepFieldsResolver : ReflectionContractResolver
{
    protected override IList<Newtonsoft.Json.Serialization.JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var all = base.CreateProperties(type, memberSerialization);
        if (!typeof(IntroductionStep).IsAssignableFrom(type)) return all;
        return all.Where(p => type.GetField(p.UnderlyingName ?? "", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance) != null).ToList();
    }
}
