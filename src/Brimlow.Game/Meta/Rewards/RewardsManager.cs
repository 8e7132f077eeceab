using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The one place a reward becomes a change of the player's stores: counts go to the record of the reward's class,
/// timed rewards become live countdowns and stored nodes, and at the menu's start the nodes still running are
/// started again.
/// </summary>
public class RewardsManager : SingletonComponent<RewardsManager>
{
    public const string LogCategory = "Rewards";

    readonly List<IOngoingReward> _ongoingRewardsList = new();
    PD_OnGoingRewards _onGoingRewards = new();

    public override bool dontDestroyOnLoad => true;

    public IReadOnlyList<IOngoingReward> ProgressRewards => _ongoingRewardsList;
    public PD_OnGoingRewards OnGoingRewards => _onGoingRewards;

    /// <summary>The configured groups and prices, from the application data.</summary>
    public static ScriptableRewardsConfig Config => GameConfig.AppData.RewardsConfig ?? S.Defaults;

    sealed class Settings { public readonly ScriptableRewardsConfig Defaults = new(); }
    static Settings S => World.Current.GetService(static () => new Settings());

    public ScriptableRewardGroup? Reward_Group_LevelEnd_Base => Config.Reward_Group_LevelEnd_Base;

    // ---- without animation --------------------------------------------------------------------

    /// <summary>Gives one reward: a timed one runs on, a count goes to its record; marker classes take nothing here.</summary>
    public static void GiveRewardWithoutAnimation(SingleReward? reward, bool updateCountdownForDurationReward)
    {
        if (reward?.RewardType == null) return;
        var type = reward.RewardClass;
        if (type == null)
        {
            Log.Warning(LogCategory, $"The reward type '{reward.RewardType.Name}' names no class ('{reward.RewardType.RewardType}')! Skipping the reward...");
            return;
        }
        if (Instance.TryGiveOnGoingReward(reward, updateCountdownForDurationReward)) return;
        if (!PlayerDataSystem.Instance.GetPlayerData(type, out var record) || record is not IAmountReward amount) return;
        amount.AddRewardAmount(reward.Amount);
        if (record is IStoredRecord stored) PlayerRecordStore.Store(stored);
    }

    public static void GiveRewardWithoutAnimation(ScriptableRewardGroup? rewardGroup, bool updateCountdownForDurationReward)
    {
        if (rewardGroup == null) return;
        foreach (var reward in rewardGroup.Rewards) GiveRewardWithoutAnimation(reward, updateCountdownForDurationReward);
    }

    public static void GiveRewardWithoutAnimation(IEnumerable<SingleReward>? rewards) => GiveRewardWithoutAnimation(rewards, false);

    public static void GiveRewardWithoutAnimation(IEnumerable<SingleReward>? rewards, bool updateCountdownForDurationReward)
    {
        if (rewards == null) return;
        foreach (var reward in rewards) GiveRewardWithoutAnimation(reward, updateCountdownForDurationReward);
    }

    /// <summary>The currency record a purchasable reward is paid with and its cost; the caller checks and spends.</summary>
    public static bool TryGetCurrencyFromPurchasableReward(ScriptablePurchaseableReward? purchaseableReward, out CurrenyAndCost currenyAndCost)
    {
        currenyAndCost = new CurrenyAndCost();
        if (purchaseableReward == null) return false;
        currenyAndCost.CostAmount = purchaseableReward.CostAmount;
        if (PlayerDataSystem.Instance.GetPlayerData(TypeNames.Resolve(purchaseableReward.RequiredCurrency), out var record))
            currenyAndCost.Currency = record as ICurrency;
        return currenyAndCost.Currency != null;
    }

    // ---- timed rewards ------------------------------------------------------------------------

    /// <summary>
    /// A timed reward is recorded (and, when asked, its live countdown started or extended); false for any other.
    /// A timed pre-game booster's own end follows the node's, so both end together.
    /// </summary>
    public bool TryGiveOnGoingReward(SingleReward reward, bool updateCountdownForDurationReward)
    {
        if (!reward.IsDurationReward) return false;
        if (updateCountdownForDurationReward) GiveProgressRewardVisually(reward);
        var end = GiveProgressRewardOnData(reward);
        PreGameBoosterController.SetTimedEnd(reward.OnGoingRewardType, end);
        return true;
    }

