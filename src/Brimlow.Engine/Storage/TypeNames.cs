using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;

namespace Brimlow.Engine;

/// <summary>Type references stored as qualified names ("Namespace.Outer+Inner"), resolved over the loaded assemblies.</summary>
public static class TypeNames
{
    static readonly ConcurrentDictionary<string, Type?> _cache = new(StringComparer.Ordinal);
    // Names that resolved to nothing, each with the count of assembly loads it was tried after: boards ask for short
    // class names first as qualified ones, and every miss would otherwise search every loaded assembly again.
    static readonly ConcurrentDictionary<string, int> _misses = new(StringComparer.Ordinal);
    static readonly StrongBox<int> _assemblyLoads = CountAssemblyLoads();

    static StrongBox<int> CountAssemblyLoads()
    {
        var loads = new StrongBox<int>();
        AppDomain.CurrentDomain.AssemblyLoad += (_, _) => Interlocked.Increment(ref loads.Value);
        return loads;
    }

    /// <summary>The name a type is stored under: its namespace-qualified name.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    /// <summary>Resolves a stored name: namespace-qualified, or assembly-qualified (the assembly part may be stale).</summary>
    public static bool TryResolve(string? name, out Type type)
    {
        type = null!;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var key = name.Trim();
        if (_cache.TryGetValue(key, out var known) && known != null) { type = known; return true; }
        // A name missed before is tried again only once another assembly has loaded.
        int loads = Volatile.Read(ref _assemblyLoads.Value);
        if (_misses.TryGetValue(key, out var missedAt) && missedAt == loads) return false;
        var found = Find(key);
        if (found == null) { _misses[key] = loads; return false; }
        type = _cache.GetOrAdd(key, found)!;
        return true;
    }

    public static Type? Resolve(string? name) => TryResolve(name, out var t) ? t : null;

    static Type? Find(string name)
    {
        var direct = Type.GetType(name, throwOnError: false);
        if (direct != null) return direct;
        // "Ns.Type, Assembly, Version=..." whose assembly moved: keep the type part (outside generic brackets).
        var plain = StripAssembly(name);
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            var t = asm.GetType(plain, throwOnError: false);
            if (t != null) return t;
        }
        return null;
    }

    static string StripAssembly(string name)
    {
        int depth = 0;
        for (int i = 0; i < name.Length; i++)
        {
            var ch = name[i];
            if (ch == '[') depth++;
            else if (ch == ']') depth--;
            else if (ch == ',' && depth == 0) return name[..i].Trim();
        }
        return name;
    }
}

/// <summary>Writes a <see cref="Type"/> as its qualified name; an unknown name reads as null, with a warning.</summary>
public sealed class TypeReferenceConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(Type).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is Type t) writer.WriteValue(TypeNames.NameOf(t)); else writer.WriteNull();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.String)
            throw new JsonSerializationException($"A type reference must be a string, not {reader.TokenType} (path '{reader.Path}')");
        var name = (string)reader.Value!;
        if (name.Length == 0) return null;
        if (TypeNames.TryResolve(name, out var type)) return type;
        Log.Warning("Json", $"Type '{name}' at '{reader.Path}' does not exist; the reference is left empty.");
        return null;
    }
}
