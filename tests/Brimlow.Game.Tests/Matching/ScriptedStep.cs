using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Game.Tests.Matching;

/// <summary>A link step that writes what it is asked into a shared journal and answers from a script.</summary>
public class ScriptedStep : BaseMatchProcessor
{
    // Each world has its own.
    sealed class JournalHeld { public readonly List<string> Value = new List<string>(); }
    public static List<string> Journal => World.Current.GetService(static () => new JournalHeld()).Value;

    public string Name = "step";
    public MatchProcessStatus ExecuteResult = MatchProcessStatus.SuccessWithContinue;
    /// <summary>The answers of successive ProcessMatch calls; the last one repeats.</summary>
    public List<MatchProcessStatus> ProcessResults = new() { MatchProcessStatus.SuccessWithContinue };
    int _calls;

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        Journal.Add($"{Name}.Execute");
        return ExecuteResult;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        Journal.Add($"{Name}.Process");
        return ProcessResults[Math.Min(_calls++, ProcessResults.Count - 1)];
    }

    public static ScriptedStep S(string name, params MatchProcessStatus[] process) =>
        new() { Name = name, ProcessResults = process.Length > 0 ? process.ToList() : new() { MatchProcessStatus.SuccessWithContinue } };
}
