/*
 * Follows the countdown of a timed booster reward. Init sets the duration, Tick announces the
 * remaining time, and both a finished countdown and a shorter Init end in Deactivate, which takes
 * the controller out of the player data and the rewards manager. The amounts are kept elsewhere,
 * in the record PreGameBoosterController gives for BoosterType.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The live countdown of one timed pre-game booster: ticks the booster buttons once a second outside the game and,
/// at its end, drops its node from the on-going rewards and leaves the rewards manager.
/// </summary>
public abstract class TimedBoosterRewardController : IAmountReward, IOngoingReward, ICountdownSubscriber
{
    public const string LogCategory = "OnGoingRewards";

    protected RewardsManager? _missionSystem;

    public int RewardDuration { get; set; }
    public SingleReward? RewardType { get; set; }
    public int RewardAmount { get; set; }
    public short GetTime => 0;

    public abstract OnGoingRewardType BoosterType { get; }
    public abstract string DebugTag { get; }

    /// <summary>
    /// Fetched anew on each use. If there is no record, or it is not an IAmountReward, the amount
    /// reads as 0 and changes are dropped.
    /// </summary>
    IAmountReward? Record => PreGameBoosterController.Record(BoosterType) as IAmountReward;

    public int GetRewardAmount() => Record?.GetRewardAmount() ?? 0;
    public void AddRewardAmount(int amount) => Record?.AddRewardAmount(amount);
    public void SetRewardAmount(int reward) => Record?.SetRewardAmount(reward);

    public void AddNewTime(int seconds) => RewardDuration += seconds;
    public void SetSystem(RewardsManager? system) => _missionSystem = system;

    /// <summary>
    /// Only an equal or longer time is accepted: with RewardDuration at 600, Init(900) stores 900,
    /// while Init(300) deactivates the reward.
    /// </summary>
    public void Init(int second)
    {
        if (second < RewardDuration)
        {
            Deactivate();
            return;
        }
        Log.Info(LogCategory, DebugTag + " is activated");
        RewardDuration = second;
    }

    /// <summary>
    /// No signal is sent while the game scene is active; without a SceneLoader it is sent.
    /// </summary>
    public void Tick(int second)
    {
        if (SceneLoader.HasInstance && SceneLoader.Instance.IsGameSceneActive) return;
        SignalLayer.Instance.Fire(new PreGameBoosterTimerTickSignal(BoosterType, Extensions.SecondsToString(second)));
    }

    public void CountDownCallBack()
    {
        Log.Info(LogCategory, "timer is finished on " + DebugTag);
        Deactivate();
    }

    /// <summary>
    /// Does nothing, because Init already logs the activation and stores the duration.
    /// </summary>
    public void Activate() { }

    /// <summary>
    /// The player data entry is removed even when no rewards manager was set through SetSystem.
    /// </summary>
    public void Deactivate()
    {
        Log.Info(LogCategory, "timer is Deactivted on " + DebugTag);
        PlayerDataSystem.Get<PD_OnGoingRewards>().TryRemoveReward(this);
        _missionSystem?.TryRemoveProgressReward(this);
    }
}

/// <summary>
/// Despite its name it serves the PlusTwoMoves booster.
/// </summary>
public sealed class PlusTwoLifeRewardController : TimedBoosterRewardController
{
    public override OnGoingRewardType BoosterType => OnGoingRewardType.PlusTwoMoves;
    public override string DebugTag => "Plus 2 Lifes Reward Controller";
}

public sealed class PropellerRewardController : TimedBoosterRewardController
{
    public override OnGoingRewardType BoosterType => OnGoingRewardType.Propeller;
    public override string DebugTag => "Propeller Reward Controller";
}

public sealed class SuperPropellerRewardController : TimedBoosterRewardController
{
    public override OnGoingRewardType BoosterType => OnGoingRewardType.SuperPropeller;
    public override string DebugTag => "SuperPropeller Reward Controller";
}
