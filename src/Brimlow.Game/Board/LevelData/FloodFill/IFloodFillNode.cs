/*
 * Exposes a flood-fill node to a search, which can set the visit count and leaf flag but not
 * replace the item or position.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace M3Engine.LevelData.FloodFill;

public interface IFloodFillNode
{
    IBaseObject? Item { get; }
    int VisitedCount { get; set; }
    bool IsLeaf { get; set; }
    Vector2Int Position { get; }
    List<IFloodFillNode> ConnectedNodes { get; }
}
