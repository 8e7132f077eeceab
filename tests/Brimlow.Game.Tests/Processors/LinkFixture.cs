/*
 * Gives link processor tests a loaded board, a link context and a record that refers to that
 * context, so a processor can run without the full driver. Tests get processors from Processor,
 * build a link with AddAll and look up chips by cell with Chip. Disposing the fixture disposes the
 * board.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.Processors;

/// <summary>A board of chips and one shared record wired to a link context, as the driver wires it.</summary>
public sealed class LinkFixture : IDisposable
{
    public readonly BoardFixture Board = new();
    public readonly LinkDataContext Link = new();
    public readonly MatchProcessorData Data;
    public readonly LinkAndMatchStaticData Config = new();

    public LinkFixture(params string[] rowsTopFirst)
    {
        Assert.True(Board.LoadChips(rowsTopFirst));
        // The record holds the context's own lists, not copies, so a change made through either
        // shows in both. Assigning a new list to one side would part them.
        Data = new MatchProcessorData
        {
            MatchedObjects = Link.matchedObjects,
            MatchElementDatas = Link.MatchElementDatas,
            LinkDataContext = Link,
            LinkConfig = Config,
        };
    }

    public BoardManager Manager => Board.Manager;

    /// <summary>
    /// Returns a new instance on each call, initialised with null as its first argument, so it
    /// suits processors whose Initialize accepts that.
    /// </summary>
    public T Processor<T>() where T : BaseMatchProcessor, new()
    {
        var p = new T();
        Assert.True(p.Initialize(null!, Manager));
        return p;
    }

    public ColoredMovableChip Chip(int x, int y) => (ColoredMovableChip)Manager.GetBoardObj(new Vector2Int(x, y), BoardFixture.ChipLayer)!;

    /// <summary>Runs the add step for the chip at each cell in turn.</summary>
    public void AddAll(params (int X, int Y)[] cells)
    {
        var add = Processor<AddToLinkOnMatchAdd>();
        foreach (var (x, y) in cells)
        {
            // The processor reads the chip to add from the shared record, so later calls of AddAll
            // extend the same link.
            Data.AddedMatchable = Chip(x, y);
            Assert.Equal(MatchProcessStatus.SuccessWithContinue, add.ProcessMatch(Data));
        }
    }

    public void Dispose() => Board.Dispose();
}
