/*
 * Checks the signal bus: who is called, in what order, and what happens when the set of listeners
 * changes while a signal is being fired. Listeners are stored under the type argument of Subscribe
 * and are called in the order they joined. The listeners A and B write to a shared call list,
 * which most tests compare with the expected sequence. The bus belongs to the current scene, so
 * each test takes it from a new host.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Signals;

public sealed class SignalLayerTests : IDisposable
{
    class BaseSignal : ISignal { public int Value; }
    sealed class DerivedSignal : BaseSignal { }

    readonly GameHost _host = new();
    readonly List<string> _calls = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host already exists when the bus is fetched;
    /// moving this line above it would change which world is asked.
    /// </summary>
    readonly SignalLayer _bus = SignalLayer.Instance;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null signal leaves just the letter, which lets the null test tell the listeners apart.
    /// </summary>
    void A(ISignal s) => _calls.Add("A" + ((BaseSignal?)s)?.Value);
    void B(ISignal s) => _calls.Add("B" + ((BaseSignal?)s)?.Value);

    [Fact]
    public void Fire_CallsListenersInSubscriptionOrder_KeyedByTypeArgument()
    {
        _bus.Subscribe<BaseSignal>(B);
        _bus.Subscribe<BaseSignal>(A);
        _bus.Fire(new BaseSignal { Value = 1 });
        Assert.Equal(new[] { "B1", "A1" }, _calls);

        _calls.Clear();
        _bus.Fire(new DerivedSignal { Value = 2 });   // keyed by DerivedSignal: nobody listens
        Assert.Empty(_calls);
        // The type argument, not the runtime type of the object, picks the listeners, so a derived
        // signal reaches them when fired as its base.
        _bus.Fire<BaseSignal>(new DerivedSignal { Value = 3 });
        Assert.Equal(new[] { "B3", "A3" }, _calls);
    }

    [Fact]
    public void DoubleSubscription_CalledTwice_OneUnsubscribeLeavesOne()
    {
        _bus.Subscribe<BaseSignal>(A);
        _bus.Subscribe<BaseSignal>(A);
        _bus.Fire(new BaseSignal());
        Assert.Equal(2, _calls.Count);
        // This creates a new delegate that equals the subscribed ones by target and method, so the
        // bus must match by equality. One call removes one of the two entries.
        _bus.Unsubscribe<BaseSignal>(A);
        _calls.Clear();
        _bus.Fire(new BaseSignal());
        Assert.Single(_calls);
    }

    [Fact]
    public void SoleListenerLeavingDuringFire_EndsNormally_AndNextFireCallsNobody()
    {
        int calls = 0;
        Action<ISignal>? self = null;
        // The lambda removes itself through the variable, which is why self is declared first and
        // assigned afterwards.
        self = _ => { calls++; _bus.Unsubscribe<BaseSignal>(self!); };
        _bus.Subscribe<BaseSignal>(self);
        _bus.Fire(new BaseSignal());
        _bus.Fire(new BaseSignal());
        Assert.Equal(1, calls);
        Assert.Equal(0, _bus.ListenerCount<BaseSignal>());
    }

    [Fact]
    public void SoleListenerComingAndGoing_IsCalledEachTime_AndReusesItsEntry()
    {
        // This first round creates the entry for the signal type, so that the measured round below
        // can reuse it.
        _bus.Subscribe<BaseSignal>(A);
        _bus.Unsubscribe<BaseSignal>(A);
        _bus.Fire(new BaseSignal());
        Assert.Empty(_calls);
        Assert.Equal(0, _bus.ListenerCount<BaseSignal>());

        var signal = new BaseSignal { Value = 7 };
        // Converting the method to a delegate allocates, so it is done once before the byte count
        // starts.
        Action<ISignal> listener = A;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _bus.Subscribe<BaseSignal>(listener);
        _bus.Unsubscribe<BaseSignal>(listener);
        _bus.Subscribe<BaseSignal>(listener);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        // Firing comes after the measurement, because the listener builds a string and adds it to
        // a list.
        _bus.Fire(signal);
        Assert.Equal(0, made);
        Assert.Equal(new[] { "A7" }, _calls);
    }

    [Fact]
    public void ChangesDuringFire_RemovedAreSkipped_AddedWaitForNextFire()
    {
        Action<ISignal> late = _ => _calls.Add("late");
        // The first listener removes B, which has not been called yet, and adds another that must
        // wait. After the first firing the listeners are this one, A and one "late", so the count
        // is 3.
        _bus.Subscribe<BaseSignal>(s => { _calls.Add("first"); _bus.Unsubscribe<BaseSignal>(B); _bus.Subscribe<BaseSignal>(late); });
        _bus.Subscribe<BaseSignal>(B);
        _bus.Subscribe<BaseSignal>(A);
        _bus.Fire(new BaseSignal { Value = 1 });
        Assert.Equal(new[] { "first", "A1" }, _calls);
        Assert.Equal(3, _bus.ListenerCount<BaseSignal>());
        _calls.Clear();
        _bus.Fire(new BaseSignal { Value = 2 });
        Assert.Equal(new[] { "first", "A2", "late" }, _calls); // the second "late" joined during this firing
        Assert.Equal(4, _bus.ListenerCount<BaseSignal>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void UnsubscribingAStranger_LeavesTheOthers(int listeners)
    {
        _bus.Subscribe<BaseSignal>(A);
        if (listeners == 2) _bus.Subscribe<BaseSignal>(A);
        // Neither call finds a match: B never subscribed, and A is listed under BaseSignal and not
        // under DerivedSignal.
        _bus.Unsubscribe<BaseSignal>(B);
        _bus.Unsubscribe<DerivedSignal>(A);
        _bus.Fire(new BaseSignal());
        Assert.Equal(listeners, _calls.Count);
    }

    [Fact]
    public void NullRecord_ReachesEveryListener()
    {
        _bus.Subscribe<BaseSignal>(A);
        _bus.Subscribe<BaseSignal>(B);
        _bus.Fire<BaseSignal>(null);
        Assert.Equal(new[] { "A", "B" }, _calls);
    }

    [Fact]
    public void ThrowingListener_EndsFiring_AndReachesTheCaller_BusStaysUsable()
    {
        _bus.Subscribe<BaseSignal>(_ => throw new InvalidOperationException("boom"));
        _bus.Subscribe<BaseSignal>(A);
        // The exception passes through Fire to the caller, and A, next in line, is not reached.
        Assert.Throws<InvalidOperationException>(() => _bus.Fire(new BaseSignal()));
        Assert.Empty(_calls);
        // Removing A must still work after the aborted firing; only the throwing listener remains.
        _bus.Unsubscribe<BaseSignal>(A);
        Assert.Equal(1, _bus.ListenerCount<BaseSignal>());
    }

    [Fact]
    public void BusDiesWithItsScene_NextInstanceIsEmpty()
    {
        // Load needs a registered scene; an empty one is enough to make the current scene go away.
        World.Current.Scenes.Register("Next", _ => { });
        _bus.Subscribe<BaseSignal>(A);
        World.Current.Scenes.Load("Next");
        var next = SignalLayer.Instance;
        Assert.NotSame(_bus, next);
        // A is subscribed on the old bus only, so firing on the new one must not reach it.
        next.Fire(new BaseSignal());
        Assert.Empty(_calls);
    }
}
