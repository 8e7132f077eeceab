using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>Objective counts by objective type.</summary>
public class ObjectionDictionary : SerializableDictionary<ObjectiveType, int>
{
    public ObjectionDictionary() { }
}
