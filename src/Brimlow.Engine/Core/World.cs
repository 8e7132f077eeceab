using System.Runtime.CompilerServices;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brimlow.Engine;

/// <summary>Where engine services hook into the frame.</summary>
public enum FrameStage
{
    /// <summary>After input is read, before any Update.</summary>
    BeforeUpdate,
    /// <summary>After LateUpdate: tweens, animators, particles advance here.</summary>
    AfterLateUpdate,
    /// <summary>After drawing and end-of-frame routines, before deferred destroys.</summary>
    EndOfFrame,
}

/// <summary>How many service types have a number so far (the next one's number).</summary>
static class ServiceIndex
{
    internal static int Count;
}

/// <summary>The service type's place in every world's table, given once per process on first use.</summary>
static class ServiceIndex<T> where T : class
{
    internal static readonly int Value = Interlocked.Increment(ref ServiceIndex.Count) - 1;
}

/// <summary>One value a world holds for a type; see <see cref="World.Slot{T}"/>.</summary>
public sealed class ServiceSlot<T> where T : class
{
    public T? Value;
}

/// <summary>
/// The place of a <see cref="ServiceSlot{T}"/> in every world's table, for a caller that asks for it often and keeps
/// the key in a static field: shared generic code otherwise looks the type's place up again on every call. The default
/// key names no place.
/// </summary>
public readonly struct ServiceSlotKey<T> where T : class
{
    internal readonly int PlaceAndOne;
    internal ServiceSlotKey(int place) => PlaceAndOne = place + 1;
}

/// <summary>
/// The running engine: objects, scenes, the frame loop and its services. It owns all the game's state: what
/// would otherwise be a static lives in its service table. The current world is ambient per host (it flows with
/// the async context), so hosts on parallel threads each see their own; hosts create it and step it.
/// </summary>
public sealed class World
{
    // The async-local is the truth; the thread-static mirrors it for the thread running now (its change handler runs
    // whenever the value this thread sees changes, also when the thread switches flows), so reading the current
    // world costs a field read, as culture info does it.
    static readonly AsyncLocal<World?> _current = new(static change => _onThread = change.CurrentValue);
    [ThreadStatic] static World? _onThread;

    readonly List<SceneObject> _objects = new();
    readonly List<Behaviour?> _update = new();
    readonly List<Behaviour?> _lateUpdate = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<Behaviour> _startScratch = new();
    // Destroys queued in play are few and rare, so these lists met their first few in a play frame: room made ahead.
    readonly List<EngineObject> _destroyScratch = new(64);
    readonly List<EngineObject> _destroyQueue = new(64);
    readonly ConcurrentQueue<Action> _mainThread = new();
    readonly List<Task> _frameBoundWork = new();
    readonly List<WorkSignal> _frameBoundSignals = new();
    readonly List<Action>[] _stages = { new(), new(), new() };
    // Indexed by each service type's number (see ServiceIndex): a read is an array load, not a hash of the type.
    // Made with room for twice the types the process has numbered so far: a world made after others (a level's,
    // after the levels before) would otherwise double its table in the play frame that first made a service
    // numbered past its end.
    object?[] _services = new object?[Math.Max(128, 2 * Volatile.Read(ref ServiceIndex.Count))];
    int _wakeSuspended;
    readonly List<SceneObject> _wakeDeferred = new();
    bool _updateDirty, _lateDirty;

