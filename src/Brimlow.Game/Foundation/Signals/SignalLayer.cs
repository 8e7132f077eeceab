using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The publish/subscribe bus. Listeners of a signal type are called at once, in subscription order, on the
/// publisher's stack. The key is always the type argument, never the record's run-time class. No queue, no history;
/// the bus dies with its scene.
/// </summary>
public class SignalLayer : SingletonComponent<SignalLayer>
{
    Dictionary<Type, Listeners>? _signalBusDictionary = new();

    public void Subscribe<S>(Action<ISignal> listener) where S : ISignal
    {
        if (_signalBusDictionary is null)
        {
            Log.Warning("SignalLayer", "signal bus is not created yet", this);
            return;
        }
        if (!_signalBusDictionary.TryGetValue(typeof(S), out var listeners))
        {
            listeners = new Listeners();
            _signalBusDictionary.Add(typeof(S), listeners);
        }
        // No duplicate check: a listener subscribed twice is called twice.
        listeners.Add(listener);
    }

    public void Unsubscribe<S>(Action<ISignal> listener) where S : ISignal
    {
        if (_signalBusDictionary is null || !_signalBusDictionary.TryGetValue(typeof(S), out var listeners)) return;
        // The entry stays when its last listener leaves: a listener that comes and goes with each play (a super
        // propeller's spread) finds its list again instead of building one in the frame.
        listeners.RemoveFirst(listener);
    }

    /// <summary>
    /// Calls every listener of <typeparamref name="S"/>. A listener that throws ends the firing and the exception
    /// reaches the caller. Listeners added during a firing are first called by the next one; listeners removed
    /// during a firing are not called after their removal.
    /// </summary>
    public void Fire<S>(S? signal) where S : ISignal
    {
        if (_signalBusDictionary is null || !_signalBusDictionary.TryGetValue(typeof(S), out var listeners)) return;
        listeners.Invoke(signal);
    }

    /// <summary>Number of listeners of <typeparamref name="S"/> (0 when it has no entry).</summary>
    public int ListenerCount<S>() where S : ISignal =>
        _signalBusDictionary is not null && _signalBusDictionary.TryGetValue(typeof(S), out var l) ? l.LiveCount : 0;

    protected override void OnDestroy() => _signalBusDictionary = null;

    /// <summary>
    /// A listener list that can be changed while it is being walked: removals leave a hole that is closed when the
    /// outermost firing ends, so nothing is copied per firing.
    /// </summary>
    sealed class Listeners
    {
        readonly List<Action<ISignal>?> _items = new(4);
        int _firingDepth;
        bool _hasHoles;

        public int LiveCount { get; private set; }

        public void Add(Action<ISignal> listener)
        {
            _items.Add(listener);
            LiveCount++;
        }

        public void RemoveFirst(Action<ISignal> listener)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item is null || !item.Equals(listener)) continue;
                LiveCount--;
                if (_firingDepth > 0) { _items[i] = null; _hasHoles = true; }
                else _items.RemoveAt(i);
                return;
            }
        }

        public void Invoke(ISignal? signal)
        {
            int count = _items.Count;
            _firingDepth++;
            try
            {
                for (int i = 0; i < count && i < _items.Count; i++)
                    _items[i]?.Invoke(signal!);
            }
            finally
            {
                if (--_firingDepth == 0 && _hasHoles)
                {
                    _items.RemoveAll(static x => x is null);
                    _hasHoles = false;
                }
            }
        }
    }
}
