/*
 * Checks weighted reward draws, first as frequencies over many seeded draws and then at exact
 * boundary values, along with reward texts, equality and the storable form. Entry and Provider
 * build the test data, giving each entry its own index as the amount, so that a drawn reward tells
 * which entry it came from. The seeds make every run repeat the same draws.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;

namespace Brimlow.Game.Tests.Rewards;

public class WeightedRewardTests
{
    static Data_ValueWithWeight<SingleReward> Entry(float weight, int amount) =>
        new() { Weight = weight, Value = new SingleReward { Amount = amount } };

    static ScriptableWeightedSingleRewardProvider Provider(int seed, params float[] weights) =>
        new(weights.Select((w, i) => Entry(w, i)).ToList()) { Random = new RandomSource(seed) };

    [Theory]
    [InlineData(1, new[] { 1f, 0f, 3f })]
    [InlineData(7, new[] { 0.1f, 0.2f, 0.7f })]
    [InlineData(42, new[] { 5f, 5f, 5f, 5f })]
    [InlineData(99, new[] { 0.3f, 0.3f, 0.3f, 0.1f, 0f })]
    public void Ten_thousand_seeded_draws_follow_the_weights_and_always_answer(int seed, float[] weights)
    {
        var provider = Provider(seed, weights);
        var counts = new int[weights.Length];
        const int draws = 10_000;
        for (int i = 0; i < draws; i++)
        {
            var reward = provider.Provide();
            Assert.NotNull(reward);
            // The amount is the entry's index, so it picks the counter directly.
            counts[reward!.Amount]++;
        }
        float total = weights.Sum();
        for (int i = 0; i < weights.Length; i++)
        {
            // A weight of 0 must never be drawn, not even once. The others may stray by 0.02 from
            // their share: for weights 1, 0, 3 the first must fall between 0.23 and 0.27.
            if (weights[i] == 0f) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i] / (double)draws, weights[i] / total - 0.02, weights[i] / total + 0.02);
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)] // a boundary goes to the earlier entry
    [InlineData(1.0001f, 2)]
    [InlineData(4f, 2)]
    // A draw past the running sum (the rounding the two sums used to differ by) still answers, with the last entry
    // that has a weight, not the zero-weight tail.
    [InlineData(4.0001f, 2)]
    public void A_draw_lands_on_the_first_entry_whose_running_sum_reaches_it(float x, int expected)
    {
        // The running sums are 1, 1, 4, 4. A draw of 1 stops at entry 0, while 1.0001 passes
        // entries 0 and 1 and stops at entry 2.
        var entries = new[] { 1f, 0f, 3f, 0f }.Select((w, i) => Entry(w, i)).ToList();
        Assert.Equal(expected, WeightedDraw.Pick(entries, x)!.Value.Amount);
    }

    [Fact]
    public void An_empty_provider_answers_none_and_weighs_nothing_and_shares_are_fractions()
    {
        var empty = new ScriptableWeightedSingleRewardProvider();
        Assert.Null(empty.Provide());
        Assert.Null(empty.ProvideWeightedReward());
        Assert.Equal(0f, empty.GetTotalWeight());
        Assert.Null(new ScriptableWeightedMultipleRewardProvider().Provide());
        // The argument is a weight, not an index: 25 of a total of 100 is 0.25.
        Assert.Equal(0.25f, Provider(1, 50f, 50f).GetPercentageToTotalWeight(25f));
    }

    [Fact]
    public void Reward_texts_keys_and_storable_form()
    {
        using var host = new PlayerHost();
        var container = GameConfig.AppData.RewardTypeContainer!;
        var coin = container.NameToScriptableRewardTypes["PD_Coin"];
        Assert.Equal("1 Coin", new SingleReward { RewardType = coin, Amount = 1 }.GetRewardText());
        Assert.Equal("3 Coins", new SingleReward { RewardType = coin, Amount = 3 }.GetRewardText());

        // Two assets of one class are one key.
        var other = new ScriptableRewardType { Name = "Coins", RewardType = coin.RewardType };
        var a = new SingleReward { RewardType = coin, Amount = 5 };
        var b = new SingleReward { RewardType = other, Amount = 5 };
        // The set finds the second wrapper only if both the hash and the equality go by reward
        // class and amount, and ignore the asset's name.
        var set = new HashSet<SingleReward> { new SingleRewardUniqueHash(a) };
        Assert.Contains(new SingleRewardUniqueHash(b), set);
        Assert.True(new SingleRewardUniqueHash(a).Equals(b));
        Assert.False(new SingleRewardUniqueHash(a).Equals(new SingleReward { RewardType = coin, Amount = 6 }));

        var stored = new WeightedSingleRewardDataStoreForJsonParsing(new List<Data_ValueWithWeight<SingleReward>> { new() { Weight = 2f, Value = a } });
        var back = stored.Rewards[0].Value.GetSingleRewardFromDataStore(container);
        // The stored form holds a name that the container resolves, so the very same type object
        // comes back.
        Assert.Same(coin, back.RewardType);
        Assert.Equal(5, back.Amount);
        // An unknown name throws instead of giving a reward without a type.
        Assert.Throws<KeyNotFoundException>(() => new SingleRewardDataStore { RewardName = "NoSuchReward" }.GetSingleRewardFromDataStore(container));
    }
}
