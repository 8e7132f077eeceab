/*
 * Formats tagged lines and passes them to the engine log as error, warning or info. Each public
 * method first settles the category, looking at the calling class when none is given, then builds
 * the text in one shared StringBuilder. The lookup counts stack frames, so the public methods must
 * call ResolveCategory directly, with no helper in between. The builder and the category cache are
 * shared without a lock, so calls must not overlap.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Tagged log lines "{category} : {text}". With no category given, the caller's class picks one by its name
/// (a class named like a charger logs under <see cref="LogCategory.Charger"/>).
/// </summary>
public static class Logger
{
    static readonly StringBuilder builder = new(150);
    static readonly Dictionary<Type, LogCategory> _typeToLogCategory = new();
    /// <summary>
    /// The first key found in the class name wins, so order matters once keys overlap.
    /// </summary>
    static readonly List<KeyValuePair<string, LogCategory>> _stringComparisonToCategory = new()
    {
        new("Charger", LogCategory.Charger),
    };

    /// <summary>
    /// Inlining would remove this method's stack frame and shift the count ResolveCategory relies
    /// on.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorWithTag(LogCategory category, string log, object? obj = null, bool autoAddTag = true)
    {
        var line = Build(ResolveCategory(category, autoAddTag), log);
        Log.Error("", line, obj);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarningWithTag(LogCategory category, string log, object? obj = null, bool autoAddTag = true)
    {
        var line = Build(ResolveCategory(category, autoAddTag), log);
        Log.Warning("", line, obj);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWithTag(LogCategory category, string log, object? obj = null, bool autoAddTag = true)
    {
        var line = Build(ResolveCategory(category, autoAddTag), log);
        Log.Info("", line, obj);
    }

    /// <summary>Forgets which category each caller class got.</summary>
    public static void ClearDictionaries() => _typeToLogCategory.Clear();

    [MethodImpl(MethodImplOptions.NoInlining)]
    static LogCategory ResolveCategory(LogCategory category, bool autoAddTag)
    {
        // Returns before the stack walk, which is slow, when a category is given or tagging is
        // off.
        if (category != LogCategory.NonSpecified || !autoAddTag) return category;
        // Frame 0 is this method, 1 the public Log…WithTag, 2 its caller.
        var extractedType = new StackFrame(2, false).GetMethod()?.DeclaringType;
        return extractedType == null ? category : GetLogCategory(extractedType);
    }

    static string Build(LogCategory category, string log)
    {
        builder.Clear();
        builder.Append(category.ToString()).Append(" : ").Append(log);
        return builder.ToString();
    }

    static LogCategory GetLogCategory(Type type)
    {
        if (_typeToLogCategory.TryGetValue(type, out var cached)) return cached;
        // The full name includes the namespace and outer classes, so a key found there counts too.
        var name = type.FullName ?? type.Name;
        var found = LogCategory.NonSpecified;
        foreach (var pair in _stringComparisonToCategory)
            if (name.Contains(pair.Key, StringComparison.Ordinal)) { found = pair.Value; break; }
        // Misses are stored as well, so each class is scanned once until ClearDictionaries is
        // called.
        _typeToLogCategory[type] = found;
        return found;
    }
}
