using Brimlow.Board;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>Special kind to the name of the template that spawns it, in stored order.</summary>
public class BoosterSpawnDictionary : SerializableDictionary<BoosterType, string> { }
