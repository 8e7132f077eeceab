namespace Brimlow.Board;

/// <summary>The damage rules an obstacle holds.</summary>
public class DamageableInfo
{
    public List<DamageableFromData> DamageableFromDatas = new();
    public bool MultiDamageableInLink = true;

    /// <summary>A copy of the rules with empty tallies, so a pooled copy's colour and tallies are its own.</summary>
    public DamageableInfo Copy()
    {
        var copy = new DamageableInfo { MultiDamageableInLink = MultiDamageableInLink };
        if (DamageableFromDatas == null) return copy;
        foreach (var d in DamageableFromDatas)
        {
            if (d == null) continue;
            copy.DamageableFromDatas.Add(new DamageableFromData
            {
                DamagedFromType = new DamageableFromType
                {
                    ColorQueryMethod = d.DamagedFromType.ColorQueryMethod,
                    AllowedColors = new List<EColor>(d.DamagedFromType.AllowedColors),
                    TypeRef = d.DamagedFromType.TypeRef,
                },
                ReceivedDamageFromType = d.ReceivedDamageFromType,
                MaxDamageFromType = d.MaxDamageFromType,
                DamagedFromLogic = d.DamagedFromLogic,
                ShouldUseDefaultPreDamageable = d.ShouldUseDefaultPreDamageable,
            });
        }
        return copy;
    }

    /// <summary>Makes room in every rule's tally for <paramref name="sources"/> sources (a cleared tally keeps its room).</summary>
    public void ReserveTallies(int sources)
    {
        if (DamageableFromDatas == null) return;
        foreach (var d in DamageableFromDatas) d?.DamagedAmountByInstance.EnsureCapacity(sources);
    }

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
