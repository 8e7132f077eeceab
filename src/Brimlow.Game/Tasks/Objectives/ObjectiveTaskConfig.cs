using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>The obstacle configuration the objective tasks read; its defaults stand in when none is loaded.</summary>
static class ObjectiveTaskConfig
{
    static readonly ObstacleStaticData Defaults = new();

    public static ObstacleStaticData Obstacles => GameConfig.Instance.WorldData?.ObstacleConfig?.ObstacleConfig ?? Defaults;
}
