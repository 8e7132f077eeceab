namespace Brimlow.UI;

/// <summary>The result of every step operation, and the state of a group.</summary>
public enum IntroductionProcessStatus
{
    NoActionStarted = 0,
    Started = 1,
    WaitingCondition = 2,
    Executing = 3,
    Failed = 4,
    Success = 5,
    Completed = 6,
}
