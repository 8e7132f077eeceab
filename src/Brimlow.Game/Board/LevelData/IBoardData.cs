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
    ICellData GetCellData(Vector2Int index);
    bool IsPositionInBoard(Vector2 pos);
    bool IsIndexInBoard(Vector2Int index);
    Vector2Int GetBoardIndexFromWorldPosition(Vector2 worldPos);
    Vector2 GetWorldPositionFromBoardIndex(Vector2Int boardIndex);
}

public interface ICellData
{
    Vector2Int GetCellIndex();
    void SetCellIndex(Vector2Int index);
    ILayerData[] GetAllLayerDatas();
    void SetAllLayerDatas(ILayerData[] layers);
    ILayerData GetLayerData(int index);
    void SetLayerData(int index, ILayerData layer);
}

public interface ILayerData
{
    int GetLayerIndex();
    void SetLayerIndex(int index);
    BaseBoardObject? GetBoardObject();
    void SetBoardObject(BaseBoardObject? boardObject);
    void CopyLayerData(ILayerData other);
}
