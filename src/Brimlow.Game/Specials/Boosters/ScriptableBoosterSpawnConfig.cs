using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>In-game booster kind to the template it throws onto the board (only the hammer throws one).</summary>
public class InGameBoosterSpawnDictionary : SerializableDictionary<BaseInGameBooster.InGameBoosterType, string> { }

public class ScriptableBoosterSpawnConfig : ConfigAsset
{
    public InGameBoosterSpawnDictionary inGameBoosterSpawnDictionary = new();
}
