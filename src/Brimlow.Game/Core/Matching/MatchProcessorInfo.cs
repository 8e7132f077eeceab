using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The runner of one driver: walks one list of link steps at a time, refusing every other list until it is done. A
/// step returning <see cref="MatchProcessStatus.Executing"/> pauses the walk, which resumes with that step's
/// <see cref="BaseMatchProcessor.ProcessMatch"/> at the next walk call.
/// </summary>
public class MatchProcessorInfo
{
    public const string LogCategory = "MatchChain";

    public MatchProcessStatus ProcessStatus = MatchProcessStatus.NoActionStarted;
    public List<BaseMatchProcessor> MatchActions = new();
    public int MatchProcessorIndex;
    public BaseMatchProcessor? MatchProcessor;
    public MatchProcessorData? ProcessorData;

    /// <summary>No chain is loaded, or the loaded one has run to its end.</summary>
    public bool IsIdle => ProcessStatus is MatchProcessStatus.NoActionStarted or MatchProcessStatus.AllActionsCompleted;

    /// <summary>Loads a list when idle and the list has a first step; otherwise changes nothing.</summary>
    public bool TryInitialize(List<BaseMatchProcessor> matchActions, MatchProcessorData data)
    {
        if (!IsIdle) return false;
        if (matchActions == null || matchActions.Count == 0 || matchActions[0] == null) return false;
        MatchActions = matchActions;
        ProcessStatus = MatchProcessStatus.Started;
        MatchProcessorIndex = 0;
        MatchProcessor = matchActions[0];
        ProcessorData = data;
        return true;
    }

    public MatchProcessStatus Execute()
    {
        if (World.CurrentProbe is { EverySection: true } probe) return ExecuteProbed(probe, process: false);
        return ProcessStatus = MatchProcessor!.Execute(ProcessorData!);
    }

    public MatchProcessStatus Process()
    {
        if (World.CurrentProbe is { EverySection: true } probe) return ExecuteProbed(probe, process: true);
        return ProcessStatus = MatchProcessor!.ProcessMatch(ProcessorData!);
    }

    /// <summary>A step's call as a section of its own (the frames bench's per-step mode), under the step's type.</summary>
    MatchProcessStatus ExecuteProbed(IFrameProbe probe, bool process)
    {
        probe.Enter(MatchProcessor!.GetType());
        try { return ProcessStatus = process ? MatchProcessor.ProcessMatch(ProcessorData!) : MatchProcessor.Execute(ProcessorData!); }
        finally { probe.Leave(); }
    }

    /// <summary>Walks on as far as this call gets; true while a step is still executing.</summary>
    public bool TryProcess()
    {
        while (true)
        {
            if (IsIdle) return false;
            if (ProcessStatus == MatchProcessStatus.Started)
            {
                var executed = Execute();
                if (executed is MatchProcessStatus.SuccessWithBreak or MatchProcessStatus.FailedWithBreak)
                {
                    ProcessStatus = MatchProcessStatus.AllActionsCompleted;
                    return false;
                }
            }
            var result = Process();
            if (result == MatchProcessStatus.Executing) return true;
            if (result is MatchProcessStatus.SuccessWithBreak or MatchProcessStatus.FailedWithBreak)
            {
                ProcessStatus = MatchProcessStatus.AllActionsCompleted;
                return false;
            }
            if (!TryLoadNextProcessor()) return false;
        }
    }

    /// <summary>
    /// Moves to the next step. An empty entry ends the walk idle, with an error, so that a bad list costs only the
    /// rest of itself and never the link input of the level.
    /// </summary>
    public bool TryLoadNextProcessor()
    {
        MatchProcessorIndex++;
        if (MatchProcessorIndex >= MatchActions.Count)
        {
            ProcessStatus = MatchProcessStatus.AllActionsCompleted;
            return false;
        }
        var next = MatchActions[MatchProcessorIndex];
        if (next == null)
        {
            Log.Error(LogCategory, $"Entry {MatchProcessorIndex} of the running link list is empty! Skipping the rest of the list...");
            ProcessStatus = MatchProcessStatus.AllActionsCompleted;
            return false;
        }
        MatchProcessor = next;
        ProcessStatus = MatchProcessStatus.Started;
        return true;
    }

    public bool IsExecuting() => ProcessStatus == MatchProcessStatus.Executing;

    public void ResetIndex() => MatchProcessorIndex = 0;
}
