/*
 * Tests the treasure trail popup, which lists a mission's steps with their rewards, and the rules
 * for its scroll position and coin pictures. Most tests build a mission with ten chips per step,
 * play a level that collects enough chips to reach the wanted step, open the popup and read its
 * entries. Helpers turn the sprites and active flags of all entries into short strings, so a whole
 * trail is compared in one assertion. The scroll formula and the coin thresholds are called
 * directly, without a mission.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.Meta;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Missions;

public class TreasureTrailTests
{
    /// <summary>
    /// For a timed reward the amount is in minutes and the duration in seconds, so 30 gives 1800;
    /// otherwise the duration stays 0. The reward class is stored by name.
    /// </summary>
    static SingleReward Reward<T>(int amount, bool timed = false) => new()
    {
        RewardType = new ScriptableRewardType { Name = typeof(T).Name, RewardType = TypeNames.NameOf(typeof(T)) },
        Amount = amount, Duration = timed ? amount * 60 : 0, IsDurationReward = timed,
    };

    /// <summary>
    /// Even indexes give coins and odd ones a hammer: 100 coins, hammer, 300 coins, hammer, 500
    /// coins for five steps. Neighbours differ in class, so an entry showing the next step's reward
    /// is noticed.
    /// </summary>
    static SingleReward[] Steps(int n) => Enumerable.Range(0, n).Select(i => i % 2 == 0 ? Reward<PD_Coin>(100 * (i + 1)) : Reward<PD_BoosterHammer>(1)).ToArray();

    /// <summary>
    /// A mission of one step per reward, ten chips each, after won levels that collected <paramref name="collected"/>
    /// red chips, with the trail popup opened over it.
    /// </summary>
    static UIPopupTreasureTrailController Trail(MissionPlayer p, int collected)
    {
        // With zero chips no level is played and the mission stays on its first step.
        if (collected > 0)
        {
            p.PlayLevel(ObjectiveType.RedChip, collected);
            Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        }
        MissionPopupsFixture.Open(p.Player.Host);
        var popup = GeneralPopupManager.CreateUIPanel<UIPopupTreasureTrailController>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true))!;
        // The popup gets two frames before its entries and scroll position are read.
        p.Player.Host.Step(2);
        return popup;
    }

    static MissionPlayer Mission(params SingleReward[] rewards) => new(new DateTime(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc),
        () => MissionPlayer.Schedule(MissionPlayer.Weekly(rewards.Select(r => (r, 10)).ToArray())));

    /// <summary>
    /// Sprites are compared by reference: W for the won outline, C for the current one and N for
    /// anything else. L and H are added when the lock and the handle are active, so a current
    /// locked step with its handle reads CLH.
    /// </summary>
    static string Frames(UIPopupTreasureTrailController trail) => string.Join(" ", trail.Entries.Select(e =>
        (ReferenceEquals(e._borderOutline!.Sprite, e._borderOutlineWin) ? "W" : ReferenceEquals(e._borderOutline.Sprite, e._borderOutlineCurrent) ? "C" : "N")
        + (e._lockObject!.ActiveSelf ? "L" : "") + (e._handle!.ActiveSelf ? "H" : "")));

    /// <summary>
    /// Each entry gives its purple piece, a slash and its green piece, with a dash when the green
    /// strip is hidden.
    /// </summary>
    static string Strips(UIPopupTreasureTrailController trail) => string.Join(" ", trail.Entries.Select(e =>
        Piece(e._purpleArea!.Sprite, e._purpleUp, e._purpleMid, e._purpleDown) + "/"
        + (e._greenArea!.SceneObject.ActiveSelf ? Piece(e._greenArea.Sprite, e._greenUp, e._greenMid, e._greenDown) : "-")));

    /// <summary>
    /// The first match wins, so a missing sprite reads as "up" if the up sprite is missing too; a
    /// question mark means no piece matched.
    /// </summary>
    static string Piece(Sprite? s, Sprite? up, Sprite? mid, Sprite? down) =>
        ReferenceEquals(s, up) ? "up" : ReferenceEquals(s, mid) ? "mid" : ReferenceEquals(s, down) ? "down" : "?";

    [Theory]
    // current step (1-based), completed: frames (W/C/N, L lock, H handle) and the strips (purple/green)
    [InlineData(3, false, "W W CLH NL NL", "up/up mid/mid mid/down mid/- down/-")]
    [InlineData(1, false, "CLH NL NL NL NL", "up/- mid/- mid/- mid/- down/-")]
    [InlineData(5, false, "W W W W CLH", "up/up mid/mid mid/mid mid/mid down/down")]
    [InlineData(5, true, "W W W W W", "up/up mid/mid mid/mid mid/mid down/down")]
    public void The_trail_frames_won_current_and_coming_steps(int current, bool completed, string frames, string strips)
    {
        using var p = Mission(Steps(5));
        // Reaching step 3 takes (3 - 1) * 10 = 20 chips, while 50 chips finish all five steps. The
        // finished trail has the same strips as one standing on step 5; only the last frame
        // changes, from CLH to W.
        var trail = Trail(p, completed ? 50 : (current - 1) * 10);
        Assert.Equal(frames, Frames(trail));
        Assert.Equal(strips, Strips(trail));
        Assert.Equal("1 2 3 4 5", string.Join(" ", trail.Entries.Select(e => e._countTexts[0].Content)));
        // Each entry shows its own step's reward and nothing else.
        Assert.All(trail.Entries.Select((e, i) => (e, i)), x => Assert.Same(Steps(5)[x.i].RewardClass, x.e.ShownReward!._rewardType!.RewardClass));
        // The index counts from zero and stops at the last entry: a completed mission of five
        // steps gives 4, not 5.
        Assert.Equal(completed ? 4 : current - 1, trail._currentStateIndex);
    }

    [Fact]
    public void A_completed_mission_scrolls_to_its_last_entry_and_an_early_step_stays_at_the_top()
    {
        // The finished mission is disposed before the next one is built, so the two worlds do not
        // overlap.
        using (var done = Mission(Steps(10)))
            Assert.Equal(0f, Trail(done, 100)._scrollRect!.VerticalNormalizedPosition, 2);
        using var early = Mission(Steps(10));
        // Position 1 is the top and 0 the bottom. The range leaves room for the 1.05 that the
        // scroll formula gives for the second of ten steps.
        Assert.InRange(Trail(early, 10)._scrollRect!.VerticalNormalizedPosition, 0.99f, 1.06f);
    }

    /// <summary>
    /// The first two steps share 1.05, slightly past the top, and the last of ten lands on 0. Five
    /// entries at five per screen still get a position of 0.35 for the third step.
    /// </summary>
    [Theory]
    // entries, current index, next step (1-based), shown in one screen: the scroll position
    [InlineData(10, 0, 1, 5, 1.05f)]
    [InlineData(10, 1, 2, 5, 1.05f)]
    [InlineData(10, 3, 4, 5, 0.75f)]
    [InlineData(10, 6, 7, 5, 0.25f)]
    [InlineData(10, 9, 10, 5, 0f)]
    [InlineData(5, 2, 3, 5, 0.35f)]
    public void The_scroll_brings_the_current_step_into_view(int rewards, int current, int next, int perScreen, float position) =>
        Assert.Equal(position, UIPopupTreasureTrailController.ScrollPosition(rewards, current, next, perScreen), 3);

    [Fact]
    public void A_coin_prize_shows_the_picture_of_the_first_threshold_above_it()
    {
        using var host = new GameHost();
        var coin = new SceneObject("Coin").AddComponent<TreasureTrailReward_Coin>();
        var small = LevelFlowArt.Get(LevelFlowArt.Coin);
        var big = StoreArt.Get(StoreArt.CoinPile);
        // The two lists are paired by index, so they must be filled in the same order.
        coin.thresholdInt.AddRange(new[] { 100, 500, 1000 });
        coin.thresholdSprite.AddRange(new[] { small, big, big });
        using var log = new LogCapture();
        Assert.Same(small, coin.SetVisualAccordingToThreshold(50));
        // A threshold must be strictly above the amount: 50 falls under 100, but 100 itself moves
        // on to 500. At 1000 nothing is higher, so the result is null and an error is logged.
        Assert.Same(big, coin.SetVisualAccordingToThreshold(100));
        Assert.Null(coin.SetVisualAccordingToThreshold(1000));
        Assert.Contains("Thresh Hold: 1000 Sprite Could Not Found.", log.Errors);
    }

    [Theory]
    // the widget's class, amount, timed: the text shown; for a pre-game booster whether its timer shows
    [InlineData(typeof(UnlimitedLifeReward), 90, true, "90m", false)]
    [InlineData(typeof(UnlimitedLifeReward), 120, true, "2h", false)]
    [InlineData(typeof(PD_BoosterHammer), 120, false, "120", false)]
    [InlineData(typeof(PD_PropellerBooster), 30, true, "30m", true)]
    [InlineData(typeof(PD_PropellerBooster), 2, false, "2", false)]
    [InlineData(typeof(PD_Coin), 1200, false, "1200", false)]
    public void An_entry_shows_its_reward_with_timed_ones_in_minutes_or_whole_hours(Type rewardClass, int amount, bool timed, string text, bool timer)
    {
        // The duration is set even when the reward is not timed, so the widget has to go by the
        // flag: 120 untimed shows "120", 120 timed shows "2h", and 90 timed stays "90m" because it
        // is not a whole number of hours.
        var reward = new SingleReward
        {
            RewardType = new ScriptableRewardType { Name = rewardClass.Name, RewardType = TypeNames.NameOf(rewardClass) },
            Amount = amount, Duration = amount * 60, IsDurationReward = timed,
        };
        using var p = Mission(reward);
        var trail = Trail(p, 0);
        var shown = trail.Entries.Single().ShownReward!;
        // A timed pre-game booster writes to its own timer text; the other cases use the common
        // texts.
        var texts = shown is TreasureTrailPreGameBoosterReward pre && timed ? pre._infoTimerText : shown._texts;
        Assert.Equal(text, texts.Single().Content);
        Assert.True(texts.Single().SceneObject.ActiveInHierarchy);
        if (shown is TreasureTrailPreGameBoosterReward booster)
        {
            // Exactly one of timer and amount is visible, and the outline must match it.
            Assert.Equal(timer, booster._timerTextGameObject!.ActiveSelf);
            Assert.Equal(!timer, booster._amountTextGameObject!.ActiveSelf);
            Assert.Same(timer ? booster._timerOutline : booster._countOutline, booster._outlineImage!.Sprite);
        }
        if (shown is TreasureTrailReward_Coin coin) Assert.Same(TreasureTrailArt.Get(TreasureTrailArt.CoinSack), coin._rewardVisual!.Sprite);
    }
}
