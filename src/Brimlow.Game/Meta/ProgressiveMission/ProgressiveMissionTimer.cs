/*
 * Shows the time left until a mission's end and announces when it runs out. A SetMissionTimeSignal
 * stores the end time and redraws at once; from then on Update redraws about once a second. When
 * nothing is left, the text becomes "Completed" and ProgressiveMissionEndSignal is fired. Popup
 * timers also take their target from a non-popup timer registered in RefBook.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>The countdown to the mission's end: days and hours, then hours:minutes:seconds, then "Completed".</summary>
public sealed class ProgressiveMissionTimer : Behaviour
{
    public DateTime _endTime;
    public bool _isPopup;
    TimeSpan _currentTimeDelta;
    float _timer;
    /// <summary>
    /// False until the first target arrives; without it the default _endTime would read as already
    /// over and fire the end signal.
    /// </summary>
    bool _endTimeChanged;
    public Text? _mainTimeText, _shadowText;
    public SetMissionTimeSignal? missionTimeSignal;
    /// <summary>
    /// Keeps the end signal to one firing per target, though SetTime goes on running every second
    /// after the end.
    /// </summary>
    bool _timerIsCompleted;
    Action<ISignal>? _onTime;

    public string ShownText => _mainTimeText?.Content ?? "";

    protected override void Awake()
    {
        // Kept in a field because OnDestroy must unsubscribe the same delegate instance.
        _onTime = s => SetTargetTimer((SetMissionTimeSignal)s);
        SignalLayer.Instance.Subscribe<SetMissionTimeSignal>(_onTime);
    }

    protected override void OnDestroy()
    {
        if (_onTime != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<SetMissionTimeSignal>(_onTime);
    }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        if (_endTimeChanged) SetTime();
        if (_isPopup) FindRealOne();
    }

    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    protected override void Update()
    {
        if (!_endTimeChanged) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        SetTime();
        _timer = 1f;
    }

    public void SetTargetTimer(SetMissionTimeSignal signal)
    {
        missionTimeSignal = signal;
        _endTime = signal.MissionEndTime;
        _endTimeChanged = true;
        _timerIsCompleted = false;
        SetTime();
    }

    public void SetTime() => SetTime(Clock.UtcNow);

    public void SetTime(DateTime nowUtc)
    {
        _currentTimeDelta = _endTime - nowUtc;
        var text = TimeText(_currentTimeDelta);
        if (text != null)
        {
            SetTexts(text);
            _timerIsCompleted = false;
            return;
        }
        if (_timerIsCompleted) return;
        SetTexts("Completed");
        _timerIsCompleted = true;
        SignalLayer.Instance.Fire(new ProgressiveMissionEndSignal());
    }

    /// <summary>
    /// "2d 5h", "3d", "05:04:03", or null once nothing is left. The stored end is the box's real end, so a whole
    /// week left is shown as it is ("7d"), not folded back to nothing.
    /// </summary>
    public static string? TimeText(TimeSpan left)
    {
        // Minutes are dropped here: 2 days and 40 minutes left gives "2d".
        if (left.Days > 0) return left.Hours > 0 ? $"{left.Days}d {left.Hours}h" : $"{left.Days}d";
        // Half a second left still gives "00:00:00"; null, and so completion, comes only at zero
        // or below.
        if (left.TotalSeconds > 0) return GetRemainingTimeString(left);
        return null;
    }

    public static string GetRemainingTimeString(TimeSpan span) => $"{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}";

    void SetTexts(string text)
    {
        if (_mainTimeText.Exists()) _mainTimeText!.Content = text;
        if (_shadowText.Exists()) _shadowText!.Content = text;
    }

    public void FindRealOne()
    {
        // Timers without a signal are skipped, so a popup keeps its present target when no other
        // timer has one.
        if (RefBook.TryGetAll<ProgressiveMissionTimer>() is not { } timers) return;
        foreach (var t in timers)
            if (!ReferenceEquals(t, this) && !t._isPopup && t.missionTimeSignal is { } s) SetTargetTimer(s);
    }
}
