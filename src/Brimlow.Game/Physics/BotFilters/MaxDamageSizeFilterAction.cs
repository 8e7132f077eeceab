namespace Brimlow.Physics;

/// <summary>Keeps every link whose best damage score equals the greatest (exactly); a score that is not a number never counts.</summary>
public class MaxDamageSizeFilterAction : BotLinkFilterAction
{
    float _best;

    public override string Summary => "Max Damage Links";

    protected override void Prepare()
    {
        _best = -1f;
        var filtered = Agent.BTContext.FilteredLinkList;
        for (int i = 0; i < filtered.Count; i++)
        {
            float score = filtered[i].MaxDamageScore;
            if (!float.IsNaN(score) && score > _best) _best = score;
        }
    }

    protected override bool Keeps(in Brimlow.Core.LinkInfo link) => link.MaxDamageScore == _best;
}
