using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Physics;

/// <summary>
/// The board scoring's table: priority groups of (exact board-object class, scorer, applier). Scorers and appliers are
/// stored with their class name under "Type" and their fields beside it. Entries whose class, scorer or applier cannot
/// be read are logged and left out; a board-object class that does not exist (yet) is left out quietly.
/// </summary>
public class BoardObjectScorerDataScriptableObject : ConfigAsset
{
    public const string LogCategory = "BoardScoring";

    [JsonProperty("TypesToBypass")] List<JToken?> _typesToBypass = new();
    [JsonProperty("BoardScorers")] List<JToken?> _groups = new();

    [JsonIgnore] public List<TypeReference> TypesToBypass = new();
    [JsonIgnore] public List<BoardObjectScorersByPriority> BoardScorers = new();
    readonly List<string> _errors = new();
    // Each scorer or applier entry that made an object, with its class and its settings (the entry without "Type"):
    // what a level's copy makes its objects from, without reading the entry again. Filled by the table's own build
    // and only read by its copies, which share it (a rebuild of the table makes a new one).
    Dictionary<JToken, (Type Type, JObject Settings)> _made = new(ReferenceEqualityComparer.Instance);
    bool _sharesMade;

    public IReadOnlyList<string> Errors => _errors;

    static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = ReflectionContractResolver.Instance,
        MissingMemberHandling = MissingMemberHandling.Error,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        Converters = { new Newtonsoft.Json.Converters.StringEnumConverter() },
    });

    protected internal override void OnAssetLoaded() => Rebuild();

    /// <summary>A new copy with new scorer and applier objects, for one level; sorting and binding act on it, never on the asset.</summary>
    public BoardObjectScorerDataScriptableObject CreateCopy()
    {
        var copy = new BoardObjectScorerDataScriptableObject
        {
            AssetName = AssetName,
            // The entries are shared: nothing changes them (a scorer's settings are read from a copy of its entry),
            // and a copy of every entry per level lived as long as the level.
            _typesToBypass = new List<JToken?>(_typesToBypass),
            _groups = new List<JToken?>(_groups),
            _made = _made,
            _sharesMade = true,
        };
        copy.Rebuild(log: false);
        return copy;
    }

    /// <summary>A table written in code, for tests and tools.</summary>
    public static BoardObjectScorerDataScriptableObject FromJson(string json)
    {
        var asset = new BoardObjectScorerDataScriptableObject { AssetName = "code" };
        JsonConvert.PopulateObject(json, asset);
        asset.Rebuild();
        return asset;
    }

    public void Rebuild(bool log = true)
    {
        _errors.Clear();
        if (!_sharesMade) _made = new(ReferenceEqualityComparer.Instance);
        TypesToBypass = new List<TypeReference>();
        foreach (var token in _typesToBypass)
            if (TryReadBoardObjectType(token, out var type)) TypesToBypass.Add(new TypeReference(type));
        BoardScorers = new List<BoardObjectScorersByPriority>();
        for (int g = 0; g < _groups.Count; g++)
        {
            if (_groups[g] is not JObject groupJson) { Fail($"{AssetName}: BoardScorers[{g}] is not a group! Leaving it out...", log); continue; }
            var group = new BoardObjectScorersByPriority { ScorersPriority = groupJson.Value<int?>("ScorersPriority") ?? 0 };
            var seen = new HashSet<Type>();
            var entries = groupJson["BoardScorers"] as JArray ?? new JArray();
            for (int e = 0; e < entries.Count; e++)
            {
                // Named only for a message: every level's copy builds the whole table.
                string Where() => $"{AssetName}: BoardScorers[{g}].BoardScorers[{e}]";
                if (entries[e] is not JObject entryJson) { Fail($"{Where()} is not an entry! Leaving it out...", log); continue; }
                if (!TryReadBoardObjectType(entryJson["BoardObjectType"], out var objectType)) continue;
                if (!seen.Add(objectType)) { Fail($"{Where()} lists {objectType.Name} a second time in its group! Leaving it out...", log); continue; }
                if (!TryCreate<BoardScorerBase>(entryJson["BoardScorer"], Where, ".BoardScorer", log, out var scorer)) continue;
                if (!TryCreate<BoardScoreApplierBase>(entryJson["BoardScoreApplier"], Where, ".BoardScoreApplier", log, out var applier)) continue;
                group.BoardScorers.Add(new BoardObjectScorer { BoardObjectType = new TypeReference(objectType), BoardScorer = scorer, BoardScoreApplier = applier });
            }
            BoardScorers.Add(group);
        }
        // Stable: groups of equal priority keep their listed order.
        BoardScorers = BoardScorers.OrderBy(g => g.ScorersPriority).ToList();
    }

    static bool TryReadBoardObjectType(JToken? token, out Type type)
    {
        type = null!;
        var name = token is JObject o ? o.Value<string>("Type") : token?.Type == JTokenType.String ? token.Value<string>() : null;
        return GridScorerNames.TryResolveBoardObject(name, out type);
    }

    bool TryCreate<T>(JToken? token, Func<string> entryWhere, string member, bool log, out T created) where T : class
    {
        created = null!;
        if (token != null && _made.TryGetValue(token, out var made) && typeof(T).IsAssignableFrom(made.Type))
        {
            // As the table made it: the same class from the same settings, which read without a fault then.
            created = (T)Activator.CreateInstance(made.Type)!;
            using var again = made.Settings.CreateReader();
            Reader.Populate(again, created);
            return true;
        }
        var where = entryWhere() + member;
        var name = (token as JObject)?.Value<string>("Type");
        if (string.IsNullOrWhiteSpace(name)) return Fail($"{where} names no class (\"Type\")! Leaving the entry out...", log);
        if (!TypeNames.TryResolve(name, out var type) && !TypeNames.TryResolve($"{typeof(T).Namespace}.{name}", out type)
            || !typeof(T).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            return Fail($"{where} names '{name}', which is no {typeof(T).Name}! Leaving the entry out...", log);
        try
        {
            created = (T)Activator.CreateInstance(type)!;
            var settings = (JObject)token!.DeepClone();
            settings.Remove("Type");
            using var reader = settings.CreateReader();
            Reader.Populate(reader, created);
            if (!_sharesMade) _made[token] = (type, settings);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            return Fail($"{where} ({name}) has settings that cannot be read: {e.Message} Leaving the entry out...", log);
        }
    }

    bool Fail(string message, bool log)
    {
        _errors.Add(message);
        if (log) Log.Error(LogCategory, message);
        return false;
    }
}

public class BoardObjectScorersByPriority
{
    public int ScorersPriority;
    public List<BoardObjectScorer> BoardScorers = new();
}

public class BoardObjectScorer
{
    public TypeReference BoardObjectType = new();
    public BoardScorerBase? BoardScorer;
    public BoardScoreApplierBase? BoardScoreApplier;
}

/// <summary>One score at one cell.</summary>
public struct ScoreToIndex
{
    public float Score;
    public Vector2Int Index;
}

/// <summary>Orders by score, ascending, and never calls two entries equal, so equal scores may sit in any order.</summary>
public sealed class DuplicateKeyComparer : IComparer<ScoreToIndex>
{
    public int Compare(ScoreToIndex x, ScoreToIndex y)
    {
        int result = x.Score.CompareTo(y.Score);
        return result == 0 ? 1 : result;
    }
}
