namespace M3Engine.LevelData;

/// <summary>
/// Counts the changes of what one board's slots hold (an object put in or taken out) and of what decides whether an
/// object there may fall (its may-move, frozen, exploding and interactable states), so a reader that found nothing
/// to do on the board can tell, without walking it again, that nothing it reads changed since.
/// </summary>
public sealed class BoardChanges
{
    public int Count;

    CellData[]? _tiedCells;

    /// <summary>Ties every slot of <paramref name="board"/> to this counter, once per cell array (cells replaced are tied again).</summary>
    public void Tie(BoardData board)
    {
        var cells = board.CellArray;
        if (ReferenceEquals(_tiedCells, cells)) return;
        for (int c = 0; c < cells.Length; c++)
        {
            var layers = cells[c]?.LayerArray;
            if (layers == null) continue;
            for (int l = 0; l < layers.Length; l++)
                if (layers[l] is { } slot) slot.Changes = this;
        }
        _tiedCells = cells;
        Count++;
    }

    /// <summary>Whether the board's cells now are the ones tied (cells put in since would go uncounted).</summary>
    public bool IsTied(BoardData board) => ReferenceEquals(_tiedCells, board.CellArray);
}
