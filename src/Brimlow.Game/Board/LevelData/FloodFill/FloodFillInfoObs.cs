/*
 * Collects the branches of a flood fill in one list, created with the object and never replaced.
 */
namespace M3Engine.LevelData.FloodFill;

public class FloodFillInfoObs
{
    public readonly List<FloodFillObsFloodFillBranch> BranchList = new();
}
