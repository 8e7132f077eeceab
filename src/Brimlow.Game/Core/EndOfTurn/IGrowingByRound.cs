namespace Brimlow.Core;

/// <summary>A board object that grows into a neighbouring cell at the end of every turn.</summary>
public interface IGrowingByRound
{
    /// <summary>The board-object class a growth adds.</summary>
    Type GrowingType { get; }
    void OnRoundChange();
}
