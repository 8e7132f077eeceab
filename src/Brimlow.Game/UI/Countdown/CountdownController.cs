using System.Collections;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// The wall-clock countdowns of timed rewards. One routine serves them all, once a real-time second, and runs only
/// while a countdown is registered. Remaining time is measured against the UTC clock, so time spent paused or in
/// the background is settled on the next pass.
/// </summary>
public class CountdownController : Behaviour
{
    public sealed class CountdownObject
    {
        public readonly ICountdownSubscriber Subscriber;
        public readonly int Duration;
        public readonly DateTime StartTime;
        public DateTime DueTo { get; private set; }
        public readonly bool IsTick;

        public CountdownObject(ICountdownSubscriber subscriber, int duration, DateTime startTime, bool isTick)
        {
            Subscriber = subscriber;
            Duration = duration;
            StartTime = startTime;
            DueTo = startTime.AddSeconds(duration);
            IsTick = isTick;
        }

        public void AddDuration(int seconds) => DueTo = DueTo.AddSeconds(seconds);

        internal void Shift(TimeSpan by) => DueTo += by;
    }

    readonly List<CountdownObject> _countdownObjects = new();
    Routine? _countdownWrapper;
    bool _isCountingDown;
    DateTime? _lastPass;

    public IReadOnlyList<CountdownObject> CountdownObjects => _countdownObjects;
    public bool IsCountingDown => _isCountingDown;

    protected override void OnEnable()
    {
        RefBook.Add(this);
        // The routine died with the disable; countdowns still registered go on from here.
        if (_countdownObjects.Count > 0) StartCounting();
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        // Disabling stopped the routine; leaving the flag set would keep every later add from starting one.
        _isCountingDown = false;
        _countdownWrapper = null;
    }

    /// <summary>Registers a countdown; one already over at the current UTC time is dropped and never called.</summary>
    public void AddCountdownObject(ICountdownSubscriber countDownUser, int duration, DateTime startTime, bool isTick)
    {
        var obj = new CountdownObject(countDownUser, duration, startTime, isTick);
        if (obj.DueTo <= Clock.UtcNow) return;
        _lastPass ??= Clock.UtcNow;
        _countdownObjects.Add(obj);
        if (!_isCountingDown) StartCounting();
    }

    public void ChangeCountdownObject(ICountdownSubscriber countDownUser, int extraDuration)
    {
        var obj = FirstOf(countDownUser);
        obj?.AddDuration(extraDuration);
    }

    public void RemoveCountdownObject(ICountdownSubscriber countdownViewController)
    {
        var obj = FirstOf(countdownViewController);
        if (obj != null) RemoveCountdownObject(obj);
    }

    CountdownObject? FirstOf(ICountdownSubscriber subscriber)
    {
        foreach (var o in _countdownObjects) if (ReferenceEquals(o.Subscriber, subscriber)) return o;
        return null;
    }

    void StartCounting()
    {
        // A routine needs a running behaviour; an inactive controller starts when it is enabled again.
        if (!IsActiveAndEnabled) return;
        _isCountingDown = true;
        _countdownWrapper = StartRoutine(Countdown());
    }

    void RemoveCountdownObject(CountdownObject obj)
    {
        _countdownObjects.Remove(obj);
        if (_countdownObjects.Count > 0) return;
        _isCountingDown = false;
        var routine = _countdownWrapper;
        _countdownWrapper = null;
        StopRoutine(routine);
    }

    void TerminateCountdown(CountdownObject obj)
    {
        try { obj.Subscriber.CountDownCallBack(); }
        catch (Exception e) { Log.Error("Countdown", $"The countdown callback of {obj.Subscriber} threw: {e}", this); }
        RemoveCountdownObject(obj);
    }

    // The wait between passes, made once: the countdown runs through menu and play alike, a pass every second.
    readonly WaitForSecondsRealtime _second = new(1f);

    IEnumerator Countdown()
    {
        yield return _second;
        while (_isCountingDown)
        {
            Pass();
            yield return _second;
        }
    }

    /// <summary>One pass over the countdowns, newest first, so removals during the walk skip none.</summary>
    internal void Pass()
    {
        var now = Clock.UtcNow;
        // Only time seen counts: a clock set back moves every end back by as much, so nothing lasts longer.
        if (_lastPass is { } last && now < last)
            foreach (var obj in _countdownObjects) obj.Shift(now - last);
        _lastPass = now;
        for (int i = _countdownObjects.Count - 1; i >= 0; i--)
        {
            if (i >= _countdownObjects.Count) continue;
            var obj = _countdownObjects[i];
            var remaining = (obj.DueTo - now).TotalSeconds;
            if (remaining <= 0) { TerminateCountdown(obj); continue; }
            if (!obj.IsTick) continue;
            try { obj.Subscriber.Tick(RoundSeconds(remaining)); }
            catch (Exception e) { Log.Error("Countdown", $"The countdown tick of {obj.Subscriber} threw: {e}", this); }
        }
    }

    /// <summary>To the nearest whole second, halves to the even neighbour (2.5 is 2, 3.5 is 4).</summary>
    public static int RoundSeconds(double seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);
}
