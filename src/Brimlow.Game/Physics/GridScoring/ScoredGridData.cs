namespace Brimlow.Physics;

/// <summary>
/// The score of one cell; the grid scorer refills the same record every pass, so a holder sees the latest. Only the
/// scorer writes it: it counts the records that score, to answer at once when none does.
/// </summary>
public class ScoredGridData
{
    public float Score;
    public bool IsUsingIndices;

    public override string ToString() => $"{Score}{(IsUsingIndices ? " , I" : "")}";
}
