/*
 * Converts enumerations, nullable ones included, for serializers that list it among their
 * converters. Reading turns the token into an enumeration value, then has IsValid judge it before
 * returning it. Writing gives numbers unless the constructor was told to write names.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>
/// Enumerations in level data: read by name or by number, and refused (an error the loader logs) when the value is
/// not one the enumeration defines, so a typo or a stale number never reaches the board. Writes names when asked.
/// </summary>
public sealed class LevelEnumConverter : JsonConverter
{
    readonly bool _writeNames;

    public LevelEnumConverter() : this(false) { }
    public LevelEnumConverter(bool writeNames) { _writeNames = writeNames; }

    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Enum e) { writer.WriteNull(); return; }
        // A flags combination with no member of its own is not defined, so it goes out as a number
        // even when names are wanted.
        if (_writeNames && Enum.IsDefined(e.GetType(), e)) writer.WriteValue(e.ToString());
        else writer.WriteValue(Convert.ToInt64(e, CultureInfo.InvariantCulture));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
        object value;
        switch (reader.TokenType)
        {
            // Null passes only for a nullable target; for a plain enumeration it falls to the
            // default case and throws.
            case JsonToken.Null when Nullable.GetUnderlyingType(objectType) != null:
                return null;
            case JsonToken.Integer:
                value = Enum.ToObject(type, Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture));
                break;
            case JsonToken.String:
                var text = ((string)reader.Value!).Trim();
                // Quoted numbers are tried first, so "3" reads as 3; names are case-sensitive and
                // may be a comma-separated list.
                if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) value = Enum.ToObject(type, n);
                else if (!Enum.TryParse(type, text, ignoreCase: false, out var parsed) || parsed == null)
                    throw new JsonSerializationException($"'{text}' is not a {type.Name}");
                else value = parsed;
                break;
            default:
                throw new JsonSerializationException($"a {type.Name} must be a name or a number, not {reader.TokenType}");
        }
        // Enum.ToObject accepts undefined numbers without complaint, so this check is what stops
        // them.
        if (!IsValid(type, value))
            throw new JsonSerializationException($"{Convert.ToInt64(value, CultureInfo.InvariantCulture)} is not a {type.Name}");
        return value;
    }

    static bool IsValid(Type type, object value)
    {
        if (Enum.IsDefined(type, value)) return true;
        if (!type.IsDefined(typeof(FlagsAttribute), false)) return false;
        // With flags 1, 2 and 4 the mask is 7: 5 leaves no stray bit and passes, 8 does not. Zero
        // passes even without a member for it.
        long all = 0;
        foreach (var v in Enum.GetValues(type)) all |= Convert.ToInt64(v, CultureInfo.InvariantCulture);
        return (Convert.ToInt64(value, CultureInfo.InvariantCulture) & ~all) == 0;
    }
}
