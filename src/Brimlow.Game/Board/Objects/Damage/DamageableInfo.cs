namespace Brimlow.Board;

/// <summary>The damage rules an obstacle holds.</summary>
public class DamageableInfo
{
    public List<DamageableFromData> DamageableFromDatas = new();
    public bool MultiDamageableInLink = true;

    public void ResetRuntimeData()
    {
        if (DamageableFromDatas == null) return;
        foreach (var d in DamageableFromDatas) d?.ResetRuntimeData();
    }

    /// <summary>The first entry the hit matches, or none.</summary>
    public DamageableFromData? FindMatch(in OnExplodeData hit, EColor ownerColor)
    {
        if (DamageableFromDatas == null) return null;
        foreach (var d in DamageableFromDatas)
            if (d != null && d.Matches(hit, ownerColor)) return d;
        return null;
    }
}
