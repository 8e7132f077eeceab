/*
 * Exercises the processors that change a link: adding a chip, taking away the chips after a given
 * one, cancelling, and rebuilding a cancelled link's chips. Each test loads a small board through
 * LinkFixture, builds the link with AddAll and then runs one processor on the fixture's shared
 * record. The results are read from three places that have to agree: the link context, the record
 * and the board itself. Input such as RemovedAfterMatchable has to be set on the record before
 * ProcessMatch runs.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.BoardManagerTests;
using M3Engine;

namespace Brimlow.Game.Tests.Processors;

public class AddRemoveCancelTests
{
    static readonly (int, int)[] SixCells = { (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 0) };

    [Fact]
    public void Adding_records_the_chip_everywhere_the_line_and_the_driver_look()
    {
        // Rows are given top first, so the last string is row 0. Cell (1, 0) is red and (2, 0)
        // green, which is why the recorded colours below are red then green.
        using var f = new LinkFixture("RRRRRR", "RRRRRR", "RRGRRR");
        f.AddAll((1, 0), (2, 0));

        var second = f.Chip(2, 0);
        Assert.Equal(new IMatchable[] { f.Chip(1, 0), second }, f.Link.matchedObjects);
        Assert.Same(second, f.Data.LastSuccesfullySelectedMatchable);
        Assert.Same(second, f.Data.MatchConditionHandler.LastSuccessfullySelectedMatchable);
        Assert.Same(second, f.Link.currentPickedObject);
        Assert.Equal(new Vector2Int(2, 0), f.Link.LastSelectedGridIndex);
        Assert.Equal(second.Transform.Position, f.Link.lastPickedChipPosition);
        Assert.Equal(LinkState.NewAdded, f.Link.linkState);
        Assert.True(second.IsInMatch());
        Assert.Equal(new[] { EColor.Red, EColor.Green }, f.Data.MatchElementDatas.Select(e => e.Color));
        Assert.All(f.Data.MatchElementDatas, e => Assert.Equal(typeof(ColoredMovableChip), e.Type));
    }

    [Fact]
    public void Removing_after_the_third_chip_rebuilds_the_three_chips_that_leave_from_their_records()
    {
        using var f = new LinkFixture("RRRRRR", "RRRRRR", "RRRRRR");
        f.AddAll(SixCells);
        // A link step has put a chip of another colour at the last position, as the carried bomb does.
        var cell = new Vector2Int(5, 0);
        var stand = f.Chip(5, 0);
        Assert.True(f.Manager.TryRemoveBoardObj(cell, BoardFixture.ChipLayer));
        var replaced = (ColoredMovableChip)PoolSystem.Instance.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        replaced.SetColor(EColor.Yellow);
        Assert.True(f.Manager.TryAddBoardObj(cell, BoardFixture.ChipLayer, replaced));
        // The old chip goes back to the pool only after the replacement has been taken, so the
        // pool cannot hand out the same object as its own replacement.
        PoolSystem.Instance.ReturnToBoardObjectPool(stand);
        f.Link.matchedObjects[5] = replaced;
        // Copied before the processor runs, because the removal shortens matchedObjects. The copy
        // includes the yellow chip at index 5.
        var leaving = f.Link.matchedObjects.Skip(3).ToList();

        f.Data.RemovedAfterMatchable = f.Chip(2, 0);
        f.Processor<RemoveFromLinkOnMatchRemove>().ProcessMatch(f.Data);

        Assert.Equal(3, f.Link.matchedObjects.Count);
        Assert.Equal(3, f.Data.MatchElementDatas.Count);
        Assert.Equal(3, f.Link.RemovedLineCount);
        Assert.Equal(LinkState.AlreadyAdded, f.Link.linkState);
        Assert.Equal(leaving, f.Data.RemovedMatchables);
        Assert.Same(f.Chip(2, 0), f.Data.LastSuccesfullySelectedMatchable);
        // The colour comes from the record made when each chip was added, not from the chip that
        // leaves: (5, 0) is red again although a yellow chip stood there.
        for (int x = 3; x < 6; x++)
        {
            var fresh = f.Chip(x, 0);
            Assert.Equal(EColor.Red, fresh.GetColor());
            Assert.False(fresh.IsInMatch());
            Assert.Equal(0f, fresh.Transform.Position.Z);
        }
    }

    [Fact]
    public void Removing_from_a_link_of_one_chip_or_at_its_last_chip_changes_nothing()
    {
        using var f = new LinkFixture("RRR", "RRR", "RRR");
        var remove = f.Processor<RemoveFromLinkOnMatchRemove>();
        f.AddAll((0, 0));
        f.Data.RemovedAfterMatchable = f.Chip(0, 0);
        remove.ProcessMatch(f.Data);
        Assert.Single(f.Link.matchedObjects);
        f.AddAll((1, 0));
        // The named chip is the one that stays last. With (1, 0) at the end of a link of two
        // nothing follows it, so both chips remain and the state is still NewAdded from the add
        // step.
        f.Data.RemovedAfterMatchable = f.Chip(1, 0);
        remove.ProcessMatch(f.Data);
        Assert.Equal(2, f.Link.matchedObjects.Count);
        Assert.Equal(0, f.Link.RemovedLineCount);
        Assert.Equal(LinkState.NewAdded, f.Link.linkState);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void Cancel_tells_the_chips_only_of_a_link_too_short_to_release(int length, bool told)
    {
        using var f = new LinkFixture("RRRRRR", "RRRRRR", "RRRRRR");
        f.AddAll(SixCells.Take(length).ToArray());
        // The cancel empties matchedObjects, so the chips are copied first to ask them afterwards
        // whether they were told.
        var chips = f.Link.matchedObjects.ToList();

        f.Processor<CleanMatchLinkOnCancel>().ProcessMatch(f.Data);

        // A chip told of the cancel drops its linked state; one of a long link is emptied without the call.
        Assert.All(chips, c => Assert.Equal(!told, c.IsInMatch()));
        Assert.Empty(f.Link.matchedObjects);
        Assert.Empty(f.Data.MatchElementDatas);
        Assert.True(f.Link.CancelAllLinks);
        Assert.Equal(LinkState.None, f.Link.linkState);
        Assert.Null(f.Link.currentPickedObject);
        Assert.Null(f.Data.MatchConditionHandler.LastSuccessfullySelectedMatchable);
    }

    [Fact]
    public void A_cancelled_link_is_rebuilt_in_place_except_its_exploding_chip()
    {
        using var f = new LinkFixture("RRRR", "RRRR", "RRRR");
        f.AddAll((0, 0), (1, 0), (2, 0));
        var exploding = f.Chip(1, 0);
        exploding.IsExploding = true;
        // Keeps the old instances, since the processor swaps entries of the live list. Slots 0 and
        // 2 must hold other objects afterwards, while slot 1 keeps the exploding chip.
        var before = f.Link.matchedObjects.ToList();

        f.Processor<OnMatchCancelSetOriginalLink>().ProcessMatch(f.Data);

        Assert.Equal(3, f.Link.matchedObjects.Count);
        Assert.Same(exploding, f.Link.matchedObjects[1]);
        Assert.NotSame(before[0], f.Link.matchedObjects[0]);
        Assert.NotSame(before[2], f.Link.matchedObjects[2]);
        // The board and the link must hold the very same new chip; a rebuild that updated only one
        // of them would fail here.
        Assert.Same(f.Chip(0, 0), f.Link.matchedObjects[0]);
        Assert.Same(f.Chip(2, 0), f.Link.matchedObjects[2]);
        Assert.Equal(EColor.Red, f.Chip(2, 0).GetColor());
    }
}
