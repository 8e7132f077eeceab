/*
 * Checks the mission rules without playing a board: which week is running, how progress survives
 * restarts and clock changes, how tallies turn into steps and coins, and what the timer shows. The
 * tests mostly go through MissionPlayer, which starts a player, adds a mission system with a small
 * schedule and records the signals it sends. PlayLevel fires the signals of a finished level, and
 * the tally is then applied either by TryToPlayProgressiveMissionAnimation, as on the menu, or by
 * UpdateCollectedData, as before the next level. Restart closes the game for a span and builds a
 * new system over the same saved player.
 */
using System.Globalization;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Meta;

/// <summary>A player past the missions' start level with a mission system of a small schedule in code.</summary>
sealed class MissionPlayer : IDisposable
{
    public const int StartLevel = 5;
    /// <summary>
    /// Kept as a function because each start calls it again: a restart then gets a freshly made
    /// schedule, as a game reading its config would.
    /// </summary>
    readonly Func<ProgressiveMissionsObject> _schedule;

    public MissionPlayer(DateTime utcNow, Func<ProgressiveMissionsObject>? schedule = null, string? settingsFile = null)
    {
        // The schedule and the host must both be set before Build, which uses them.
        _schedule = schedule ?? RedSteps;
        Player = new PlayerHost(utcNow, settingsFile);
        System = Build();
    }

    public PlayerHost Player { get; }
    public ProgressiveMissionSystem System { get; private set; }
    /// <summary>
    /// The signals recorded since the start or the last restart, in the order they were fired.
    /// Tests may clear the list to look at one step alone.
    /// </summary>
    public List<ISignal> Signals { get; } = new();

    ProgressiveMissionSystem Build()
    {
        // Subscribes before the system is added, so the signals it sends while starting are
        // recorded too.
        var bus = SignalLayer.Instance;
        bus.Subscribe<SetMissionValueSignal>(Signals.Add);
        bus.Subscribe<SetMissionTimeSignal>(Signals.Add);
        bus.Subscribe<ProgressiveMissionStartSignal>(Signals.Add);
        return AddSystem(Player.Host, _schedule());
    }

    /// <summary>A mission system with its tally in the host's world, the flag on and the player past the start level.</summary>
    public static ProgressiveMissionSystem AddSystem(HeadlessHost host, ProgressiveMissionsObject schedule)
    {
        // The flag and the level, here 5 + 3 = 8, are set before the system exists, so it finds
        // the missions open when it starts.
        Flagger.TrySetFlagActive(FeatureFlags.ProgressiveMissionTag, true);
        PlayerLevelSystem.Instance.SetCurrentLevel(StartLevel + 3);
        var holder = new SceneObject("Mission");
        // The tally sits on the same object as the system and is added before it.
        holder.AddComponent<BoardObjectExplodeAmountUpdater>();
        var system = holder.AddComponent<ProgressiveMissionSystem>();
        // The schedule must be in place before the step below, in which the system starts and
        // picks its mission.
        system.MissionConfig = schedule;
        host.Step();
        return system;
    }

    /// <summary>
    /// The steps need 30, 40 and 50 red chips and pay 10, 20 and 30 coins: 120 chips and 60 coins
    /// for the whole week. Many expected numbers in the tests rest on these.
    /// </summary>
    public static ProgressiveMissionsObject RedSteps() => Schedule(Weekly(Coins(10, 30), Coins(20, 40), Coins(30, 50)));

    /// <summary>The game closed for <paramref name="closedFor"/> and started again.</summary>
    public void Restart(TimeSpan closedFor)
    {
        // The span may be negative, which stands for a clock set back.
        Player.Restart(closedFor);
        // Cleared before Build, so the list then holds what the new start sends and nothing older.
        Signals.Clear();
        System = Build();
    }

    public int Coins() => PlayerDataSystem.Get<PD_Coin>().CurrentAmount;

