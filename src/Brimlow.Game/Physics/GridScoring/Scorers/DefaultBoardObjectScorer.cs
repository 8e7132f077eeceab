/*
 * Books hits on a single-cell obstacle: each accepted targeter adds its explosion's damage to a
 * running total that decides availability, and gives it back on release.
 */
using Brimlow.Engine;
using Brimlow.Obstacles;

namespace Brimlow.Physics;

/// <summary>A one-cell obstacle that takes a number of hits: available while less damage is on its way than it can take.</summary>
public class DefaultBoardObjectScorer : BoardObjectScorerBase<ObstacleBoardObject>
{
    public DefaultBoardObjectScorer() : base(1f) { }

    public override bool TryInitialize(ScorerInitializeData data)
    {
        // Runs first because it empties the held targeters, so the cell update below has none to
        // tell of a lost target.
        BeginInitialize();
        UpdateScoredIndices();
        SetMissionOffset(data);
        return true;
    }

    public sealed override bool AnyScoredIndicesChanged() => HasMoved();
    public sealed override void UpdateScoredIndices() => UpdateOwnCell();

    public override bool GetIsAvailable(Vector2Int index) => IsAvailableByDamage();

    public override bool TryAddScoreTargeter(IScoreTargeter scoreTargeter)
    {
        // With 2 states left and hits of 1, totals 0, 1 and 2 still admit a targeter; 3 refuses.
        if (_scoreTargeters.Contains(scoreTargeter) || !HasRoomForDamage()) return false;
        if (!TryGetDamageEntry(scoreTargeter, out var entry)) return false;
        Hold(scoreTargeter, entry!.ReceivedDamageFromType);
        return true;
    }

    public override bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter) => ReleaseDamage(scoreTargeter);
}
