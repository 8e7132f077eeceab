using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>One way an obstacle can be damaged, with what each source instance has dealt so far.</summary>
public class DamageableFromData
{
    public DamageableFromType DamagedFromType = new();
    /// <summary>Damage per hit.</summary>
    public int ReceivedDamageFromType;
    /// <summary>Most damage one source instance may deal.</summary>
    public int MaxDamageFromType;
    public ExplodeType DamagedFromLogic;
    public bool ShouldUseDefaultPreDamageable;

    /// <summary>Damage dealt so far by each source instance (by its per-enable id); not stored.</summary>
    [JsonIgnore] public Dictionary<int, int> DamagedAmountByInstance = new();

    /// <summary>The hit comes from this entry's class, is of its kind, and its colour passes.</summary>
    public bool Matches(in OnExplodeData hit, EColor ownerColor) =>
        hit.ExplodeFromType != null && DamagedFromType.TypeRef.Equals(hit.ExplodeFromType)
        && hit.ExplodeType == DamagedFromLogic
        && DamagedFromType.IsColorAllowed(hit.ExplodeColor, ownerColor);

    /// <summary>Counts a matching hit; the damage it deals, 0 once the source instance has dealt its maximum.</summary>
    public int ApplyHit(int sourceInstanceId)
    {
        DamagedAmountByInstance.TryGetValue(sourceInstanceId, out var dealt);
        if (dealt >= MaxDamageFromType) return 0;
        DamagedAmountByInstance[sourceInstanceId] = dealt + ReceivedDamageFromType;
        return ReceivedDamageFromType;
    }

    public void ResetRuntimeData() => DamagedAmountByInstance.Clear();
}
