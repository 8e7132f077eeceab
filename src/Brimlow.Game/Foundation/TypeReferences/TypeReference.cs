using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// A class stored by its qualified name ("Namespace.Class, Module"). At run time <see cref="Type"/> is the truth;
/// the name is refreshed from it before every save. Equality and hash follow the class, so references serve as keys.
/// </summary>
[JsonConverter(typeof(TypeReferenceJsonConverter))]
public class TypeReference : IEquatable<TypeReference>, IPlainRecordCallbacks
{
    [JsonIgnore] public Type? Type;

    [SerializeField] internal string? _typeString;

    public TypeReference() { }

    public TypeReference(Type? type) => SetType(type);

    public void SetType(Type? type)
    {
        Type = type;
        _typeString = type is null ? null : QualifiedName(type);
    }

    public void SetType(TypeReference typeReference) => SetType(typeReference.Type);

    /// <summary>Rebuilds <see cref="Type"/> from the stored name; an absent or unknown name gives no class.</summary>
    public void OnAfterDeserialize()
    {
        try { Type = TypeNames.Resolve(_typeString); }
        catch (Exception) { Type = null; } // a malformed name is no class, quietly
    }

    public void OnBeforeSerialize() => _typeString = Type is null ? null : QualifiedName(Type);

    /// <summary>Namespace-qualified class name and the module that defines it; empty when it cannot be made.</summary>
    public static string QualifiedName(Type type)
    {
        try
        {
            return type.FullName is { } name ? $"{name}, {type.Assembly.GetName().Name}" : "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    public bool Equals(TypeReference? other)
    {
        if (other is null) return false;
        if (ReferenceEquals(this, other)) return true;
        return Type == other.Type;
    }

    public override bool Equals(object? obj) => obj is TypeReference other && Equals(other);

    public bool Equals(Type? other) => Type is not null && Type == other;

    public override int GetHashCode() => Type is null ? 0 : Type.GetHashCode();

    public static bool operator ==(TypeReference? lhs, TypeReference? rhs) => lhs is null ? rhs is null : lhs.Equals(rhs);

    public static bool operator !=(TypeReference? lhs, TypeReference? rhs) => !(lhs == rhs);

    public static implicit operator Type?(TypeReference? reference) => reference?.Type;

    public static implicit operator TypeReference(Type? type) => new(type);

    public override string ToString() => Type?.FullName ?? _typeString ?? "(none)";
}

/// <summary>A reference to a class of the family <typeparamref name="T"/> derives from; nothing checks it at run time.</summary>
[JsonConverter(typeof(TypeReferenceJsonConverter))]
public class TypeReferenceInheritedFrom<T> : TypeReference
{
    public TypeReferenceInheritedFrom() { }
    public TypeReferenceInheritedFrom(Type? type) : base(type) { }
    public TypeReferenceInheritedFrom(TypeReference? other) : base(other?.Type) { }

    public static implicit operator Type?(TypeReferenceInheritedFrom<T>? reference) => reference?.Type;
    public static implicit operator TypeReferenceInheritedFrom<T>(Type? type) => new(type);
}

/// <summary>A reference to a class that implements <typeparamref name="T"/>; nothing checks it at run time.</summary>
[JsonConverter(typeof(TypeReferenceJsonConverter))]
public class TypeReferenceIncludesFrom<T> : TypeReference
{
    public TypeReferenceIncludesFrom() { }
    public TypeReferenceIncludesFrom(Type? type) : base(type) { }

    public static implicit operator Type?(TypeReferenceIncludesFrom<T>? reference) => reference?.Type;
    public static implicit operator TypeReferenceIncludesFrom<T>(Type? type) => new(type);
}
