namespace Brimlow.UI;

public enum IntroductionProcessStatus
{
    None = 0,
    Success = 5,
}
