using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>The party in whose name a projectile reserves cells and scorers at a grid scorer.</summary>
public interface IScoreTargeter
{
    OnExplodeData GetOnExplodeData();
    List<Vector2Int> GetOffsetIndices();
    Vector2Int GetTargetIndex();
    /// <summary>The target cell plus each offset, in offset order.</summary>
    List<Vector2Int> GetTargetIndices();
    bool TryAddDamageAmount(BaseBoardObject boardObject, int amount);
    bool TryUpdateDamageAmount(BaseBoardObject boardObject, int amount);
    bool TryGetDamageAmount(BaseBoardObject boardObject, out int damageAmount);
    bool TryRemoveDamageAmount(BaseBoardObject boardObject);
    /// <summary>A scorer reports that it no longer counts this targeter.</summary>
    void TargetLost(IBoardObjectScoringData data);
    Action<IBoardObjectScoringData>? OnTargetLost { get; set; }
    void TargetChange(IBoardObjectScoringData data);
    Action<IBoardObjectScoringData>? OnTargetChange { get; set; }
}