    public World(int? seed = null, IWallClock? wallClock = null)
    {
        Clock = new FrameClock();
        Random = new RandomSource(seed);
        EffectsRandom = new RandomSource(seed ^ EffectsSeedSalt);
        WallClock = wallClock ?? new SystemWallClock();
        Input = new InputState();
        Routines = new RoutineRunner(this);
        Delays = new DelayedCalls(this);
        _current.Value = this;
        Scenes = new SceneManager(this);
        SyncContext = new MainThreadContext(this);
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public static World Current => _onThread ?? throw new InvalidOperationException("No engine world is running");
    public static bool HasCurrent => _onThread != null;

    public FrameClock Clock { get; }
    public RandomSource Random { get; }
    /// <summary>
    /// What only looks draw from (particles): kept apart from <see cref="Random"/>, so a changed effect never moves
    /// the refill's or the bot's draws and a seeded run plays the same whatever is drawn.
    /// </summary>
    public RandomSource EffectsRandom { get; }
    const int EffectsSeedSalt = 0x5EED;
    public IWallClock WallClock { get; set; }
    public InputState Input { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Delays { get; }
    public SceneManager Scenes { get; }
    public SynchronizationContext SyncContext { get; }
    public int MainThreadId { get; private set; }
    public Camera? MainCamera { get; set; }
    /// <summary>Set by the host; null when nothing draws (headless).</summary>
    public IRenderBackend? Renderer { get; set; }
    public bool IsQuitting { get; private set; }

    /// <summary>Set by a bench to time the frame by section; null (the game) costs one test per stage.</summary>
    public IFrameProbe? Probe { get; set; }

    /// <summary>Set by a run that records which types it puts to work; null (play) costs one test per wake-up.</summary>
    public ReachRecord? Reach { get; set; }

    /// <summary>The probe of the world running on this thread, if any (the game's own sections ask it).</summary>
    public static IFrameProbe? CurrentProbe => _onThread?.Probe;
    public event Action? QuitRequested;

    public IReadOnlyList<SceneObject> AllObjects => _objects;

    /// <summary>
    /// Moves on whenever an object of this world is destroyed: one who saw objects alive at some count knows they
    /// still are while the count stands, without looking at each.
    /// </summary>
    public int DestroyCount => _destroyCount;
    int _destroyCount;

    /// <summary>The drawables of this world (a field, not a service look-up: every renderer asks each frame).</summary>
    public RenderRegistry Rendering => _rendering ??= new RenderRegistry();
    RenderRegistry? _rendering;

    /// <summary>Makes this world current again (tests that keep several).</summary>
    public void MakeCurrent()
    {
        if (_onThread != this) _current.Value = this;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Ends the world: the current world becomes none.</summary>
    public void Shutdown() { if (_current.Value == this) _current.Value = null; }

    public void RequestQuit() { IsQuitting = true; QuitRequested?.Invoke(); }

    /// <summary>
    /// Asked when the player closes the window: true lets it close now; false keeps it open, the game having taken
    /// the request (to ask first, then <see cref="RequestQuit"/>). None closes at once.
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    /// <summary>The window's close button was pressed: whether to close now.</summary>
    public bool AllowClose() => CloseGuard?.Invoke() ?? true;

    // ---- services -------------------------------------------------------------------------------

    /// <summary>Engine services (tweens, audio, UI events) register here once and are found by type.</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        int i = ServiceIndex<T>.Value;
        var services = _services;
        if ((uint)i < (uint)services.Length && services[i] is { } s) return Unsafe.As<T>(s);
        var made = create();
        PutService(i, made);
        return made;
    }

    /// <summary>As above, with the world handed to the factory: a static lambda then builds no closure per call.</summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        int i = ServiceIndex<T>.Value;
        var services = _services;
        if ((uint)i < (uint)services.Length && services[i] is { } s) return Unsafe.As<T>(s);
        var made = create(this);
        PutService(i, made);
        return made;
    }

    public T? TryGetService<T>() where T : class
    {
        int i = ServiceIndex<T>.Value;
        var services = _services;
        return (uint)i < (uint)services.Length ? Unsafe.As<T>(services[i]) : null;
    }

    public void SetService<T>(T service) where T : class => PutService(ServiceIndex<T>.Value, service);

    void PutService(int index, object? service)
    {
        if (index >= _services.Length) Array.Resize(ref _services, Math.Max(index + 1, _services.Length * 2));
        _services[index] = service;
    }

    /// <summary>
    /// This world's holder of one <typeparamref name="T"/>: where a process-wide "current T" or a singleton's
    /// instance would otherwise be a static field.
    /// </summary>
    public ServiceSlot<T> Slot<T>() where T : class => GetService(static () => new ServiceSlot<T>());

    public static ServiceSlotKey<T> SlotKeyOf<T>() where T : class => new(ServiceIndex<ServiceSlot<T>>.Value);

    /// <summary>This world's slot at the key's place, or none while the world has not made it (or the key is the default).</summary>
    public ServiceSlot<T>? SlotOrNone<T>(ServiceSlotKey<T> key) where T : class
    {
        int i = key.PlaceAndOne - 1;
        var services = _services;
        return (uint)i < (uint)services.Length ? Unsafe.As<ServiceSlot<T>>(services[i]) : null;
    }

    public void AddFrameStage(FrameStage stage, Action tick) => _stages[(int)stage].Add(tick);
    public void RemoveFrameStage(FrameStage stage, Action tick) => _stages[(int)stage].Remove(tick);

    // ---- threads --------------------------------------------------------------------------------

    /// <summary>Queues work for the main thread; safe from any thread. Drained once a frame.</summary>
    public void Post(Action action) => _mainThread.Enqueue(action);
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>
    /// When set (headless hosts), a frame does not end before the work handed to <see cref="TrackFrameBound"/> is done,
    /// so its answer is drained in the frame that started it. Headless frames step far faster than real time; without
    /// this, how many frames a worker's answer takes would depend on how busy the machine is, and a replay with the
    /// same seed would not play the same.
    /// </summary>
    public bool WaitForFrameBoundWork { get; set; }

    /// <summary>
    /// Real time after which a frame still waiting for frame-bound work says so, and again each time as much passes.
    /// It keeps waiting: a frame that went on without the answer would take it a frame later on a busy machine, and a
    /// seeded run would then play differently there.
    /// </summary>
    public int FrameBoundWaitMilliseconds { get; set; } = 10_000;

    /// <summary>
    /// Registers work on other threads that posts its answer back through <see cref="Post"/>; the task must complete
    /// only after it posted. Call on the main thread.
    /// </summary>
    public void TrackFrameBound(Task task)
    {
        if (WaitForFrameBoundWork && !task.IsCompleted) _frameBoundWork.Add(task);
    }

    /// <summary>As above, for work that sets <paramref name="done"/> once it posted: a reused signal costs nothing per call.</summary>
    public void TrackFrameBound(WorkSignal done)
    {
        if (WaitForFrameBoundWork && !done.IsSet) _frameBoundSignals.Add(done);
    }

    void WaitOutFrameBoundWork()
    {
        for (int i = 0; i < _frameBoundSignals.Count; i++)
            for (int waited = 1; !_frameBoundSignals[i].Wait(Math.Max(1, FrameBoundWaitMilliseconds)); waited++)
                WarnFrameBoundWait(waited);
        _frameBoundSignals.Clear();
        if (_frameBoundWork.Count == 0) return;
        var work = _frameBoundWork.ToArray();
        for (int waited = 1; ; waited++)
        {
            try
            {
                if (Task.WaitAll(work, Math.Max(1, FrameBoundWaitMilliseconds))) break;
            }
            catch (AggregateException) { break; } // every task ended; the work reports its own failure through what it posts
            WarnFrameBoundWait(waited);
        }
        _frameBoundWork.Clear();
    }

    void WarnFrameBoundWait(int times) =>
        Log.Warning("Engine", $"Work on other threads has taken {(long)times * Math.Max(1, FrameBoundWaitMilliseconds)} ms of real time so far; the frame waits for it.");

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time.</summary>
    public DelayedCall Delay(float seconds, Action action, bool unscaled = false) => Delays.Add(null, action, seconds, 0f, unscaled);

    /// <summary>Starts a routine owned by no behaviour (it runs until it ends or is stopped).</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Routines.Start(null, body);

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>The frame's stages in the order they run, each under the name a probe hears it by.</summary>
    readonly (string Section, Action<World, IFrameProbe?> Run)[] _frame =
    [
        (FrameSections.BeforeUpdate, static (w, p) => w.RunStage(FrameStage.BeforeUpdate, p)),
        (FrameSections.Starts, static (w, _) => w.RunStarts()),
        (FrameSections.Update, static (w, p) => w.RunUpdates(w._update, late: false, p)),
        (FrameSections.Routines, static (w, _) => w.Routines.RunFrameStage()),
        (FrameSections.Delays, static (w, _) => w.Delays.Run()),
        (FrameSections.LateUpdate, static (w, p) => w.RunUpdates(w._lateUpdate, late: true, p)),
        (FrameSections.AfterLateUpdate, static (w, p) => w.RunStage(FrameStage.AfterLateUpdate, p)),
        (FrameSections.Draw, static (w, _) => w.Renderer?.DrawFrame(w)),
        (FrameSections.EndOfFrameRoutines, static (w, _) => w.Routines.RunEndOfFrame()),
        (FrameSections.EndOfFrame, static (w, p) => w.RunStage(FrameStage.EndOfFrame, p)),
        (FrameSections.Destroys, static (w, _) => w.FlushDestroys()),
        (FrameSections.FrameBoundWait, static (w, _) => w.WaitOutFrameBoundWork()),
        (FrameSections.MainThreadWork, static (w, _) => w.DrainMainThread()),
    ];

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds. The host has already read input.</summary>
    public void Step(float realDelta)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Clock.Advance(realDelta);
            // A bench's probe hears each stage; the game has none and pays one test per stage.
            var probe = Probe is { EverySection: true } every ? every : null;
            var frame = _frame;
            for (int i = 0; i < frame.Length; i++)
            {
                var (section, run) = frame[i];
                if (probe is null) { run(this, null); continue; }
                probe.Enter(section);
                run(this, probe);
                probe.Leave();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    void RunStage(FrameStage stage, IFrameProbe? probe = null)
    {
        var list = _stages[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            if (probe != null) { RunStageHookProbed(stage, list[i], probe); continue; }
            try { list[i](); }
            catch (Exception e) { Log.Error("Engine", $"Frame stage {stage} handler threw: {e}"); }
        }
    }

    void RunStarts()
    {
        // Start runs once, before the first Update; behaviours enabled during the pass start next frame.
        if (_pendingStart.Count == 0) return;
        var batch = _startScratch;
        batch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < batch.Count; i++)
        {
            var b = batch[i];
            if (b.StartCalled || !b.IsActiveAndEnabled) continue;
            b.StartCalled = true;
            Safe(b, static x => ((Behaviour)x).RunStart(), "Start");
        }
        batch.Clear();
    }

    void RunStageHookProbed(FrameStage stage, Action hook, IFrameProbe probe)
    {
        // A hook's owner names it (the tween manager, the animators); a static one goes to the stage itself.
        probe.Enter(hook.Target?.GetType() ?? (object)FrameSections.Of(stage));
        try { hook(); }
        catch (Exception e) { Log.Error("Engine", $"Frame stage {stage} handler threw: {e}"); }
        finally { probe.Leave(); }
    }

    void RunUpdates(List<Behaviour?> list, bool late, IFrameProbe? probe = null)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            // Most behaviours here (a chip's sequence owner each) are touched once a frame and cold: the one a few
            // ahead is asked for now, so its wait overlaps this one's call instead of following it.
            if (i + UpdateAhead < count && list[i + UpdateAhead] is { } ahead) MemoryHint.AskFor(ahead, 3);
            var b = list[i];
            if (b == null || !b.StartCalled) continue;
            probe?.Enter(b.GetType());
            // Called here rather than through Safe's hook: a delegate call and a cast for every behaviour of every frame.
            try
            {
                if (late) b.RunLateUpdate();
                else b.RunUpdate();
            }
            catch (Exception e) { ReportThrow(b, late ? "LateUpdate" : "Update", e); }
            probe?.Leave();
        }
        if (late ? _lateDirty : _updateDirty)
        {
            list.RemoveAll(static b => b == null);
            if (late) _lateDirty = false; else _updateDirty = false;
        }
    }

    const int UpdateAhead = 12;

    void DrainMainThread()
    {
        int n = _mainThread.Count;
        while (n-- > 0 && _mainThread.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error("Engine", $"Main-thread work threw: {e}"); }
        }
    }

    /// <summary>Runs everything queued for the main thread now (tests waiting on a continuation).</summary>
    public void DrainMainThreadNow() => DrainMainThread();

    // ---- application events ---------------------------------------------------------------------

    /// <summary>Engine services that must act on these (saving settings) listen here; behaviours get their hooks.</summary>
    public event Action<bool>? ApplicationPaused;
    public event Action<bool>? ApplicationFocusChanged;
    public event Action? ApplicationQuitting;

    public void RaisePause(bool paused)
    {
        Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
        RaiseSafely(() => ApplicationPaused?.Invoke(paused), "pause");
    }

    public void RaiseFocus(bool focused)
    {
        Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
        RaiseSafely(() => ApplicationFocusChanged?.Invoke(focused), "focus");
    }

    public void RaiseQuit()
    {
        IsQuitting = true;
        Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        RaiseSafely(() => ApplicationQuitting?.Invoke(), "quit");
    }

    static void RaiseSafely(Action raise, string what)
    {
        try { raise(); }
        catch (Exception e) { Log.Error("Engine", $"A {what} listener threw: {e}"); }
    }

    void Broadcast(Action<Behaviour> call, string hook)
    {
        foreach (var b in FindObjectsOfType<Behaviour>(includeInactive: false))
        {
            if (!b.IsActiveAndEnabled) continue;
            try { call(b); }
            catch (Exception e) { Log.Error("Engine", $"{hook} of '{b.Name}' ({b.GetType().Name}) threw: {e}", b); }
        }
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    internal void Register(SceneObject o) => _objects.Add(o);

    static void Safe(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { ReportThrow(c, name, e); }
    }

    static void ReportThrow(Component c, string name, Exception e) =>
        Log.Error("Engine", $"{name} of '{c.Name}' ({c.GetType().Name}) threw: {e}", c);

    /// <summary>Defers creation and enable hooks until the batch ends, so a whole tree is built first.</summary>
    public void BeginBatch() => _wakeSuspended++;

    public void EndBatch()
    {
        if (_wakeSuspended == 0) return;
        if (--_wakeSuspended > 0) return;
        var roots = _wakeDeferred.ToArray();
        _wakeDeferred.Clear();
        foreach (var r in roots)
        {
            // A child deferred before its parent is woken with the parent's tree, in hierarchy order.
            if (!r.Exists() || !r.ActiveInHierarchy || HasDeferredAncestor(r, roots)) continue;
            ActivateTree(r);
        }
    }

    static bool HasDeferredAncestor(SceneObject o, SceneObject[] roots)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
            if (Array.IndexOf(roots, t.SceneObject) >= 0) return true;
        return false;
    }

    /// <summary>True while a batch (an instantiate or a template build) holds back creation and enable hooks.</summary>
    public bool IsBatching => _wakeSuspended > 0;

    internal void WakeComponent(Component c)
    {
        if (_wakeSuspended > 0) { DeferWake(c.SceneObject); return; }
        WakeOne(c);
    }

    void DeferWake(SceneObject o)
    {
        // Keep only topmost objects; their subtree is walked when the batch ends.
        for (var t = o.Transform; t != null; t = t.Parent)
            if (_wakeDeferred.Contains(t.SceneObject)) return;
        _wakeDeferred.Add(o);
    }

    void WakeOne(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.AwakeCalled)
        {
            c.AwakeCalled = true;
            Safe(c, static x => x.RunAwake(), "Awake");
        }
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        Reach?.Saw(c.GetType());
        if (c is Behaviour b) { if (b.Enabled) EnableBehaviour(b); }
    }

    internal void OnHierarchyActiveChanged(SceneObject o, bool active)
    {
        if (active)
        {
            if (_wakeSuspended > 0) { DeferWake(o); return; }
            ActivateTree(o);
        }
        else DeactivateTree(o);
    }

    void ActivateTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        o.AwakeDone = true;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) WakeOne(comps[i]);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    void DeactivateTree(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) DisableBehaviour(b);
        // Every child, not only those still active: an OnDisable above may just have switched one off, and its
        // behaviours, still running, would be left enabled (a renderer would go on drawing).
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) DeactivateTree(children[i].SceneObject);
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.IsRunningEnabled || b.IsDestroyed) return;
        b.IsRunningEnabled = true;
        var hooks = b.FrameHooks;
        if (hooks.HasUpdate) _update.Add(b);
        if (hooks.HasLateUpdate) _lateUpdate.Add(b);
        if (!b.StartCalled && !_pendingStart.Contains(b)) _pendingStart.Add(b);
        Safe(b, static x => x.RunEnable(), "OnEnable");
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.IsRunningEnabled) return;
        b.IsRunningEnabled = false;
        RemoveFrom(_update, b, ref _updateDirty);
        RemoveFrom(_lateUpdate, b, ref _lateDirty);
        if (!b.StartCalled) _pendingStart.Remove(b); // joins again when enabled
        Routines.StopAll(b);
        Delays.CancelAll(b);
        Safe(b, static x => x.RunDisable(), "OnDisable");
    }

    static void RemoveFrom(List<Behaviour?> list, Behaviour b, ref bool dirty)
    {
        int i = list.IndexOf(b);
        if (i < 0) return;
        list[i] = null;
        dirty = true;
    }

    internal readonly record struct Hooks(bool HasUpdate, bool HasLateUpdate);
    static readonly ConcurrentDictionary<Type, Hooks> _hooks = new();

    internal static Hooks HooksOf(Type t) => _hooks.GetOrAdd(t, static type =>
    {
        // Only behaviours that override Update/LateUpdate join the per-frame lists.
        static bool Overrides(Type type, string name)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Behaviour);
        }
        return new Hooks(Overrides(type, "Update"), Overrides(type, "LateUpdate"));
    });

    // ---- destroy --------------------------------------------------------------------------------

    internal void QueueDestroy(EngineObject o)
    {
        if (o.IsDestroyPending) return;
        o.IsDestroyPending = true;
        _destroyQueue.Add(o);
    }

    void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyScratch;
            batch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < batch.Count; i++) if (!batch[i].IsDestroyed) DestroyNow(batch[i]);
            batch.Clear();
        }
    }

    internal void DestroyNow(EngineObject o)
    {
        if (o.IsDestroyed) return;
        switch (o)
        {
            case SceneObject so:
                if (so.ActiveInHierarchy) DeactivateTree(so);
                DestroyTree(so);
                var parent = so.Transform.Parent;
                if (parent != null) parent.RemoveChildInternal(so.Transform);
                else so.Scene?.RemoveRoot(so);
                break;
            case Transform t:
                DestroyNow(t.SceneObject);
                break;
            case Component c:
                if (c is Behaviour b) DisableBehaviour(b);
                if (c.AwakeCalled) Safe(c, static x => x.RunDestroy(), "OnDestroy");
                c.IsDestroyed = true;
                _destroyCount++;
                c.SceneObject.RemoveComponentInternal(c);
                break;
        }
    }

    // Snapshots of the children and components being destroyed, each call its own stretch past its caller's (an
    // OnDestroy may add or remove components, or destroy other objects): kept, as objects are destroyed in play, with
    // room for a popup's tree (a lost level's offer is destroyed in a frame of play).
    readonly List<Transform> _destroyingChildren = new(64);
    readonly List<Component> _destroyingComponents = new(64);

    void DestroyTree(SceneObject so)
    {
        var children = so.Transform.Children;
        int first = _destroyingChildren.Count;
        for (int i = 0; i < children.Count; i++) _destroyingChildren.Add(children[i]);
        int end = _destroyingChildren.Count;
        for (int i = first; i < end; i++) DestroyTree(_destroyingChildren[i].SceneObject);
        _destroyingChildren.RemoveRange(first, end - first);

        var components = so.Components;
        first = _destroyingComponents.Count;
        for (int i = 0; i < components.Count; i++) _destroyingComponents.Add(components[i]);
        end = _destroyingComponents.Count;
        for (int i = first; i < end; i++)
        {
            var c = _destroyingComponents[i];
            if (c.AwakeCalled && c is not Transform) Safe(c, static x => x.RunDestroy(), "OnDestroy");
            c.IsDestroyed = true;
        }
        _destroyingComponents.RemoveRange(first, end - first);
        so.IsDestroyed = true;
        _destroyCount++;
        _objects.Remove(so);
    }

    // ---- find -----------------------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.IsEnabledSelf)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into <paramref name="into"/> (cleared first), for a caller that keeps its list.</summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.IsEnabledSelf)) into.Add(t);
        }
    }

    internal SceneObject? FindByName(string name)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag) =>
        _objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag).ToArray();

    // ---- instantiate ----------------------------------------------------------------------------

    internal T Clone<T>(T original, Transform? parent, bool keepWorld, bool asleep = false) where T : EngineObject
    {
        var sourceObj = original as SceneObject ?? (original as Component)?.SceneObject
            ?? throw new ArgumentException($"Cannot instantiate {original.GetType().Name}");
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        BeginBatch();
        SceneObject copy;
        try
        {
            copy = CloneTree(sourceObj, parent, map);
            if (asleep) copy.SetActiveSilently(false);
            if (parent == null)
            {
                copy.Transform.LocalPosition = sourceObj.Transform.Position;
                copy.Transform.LocalRotation = sourceObj.Transform.Rotation;
            }
            foreach (var pair in map)
                if (pair.Value is Component cc && cc is not Transform) RemapFields(cc, map);
            foreach (var pair in map)
                if (pair.Value is Component cc) cc.OnCloned((Component)pair.Key, x => x != null && map.TryGetValue(x, out var m) ? m : x);
            if (copy.ActiveInHierarchy) DeferWake(copy);
        }
        finally { EndBatch(); }
        return (T)map[original];
    }

    SceneObject CloneTree(SceneObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var scene = parent?.SceneObject.Scene ?? Scenes.ActiveScene;
        var dst = new SceneObject(src.Name, parent, scene, src.Transform.CloneFresh()) { Tag = src.Tag, Layer = src.Layer };
        if (!src.ActiveSelf) dst.SetActiveSilently(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneRaw();
            cc.ResetEngineState();
            map[c] = cc;
            dst.AttachClonedComponent(cc);
        }
        foreach (var child in src.Transform.Children) CloneTree(child.SceneObject, dst.Transform, map);
        return dst;
    }

    /// <summary>
    /// Fills the per-type tables that copying <paramref name="root"/>'s tree reads (each component's fields to remap,
    /// each behaviour's frame hooks): made by the first copy of a type otherwise, in whatever frame that falls.
    /// </summary>
    public static void PrepareCopies(SceneObject root)
    {
        foreach (var c in root.Components)
        {
            if (c is Transform) continue;
            CloneFieldsOf(c.GetType());
            if (c is Behaviour) HooksOf(c.GetType());
        }
        foreach (var child in root.Transform.Children) PrepareCopies(child.SceneObject);
    }

    enum CloneField { Reference, List, Array, Map, Set, Event, Delegate }
    static readonly ConcurrentDictionary<Type, (FieldInfo Field, CloneField Kind)[]> _cloneFields = new();

    static (FieldInfo, CloneField)[] CloneFieldsOf(Type t) => _cloneFields.GetOrAdd(t, static type =>
    {
        var list = new List<(FieldInfo, CloneField)>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var ty = type; ty != null && ty != typeof(Component); ty = ty.BaseType)
            foreach (var f in ty.GetFields(flags))
            {
                var ft = f.FieldType;
                if (typeof(EngineObject).IsAssignableFrom(ft)) list.Add((f, CloneField.Reference));
                else if (typeof(Delegate).IsAssignableFrom(ft)) list.Add((f, ty.GetEvent(f.Name, flags) != null ? CloneField.Event : CloneField.Delegate));
                else if (ft.IsArray) list.Add((f, CloneField.Array));
                else if (IsGeneric(ft, typeof(List<>))) list.Add((f, CloneField.List));
                else if (IsGeneric(ft, typeof(Dictionary<,>))) list.Add((f, CloneField.Map));
                else if (IsGeneric(ft, typeof(HashSet<>))) list.Add((f, CloneField.Set));
            }
        return list.ToArray();
    });

    static bool IsGeneric(Type t, Type definition)
    {
        for (var x = t; x != null; x = x.BaseType)
            if (x.IsGenericType && x.GetGenericTypeDefinition() == definition) return true;
        return false;
    }

    /// <summary>
    /// After MemberwiseClone: references into the source tree point at the copies, collections are the copy's own
    /// (shallow), and event subscribers of the original are not carried over.
    /// </summary>
    static void RemapFields(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        object? Remap(object? item) => item is EngineObject e && map.TryGetValue(e, out var m) ? m : item;
        foreach (var (f, kind) in CloneFieldsOf(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            try
            {
                switch (kind)
                {
                    case CloneField.Reference: f.SetValue(c, Remap(v)); break;
                    case CloneField.Event: f.SetValue(c, null); break;
                    case CloneField.Delegate: f.SetValue(c, RebindDelegate((Delegate)v, map)); break;
                    case CloneField.Array:
                    {
                        var copy = (Array)((Array)v).Clone();
                        if (!copy.GetType().GetElementType()!.IsValueType)
                            for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i)), i);
                        f.SetValue(c, copy);
                        break;
                    }
                    case CloneField.List:
                    {
                        var copy = (System.Collections.IList)NewWithRoom(v, typeof(List<>), withComparer: false);
                        foreach (var item in (System.Collections.IList)v) copy.Add(Remap(item));
                        f.SetValue(c, copy);
                        break;
                    }
                    case CloneField.Map:
                    {
                        var copy = (System.Collections.IDictionary)NewWithRoom(v, typeof(Dictionary<,>), withComparer: true);
                        foreach (System.Collections.DictionaryEntry e in (System.Collections.IDictionary)v) copy[Remap(e.Key)!] = Remap(e.Value);
                        f.SetValue(c, copy);
                        break;
                    }
                    case CloneField.Set:
                    {
                        var copy = NewWithRoom(v, typeof(HashSet<>), withComparer: true);
                        var add = v.GetType().GetMethod("Add")!;
                        foreach (var item in (System.Collections.IEnumerable)v) add.Invoke(copy, new[] { Remap(item) });
                        f.SetValue(c, copy);
                        break;
                    }
                }
            }
            catch (Exception e) when (e is MissingMethodException or MemberAccessException or TargetInvocationException or ArgumentException)
            {
                Log.Warning("Engine", $"Field '{f.Name}' of '{c.Name}' ({c.GetType().Name}) could not be copied for the instantiated object; the copy shares it with the original.", c);
            }
        }
    }

    /// <summary>
    /// An empty collection of <paramref name="v"/>'s class with its room (and its comparer, for a set or a map): a
    /// list a component made with room for what play puts in it (a board's cells, one blast's bombs) kept it in its
    /// copies, which are made ahead of play, instead of growing again at the copy's first use, in a frame of play.
    /// A class derived from the collection is made plain.
    /// </summary>
    static object NewWithRoom(object v, Type definition, bool withComparer)
    {
        var type = v.GetType();
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != definition) return Activator.CreateInstance(type)!;
        object room = type.GetProperty("Capacity")!.GetValue(v)!;
        return withComparer
            ? Activator.CreateInstance(type, room, type.GetProperty("Comparer")!.GetValue(v))!
            : Activator.CreateInstance(type, room)!;
    }

    /// <summary>
    /// A cached delegate of a copied component must call the copy, not the original: calls bound to an object of the
    /// source tree, directly or through a compiler-made closure over it, are bound again to the copy's side.
    /// </summary>
    static Delegate? RebindDelegate(Delegate d, Dictionary<EngineObject, EngineObject> map)
    {
        Delegate? result = null;
        foreach (var call in d.GetInvocationList())
        {
            var target = call.Target;
            object? rebound = target;
            if (target is EngineObject e && map.TryGetValue(e, out var m)) rebound = m;
            else if (target != null && target.GetType().IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
                rebound = CloneClosure(target, map);
            var next = ReferenceEquals(rebound, target) || rebound == null || call.Method.IsStatic
                ? call
                : Delegate.CreateDelegate(call.GetType(), rebound, call.Method);
            result = Delegate.Combine(result, next);
        }
        return result;
    }

    static object CloneClosure(object closure, Dictionary<EngineObject, EngineObject> map)
    {
        var fields = closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        bool touchesTree = false;
        foreach (var f in fields)
            if (f.GetValue(closure) is EngineObject e && map.ContainsKey(e)) { touchesTree = true; break; }
        if (!touchesTree) return closure;
        var copy = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        foreach (var f in fields)
        {
            var v = f.GetValue(closure);
            f.SetValue(copy, v is EngineObject e && map.TryGetValue(e, out var m) ? m : v);
        }
        return copy;
    }

    sealed class MainThreadContext : SynchronizationContext
    {
        readonly World _world;
        public MainThreadContext(World world) { _world = world; }
        public override void Post(SendOrPostCallback d, object? state) => _world.Post(() => d(state));
        public override void Send(SendOrPostCallback d, object? state)
        {
            if (_world.IsMainThread) d(state); else throw new NotSupportedException("Send to the main thread from another thread");
        }
        public override SynchronizationContext CreateCopy() => this;
    }
}
