using Brimlow.Core;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>A random free chip of the top playable row, just below the refill row. The searched type is not used.</summary>
public class RandomChipAtFirstRow : IAvailableIndex
{
    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        foundIndex = NotFound;
        var board = boardContext.BoardManager;
        var data = board?.GetBoardData();
        if (data == null) return false;
        int row = data.BoardSizeWithoutRefill.Y - 1;
        if (row < 0) return false;
        var chips = board!.GetBoardObjectsAtRow<ColoredMovableChip>(row);
        if (chips.Count == 0) return false;
        chips.RemoveAll(c => !IsFreeChip(board, c));
        return PickRandom(chips, out foundIndex);
    }

    public override void Reset() { }
}
