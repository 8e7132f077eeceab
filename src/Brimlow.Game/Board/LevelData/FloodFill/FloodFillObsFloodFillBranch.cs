/*
 * Groups flood-fill nodes into one branch, together with an optional type.
 */
namespace M3Engine.LevelData.FloodFill;

public class FloodFillObsFloodFillBranch : IFloodFillBranch
{
    public List<IFloodFillNode> NodeList = new();
    public Type? Type;
}
