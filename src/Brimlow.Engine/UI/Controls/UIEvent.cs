namespace Brimlow.Engine.UI;

/// <summary>
/// A list of listeners a control calls; a listener may add or remove listeners while it runs, which takes effect from
/// the next call.
/// </summary>
public class UIEvent
{
    readonly ListenerCalls<Action> _calls = new();

    public int ListenerCount => _calls.Count;
    public void AddListener(Action a) => _calls.Add(a);
    public void RemoveListener(Action a) => _calls.Remove(a);
    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke()
    {
        var calls = _calls.Begin(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { calls[i]!(); }
                catch (Exception e) { Log.Error("UI", $"A UI event listener threw: {e}"); }
            }
        }
        finally { _calls.End(); }
    }
}

/// <summary>A list of listeners that take the control's new value, called as <see cref="UIEvent"/>'s are.</summary>
public class UIEvent<T>
{
    readonly ListenerCalls<Action<T>> _calls = new();

    public int ListenerCount => _calls.Count;
    public void AddListener(Action<T> a) => _calls.Add(a);
    public void RemoveListener(Action<T> a) => _calls.Remove(a);
    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke(T value)
    {
        var calls = _calls.Begin(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { calls[i]!(value); }
                catch (Exception e) { Log.Error("UI", $"A UI event listener threw: {e}"); }
            }
        }
        finally { _calls.End(); }
    }
}

/// <summary>
/// The listeners of a UI event and the copy a call walks. The copy is made as the list changes, mostly as the control
/// is built, rather than at the first press, which comes in a frame of play; it is rewritten in place, so a control
/// that adds and removes the same listener as it is switched on and off (its sound) makes no new one. A change during
/// a call is copied once the call ends, and a call made from inside a call, with such a change to take, walks a new
/// copy of its own.
/// </summary>
sealed class ListenerCalls<TAction> where TAction : Delegate
{
    readonly List<TAction> _listeners = new();
    TAction?[] _copy = [];
    // A control's listeners are mostly its action and its sound, the sound's joining when the control is first
    // switched on: for a popup built ahead, in the frame it opens.
    const int FirstRoom = 4;
    int _copied, _depth;
    bool _stale;

    public int Count => _listeners.Count;

    public void Add(TAction a)
    {
        _listeners.Add(a);
        Changed();
    }

    // The first of equals leaves, as a list's removal takes it. Looked for by hand: the list's own search made the
    // runtime's comparer of these delegates at the first leave, a control's sound leaving as it is switched off in play.
    public void Remove(TAction a)
    {
        for (int i = 0; i < _listeners.Count; i++)
            if (Equals(_listeners[i], a))
            {
                _listeners.RemoveAt(i);
                Changed();
                return;
            }
    }

    public void Clear()
    {
        _listeners.Clear();
        Changed();
    }

    void Changed()
    {
        if (_depth > 0) _stale = true;
        else Copy();
    }

    void Copy()
    {
        _stale = false;
        int n = _listeners.Count;
        if (_depth > 0 || _copy.Length < n) _copy = new TAction?[Math.Max(Math.Max(n, FirstRoom), 2 * _copy.Length)];
        else if (_copied > n) Array.Clear(_copy, n, _copied - n);
        _listeners.CopyTo(_copy!);
        _copied = n;
    }

    /// <summary>The listeners to call now, the first <paramref name="count"/> of the array; <see cref="End"/> follows.</summary>
    public TAction?[] Begin(out int count)
    {
        if (_stale) Copy();
        _depth++;
        count = _copied;
        return _copy;
    }

    public void End()
    {
        if (--_depth == 0 && _stale) Copy();
    }
}
