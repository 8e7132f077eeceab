/*
 * Builds readable type names and, from them, the exception texts of PreAllocatedQueue and
 * PreAllocatedStack.
 */
namespace Brimlow.Foundation;

internal static class PreAllocatedNames
{
    /// <summary>"PreAllocatedQueue&lt;Int32&gt;" rather than the runtime's "PreAllocatedQueue`1".</summary>
    public static string Of(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var name = type.Name;
        var tick = name.IndexOf('`');
        // A type nested in a generic one can be generic without a backtick in its name, so -1 must
        // be allowed.
        if (tick >= 0) name = name[..tick];
        // Recurses into the arguments, so nested generics are spelled out too.
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Of))}>";
    }

    public static string PushFull(Type type) => $"Too many values stored in {Of(type)}! Cannot Push.";
    public static string PopEmpty(Type type) => $"No values stored in {Of(type)}! Cannot Pop.";
}
