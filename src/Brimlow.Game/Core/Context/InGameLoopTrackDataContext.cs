using Brimlow.Engine;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Core;

/// <summary>What the end-of-turn work needs to know about the turn being played.</summary>
public class InGameLoopTrackDataContext
{
    /// <summary>Growing obstacle types hit this turn; such types do not grow at its end.</summary>
    public HashSet<Type> ExplodedGrowingTypes = new(10);
    /// <summary>Cells of growing obstacles hit this turn.</summary>
    public Dictionary<Vector2Int, Type> ExplodedGrowingTypesWithIndex = new(10);
    /// <summary>The connected groups of growing obstacles found at the end of the link.</summary>
    public List<FloodFillObsFloodFillBranch> GrowingFloodBranchList = new(10);
}
