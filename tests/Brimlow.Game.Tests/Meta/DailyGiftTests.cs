/*
 * Checks the daily gift from its date rules to its payout, along with the popups that hand out
 * single gifts. The rule tests feed fixed times to Activatable_DailyGift. The flow tests run the
 * real manager and popup on a simulated menu, moving the clock and restarting the player to see
 * what the stored record keeps. A pick is first recorded and only later paid, so these tests read
 * the stock between the two steps. The last class checks the badge and text of gift elements and
 * that boosters are given once however often they are claimed.
 */
using Brimlow.Engine;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Meta;

public class DailyGiftRuleTests
{
    /// <summary>
    /// The text is read as UTC whatever the machine's own zone or culture, so the rows mean the
    /// same everywhere.
    /// </summary>
    static long Unix(string local) =>
        new DateTimeOffset(DateTime.SpecifyKind(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc)).ToUnixTimeSeconds();

    // The test clock's local time is UTC.
    [Theory]
    [InlineData("2026-03-10 09:30", "2026-03-10 09:59", false)]
    [InlineData("2026-03-10 09:30", "2026-03-10 10:00", true)]   // picked before the reset hour: back the same day
    [InlineData("2026-03-10 10:00", "2026-03-10 23:59", false)]
    [InlineData("2026-03-10 10:00", "2026-03-11 00:01", false)]  // past midnight, not yet the reset hour
    [InlineData("2026-03-10 10:00", "2026-03-11 10:00", true)]
    [InlineData("2026-03-10 10:00", "2026-03-09 12:00", false)]  // the clock moved back
    public void The_gift_comes_back_at_the_first_reset_hour_after_the_pick(string picked, string now, bool available)
    {
        using var host = new PlayerHost();
        // The gift returns at the first 10:00 strictly after the pick. A pick at 09:30 is free
        // again half an hour later, while one at exactly 10:00 waits for 10:00 the next day.
        Assert.Equal(available, Activatable_DailyGift.IsDayPassed(Unix(picked), Unix(now), hourToReset: 10));
    }

    [Theory]
    [InlineData("2026-03-31 12:00", "2026-04-01 09:00", 2, false)] // one day, though the month changed
    [InlineData("2026-03-31 12:00", "2026-04-02 09:00", 2, true)]
    [InlineData("2026-03-05 23:59", "2026-03-06 00:00", 1, true)]
    [InlineData("2025-12-31 12:00", "2026-01-01 12:00", 2, false)]
    public void The_minimum_days_count_whole_calendar_days(string started, string now, int days, bool passed)
    {
        // The current time goes in through the host's clock, because the method under test takes
        // no time of its own. Only dates count: 23:59 to 00:00 is one day after a minute, and 31
        // March 12:00 to 2 April 09:00 is two days after 45 hours.
        using var host = new PlayerHost(DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc));
        var record = new PD_DailyGift();
        record.StartedUNIXTime = Unix(started);
        record.MinDayRequiredToOpen = days;
        Assert.Equal(passed, new Activatable_DailyGift(record).IsMinimumDayPassed(false));
    }
}

