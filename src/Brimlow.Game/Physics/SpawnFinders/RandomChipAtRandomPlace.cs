using M3Engine;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>A random free chip anywhere on the board except the refill cells. The searched type is not used.</summary>
public class RandomChipAtRandomPlace : IAvailableIndex
{
    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        foundIndex = NotFound;
        var board = boardContext.BoardManager;
        if (board == null) return false;
        var chips = board.GetAllBoardObjectsByType<ColoredMovableChip>();
        var refillCells = boardContext.GameCoreSystem?.BoardRefillSystem.GetRefillGridIndices();
        if (chips.Count == 0) return false;
        chips.RemoveAll(c => !IsFreeChip(board, c) || refillCells?.Contains(c.GetIndex()) == true);
        return PickRandom(chips, out foundIndex);
    }

    public override void Reset() { }
}
