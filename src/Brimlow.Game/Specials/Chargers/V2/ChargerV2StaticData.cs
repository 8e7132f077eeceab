using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Specials;

/// <summary>Pacing of the second-generation charger's spawns.</summary>
public class ChargerV2StaticData
{
    /// <summary>Interval between spawns, keyed by the number of queued targets.</summary>
    public IntToFloatDictionary DelayDatas = new();
    public IntToFloatDictionary DelayDatasAlternative = new();
    public float BiggerThanMaxDelay = 0.1f;
    public float BiggerThanMaxDelayAlternative = 0.1f;
    public float WaitBeforeSpawn = 0.8f;

    /// <summary>The interval for a queue of that length: its entry, else the fallback (the alternative pair under its flag).</summary>
    public float SpawnDelayFor(int queued, bool alternative)
    {
        var table = alternative ? DelayDatasAlternative : DelayDatas;
        return table.TryGetValue(queued, out var delay) ? delay : alternative ? BiggerThanMaxDelayAlternative : BiggerThanMaxDelay;
    }

    [JsonIgnore] public static bool AlternativeSpawn => GameConfig.HasInstance && Flagger.IsFlagActive(FeatureFlags.ChargerSystemV2AlternativeSpawn);
}