    /// <summary>A level that counted <paramref name="count"/> chips of the type and ended as given.</summary>
    public void PlayLevel(ObjectiveType type, int count, GameState end = GameState.Win)
    {
        // Clears what an earlier level left in the tally. Chips that were not applied before the
        // next call are therefore dropped, so a test must apply each level it wants to keep.
        System.Tally!.ClearObjectiveData();
        SignalLayer.Instance.Fire(new ExplodeSignal(type, count));
        // The end state decides whether the tally may join the progress: after a loss the chips
        // can still be read but are not applied.
        SignalLayer.Instance.Fire(new GameEndSignal(end));
    }

    public static SingleReward Coins(int amount) => new()
    {
        RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" },
        Amount = amount,
    };

    static ProgressiveMissionStepModel Step(SingleReward reward, int need, ObjectiveType type) =>
        new() { NumberToComplete = need, ObjectiveType = type, Reward = reward };

    /// <summary>Monday 00:00 to the next Monday 00:00, all steps red.</summary>
    public static ProgressiveMissionModel Weekly(params (SingleReward Reward, int Need)[] steps)
    {
        // The starting hour is left at 0, and hour 24 of Sunday is the same moment as hour 0 of
        // Monday.
        var m = new ProgressiveMissionModel { StartingDay = DayOfWeek.Monday, EndingDay = DayOfWeek.Sunday, EndingDayHour = 24 };
        foreach (var (reward, need) in steps) m.ProgressiveMissionList.Add(Step(reward, need, ObjectiveType.RedChip));
        return m;
    }

    public static (SingleReward, int) Coins(int amount, int need) => (Coins(amount), need);

    public static ProgressiveMissionsObject Schedule(params ProgressiveMissionModel[] missions)
    {
        var o = new ProgressiveMissionsObject { ProgressiveMissionStartLevel = StartLevel };
        o.ProgressiveMissions.AddRange(missions);
        return o;
    }

    public void Dispose() => Player.Dispose();
}

/// <summary>
/// Fixes the clock at chosen moments and checks which mission box is picked, when it ends, and what
/// a restart on either side of that end does to the progress.
/// </summary>
public class ProgressiveMissionWeekTests
{
    /// <summary>
    /// Parsing gives a time without a kind; marking it as UTC keeps the machine's time zone out of
    /// the tests.
    /// </summary>
    static DateTime At(string utc) => DateTime.SpecifyKind(DateTime.Parse(utc, CultureInfo.InvariantCulture), DateTimeKind.Utc);

    /// <summary>
    /// A mission with a single small step, since these tests look at the box's days and hours and
    /// not at its steps.
    /// </summary>
    static ProgressiveMissionModel Box(DayOfWeek from, int fromHour, DayOfWeek to, int toHour) =>
        new() { StartingDay = from, StartingDayHour = fromHour, EndingDay = to, EndingDayHour = toHour, ProgressiveMissionList = { new() { NumberToComplete = 10, Reward = MissionPlayer.Coins(1) } } };

    /// <summary>
    /// The boxes meet at Thursday 00:00 without a gap: hour 24 of Wednesday ends the first and the
    /// second begins at that same moment.
    /// </summary>
    static ProgressiveMissionsObject WeekOfTwo() => MissionPlayer.Schedule(
        Box(DayOfWeek.Monday, 0, DayOfWeek.Wednesday, 24),
        Box(DayOfWeek.Thursday, 0, DayOfWeek.Sunday, 24));

