namespace Brimlow.Core;

/// <summary>What a link step reports, and so what the walk of its list does next.</summary>
public enum MatchProcessStatus
{
    NoActionStarted = 0,
    Started = 1,
    Executing = 2,
    SuccessWithContinue = 3,
    SuccessWithBreak = 4,
    FailedWithContinue = 5,
    FailedWithBreak = 6,
    AllActionsCompleted = 7,
}
