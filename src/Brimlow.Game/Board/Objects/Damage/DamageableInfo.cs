using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>The damage rules an obstacle holds, and what each source instance has dealt through them so far.</summary>
public class DamageableInfo
{
    public List<DamageableFromData> DamageableFromDatas = new();
    public bool MultiDamageableInLink = true;

    // Damage dealt so far per rule and source instance (by its per-enable id), one list for all the rules (a
    // dictionary per rule held its own room in every pooled copy). Never stored.
    struct Dealt
    {
        public DamageableFromData Rule;
        public int Source;
        public int Amount;
    }

    Dealt[] _dealt = Array.Empty<Dealt>();
    int _dealtCount;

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

    /// <summary>
    /// Makes room in the tally for a source per state of <paramref name="states"/> and the hit past the last one,
    /// through each rule, and for three through each at least: some kinds count hits that take no state (a mailbox
    /// stays on its last one). A cleared tally keeps its room.
    /// </summary>
    public void ReserveTallies(int states)
    {
        int room = Math.Max(1, DamageableFromDatas?.Count ?? 0) * Math.Max(MinRoomPerRule, states + 1);
        if (room > _dealt.Length) Array.Resize(ref _dealt, room);
    }

    const int MinRoomPerRule = 3;

    /// <summary>Makes room in the tally for <paramref name="sources"/> sources' hits through all the rules together.</summary>
    public void ReserveSources(int sources)
    {
        if (sources > _dealt.Length) Array.Resize(ref _dealt, sources);
    }

    /// <summary>Sources the tally holds now.</summary>
    [JsonIgnore] public int TalliedSources => _dealtCount;

    /// <summary>What <paramref name="sourceInstanceId"/> has dealt through <paramref name="rule"/> so far.</summary>
    public int DealtBy(DamageableFromData rule, int sourceInstanceId)
    {
        int at = IndexOf(rule, sourceInstanceId);
        return at < 0 ? 0 : _dealt[at].Amount;
    }

    /// <summary>
    /// Counts a hit through <paramref name="rule"/> by a source instance still under the rule's maximum; false (the
    /// hit not counted) once it has dealt it.
    /// </summary>
    public bool TallyHit(DamageableFromData rule, int sourceInstanceId)
    {
        int at = IndexOf(rule, sourceInstanceId);
        int dealt = at < 0 ? 0 : _dealt[at].Amount;
        if (dealt >= rule.MaxDamageFromType) return false;
        if (at < 0)
        {
            if (_dealtCount == _dealt.Length) Array.Resize(ref _dealt, Math.Max(4, _dealt.Length * 2));
            at = _dealtCount++;
            _dealt[at] = new Dealt { Rule = rule, Source = sourceInstanceId };
        }
        _dealt[at].Amount = dealt + rule.ReceivedDamageFromType;
        return true;
    }

    int IndexOf(DamageableFromData rule, int sourceInstanceId)
    {
        for (int i = 0; i < _dealtCount; i++)
            if (_dealt[i].Source == sourceInstanceId && ReferenceEquals(_dealt[i].Rule, rule)) return i;
        return -1;
    }

    public void ResetRuntimeData()
    {
        Array.Clear(_dealt, 0, _dealtCount);
        _dealtCount = 0;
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
