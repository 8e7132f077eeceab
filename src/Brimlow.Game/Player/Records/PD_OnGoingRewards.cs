using System.Globalization;
using Brimlow.Engine;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>One running timed reward and the UTC time it ends.</summary>
public sealed class OnGoingRewardNode
{
    [AllowNull] public SingleReward? Reward;
    /// <summary>UTC end in the invariant culture's general date and time form ("01/02/2026 13:30:00").</summary>
    public string ValidUntil = "";
    /// <summary>The latest UTC time (Unix seconds) the game saw while the reward ran; -1 when none was noted.</summary>
    public long SeenUnix = -1;

    public OnGoingRewardNode() { }

    public OnGoingRewardNode(SingleReward reward, DateTime validUntilUtc, DateTime seenUtc)
    {
        Reward = reward;
        SetValidUntil(validUntilUtc);
        SeenUnix = new DateTimeOffset(seenUtc).ToUnixTimeSeconds();
    }

    /// <summary>
    /// Counts the reward over time the game has seen pass: when the clock stands before the last time seen, the end
    /// moves back by as much, so what is left is what was left then, never more than was granted. True when the end
    /// moved (the caller stores it).
    /// </summary>
    public bool CountFromTimeSeen(DateTime nowUtc)
    {
        long now = new DateTimeOffset(nowUtc).ToUnixTimeSeconds();
        bool moved = SeenUnix > now;
        if (moved)
        {
            // A damaged time seen far ahead ends the reward; it never throws or lengthens it.
            var end = GetValidUntil();
            double back = (double)SeenUnix - now;
            SetValidUntil(back >= (end - DateTime.MinValue).TotalSeconds ? DateTime.MinValue : end.AddSeconds(-back));
        }
        SeenUnix = now;
        return moved;
    }

    /// <summary>The stored end as UTC; an end that cannot be read counts as already over.</summary>
    public DateTime GetValidUntil() =>
        DateTime.TryParse(ValidUntil, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var end)
            ? end : DateTime.MinValue;

    public void SetValidUntil(DateTime utc) => ValidUntil = utc.ToString("G", CultureInfo.InvariantCulture);
}

public sealed class OnGoingRewardsModel
{
    public List<OnGoingRewardNode> currentRewardsList = new();
}

/// <summary>
/// The timed rewards still running, one node per reward-type asset, so they can be started again after a restart.
/// A change is stored at once: a grant must survive a crash right after it.
/// </summary>
public sealed class PD_OnGoingRewards : PD_Base
{
    OnGoingRewardsModel _rewards = new();

    public OnGoingRewardsModel ActiveRewards() => _rewards;

    /// <summary>
    /// Records a grant that ends at <paramref name="dueTo"/> (UTC). A second grant of the same reward type extends the
    /// running node by the same span, counted from its end or from now when it has already ended. Answers the end.
    /// </summary>
    public DateTime AddOnGoingReward(SingleReward rewardType, DateTime dueTo)
    {
        var now = Clock.UtcNow;
        var node = Find(rewardType);
        DateTime end;
        if (node == null)
        {
            end = dueTo;
            _rewards.currentRewardsList.Add(new OnGoingRewardNode(rewardType, end, now));
        }
        else
        {
            node.CountFromTimeSeen(now);
            var from = node.GetValidUntil();
            if (from < now) from = now;
            end = from + (dueTo - now);
            node.SetValidUntil(end);
        }
        PlayerRecordStore.Store(this);
        return end;
    }

    /// <summary>The node of this reward type, if one runs.</summary>
    public OnGoingRewardNode? Find(SingleReward reward)
    {
        foreach (var n in _rewards.currentRewardsList) if (reward.SameRewardTypeAs(n.Reward) || ReferenceEquals(n.Reward, reward)) return n;
        return null;
    }

    /// <summary>
    /// Drops the node of an ended reward: the one holding its very reward, else the first of the same reward type (a
    /// live object granted while its node already ran holds the later grant's reward).
    /// </summary>
    public bool TryRemoveReward(IOngoingReward reward)
    {
        var held = reward.RewardType;
        if (held == null) return false;
        var list = _rewards.currentRewardsList;
        int at = list.FindIndex(n => ReferenceEquals(n.Reward, held));
        if (at < 0) at = list.FindIndex(n => held.SameRewardTypeAs(n.Reward));
        if (at < 0) return false;
        list.RemoveAt(at);
        PlayerRecordStore.Store(this);
        return true;
    }

    public override string SaveDataJson() => PlayerRecordJson.Write(_rewards);
    public override void LoadDataJson(string? json) => _rewards = PlayerRecordJson.Read<OnGoingRewardsModel>(json, nameof(PD_OnGoingRewards));
}
