using M3Engine.LevelData;

namespace Brimlow.Board;

/// <summary>A grid cell that drops new pieces onto the board.</summary>
public interface IRefillGrid : IBaseObject
{
    bool CanRefill();
    IMoveable? GetLastRefilledObj();
    void SetLastRefilledObj(IMoveable? moveable);
    int GetRefillPoolIndex();
    void SetRefillPoolIndex(int index);
    RefillPool? GetRefillPool();
    void SetRefillPool(RefillPool? pool);
}
