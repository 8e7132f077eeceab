using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>Smallest form of the pre-game booster configuration: the levels at which each booster is introduced.</summary>
public sealed class ScriptablePreGameBoosterConfig : ConfigAsset
{
    public int extraMoveIntroductionLevel;
    public int propellerIntroductionLevel;
    public int superPropellerIntroductionLevel;
}
