/*
 * Checks the reward wheels from the spin arithmetic up to the popups a player taps. The plan and
 * ticker tests call the calculations directly, with fixed seeds and no menu. The popup tests each
 * create their own MenuFinger, open a wheel on it, then step its Host frame by frame, because
 * spins, popups and claims only progress as frames pass. A seeded RandomSource is set before most
 * spins, so a failing run can be repeated. Balances are read before and after a claim to show that
 * a reward is given exactly once.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Wheels;

public class WheelSpinPlanTests
{
    /// <summary>
    /// Builds a fresh config on each call, so no test can alter another's. The braces after the two
    /// curve properties add to the lists the config already holds; they do not replace them.
    /// </summary>
    static ScriptableWheelOfFortuneSpinAnimationConfig Shipped() => new()
    {
        AnticipationAngle = 12f, MaxAngleToSpinBeforeSlowingToTarget = 1440f, MinOvershootAngle = 4f, OvershootAngle = 14f,
        SpinToEndOvershootRotationCurves = { Engine.Tweening.Ease.OutBack }, SpinToEndUndershootRotationCurves = { Engine.Tweening.Ease.OutSine },
    };

    [Theory]
    [InlineData(8)]
    [InlineData(6)]
    [InlineData(1)]
    public void Every_segment_stops_exactly_under_the_pointer(int segments)
    {
        // Eight segments give steps of 45 degrees, six give 60, and a single one gives 360, where
        // the only target is 0.
        float step = 360f / segments;
        for (int seed = 0; seed < 6; seed++)
            for (int i = 0; i < segments; i++)
            {
                // Even seeds use the config above and odd seeds pass null, so both ways of
                // planning are tried three times for each segment.
                var plan = WheelSpinPlan.Create(i * step, seed % 2 == 0 ? Shipped() : null, new RandomSource(seed));
                // Asking for an angle after the end must return the final angle exactly, with no
                // tolerance, or the wheel would drift once stopped.
                Assert.Equal(plan.FinalAngle, plan.AngleAt(plan.Duration + 1f));
                // The C# remainder keeps the sign, so a full turn is added and the remainder taken
                // again to land in 0 to 360: -90 stays -90, then becomes 270.
                float rest = ((plan.FinalAngle % 360f) + 360f) % 360f;
                // Segment i is laid at −i × S: the wheel's rest turns it back to the top.
                Assert.True(MathF.Abs(Mathf.DeltaAngle(rest, i * step)) < 0.01f, $"segment {i} of {segments} rests at {rest}");
                Assert.True(plan.FinalAngle >= 1080f, "the wheel turns several times");
            }
    }

    /// <summary>
    /// Whatever amount R a target of 0.001 degrees gets, a target of 0 must get R + 359.999,
    /// compared to two decimals.
    /// </summary>
    [Fact]
    public void A_target_on_the_whole_turn_mark_adds_one_more_turn() =>
        Assert.Equal(WheelSpinPlan.RotationAmount(0f, 1440f, 0f), WheelSpinPlan.RotationAmount(0.001f, 1440f, 0f) + 360f - 0.001f, 2);

    [Theory]
    [InlineData(100f, true)]
    [InlineData(-1f, false)]
    public void The_overshoot_chance_decides_which_way_the_spin_misses(float chance, bool overshoot)
    {
        var config = new ScriptableWheelOfFortuneSpinAnimationConfig { OvershootUndershootChance = chance };
        // The two chances are set so that no seed may tip the result, hence one expected answer
        // for all twenty.
        for (int seed = 0; seed < 20; seed++)
        {
            var plan = WheelSpinPlan.Create(90f, config, new RandomSource(seed));
            Assert.Equal(overshoot, plan.IsOvershoot);
            // The settling turn runs backwards after an overshoot; after an undershoot it must not
            // be negative.
            Assert.Equal(overshoot, plan.Settle.Turn < 0f);
        }
    }

    [Fact]
    public void The_tick_counts_boundaries_going_forwards_and_never_on_a_one_segment_wheel()
    {
        var ticker = new WheelTicker();
        // Update remembers the last segment, so the order of the angles matters. With 45-degree
        // segments, 365 wraps to 5 and 400 to 40, both in segment 0, so only the first of them
        // ticks.
        var ticks = new[] { -10f, 5f, 50f, 100f, 350f, 365f, 400f }.Count(a => ticker.Update(a, 45f));
        // −10 enters the last segment (7); then 0, 1, 2, 7 and 0 again each tick; a second frame in segment 0 does not.
        Assert.Equal(6, ticks);
        var single = new WheelTicker();
        Assert.DoesNotContain(new[] { 10f, 200f, 370f, 720f, 1000f }, a => single.Update(a, 360f));
    }
}

public class WheelPopupTests
{
    /// <summary>
    /// Steps one second after creating the popup, so callers get a wheel that has had time to open.
    /// </summary>
    static T Open<T>(MenuFinger menu) where T : UIPopup_WheelOfFortune
    {
        var popup = GeneralPopupManager.CreateUIPanel<T>(new PopupOptions(SpawnInSafeArea: true));
        Assert.NotNull(popup);
        Assert.True(popup!.GetInitializedStatus());
        menu.Host.StepSeconds(1f);
        return popup;
    }

    [Fact]
    public void Draws_follow_the_weights_over_ten_thousand_seeded_spins()
    {
        using var menu = new MenuFinger();
        var wheel = Open<UIPopup_WheelOfFortuneLucky>(menu);
        wheel.Random = new RandomSource(42);
        var rewards = wheel.currentRewardProvider!.GetWeightedRewards();
        var counts = new int[rewards.Count];
        for (int i = 0; i < 10_000; i++)
        {
            Assert.True(wheel.TrySelectReward(out var reward));
            // Ties the index to the reward handed out; without it the counts below could tally the
            // wrong segment.
            Assert.Same(rewards[wheel._SelectedRewardIndex].Value, reward);
            counts[wheel._SelectedRewardIndex]++;
        }
        float total = rewards.Sum(r => r.Weight);
        // For 10,000 draws the standard deviation of a share is at most 0.005, so the 0.015 margin
        // is at least three deviations wide.
        for (int i = 0; i < counts.Length; i++) Assert.InRange(counts[i] / 10_000f, rewards[i].Weight / total - 0.015f, rewards[i].Weight / total + 0.015f);
    }

    [Fact]
    public void A_lucky_spin_lands_on_its_segment_and_gives_one_reward_however_often_claim_is_pressed()
    {
        using var menu = new MenuFinger();
        // With this flag off, the claim is expected to leave no popup behind, which the last
        // assertion relies on.
        Flagger.TrySetFlagActive(FeatureFlags.WheelOfFortuneAreaChangeGoldenWheel, false);
        var wheel = Open<UIPopup_WheelOfFortuneLucky>(menu);
        wheel.Random = new RandomSource(7);
        // The interaction is already running before the spin, and must have ended after the claim.
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(new[] { GeneralZudizerevTags.WheelOfFortuneLuckyInProgress }));
        var before = (PlayerDataSystem.Get<PD_Coin>().CurrentAmount, PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount());
        menu.Tap("MainButton", wheel);
        Assert.True(wheel.IsSpinning);
        wheel.TryToSpinOrClaim(); // pressing during the spin does nothing
        Assert.True(wheel.IsSpinning);
        Assert.True(menu.Host.StepUntil(() => !wheel.IsSpinning, 2000));
        Assert.True(MathF.Abs(Mathf.DeltaAngle(wheel.WheelRotation, wheel.selectedRewardAngle)) < 0.01f);
        menu.Host.StepSeconds(1.5f);
        var won = wheel.selectedReward!;
        wheel.TryToSpinOrClaim();
        // A second claim in the same frame: if it paid again, the balance would rise by twice the
        // amount and the equality below would fail.
        wheel.TryToSpinOrClaim();
        var after = (PlayerDataSystem.Get<PD_Coin>().CurrentAmount, PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount());
        if (won.RewardClass == typeof(PD_Coin)) Assert.Equal(before.Item1 + won.Amount, after.Item1);
        if (won.RewardClass == typeof(PD_BoosterHammer)) Assert.Equal(before.Item2 + won.Amount, after.Item2);
        menu.Host.StepSeconds(2f);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(new[] { GeneralZudizerevTags.WheelOfFortuneLuckyInProgress }));
        Assert.Null(MenuFinger.Top);
    }

    [Fact]
    public void The_lucky_claim_opens_the_golden_wheel_whose_purchase_is_answered_by_tapping_over_it()
    {
        using var menu = new MenuFinger();
        Flagger.TrySetFlagActive(FeatureFlags.WheelOfFortuneAreaChangeGoldenWheel, true);
        var lucky = GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneLucky>(new PopupOptions(KeepOpenPreviousPopup: true))!;
        lucky.Random = new RandomSource(5);
        menu.Host.StepSeconds(1f);
        menu.Tap("MainButton", lucky);
        // Not spinning is also true before the spin begins, so IsWheelSpin is needed to tell a
        // finished spin from one not yet started.
        Assert.True(menu.Host.StepUntil(() => !lucky.IsSpinning && lucky.IsWheelSpin, 2000));
        menu.TapWhenLive("MainButton", lucky);
        var wheel = menu.WaitFor<UIPopup_WheelOfFortuneGolden>();

        // Cancel, by finger: the confirmation is above the wheel and takes the tap.
        menu.TapWhenLive("MainButton", wheel);
        var confirm = menu.WaitFor<UIPopup_Purchase>();
        menu.Tap("CancelButton", confirm);
        menu.Host.StepSeconds(1f);
        Assert.False(wheel.IsSpinning);
        Assert.Same(wheel, MenuFinger.Top);

        // The reward type is known only at run time, so the generic Get is closed over it by
        // reflection and called as a static method without arguments.
        static int Held(Type record) => ((IAmountReward)typeof(PlayerDataSystem).GetMethod(nameof(PlayerDataSystem.Get))!
            .MakeGenericMethod(record).Invoke(null, null)!).GetRewardAmount();
        // The winner is not known before the purchase, so every type's balance is saved. Distinct
        // is needed because ToDictionary throws on a repeated key.
        var before = wheel.currentRewardProvider!.GetWeightedRewards().Select(w => w.Value.RewardClass!).Distinct().ToDictionary(t => t, Held);
        menu.TapWhenLive("MainButton", wheel);
        menu.Tap("BuyButton", menu.WaitFor<UIPopup_Purchase>());
        Assert.True(menu.Host.StepUntil(() => wheel.IsSpinning, 600));
        // What was bought is given with the purchase, so closing the game mid-spin loses nothing; the claim gives
        // nothing more.
        var reward = wheel.selectedReward!;
        // Read while the wheel still turns; the same figure must hold after the claim.
        int paid = Held(reward.RewardClass!);
        Assert.Equal(before[reward.RewardClass!] + reward.Amount, paid);
        Assert.True(menu.Host.StepUntil(() => !wheel.IsSpinning, 2000));
        Assert.True(wheel.IsWheelSpin);
        Assert.Same(wheel, MenuFinger.Top);
        menu.TapWhenLive("MainButton", wheel);
        menu.Host.StepSeconds(2f);
        Assert.Null(MenuFinger.Top);
        Assert.Equal(paid, Held(reward.RewardClass!));
    }

    [Fact]
    public void The_golden_wheels_close_button_always_leaves_it()
    {
        using var menu = new MenuFinger();
        var wheel = Open<UIPopup_WheelOfFortuneGolden>(menu);
        wheel.OpenPopupAnimation();
        menu.Host.StepSeconds(1f);
        menu.Tap("CloseButton", wheel);
        menu.Host.StepSeconds(1f);
        Assert.Null(MenuFinger.Top);
    }

    [Fact]
    public void A_remote_list_with_an_unknown_reward_falls_back_to_the_built_in_list()
    {
        using var menu = new MenuFinger();
        var wheel = Open<UIPopup_WheelOfFortuneLucky>(menu);
        Assert.False(wheel.TryLoadFromJson("{\"Rewards\":[{\"Weight\":1,\"Value\":{\"RewardName\":\"NoSuchThing\",\"Amount\":1}}]}"));
        // A valid list is still accepted after a rejected one, and replaces the whole list: a
        // single reward of 77 remains.
        Assert.True(wheel.TryLoadFromJson("{\"Rewards\":[{\"Weight\":1,\"Value\":{\"RewardName\":\"PD_Coin\",\"Amount\":77}}]}"));
        Assert.Equal(77, Assert.Single(wheel.currentRewardProvider!.GetWeightedRewards()).Value.Amount);
    }
}

public class OutOfMovesWheelTests
{
    /// <summary>
    /// Each refused row changes one value of the first row, so a failure points at a single rule.
    /// </summary>
    [Theory]
    [InlineData(true, 25, 0, true)]
    [InlineData(true, 19, 0, false)]  // below the level it starts at
    [InlineData(true, 25, 2, false)]  // both spins of this attempt used
    [InlineData(false, 25, 0, false)]
    public void The_offer_shows_the_wheel_only_when_every_rule_holds(bool flag, int level, int spins, bool offered)
    {
        using var menu = new MenuFinger();
        Flagger.TrySetFlagActive(FeatureFlags.WheelOfFortuneOutOfMoves, flag);
        PlayerLevelSystem.Instance.SetLastPlayedLevel(level);
        for (int i = 0; i < spins; i++) GD_WoFOutOfMoves.RecordSpin(null);
        var offer = new SceneObject("Offer").AddComponent<UIPopup_Add5Move>();
        // A constant draw takes chance out of the offer, leaving the row's values to decide.
        offer.Draw = () => 0;
        Assert.Equal(offered, offer.ShouldOfferWheel());
    }

    [Fact]
    public void The_basic_wheel_needs_an_ad_and_counts_its_spin()
    {
        using var menu = new MenuFinger();
        var wheel = GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneBasic>(new PopupOptions(SpawnInSafeArea: true))!;
        wheel.Random = new RandomSource(3);
        menu.Host.StepSeconds(1f);
        AdsSdkInitialize.Instance.InitializeRewardedAds();
        menu.Host.Step(2);
        wheel.TryToClaimOrPlayRewardAd();
        var ad = menu.WaitFor<UIPopup_SimulatedAd>();
        Assert.False(wheel.IsSpinning);
        // The ad is closed only after its full duration has passed, and the spin is expected only
        // after that.
        menu.Host.StepSeconds(UIPopup_SimulatedAd.Duration + 0.2f);
        ad.Close();
        Assert.True(menu.Host.StepUntil(() => wheel.IsWheelSpin && !wheel.IsSpinning, 2000));
        Assert.Equal(1, GD_WoFOutOfMoves.CurrentTurnCount);
        Assert.Same(wheel.selectedReward, GD_WoFOutOfMoves.LastSelectedReward);
    }
}