    // 2026-03-09 is a Monday, 2026-03-15 a Sunday.
    [Theory]
    [InlineData("2026-03-09 00:00:00", 0, "03/12/2026 00:00:00")]
    [InlineData("2026-03-11 13:45:00", 0, "03/12/2026 00:00:00")]
    [InlineData("2026-03-12 00:00:00", 1, "03/16/2026 00:00:00")]
    [InlineData("2026-03-15 09:00:00", 1, "03/16/2026 00:00:00")] // a Sunday is the last day of its week
    [InlineData("2026-03-15 23:59:59", 1, "03/16/2026 00:00:00")]
    public void The_mission_of_the_current_box_is_assigned_with_its_real_end(string now, int mission, string storedEnd)
    {
        using var p = new MissionPlayer(At(now), WeekOfTwo);
        // Compares references, so it must be the very entry of the schedule and not merely an
        // equal one.
        Assert.Same(p.System.MissionConfig!.ProgressiveMissions[mission], p.System.GetProgressiveMissionModel);
        Assert.Equal(mission, p.System.RuntimeData.CurrentMissionIndex);
        Assert.Equal(storedEnd, p.System.GetMissionStatusModel.Data.MissionEndTimeStr);
        // The end is also announced to the widgets, and must be the same moment as the one stored
        // as text.
        Assert.Contains(p.Signals, s => s is SetMissionTimeSignal t && t.MissionEndTime == DateTime.ParseExact(storedEnd, "MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_box_over_the_weekend_is_found_on_the_monday_and_a_gap_assigns_nothing()
    {
        // This box runs across the turn of the week. On Monday 9 March it began two days earlier,
        // on Saturday, and it ends at Tuesday 00:00.
        var schedule = () => MissionPlayer.Schedule(Box(DayOfWeek.Saturday, 0, DayOfWeek.Monday, 24));
        using (var monday = new MissionPlayer(At("2026-03-09 10:00:00"), schedule))
            Assert.Equal("03/10/2026 00:00:00", monday.System.GetMissionStatusModel.Data.MissionEndTimeStr);
        using var wednesday = new MissionPlayer(At("2026-03-11 10:00:00"), schedule);
        // Wednesday lies outside the box, so there is no model, and the start signal says that no
        // mission is active.
        Assert.Null(wednesday.System.GetProgressiveMissionModel);
        Assert.Contains(wednesday.Signals, s => s is ProgressiveMissionStartSignal { IsThereActiveMission: false });
    }

    [Fact]
    public void A_restart_after_the_end_starts_the_new_week_afresh_and_one_before_it_keeps_the_progress()
    {
        // Fetched on a Sunday: the old rule stored the next Sunday and carried this week's progress into the next.
        using var p = new MissionPlayer(At("2026-03-15 20:00:00"));
        // 35 chips complete the first step of 30 and carry 5 into the second, hence step index 1
        // with 5 collected.
        p.PlayLevel(ObjectiveType.RedChip, 35);
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        Assert.Equal((1, 5), (p.System.RuntimeData.StepIndex, p.System.RuntimeData.CollectedAmount));

        // Now Sunday 22:00, two hours before the week ends.
        p.Restart(TimeSpan.FromHours(2));
        Assert.Equal((1, 5), (p.System.RuntimeData.StepIndex, p.System.RuntimeData.CollectedAmount));

        p.Restart(TimeSpan.FromHours(3)); // Monday 01:00
        Assert.Equal((0, 0), (p.System.RuntimeData.StepIndex, p.System.RuntimeData.CollectedAmount));
        Assert.Equal("03/23/2026 00:00:00", PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.MissionEndTimeStr);
    }
}

/// <summary>
/// Covers leaving a week and coming back to it, by a changed clock or by the end of the timer: the
/// progress of each week is kept under that week.
/// </summary>
public class ProgressiveMissionClockTests
{
    static readonly DateTime Wednesday = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    (int Step, int Collected) Progress(MissionPlayer p) => (p.System.RuntimeData.StepIndex, p.System.RuntimeData.CollectedAmount);

    [Fact]
    public void A_clock_moved_a_week_ahead_and_back_loses_no_progress_and_pays_no_step_twice()
    {
        using var p = new MissionPlayer(Wednesday);
        p.PlayLevel(ObjectiveType.RedChip, 35);
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        Assert.Equal((1, 5), Progress(p));

        // Eight days on from Wednesday 11 March is Thursday 19 March, inside the week that ends on
        // 23 March.
        p.Restart(TimeSpan.FromDays(8)); // the player sets the clock a week ahead: a new week starts
        Assert.Equal((0, 0), Progress(p));
        // 32 chips leave 2 after the first step, a different rest from the first week's 5, so the
        // two weeks can be told apart below.
        p.PlayLevel(ObjectiveType.RedChip, 32);
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        Assert.Equal((1, 2), Progress(p));
        // By now the first step has been paid once in each week. Going back and forth from here on
        // must not change the sum.
        int coins = p.Coins();

        p.Restart(TimeSpan.FromDays(-8)); // and back: this week's progress is there again
        Assert.Equal((1, 5), Progress(p));
        Assert.Equal("03/16/2026 00:00:00", PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.MissionEndTimeStr);

        p.Restart(TimeSpan.FromDays(8)); // the next week, reached again, holds what was earned in it: its first step is not paid again
        Assert.Equal((1, 2), Progress(p));
        Assert.Equal(coins, p.Coins());
    }

    [Fact]
    public void A_week_kept_across_a_restart_reads_back_and_a_timer_end_keeps_the_week_too()
    {
        using var p = new MissionPlayer(Wednesday);
        p.PlayLevel(ObjectiveType.RedChip, 35);
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        // The week's timer runs out in play: the week is left, not wiped.
        p.System.ResetDataOnMissionEnd(new ProgressiveMissionEndSignal());
        // The current record no longer holds a week, although the clock still stands inside it;
        // the restart below therefore has to bring the progress back.
        Assert.False(PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.HasWeek);
        p.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal((1, 5), Progress(p));
    }
}

/// <summary>
/// Follows the chips of finished levels into the saved progress and the coins, with the weekly
/// schedule of 30, 40 and 50 red chips. The two ways of applying a tally must give the same result.
/// </summary>
public class ProgressiveMissionTallyTests
{
    static readonly DateTime Wednesday = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Won_levels_add_up_a_lost_one_counts_nothing_and_a_replay_counts_only_its_own_play()
    {
        using var p = new MissionPlayer(Wednesday);
        p.PlayLevel(ObjectiveType.RedChip, 12);
        // This call also clears the 12 red chips before they were applied, so the next red level
        // brings the progress to 12 and not to 24.
        p.PlayLevel(ObjectiveType.BlueChip, 40); // not the step's colour
        Assert.False(p.System.TryToPlayProgressiveMissionAnimation());
        p.PlayLevel(ObjectiveType.RedChip, 12);
        Assert.True(p.System.IsThereCollectedProgressiveObject());
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        Assert.Equal(12, p.System.RuntimeData.CollectedAmount);

        p.PlayLevel(ObjectiveType.RedChip, 9, GameState.Fail);
        // The lost level's chips can still be read as the level's count, which the popups need,
        // but they are not offered as progress.
        Assert.Equal(9, p.System.GetCollectedObjectiveRuntimeCount());
        Assert.False(p.System.IsThereCollectedProgressiveObject());
        Assert.False(p.System.TryToPlayProgressiveMissionAnimation());

        // The replay is won and the next level starts straight from the game: its tally joins before the level loads.
        p.PlayLevel(ObjectiveType.RedChip, 7);
        p.System.UpdateCollectedData();
        // 12 from before and 7 from the replay make 19; the 9 of the lost try are left out.
        Assert.Equal(19, p.System.RuntimeData.CollectedAmount);
        // The tally is emptied once it is applied, so the same chips cannot join a second time.
        Assert.Equal(0, p.System.Tally!.GetCurrentExplodeAmountInRuntime(ObjectiveType.RedChip));
        Assert.Equal(19, PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.CollectedAmount);
    }

    [Fact]
    public void The_bar_sees_each_completed_step_then_one_fill_and_the_tag_holds_until_the_rewards_are_given()
    {
        using var p = new MissionPlayer(Wednesday);
        // Removes the signals of the start, which would otherwise stand among the step infos read
        // below.
        p.Signals.Clear();
        p.PlayLevel(ObjectiveType.RedChip, 75); // 30 + 40 completes two steps, 5 carried into the third
        Assert.True(p.System.IsThereStepCompleteInProgressiveMission());
        Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
        var infos = p.Signals.OfType<SetMissionValueSignal>().Select(s => s.StepInfo).ToList();
        // Two completed steps are reported first, each with its reward, and the last info lets the
        // bar fill with the rest.
        Assert.Equal(new[] { (true, false), (true, false), (false, true) }, infos.Select(i => (i.IsRewardGiven, i.CanStartBarFillingSequence)));
        Assert.Equal((2, 5), (p.System.RuntimeData.StepIndex, p.System.RuntimeData.CollectedAmount));
        // The last info carries the whole level's count of 75, not just the 5 chips left over.
        Assert.Equal(75, infos[^1].LevelCollectedAmount);
        Assert.Null(infos[^1].NextReward);

        // No bar on screen: the rewards are given at once and the menu's chain may go on.
        Assert.Equal(30, p.Coins());
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.ProgressiveMissionInProgressTag));
        // An empty list shows that no reward is left waiting to be given again.
        Assert.Empty(p.System.rewardList);
        Assert.Equal(2, PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.StepIndex);
    }

    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)] // exactly the need completes the step
    [InlineData(31, true)]
    public void A_step_is_complete_from_its_need_on(int collected, bool complete)
    {
        using var p = new MissionPlayer(Wednesday);
        p.PlayLevel(ObjectiveType.RedChip, collected);
        Assert.Equal(complete, p.System.IsThereStepCompleteInProgressiveMission());
        // The result is not checked, because 29 chips are progress worth showing as well, even
        // though they complete nothing.
        p.System.TryToPlayProgressiveMissionAnimation();
        Assert.Equal(complete ? 10 : 0, p.Coins());
    }

    /// <summary>
    /// Each row names how the tally is applied and the chips of each level. 120 completes all the
    /// steps at once, 30, 40 and 50 complete one step per level, and the extra 25 arrives when no
    /// step is left.
    /// </summary>
    public static TheoryData<string, int[]> LastStepPaths => new()
    {
        { "menu", new[] { 120 } },
        { "before a level", new[] { 120 } },
        { "menu", new[] { 30, 40, 50 } },
        { "before a level", new[] { 30, 40, 50, 25 } },
    };

    /// <summary>Each completed step pays once, the last one too, whether applied on the menu or before the next level.</summary>
    [Theory]
    [MemberData(nameof(LastStepPaths))]
    public void Every_completed_step_is_paid_once(string path, int[] levels)
    {
        using var p = new MissionPlayer(Wednesday);
        foreach (var count in levels)
        {
            p.PlayLevel(ObjectiveType.RedChip, count);
            if (path == "menu") p.System.TryToPlayProgressiveMissionAnimation();
            else p.System.UpdateCollectedData();
        }
        // 10 + 20 + 30 coins, whichever path and split was used.
        Assert.Equal(60, p.Coins());
        Assert.True(p.System.IsCurrentObjectiveCompleted());
        // With the steps done, red is no longer wanted, although it was the colour of the last
        // step.
        Assert.False(p.System.IsCurrentObjective(ObjectiveType.RedChip));

        // Later levels count nothing more until the week ends.
        p.PlayLevel(ObjectiveType.RedChip, 80);
        Assert.False(p.System.TryToPlayProgressiveMissionAnimation());
        p.System.UpdateCollectedData();
        Assert.Equal(60, p.Coins());
        // Five minutes later it is still the same week, so the finished state must come back from
        // the save without paying again.
        p.Restart(TimeSpan.FromMinutes(5));
        Assert.True(p.System.IsCurrentObjectiveCompleted());
        Assert.Equal(60, p.Coins());
    }
}

