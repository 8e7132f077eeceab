/*
 * Tests what happens around the levels: return, life and calendar notices, the review prompt, the
 * first launch, and the report of a level left open. A PlayerHost or, where a menu popup matters,
 * a MenuFinger supplies the game; time moves by advancing the clock, frames by stepping, and
 * Restart closes and reopens the game on its stored settings. Singletons are fetched again through
 * Instance after a restart. Small fakes take the place of the notification scheduler, the review
 * service and the ad network.
 */
using Brimlow.Engine;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Services;

public class NotificationTests
{
    [Fact]
    public void A_session_schedules_the_five_return_notices_and_a_return_after_half_an_hour_counts()
    {
        using var host = new PlayerHost();
        var counter = new SceneObject("Counter").AddComponent<SessionCounter>();
        // The counter schedules its notices in this frame, so the list is read only afterwards.
        host.Host.Step();
        var notices = NotificationManager.Instance.Scheduler.Scheduled.Where(n => n.Channel == NotificationManager.SchedulerChannel).ToList();
        // Fire times fall on whole minutes, as checked below, and so aren't an exact number of
        // days away; rounding gives the day.
        Assert.Equal(new[] { 1, 3, 7, 14, 30 }, notices.Select(n => (int)Math.Round((n.FireTimeUtc - Clock.UtcNow).TotalDays)));
        Assert.Equal(Enumerable.Range(32163515, 5), notices.Select(n => n.Id));
        Assert.All(notices, n => Assert.Equal(0, n.FireTimeUtc.Second));

        // Stores the moment from which the absence is measured.
        SessionCounter.MarkSessionEnd();
        host.Clock.Advance(TimeSpan.FromMinutes(29));
        counter.OnBackToGame();
        // After 29 minutes nothing may be stored at all, not even an unchanged count.
        Assert.False(host.Settings.HasKey(SessionCounter.SessionCountKey));
        // Makes exactly 30 minutes since the session's end, so the limit itself counts. The return
        // at 29 minutes must not have started the wait anew.
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        counter.OnBackToGame();
        // The first session counts as one although the key was missing, so the first counted
        // return stores 2.
        Assert.Equal(2, host.Settings.GetInt(SessionCounter.SessionCountKey));
        // Re-scheduled from now: still five, the first a day from now.
        var again = NotificationManager.Instance.Scheduler.Scheduled.Where(n => n.Channel == NotificationManager.SchedulerChannel).ToList();
        Assert.Equal(5, again.Count);
        Assert.Equal(Clock.UtcNow.AddDays(1).AddMinutes(2).Date, again[0].FireTimeUtc.Date);
    }

    [Fact]
    public void Come_back_reminders_due_while_the_game_was_closed_are_told_at_the_next_start()
    {
        using var menu = new Brimlow.Game.Tests.Store.MenuFinger(level: 14);
        menu.Host.StepSeconds(1f);
        SessionCounter.MarkSessionEnd();
        // Of the notices at 1, 3, 7, 14 and 30 days, five days away make only the first two due,
        // and one popup carries both texts.
        menu.Player.Restart(TimeSpan.FromDays(5));
        menu.Launch(14);
        menu.Host.StepSeconds(2f);

        var popup = Assert.IsType<UIPopup_Notifications>(Brimlow.Game.Tests.Store.MenuFinger.Top);
        var text = popup.messageText!.Content;
        Assert.Contains("Don\u2019t forget to claim your daily gift!", text);
        Assert.Contains("Perfect time for playing Brimlow", text);
        Assert.DoesNotContain("Come back and play Brimlow today!", text);
        // Told once: the reminders are scheduled again from this start, none of them due.
        Assert.All(NotificationManager.Instance.Scheduler.Scheduled, n => Assert.True(n.FireTimeUtc > Clock.UtcNow));
    }

