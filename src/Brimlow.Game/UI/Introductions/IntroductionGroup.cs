/*
 * Moves one introduction through its steps by means of a single status field that the step results
 * are written into. Initialize must succeed first; the driver then asks
 * CheckIntroductionEntryCondition, calls TryPrepare to rewind the cursor, and calls TryProcess
 * repeatedly until it returns false. A false return covers both a normal end and an abort, and
 * IsAborted tells them apart. Steps reach the group, and so its Footprint, through the Group
 * reference set during initialization.
 */
using Brimlow.Engine;

namespace Brimlow.UI;

/// <summary>
/// One introduction: entry checks that must all pass for it to start, and steps run in order from a cursor. One
/// driver step runs every consecutive step that is ready and stops at the first that waits.
/// </summary>
public class IntroductionGroup
{
    public const string LogCategory = "Introduction";

    /// <summary>
    /// Holds raw step results as well as group states, so it passes through values such as Success
    /// while TryProcess is running.
    /// </summary>
    public IntroductionProcessStatus ProcessStatus = IntroductionProcessStatus.NoActionStarted;
    public List<IntroductionStep?> _entryChecks = new();
    public List<IntroductionStep?> _introductionSteps = new();

    /// <summary>A name for the log: the asset the group came from.</summary>
    public string Name = "";

    /// <summary>What the group's steps changed, so an abort can undo it.</summary>
    public readonly IntroductionFootprint Footprint = new();

    public bool IsInitialized { get; private set; }
    public List<IntroductionStep?> IntroductionSteps => _introductionSteps;
    /// <summary>
    /// Keeps pointing at the last step after the group ends; only TryPrepare and TryLoadNextStep
    /// move it.
    /// </summary>
    public IntroductionStep? ExecutingIntroductionStep { get; private set; }
    public int StepIndex { get; private set; }

    /// <summary>True once a step failed or a missing step was reached: the group was given up, not finished.</summary>
    public bool IsAborted { get; private set; }

    public bool IsExecuting() => ProcessStatus == IntroductionProcessStatus.Executing;
    /// <summary>
    /// Also true after a step reports Failed, because that abort stores Completed; test IsAborted
    /// first, as the driver does.
    /// </summary>
    public bool IsInteractionCompleted => ProcessStatus == IntroductionProcessStatus.Completed;
    public IntroductionType CurrentIntroductionStepType => ExecutingIntroductionStep?.IntroductionType ?? IntroductionType.None;
    /// <summary>
    /// Moves the number only: ExecutingIntroductionStep and the status stay as they were.
    /// </summary>
    public void ResetIndex() => StepIndex = 0;

    public bool Initialize()
    {
        IsInitialized = false;
        // Group is set on the checks and steps before the first Initialize call, so a step can
        // already use it there.
        foreach (var step in _entryChecks) if (step != null) step.Group = this;
        foreach (var step in _introductionSteps) if (step != null) step.Group = this;
        foreach (var check in _entryChecks)
        {
            // A missing entry does not fail initialization: a null check blocks the start later,
            // and a null step matters only when reached.
            if (check == null || check.Initialize() != IntroductionProcessStatus.Failed) continue;
            Log.Error(LogCategory, $"Error while initializing introduction entry step : {check}! Cannot initialize IntroductionGroup!...");
            return false;
        }
        foreach (var step in _introductionSteps)
        {
            if (step == null || step.Initialize() != IntroductionProcessStatus.Failed) continue;
            Log.Error(LogCategory, $"Error while initializing introduction step : {step}! Cannot initialize IntroductionGroup!...");
            return false;
        }
        IsInitialized = true;
        return true;
    }

    /// <summary>Entry checks never abort anything: any answer but Success only keeps the group from starting now.</summary>
    public bool CheckIntroductionEntryCondition()
    {
        var reach = World.Current.Reach;
        foreach (var check in _entryChecks)
        {
            if (check != null) reach?.Saw(check.GetType());
            // The first check that does not succeed ends the loop, and a null check counts as not
            // passed. An empty list lets the group start.
            if (check == null || check.CheckCondition() != IntroductionProcessStatus.Success) return false;
        }
        return true;
    }

