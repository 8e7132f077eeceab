namespace Brimlow.UI;

/// <summary>What an introduction step asks of the player.</summary>
[Flags]
public enum IntroductionType
{
    None = 0,
    ForcedLink = 2,
    ForcedClick = 4,
    ClickAnywhere = 8,
    BlockLink = 16,
}
