namespace Brimlow.Board;

/// <summary>How a charger picks the cell its special appears in.</summary>
public enum AvailableIndexType
{
    RandomChipAtLinks = 0,
    RandomChipAtFirstRow = 1,
    TierBasedChipSelection = 2,
    TierBasedChipSelectionV2 = 3,
    RandomChipAtRandomPlace = 4,
}
