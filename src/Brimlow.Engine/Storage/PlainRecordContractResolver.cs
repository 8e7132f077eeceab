using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Brimlow.Engine;

/// <summary>Marks a non-public field (or, with <c>[field: SerializeField]</c>, an auto-property) as stored in plain records.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class SerializeFieldAttribute : Attribute { }

/// <summary>Hooks a plain record runs around its conversion, e.g. to turn a map into key and value lists.</summary>
public interface IPlainRecordCallbacks
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}

/// <summary>
/// Contracts of the plain-record conversion: fields only (public, or marked with <see cref="SerializeFieldAttribute"/>
/// or <c>[JsonProperty]</c>), base class fields first, each class in declaration order. Static, read-only,
/// <c>[NonSerialized]</c> and <c>[JsonIgnore]</c> fields, delegates, maps and sets are left out.
/// </summary>
public sealed class PlainRecordContractResolver : ReflectionContractResolver
{
    public static new readonly PlainRecordContractResolver Instance = new();

    protected override JsonContract CreateContract(Type objectType)
    {
        if (typeof(IPlainRecordCallbacks).IsAssignableFrom(objectType))
        {
            var contract = CreateObjectContract(objectType);
            contract.OnSerializingCallbacks.Add(static (o, _) => ((IPlainRecordCallbacks)o).OnBeforeSerialize());
            contract.OnDeserializedCallbacks.Add(static (o, _) => ((IPlainRecordCallbacks)o).OnAfterDeserialize());
            return contract;
        }
        return base.CreateContract(objectType);
    }

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var chain = new List<Type>();
        for (var t = objectType; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var members = new List<MemberInfo>();
        foreach (var type in chain)
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var f in fields) if (IsStored(f)) members.Add(f);
        }
        return members;
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        var list = new List<JsonProperty>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in GetSerializableMembers(type))
        {
            var p = CreateProperty(member, memberSerialization);
            var f = (FieldInfo)member;
            if (f.IsDefined(typeof(CompilerGeneratedAttribute)) && f.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName == null)
                p.PropertyName = BackingFieldName(f.Name);
            p.Readable = true;
            p.Writable = true;
            p.Ignored = false;
            // A derived class may hide a base field by name; the derived one wins, as in declaration lookup.
            if (!names.Add(p.PropertyName!)) list.RemoveAll(x => x.PropertyName == p.PropertyName);
            list.Add(p);
        }
        return list;
    }

    static string BackingFieldName(string name)
    {
        // "<Name>k__BackingField" is stored as "Name".
        var end = name.IndexOf('>');
        return name.StartsWith('<') && end > 1 ? name[1..end] : name;
    }

    static bool IsStored(FieldInfo f)
    {
        if (f.IsStatic || f.IsLiteral || f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) return false;
        if (f.IsDefined(typeof(JsonIgnoreAttribute))) return false;
        var marked = f.IsDefined(typeof(SerializeFieldAttribute)) || f.IsDefined(typeof(JsonPropertyAttribute));
        if (!f.IsPublic && !marked) return false;
        if (f.IsDefined(typeof(CompilerGeneratedAttribute)) && !marked) return false;
        return IsStorableType(f.FieldType);
    }

    static bool IsStorableType(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t) || t.IsPointer || t == typeof(IntPtr)) return false;
        if (typeof(IPlainRecordCallbacks).IsAssignableFrom(t) || t.IsDefined(typeof(JsonObjectAttribute))) return true;
        if (typeof(IDictionary).IsAssignableFrom(t)) return false;
        foreach (var i in t.GetInterfaces())
        {
            if (!i.IsGenericType) continue;
            var g = i.GetGenericTypeDefinition();
            if (g == typeof(IDictionary<,>) || g == typeof(IReadOnlyDictionary<,>) || g == typeof(ISet<>)) return false;
        }
        return true;
    }
}
