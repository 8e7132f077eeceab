using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Player;

/// <summary>
/// The stored form of a record's inner data: one compact JSON object of its public fields in declaration order.
/// Reading is forgiving field by field, so one hand-edited or corrupted value costs only that value.
/// </summary>
public static class PlayerRecordJson
{
    public const string LogCategory = "PlayerData";

    // The plain-record conversion, refusing stored numbers with a fraction where a whole number belongs: 12.7 is
    // not a level, and rounding it would hide the damage.
    static readonly JsonSerializer _reader = CreateReader();

    static JsonSerializer CreateReader()
    {
        var serializer = JsonSerializer.Create(PlainJson.Settings);
        serializer.Converters.Add(new WholeNumberConverter());
        return serializer;
    }

    /// <summary>The engine's plain-record conversion: public fields in declaration order, compact.</summary>
    public static string Write(object data) => PlainJson.ToJson(data);

    /// <summary>
    /// Builds a fresh <typeparamref name="T"/> (constructor defaults) and fills it from <paramref name="json"/>.
    /// A field that is missing keeps its default; a field that cannot be read keeps its default and is logged;
    /// text that is not a JSON object gives all defaults and is logged. Then the data's own range check runs.
    /// </summary>
    public static T Read<T>(string? json, string recordName) where T : new()
    {
        var data = new T();
        var obj = ParseObject(json, recordName);
        if (obj != null && PlainJson.Serializer.ContractResolver.ResolveContract(typeof(T)) is JsonObjectContract contract)
        {
            foreach (var property in contract.Properties)
            {
                if (property.Ignored || property.PropertyName == null || property.ValueProvider == null) continue;
                if (!obj.TryGetValue(property.PropertyName, StringComparison.Ordinal, out var token)) continue;
                try
                {
                    var type = property.PropertyType!;
                    if (token.Type == JTokenType.Null && !AllowsNull(property))
                        throw new JsonSerializationException("null is not a value of this field.");
                    var value = token.ToObject(type, _reader);
                    if (value == null && !AllowsNull(property))
                        throw new JsonSerializationException("null is not a value of this field.");
                    property.ValueProvider.SetValue(data, value);
                }
                catch (Exception e)
                {
                    // One field's damage costs that field only: a warning, so the document is not taken for damaged.
                    Log.Warning(LogCategory, $"Stored field {recordName}.{property.PropertyName} has a bad value ({Shorten(token)}): {e.Message} Using its default ({Shorten(DefaultOf(property, data))}); the rest of the record is kept.");
                }
            }
        }
        if (data is IRepairableData r) r.Repair(new RecordRepair(recordName));
        return data;
    }

    static JToken DefaultOf(JsonProperty property, object data)
    {
        try { return JToken.FromObject(property.ValueProvider!.GetValue(data) ?? "null"); }
        catch (Exception e) when (e is JsonException or ArgumentException) { return "its default"; }
    }

    static JObject? ParseObject(string? json, string recordName)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error(LogCategory, $"Stored data of {recordName} is empty; using its defaults.");
            return null;
        }
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None, MaxDepth = 128 };
            var token = JToken.ReadFrom(reader);
            if (token is JObject o) return o;
            Log.Error(LogCategory, $"Stored data of {recordName} is not a JSON object ({token.Type}); using its defaults.");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error(LogCategory, $"Stored data of {recordName} is not readable JSON ({e.Message}); using its defaults.");
        }
        return null;
    }

    static bool AllowsNull(JsonProperty p) =>
        p.AttributeProvider?.GetAttributes(typeof(AllowNullAttribute), true).Count > 0;

    static string Shorten(JToken token)
    {
        var s = token.ToString(Formatting.None);
        return s.Length > 60 ? s[..60] + "…" : s;
    }
}

/// <summary>Marks a reference field of stored data whose stored null is a real value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AllowNullAttribute : Attribute { }

/// <summary>Stored data that can put an absurd loaded value back to its default.</summary>
public interface IRepairableData
{
    void Repair(RecordRepair repair);
}

/// <summary>Range checks for loaded data; each correction is logged with the record and field.</summary>
public sealed class RecordRepair
{
    /// <summary>The last second a date can hold (31 Dec 9999); later stored times are corrupt.</summary>
    public const long MaxUnixSeconds = 253402300799;

    readonly string _record;
    public RecordRepair(string record) { _record = record; }
    public int Corrections { get; private set; }

    public int Int(int value, int min, int max, int fallback, string field)
    {
        if (value >= min && value <= max) return value;
        Report(field, value, fallback);
        return fallback;
    }

    public long Long(long value, long min, long max, long fallback, string field)
    {
        if (value >= min && value <= max) return value;
        Report(field, value, fallback);
        return fallback;
    }

    public T NotNull<T>(T? value, Func<T> fallback, string field) where T : class
    {
        if (value != null) return value;
        var f = fallback();
        Report(field, "null", f);
        return f;
    }

    public void Report(string field, object? value, object? fallback)
    {
        Corrections++;
        // A warning: the field is put right and the rest of the record is kept, so the document is not damaged.
        Log.Warning(PlayerRecordJson.LogCategory, $"Stored field {_record}.{field} holds {value}, which is out of range; using {fallback}. The rest of the record is kept.");
    }
}
