using Brimlow.Foundation;

namespace Brimlow.Core;

/// <summary>The regions of one computation of the match provider.</summary>
public class FloodFillInfo
{
    public readonly List<Branch> BranchList = new(20);

    public void Reset(ObjectPool<Branch> branchPool)
    {
        for (int i = 0; i < BranchList.Count; i++)
        {
            BranchList[i].Reset();
            branchPool.Release(BranchList[i]);
        }
        BranchList.Clear();
    }
}
