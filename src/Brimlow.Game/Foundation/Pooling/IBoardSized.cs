using Brimlow.Engine.Graphs;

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

/// <summary>Sizes the tasks of a board object's sequences that fill lists up to a board's cells.</summary>
public static class BoardSizedTasks
{
    public static void SizeFor(SequenceOwner? owner, int cells)
    {
        if (owner == null) return;
        foreach (var kind in owner.Kinds)
            if (owner.GetSequence(kind) is { } graph)
                foreach (var task in graph.AllTasks())
                    if (task is IBoardSized sized) sized.SizeFor(cells);
    }
}
