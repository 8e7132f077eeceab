using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Meta;

public interface IProvider<T>
{
    T? Provide();
}

public interface ISingleRewardProvider : IProvider<SingleReward> { }

public interface IWeightedSingleRewardProvider
{
    float GetTotalWeight();
    float GetPercentageToTotalWeight(float weight);
    List<Data_ValueWithWeight<SingleReward>> GetWeightedRewards();
    void SetWeightedRewards(List<Data_ValueWithWeight<SingleReward>> rewards);
    Data_ValueWithWeight<SingleReward>? ProvideWeightedReward();
}

public interface IMultipleRewardProvider : IProvider<ListClass<SingleReward>> { }

public interface IWeightedMultipleRewardProvider
{
    float GetTotalWeight();
    float GetPercentageToTotalWeight(float weight);
    List<Data_ValueWithWeight<ListClass<SingleReward>>> GetWeightedRewards();
    Data_ValueWithWeight<ListClass<SingleReward>>? ProvideWeightedReward();
}

/// <summary>The weighted draw both providers share.</summary>
public static class WeightedDraw
{
    /// <summary>The sum of the weights, in list order, as a 32-bit float.</summary>
    public static float TotalWeight<T>(IReadOnlyList<Data_ValueWithWeight<T>> entries)
    {
        float total = 0f;
        foreach (var e in entries) total += e.Weight;
        return total;
    }

    /// <summary>
    /// One entry drawn by weight; none only for a list without a positive weight. The total and the running sum are
    /// the same float summation, so a draw of the total always lands; should rounding still leave it past the end,
    /// the last entry with a positive weight answers.
    /// </summary>
    public static Data_ValueWithWeight<T>? Draw<T>(IReadOnlyList<Data_ValueWithWeight<T>> entries, RandomSource? random = null) =>
        entries.Count == 0 ? null : Pick(entries, (random ?? RandomGen.Source).Range(0f, TotalWeight(entries)));

    /// <summary>The entry a draw of <paramref name="x"/> lands on: the first whose running sum reaches it.</summary>
    public static Data_ValueWithWeight<T>? Pick<T>(IReadOnlyList<Data_ValueWithWeight<T>> entries, float x)
    {
        float running = 0f;
        Data_ValueWithWeight<T>? lastPositive = null;
        foreach (var e in entries)
        {
            running += e.Weight;
            if (e.Weight > 0f) lastPositive = e;
            if (x <= running) return e;
        }
        return lastPositive;
    }

    public static float Percentage(float weight, float total) => weight / total;
}

/// <summary>Draws one reward by weight.</summary>
public class ScriptableWeightedSingleRewardProvider : ConfigAsset, IWeightedSingleRewardProvider, ISingleRewardProvider
{
    public List<Data_ValueWithWeight<SingleReward>> _weightedRewards = new();

    public ScriptableWeightedSingleRewardProvider() { }
    public ScriptableWeightedSingleRewardProvider(List<Data_ValueWithWeight<SingleReward>> rewards) => _weightedRewards = rewards;

    /// <summary>The random source of the draws; the world's shared one when none is set.</summary>
    [Newtonsoft.Json.JsonIgnore] public RandomSource? Random { get; set; }

    public float GetTotalWeight() => WeightedDraw.TotalWeight(_weightedRewards);
    public float GetPercentageToTotalWeight(float weight) => WeightedDraw.Percentage(weight, GetTotalWeight());
    public List<Data_ValueWithWeight<SingleReward>> GetWeightedRewards() => _weightedRewards;
    public void SetWeightedRewards(List<Data_ValueWithWeight<SingleReward>> rewards) => _weightedRewards = rewards;
    public Data_ValueWithWeight<SingleReward>? ProvideWeightedReward() => WeightedDraw.Draw(_weightedRewards, Random);
    public SingleReward? Provide() => ProvideWeightedReward()?.Value;
}

