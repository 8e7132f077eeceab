/*
 * Pairs a sorting layer with an order for a resting chip and for a linked one.
 */
namespace Brimlow.Board;

public class ChipSortingOrderAttributes
{
    public string DefaultSortingName = "Chip";
    public int DefaultSortingIndex;
    public string SelectedSortingName = "Ivy";
    public int SelectedSortingIndex = 310;
}
