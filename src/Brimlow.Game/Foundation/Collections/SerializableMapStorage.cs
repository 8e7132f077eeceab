using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>The list form shared by every serializable map: keys and values paired by position.</summary>
internal static class SerializableMapStorage
{
    public static void Fill<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> map, List<TKey> keyData, List<TValue> valueData)
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in map)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    /// <summary>Surplus entries of the longer list are ignored; a repeated key keeps the later value.</summary>
    public static void Rebuild<TKey, TValue>(IDictionary<TKey, TValue> map, List<TKey> keyData, List<TValue> valueData, string owner)
    {
        map.Clear();
        int count = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < count; i++)
        {
            var key = keyData[i];
            if (key is null)
            {
                Log.Warning("Collections", $"{owner}: stored entry {i} has no key; the entry is skipped.");
                continue;
            }
            map[key] = valueData[i];
        }
    }

    public static string OwnerName(object collection) => collection.GetType().Name;
}