public class DailyGiftFlowTests
{
    /// <summary>A player whose daily gift started two days ago, so today's gift is waiting.</summary>
    static PlayerHost Player()
    {
        // The host must exist first, since the record and the clock read below belong to it.
        var host = new PlayerHost(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        var gift = PlayerDataSystem.Get<PD_DailyGift>();
        long twoDaysAgo = Clock.UnixNow - 2 * 86400;
        gift.StartedUNIXTime = twoDaysAgo;
        gift.LastActivatedUNIXTime = twoDaysAgo;
        gift.StartedSession = 0;
        // Stored before a menu is built, so the manager finds a gift that is already due when it
        // starts.
        PlayerRecordStore.Store(gift);
        return host;
    }

    [Fact]
    public void Picking_a_ticket_records_one_prize_the_claim_gives_it_once_and_a_restart_does_not_offer_it_again()
    {
        var player = Player();
        using var menu = new MenuFinger(player);
        var sink = new MemoryAnalyticsSink();
        // The sink has to be in place before the claim, or the report checked below would go
        // elsewhere.
        Analytics.Sink = sink;
        Assert.True(DailyGiftManager.Instance.IsDailyGiftActive());
        menu.Tap("DailyGiftButton");
        var popup = menu.WaitFor<UIPopup_DailyGift>();
        // The popup gets time to finish its entrance before a ticket is chosen.
        menu.Host.StepSeconds(1.5f);
        popup.OnTicketSelected(2);
        popup.OnTicketSelected(3); // a second tap picks nothing more
        var record = PlayerDataSystem.Get<PD_DailyGift>();
        Assert.True(record.IsSelected);
        var prize = record.SelectedReward!;
        // Nine tickets less the chosen one leave eight, and each of them gets a prize to show.
        Assert.Equal(8, popup.RemainingTickets.Count);
        Assert.All(popup.RemainingTickets, t => Assert.NotNull(t.AssignedReward));
        // Read after the pick and before the claim, so the check below measures only what the
        // claim gives.
        var before = Stock(prize);
        menu.Host.StepSeconds(2f);
        popup.StartClaim();
        popup.StartClaim();
        // The claim plays out over frames and clears IsSelected when it is done. That is the sign
        // to wait for, with 600 frames as the limit.
        Assert.True(menu.Host.StepUntil(() => !record.IsSelected, 600));
        Assert.Equal(before + prize.Amount, Stock(prize));
        Assert.True(record.IsClaimed);
        // Reported once, as the daily gift's.
        var reports = sink.Named("RewardsEarned").ToList();
        Assert.Single(reports);
        Assert.Equal("DAILY_GIFT_REWARD", reports[0].Parameters.Single(p => p.Name == "Type").Text);
        Assert.False(DailyGiftManager.Instance.IsDailyGiftActive());

        // A restart reads the record back from storage, so this shows that the claim was saved and
        // not only held in memory.
        menu.Restart();
        Assert.False(DailyGiftManager.Instance.IsDailyGiftActive());
        // The pick was made soon after 12:00, so a day later the next reset hour has passed.
        player.Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(DailyGiftManager.Instance.IsDailyGiftActive());
        player.Dispose();
    }

    [Fact]
    public void From_a_fresh_start_the_gift_waits_a_day_is_claimed_once_and_comes_back_at_the_next_reset()
    {
        // A first start at 12:00 with nothing stored: the shipped rule asks for a day of play first.
        using var menu = new MenuFinger(new PlayerHost(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)));
        // A function and not a variable, so that after a restart each use reads the player's
        // current record and not an object from before it.
        var gift = () => PlayerDataSystem.Get<PD_DailyGift>();
        Assert.False(DailyGiftManager.Instance.IsDailyGiftActive());
        Assert.False(PopupFinger.HasLiveButton("DailyGiftButton"));

        // One day after the first start satisfies the minimum of a day's play, and the gift
        // becomes available.
        menu.Player.Restart(TimeSpan.FromDays(1));
        menu.Launch();
        Assert.True(DailyGiftManager.Instance.IsDailyGiftActive());
        menu.Tap("DailyGiftButton");
        var popup = menu.WaitFor<UIPopup_DailyGift>();
        menu.Host.StepSeconds(1.5f);
        popup.OnTicketSelected(4);
        var prize = gift().SelectedReward!;
        // Picking only records the prize, so the stock is still the old one here.
        int before = Stock(prize);
        menu.Host.StepSeconds(2f);
        popup.StartClaim();
        Assert.True(menu.Host.StepUntil(() => !gift().IsSelected, 600), "the claim never finished");
        Assert.Equal(before + prize.Amount, Stock(prize));

        // Started again later that day: nothing is offered, and nothing is given twice.
        menu.Player.Restart(TimeSpan.FromHours(2));
        menu.Launch();
        Assert.False(DailyGiftManager.Instance.IsDailyGiftActive());
        Assert.False(PopupFinger.HasLiveButton("DailyGiftButton"));
        Assert.Equal(before + prize.Amount, Stock(prize));
        // Past the next day's reset hour it is back.
        menu.Player.Clock.Advance(TimeSpan.FromHours(20));
        Assert.True(DailyGiftManager.Instance.IsDailyGiftActive());
    }