    /// <summary>
    /// Out of five lives, three left schedule nothing, two left only the notice for full lives, and
    /// none left the refill notice as well.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(2, false, true)]
    [InlineData(0, true, true)]
    public void Spending_a_life_schedules_the_life_notices(int livesLeft, bool refill, bool full)
    {
        using var host = new PlayerHost();
        var lives = PlayerLifeSystem.Instance;
        lives.PlayerLife.SetHeartAmount(5);
        lives.DecreaseHeart(5 - livesLeft);
        var scheduled = NotificationManager.Instance.Scheduled;
        Assert.Equal(refill, scheduled.ContainsKey(NotificationManager.LifeRefillId));
        Assert.Equal(full, scheduled.ContainsKey(NotificationManager.LifeFullId));
        // Each missing life adds 30 minutes: with two left the notice is due in 90 minutes, with
        // none left in 150.
        if (full) Assert.Equal(Clock.UtcNow.AddMinutes((5 - livesLeft) * 30), scheduled[NotificationManager.LifeFullId]);
    }

    /// <summary>
    /// Day and month go in as text, the form TryCreate takes. The assertion makes a rejected entry
    /// fail here instead of as a null further on.
    /// </summary>
    static CalendarEntry Entry(string repeat, int hour, int minute, int month = 1, int day = 1)
    {
        Assert.True(CalendarEntry.TryCreate(repeat, false, day.ToString(), month.ToString(), hour, minute, out var entry));
        return entry;
    }

