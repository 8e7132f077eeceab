namespace Brimlow.Board;

/// <summary>One way an obstacle can be damaged (what each source dealt is tallied by the <see cref="DamageableInfo"/> holding it).</summary>
public class DamageableFromData
{
    public DamageableFromType DamagedFromType = new();
    /// <summary>Damage per hit.</summary>
    public int ReceivedDamageFromType;
    /// <summary>Most damage one source instance may deal.</summary>
    public int MaxDamageFromType;
    public ExplodeType DamagedFromLogic;
    public bool ShouldUseDefaultPreDamageable;

    /// <summary>The hit comes from this entry's class, is of its kind, and its colour passes.</summary>
    public bool Matches(in OnExplodeData hit, EColor ownerColor) =>
        hit.ExplodeFromType != null && DamagedFromType.TypeRef.Equals(hit.ExplodeFromType)
        && hit.ExplodeType == DamagedFromLogic
        && DamagedFromType.IsColorAllowed(hit.ExplodeColor, ownerColor);
}