/// <summary>
/// A chest is a reward holding other rewards. Applied before a level, it has to be paid out
/// directly, since a popup would stand over the board.
/// </summary>
public class ProgressiveMissionChestStepTests
{
    [Fact]
    public void A_chest_step_completed_before_a_level_gives_what_the_chest_holds_without_opening_it_over_the_board()
    {
        var chest = new SingleReward
        {
            RewardType = new ScriptableRewardType { Name = "Chest", RewardType = "Brimlow.Meta.Chest", MultipleRewarads = { MissionPlayer.Coins(75), MissionPlayer.Coins(5) } },
            Amount = 1,
        };
        using var p = new MissionPlayer(new DateTime(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc),
            () => MissionPlayer.Schedule(MissionPlayer.Weekly(MissionPlayer.Coins(10, 30), (chest, 40))));
        // 70 chips are exactly 30 for the coin step and 40 for the chest, so both steps complete
        // in one go.
        p.PlayLevel(ObjectiveType.RedChip, 70);
        p.System.UpdateCollectedData();
        Assert.Equal(10 + 75 + 5, p.Coins());
        Assert.Null(GeneralPopupManager.GetCurrentActivePopup());
        Assert.True(p.System.IsCurrentObjectiveCompleted());
    }
}

/// <summary>
/// Checks the text of the mission's countdown and what happens when it runs out.
/// </summary>
public class ProgressiveMissionTimerTests
{
    /// <summary>
    /// From one day on, days and hours are shown, an hour part of zero is dropped and minutes are
    /// ignored, so 3 days and 40 minutes read "3d". Below one day the text is a clock with two
    /// digits for each part.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "2d 5h")]
    [InlineData(3, 0, 40, 0, "3d")]
    [InlineData(7, 0, 0, 0, "7d")] // a whole week left, fetched at the box's start
    [InlineData(0, 5, 4, 3, "05:04:03")]
    [InlineData(0, 0, 0, 1, "00:00:01")]
    public void The_timer_shows_days_and_hours_then_the_clock(int d, int h, int m, int s, string shown)
    {
        using var host = new PlayerHost();
        var timer = new SceneObject("Timer").AddComponent<ProgressiveMissionTimer>();
        timer._mainTimeText = new SceneObject("Text").AddComponent<Brimlow.Engine.UI.Text>();
        // The target is measured from the game's clock and the text is read without stepping, so
        // the span has no time to shrink.
        timer.SetTargetTimer(new SetMissionTimeSignal(Clock.UtcNow + new TimeSpan(d, h, m, s)));
        Assert.Equal(shown, timer.ShownText);
    }

