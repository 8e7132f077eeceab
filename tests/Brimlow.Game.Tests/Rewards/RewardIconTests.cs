using Brimlow.Art;
using Brimlow.Engine;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Rewards;

public class RewardIconTests
{
    /// <summary>A propeller won in a gift popup, a wheel or the daily gift shows with its blades, not as a bare silver ball.</summary>
    [Theory]
    [InlineData(typeof(PD_PropellerBooster))]
    [InlineData(typeof(PD_SuperPropellerBooster))]
    public void A_propeller_reward_shows_the_hub_with_its_blades(Type booster)
    {
        using var host = new PlayerHost();
        var reward = new SingleReward { RewardType = new ScriptableRewardType { Name = booster.Name, RewardType = TypeNames.NameOf(booster) }, Amount = 1 };
        var picture = ArtBook.Paint(RewardIcons.Icon(reward).Name);
        // The blades stand upright and reach well past the hub's rim.
        var tip = picture.GetPixel(picture.Width / 2, picture.Height / 12);
        Assert.True(tip.A > 0.5f, $"nothing is drawn where the blade's tip should be (alpha {tip.A})");
    }
}
