/*
 * Describes one layer slot of a cell: its number and its board object, null when it has none.
 */
using Brimlow.Board;

namespace M3Engine.LevelData;

public interface ILayerData
{
    int GetLayerIndex();
    void SetLayerIndex(int index);
    BaseBoardObject? GetBoardObject();
    void SetBoardObject(BaseBoardObject? boardObject);
    void CopyLayerData(ILayerData other);
}
