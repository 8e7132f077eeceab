using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>
/// Rates one board object: the cells through which it can be hit, the weight it adds there while it can still take a
/// projectile, and the reservations projectiles make in its name.
/// </summary>
public interface IBoardObjectScoringData
{
    /// <summary>Keeps the object only when it is of the class the scorer needs; otherwise holds none.</summary>
    BaseBoardObject? BoardObject { get; set; }
    /// <summary>The object's index when the scored cells were last computed.</summary>
    Vector2Int OriginIndex { get; set; }
    /// <summary>Read: base score plus mission offset. Write: sets the base score.</summary>
    float Score { get; set; }
    HashSet<Vector2Int> ScoredIndices { get; }
    /// <summary>True when a projectile aimed through this scorer flies to the chosen cell rather than following the object.</summary>
    bool IsUsingIndices { get; }
    bool AnyScoredIndicesChanged();
    void UpdateScoredIndices();
    /// <summary>Forgets every targeter and computes the scored cells; false means the scorer must not be used.</summary>
    bool TryInitialize(ScorerInitializeData data);
    bool GetAnyAvailable();
    bool GetIsAvailable(Vector2Int index);
    bool TryAddScoreTargeter(IScoreTargeter scoreTargeter);
    bool TryRemoveScoreTargeter(IScoreTargeter scoreTargeter);
    /// <summary>Tells every held targeter it has lost this target, then holds none.</summary>
    void ReleaseAllScoreTargeters();
}
