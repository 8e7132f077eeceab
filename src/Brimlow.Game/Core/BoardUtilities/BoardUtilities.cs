using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;

namespace Brimlow.Core;

/// <summary>
/// Board checks offered to the other systems beside the board manager: moving chips, objective targets in a direction,
/// a list of occupied cells that callers fill and clear, and the cells from which an obstacle can be damaged.
/// </summary>
public partial class BoardUtilities : ISystem
{
    readonly List<Vector2Int> _occupiedIndexes = new();
    public BoosterSpawnDictionary BoosterSpawnDictionary = new();

    BoardManager? Board => _iBoardManager?.GetBoardManager();

    /// <summary>True when no ordinary chip is moving, and when there are none.</summary>
    public bool ConfirmThereAreNoChipsMoving() => Board?.ConfirmThereAreNoChipsMoving() ?? true;

    public bool CheckUpDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex) =>
        Board?.CheckUpDirectionFromIndexForObjectives(objectionDictionary, beginningIndex) ?? false;

    public bool CheckDownDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex) =>
        Board?.CheckDownDirectionFromIndexForObjectives(objectionDictionary, beginningIndex) ?? false;

    public bool CheckRightDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex) =>
        Board?.CheckRightDirectionFromIndexForObjectives(objectionDictionary, beginningIndex) ?? false;

    public bool CheckLeftDirectionFromIndexForObjectives(ObjectionDictionary objectionDictionary, Vector2Int beginningIndex) =>
        Board?.CheckLeftDirectionFromIndexForObjectives(objectionDictionary, beginningIndex) ?? false;

    public bool ConfirmIfADirectionHasValuableGrids(ObstacleBoardObject obstacleBoardObject, Vector2Int beginningIndex, Direction lookToDirection, ObjectionDictionary objectivesToCheck) =>
        Board?.ConfirmIfADirectionHasValuableGrids(obstacleBoardObject, beginningIndex, lookToDirection, objectivesToCheck) ?? false;

    public List<Vector2Int> GetOccupiedIndexes() => _occupiedIndexes;

    /// <summary>Adds the cell once; unlike the board manager's list this one holds no duplicates.</summary>
    public void UpdateOccupiedIndexes(Vector2Int newOccupiedIndex)
    {
        if (!_occupiedIndexes.Contains(newOccupiedIndex)) _occupiedIndexes.Add(newOccupiedIndex);
    }

    public void ClearOccupiedIndexes() => _occupiedIndexes.Clear();
}
