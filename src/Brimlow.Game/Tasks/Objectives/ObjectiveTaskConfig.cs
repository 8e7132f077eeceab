using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>The obstacle configuration the objective tasks read; its defaults stand in when none is loaded.</summary>
static class ObjectiveTaskConfig
{
    // Each world has its own.
    sealed class DefaultsHeld { public readonly ObstacleStaticData Value = new ObstacleStaticData(); }
    static ObstacleStaticData Defaults => World.Current.GetService(static () => new DefaultsHeld()).Value;

    public static ObstacleStaticData Obstacles => GameConfig.Instance.WorldData?.ObstacleConfig?.ObstacleConfig ?? Defaults;
}
