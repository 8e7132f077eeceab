using Brimlow.Engine;

namespace M3Engine.LevelData.FloodFill;

/// <summary>One object taking part in an island search.</summary>
public class FloodFillIslands
{
    public IBaseObject? boardObject;
    public Vector2Int index;
    public Type? GrowingType;
}
