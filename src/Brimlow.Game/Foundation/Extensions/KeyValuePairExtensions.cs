/*
 * Lets a KeyValuePair be unpacked straight into two variables, as in foreach (var (key, value) in
 * map).
 */
namespace Brimlow.Foundation;

public static class KeyValuePairExtensions
{
    public static void Deconstruct<TKey, TValue>(this KeyValuePair<TKey, TValue> pair, out TKey key, out TValue value)
    {
        key = pair.Key;
        value = pair.Value;
    }
}