    // Local time = UTC here (the test clock has no offset); 2026-03-10 is a Tuesday.
    [Theory]
    [InlineData("DAILY", 9, 0, "2026-03-10 08:15", "2026-03-10 09:00")]
    [InlineData("DAILY", 9, 0, "2026-03-10 10:00", "2026-03-11 09:00")]
    [InlineData("DAILY", 9, 45, "2026-03-10 09:30", "2026-03-10 09:45")] // same hour, later minute: still today
    [InlineData("WEEKLY", 9, 0, "2026-03-10 08:00", "2026-03-12 09:00")] // 1 Jan 2026 is a Thursday: the next Thursday
    [InlineData("WEEKLY", 9, 0, "2026-03-12 10:00", "2026-03-19 09:00")] // that Thursday, too late: a week on
    [InlineData("NONE", 9, 0, "2026-03-10 08:00", null)]
    public void Calendar_entries_fire_at_their_time_of_day(string repeat, int hour, int minute, string now, string? expected)
    {
        var t = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        var local = DateTime.SpecifyKind(t, DateTimeKind.Local);
        // Passes the same reading as local and as UTC time, so no offset enters the result. In the
        // row with NONE, 1 January is already past on 10 March and no fire time is expected.
        var fire = Entry(repeat, hour, minute).NextFireTime(local, DateTime.SpecifyKind(t, DateTimeKind.Utc), out _);
        if (expected == null) Assert.Null(fire);
        else
        {
            Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), fire!.Value);
        }
    }

    [Fact]
    public void A_changed_calendar_replaces_its_own_notices_but_keeps_the_life_notices()
    {
        // Pins the clock to 08:00, so the calendar entries at 9:00 below still lie ahead.
        using var host = new PlayerHost(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Utc));
        var manager = NotificationManager.Instance;
        // Stores a granted permission beforehand; a refusal is kept as 0 under the same key.
        host.Settings.SetInt(NotificationManager.GrantedKey, 1);
        // This notice doesn't come from the calendar text, so replacing the calendar must leave it
        // alone.
        manager.Scheduler.Schedule(new LocalNotification(NotificationManager.LifeFullId, NotificationManager.Channel, "Full", "", Clock.UtcNow.AddHours(1)));
        var remote = RemoteConfigService.Instance;
        remote.SetDefaults(new Dictionary<string, string> { [NotificationManager.ScheduledKey] = "a,Hi,Daily text,,false,DAILY,false,1,1,9,0,true" });
        manager.SetupScheduledNotifications();
        manager.SetupScheduledNotifications(); // the same text again: applied once
        Assert.Single(manager.Scheduler.Scheduled, n => n.IsCalendar);

        // A semicolon separates entries and a comma their fields. The second entry has too few
        // fields and is dropped without costing the first.
        remote.SetDefaults(new Dictionary<string, string> { [NotificationManager.ScheduledKey] = "b,Hi,Other,,false,WEEKLY,false,1,1,9,0,true;c,Bad,entry" });
        manager.SetupScheduledNotifications();
        var calendar = manager.Scheduler.Scheduled.Where(n => n.IsCalendar).ToList();
        Assert.Equal("Other", Assert.Single(calendar).Text); // the entry before the bad one stays
        Assert.Contains(manager.Scheduler.Scheduled, n => n.Id == NotificationManager.LifeFullId);
    }

    [Fact]
    public void The_stored_schedule_survives_a_restart_and_what_fell_due_while_closed_is_told_once()
    {
        using var host = new PlayerHost();
        // Due after 90 minutes, while the game stays closed for three hours, so its time passes
        // with nothing running to show it.
        NotificationManager.Instance.Scheduler.Schedule(new LocalNotification(NotificationManager.LifeFullId, NotificationManager.Channel,
            "Journey Awaits!", "You now have a full set of lives!", Clock.UtcNow.AddMinutes(90)));
        SessionCounter.MarkSessionEnd();
        host.Restart(closedFor: TimeSpan.FromHours(3));
        var due = NotificationManager.Instance.TakeDue();
        Assert.Equal("Journey Awaits!", Assert.Single(due).Title);
        // The first TakeDue must also have removed the notice from the schedule, or it would be
        // told at every call.
        Assert.Empty(NotificationManager.Instance.TakeDue());
        Assert.DoesNotContain(NotificationManager.Instance.Scheduler.Scheduled, n => n.Id == NotificationManager.LifeFullId);
    }

    [Fact]
    public void The_permission_answer_is_stored_as_given()
    {
        using var host = new PlayerHost();
        var manager = NotificationManager.Instance;
        // Has to be in place before InitializeNotifications, which asks the scheduler for the
        // permission.
        manager.Scheduler = new DenyingScheduler();
        manager.InitializeNotifications();
        // The fallback of -1 tells a stored refusal, 0, from an answer that was never stored. The
        // channel is registered despite the refusal.
        Assert.Equal(0, host.Settings.GetInt(NotificationManager.GrantedKey, -1));
        Assert.Equal(1, host.Settings.GetInt(NotificationManager.ChannelKey));
    }

    /// <summary>
    /// Refuses the permission and passes everything else to a real stored scheduler, so a test sees
    /// the effect of the refusal alone.
    /// </summary>
    sealed class DenyingScheduler : INotificationScheduler
    {
        readonly StoredNotificationScheduler _inner = new(StoredSettings.Current);
        public NotificationPermission Permission => NotificationPermission.Denied;
        public NotificationPermission RequestPermission() => NotificationPermission.Denied;
        public void RegisterChannel(string id, string name, string description, int importance) => _inner.RegisterChannel(id, name, description, importance);
        public IReadOnlyCollection<string> Channels => _inner.Channels;
        public void Schedule(LocalNotification notification) => _inner.Schedule(notification);
        public void Cancel(int id) => _inner.Cancel(id);
        public void CancelWhere(Func<LocalNotification, bool> match) => _inner.CancelWhere(match);
        public IReadOnlyList<LocalNotification> Scheduled => _inner.Scheduled;
        public IReadOnlyList<LocalNotification> TakeDue(DateTime nowUtc) => _inner.TakeDue(nowUtc);
    }
}

/// <summary>
/// RateUs goes by the current level: it gets a ticket at level eight, asks from level nine on, and
/// keeps watching until an attempt ends without an error.
/// </summary>
public class ReviewPromptTests
{
    /// <summary>
    /// Answers inside the call, so no waiting is needed for a result. A null Error means the launch
    /// succeeded, a text that it failed.
    /// </summary>
    sealed class CountingReview : IReviewService
    {
        public int Requests, Launches;
        public string? Error;
        public void RequestReview(Action<ReviewTicket?> done) { Requests++; done(new ReviewTicket(DateTime.UnixEpoch)); }
        public void LaunchReview(ReviewTicket? ticket, Action<string?> done) { Launches++; done(Error); }
    }

