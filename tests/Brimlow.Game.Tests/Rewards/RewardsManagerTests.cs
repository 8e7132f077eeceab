/*
 * Checks how rewards reach the player's records, how timed ones are kept as nodes, and how both
 * survive restarts and clock changes. RewardsWorld builds the player host, the countdown and, if
 * wanted, the booster controller, then resumes stored rewards; its Restart repeats this after
 * moving the clock. A timed reward shows in three places that must agree: the stored node, the
 * live countdown object and the life system or booster record. Time moves only as far as a test
 * advances the clock or steps the host, and ended rewards are cleared by a countdown pass or at
 * the next start.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Rewards;

/// <summary>The rewards manager over a player's records, with the run's countdown and booster controller.</summary>
public sealed class RewardsWorld : IDisposable
{
    public readonly PlayerHost Player = new();
    /// <summary>
    /// Filled by Start, and replaced by a new component on each Restart, so don't hold on to it
    /// across one.
    /// </summary>
    public CountdownController Countdown = null!;

    public RewardsWorld(bool withBoosterController = true) => Start(withBoosterController);

    void Start(bool withBoosterController = true)
    {
        var services = new SceneObject("Services");
        Countdown = services.AddComponent<CountdownController>();
        if (withBoosterController) services.AddComponent<PreGameBoosterController>();
        // Runs last, once the countdown and the booster controller exist, because resumed rewards
        // register with them.
        Manager.PlayOnGoingRewards();
    }

    /// <summary>
    /// Reads the current instance on each access, so a test doesn't keep a manager from before a
    /// restart.
    /// </summary>
    public static RewardsManager Manager => RewardsManager.Instance;
    public DateTime Now => Player.Clock.UtcNow;

    /// <summary>Closes the game, moves the clock on (or back), and starts it again as the menu does.</summary>
    public void Restart(TimeSpan clockMoves)
    {
        // The player host restarts first, so that Start resumes from reloaded records. Start is
        // called with its default here, so the booster controller is present afterwards even if
        // the world was created without one.
        Player.Restart(clockMoves);
        Start();
    }

    /// <summary>
    /// The length alone decides the kind: with seconds above 0 it is a duration reward, with 0 a
    /// counted one. An unknown type name throws at the dictionary lookup.
    /// </summary>
    public static SingleReward Reward(string type, int amount = 0, int seconds = 0, OnGoingRewardType kind = OnGoingRewardType.UnlimitedLife) => new()
    {
        RewardType = GameConfig.AppData.RewardTypeContainer!.NameToScriptableRewardTypes[type],
        Amount = amount,
        Duration = seconds,
        IsDurationReward = seconds > 0,
        OnGoingRewardType = kind,
    };

    public static List<OnGoingRewardNode> Nodes => PlayerDataSystem.Get<PD_OnGoingRewards>().ActiveRewards().currentRewardsList;

    /// <summary>
    /// Matches the subscriber's exact runtime type, not a base type, and answers null when no
    /// countdown of that type is running.
    /// </summary>
    public DateTime? CountdownEnd(Type liveType) =>
        Countdown.CountdownObjects.FirstOrDefault(o => o.Subscriber.GetType() == liveType)?.DueTo;

    public void Dispose() => Player.Dispose();
}

public class RewardsManagerTests
{
    /// <summary>
    /// The stock is passed as a function so that it can be read before the grant, after it and
    /// again after the restart, looking the record up anew each time.
    /// </summary>
    public static TheoryData<string, int, Func<int>> Counted => new()
    {
        { "PD_Coin", 50, () => PlayerCoinSystem.Instance.GetCurrentCoin() },
        { "PD_BoosterHammer", 3, () => PlayerDataSystem.Get<PD_BoosterHammer>().GetRewardAmount() },
        { "PD_BoosterRocketVertical", 2, () => PlayerDataSystem.Get<PD_BoosterRocketVertical>().GetRewardAmount() },
        { "PD_ExtraMoveBooster", 2, () => PlayerDataSystem.Get<PD_ExtraMoveBooster>().GetRewardAmount() },
        { "PD_PropellerBooster", 1, () => PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount() },
        { "PD_SuperPropellerBooster", 4, () => PlayerDataSystem.Get<PD_SuperPropellerBooster>().GetRewardAmount() },
    };

    [Theory]
    [MemberData(nameof(Counted))]
    public void A_counted_reward_adds_its_amount_once_and_is_kept_after_a_restart(string type, int amount, Func<int> stock)
    {
        using var w = new RewardsWorld();
        int before = stock();
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward(type, amount));
        Assert.Equal(before + amount, stock());
        // A counted reward leaves no node behind; those are for timed rewards.
        Assert.Empty(RewardsWorld.Nodes);
        w.Restart(TimeSpan.Zero);
        Assert.Equal(before + amount, stock());
    }

    [Fact]
    public void A_bought_pack_of_pre_game_boosters_adds_its_amount_once()
    {
        using var w = new RewardsWorld();
        // One frame runs before the signal, so the newly added controller has been stepped by the
        // time it fires.
        w.Player.Host.Step();
        var pack = RewardsWorld.Reward("PD_PropellerBooster", 3, kind: OnGoingRewardType.Propeller);
        SignalLayer.Instance.Fire(new PreGameBoosterRewardedSignal(pack));
        // The stock starts at 0, so a pack handled twice would show 6 instead of 3.
        Assert.Equal(3, PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount());
    }

    [Fact]
    public void Lives_unlimited_lives_and_a_chest_each_go_where_they_belong()
    {
        using var w = new RewardsWorld();
        var lives = PlayerLifeSystem.Instance;
        // Three lives are taken first, which leaves room for the two that are given back.
        lives.DecreaseHeart(3);
        int left = lives.CurrentLife;
        RewardsManager.GiveRewardWithoutAnimation(RewardsWorld.Reward("PD_Life", 2), false);
        Assert.Equal(left + 2, lives.CurrentLife);

        RewardsManager.GiveRewardWithoutAnimation(RewardsWorld.Reward("UnlimitedLife", 15, 900), true);
        Assert.True(lives.IsUnlimitedLifeOn);
        // This entry both stores the node and starts the live reward, so each list holds one item.
        Assert.Single(RewardsWorld.Nodes);
        Assert.Single(RewardsWorld.Manager.ProgressRewards);

        // The general entry records unlimited lives and leaves the visible countdown to its caller.
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward("UnlimitedLife", 15, 900));
        Assert.Single(RewardsWorld.Nodes);
        // The second grant extends the first node instead of adding another: 900 + 900 = 1800
        // seconds from now, as the clock has not moved.
        Assert.Equal(w.Now.AddSeconds(1800), RewardsWorld.Nodes[0].GetValidUntil());
        Assert.Single(RewardsWorld.Manager.ProgressRewards);

        // A chest has no popup to open in: nothing is given, and it says so.
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        var chest = new SingleReward { RewardType = new ScriptableRewardType { Name = "Chest", RewardType = "Brimlow.Meta.Chest" }, Amount = 1 };
        RewardsWorld.Manager.GiveProgressReward(chest);
        // Coins stand in for the chest's contents here: an unchanged count shows that nothing was
        // paid out.
        Assert.Equal(coins, PlayerCoinSystem.Instance.GetCurrentCoin());
    }

    [Fact]
    public void Unlimited_lives_never_last_longer_than_granted_when_the_clock_goes_back()
    {
        using var w = new RewardsWorld();
        var lives = PlayerLifeSystem.Instance;
        RewardsManager.GiveRewardWithoutAnimation(RewardsWorld.Reward("UnlimitedLife", 15, 900), true);

        // Closed, the clock a day back: what is left is what was granted, not a day more.
        w.Restart(TimeSpan.FromDays(-1));
        Assert.Equal(w.Now.AddSeconds(900), RewardsWorld.Nodes[0].GetValidUntil());
        // The end is re-based on the new clock: the full 900 seconds remain, not 900 plus a day.
        Assert.Equal(900, PlayerLifeSystem.Instance.UnlimitedLifeRemainingTime);

        // In play: ten minutes pass, then the clock goes back a year; five minutes are left, and then it ends.
        w.Player.Clock.Advance(TimeSpan.FromSeconds(600));
        // Stepping for just over a second lets the running countdown notice the new time before
        // the clock jumps back; without it the ten minutes would not have been seen as used.
        w.Player.Host.StepSeconds(1.1f);
        w.Player.Clock.Advance(TimeSpan.FromDays(-365));
        w.Player.Host.StepSeconds(1.1f);
        Assert.Equal(w.Now.AddSeconds(300), RewardsWorld.Nodes[0].GetValidUntil());
        // 900 - 600 = 300 seconds remain, and the countdown's end has to move back together with
        // the node's.
        Assert.Equal(w.Now.AddSeconds(300), w.CountdownEnd(typeof(UnlimitedLifeReward)));
        Assert.InRange(PlayerLifeSystem.Instance.UnlimitedLifeRemainingTime, 299, 300);

        // One second more than the 300 that are left.
        w.Player.Clock.Advance(TimeSpan.FromSeconds(301));
        w.Player.Host.StepSeconds(1.1f);
        Assert.False(PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
        Assert.Empty(RewardsWorld.Nodes);
        // And a restart with the clock set back again brings nothing back.
        w.Restart(TimeSpan.FromDays(-2));
        Assert.False(PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
    }

    [Theory]
    [InlineData(-1L, 900)]             // a node stored before the time seen was kept: counted from now on
    [InlineData(long.MaxValue, 0)]     // damaged far ahead: the reward is over, nothing throws
    public void A_stored_time_seen_that_cannot_be_right_never_lengthens_a_reward(long seen, int left)
    {
        using var w = new RewardsWorld();
        RewardsManager.GiveRewardWithoutAnimation(RewardsWorld.Reward("UnlimitedLife", 15, 900), true);
        RewardsWorld.Nodes[0].SeenUnix = seen;
        // The altered node has to be written to the store, because the restart reads the stored
        // record.
        PlayerRecordStore.Store(PlayerDataSystem.Get<PD_OnGoingRewards>());
        w.Restart(TimeSpan.Zero);
        Assert.Equal(left > 0, PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
        // The end is read only when time is left, since an ended reward may have no node at index
        // 0.
        if (left > 0) Assert.Equal(w.Now.AddSeconds(left), RewardsWorld.Nodes[0].GetValidUntil());
    }

    [Fact]
    public void A_second_timed_booster_extends_the_first_and_the_booster_ends_with_its_node()
    {
        using var w = new RewardsWorld();
        var propeller = PlayerDataSystem.Get<PD_PropellerBooster>();
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward("PD_PropellerBooster", 30, 1800, OnGoingRewardType.Propeller));
        Assert.True(propeller.IsTimedRewardOn());
        // The amount of 30 is not added to the stock, because a duration reward grants free use
        // for a time instead of pieces.
        Assert.Equal(0, propeller.GetRewardAmount());

        w.Player.Clock.Advance(TimeSpan.FromMinutes(20));
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward("PD_PropellerBooster", 30, 1800, OnGoingRewardType.Propeller));

        // Ten minutes were left: node, countdown and booster all end forty minutes from now.
        var end = w.Now.AddMinutes(40);
        Assert.Single(RewardsWorld.Nodes);
        Assert.Equal(end, RewardsWorld.Nodes[0].GetValidUntil());
        Assert.Single(RewardsWorld.Manager.ProgressRewards);
        Assert.Equal(end, w.CountdownEnd(typeof(PropellerRewardController)));
        w.Player.Clock.Advance(TimeSpan.FromMinutes(39));
        Assert.True(propeller.IsTimedRewardOn());
        w.Player.Clock.Advance(TimeSpan.FromMinutes(2));
        // At 41 of 40 minutes the booster already reads as ended from the clock alone; its node
        // and live reward stay listed until the pass below.
        Assert.False(propeller.IsTimedRewardOn());

        // Runs the countdown check directly, without stepping the host.
        w.Countdown.Pass();
        Assert.Empty(RewardsWorld.Nodes);
        Assert.Empty(RewardsWorld.Manager.ProgressRewards);
    }

    [Fact]
    public void Ended_unlimited_lives_switch_off_and_leave_the_stored_list()
    {
        using var w = new RewardsWorld();
        RewardsManager.GiveRewardWithoutAnimation(RewardsWorld.Reward("UnlimitedLife", 1, 60), true);
        Assert.True(PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
        w.Player.Clock.Advance(TimeSpan.FromSeconds(61));
        w.Countdown.Pass();
        Assert.False(PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
        Assert.Empty(RewardsWorld.Nodes);
        // The restart shows that the removal reached the stored list and not just the one in
        // memory.
        w.Restart(TimeSpan.Zero);
        Assert.False(PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
    }

    [Fact]
    public void After_a_restart_an_ended_node_goes_and_the_next_runs_on_with_the_time_it_has_left()
    {
        using var w = new RewardsWorld();
        RewardsManager.GiveRewardWithoutAnimation(RewardsWorld.Reward("UnlimitedLife", 10, 600), true);
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward("PD_SuperPropellerBooster", 60, 3600, OnGoingRewardType.SuperPropeller));
        // Taken before the restart: with the clock moving forward the end stays fixed, so 20
        // minutes later the booster has 40 of its 60 left, while the 10 minutes of unlimited lives
        // are over.
        var end = w.Now.AddHours(1);

        w.Restart(TimeSpan.FromMinutes(20));
        Assert.False(PlayerLifeSystem.Instance.IsUnlimitedLifeOn);
        var node = Assert.Single(RewardsWorld.Nodes);
        Assert.Equal(OnGoingRewardType.SuperPropeller, node.Reward!.OnGoingRewardType);
        Assert.IsType<SuperPropellerRewardController>(Assert.Single(RewardsWorld.Manager.ProgressRewards));
        Assert.Equal(end, w.CountdownEnd(typeof(SuperPropellerRewardController)));
        Assert.True(PlayerDataSystem.Get<PD_SuperPropellerBooster>().IsTimedRewardOn());
    }

    [Fact]
    public void A_clock_moved_back_neither_ends_a_timed_reward_nor_loses_or_lengthens_it()
    {
        using var w = new RewardsWorld();
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward("PD_ExtraMoveBooster", 30, 1800, OnGoingRewardType.PlusTwoMoves));

        w.Restart(TimeSpan.FromHours(-3));
        // What is left stays the thirty minutes granted: the end moved back with the clock, the booster's with it.
        var end = w.Now.AddMinutes(30);
        // Node, countdown and booster are checked separately because each holds the end in its own
        // way, and one left at the old clock would give three extra hours.
        Assert.Equal(end, Assert.Single(RewardsWorld.Nodes).GetValidUntil());
        Assert.IsType<PlusTwoLifeRewardController>(Assert.Single(RewardsWorld.Manager.ProgressRewards));
        Assert.Equal(end, w.CountdownEnd(typeof(PlusTwoLifeRewardController)));
        Assert.True(PlayerDataSystem.Get<PD_ExtraMoveBooster>().IsTimedRewardOn());

        // Thirty-one minutes of play later it is over, the booster's free use too.
        w.Player.Clock.Advance(TimeSpan.FromMinutes(31));
        w.Countdown.Pass();
        Assert.Empty(RewardsWorld.Nodes);
        Assert.False(PlayerDataSystem.Get<PD_ExtraMoveBooster>().IsTimedRewardOn());
    }

    [Fact]
    public void Without_a_booster_controller_a_timed_booster_is_refused_with_an_error()
    {
        // The log is captured before the grant, so that the refusal's error is recorded.
        using var w = new RewardsWorld(withBoosterController: false);
        using var log = new LogCapture();
        RewardsWorld.Manager.GiveProgressReward(RewardsWorld.Reward("PD_PropellerBooster", 15, 900, OnGoingRewardType.Propeller));
        Assert.Contains(log.Errors, e => e.Contains("There is no pre-game booster controller"));
        // The refusal is complete: no node is stored and the booster gets no free time.
        Assert.Empty(RewardsWorld.Nodes);
        Assert.False(PlayerDataSystem.Get<PD_PropellerBooster>().IsTimedRewardOn());
    }
}
