namespace Brimlow.Foundation;

/// <summary>
/// Holds lists or sets that a board's play fills with up to one entry per cell (a blast over the whole board): made to
/// hold that many at a level's start, and when a copy is made in play, so that no play frame grows them. Sizing for a
/// board no larger than before does nothing.
/// </summary>
public interface IBoardSized
{
    void SizeFor(int cells);
}