/// <summary>Draws one bundle of rewards by weight.</summary>
public class ScriptableWeightedMultipleRewardProvider : ConfigAsset, IWeightedMultipleRewardProvider, IMultipleRewardProvider
{
    public List<Data_ValueWithWeight<ListClass<SingleReward>>> _weightedRewards = new();

    public ScriptableWeightedMultipleRewardProvider() { }
    public ScriptableWeightedMultipleRewardProvider(List<Data_ValueWithWeight<ListClass<SingleReward>>> rewards) => _weightedRewards = rewards;

    [Newtonsoft.Json.JsonIgnore] public RandomSource? Random { get; set; }

    public float GetTotalWeight() => WeightedDraw.TotalWeight(_weightedRewards);
    public float GetPercentageToTotalWeight(float weight) => WeightedDraw.Percentage(weight, GetTotalWeight());
    public List<Data_ValueWithWeight<ListClass<SingleReward>>> GetWeightedRewards() => _weightedRewards;
    public Data_ValueWithWeight<ListClass<SingleReward>>? ProvideWeightedReward() => WeightedDraw.Draw(_weightedRewards, Random);
    public ListClass<SingleReward>? Provide() => ProvideWeightedReward()?.Value;
}

/// <summary>An ordered list of single-reward providers (one per day, per wheel).</summary>
public class ScriptableWSRPContainer : ConfigAsset
{
    public List<ScriptableWeightedSingleRewardProvider> _weightedSingleRewardProviders = new();

    public bool TryGetWeightedSingleRewardProviderByIndex(int index, out ScriptableWeightedSingleRewardProvider? provider)
    {
        provider = index >= 0 && index < _weightedSingleRewardProviders.Count ? _weightedSingleRewardProviders[index] : null;
        return provider != null;
    }

    public List<ScriptableWeightedSingleRewardProvider> GetWeightedSingleRewardProviders() => _weightedSingleRewardProviders;
}

public class ScriptableWMRPContainer : ConfigAsset
{
    public List<ScriptableWeightedMultipleRewardProvider> _weightedMultipleRewardProviders = new();

    public bool TryGetWeightedMultipleRewardProviderByIndex(int index, out ScriptableWeightedMultipleRewardProvider? provider)
    {
        provider = index >= 0 && index < _weightedMultipleRewardProviders.Count ? _weightedMultipleRewardProviders[index] : null;
        return provider != null;
    }

    public List<ScriptableWeightedMultipleRewardProvider> GetWeightedMultipleRewardProviders() => _weightedMultipleRewardProviders;
}

public sealed class WeightedSingleRewardsForJsonParsing
{
    public List<Data_ValueWithWeight<SingleReward>> Rewards = new();
    public WeightedSingleRewardsForJsonParsing() { }
    public WeightedSingleRewardsForJsonParsing(List<Data_ValueWithWeight<SingleReward>> rewards) => Rewards = rewards;
}

public sealed class WeightedMultipleRewardsForJsonParsing
{
    public List<Data_ValueWithWeight<ListClass<SingleReward>>> Rewards = new();
    public WeightedMultipleRewardsForJsonParsing() { }
    public WeightedMultipleRewardsForJsonParsing(List<Data_ValueWithWeight<ListClass<SingleReward>>> rewards) => Rewards = rewards;
}

/// <summary>The provider text of remote configuration: weighted rewards in their storable form.</summary>
public sealed class WeightedSingleRewardDataStoreForJsonParsing
{
    public List<Data_ValueWithWeight<SingleRewardDataStore>> Rewards = new();

    public WeightedSingleRewardDataStoreForJsonParsing() { }
    public WeightedSingleRewardDataStoreForJsonParsing(List<Data_ValueWithWeight<SingleRewardDataStore>> rewards) => Rewards = rewards;

    public WeightedSingleRewardDataStoreForJsonParsing(List<Data_ValueWithWeight<SingleReward>> rewards)
    {
        Rewards.Clear();
        foreach (var r in rewards)
            Rewards.Add(new Data_ValueWithWeight<SingleRewardDataStore> { Weight = r.Weight, Value = new SingleRewardDataStore(r.Value) });
    }
}
