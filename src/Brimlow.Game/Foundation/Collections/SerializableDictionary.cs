/*
 * Stores a dictionary through two lists, because the opt-in contract makes Json.NET write marked
 * members instead of the entries. Entries are copied into the lists just before writing; on
 * reading, the lists are filled first and then turned back into entries. Between those moments the
 * lists may lag behind the map.
 */
using System.Runtime.Serialization;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// A hash map (insertion-ordered while nothing is removed) that stores itself as parallel key and value lists.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IPlainRecordCallbacks where TKey : notnull
{
    [JsonProperty("keyData", ItemConverterType = typeof(EnumAsNumberConverter))]
    public List<TKey> keyData = new();

    [JsonProperty("valueData", ItemConverterType = typeof(EnumAsNumberConverter))]
    public List<TValue> valueData = new();

    public SerializableDictionary() { }
    public SerializableDictionary(int capacity) : base(capacity) { }
    /// <summary>
    /// The comparer is not stored, yet it rules a rebuild: if it ignores case, stored "A" and "a"
    /// become one entry.
    /// </summary>
    public SerializableDictionary(IEqualityComparer<TKey> comparer) : base(comparer) { }

    public void OnBeforeSerialize() => SerializableMapStorage.Fill(this, keyData, valueData);
    public void OnAfterDeserialize() => SerializableMapStorage.Rebuild(this, keyData, valueData, SerializableMapStorage.OwnerName(this));

    [OnSerializing] void OnSerializingJson(StreamingContext _) => OnBeforeSerialize();
    /// <summary>
    /// Json.NET appends to a list that already exists, so leftovers would shift the pairing.
    /// </summary>
    [OnDeserializing] void OnDeserializingJson(StreamingContext _) { keyData.Clear(); valueData.Clear(); }
    [OnDeserialized] void OnDeserializedJson(StreamingContext _) => OnAfterDeserialize();
}
