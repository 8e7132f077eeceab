using System.Numerics;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Board;

// The board's shape as its grids give it.
public partial class BoardManager
{
    /// <summary>The registry layer of the grids (the cell floors); a cell with nothing there is a hole.</summary>
    public static int GridLayer => BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(BasicGrid));

    /// <summary>The highest playable row of the column that holds a plain grid; 0 when none does.</summary>
    public int GetHighestRowOfCol(int col)
    {
        var board = _currentBoardData;
        if (board == null) return 0;
        int layer = GridLayer;
        for (int y = board.BoardSize.Y - 2; y >= 0; y--)
        {
            var i = new Vector2Int(col, y);
            if (TryGetBoardObj(i, layer, out var obj) && obj is not RefillGrid) return y;
        }
        return 0;
    }

    /// <summary>The mean of the cells' centres; callers pass at least one cell.</summary>
    public Vector3 GetCenterPositionOfGridCollection(List<Vector2Int> gridIndexes)
    {
        var board = _currentBoardData!;
        var sum = Vector2.Zero;
        foreach (var i in gridIndexes) sum += board.GetWorldPositionFromBoardIndex(i);
        sum /= gridIndexes.Count;
        return new Vector3(sum.X, sum.Y, 0f);
    }
}
