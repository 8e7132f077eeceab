using Newtonsoft.Json;

namespace Brimlow.Engine;

/// <summary>
/// Reads integer members from whole numbers only (12, 12.0, "12"); a fraction is an error the reader reports,
/// where the default conversion would round 12.7 to 13 and hide the damage.
/// </summary>
public sealed class WholeNumberConverter : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType)
    {
        var t = Nullable.GetUnderlyingType(objectType) ?? objectType;
        return t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
            || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var target = Nullable.GetUnderlyingType(objectType) ?? objectType;
        if (reader.TokenType == JsonToken.Null && target != objectType) return null;
        // The common case, an integer token: converted as its decimal would be, without the text and the decimal.
        if (reader.TokenType == JsonToken.Integer && reader.Value is long integer)
        {
            try { return Convert.ChangeType(integer, target, System.Globalization.CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw new JsonSerializationException($"{integer} is out of range for {target.Name}."); }
        }
        var text = reader.TokenType switch
        {
            JsonToken.Integer or JsonToken.String or JsonToken.Float => Convert.ToString(reader.Value, System.Globalization.CultureInfo.InvariantCulture),
            _ => null,
        };
        // 12.0 is a whole number; 12.7 is not, and AllowLeadingSign alone refuses its point.
        if (reader.TokenType == JsonToken.Float && reader.Value is double d && double.IsFinite(d) && Math.Floor(d) == d && Math.Abs(d) < 1e18)
            text = ((long)d).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text == null || !decimal.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var whole))
            throw new JsonSerializationException($"{reader.Value ?? reader.TokenType} is not a whole number.");
        try { return Convert.ChangeType(whole, target, System.Globalization.CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw new JsonSerializationException($"{whole} is out of range for {target.Name}."); }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
