using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.Player;

/// <summary>Signal of unlimited lives switching on or off.</summary>
public sealed record UnlimitedLifeSignal(bool IsUnlimitedLife) : ISignal;

/// <summary>
/// The timed reward that switches unlimited lives on and off. The countdown calls <see cref="Tick"/> every second
/// and <see cref="CountDownCallBack"/> at its end.
/// </summary>
public class UnlimitedLifeReward : IOngoingReward, IAmountReward, Brimlow.UI.ICountdownSubscriber
{
    protected RewardsManager? _missionSystem;

    public int RewardDuration { get; set; }
    public SingleReward? RewardType { get; set; }
    public short GetTime { get; }

    public virtual void AddNewTime(int seconds) => RewardDuration += seconds;
    public virtual void SetSystem(RewardsManager? system) => _missionSystem = system;

    public virtual void Init(int second)
    {
        if (second < RewardDuration)
        {
            Deactivate();
            return;
        }
        Log.Info(PlayerRecordJson.LogCategory, second + " seconds unlimited play ");
        var lives = PlayerLifeSystem.Instance;
        lives.UnlimitedLifeRemainingTime = second;
        lives.IsUnlimitedLifeOn = true;
        RewardDuration = second;
        Activate();
    }

    public virtual void Tick(int second) => PlayerLifeSystem.Instance.UnlimitedLifeRemainingTime = second;

    public virtual void CountDownCallBack()
    {
        Log.Info(PlayerRecordJson.LogCategory, "countdown is finished");
        Deactivate();
    }

    public virtual void Activate() => SignalLayer.Instance.Fire(new UnlimitedLifeSignal(true));

    /// <summary>Unlimited lives end: off, announced, and its node leaves the on-going rewards so a restart does not replay it.</summary>
    public void Deactivate()
    {
        Log.Info(PlayerRecordJson.LogCategory, "timer is finished");
        PlayerLifeSystem.Instance.IsUnlimitedLifeOn = false;
        SignalLayer.Instance.Fire(new UnlimitedLifeSignal(false));
        PlayerDataSystem.Get<PD_OnGoingRewards>().TryRemoveReward(this);
        _missionSystem?.TryRemoveProgressReward(this);
    }

    public int GetRewardAmount() => 0;
    public void AddRewardAmount(int amount) { }
    public void SetRewardAmount(int reward) { }
}
