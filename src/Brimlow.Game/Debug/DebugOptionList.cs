using System.Reflection;
using Brimlow.Engine;

namespace Brimlow.Debug;

/// <summary>The category of a debug option; lower sort values come first within it; read-only options only show.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method)]
public sealed class DebugOptionAttribute : Attribute
{
    public DebugOptionAttribute(string category) => Category = category;
    public string Category { get; }
    public int Sort { get; set; }
    public bool ReadOnly { get; set; }
}

public enum DebugOptionKind { Toggle, Int, Float, Text, Choice, Action }

/// <summary>One option of a container: a property shown by its kind, or a parameterless method shown as a button.</summary>
public sealed class DebugOption
{
    internal DebugOption(object container, MemberInfo member, DebugOptionKind kind, string category, int sort, bool readOnly)
    {
        Container = container;
        Member = member;
        Kind = kind;
        Category = category;
        Sort = sort;
        ReadOnly = readOnly;
    }

    public object Container { get; }
    public MemberInfo Member { get; }
    public string Name => Member.Name;
    public DebugOptionKind Kind { get; }
    public string Category { get; }
    public int Sort { get; }
    public bool ReadOnly { get; }
    public Type? ValueType => (Member as PropertyInfo)?.PropertyType;

    /// <summary>The option's value now; null for an action, or when reading it failed (logged).</summary>
    public object? Get()
    {
        if (Member is not PropertyInfo p) return null;
        try { return p.GetValue(Container); }
        catch (TargetInvocationException e) { Fail("read", e.InnerException ?? e); return null; }
    }

    /// <summary>Writes the option; a read-only option or a value of another type is ignored.</summary>
    public void Set(object? value)
    {
        if (ReadOnly || Member is not PropertyInfo p) return;
        try { p.SetValue(Container, value is null || p.PropertyType.IsInstanceOfType(value) ? value : Convert.ChangeType(value, p.PropertyType, System.Globalization.CultureInfo.InvariantCulture)); }
        catch (Exception e) when (e is TargetInvocationException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Fail("write", e.InnerException ?? e);
        }
    }

    /// <summary>Runs an action option; what it throws is logged, the game goes on.</summary>
    public void Invoke()
    {
        if (Member is not MethodInfo m) return;
        try { m.Invoke(Container, null); }
        catch (TargetInvocationException e) { Fail("run", e.InnerException ?? e); }
    }

    void Fail(string what, Exception e) => Log.Error(DebugOptionList.LogCategory, $"Debug option '{Name}' could not {what}: {e.Message}");
}

/// <summary>
/// What the debug panel shows of an option container: its public properties as options (a toggle for a bool, a number
/// for an int or a float, a text, a choice for an enum; read-only without a public setter) and its public
/// parameterless methods as buttons, by category, then sort value, then options before buttons, each in the order
/// they are declared in.
/// </summary>
public static class DebugOptionList
{
    public const string LogCategory = "DebugOptions";
    public const string OtherCategory = "Other";

    public static List<DebugOption> Of(object container)
    {
        var type = container.GetType();
        var found = new List<(DebugOption Option, int Order)>();
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0 || KindOf(p.PropertyType) is not { } kind) continue;
            var meta = p.GetCustomAttribute<DebugOptionAttribute>();
            bool readOnly = meta?.ReadOnly == true || p.SetMethod is not { IsPublic: true };
            found.Add((new DebugOption(container, p, kind, meta?.Category ?? OtherCategory, meta?.Sort ?? 0, readOnly), p.MetadataToken & 0xFFFFFF));
        }
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.IsSpecialName || m.DeclaringType == typeof(object) || m.GetParameters().Length > 0 || m.ContainsGenericParameters) continue;
            var meta = m.GetCustomAttribute<DebugOptionAttribute>();
            found.Add((new DebugOption(container, m, DebugOptionKind.Action, meta?.Category ?? OtherCategory, meta?.Sort ?? 0, false), int.MaxValue / 2 + (m.MetadataToken & 0xFFFFFF)));
        }
        return found
            .OrderBy(f => f.Option.Category, StringComparer.Ordinal)
            .ThenBy(f => f.Option.Sort)
            .ThenBy(f => f.Order)
            .Select(f => f.Option)
            .ToList();
    }

    static DebugOptionKind? KindOf(Type t) =>
        t == typeof(bool) ? DebugOptionKind.Toggle
        : t == typeof(int) ? DebugOptionKind.Int
        : t == typeof(float) || t == typeof(double) ? DebugOptionKind.Float
        : t == typeof(string) ? DebugOptionKind.Text
        : t.IsEnum ? DebugOptionKind.Choice
        : null;
}
