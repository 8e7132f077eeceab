/*
 * Stores a set through a key list, because the opt-in contract leaves the set's own items out of
 * the JSON. The list is a snapshot, refilled just before writing. On reading it is emptied, filled
 * from the JSON and then copied into the set.
 */
using System.Runtime.Serialization;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>A hash set (insertion-ordered while nothing is removed) that stores itself as one key list.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableHashSet<TKey> : HashSet<TKey>, IPlainRecordCallbacks
{
    [JsonProperty("keyData", ItemConverterType = typeof(EnumAsNumberConverter))]
    public List<TKey> keyData = new();

    public SerializableHashSet() { }

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        foreach (var key in this) keyData.Add(key);
    }

    public void OnAfterDeserialize()
    {
        // Items held before a load do not survive it; the list alone decides the content.
        Clear();
        for (int i = 0; i < keyData.Count; i++)
        {
            var key = keyData[i];
            if (key is null)
            {
                Log.Warning("Collections", $"{GetType().Name}: stored entry {i} has no key; the entry is skipped.");
                continue;
            }
            // A repeated key changes nothing: 4, 7, 4 gives a set of two.
            Add(key);
        }
    }

    [OnSerializing] void OnSerializingJson(StreamingContext _) => OnBeforeSerialize();
    [OnDeserializing] void OnDeserializingJson(StreamingContext _) => keyData.Clear();
    [OnDeserialized] void OnDeserializedJson(StreamingContext _) => OnAfterDeserialize();
}
