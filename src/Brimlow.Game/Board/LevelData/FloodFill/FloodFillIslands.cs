using Brimlow.Board;
using Brimlow.Engine;

namespace M3Engine.LevelData.FloodFill;

/// <summary>One object taking part in an island search (a value: the sand is listed at every link end).</summary>
public struct FloodFillIslands
{
    public IBaseObject? boardObject;
    public Vector2Int index;
    public Type? GrowingType;
}
