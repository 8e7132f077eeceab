/*
 * Stores a sorted map through two lists paired by position, because the opt-in contract leaves the
 * entries themselves out of the JSON. The lists are filled from the map before writing and poured
 * back into it after reading. Changes made to the map in between do not show in them.
 */
using System.Runtime.Serialization;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>A map ordered by key (sorted arrays) that stores itself as parallel key and value lists.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableSortedList<TKey, TValue> : SortedList<TKey, TValue>, IPlainRecordCallbacks where TKey : notnull
{
    [JsonProperty("keyData", ItemConverterType = typeof(EnumAsNumberConverter))]
    public List<TKey> keyData = new();

    [JsonProperty("valueData", ItemConverterType = typeof(EnumAsNumberConverter))]
    public List<TValue> valueData = new();

    public SerializableSortedList() { }

    /// <summary>
    /// Enumeration runs in key order, so the lists are written sorted.
    /// </summary>
    public void OnBeforeSerialize() => SerializableMapStorage.Fill(this, keyData, valueData);
    /// <summary>
    /// Stored order does not matter: keys 5, 2 with values a, b come back as 2 = b, 5 = a.
    /// </summary>
    public void OnAfterDeserialize() => SerializableMapStorage.Rebuild(this, keyData, valueData, SerializableMapStorage.OwnerName(this));

    [OnSerializing] void OnSerializingJson(StreamingContext _) => OnBeforeSerialize();
    [OnDeserializing] void OnDeserializingJson(StreamingContext _) { keyData.Clear(); valueData.Clear(); }
    [OnDeserialized] void OnDeserializedJson(StreamingContext _) => OnAfterDeserialize();
}
