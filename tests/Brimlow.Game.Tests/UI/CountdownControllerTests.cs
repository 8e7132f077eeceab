/*
 * Checks the countdown controller against a wall clock that moves only when told to. Fixture joins
 * that clock to a host and a controller, and each call to Second advances the clock and then runs
 * a second of frames, in which the controller makes one pass over its objects. Remaining time
 * follows from the start time, the duration and the wall clock, not from counted frames.
 * Subscriber records the ticks and callbacks that the assertions compare.
 */
using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Game.Tests.UI;

public class CountdownControllerTests
{
    sealed class Subscriber : ICountdownSubscriber
    {
        public readonly List<int> Ticks = new();
        public int Callbacks;
        public void Init(int second) { }
        public void Tick(int second) => Ticks.Add(second);
        public void CountDownCallBack() => Callbacks++;
        public void Activate() { }
        public short GetTime => 0;
    }

    sealed class Fixture : IDisposable
    {
        public readonly ManualWallClock Clock = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        public readonly GameHost Host;
        public readonly CountdownController Controller;

        /// <summary>
        /// The host comes first, as the controller's scene object has to be created in its world
        /// and run on its clock.
        /// </summary>
        public Fixture()
        {
            Host = new GameHost(clock: Clock);
            Controller = new SceneObject("countdown").AddComponent<CountdownController>();
        }

        /// <summary>One pass: a real-time second of frames while the wall clock moves on by <paramref name="wallSeconds"/>.</summary>
        public void Second(double wallSeconds = 1)
        {
            // Advanced before the frames, so the pass made in them already sees the new time. A
            // registration of 3 s therefore first ticks 2.
            Clock.Advance(TimeSpan.FromSeconds(wallSeconds));
            Host.StepSeconds(1f);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(11.5, 10)]  // 10.5 s left at the first pass
    [InlineData(12.5, 12)]  // 11.5 s left
    [InlineData(3.6, 3)]
    public void TicksRoundHalvesToEven(double duration, int firstTick)
    {
        using var f = new Fixture();
        var s = new Subscriber();
        // The length is carried by a start time in the future with a duration of 0, which lets it
        // have a fraction. For 3.6 s the first pass finds 2.6 s left and ticks 3.
        f.Controller.AddCountdownObject(s, 0, f.Clock.UtcNow.AddSeconds(duration), isTick: true);
        f.Second();
        Assert.Equal(firstTick, s.Ticks[0]);
    }

    [Fact]
    public void AnExpiredRegistrationIsNeverCalled()
    {
        using var f = new Fixture();
        var s = new Subscriber();
        f.Controller.AddCountdownObject(s, 0, f.Clock.UtcNow, isTick: true);
        // Started 30 s ago for 30 s, so exactly nothing is left: zero counts as expired, not as a
        // last tick.
        f.Controller.AddCountdownObject(s, 30, f.Clock.UtcNow.AddSeconds(-30), isTick: true);
        f.Second();
        Assert.Empty(f.Controller.CountdownObjects);
        Assert.False(f.Controller.IsCountingDown);
        Assert.Empty(s.Ticks);
        Assert.Equal(0, s.Callbacks);
    }

    [Fact]
    public void ExpiryCallsBackOnceAndTheLastRemovalStopsTheRoutine()
    {
        using var f = new Fixture();
        var s = new Subscriber();
        f.Controller.AddCountdownObject(s, 3, f.Clock.UtcNow, isTick: true);
        // The passes find 2, 1 and 0 s left; at 0 the callback comes in place of a tick. The two
        // further passes show that it does not come again.
        for (int i = 0; i < 5; i++) f.Second();
        Assert.Equal(new[] { 2, 1 }, s.Ticks);
        Assert.Equal(1, s.Callbacks);
        Assert.False(f.Controller.IsCountingDown);

        f.Controller.ChangeCountdownObject(s, 60); // already gone: nothing
        var again = new Subscriber();
        // Adding to an emptied controller must start the routine again, or this subscriber would
        // never tick.
        f.Controller.AddCountdownObject(again, 5, f.Clock.UtcNow, isTick: true);
        Assert.True(f.Controller.IsCountingDown);
        f.Second();
        Assert.Equal(new[] { 4 }, again.Ticks);
    }

    [Fact]
    public void TimeInTheBackgroundIsSettledAtTheNextPass()
    {
        using var f = new Fixture();
        var s = new Subscriber();
        f.Controller.AddCountdownObject(s, 10, f.Clock.UtcNow, isTick: false);
        // An hour passes on the clock within one pass, yet the overdue 10 s countdown gives a
        // single callback.
        f.Second(wallSeconds: 3600);
        Assert.Equal(1, s.Callbacks);
        Assert.Empty(s.Ticks);
        Assert.Empty(f.Controller.CountdownObjects);
    }

    [Fact]
    public void ChangeAndRemoveActOnTheFirstObjectOfTheSubscriber()
    {
        using var f = new Fixture();
        var s = new Subscriber();
        f.Controller.AddCountdownObject(s, 10, f.Clock.UtcNow, isTick: true);
        f.Controller.AddCountdownObject(s, 20, f.Clock.UtcNow, isTick: true);
        // Only the first entry, the 10 s one, grows: 10 + 100 - 1 gives 109, while the other ticks
        // 20 - 1 = 19.
        f.Controller.ChangeCountdownObject(s, 100);
        f.Second();
        Assert.Equal(new[] { 19, 109 }, s.Ticks); // newest first
        // Removes the first entry again, leaving the 20 s one. Its Duration is still the full
        // length after a pass, and removal makes no callback.
        f.Controller.RemoveCountdownObject(s);
        Assert.Single(f.Controller.CountdownObjects);
        Assert.Equal(20, f.Controller.CountdownObjects[0].Duration);
        Assert.Equal(0, s.Callbacks);
    }

    [Fact]
    public void ACountdownStoppedByADisableGoesOnWhenEnabledAgain()
    {
        using var f = new Fixture();
        var s = new Subscriber();
        f.Controller.AddCountdownObject(s, 100, f.Clock.UtcNow, isTick: true);
        f.Second();
        f.Controller.SceneObject.SetActive(false);
        Assert.False(f.Controller.IsCountingDown);
        // A pass while disabled adds no tick, so the count stays at one until the object is
        // enabled.
        f.Second();
        Assert.Single(s.Ticks);

        f.Controller.SceneObject.SetActive(true);
        f.Second();
        Assert.Equal(2, s.Ticks.Count);

        // A later add while disabled is kept and counted once enabled.
        f.Controller.SceneObject.SetActive(false);
        var late = new Subscriber();
        f.Controller.AddCountdownObject(late, 50, f.Clock.UtcNow, isTick: true);
        f.Controller.SceneObject.SetActive(true);
        f.Second();
        Assert.Single(late.Ticks);
    }
}
