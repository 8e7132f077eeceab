/*
 * Gives every board object the same get and set pairs for identity, placement and interactability,
 * with only the object type lacking a setter. Board, cell and manager are nullable, so a caller
 * must handle an object attached to none.
 */
using Brimlow.Engine;
using M3Engine.LevelData;

namespace Brimlow.Board;

/// <summary>Where a board object stands: its cells, layer, board, cell and board manager.</summary>
public interface IBaseObject
{
    int GetID();
    void SetID(int id);
    Vector2Int GetIndex();
    void SetIndex(Vector2Int index);
    List<Vector2Int> GetIndexes();
    void SetIndexes(List<Vector2Int> indexes);
    int GetLayer();
    void SetLayer(int layer);
    Type GetObjType();
    BoardData? GetAttachedBoard();
    void SetAttachedBoardData(BoardData? board);
    CellData? GetAttachedCell();
    void SetAttachedCell(CellData? cell);
    BoardManager? GetConnectedBoardManager();
    void SetConnectedBoardManager(BoardManager? boardManager);
    bool GetIsInteractable();
    void SetIsInteractable(bool interactable);
}
