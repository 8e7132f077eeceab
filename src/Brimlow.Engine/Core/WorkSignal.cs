namespace Brimlow.Engine;

/// <summary>
/// A reusable done-signal for work on another thread that a frame may wait out. Unlike the runtime's slim event, its
/// lock is made with it, so the first wait that really blocks (which only a busy machine brings) makes nothing in
/// that frame.
/// </summary>
public sealed class WorkSignal
{
    readonly object _gate = new();
    volatile bool _set;

    public WorkSignal(bool set) => _set = set;

    public bool IsSet => _set;

    public void Reset() => _set = false;

    public void Set()
    {
        lock (_gate)
        {
            _set = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until set or <paramref name="milliseconds"/> of real time passed (-1: no limit); true when set.</summary>
    public bool Wait(int milliseconds)
    {
        if (_set) return true;
        if (milliseconds == 0) return false;
        long deadline = milliseconds < 0 ? long.MaxValue : Environment.TickCount64 + milliseconds;
        lock (_gate)
        {
            while (!_set)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, milliseconds < 0 ? Timeout.Infinite : (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }
}
