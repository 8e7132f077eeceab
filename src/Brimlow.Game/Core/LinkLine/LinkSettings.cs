using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>The link settings of the current configuration, or their defaults when none is loaded.</summary>
public static class LinkSettings
{
    static readonly GameInputStaticData _inputDefaults = new();
    static readonly LinkAndMatchStaticData _matchDefaults = new();

    public static GameInputStaticData Input =>
        GameConfig.HasInstance ? GameConfig.Instance.WorldData?.GameInputConfig?.GameInputConfigStaticData ?? _inputDefaults : _inputDefaults;

    public static LinkAndMatchStaticData Match =>
        GameConfig.HasInstance ? GameConfig.Instance.WorldData?.MatchConfig?.LinkAndMatchStaticData ?? _matchDefaults : _matchDefaults;
}
