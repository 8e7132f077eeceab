using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>An obstacle over several cells: every valid cell scores, and a projectile's pattern damages it once per covered cell up to the entry's maximum.</summary>
public class SizableBoardObjectScorer : BoardObjectScorerBase<ObsSizable>
{
    public SizableBoardObjectScorer() : base(1f) { }

    public override bool IsUsingIndices => true;

    public override bool TryInitialize(ScorerInitializeData data)
    {
        try
        {
            BeginInitialize();
            _scoredIndices.Clear();
            foreach (var cell in _boardObject!.GetValidIndexes()) _scoredIndices.Add(cell);
            SetMissionOffset(data);
            return true;
        }
        catch (Exception) { return false; }
    }

    public override bool AnyScoredIndicesChanged() => false;
    public override void UpdateScoredIndices() { }

    public override bool GetIsAvailable(Vector2Int index) => IsAvailableByDamage();
    public override bool GetAnyAvailable() => IsAvailableByDamage();

    public override bool TryAddScoreTargeter(IScoreTargeter scoreTargeter)
    {
        if (_scoreTargeters.Contains(scoreTargeter) || !HasRoomForDamage()) return false;
        if (!TryGetDamageEntry(scoreTargeter, out var entry)) return false;
        Hold(scoreTargeter, AmountFor(scoreTargeter, entry!));
        return true;
    }

    /// <summary>One hit's damage per pattern cell on the object, stopping once the maximum is reached (the last hit may pass it).</summary>
    protected virtual int AmountFor(IScoreTargeter scoreTargeter, DamageableFromData entry)
    {
        int amount = 0;
        var target = scoreTargeter.GetTargetIndex();
        var offsets = scoreTargeter.GetOffsetIndices();
        for (int i = 0; i < offsets.Count; i++)
        {
            if (!_scoredIndices.Contains(target + offsets[i])) continue;
            if (amount >= entry.MaxDamageFromType) break;
            amount += entry.ReceivedDamageFromType;
        }
        return amount;
    }

    public override bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter) => ReleaseDamage(scoreTargeter);
}
