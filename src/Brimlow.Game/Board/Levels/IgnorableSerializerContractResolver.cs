using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Board;

/// <summary>
/// For the level-authoring tool: leaves chosen members out when board objects are written as level JSON. Ignored
/// members are still read.
/// </summary>
public class IgnorableSerializerContractResolver : DefaultContractResolver
{
    public readonly Dictionary<Type, HashSet<string>> Ignores = new();

    /// <summary>Ignores the named members of the class; no names ignores every member it declares.</summary>
    public IgnorableSerializerContractResolver Ignore(Type type, params string[] memberNames)
    {
        if (!Ignores.TryGetValue(type, out var names)) Ignores[type] = names = new HashSet<string>();
        foreach (var name in memberNames) names.Add(name);
        return this;
    }

    public bool IsIgnored(Type? type, string memberName)
    {
        if (type == null || !Ignores.TryGetValue(type, out var names)) return false;
        return names.Count == 0 || names.Contains(memberName);
    }

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        var declaring = member.DeclaringType;
        if (IsIgnored(declaring, member.Name) || IsIgnored(declaring?.BaseType, member.Name)) property.ShouldSerialize = static _ => false;
        return property;
    }
}
