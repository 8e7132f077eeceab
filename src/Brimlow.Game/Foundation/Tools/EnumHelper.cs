using System.Collections.Concurrent;

namespace Brimlow.Foundation;

public static class EnumHelper
{
    // A memo of what the type itself says: the same for every world, safe to share between threads.
    public static readonly ConcurrentDictionary<Type, int> EnumToLength = new();

    /// <summary>Number of named values of <typeparamref name="T"/>, cached per type.</summary>
    public static int GetLength<T>() where T : struct, Enum
    {
        return EnumToLength.GetOrAdd(typeof(T), static _ => Enum.GetValues<T>().Length);
    }
}