    /// <summary>
    /// Looks up the player's current amount by the prize's class, because the test cannot know
    /// which prize the pick will draw.
    /// </summary>
    static int Stock(SingleReward prize) =>
        prize.RewardClass == typeof(PD_Coin) ? PlayerDataSystem.Get<PD_Coin>().CurrentAmount
        : prize.RewardClass == typeof(PD_BoosterHammer) ? PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount()
        : prize.RewardClass == typeof(PD_BoosterRocketHorizontal) ? PlayerDataSystem.Get<PD_BoosterRocketHorizontal>().GetBoosterAmount()
        : prize.RewardClass == typeof(PD_BoosterRocketVertical) ? PlayerDataSystem.Get<PD_BoosterRocketVertical>().GetBoosterAmount()
        : 0 - prize.Amount; // a timed prize is checked by its node, not by a stock

    [Fact]
    public void A_pick_never_claimed_is_granted_at_the_next_start()
    {
        var player = Player();
        using (player)
        {
            var gift = PlayerDataSystem.Get<PD_DailyGift>();
            // These fields recreate a player who picked a prize and left before claiming it:
            // selected, with the prize recorded and the pick made just now.
            gift.IsSelected = true;
            gift.SelectedReward = new SingleReward { RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" }, Amount = 200 };
            gift.LastActivatedUNIXTime = Clock.UnixNow;
            PlayerRecordStore.Store(gift);
            int coins = PlayerDataSystem.Get<PD_Coin>().CurrentAmount;
            player.Restart();
            // Asking for the instance is what brings the manager to life after the restart, and
            // its start is when the waiting prize is paid.
            _ = DailyGiftManager.Instance;
            var after = PlayerDataSystem.Get<PD_DailyGift>();
            Assert.Equal(coins + 200, PlayerDataSystem.Get<PD_Coin>().CurrentAmount);
            Assert.False(after.IsSelected);
            Assert.True(after.IsClaimed); // the reset hour has not come since the pick
            // Paying the waiting prize also moves the provider index on, as a normal claim would
            // leave a new turn for the next gift.
            Assert.Equal(1, after.RewardProviderIndex);
        }
    }

    [Fact]
    public void Fillers_repeat_no_prize_until_the_others_are_used()
    {
        var player = Player();
        using var menu = new MenuFinger(player);
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_DailyGift>(new PopupOptions(SpawnInSafeArea: true))!;
        menu.Host.StepSeconds(1.5f);
        // Draws the prize and fills the other tickets directly, with no ticket tapped.
        popup.SelectGiftAndRandomizeRemaining();
        var all = DailyGiftManager.Instance.GetAllRewards();
        // The first entry is the player's own prize and the rest are the fillers, in the order
        // they were drawn.
        var fillers = popup._alreadySelectedRewards.Skip(1).ToList();
        // One prize is taken by the pick. With six prizes in all, for example, the first five
        // fillers must differ from each other and from the pick, and only then may repeats begin.
        int distinctFirst = all.Count - 1;
        Assert.Equal(distinctFirst, fillers.Take(distinctFirst).Distinct().Count());
        Assert.DoesNotContain(popup._alreadySelectedRewards[0], fillers.Take(distinctFirst));
    }
}

public class GiftAndRewardPopupTests
{
    [Theory]
    [InlineData(typeof(UIElement_GenericGift_Boosters), 1, false, false)]
    [InlineData(typeof(UIElement_GenericGift_Boosters), 0, false, true)]
    [InlineData(typeof(UIElement_GenericGift), 3, false, true)]
    [InlineData(typeof(UIElement_GenericGift), 1, false, false)]
    public void The_amount_badge_follows_each_gift_kind(Type kind, int amount, bool timed, bool badge)
    {
        // An amount of 1 hides the badge for both kinds. A plain gift shows it for 3, and a
        // booster gift shows it for 0.
        using var host = new PlayerHost();
        var parent = new SceneObject("Parent").AddComponent<Engine.UI.RectTransform>();
        UIElement_GenericGift gift = kind == typeof(UIElement_GenericGift_Boosters)
            ? GiftTypeToPrefabDictionary.Gift<UIElement_GenericGift_Boosters>(parent.Transform)
            : GiftTypeToPrefabDictionary.Gift<UIElement_GenericGift>(parent.Transform);
        gift.amountBadge = new SceneObject("Badge");
        // The reward goes in before the text, so the badge is judged by this reward.
        gift.SetRewardData(new SingleReward { Amount = amount, IsDurationReward = timed });
        gift.SetGiftText(amount.ToString());
        Assert.Equal(badge, gift.amountBadge.ActiveSelf);
    }

