using System.Runtime.Serialization;
using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// A hash map whose stored values carry their own class, so values of derived classes come back as themselves.
/// The stored class must still be a <typeparamref name="TValue"/>; anything else is refused on load.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class SerializableReferenceDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IPlainRecordCallbacks where TKey : notnull
{
    [JsonProperty("keyData", ItemConverterType = typeof(EnumAsNumberConverter))]
    public List<TKey> keyData = new();

    [JsonProperty("valueData", ItemTypeNameHandling = TypeNameHandling.Auto)]
    public List<TValue> valueData = new();

    public SerializableReferenceDictionary() { }

    public void OnBeforeSerialize() => SerializableMapStorage.Fill(this, keyData, valueData);
    public void OnAfterDeserialize() => SerializableMapStorage.Rebuild(this, keyData, valueData, SerializableMapStorage.OwnerName(this));

    [OnSerializing] void OnSerializingJson(StreamingContext _) => OnBeforeSerialize();
    [OnDeserializing] void OnDeserializingJson(StreamingContext _) { keyData.Clear(); valueData.Clear(); }
    [OnDeserialized] void OnDeserializedJson(StreamingContext _) => OnAfterDeserialize();
}
