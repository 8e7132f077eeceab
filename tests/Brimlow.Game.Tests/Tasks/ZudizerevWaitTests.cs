/*
 * Runs the tag waiting and tag adding actions as one-task graphs on a crate and checks when they
 * end. A Rig owns the board and a second holder; most tests call Hold before Run so that the wait
 * starts blocked, then step frames and release the tag. The callback given in Run writes Finished
 * and EndedAt, which Step and the assertions read. A wait whose tags are already clear ends inside
 * Run, so whether Hold comes first decides what is tested.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;
using Brimlow.Tasks;

namespace Brimlow.Game.Tests.Tasks;

/// <summary>The tag waits on a clock of 10 ms frames, with another phase holding and releasing the awaited tag.</summary>
public class ZudizerevWaitTests
{
    /// <summary>
    /// Used both to place the crate and to look it up again in Rig.Crate, so the two must stay the
    /// same cell.
    /// </summary>
    static readonly Vector2Int At = new(1, 1);
    static List<string> Tags(string tag) => new() { tag };

    sealed class Rig : IDisposable
    {
        public readonly CrateBoard Board = new(new[] { At }, "RGB", "RGB", "R.B", "RGB");
        /// <summary>
        /// The holder's identity: Hold and Release must pass this same object, and it differs from
        /// the crate, so the crate waits on a tag held by someone else.
        /// </summary>
        readonly object _phase = new();
        public Status? Finished;
        public float EndedAt = -1f;

        public TestCrate Crate => Board.Crate(At);

        public void Hold() => Board.Registry.TryRefreshInteractionCheck(CrateBoard.OtherTag, _phase);
        public void Release() => Board.Registry.TryDecreaseInteractionCheck(CrateBoard.OtherTag, _phase);

        /// <summary>
        /// The end time is taken inside the callback, so it stays exact when a test steps on long
        /// after the wait is over.
        /// </summary>
        public void Run(ActionTask task) => CrateBoard.Run(Crate, Graph.Build("Wait", g => g.Do(task)), s => { Finished = s; EndedAt = Time.TimeSinceStart; });

        /// <summary>Steps for the given seconds; true when the wait ended meanwhile.</summary>
        public bool Step(float seconds)
        {
            // Rounded because a float quotient can fall just under a whole number, and a bare cast
            // would then drop a frame. At 10 ms, 0.2 s gives 20 frames.
            Board.Host.Step((int)MathF.Round(seconds / Board.Host.Delta));
            return Finished != null;
        }

        public void Dispose() => Board.Dispose();
    }

    [Fact]
    public void Tags_must_stay_clear_for_the_delay_in_a_row()
    {
        using var r = new Rig();
        r.Hold();
        r.Run(new WaitWithZudizerevTagWithResetDelayAction { _zudizerevTagList = Tags(CrateBoard.OtherTag) });
        Assert.False(r.Step(0.5f));
        r.Release();
        Assert.False(r.Step(0.2f));
        // Holding again after 0.2 clear seconds must throw that time away. If it still counted,
        // the wait would end about 0.05 s after the next release and the 0.2 s check below would
        // fail.
        r.Hold();
        Assert.False(r.Step(0.1f));
        r.Release();
        float cleared = Time.TimeSinceStart;
        Assert.False(r.Step(0.2f));
        // Makes 0.28 s since the second release, just past the 0.25 s at which the wait may end.
        Assert.True(r.Step(0.08f));
        Assert.Equal(Status.Success, r.Finished);
        Assert.InRange(r.EndedAt - cleared, 0.25f, 0.28f);
    }

    [Fact]
    public void A_wait_ends_at_once_when_its_tags_are_clear_and_on_the_frame_they_clear()
    {
        using (var r = new Rig())
        {
            r.Run(new WaitWithZudizerevTagAction { _zudizerevTagList = Tags(CrateBoard.OtherTag) });
            // No frame has been stepped: the status was set during Run.
            Assert.Equal(Status.Success, r.Finished);
        }
        using var held = new Rig();
        held.Hold();
        held.Run(new WaitWithZudizerevTagBlackBoardListAction { _zudizerevTagList = Tags(CrateBoard.OtherTag) });
        Assert.False(held.Step(3f));
        held.Release();
        Assert.True(held.Step(0.01f));
    }

    [Theory]
    // the awaited tag clears after (seconds; never when negative) → the race ends after
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 1f)]
    public void Tags_and_delay_race_and_the_first_to_finish_ends_the_wait(float clearsAfter, float endsAfter)
    {
        using var r = new Rig();
        r.Hold();
        float start = Time.TimeSinceStart;
        r.Run(new WaitWithZudizerevOrDelayFinishFirstAction { Delay = 1f, _zudizerevTagList = Tags(CrateBoard.OtherTag) });
        // The 3 s limit turns a wait that never ends into a failed assertion instead of an endless
        // loop.
        while (r.Finished == null && Time.TimeSinceStart - start < 3f)
        {
            // Released before the step, so that the coming frame sees the tag clear; the 0.001
            // absorbs float error in the summed time. In the row that clears after 2 s the delay
            // ends the loop at 1 s and this never runs.
            if (clearsAfter >= 0f && Time.TimeSinceStart - start >= clearsAfter - 0.001f) r.Release();
            r.Board.Host.Step();
        }
        Assert.Equal(Status.Success, r.Finished);
        Assert.InRange(r.EndedAt - start, endsAfter - 0.001f, endsAfter + 0.025f);
    }

    [Theory]
    // discard the tag wait → ends after (the awaited tag clears after 0.2 s)
    [InlineData(true, 1f)]
    [InlineData(false, 0.2f)]
    public void The_add_after_wait_adds_its_tags_exactly_once_when_it_ends(bool discardTagWait, float endsAfter)
    {
        using var r = new Rig();
        int added = 0;
        // Subscribed before Run so that no add is missed, and filtered because Hold works on the
        // other tag in the same registry.
        r.Board.Registry.OnTagAdded += (tag, _, _) => { if (tag == CrateBoard.Tag) added++; };
        r.Hold();
        float start = Time.TimeSinceStart;
        r.Run(new WaitWithZudizerevOrDelayFinishFirstAddAfterAction
        {
            Delay = 1f,
            DiscardTagWait = discardTagWait,
            WaitTagList = Tags(CrateBoard.OtherTag),
            AddTagList = Tags(CrateBoard.Tag),
        });
        Assert.False(r.Step(0.2f));
        r.Release();
        Assert.Equal(0, added);
        // Reaches 1.4 s in all, past the 1 s delay, so both rows have ended and a second add would
        // have had time to show.
        r.Step(1.2f);
        Assert.Equal(Status.Success, r.Finished);
        Assert.InRange(r.EndedAt - start, endsAfter - 0.001f, endsAfter + 0.025f);
        Assert.Equal(1, added);
        Assert.True(r.Board.Holds(r.Crate, CrateBoard.Tag));
    }

    [Fact]
    public void Adding_a_tag_already_held_is_refused_and_the_refreshing_form_restarts_its_time_out()
    {
        using var r = new Rig();
        var crate = r.Crate;
        r.Board.Registry.IncreaseInteractionCheck(CrateBoard.Tag, crate);
        // The held tag comes first, so its refusal is met before the other tag is tried. The
        // action still reports success.
        r.Run(new ZudizerevAction { _zudizerevTagList = new List<string> { CrateBoard.Tag, CrateBoard.OtherTag } });
        Assert.Equal(Status.Success, r.Finished);
        Assert.Contains(r.Board.Log.Errors, e => e.Contains("already contains ID") && e.Contains(CrateBoard.Tag));
        // The list stops at the refused tag.
        Assert.False(r.Board.Registry.IsThisObjAlreadyInGroup(CrateBoard.OtherTag, crate));

        r.Board.Log.Clear();
        // The refresh comes 9 s after the first add. At 18 s the tag is still held, which only a
        // restarted time-out allows, and 10.5 s after the refresh it is gone.
        r.Step(9f);
        r.Finished = null;
        r.Run(new ZudizerevWithoutCheckAction { _zudizerevTagList = Tags(CrateBoard.Tag) });
        r.Step(9f);
        Assert.True(r.Board.Registry.IsThisObjAlreadyInGroup(CrateBoard.Tag, crate));
        Assert.Empty(r.Board.Log.Errors);
        r.Step(1.5f);
        Assert.False(r.Board.Registry.IsThisObjAlreadyInGroup(CrateBoard.Tag, crate));
    }
}
