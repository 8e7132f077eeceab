namespace Brimlow.Meta;

/// <summary>Smallest form of the rewards manager: records keep a reference to it and ask it to drop a running reward.</summary>
public class RewardsManager
{
    readonly List<IOngoingReward> _progressRewards = new();

    public IReadOnlyList<IOngoingReward> ProgressRewards => _progressRewards;

    public void AddProgressReward(IOngoingReward reward) { if (!_progressRewards.Contains(reward)) _progressRewards.Add(reward); }

    public bool TryRemoveProgressReward(IOngoingReward reward) => _progressRewards.Remove(reward);
}
