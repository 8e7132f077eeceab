namespace Brimlow.Board;

/// <summary>Marks obstacles that block the cell they stand in: the board's unblocked scans leave such cells out.</summary>
public interface IBlocker
{
}
