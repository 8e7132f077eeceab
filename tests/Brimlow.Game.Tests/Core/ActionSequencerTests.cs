/*
 * Pins down how a sequencer runs its elements, for both the untyped kind and the kind bound to one
 * record type. StartSequence enters the first element at once and hands the sequence to the
 * governor; each UpdateGoverner call then gives the current element one update, and an element
 * that finishes is left and the next one entered within that same call. Small step classes write
 * down the calls they receive, and the tests compare that record with the expected order. Outside
 * the game scene the tests call UpdateGoverner themselves, one call standing for one frame.
 */
using Brimlow.Core;
using Brimlow.Game.Tests.Board;

namespace Brimlow.Game.Tests.Core;

public class ActionSequencerTests
{
    /// <summary>Writes every call it gets into a shared journal; finishes its update after a given number of frames.</summary>
    sealed class Step : ActionElement
    {
        readonly string _name;
        readonly List<string> _journal;
        /// <summary>
        /// Counts updates and not calls in general: OnEnter and OnExit leave it alone.
        /// </summary>
        int _framesLeft;
        public Step(string name, List<string> journal, int frames = 1) { _name = name; _journal = journal; _framesLeft = frames; }
        public override ActionSequenceStatus OnEnter(ActionData? c) { _journal.Add($"{_name}.enter"); return ActionSequenceStatus.Running; }
        public override ActionSequenceStatus OnExit(ActionData? c) { _journal.Add($"{_name}.exit"); return ActionSequenceStatus.Finished; }
        public override ActionSequenceStatus OnUpdate(ActionData? c)
        {
            _journal.Add($"{_name}.update");
            // The count drops before the test, so frames: 1 finishes on the first update and
            // frames: 2 on the second. Zero or less also finishes on the first.
            return --_framesLeft <= 0 ? ActionSequenceStatus.Finished : ActionSequenceStatus.Running;
        }
    }

    public sealed class HitData : TriggerActionData { }

    /// <summary>A typed step that records which record each typed call received.</summary>
    public sealed class TypedStep : ActionElement<TriggerActionData>
    {
        /// <summary>
        /// Holds one entry per call, in the order enter, update, exit, so its length also tells how
        /// far the step has come.
        /// </summary>
        public readonly List<TriggerActionData?> Seen = new();
        public override ActionSequenceStatus OnEnter(TriggerActionData? c) { Seen.Add(c); return ActionSequenceStatus.Running; }
        public override ActionSequenceStatus OnUpdate(TriggerActionData? c) { Seen.Add(c); return ActionSequenceStatus.Finished; }
        public override ActionSequenceStatus OnExit(TriggerActionData? c) { Seen.Add(c); return ActionSequenceStatus.Finished; }
    }

    static ActionSequencer Ready(params ActionElement[] steps)
    {
        var s = new ActionSequencer().Initialize("test");
        // A start from Invalid is refused, so the status is set by hand to one that StartSequence
        // accepts.
        s.actionSequenceStatus = ActionSequenceStatus.Initialized;
        foreach (var step in steps) s.AddAction(step);
        return s;
    }

    [Fact]
    public void In_the_game_scene_a_started_sequence_advances_a_step_each_frame_by_itself()
    {
        using var game = new Brimlow.Game.Tests.Playtest.ShippedGame(1);
        var journal = new List<string>();
        var sequence = Ready(new Step("a", journal), new Step("b", journal, frames: 2));
        Assert.True(sequence.StartSequence(new ActionData()));
        // The steps need three updates, one for a and two for b, so four frames leave one to
        // spare. No test code calls the governor here; the scene has to do it.
        game.Host.Step(4);
        Assert.Equal(new[] { "a.enter", "a.update", "a.exit", "b.enter", "b.update", "b.update", "b.exit" }, journal);
        Assert.Equal(ActionSequenceStatus.Finished, sequence.Status);
    }

    [Fact]
    public void Elements_run_in_order_one_update_per_frame_and_a_finished_sequence_leaves_the_governor()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        var sequence = Ready(new Step("a", journal), new Step("b", journal, frames: 2), new Step("c", journal));

