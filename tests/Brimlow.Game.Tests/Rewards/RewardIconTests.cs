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

    /// <summary>
    /// Each of the out-of-moves wheel's move rewards (+5, +3) shows the one moves picture beside its own amount: the
    /// picture carries no number of its own, so it is the same mirrored (a "+2" painted in would not be).
    /// </summary>
    [Fact]
    public void The_moves_picture_carries_no_number_of_its_own()
    {
        using var host = new PlayerHost();
        var moves = new[] { 5, 3 }.Select(n => new SingleReward
        {
            RewardType = new ScriptableRewardType { Name = nameof(LevelMoveAmountReward), RewardType = TypeNames.NameOf(typeof(LevelMoveAmountReward)) }, Amount = n,
        }).ToList();
        Assert.Single(moves.Select(r => RewardIcons.Icon(r).Name).Distinct());
        Assert.All(moves, r => Assert.Equal("+" + r.Amount, RewardIcons.AmountText(r)));
        var picture = ArtBook.Paint(RewardIcons.Icon(moves[0]).Name);
        for (int y = 0; y < picture.Height; y += 4)
        for (int x = 0; x < picture.Width / 2; x += 4)
        {
            var left = picture.GetPixel(x, y);
            var right = picture.GetPixel(picture.Width - 1 - x, y);
            Assert.True(MathF.Abs(left.R - right.R) + MathF.Abs(left.G - right.G) + MathF.Abs(left.B - right.B) < 0.2f, $"the picture differs from its mirror at ({x}, {y})");
        }
    }
}
