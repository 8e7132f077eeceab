using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Subscriptions of an owner that outlives scenes: the bus goes with its scene, so they move to the live bus
/// whenever it changes (the owner calls <see cref="Follow"/> each frame).
/// </summary>
public sealed class LiveBusSubscriptions
{
    readonly List<(Action<SignalLayer> Subscribe, Action<SignalLayer> Unsubscribe)> _entries = new();
    SignalLayer? _bus;

    public void Add<S>(Action<ISignal> listener) where S : ISignal =>
        _entries.Add((bus => bus.Subscribe<S>(listener), bus => bus.Unsubscribe<S>(listener)));

    public void Follow()
    {
        if (SignalLayer.HasInstance) Follow(SignalLayer.Instance);
    }

    /// <summary>Moves the subscriptions to <paramref name="bus"/> unless they are on it already.</summary>
    public void Follow(SignalLayer bus)
    {
        if (ReferenceEquals(bus, _bus)) return;
        Drop();
        _bus = bus;
        foreach (var e in _entries) e.Subscribe(bus);
    }

    public void Drop()
    {
        if (_bus.Exists()) foreach (var e in _entries) e.Unsubscribe(_bus!);
        _bus = null;
    }
}
