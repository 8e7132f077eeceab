namespace Brimlow.Core;

/// <summary>The candidates of one bot decision: all of them, scored, and those still in play.</summary>
public class RizozBTContext
{
    public readonly List<LinkInfo> LinkList = new(32);
    public readonly List<LinkInfo> FilteredLinkList = new(32);

    public int LinkCount => LinkList.Count;
    public int FilteredLinkCount => FilteredLinkList.Count;
}