    [Fact]
    public void A_timed_gift_reads_in_minutes()
    {
        using var host = new PlayerHost();
        var parent = new SceneObject("Parent").AddComponent<Engine.UI.RectTransform>();
        var gift = GiftTypeToPrefabDictionary.Gift<UIElement_GenericGift>(parent.Transform);
        // A duration of 900 seconds is 15 minutes, and the text carries the unit instead of the
        // bare number.
        var reward = new SingleReward { Amount = 15, Duration = 900, IsDurationReward = true };
        gift.SetRewardData(reward);
        gift.SetGiftText(GiftAmounts.Text(reward));
        Assert.Equal("15m", gift.GiftText[0].Content);
    }

    [Fact]
    public void A_booster_gift_gives_once_marks_its_gift_and_sends_its_booster_flying()
    {
        using var menu = new MenuFinger();
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_BoosterGiftHammer>(new PopupOptions(SpawnInSafeArea: true))!;
        menu.Host.Step(2);
        int before = PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount();
        popup.OnClaim();
        popup.OnClaim();
        Assert.Equal(before + 1, PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount());
        Assert.True(PlayerDataSystem.Get<PD_BoosterGiftStatus>().Data.IsHammerGiftClaimed);
        // Taken before any frame runs, while the booster is still in flight. Two claims must leave
        // only one.
        var flying = EngineObject.FindObjectsOfType<UIElement_GenericGift_Boosters>();
        Assert.Single(flying);
        menu.Host.StepSeconds(1.5f);
        Assert.Empty(EngineObject.FindObjectsOfType<UIElement_GenericGift_Boosters>());
        // The old list still holds the object after it has left the scene, which is how its last
        // target can be read: the level button.
        Assert.All(flying, g => Assert.IsType<UIElement_CurrentLevelButton>(g.LastTarget!.SceneObject.GetComponent<UIElement_CurrentLevelButton>()));
    }

    [Fact]
    public void A_pre_game_booster_won_by_an_ad_is_given_once_and_is_never_one_already_running_on_a_timer()
    {
        using var menu = new MenuFinger();
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_PreGameBoostersRewards>(new PopupOptions(SpawnInSafeArea: true))!;
        menu.Host.Step(2);
        var won = popup.Reward!;
        // The reward is marked as won as soon as the popup is up, before anything is claimed.
        Assert.True(PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>().IsPreGameBoosterRewarded);
        // The popup chooses the booster, so the record is found from its class, with the
        // extra-move booster as the remaining case.
        var record = (IAmountReward)(won.RewardClass == typeof(PD_PropellerBooster) ? PlayerDataSystem.Get<PD_PropellerBooster>()
            : won.RewardClass == typeof(PD_SuperPropellerBooster) ? PlayerDataSystem.Get<PD_SuperPropellerBooster>() : PlayerDataSystem.Get<PD_ExtraMoveBooster>());
        int before = record.GetRewardAmount();
        popup.ClaimGifts();
        popup.ClaimGifts();
        // Frames run before the count is read, so anything given late by the second claim would
        // show up too.
        menu.Host.Step(2);
        Assert.Equal(before + 1, record.GetRewardAmount());
    }
}
