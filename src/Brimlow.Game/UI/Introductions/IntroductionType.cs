namespace Brimlow.UI;

/// <summary>What the current introduction step asks of the player's input.</summary>
[Flags]
public enum IntroductionType
{
    None = 0,
    ForcedLink = 2,
    ForcedClick = 4,
    ClickAnywhere = 8,
    BlockLink = 16,
}
