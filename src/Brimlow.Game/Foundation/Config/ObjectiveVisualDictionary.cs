using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>Objective type to the sprite its objective shows.</summary>
public class ObjectiveVisualDictionary : SerializableDictionary<ObjectiveType, Sprite> { }
