using System.Collections.Concurrent;
using System.Reflection;

namespace Brimlow.Foundation;

/// <summary>
/// Qualified class names as stored in data ("Namespace.Class, Module") and their resolution. Names come from level
/// and configuration files, so they resolve only among the assemblies already loaded: a stored name never makes the
/// runtime load a module.
/// </summary>
public static class TypeNames
{
    static readonly ConcurrentDictionary<string, Type?> _cache = new(StringComparer.Ordinal);

    public static string QualifiedName(Type type)
    {
        try
        {
            var name = type.FullName;
            if (name is null) return "";
            return $"{name}, {type.Assembly.GetName().Name}";
        }
        catch (Exception)
        {
            return "";
        }
    }

    /// <summary>The class a stored name denotes, or null for an absent, unknown or malformed name.</summary>
    public static Type? Resolve(string? qualifiedName)
    {
        if (string.IsNullOrWhiteSpace(qualifiedName)) return null;
        if (_cache.TryGetValue(qualifiedName, out var known)) return known;
        // Only hits are kept: a module loaded later can still answer a name that missed before.
        var found = Find(qualifiedName);
        if (found is not null) _cache[qualifiedName] = found;
        return found;
    }

    static Type? Find(string qualifiedName)
    {
        try
        {
            SplitName(qualifiedName, out var typeName, out var moduleName);
            if (typeName.Length == 0) return null;
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // Prefer the module the name gives; a class that moved module still resolves by its full name.
            if (moduleName.Length > 0)
                foreach (var asm in assemblies)
                    if (string.Equals(asm.GetName().Name, moduleName, StringComparison.Ordinal) && FindIn(asm, typeName) is { } t)
                        return t;
            foreach (var asm in assemblies)
                if (FindIn(asm, typeName) is { } t)
                    return t;
            return null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    static Type? FindIn(Assembly assembly, string typeName)
    {
        // Generic arguments would name further modules; keep to plain class names.
        if (typeName.IndexOf('[') >= 0) return null;
        try { return assembly.GetType(typeName, throwOnError: false, ignoreCase: false); }
        catch (Exception) { return null; }
    }

    static void SplitName(string qualifiedName, out string typeName, out string moduleName)
    {
        int comma = qualifiedName.IndexOf(',');
        if (comma < 0)
        {
            typeName = qualifiedName.Trim();
            moduleName = "";
            return;
        }
        typeName = qualifiedName[..comma].Trim();
        var rest = qualifiedName[(comma + 1)..];
        int next = rest.IndexOf(',');
        moduleName = (next < 0 ? rest : rest[..next]).Trim();
    }
}