    /// <summary>The general entry of the reward popups, wheels and daily gift.</summary>
    public void GiveProgressReward(SingleReward? reward)
    {
        if (reward == null) return;
        if (reward.IsDurationReward)
        {
            var type = reward.RewardClass;
            if (reward.OnGoingRewardType == OnGoingRewardType.UnlimitedLife || type == typeof(UnlimitedLifeReward) || type == typeof(PD_Life))
                GiveProgressRewardOnData(reward);
            else AddBoosterReward(reward);
            return;
        }
        if (reward.RewardType?.IsChest == true)
        {
            GiveChestReward(reward);
            return;
        }
        GiveRewardWithoutAnimation(reward, false);
    }

    /// <summary>Starts a live object for a stored node with the seconds it has left (a node already over ends at once).</summary>
    public void GiveProgressReward(SingleReward? reward, int remainingTime)
    {
        if (reward is not { IsDurationReward: true }) return;
        var live = CreateOnGoingReward(reward);
        if (live == null) return;
        if (RefBook.TryGet<CountdownController>(out var countdown, 0) && countdown.Exists() && live is ICountdownSubscriber sub)
            countdown.AddCountdownObject(sub, remainingTime, Clock.UtcNow, true);
        _ongoingRewardsList.Add(live);
        live.SetSystem(this);
        // A node with nothing left would never be counted down and would hold its reward for the whole session.
        (live as ICountdownSubscriber)?.Init(remainingTime > 0 ? remainingTime : -1);
    }

    /// <summary>Starts the live countdown of a timed reward, or extends the one of the same reward type.</summary>
    public void GiveProgressRewardVisually(SingleReward reward)
    {
        if (!RefBook.TryGet<CountdownController>(out var countdown, 0) || !countdown.Exists()) return;
        foreach (var running in _ongoingRewardsList)
        {
            if (!reward.SameRewardTypeAs(running.RewardType)) continue;
            running.AddNewTime(reward.Duration);
            if (running is ICountdownSubscriber s) countdown.ChangeCountdownObject(s, reward.Duration);
            return;
        }
        var live = CreateOnGoingReward(reward);
        if (live is not ICountdownSubscriber sub) return;
        live.SetSystem(this);
        _ongoingRewardsList.Add(live);
        sub.Init(reward.Duration);
        live.RewardType = reward;
        countdown.AddCountdownObject(sub, reward.Duration, Clock.UtcNow, true);
    }

    /// <summary>Writes the grant into the on-going record; answers the node's end (UTC).</summary>
    public DateTime GiveProgressRewardOnData(SingleReward reward) =>
        _onGoingRewards.AddOnGoingReward(reward, Clock.UtcNow.AddSeconds(reward.Duration));

    /// <summary>A timed pre-game booster: runs on through the booster controller.</summary>
    public void AddBoosterReward(SingleReward reward)
    {
        if (!RefBook.TryGet<PreGameBoosterController>(out var controller, 0) || !controller.Exists())
        {
            Log.Error(LogCategory, $"There is no pre-game booster controller to give the timed {reward.OnGoingRewardType} reward ({reward.Duration} s) to! The reward is not given...");
            return;
        }
        if (TryGiveOnGoingReward(reward, true)) controller.AddOnGoingRewardTime(reward);
    }

    /// <summary>A chest opens in its popup, whose claim gives everything it holds.</summary>
    public void GiveChestReward(SingleReward reward)
    {
        if (reward.RewardType?.IsChest != true) return;
        new Chest(reward.RewardType.MultipleRewarads).Init();
    }

    public IOngoingReward? CreateOnGoingReward(SingleReward reward)
    {
        IOngoingReward? live = reward.OnGoingRewardType switch
        {
            OnGoingRewardType.UnlimitedLife => new UnlimitedLifeReward(),
            OnGoingRewardType.PlusTwoMoves => new PlusTwoLifeRewardController(),
            OnGoingRewardType.Propeller => new PropellerRewardController(),
            OnGoingRewardType.SuperPropeller => new SuperPropellerRewardController(),
            _ => null,
        };
        if (live == null)
        {
            Log.Error(LogCategory, $"There is no on-going reward of type {(int)reward.OnGoingRewardType}! Not starting it...");
            return null;
        }
        live.RewardType = reward;
        return live;
    }

