namespace Brimlow.UI;

public enum IntroductionProcessStatus
{
    None = 0,
    NoActionStarted = 0,
    Started = 1,
    WaitingCondition = 2,
    Executing = 3,
    Failed = 4,
    Success = 5,
    Completed = 6,
}