        Assert.True(sequence.StartSequence(new ActionData()));
        // Entering belongs to the start itself: a.enter is written before any update has run.
        Assert.Equal(new[] { "a.enter" }, journal);
        ActionSequenceGoverner.UpdateGoverner();
        ActionSequenceGoverner.UpdateGoverner();
        ActionSequenceGoverner.UpdateGoverner();
        // Three updates cover a once and b twice. The third also enters c, whose own update is
        // still to come, so the sequence finishes only on the fourth.
        Assert.Equal(ActionSequenceStatus.Running, sequence.Status);
        ActionSequenceGoverner.UpdateGoverner();

        Assert.Equal(new[] { "a.enter", "a.update", "a.exit", "b.enter", "b.update", "b.update", "b.exit", "c.enter", "c.update", "c.exit" }, journal);
        Assert.Equal(ActionSequenceStatus.Finished, sequence.Status);
        Assert.Equal(0, ActionSequenceGoverner.Instance.CurrentlyRunningActionCount);
    }

    [Fact]
    public void Pause_holds_the_current_element_resume_goes_on_and_stop_refuses_a_second_stop()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        var sequence = Ready(new Step("a", journal, frames: 2), new Step("b", journal));
        sequence.StartSequence(null);

        Assert.True(sequence.PauseExecution());
        ActionSequenceGoverner.UpdateGoverner();
        Assert.Equal(new[] { "a.enter" }, journal);
        // A paused sequence cannot be started again, and the refusal has its own message;
        // ResumeExecution is the way on.
        Assert.False(sequence.StartSequence(null));
        Assert.EndsWith(" is already running but paused. Cannot start execution...", log.Errors[^1]);

        Assert.True(sequence.ResumeExecution());
        Assert.False(sequence.ResumeExecution());
        Assert.Equal("Sequence test is already running. Cannot resume execution...", log.Errors[^1]);
        // Step a needs two updates, so this one leaves it unfinished and the stop below hits a
        // sequence in the middle of an element.
        ActionSequenceGoverner.UpdateGoverner();
        Assert.Equal(new[] { "a.enter", "a.update" }, journal);

        Assert.True(sequence.StopExecution(true));
        Assert.False(sequence.StopExecution(true));
        Assert.False(sequence.PauseExecution());
        Assert.Equal("Sequence test is already stopped. Cannot pause execution...", log.Errors[^1]);
        ActionSequenceGoverner.UpdateGoverner();
        // Still only a.enter and a.update: the stop neither called a.exit nor left the sequence
        // open to further updates.
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_stopped_sequence_started_again_is_governed_once_and_stepped_once_a_frame()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        // A hundred frames keep the step from finishing, so that only the stop can end the first
        // run.
        var sequence = Ready(new Step("a", journal, frames: 100));
        int added = 0;
        // Attached before the first start so that it counts both. The count must end at 1: the
        // stopped sequence is still governed when it starts again, and a second entry would step
        // it twice a frame.
        ActionSequenceGoverner.Instance.OnActionSequenceAdded += _ => added++;
        sequence.StartSequence(null);
        sequence.StopExecution(false);
        Assert.True(sequence.StartSequence(null));

        // Drops what the two starts wrote, leaving just the calls of one governed frame to
        // compare.
        journal.Clear();
        ActionSequenceGoverner.UpdateGoverner();
        Assert.Equal(new[] { "a.update" }, journal);
        Assert.Equal(1, ActionSequenceGoverner.Instance.CurrentlyRunningActionCount);
        Assert.Equal(1, added);
    }

    [Theory]
    [InlineData(ActionSequenceStatus.Invalid, "Execution Status is : Invalid on sequence test. Cannot start execution...")]
    [InlineData(ActionSequenceStatus.Running, "Sequence test is already running. Cannot start execution...")]
    public void A_start_from_invalid_or_running_is_refused_and_logged(ActionSequenceStatus status, string error)
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var sequence = Ready(new Step("a", new List<string>()));
        // The status is written straight into the field, which gives the refused state without
        // running anything.
        sequence.actionSequenceStatus = status;
        Assert.False(sequence.StartSequence(null));
        Assert.Equal(error, log.Errors[^1]);
        // A refused start must leave the status as it found it.
        Assert.Equal(status, sequence.Status);
    }

    [Fact]
    public void A_sequence_without_elements_finishes_at_once_and_is_not_governed()
    {
        using var host = new GameHost();
        var untyped = Ready();
        var typed = new TriggerEnterActionSequencer { actionSequenceStatus = ActionSequenceStatus.Initialized };
        // With nothing to run the start still answers true, and the sequence is already Finished
        // when the call returns, without any governor update.
        Assert.True(untyped.StartSequence(null));
        Assert.True(typed.StartSequence(new TriggerActionData()));
        Assert.Equal(ActionSequenceStatus.Finished, untyped.Status);
        Assert.Equal(ActionSequenceStatus.Finished, typed.Status);
        Assert.Equal(0, ActionSequenceGoverner.Instance.CurrentlyRunningActionCount);
    }

    [Fact]
    public void A_typed_sequence_hands_its_record_to_every_call_and_refuses_untyped_data()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var first = new TypedStep();
        var second = new TypedStep();
        var sequence = new TriggerEnterActionSequencer { actionSequenceStatus = ActionSequenceStatus.Initialized };
        sequence.AddAction(first);
        sequence.AddAction(second);

        // An ActionData is not a TriggerActionData, so the start is refused. This refusal is
        // silent: it only returns false, unlike the repeated start below, which also logs an
        // error.
        Assert.False(sequence.StartSequence(new ActionData()));
        Assert.Empty(log.Errors);
        var data = new HitData();
        Assert.True(sequence.StartSequence(data));
        Assert.False(sequence.StartSequence(data));
        Assert.Equal("Sequence  is already running on. Cannot start execution...", log.Errors[^1]);
        // Both steps finish on their first update: the second is entered in the same update as the first leaves.
        ActionSequenceGoverner.UpdateGoverner();
        // The first step has had enter, update and exit, hence three entries. The second has only
        // been entered, so it needs the next governor call to finish.
        Assert.Equal(new TriggerActionData?[] { data, data, data }, first.Seen);
        Assert.Equal(new TriggerActionData?[] { data }, second.Seen);
        ActionSequenceGoverner.UpdateGoverner();
        Assert.Equal(ActionSequenceStatus.Finished, sequence.Status);
        // The record stays readable after the sequence has finished.
        Assert.Same(data, sequence.GetData());
    }

    [Fact]
    public void A_typed_element_called_with_another_kind_of_record_gets_an_empty_one()
    {
        var step = new TypedStep();
        ActionElement untyped = step;
        // The call goes through the untyped base, which hands on the record only if it fits the
        // type argument. CollisionActionData does not fit and arrives as null instead of throwing;
        // HitData derives from TriggerActionData and passes through.
        untyped.OnEnter(new CollisionActionData());
        untyped.OnUpdate(new HitData());
        Assert.Null(step.Seen[0]);
        Assert.IsType<HitData>(step.Seen[1]);
    }

    [Fact]
    public void Compatible_elements_are_the_plain_ones_for_untyped_and_those_naming_the_record_for_typed()
    {
        var plain = new ActionSequencer().GetAllCompatibleActions().ToList();
        Assert.Contains(typeof(TestWaitAction), plain);
        Assert.DoesNotContain(typeof(TypedStep), plain);
        var typed = new TriggerEnterActionSequencer().GetAllCompatibleActions().ToList();
        // The whole list is compared, so a further element class for TriggerActionData that the
        // search can find would have to be added here.
        Assert.Equal(new[] { typeof(TypedStep) }, typed);
    }

    [Fact]
    public void A_failure_inside_one_sequence_is_logged_and_the_others_still_run()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        var broken = Ready(new Throwing());
        var fine = Ready(new Step("a", journal));
        broken.StartSequence(null);
        fine.StartSequence(null);
        // A single call has to cover both: the exception from one sequence is caught and logged
        // inside it, while the other still reaches a.exit.
        ActionSequenceGoverner.UpdateGoverner();
        Assert.Contains(journal, j => j == "a.exit");
        Assert.StartsWith("Error while updating sequence : test!", log.Errors[^1]);
    }

    sealed class Throwing : ActionElement
    {
        /// <summary>
        /// Only the update throws, so the start succeeds and the failure happens under the
        /// governor.
        /// </summary>
        public override ActionSequenceStatus OnUpdate(ActionData? context) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Draw is replaced by a fixed number to take chance out of the result. The bound is inclusive:
    /// 1 finishes, 1.01 keeps running.
    /// </summary>
    [Theory]
    [InlineData(1f, ActionSequenceStatus.Finished)]
    [InlineData(1.01f, ActionSequenceStatus.Running)]
    public void The_test_wait_finishes_exactly_when_the_draw_is_at_most_one(float draw, ActionSequenceStatus expected) =>
        Assert.Equal(expected, new TestWaitAction { Draw = () => draw }.OnUpdate(null));
}