    [Fact]
    public void At_the_end_it_says_completed_and_ends_the_mission_once()
    {
        // Two seconds before the week's end at Monday 00:00.
        using var p = new MissionPlayer(new DateTime(2026, 3, 15, 23, 59, 58, DateTimeKind.Utc));
        // Brings the step index to 1, so the 0 checked at the end shows a real reset.
        p.PlayLevel(ObjectiveType.RedChip, 35);
        p.System.TryToPlayProgressiveMissionAnimation();
        int ends = 0;
        SignalLayer.Instance.Subscribe<ProgressiveMissionEndSignal>(_ => ends++);
        var timer = new SceneObject("Timer").AddComponent<ProgressiveMissionTimer>();
        timer._mainTimeText = new SceneObject("Text").AddComponent<Brimlow.Engine.UI.Text>();
        // The timer was made after the system had announced the end time, so the widgets are
        // refreshed to hand it over.
        p.System.RefreshWidgets();
        Assert.Equal("00:00:02", timer.ShownText);
        p.Player.Clock.Advance(TimeSpan.FromSeconds(3));
        // Runs on for a while after the end, so a timer that sent its signal again on later
        // updates would push the count above 1.
        p.Player.Host.StepSeconds(2.5f);
        Assert.Equal("Completed", timer.ShownText);
        Assert.Equal(1, ends);
        Assert.Equal(0, PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.StepIndex);
    }
}
