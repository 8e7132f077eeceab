using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>An obstacle that damages other cells when it goes off; scoring follows the chain of such obstacles.</summary>
public interface IDamageDealer
{
    List<Vector2Int> GetToBeDamagedIndexes();
}