    public bool TryPrepare()
    {
        // A group that aborted on a missing step holds Failed and is refused here, while one whose
        // step failed holds Completed and gets through.
        if (ProcessStatus is not (IntroductionProcessStatus.NoActionStarted or IntroductionProcessStatus.Completed)) return false;
        if (_introductionSteps.Count == 0 || _introductionSteps[0] == null) return false;
        // Clears each step's IsConditionSatisfied; otherwise a second run would skip the
        // conditions met in the first.
        foreach (var step in _introductionSteps) step?.Reset();
        StepIndex = 0;
        IsAborted = false;
        Footprint.Clear();
        ProcessStatus = IntroductionProcessStatus.Started;
        ExecutingIntroductionStep = _introductionSteps[0];
        return true;
    }

    /// <summary>Runs steps from the cursor until one waits (true) or the group ends (false).</summary>
    public bool TryProcess()
    {
        // With three steps where two succeed and the third waits, one call runs both, leaves
        // StepIndex at 2 and returns true.
        while (true)
        {
            if (ProcessStatus is IntroductionProcessStatus.NoActionStarted or IntroductionProcessStatus.Completed) return false;
            var step = ExecutingIntroductionStep;
            if (step == null) return Abort(IntroductionProcessStatus.Failed, "There was a null introduction step in introduction group! Cannot continue executing...");
            World.Current.Reach?.Saw(step.GetType());
            // A condition that has held is not asked again, so a step that stays in Execute over
            // several calls is not sent back to waiting.
            if (!step.IsConditionSatisfied)
            {
                var condition = step.CheckCondition();
                ProcessStatus = condition;
                if (condition == IntroductionProcessStatus.WaitingCondition)
                {
                    // Waiting is stored as Executing because the driver finishes a group whose
                    // IsExecuting is false, even when this method returned true.
                    ProcessStatus = IntroductionProcessStatus.Executing;
                    return true;
                }
                if (condition == IntroductionProcessStatus.Failed)
                    return Abort(IntroductionProcessStatus.Completed, $"Error while checking entry condition for introduction step : {step}! FailedWithBreak called, cannot continue...");
                step.IsConditionSatisfied = true;
            }
            var result = step.Execute();
            ProcessStatus = result;
            // The cursor stays put, so the next call goes straight to this step's Execute.
            if (result == IntroductionProcessStatus.Executing) return true;
            if (result == IntroductionProcessStatus.Failed)
                return Abort(IntroductionProcessStatus.Completed, $"Error while trying to execute introduction step :{step}! FailedWithBreak called, cannot continue...");
            if (!TryLoadNextStep()) return false;
        }
    }

    public bool TryLoadNextStep()
    {
        StepIndex++;
        // With three steps, the call made on the last one raises StepIndex to 3 and completes the
        // group.
        if (StepIndex >= _introductionSteps.Count)
        {
            ProcessStatus = IntroductionProcessStatus.Completed;
            return false;
        }
        var next = _introductionSteps[StepIndex];
        if (next == null) return Abort(IntroductionProcessStatus.Failed, "There was a null introduction step in introduction group! Cannot continue executing...");
        ExecutingIntroductionStep = next;
        ProcessStatus = IntroductionProcessStatus.Started;
        return true;
    }

    /// <summary>
    /// Returns false in each case so that callers can pass it on as their own result; releasing
    /// what the Footprint records is left to the driver.
    /// </summary>
    bool Abort(IntroductionProcessStatus status, string message)
    {
        ProcessStatus = status;
        IsAborted = true;
        Log.Error(LogCategory, message);
        return false;
    }

    /// <summary>
    /// These two run a single phase of the current step and store its raw result: the cursor does
    /// not move, IsConditionSatisfied is not set, and WaitingCondition is not turned into
    /// Executing.
    /// </summary>
    public IntroductionProcessStatus CheckEntryCondition() => ProcessStatus = ExecutingIntroductionStep?.CheckCondition() ?? IntroductionProcessStatus.Failed;
    public IntroductionProcessStatus Execute() => ProcessStatus = ExecutingIntroductionStep?.Execute() ?? IntroductionProcessStatus.Failed;

    public override string ToString() => Name.Length > 0 ? Name : nameof(IntroductionGroup);
}
