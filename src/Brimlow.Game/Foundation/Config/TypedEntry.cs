using Brimlow.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brimlow.Foundation;

/// <summary>
/// An entry of a configuration list that names its object's class ("Type") beside that object's settings, as the
/// link chains and the tutorial steps are stored.
/// </summary>
public static class TypedEntry
{
    /// <summary>
    /// A new object of the named class, filled with the entry's other members; false with what is wrong (a sentence
    /// the caller ends with what it does about it) when the entry is empty, names no such class or cannot be read.
    /// </summary>
    public static bool TryCreate<T>(JToken? entry, JsonSerializer reader, string kind, out T created, out string problem) where T : class
    {
        created = null!;
        problem = "";
        if (entry is not JObject obj || obj.Count == 0) { problem = "is empty!"; return false; }
        var typeName = obj.Value<string>("Type");
        if (string.IsNullOrWhiteSpace(typeName)) { problem = "names no step class (\"Type\")!"; return false; }
        if (!TypeNames.TryResolve(typeName, out var type) || !typeof(T).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            problem = $"names '{typeName}', which is not a {kind} class!";
            return false;
        }
        try
        {
            created = (T)Activator.CreateInstance(type)!;
            var settings = (JObject)obj.DeepClone();
            settings.Remove("Type");
            using var settingsReader = settings.CreateReader();
            reader.Populate(settingsReader, created);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            created = null!;
            problem = $"({typeName}) has settings that cannot be read: {e.Message}";
            return false;
        }
    }
}
