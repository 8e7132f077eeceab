namespace Brimlow.Foundation;

public static class EnumHelper
{
    public static readonly Dictionary<Type, int> EnumToLength = new();

    /// <summary>Number of named values of <typeparamref name="T"/>, cached per type.</summary>
    public static int GetLength<T>() where T : struct, Enum
    {
        if (EnumToLength.TryGetValue(typeof(T), out var n)) return n;
        n = Enum.GetValues<T>().Length;
        EnumToLength[typeof(T)] = n;
        return n;
    }
}
