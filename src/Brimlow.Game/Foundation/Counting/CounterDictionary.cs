namespace Brimlow.Foundation;

/// <summary>Item → count map of a <see cref="HashSetCounter{T}"/>, storable as key and value lists.</summary>
public class CounterDictionary<T> : SerializableDictionary<T, int> where T : notnull
{
    public CounterDictionary() { }
    public CounterDictionary(int capacity) : base(capacity) { }
}
