namespace Brimlow.Core;

/// <summary>The link being drawn.</summary>
public class LinkDataContext
{
    public bool IsMatchStarted;
    public bool IsThereEnoughMatch;
}
