/*
 * Runs the match-end step LockInputForObstaclesOnMatchEnd on a small board and reads two results:
 * the input lock tag and the list of growing groups. Sand must set both, while a board of plain
 * chips must leave input free and the list empty.
 */
using Brimlow.Core;
using Brimlow.Game.Tests.Walls;

namespace Brimlow.Game.Tests.LinkEnd;

public class InputLockTests
{
    static void RunLock(LinkBoard f)
    {
        var step = new LockInputForObstaclesOnMatchEnd();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);
        step.Execute(new MatchProcessorData());
    }

    [Fact]
    public void Sand_on_the_board_locks_input_until_the_turn_is_over_and_its_groups_are_found_for_the_growth()
    {
        using var f = new LinkBoard("####", "S#RR", "RRRR", "RRRS");
        RunLock(f);
        Assert.True(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LockInputTag));
        // The sand at (0, 2) and at (3, 0) do not touch, so they count as two groups.
        Assert.Equal(2, f.Core.RuntimeBoardContext.InGameLoopTrackDataContext.GrowingFloodBranchList.Count);
    }

    [Fact]
    public void A_board_without_such_obstacles_keeps_input_free()
    {
        using var f = new LinkBoard("####", "RRRR", "RRRR");
        RunLock(f);
        Assert.False(f.Core!.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.LockInputTag));
        Assert.Empty(f.Core.RuntimeBoardContext.InGameLoopTrackDataContext.GrowingFloodBranchList);
    }
}