    public bool TryRemoveProgressReward(IOngoingReward reward) => _ongoingRewardsList.Remove(reward);

    /// <summary>Takes over the stored on-going record and starts every node again with the time it has left.</summary>
    public void PlayOnGoingRewards()
    {
        if (!PlayerDataSystem.Instance.GetPlayerData<PD_OnGoingRewards>(out var stored)) return;
        _onGoingRewards = stored;
        CountRewardsFromTimeSeen();
        var now = Clock.UtcNow;
        foreach (var node in stored.ActiveRewards().currentRewardsList.ToArray())
        {
            if (node.Reward == null)
            {
                stored.ActiveRewards().currentRewardsList.Remove(node);
                continue;
            }
            int remaining = (int)Math.Clamp((node.GetValidUntil() - now).TotalSeconds, int.MinValue, int.MaxValue);
            GiveProgressReward(node.Reward, remaining);
        }
    }

    /// <summary>
    /// Timed rewards count only time the game has seen pass: a clock set back moves their ends back by as much (the
    /// timed boosters' with them), so setting the clock back never lengthens one. Stored when an end moved.
    /// </summary>
    public void CountRewardsFromTimeSeen()
    {
        var now = Clock.UtcNow;
        bool moved = false;
        foreach (var node in _onGoingRewards.ActiveRewards().currentRewardsList)
        {
            if (!node.CountFromTimeSeen(now)) continue;
            moved = true;
            if (node.Reward != null) PreGameBoosterController.SetTimedEnd(node.Reward.OnGoingRewardType, node.GetValidUntil());
        }
        if (moved) PlayerRecordStore.Store(_onGoingRewards);
    }

    protected override void Update() => CountRewardsFromTimeSeen();

    protected override void AwakeInternal()
    {
        // The player's record from the start, so grants before the menu's replay land in the stored list too.
        _onGoingRewards = PlayerDataSystem.Get<PD_OnGoingRewards>();
    }

    public void GiveRewardTester() =>
        AddBoosterReward(new SingleReward { IsDurationReward = true, Duration = 900, OnGoingRewardType = OnGoingRewardType.SuperPropeller });
}

/// <summary>Stateless queries over rewards.</summary>
public static class RewardsManagerUtilities
{
    public static int? GiveRewardAmount(List<SingleReward>? rewardGroup, Type classTarget)
    {
        if (rewardGroup == null) return null;
        foreach (var r in rewardGroup) if (r.RewardClass == classTarget) return r.Amount;
        return null;
    }

    public static bool IsExtraMoveReward(SingleReward? reward) =>
        reward?.RewardClass is { } t && (t == typeof(LevelAddMove1Reward) || t == typeof(LevelAddMove2Reward) || t == typeof(LevelAddMove5Reward) || t == typeof(LevelMoveAmountReward));

    public static bool IsWheelOfFortuneReward(SingleReward? reward) =>
        reward?.RewardClass?.Name is "WheelOfFortuneBasicReward" or "WheelOfFortuneLuckyReward" or "WheelOfFortuneGoldenReward";
}

/// <summary>A currency record and a cost in it.</summary>
public sealed class CurrenyAndCost
{
    public ICurrency? Currency;
    public float CostAmount;
}

/// <summary>The groups and prices that popups of other features read.</summary>
public sealed class ScriptableRewardsConfig : ConfigAsset
{
    public ScriptablePurchaseableReward? Reward_Purchasable_Group_5Moves;
    public ScriptablePurchaseableReward? Reward_Purchasable_Group_InGameBoosterHammer;
    public ScriptablePurchaseableReward? Reward_Purchasable_Group_InGameBoosterHorizontalRocket;
    public ScriptablePurchaseableReward? Reward_Purchasable_Group_InGameBoosterVerticalRocket;
    public ScriptablePurchaseableReward? Reward_Purchasable_Group_LifeRefill;
    public ScriptableRewardGroup? Reward_Group_LevelEnd_Base;
}