    [Fact]
    public void Level_eight_prepares_nine_asks_once_and_a_failure_asks_again_later()
    {
        // On the menu, at a level whose own arrival asks nothing.
        using var menu = new Brimlow.Game.Tests.Store.MenuFinger(level: 14);
        var review = new CountingReview();
        var rateUs = RateUs.Instance;
        rateUs.Review = review;
        // The level is set first because openRateUs acts on the current one; the two frames give
        // RateUs time to carry out what that started.
        void Arrive(int level)
        {
            PlayerLevelSystem.Instance.SetCurrentLevel(level);
            rateUs.openRateUs();
            menu.Host.Step(2);
        }

        Arrive(7);
        Assert.Equal((0, 0), (review.Requests, review.Launches));
        Arrive(8);
        // Level eight only fetches the ticket; nothing is shown yet.
        Assert.Equal((1, 0, true), (review.Requests, review.Launches, rateUs.HasTicket));

        review.Error = "store unreachable";
        // The launch is tried and reports an error, so RateUs must go on watching.
        Arrive(9);
        Assert.Equal(1, review.Launches);
        Assert.True(rateUs.IsWatching);
        review.Error = null;
        // Asks again although the level is now ten, and the success ends the watching. Launches
        // counts both attempts, hence 2.
        Arrive(10);
        Assert.Equal(2, review.Launches);
        Assert.False(rateUs.IsWatching);
    }

    [Fact]
    public void A_run_started_past_level_nine_never_watches()
    {
        using var host = new PlayerHost();
        // Eleven lies beyond the level at which watching would begin, so the run must not pick it
        // up late.
        PlayerLevelSystem.Instance.SetCurrentLevel(11);
        var rateUs = RateUs.Instance;
        host.Host.Step();
        Assert.False(rateUs.IsWatching);
    }

    [Fact]
    public void The_prompt_comes_up_on_the_first_menu_of_a_run_on_level_nine_and_an_unanswered_one_is_asked_again()
    {
        using var menu = new Brimlow.Game.Tests.Store.MenuFinger(level: 9);
        menu.Host.StepSeconds(2f);
        var popup = Assert.IsType<UIPopup_RateUs>(Brimlow.Game.Tests.Store.MenuFinger.Top);
        // With the prompt on screen RateUs has stopped watching; it resumes only if the popup goes
        // away without an answer.
        Assert.False(RateUs.Instance.IsWatching);

        // Taken away unanswered (a scene came up over it): the next menu asks again.
        GeneralPopupManager.OnSceneChanged();
        menu.Host.Step(2);
        Assert.True(RateUs.Instance.IsWatching);
        SceneLoader.Instance.LoadMainScene();
        menu.Host.StepSeconds(3f);
        // "Later" counts as an answer: unlike the scene change above, it closes the popup and
        // leaves RateUs not watching.
        menu.Tap("LaterButton", Assert.IsType<UIPopup_RateUs>(Brimlow.Game.Tests.Store.MenuFinger.Top));
        Assert.Null(Brimlow.Game.Tests.Store.MenuFinger.Top);
        Assert.False(RateUs.Instance.IsWatching);
    }

    [Fact]
    public void The_store_page_opens_only_after_the_player_agrees()
    {
        using var host = new PlayerHost();
        Analytics.Sink = new MemoryAnalyticsSink();
        // A level whose menu opens nothing of its own (the missions' introduction comes at 12, a booster gift at 13).
        PlayerLevelSystem.Instance.SetCurrentLevel(14);
        GameScenes.Start(host.Host.World);
        host.Host.Step(10);
        // A marker unlike either outcome, since null is itself an answer, meaning no error. While
        // it still reads "unset" the callback hasn't run, so the popup must be waiting for the
        // player.
        string? answer = "unset";
        new StorePageReview().LaunchReview(new ReviewTicket(DateTime.UnixEpoch), e => answer = e);
        var popup = Assert.IsType<UIPopup_RateUs>(GeneralPopupManager.GetCurrentActivePopup());
        Assert.Equal("unset", answer);
        // Putting it off isn't a failure: the callback gets null and the popup closes.
        popup.Later();
        Assert.Null(answer);
        Assert.Null(GeneralPopupManager.GetCurrentActivePopup());
    }
}

