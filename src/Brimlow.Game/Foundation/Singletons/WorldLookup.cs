using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// What a key makes, made once per world and kept: texts and signals asked for in play frames are made at their
/// first ask (or ahead, at a level's start) and found again after. <typeparamref name="TOwner"/> keeps apart two
/// lookups of the same key and value, each world has its own.
/// </summary>
public sealed class WorldLookup<TOwner, TKey, TValue> where TKey : notnull
{
    readonly Dictionary<TKey, TValue> _made = new();

    /// <summary>
    /// The current world's value of <paramref name="key"/>, made by <paramref name="make"/> at the first ask. Hand a
    /// static lambda: one that captures would make a delegate at every ask.
    /// </summary>
    public static TValue Get(TKey key, Func<TKey, TValue> make)
    {
        var made = World.Current.GetService(static () => new WorldLookup<TOwner, TKey, TValue>())._made;
        if (!made.TryGetValue(key, out var value)) made[key] = value = make(key);
        return value;
    }
}
