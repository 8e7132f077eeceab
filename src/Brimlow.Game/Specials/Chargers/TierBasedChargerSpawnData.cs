using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>The rings of the first tier-based spawn-cell selector, innermost (Tier5) to outermost (Tier1), each with a connector variant.</summary>
public enum AllTiers
{
    Tier5 = 0,
    Tier5Connector = 1,
    Tier4 = 2,
    Tier4Connector = 3,
    Tier3 = 4,
    Tier3Connector = 5,
    Tier2 = 6,
    Tier2Connector = 7,
    Tier1 = 8,
    Tier1Connector = 9,
}

/// <summary>How far one ring reaches beyond the one inside it, per direction.</summary>
public class DimensionTiers
{
    public Direction Direction;
    public int Length;
}

public class DirectionDimensionsForTier
{
    public AllTiers Tier;
    public List<DimensionTiers> DimensionTypeList = new();
}

/// <summary>Points per ring value: the weight of each of its cells in the draw.</summary>
public class TierPointDictionary : Dictionary<AllTiers, float>
{
}

public class TierBasedChargerSpawnData
{
    public List<DirectionDimensionsForTier> DirectionDimensionsForTiers = new();
    public TierPointDictionary TierPointDictionary = new();
}
