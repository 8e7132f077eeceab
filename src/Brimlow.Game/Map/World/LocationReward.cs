using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>One reward shown on a location widget or the area bar: its amount, or for unlimited lives its duration.</summary>
public class LocationReward : Behaviour
{
    public SingleReward? _rewardType;
    public readonly List<Text> _texts = new();

    public void SetRewardType(SingleReward reward) => _rewardType = reward;

    public virtual void SetTextAmount(SingleReward reward, int amount) =>
        SetText(reward.RewardClass == typeof(UnlimitedLifeReward) ? Foundation.Extensions.SecondsToString(amount) : amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetText(string text)
    {
        foreach (var t in _texts) if (t.Exists()) t.Content = text;
    }
}
