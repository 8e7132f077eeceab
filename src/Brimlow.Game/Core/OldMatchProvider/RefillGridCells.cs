using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Core;

/// <summary>The cells where new pieces enter the board: never part of a link island nor a place for a special.</summary>
public static class RefillGridCells
{
    /// <summary>Fills <paramref name="cells"/> with the refill cells of the current board: its refill row.</summary>
    public static void Collect(RuntimeBoardContext context, HashSet<Vector2Int> cells)
    {
        cells.Clear();
        var board = context.BoardManager?.GetBoardData();
        if (board == null) return;
        int top = board.BoardSize.Y - 1;
        for (int x = 0; x < board.BoardSize.X; x++) cells.Add(new Vector2Int(x, top));
    }
}
