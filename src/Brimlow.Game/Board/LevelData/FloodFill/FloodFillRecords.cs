/*
 * Defines the data of a flood fill: island entries go in, nodes carry the per-cell search state,
 * and branches group nodes under one info object. BoardData.SetGridArray copies each entry's
 * object and index into a node and resets its visit count and leaf flag.
 */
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

public class FloodFillNode : IFloodFillNode
{
    public IBaseObject? Item { get; set; }
    public int VisitedCount { get; set; }
    public bool IsLeaf { get; set; }
    public Vector2Int Position { get; set; }
    /// <summary>
    /// Cleared in place when the node is reused, so a reference kept from an earlier search loses
    /// its neighbours.
    /// </summary>
    public List<IFloodFillNode> ConnectedNodes { get; set; } = new();
}

/// <summary>One object taking part in an island search.</summary>
public class FloodFillIslands
{
    public IBaseObject? boardObject;
    public Vector2Int index;
    public Type? GrowingType;
}

public interface IFloodFillBranch { }

public class FloodFillObsFloodFillBranch : IFloodFillBranch
{
    public List<IFloodFillNode> NodeList = new();
    public Type? Type;
}

public class FloodFillInfoObs
{
    public readonly List<FloodFillObsFloodFillBranch> BranchList = new();
}
