using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A cell floor that says where pieces move on to from it and where they come from.</summary>
public interface IMovePathProvider
{
    void AddMoveFromIndex(Vector2Int indexToAdd);
    List<Vector2Int> GetMoveFromIndexes();
    void SetMoveFromIndexes(List<Vector2Int> indexes);
    void ClearMoveFromIndexes();
    void AddMoveToIndex(Vector2Int indexToAdd);
    List<Vector2Int> GetMoveToIndexes();
    void SetMoveToIndexes(List<Vector2Int> indexes);
    void ClearMoveToIndexes();
    List<Direction> GetOverflowDirections();
    void SetOverflowDirections(List<Direction> directions);
    Direction GetMainFlowDirection();
    void SetMainFlowDirection(Direction direction);
    Vector2Int GetOwnIndex();
    System.Numerics.Vector2 GetOwnPos();
}
