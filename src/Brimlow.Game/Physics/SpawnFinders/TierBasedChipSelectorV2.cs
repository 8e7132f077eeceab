using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>The second tier-based chooser of the specials; until it is built it finds no cell.</summary>
public class TierBasedChipSelectorV2 : IAvailableIndex
{
    public override bool GetAvailableIndex(RuntimeBoardContext boardContext, Type searchType, out Vector2Int foundIndex)
    {
        foundIndex = NotFound;
        return false;
    }

    public override void Reset() { }
}
