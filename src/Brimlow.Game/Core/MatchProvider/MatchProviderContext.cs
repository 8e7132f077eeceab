using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>The possible links of the settled board, as the match provider last published them.</summary>
public class MatchProviderContext
{
    /// <summary>The long paths of every region, longest first.</summary>
    public List<LinkInfo> AllNewMatches = new(15);
    /// <summary>The regions of the last computation.</summary>
    public FloodFillInfo FloodFillInfo = new();
    /// <summary>Greedy chains sharing no plain chip, for placing specials and for hints.</summary>
    public List<LinkInfo> AllMatches = new();
    public HashSet<Vector2Int> AllLinkedIndices = new(30);
    /// <summary>A minimal link that generator obstacles keep free.</summary>
    public HashSet<Vector2Int> StableMinIndexList = new(5);
    public int FoundMatchCount;

    public int LinkCount => AllNewMatches.Count;
    public int FloodCount => FloodFillInfo.BranchList.Count;

    public void Reset(ObjectPool<Branch> branchPool)
    {
        AllNewMatches.Clear();
        AllMatches.Clear();
        AllLinkedIndices.Clear();
        FloodFillInfo.Reset(branchPool);
    }
}
