using Newtonsoft.Json;

namespace Brimlow.Engine;

/// <summary>
/// The engine's JSON conversion of plain records: public and marked fields, in declaration order, nested records,
/// lists and arrays, enums as numbers (read by name or number), types by qualified name. Maps and sets are not
/// stored (collections that must be stored keep list fields and implement <see cref="IPlainRecordCallbacks"/>).
/// </summary>
public static class PlainJson
{
    /// <summary>Settings of the plain-record conversion; compact, lists replaced, unknown members ignored.</summary>
    public static JsonSerializerSettings Settings { get; } = CreatePlainSettings();

    /// <summary>
    /// Settings for opt-in classes (<c>[JsonObject(MemberSerialization.OptIn)]</c> with <c>[JsonProperty]</c>
    /// members), as level data uses them: lists replaced, enums by name or number, types by qualified name.
    /// </summary>
    public static JsonSerializerSettings OptInSettings { get; } = CreateOptInSettings();

    static readonly JsonSerializer _plain = JsonSerializer.Create(Settings);

    static JsonSerializerSettings CreatePlainSettings()
    {
        var s = CreateOptInSettings();
        s.ContractResolver = PlainRecordContractResolver.Instance;
        s.Converters.Add(new ObjectReferenceConverter());
        return s;
    }

    static JsonSerializerSettings CreateOptInSettings() => new()
    {
        ContractResolver = ReflectionContractResolver.Instance,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        TypeNameHandling = TypeNameHandling.None,
        Formatting = Formatting.None,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        FloatParseHandling = FloatParseHandling.Double,
        MaxDepth = 128,
        Converters = { new TypeReferenceConverter() },
    };

    public static string ToJson(object? value, bool pretty = false) =>
        JsonConvert.SerializeObject(value, pretty ? Formatting.Indented : Formatting.None, Settings);

    /// <summary>Reads a new <typeparamref name="T"/>; members missing from the text keep the constructor's values. Throws on bad text.</summary>
    public static T? FromJson<T>(string json) => JsonConvert.DeserializeObject<T>(json, Settings);

    public static object? FromJson(string json, Type type) => JsonConvert.DeserializeObject(json, type, Settings);

    /// <summary>Overwrites the members of <paramref name="target"/> found in the text; the others keep their values. Throws on bad text.</summary>
    public static void Populate(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);

    /// <summary>Populates with the opt-in settings (level data into pooled objects).</summary>
    public static void PopulateOptIn(string json, object target) => JsonConvert.PopulateObject(json, target, OptInSettings);

    /// <summary>False (logged, naming <paramref name="what"/>) when the text cannot be read; <paramref name="value"/> is then default.</summary>
    public static bool TryFromJson<T>(string? json, out T? value, string what = "record")
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Json", $"No JSON text for {what} ({typeof(T).Name}); nothing is read.");
            return false;
        }
        try
        {
            value = FromJson<T>(json);
            return value != null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Error("Json", $"Cannot read {what} ({typeof(T).Name}) from JSON: {e.Message}; it is skipped.");
            return false;
        }
    }

    /// <summary>Populate that logs instead of throwing; on failure the members read before the fault keep their new values.</summary>
    public static bool TryPopulate(string? json, object target, string what = "record")
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error("Json", $"No JSON text for {what} ({target.GetType().Name}); nothing is read.");
            return false;
        }
        try
        {
            Populate(json, target);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Error("Json", $"Cannot read {what} ({target.GetType().Name}) from JSON: {e.Message}; it is skipped.");
            return false;
        }
    }

    /// <summary>A deep copy made by writing the record and reading it back.</summary>
    public static T? Clone<T>(T value) where T : class =>
        value == null ? null : (T?)FromJson(ToJson(value), value.GetType());

    /// <summary>The serializer itself, for callers that stream.</summary>
    public static JsonSerializer Serializer => _plain;
}
