namespace Brimlow.Engine;

/// <summary>Something advanced once a frame after LateUpdate (animators, particles, trails, sprite sheets).</summary>
public interface IFrameAdvance
{
    void Advance(float deltaTime, float unscaledDeltaTime);
}

/// <summary>The world's list of <see cref="IFrameAdvance"/> components, advanced after LateUpdate in the order they joined.</summary>
public sealed class EffectTicker
{
    readonly World _world;
    readonly HoleList<IFrameAdvance> _items = new(HoleSlotKind.Tick);

    EffectTicker(World world)
    {
        _world = world;
        world.AddFrameStage(FrameStage.AfterLateUpdate, Tick);
    }

    public static EffectTicker Of(World world) => world.GetService(static w => new EffectTicker(w));
    public static EffectTicker Current => Of(World.Current);

    public int Count => _items.Count;

    public void Add(IFrameAdvance item) => _items.Add(item);

    public void Remove(IFrameAdvance item) => _items.Remove(item);

    /// <summary>
    /// Room for <paramref name="more"/> items beyond those ticking now (a level's start sets it for what its play
    /// enables at once), so that a frame enabling more than any before does not grow the list.
    /// </summary>
    public void Reserve(int more)
    {
        if (more > 0) _items.EnsureCapacity(_items.SlotCount + more);
    }

    void Tick()
    {
        var clock = _world.Clock;
        float dt = clock.DeltaTime, udt = clock.UnscaledDeltaTime;
        int count = _items.SlotCount;
        for (int i = 0; i < count; i++)
        {
            // An item's own memory is mostly cold here (a board's animators, touched once a frame): the one a few
            // ahead is asked for now, so its wait overlaps this one's work instead of following it.
            if (i + Ahead < count) AskForMemoryOf(_items[i + Ahead]);
            var item = _items[i];
            if (item == null) continue;
            try
            {
                // The two kinds nearly every item is, called directly: through the interface, a list of mixed kinds
                // sent each call to the runtime's slow dispatch.
                if (item is Animator animator) animator.Advance(dt, udt);
                else if (item is ParticleSystem particles) particles.Advance(dt, udt);
                else item.Advance(dt, udt);
            }
            catch (Exception e) { Log.Error("Engine", $"Advancing '{(item as EngineObject)?.Name ?? item.GetType().Name}' threw: {e}", item); }
        }
        _items.Compact();
    }

    const int Ahead = 8;

    // An item's first lines, asked of memory ahead of their use (a hint: nothing is read, and a moved object costs nothing).
    static unsafe void AskForMemoryOf(IFrameAdvance? item)
    {
        if (item == null || !System.Runtime.Intrinsics.X86.Sse.IsSupported) return;
        byte* p = *(byte**)System.Runtime.CompilerServices.Unsafe.AsPointer(ref item);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(p);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(p + 64);
        System.Runtime.Intrinsics.X86.Sse.Prefetch0(p + 128);
    }
}
