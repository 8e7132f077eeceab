using Brimlow.Engine;

namespace Brimlow.Meta;

/// <summary>Smallest form of the pre-game booster configuration: the levels at which each booster is introduced.</summary>
public sealed class ScriptablePreGameBoosterConfig
{
    public int extraMoveIntroductionLevel;
    public int propellerIntroductionLevel;
    public int superPropellerIntroductionLevel;

    /// <summary>The configuration of the running world.</summary>
    public static ScriptablePreGameBoosterConfig Current => World.Current.GetService(static () => new ScriptablePreGameBoosterConfig());
}
