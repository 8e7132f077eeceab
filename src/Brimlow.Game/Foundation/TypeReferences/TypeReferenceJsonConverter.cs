/*
 * Converts type references to and from a JSON object with a single name member. Writing refreshes
 * the stored name from the class first, and the serializer's contract resolver decides the
 * member's name. Reading collects the name, stores it in the reference and lets OnAfterDeserialize
 * resolve the class.
 */
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// Writes a type reference as <c>{"Type": "Namespace.Class, Module"}</c>, as level data stores it, or as
/// <c>{"_typeString": ...}</c> in the engine's plain records; reads either. An unknown name reads as no class.
/// </summary>
public sealed class TypeReferenceJsonConverter : JsonConverter
{
    const string LevelMember = "Type";
    const string StoredMember = "_typeString";

    public override bool CanConvert(Type objectType) => typeof(TypeReference).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not TypeReference reference)
        {
            writer.WriteNull();
            return;
        }
        reference.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WritePropertyName(serializer.ContractResolver is PlainRecordContractResolver ? StoredMember : LevelMember);
        writer.WriteValue(reference._typeString);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        // Creating objectType keeps the derived generic references their own type, and it needs
        // their parameterless constructors.
        var reference = existingValue as TypeReference ?? (TypeReference)Activator.CreateInstance(objectType)!;
        string? name = null;
        if (reader.TokenType == JsonToken.StartObject)
        {
            int depth = reader.Depth;
            // Stops at the closing brace on the starting depth, which leaves the reader where the
            // serializer expects it.
            while (reader.Read() && !(reader.TokenType == JsonToken.EndObject && reader.Depth == depth))
            {
                if (reader.TokenType != JsonToken.PropertyName) continue;
                var member = (string?)reader.Value;
                reader.Read();
                // Other members, or a name that is not text, are skipped whole, so a nested "Type"
                // is not picked up. If both names occur, the later one wins.
                if ((member is LevelMember or StoredMember) && (reader.TokenType is JsonToken.String or JsonToken.Null)) name = (string?)reader.Value;
                else reader.Skip();
            }
        }
        else
        {
            throw new JsonSerializationException($"A type reference must be an object with a \"Type\" member, not {reader.TokenType} (path '{reader.Path}')");
        }
        reference._typeString = name;
        reference.OnAfterDeserialize();
        return reference;
    }
}
