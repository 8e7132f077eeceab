using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>A chip whose colour is an objective: one projectile takes it, after which its cell stops scoring.</summary>
public class IsChipInMissionScorer : BoardObjectScorerBase<ColoredMovableChip>
{
    bool _isInMission;

    public IsChipInMissionScorer() : base(0.15f) { _missionScoreOffset = 0f; }

    /// <summary>No mission offset: the base score alone.</summary>
    public override float Score { get => _score; set => _score = value; }

    public override bool TryInitialize(ScorerInitializeData data)
    {
        BeginInitialize();
        UpdateScoredIndices();
        if (!RefBook.TryGet<UIManager>(out var ui, 0) || !ui.Exists()) return false;
        _isInMission = _boardObject != null && ui.HasRuntimeObjective(_boardObject.ObjectiveType);
        // A chip of a colour the level does not ask for is no target: every such chip would otherwise be an error.
        IsDeclined = !_isInMission;
        return _isInMission;
    }

    public override bool AnyScoredIndicesChanged() => HasMoved();
    public override void UpdateScoredIndices() => UpdateOwnCell();

    public override bool GetIsAvailable(Vector2Int index) => _isInMission && !IsObjectExploding && _totalIncomingDamage < 1;

    public override bool TryAddScoreTargeter(IScoreTargeter scoreTargeter)
    {
        if (_scoreTargeters.Contains(scoreTargeter)) return false;
        Hold(scoreTargeter, 1);
        return true;
    }

    public override bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter) => ReleaseDamage(scoreTargeter);
}
