using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.Specials;

/// <summary>Special kind to the name of the template that spawns it, in stored order.</summary>
public class BoosterSpawnDictionary : SerializableDictionary<BoosterType, string> { }
