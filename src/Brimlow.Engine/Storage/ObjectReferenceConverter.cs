/*
 * Gives a live object a process-wide number the first time it is written and finds the object
 * again by that number on reading. WriteJson asks IdOf, which fills two static tables under one
 * lock: object to id and id to object. Both hold the object weakly, so having written a reference
 * does not keep it alive. ReadJson consults only the second table.
 */
using System.Runtime.CompilerServices;
using Newtonsoft.Json;

namespace Brimlow.Engine;

/// <summary>
/// Engine objects and by-reference assets inside plain records are written as <c>{"instanceID":N}</c>, an id valid in
/// this process only: a copy made in-process keeps the same references; a file read in another run gets nulls.
/// </summary>
public sealed class ObjectReferenceConverter : JsonConverter
{
    /// <summary>
    /// Keys match by reference, not by Equals; Box wraps the id because this table takes only
    /// reference-type values.
    /// </summary>
    static readonly ConditionalWeakTable<object, Box> _ids = new();
    static readonly Dictionary<int, WeakReference<object>> _byId = new();
    static readonly object _lock = new();
    static int _next;
    static int _pruneAt = 1024;

    /// <summary>
    /// Call with _lock held, as IdOf does. If 3000 entries survive, the next prune waits for 6000;
    /// if 100 do, for 1024, so full scans stay rare.
    /// </summary>
    static void Prune()
    {
        // Forget ids of collected objects, so the table stays the size of what is alive.
        var dead = new List<int>();
        foreach (var pair in _byId) if (!pair.Value.TryGetTarget(out _)) dead.Add(pair.Key);
        foreach (var id in dead) _byId.Remove(id);
        _pruneAt = Math.Max(1024, _byId.Count * 2);
    }

    sealed class Box { public int Id; }

    public override bool CanConvert(Type objectType) =>
        typeof(EngineObject).IsAssignableFrom(objectType)
        || objectType == typeof(Sprite) || objectType == typeof(Texture2D) || objectType == typeof(PixelImage) || objectType == typeof(Font);

    static int IdOf(object o)
    {
        lock (_lock)
        {
            if (_ids.TryGetValue(o, out var box)) return box.Id;
            var id = ++_next;
            _ids.Add(o, new Box { Id = id });
            if (_byId.Count >= _pruneAt) Prune();
            _byId[id] = new WeakReference<object>(o);
            return id;
        }
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("instanceID");
        // Ids start at 1, which leaves 0 to mean null or an object that no longer exists.
        writer.WriteValue(value is EngineObject eo && !eo.Exists() ? 0 : value == null ? 0 : IdOf(value));
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException($"A reference to {objectType.Name} must be an object (path '{reader.Path}')");
        int id = 0;
        // Other members are skipped whole, so a nested object's end is not taken for this one's.
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType == JsonToken.PropertyName && (string?)reader.Value == "instanceID")
            {
                reader.Read();
                // A number too large for int, such as 3000000000, throws here;
                // PlainJson.TryFromJson and TryPopulate catch and log that.
                if (reader.TokenType == JsonToken.Integer) id = Convert.ToInt32(reader.Value);
            }
            else if (reader.TokenType == JsonToken.PropertyName) { reader.Read(); reader.Skip(); }
        }
        if (id == 0) return null;
        lock (_lock)
        {
            // The type check turns an id that belongs to another kind of object into null instead
            // of a failed assignment.
            if (_byId.TryGetValue(id, out var weak) && weak.TryGetTarget(out var target) && objectType.IsInstanceOfType(target))
                return target is EngineObject eo && !eo.Exists() ? null : target;
        }
        return null;
    }
}
