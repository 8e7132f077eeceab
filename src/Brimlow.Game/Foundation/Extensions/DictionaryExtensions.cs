namespace Brimlow.Foundation;

public static class DictionaryExtensions
{
    /// <summary>Inserts the pair (a present key throws, as the map's own insert does) and returns the value.</summary>
    public static TValue AddWithReturn<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        dictionary.Add(key, value);
        return value;
    }

    public static KeyValuePair<TKey, TValue> AddWithReturnTuple<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue value)
    {
        dictionary.Add(key, value);
        return new KeyValuePair<TKey, TValue>(key, value);
    }
}
