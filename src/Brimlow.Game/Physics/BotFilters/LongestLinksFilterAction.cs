namespace Brimlow.Physics;

/// <summary>Keeps every link as long as the longest one, in their order; fails when the turn has no candidate at all.</summary>
public class LongestLinksFilterAction : BotLinkFilterAction
{
    int _best;

    public override string Summary => "Longest Links";

    protected override void OnExecute()
    {
        if (Agent.BTContext.LinkCount == 0)
        {
            EndAction(false);
            return;
        }
        base.OnExecute();
    }

    protected override void Prepare()
    {
        _best = -1;
        var filtered = Agent.BTContext.FilteredLinkList;
        for (int i = 0; i < filtered.Count; i++) _best = Math.Max(_best, filtered[i].Count);
    }

    protected override bool Keeps(in Brimlow.Core.LinkInfo link) => link.Count == _best;
}
