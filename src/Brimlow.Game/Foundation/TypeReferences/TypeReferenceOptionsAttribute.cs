/*
 * Holds two lists of types, base classes and included types, filled only by whichever constructor
 * the attribute's arguments select.
 */
namespace Brimlow.Foundation;

/// <summary>Narrows the classes an authoring tool offers for a <see cref="TypeReference"/> field; the game does not read it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = false)]
public sealed class TypeReferenceOptionsAttribute : Attribute
{
    public readonly List<Type> InheritedTypes = new();
    public readonly List<Type> IncludeTypes = new();

    public TypeReferenceOptionsAttribute(Type inheritedFrom) => InheritedTypes.Add(inheritedFrom);

    /// <summary>
    /// A single bare type binds to the constructor above, and several bind to the one below with
    /// the first as the base class. Pass an explicit array to fill only IncludeTypes.
    /// </summary>
    public TypeReferenceOptionsAttribute(params Type[] includeTypes) => IncludeTypes.AddRange(includeTypes);

    public TypeReferenceOptionsAttribute(Type inheritedFrom, params Type[] includeTypes)
    {
        InheritedTypes.Add(inheritedFrom);
        IncludeTypes.AddRange(includeTypes);
    }

    public TypeReferenceOptionsAttribute(Type[] inheritedTypes, Type[] includeTypes)
    {
        InheritedTypes.AddRange(inheritedTypes);
        IncludeTypes.AddRange(includeTypes);
    }
}
