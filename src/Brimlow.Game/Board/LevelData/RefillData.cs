using Brimlow.Board;
using Brimlow.Foundation;

namespace M3Engine.LevelData;

/// <summary>One kind of object a refill pool can spawn.</summary>
public class RefillData
{
    public TypeReferenceInheritedFrom<BaseBoardObject> ToBeSpawnedType = new();
    public EColor ToBeSpawnedColor;
    /// <summary>Percent share of the weighted pick, 0 to 100.</summary>
    public float SpawnRatio;
    /// <summary>Spawned so far in this level (counted on the level's copy).</summary>
    public int CurrentAmount;
    public int MaxLimit;
    /// <summary>With LimitMaxInRefillPool: spawned first until MaxLimit, and left out of ratio normalisation.</summary>
    public bool UseHardLimit;
    public bool LimitMaxInRefillPool;
    public bool TrackMission;
    public bool IsBlocked;
    /// <summary>The spawned object's level JSON; its cells may be left out.</summary>
    public string JsonData = "";

    public bool IsToBeSpawnedTypeHasIColor()
    {
        Type? t = ToBeSpawnedType;
        return t != null && typeof(IColor).IsAssignableFrom(t);
    }
}
