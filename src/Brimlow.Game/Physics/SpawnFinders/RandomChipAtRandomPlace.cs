/*
 * Gathers the board's coloured chips in a reused list, filters out those that are not free or lie
 * in a refill cell, and draws one survivor with equal chance.
 */
using Brimlow.Core;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Physics;

/// <summary>A random free chip anywhere on the board except the refill cells. The searched type is not used.</summary>
public class RandomChipAtRandomPlace : IAvailableIndex
{
    readonly List<ColoredMovableChip> _chips = new();

    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        foundIndex = NotFound;
        var board = boardContext.BoardManager;
        if (board == null) return false;
        board.GetAllBoardObjectsByType(_chips);
        if (_chips.Count == 0) return false;
        // With no refill system, no cell is ruled out as a refill cell.
        var refill = boardContext.GameCoreSystem?.BoardRefillSystem;
        int kept = 0;
        for (int i = 0; i < _chips.Count; i++)
        {
            var chip = _chips[i];
            // Survivors move to the front in order; kept never passes i, so no unread chip is
            // overwritten. If chips 0 and 2 of three pass, they fill slots 0 and 1.
            if (IsFreeChip(board, chip) && (refill == null || !IsRefillCell(refill, chip.GetIndex()))) _chips[kept++] = chip;
        }
        _chips.RemoveRange(kept, _chips.Count - kept);
        bool found = PickRandom(_chips, out foundIndex);
        // Drops the chip references but keeps the capacity for the next pick.
        _chips.Clear();
        return found;
    }

    static bool IsRefillCell(BoardRefillSystem refill, Vector2Int cell)
    {
        var grids = refill.RefillGrids;
        for (int i = 0; i < grids.Count; i++) if (grids[i].GetIndex() == cell) return true;
        return false;
    }

    public override void SizeFor(int cells) => _chips.EnsureCapacity(cells);

    public override void Reset() { }
}
