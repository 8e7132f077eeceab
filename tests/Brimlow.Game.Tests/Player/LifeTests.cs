using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.Game.Tests.Player;

public class LifeTests
{
    static ManualWallClock ClockOf(PlayerHost host) => host.Clock;

    /// <summary>Stores the life record as a previous session left it, then starts the life system.</summary>
    static PlayerLifeSystem Start(int lives, long? regenSecondsAgo, int max = 5)
    {
        PlayerTuning.Current.Life = new LifeStaticData { MaxAmount = max };
        PlayerDataSystem.Instance.GetPlayerData(out PD_Life life);
        life.Data.Amount = lives;
        life.Data.RegenStartUnix = regenSecondsAgo is { } ago ? Clock.UnixNow - ago : -1;
        return PlayerLifeSystem.Instance;
    }

    [Theory]
    // lives, period started (s ago; null none), max → lives, countdown text, whether a period still runs
    [InlineData(4, 1799, 5, 4, "00:01", true)]
    [InlineData(4, 1800, 5, 5, "Full", false)]
    [InlineData(2, 100, 5, 2, "28:20", true)]
    [InlineData(2, 4000, 5, 4, "23:20", true)]     // two lives back; the started third period carries on
    [InlineData(0, 3 * 3600, 5, 5, "Full", false)] // a closed game gives what it earned, capped
    [InlineData(3, -100, 5, 3, "30:00", true)]     // the clock went back while closed: no gain, and a wait of one period at most
    [InlineData(3, -86400, 5, 3, "30:00", true)]
    [InlineData(5, null, 5, 5, "Full", false)]
    [InlineData(5, null, 7, 5, "30:00", true)]       // a raised maximum starts regeneration at once
    [InlineData(8, 5000, 5, 8, "Full", false)]     // lives above the maximum are never taken by regeneration
    public void Regeneration_AtStartUp(int lives, int? startedAgo, int max, int expectLives, string expectText, bool running)
    {
        using var host = new PlayerHost();
        var s = Start(lives, startedAgo, max);
        Assert.Equal(expectLives, s.CurrentLife);
        Assert.Equal(expectText, s.GetRemainingTimeString());
        Assert.Equal(running, s.PlayerLife.RegenStartUnix >= 0);
    }

    [Fact]
    public void Regeneration_CountsDownEachSecond_AndAddsOnTheBoundary()
    {
        using var host = new PlayerHost();
        var clock = ClockOf(host);
        var s = Start(2, 4000);
        // What a countdown shows, copied as a text shows it in place.
        var shown = new char[Brimlow.Foundation.Extensions.SecondsRoom];
        int length = 0;
        s.OnRegenCooldownChange += t => { t.CopyTo(shown); length = t.Length; };
        string Shown() => new(shown, 0, length);
        Assert.Equal(4, s.CurrentLife);

        clock.Advance(TimeSpan.FromSeconds(1));
        host.Host.StepSeconds(1.01f);
        Assert.Equal("23:19", Shown());

        // The second's text is written in place: the countdown makes nothing as it runs.
        clock.Advance(TimeSpan.FromSeconds(1));
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.MeasureTimePassageForRegenCooldown();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(("23:18", 0L), (Shown(), made));

        clock.Advance(TimeSpan.FromSeconds(1398));
        host.Host.StepSeconds(1.01f);
        Assert.Equal(5, s.CurrentLife);
        Assert.Equal("Full", Shown());
        Assert.Equal(-1, s.PlayerLife.RegenStartUnix);
    }

