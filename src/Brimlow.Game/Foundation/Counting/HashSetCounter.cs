using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// A multiset: counts how often each item was added. An item is contained while it has an entry; only
/// <see cref="Remove(T)"/> and <see cref="Clear"/> drop entries, so an entry may hold 0 or less.
/// </summary>
public class HashSetCounter<T> where T : notnull
{
    [JsonProperty] public CounterDictionary<T> Counter;

    public HashSetCounter() { Counter = new CounterDictionary<T>(); }
    public HashSetCounter(int capacity) { Counter = new CounterDictionary<T>(capacity); }

    public bool Add(T item) => Add(item, 1);

    public bool Add(T item, int amount)
    {
        Counter.TryGetValue(item, out var count);
        Counter[item] = count + amount;
        return true;
    }

    public bool Update(T item, int amount)
    {
        if (!Counter.ContainsKey(item)) return false;
        Counter[item] = amount;
        return true;
    }

    /// <summary>Takes one away; the entry goes only when it reaches exactly 0.</summary>
    public bool Remove(T item)
    {
        if (!Counter.TryGetValue(item, out var count)) return false;
        count--;
        if (count == 0) Counter.Remove(item); else Counter[item] = count;
        return true;
    }

    /// <summary>Takes <paramref name="amount"/> away; the entry goes when it reaches 0 or less.</summary>
    public bool Remove(T item, int amount)
    {
        if (!Counter.TryGetValue(item, out var count)) return false;
        count -= amount;
        if (count <= 0) Counter.Remove(item); else Counter[item] = count;
        return true;
    }

    public bool TryGetValue(T item, out int value) => Counter.TryGetValue(item, out value);
    public bool Contains(T item) => Counter.ContainsKey(item);
    public void Clear() => Counter.Clear();
}
