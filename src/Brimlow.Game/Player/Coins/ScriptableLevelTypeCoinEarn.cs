using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Extra coins a won level pays, by its level type; a type without an entry adds 0.</summary>
public class ScriptableLevelTypeCoinEarn : ConfigAsset
{
    public LevelTypeIntDisctionary LevelTypeIntDisctionary = new();
}
