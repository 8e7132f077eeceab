using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Player;

// Maps keyed by level type, stored as keyData/valueData like every serializable map.

public class LevelTypeSpriteVisualDictionary : SerializableDictionary<LevelType, Sprite> { }
public class LevelTypeFontAssetVisualDictionary : SerializableDictionary<LevelType, Font> { }
public class LevelTypeColorVisualDictionary : SerializableDictionary<LevelType, Color> { }
public class LevelTypeIntDisctionary : SerializableDictionary<LevelType, int> { }