    [Theory]
    [InlineData(30 * 60)]
    [InlineData(5 * 60)]
    [InlineData(86400)]
    public void A_clock_set_back_in_play_keeps_the_wait_already_done_and_gives_nothing(int backSeconds)
    {
        using var host = new PlayerHost();
        var clock = ClockOf(host);
        var s = Start(3, 600);
        host.Host.StepSeconds(1.01f);
        Assert.Equal("20:00", s.GetRemainingTimeString());

        clock.Advance(TimeSpan.FromSeconds(-backSeconds));
        host.Host.StepSeconds(1.01f);
        Assert.Equal("20:00", s.GetRemainingTimeString());
        Assert.Equal(3, s.CurrentLife);

        // The next life comes after the twenty minutes still to wait, not earlier and not later.
        clock.Advance(TimeSpan.FromSeconds(1199));
        host.Host.StepSeconds(1.01f);
        Assert.Equal(("00:01", 3), (s.GetRemainingTimeString(), s.CurrentLife));
        clock.Advance(TimeSpan.FromSeconds(1));
        host.Host.StepSeconds(1.01f);
        Assert.Equal(4, s.CurrentLife);
    }

    [Fact]
    public void TakingLives_StartsPeriodOnce_AndSchedulesNotifications()
    {
        using var host = new PlayerHost();
        var clock = ClockOf(host);
        var s = Start(5, null);
        long first = Clock.UnixNow;
        s.DecreaseHeart(1);
        Assert.Equal(first, s.PlayerLife.RegenStartUnix);
        // The countdown shows at once, before the timer's next look.
        Assert.Equal("30:00", s.GetRemainingTimeString());

        clock.Advance(TimeSpan.FromMinutes(10));
        s.DecreaseHeart(1);
        Assert.Equal(first, s.PlayerLife.RegenStartUnix);
        Assert.Equal(3, s.CurrentLife);

        s.DecreaseHeart(5);
        Assert.Equal(0, s.CurrentLife);
        var scheduled = NotificationManager.Instance.Scheduled;
        Assert.Equal(Clock.UtcNow.AddMinutes(30), scheduled[NotificationManager.LifeRefillId]);
        Assert.Equal(Clock.UtcNow.AddMinutes(150), scheduled[NotificationManager.LifeFullId]);
    }

    [Fact]
    public void UnlimitedLife_TakesNoLife_AndShowsItsTime()
    {
        using var host = new PlayerHost();
        var s = Start(3, 10);
        var texts = new List<string>();
        s.OnRegenCooldownChange += t => texts.Add(t.ToString());

        new UnlimitedLifeReward().Init(3600);
        Assert.True(s.IsUnlimitedLifeOn && s.IsThereAnyTypeLife);
        Assert.Equal("01:00:00", texts.Last());

        s.DecreaseHeart(1);
        Assert.Equal(3, s.CurrentLife);
        Assert.Empty(NotificationManager.Instance.Scheduled);
    }

    [Theory]
    [InlineData(1745, "29:05")]
    [InlineData(1800, "30:00")]
    [InlineData(1, "00:01")]
    [InlineData(0, "Full")]
    [InlineData(-5, "Full")]
    public void TimerText(int seconds, string expected)
    {
        using var host = new PlayerHost();
        var s = Start(5, null);
        s.LeftOverSeconds = seconds;
        Assert.Equal(expected, s.GetRemainingTimeString());
    }

    [Fact]
    public void RefillForCoins_LowersBalanceAndShownCount()
    {
        using var host = new PlayerHost();
        var s = Start(0, 60);
        var coins = PlayerCoinSystem.Instance;
        coins.PlayerCoin.SetCoin(600);
        coins.SyncVisualAndDataCoins();
        NotificationManager.Instance.CreateLifeRefillNotification();

        Assert.True(s.TryRefillForCoins());
        Assert.Equal((5, "Full"), (s.CurrentLife, s.GetRemainingTimeString()));
        Assert.Equal((100, 100), (coins.GetCurrentCoin(), coins.GetCurrentVisualCoin()));
        Assert.Empty(NotificationManager.Instance.Scheduled);

        // Full lives, or too few coins: nothing happens.
        Assert.False(s.TryRefillForCoins());
        s.DecreaseHeart(1);
        Assert.False(s.TryRefillForCoins());
        Assert.Equal((4, 100), (s.CurrentLife, coins.GetCurrentCoin()));
    }
}
