using Brimlow.Engine;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Board;

/// <summary>
/// Values stored with their own class (by reference) may only name the game's own classes: a level file must not
/// be able to make the loader build an arbitrary class of the platform.
/// </summary>
public sealed class LevelTypeBinder : ISerializationBinder
{
    public static readonly LevelTypeBinder Instance = new();

    public Type BindToType(string? assemblyName, string typeName)
    {
        var name = string.IsNullOrEmpty(assemblyName) ? typeName : $"{typeName}, {assemblyName}";
        if (!TypeNames.TryResolve(name, out var type) || !IsAllowed(type))
            throw new Newtonsoft.Json.JsonSerializationException($"'{typeName}' is not a class level data may name");
        return type;
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }

    static bool IsAllowed(Type type) =>
        type.Assembly.GetName().Name?.StartsWith("Brimlow", StringComparison.Ordinal) == true
        || type.IsPrimitive || type == typeof(string) || type == typeof(decimal);
}