/// <summary>
/// The two tests differ in the ad network: one that never answers holds the start until a time
/// limit, while the local one lets it go on within a few frames.
/// </summary>
public class FirstLaunchTests
{
    /// <summary>
    /// Every call does nothing and no answer is ever reported, so the start can only go on by
    /// running out of patience.
    /// </summary>
    sealed class SilentAds : AdsProviderBase
    {
        public override void Initialize(string sdkKey, string userId) { }
        public override void LoadInterstitial(string adUnitId) { }
        public override void LoadRewardedAd(string adUnitId) { }
        public override void ShowInterstitial(string adUnitId) { }
        public override void ShowRewardedAd(string adUnitId) { }
    }

    [Fact]
    public void A_first_start_counts_the_session_makes_a_user_id_and_waits_a_bounded_time_for_an_ad_network_that_never_answers()
    {
        using var host = new PlayerHost();
        // Set before GameScenes.Start, as the start is what brings up the ad network.
        AdsSdkInitialize.Provider = new SilentAds();
        Analytics.Sink = new MemoryAnalyticsSink();
        GameScenes.Start(host.Host.World);
        host.Host.Step(10);
        Assert.Equal(36, host.Settings.GetString(AdsSdkInitialize.UserIdKey).Length);
        Assert.Equal(1, PlayerDataSystem.Get<PD_PlayerSession>().SessionCount);
        // Ten frames in, the session is counted and the user id stored, yet the game still waits
        // in its first scene.
        Assert.True(Sceny.IsInitialScene);
        Assert.False(ServicesInit.ServicesReady);

        // Runs half a second past the limit, so the frame that notices it is included. Only
        // leaving the first scene is expected then.
        host.Host.StepSeconds((float)SdkInitializer.MaximumWaitForAds.TotalSeconds + 0.5f);
        Assert.False(Sceny.IsInitialScene);
    }

    [Fact]
    public void The_local_ad_network_starts_the_services_at_once_and_a_second_start_counts_a_second_session()
    {
        using var host = new PlayerHost();
        Analytics.Sink = new MemoryAnalyticsSink();
        GameScenes.Start(host.Host.World);
        host.Host.Step(10);
        Assert.True(ServicesInit.ServicesReady);
        Assert.False(Sceny.IsInitialScene);
        // Kept from the first run, so the second can be shown to reuse the stored id instead of
        // making another.
        var userId = host.Settings.GetString(AdsSdkInitialize.UserIdKey);

        // The session count and the id must come through this from stored data; the sink is
        // installed again for the new run.
        host.Restart();
        Analytics.Sink = new MemoryAnalyticsSink();
        GameScenes.Start(host.Host.World);
        host.Host.Step(10);
        Assert.Equal(2, PlayerDataSystem.Get<PD_PlayerSession>().SessionCount);
        Assert.Equal(userId, host.Settings.GetString(AdsSdkInitialize.UserIdKey));
    }
}

/// <summary>
/// Reaches the residual report through a full game start, where the analytics tests call the check
/// directly.
/// </summary>
public class ResidualEventAtStartTests
{
    [Fact]
    public void A_start_after_a_run_closed_inside_a_level_reports_that_level_lost_without_an_answer()
    {
        using var host = new PlayerHost();
        Analytics.Sink = new MemoryAnalyticsSink();
        // Leaves a level open: its start is logged and no end follows before the restart.
        LevelEventDataManagerStart();
        host.Restart();
        var sink = new MemoryAnalyticsSink();
        // Installed before the game starts, since the report goes out within its first frames.
        // Being new, it holds nothing of the first run's start event.
        Analytics.Sink = sink;
        GameScenes.Start(host.Host.World);
        host.Host.Step(3);
        var data = sink.Named("LevelData").First();
        Assert.Equal("NO_RESPONSE", data.Parameters.Single(p => p.Name == "FailType").Text);
    }

    /// <summary>
    /// Logs the start of level-002 with no turns played. It starts no manager; only the stored mark
    /// of an open level matters to the test.
    /// </summary>
    static void LevelEventDataManagerStart() =>
        LevelEventDataManager.SendEventLog(new Brimlow.Core.EventPlayerLogDataContext { LevelId = "level-002", LevelNumber = 2, MoveCount = 20 }, LevelStatus.START);
}
