/*
 * Checks the base systems that turn the board's raised and lowered tags into one-time callbacks.
 * Each test raises and lowers tags on a real ZudizerevSystem and calls Update by hand, one call
 * standing for one frame. The small subclasses only note which callback came, and some note the
 * frame. Because the tags are compared from one Update to the next, the order of raising, lowering
 * and updating is what each test is about.
 */
using Brimlow.Core;

namespace Brimlow.Game.Tests.Core;

public class SystemEdgeTests
{
    sealed class Stable : IBoardStableSystem
    {
        public readonly List<string> Calls = new();
        public override void OnBoardBecomeStable(RuntimeBoardContext context) => Calls.Add("stable");
        public override void OnBoardBecomeDestable(RuntimeBoardContext context) => Calls.Add("busy");
    }

    sealed class Round : IRoundChangedSystem
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Set by the test before each Update, so an entry such as "round@5" names the frame that
        /// raised it.
        /// </summary>
        public int Frame;
        public override void OnLinkExplodeCompleted(RuntimeBoardContext context) => Calls.Add("exploded@" + Frame);
        public override void OnRoundChanged(RuntimeBoardContext context) => Calls.Add("round@" + Frame);
    }

    sealed class AfterRound : IBoardStableAfterRoundChangedSystem
    {
        public int Calls;
        public override void OnBoardBecomeStableAfterRoundChanged(RuntimeBoardContext context) => Calls++;
    }

    /// <summary>
    /// The context is built first because Initialize takes it, and it must already hold the tag
    /// system that the tested systems read.
    /// </summary>
    static RuntimeBoardContext NewContext()
    {
        var context = new RuntimeBoardContext { Zudizerev = new ZudizerevSystem() };
        context.Zudizerev.Initialize(context);
        return context;
    }

    [Fact]
    public void Board_stable_systems_get_one_callback_per_transition()
    {
        var c = NewContext();
        var s = new Stable();
        var owner = new object();
        // Nothing is raised yet, so a first update on a still board must not report a change.
        s.Update(c);
        Assert.Empty(s.Calls);

        c.Zudizerev.IncreaseInteractionCheck("MOVEMENT_IN_PROGRESS", owner);
        s.Update(c);
        s.Update(c);
        // A second tag while the first is still held: the board was busy already, so this is no
        // new transition.
        c.Zudizerev.IncreaseInteractionCheck("REFILL_IN_PROGRESS", owner);
        s.Update(c);
        Assert.Equal(new[] { "busy" }, s.Calls);

        // One of the two tags is still held, so the board stays busy until the second is lowered.
        c.Zudizerev.DecreaseInteractionCheck("MOVEMENT_IN_PROGRESS", owner);
        s.Update(c);
        Assert.Equal(new[] { "busy" }, s.Calls);
        c.Zudizerev.DecreaseInteractionCheck("REFILL_IN_PROGRESS", owner);
        s.Update(c);
        s.Update(c);
        Assert.Equal(new[] { "busy", "stable" }, s.Calls);

        // Busy and still again between two updates: nothing to tell.
        c.Zudizerev.IncreaseInteractionCheck("MOVEMENT_IN_PROGRESS", owner);
        // Raised and lowered with no Update between, so the system has no chance to see it.
        c.Zudizerev.DecreaseInteractionCheck("MOVEMENT_IN_PROGRESS", owner);
        s.Update(c);
        // A tag outside the board-stable list never makes the board busy.
        c.Zudizerev.IncreaseInteractionCheck("MATCH_PROVIDER_IN_PROGRESS", owner);
        s.Update(c);
        Assert.Equal(new[] { "busy", "stable" }, s.Calls);
    }

    [Fact]
    public void Round_changed_systems_tell_the_explosion_end_then_the_turn_end_once_each()
    {
        var c = NewContext();
        var s = new Round();
        var owner = new object();
        // Counts before updating, so the first call is frame 1 and the numbers in the expected
        // entries match the calls below.
        void Frame() { s.Frame++; s.Update(c); }

        Frame();
        c.Zudizerev.IncreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        c.Zudizerev.IncreaseInteractionCheck("MOVEMENT_IN_PROGRESS", owner);
        Frame(); // 2: both flags raised
        Frame();
        c.Zudizerev.DecreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        Frame(); // 4: the explosion is over, the chips still fall
        c.Zudizerev.IncreaseInteractionCheck("PROPELLER_IN_PROGRESS", owner);
        // The propeller went up first, so the board as a whole is not still here. The turn ends
        // all the same, since that tag is not among the round tags.
        c.Zudizerev.DecreaseInteractionCheck("MOVEMENT_IN_PROGRESS", owner);
        Frame(); // 5: the propeller does not hold the turn
        // Two quiet frames, to show that neither callback repeats.
        Frame();
        Frame();
        Assert.Equal(new[] { "exploded@4", "round@5" }, s.Calls);
        Assert.False(s.IsRoundBeingChanged);
        Assert.False(s.IsLinkBeingExploding);
    }

    [Fact]
    public void Both_round_callbacks_can_come_in_one_frame_explosion_first()
    {
        var c = NewContext();
        var s = new Round();
        var owner = new object();
        c.Zudizerev.IncreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        s.Frame = 1;
        s.Update(c);
        // This single tag holds both the explosion and the turn, so lowering it ends both within
        // frame 2.
        c.Zudizerev.DecreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        s.Frame = 2;
        s.Update(c);
        Assert.Equal(new[] { "exploded@2", "round@2" }, s.Calls);
    }

    [Fact]
    public void Board_stable_after_round_waits_for_every_board_stable_tag()
    {
        var c = NewContext();
        var s = new AfterRound();
        s.Initialize(c);
        var owner = new object();
        c.Zudizerev.IncreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        s.Update(c);
        c.Zudizerev.IncreaseInteractionCheck("PROPELLER_IN_PROGRESS", owner);
        // The turn is over but the propeller still holds the board, so the callback has to wait: 0
        // now, 1 once the propeller is lowered, and still 1 after one more update.
        c.Zudizerev.DecreaseInteractionCheck("LINK_EXPLOSION_HAPPENING", owner);
        s.Update(c);
        Assert.Equal(0, s.Calls);
        c.Zudizerev.DecreaseInteractionCheck("PROPELLER_IN_PROGRESS", owner);
        s.Update(c);
        s.Update(c);
        Assert.Equal(1, s.Calls);
    }
}
