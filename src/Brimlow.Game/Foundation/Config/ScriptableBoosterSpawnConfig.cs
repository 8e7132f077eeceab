namespace Brimlow.Foundation;

/// <summary>In-game booster kind to template; the dictionary joins with the in-game boosters.</summary>
public class ScriptableBoosterSpawnConfig : ConfigAsset
{
}
