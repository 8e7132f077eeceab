using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>Objective type to the sprite its objective shows.</summary>
public class ObjectiveVisualDictionary : SerializableDictionary<ObjectiveType, Sprite> { }
