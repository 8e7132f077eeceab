/*
 * Gives access to one cell's index and its layer slots, where a slot's array position is its layer
 * number.
 */
using Brimlow.Engine;

namespace M3Engine.LevelData;

public interface ICellData
{
    Vector2Int GetCellIndex();
    void SetCellIndex(Vector2Int index);
    ILayerData[] GetAllLayerDatas();
    void SetAllLayerDatas(ILayerData[] layers);
    ILayerData GetLayerData(int index);
    void SetLayerData(int index, ILayerData layer);
}
