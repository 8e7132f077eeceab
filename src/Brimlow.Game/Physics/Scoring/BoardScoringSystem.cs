using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Pre-damage bookkeeping, reset every turn.</summary>
public class BoardScoringSystem : ISystem
{
    readonly List<ObstacleBoardObject> _obstacles = new(64);

    /// <summary>Forgets every obstacle's booked damage: each turn books afresh.</summary>
    public void ResetPreDamage()
    {
        if (_iBoardManager == null) return;
        _iBoardManager.GetAllBoardObjectsByType(_obstacles);
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].ResetPreDamage();
    }
}
