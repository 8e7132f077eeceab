using Brimlow.Engine;

namespace M3Engine.LevelData;

public class RefillPoolsContainer
{
    /// <summary>Refill grids pick their pool by index.</summary>
    public List<RefillPool> RefillPools = new();

    /// <summary>A new container on every read: one default pool.</summary>
    public static RefillPoolsContainer DEFAULT_REFILL_POOLS_CONTAINER => new() { RefillPools = { RefillPool.DEFAULT_REFILL_POOL } };

    public void AdjustAllPoolsSpawnRatios(bool forceUpdate)
    {
        foreach (var pool in RefillPools) pool.AdjustSpawnRatios(null, forceUpdate);
    }

    /// <summary>
    /// The pool at <paramref name="index"/>. Otherwise logs and falls back to pool 0, or to the default pool when the
    /// container has none, and returns false.
    /// </summary>
    public bool GetRefillPoolFromIndex(int index, out RefillPool refillPool)
    {
        if (index >= 0 && index < RefillPools.Count && RefillPools[index] != null)
        {
            refillPool = RefillPools[index];
            return true;
        }
        var reason = $"index out of range (pool count {RefillPools.Count})";
        if (RefillPools.Count > 0 && RefillPools[0] != null)
        {
            refillPool = RefillPools[0];
            Log.Error("Refill", $"Error while trying to get refill pool with index : {index}! Returning Pool 0... Error : {reason}");
        }
        else
        {
            refillPool = RefillPool.DEFAULT_REFILL_POOL;
            Log.Error("Refill", $"Error while trying to get refill pool with index : {index}! Returning default refill pool... Error : {reason}");
        }
        return false;
    }
}
