/*
 * Writes enumeration items as whole numbers and reads them back from numbers or names. Json.NET
 * does not ask CanConvert about a converter named in an attribute, so the lists that name this one
 * also send it strings, numbers and objects. Both methods hand such items on to the serializer.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// Writes enumeration items as their numbers whatever converters the caller's settings carry, so stored key and
/// value lists keep one format; reads numbers or names. Other items pass through unchanged.
/// </summary>
public sealed class EnumAsNumberConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => (Nullable.GetUnderlyingType(objectType) ?? objectType).IsEnum;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is Enum e)
        {
            writer.WriteValue(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (value == null) { writer.WriteNull(); return; }
        // This does not loop: the serializer picks from its own converters, and if this one were
        // among them, CanConvert would decline a non-enum.
        serializer.Serialize(writer, value);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var type = Nullable.GetUnderlyingType(objectType) ?? objectType;
        if (!type.IsEnum) return serializer.Deserialize(reader, objectType);
        switch (reader.TokenType)
        {
            case JsonToken.Null:
                // Null stays null only for a nullable enumeration; a plain one gets its zero
                // value, named or not.
                return Nullable.GetUnderlyingType(objectType) != null ? null : Activator.CreateInstance(type);
            case JsonToken.Integer:
                return Enum.ToObject(type, Convert.ToInt64(reader.Value, System.Globalization.CultureInfo.InvariantCulture));
            case JsonToken.String:
                var text = (string)reader.Value!;
                // Text holding a number, such as "3", already parses here, even when no member has
                // that value.
                if (Enum.TryParse(type, text, ignoreCase: true, out var parsed)) return parsed;
                if (long.TryParse(text, out var n)) return Enum.ToObject(type, n);
                throw new JsonSerializationException($"'{text}' is not a value of {type.Name}.");
            default:
                throw new JsonSerializationException($"Unexpected {reader.TokenType} for {type.Name}.");
        }
    }
}
