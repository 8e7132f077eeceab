/*
 * Carries one cell's state in a flood fill; BoardData reuses nodes, so their contents hold only
 * until its next SetGridArray call.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace M3Engine.LevelData.FloodFill;

public class FloodFillNode : IFloodFillNode
{
    public IBaseObject? Item { get; set; }
    public int VisitedCount { get; set; }
    public bool IsLeaf { get; set; }
    public Vector2Int Position { get; set; }
    public List<IFloodFillNode> ConnectedNodes { get; set; } = new();
}
