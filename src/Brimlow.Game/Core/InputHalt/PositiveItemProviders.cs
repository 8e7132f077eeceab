namespace Brimlow.Core;

public enum ProcessStatus
{
    NotStarted = 0,
    Executing = 1,
    Failed = 2,
    Finished = 3,
}

/// <summary>One giver of start-of-level items, run by the positive-item system when the board has room for it.</summary>
public interface IPositiveItemProvider
{
    ProcessStatus GetProcessStatus();
    /// <summary>Whether there is something to give this level (and prepares it).</summary>
    bool Initialize();
    /// <summary>Whether it can begin now; when true it has registered its own board tag.</summary>
    bool CanStart(RuntimeBoardContext context);
    void Execute(RuntimeBoardContext context);
    void Update(RuntimeBoardContext context);
}
