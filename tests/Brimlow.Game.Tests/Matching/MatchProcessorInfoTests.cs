/*
 * Checks MatchProcessorInfo, the runner that walks a list of match steps, by comparing the calls
 * it makes with an expected journal. Start drives the runner and ScriptedStep answers from its
 * script while writing each call down. The journal belongs to the current world, so the host has
 * to exist before a step runs. The tests cover how each status moves or ends the walk, a step that
 * spans frames, and lists that are refused.
 */
using Brimlow.Core;
using Brimlow.Game.Tests.Board;
using static Brimlow.Core.MatchProcessStatus;
using static Brimlow.Game.Tests.Matching.ScriptedStep;

namespace Brimlow.Game.Tests.Matching;

public class MatchProcessorInfoTests : IDisposable
{
    // The steps write to this host's journal.
    readonly GameHost _host = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no runner state carries over
    /// between rows.
    /// </summary>
    readonly MatchProcessorInfo _runner = new();
    readonly MatchProcessorData _data = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Starts a list the way a driver does: load, the first Execute, then walk.</summary>
    bool Start(List<BaseMatchProcessor> list)
    {
        if (!_runner.TryInitialize(list, _data)) return false;
        _runner.Execute();
        _runner.TryProcess();
        return true;
    }

    /// <summary>
    /// Each read of this property builds new steps, which matters because a ScriptedStep counts its
    /// calls and would go on from the old count if reused.
    /// </summary>
    public static TheoryData<string, BaseMatchProcessor?[], string, MatchProcessStatus> Walks => new()
    {
        { "one step", new[] { S("a") }, "a.Execute a.Process", AllActionsCompleted },
        { "a break at step 2 skips the rest", new[] { S("a"), S("b", SuccessWithBreak), S("c"), S("d") }, "a.Execute a.Process b.Execute b.Process", AllActionsCompleted },
        { "a failed break too", new[] { S("a", FailedWithBreak), S("b") }, "a.Execute a.Process", AllActionsCompleted },
        { "a failure that goes on", new[] { S("a", FailedWithContinue), S("b") }, "a.Execute a.Process b.Execute b.Process", AllActionsCompleted },
        { "a break from the first Execute is ignored", new[] { new ScriptedStep { Name = "a", ExecuteResult = SuccessWithBreak }, S("b") },
            "a.Execute a.Process b.Execute b.Process", AllActionsCompleted },
        { "a break from a later Execute ends the walk", new[] { S("a"), new ScriptedStep { Name = "b", ExecuteResult = FailedWithBreak }, S("c") },
            "a.Execute a.Process b.Execute", AllActionsCompleted },
        { "an empty entry after the first ends it idle", new BaseMatchProcessor?[] { S("a"), null, S("c") }, "a.Execute a.Process", AllActionsCompleted },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Walks_follow_the_status_table(string name, BaseMatchProcessor?[] steps, string journal, MatchProcessStatus end)
    {
        using var log = new LogCapture();
        Assert.True(Start(steps.ToList()!), name);
        Assert.Equal(journal, string.Join(" ", Journal));
        Assert.Equal(end, _runner.ProcessStatus);
        // Only the row with a null entry expects a logged error, and it expects one.
        Assert.Equal(steps.Contains(null), log.Errors.Count == 1);
        // Whatever happened, the runner takes the next list.
        Journal.Clear();
        Assert.True(Start(new List<BaseMatchProcessor> { S("next") }));
        Assert.Equal("next.Execute next.Process", string.Join(" ", Journal));
    }

    [Fact]
    public void An_executing_step_holds_the_walk_over_frames_and_refuses_other_lists()
    {
        // Start uses up the first Executing and frames 1 and 2 the next two. Frame 3 gets
        // SuccessWithContinue, so the walk runs b in that same call and TryProcess answers false,
        // with a.Process logged four times.
        var waiting = S("a", Executing, Executing, Executing, SuccessWithContinue);
        Assert.True(Start(new List<BaseMatchProcessor> { waiting, S("b") }));
        var frames = new List<bool>();
        for (int frame = 1; frame <= 3; frame++)
        {
            // A refused list must leave the current walk alone; the journal below shows no trace
            // of "other".
            if (frame < 3) Assert.False(_runner.TryInitialize(new List<BaseMatchProcessor> { S("other") }, _data));
            frames.Add(_runner.TryProcess());
        }
        Assert.Equal(new[] { true, true, false }, frames);
        Assert.Equal("a.Execute a.Process a.Process a.Process a.Process b.Execute b.Process", string.Join(" ", Journal));
        Assert.False(_runner.TryProcess());
    }

    [Fact]
    public void Lists_without_a_first_step_are_refused()
    {
        Assert.False(_runner.TryInitialize(new List<BaseMatchProcessor>(), _data));
        Assert.False(_runner.TryInitialize(new List<BaseMatchProcessor> { null! }, _data));
        // A refusal leaves the status as it was before any list was given.
        Assert.Equal(NoActionStarted, _runner.ProcessStatus);
        Assert.False(_runner.TryProcess());
    }
}
