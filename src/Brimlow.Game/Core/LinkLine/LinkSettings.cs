using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>The link settings of the current configuration, or their defaults when none is loaded.</summary>
public static class LinkSettings
{
    // Each world has its own.
    sealed class InputDefaultsHeld { public readonly GameInputStaticData Value = new GameInputStaticData(); }
    static GameInputStaticData _inputDefaults => World.Current.GetService(static () => new InputDefaultsHeld()).Value;
    // Each world has its own.
    sealed class MatchDefaultsHeld { public readonly LinkAndMatchStaticData Value = new LinkAndMatchStaticData(); }
    static LinkAndMatchStaticData _matchDefaults => World.Current.GetService(static () => new MatchDefaultsHeld()).Value;

    public static GameInputStaticData Input =>
        GameConfig.HasInstance ? GameConfig.Instance.WorldData?.GameInputConfig?.GameInputConfigStaticData ?? _inputDefaults : _inputDefaults;

    public static LinkAndMatchStaticData Match =>
        GameConfig.HasInstance ? GameConfig.Instance.WorldData?.MatchConfig?.LinkAndMatchStaticData ?? _matchDefaults : _matchDefaults;
}
