using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>Board-object classes to their entries; a lookup finds exactly the class, never a base class.</summary>
public class TypeByBoardObject : SerializableDictionary<TypeReferenceInheritedFrom<BaseBoardObject>, BoardObjectInfo>
{
    public TypeByBoardObject() { }
}
