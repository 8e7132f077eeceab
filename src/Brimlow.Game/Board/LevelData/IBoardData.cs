/*
 * Lets callers read a board's geometry, reach its cells and convert between cell indices and world
 * positions.
 */
using System.Numerics;
using Brimlow.Engine;

namespace M3Engine.LevelData;

/// <summary>A run-time board: its geometry and its cells.</summary>
public interface IBoardData
{
    Vector2Int GetBoardSize();
    Vector2 GetCellSize();
    Vector2Int GetCenterRatio();
    Vector2 GetCenter();
    ICellData[] GetAllCellsDatas();
    /// <summary>
    /// BoardData looks up Y * width + X, so on a board 9 wide (9, 0) yields cell (0, 1); test the
    /// index first.
    /// </summary>
    ICellData GetCellData(Vector2Int index);
    bool IsPositionInBoard(Vector2 pos);
    bool IsIndexInBoard(Vector2Int index);
    Vector2Int GetBoardIndexFromWorldPosition(Vector2 worldPos);
    Vector2 GetWorldPositionFromBoardIndex(Vector2Int boardIndex);
}
