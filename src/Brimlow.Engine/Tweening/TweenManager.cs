namespace Brimlow.Engine.Tweening;

/// <summary>The world's running tweens, advanced once a frame after LateUpdate. One per world.</summary>
public sealed class TweenManager
{
    readonly World _world;
    readonly List<Tween> _tweens = new();
    bool _dirty;
    // Killed tweens marked recyclable, by kind, for the next tween of that kind.
    readonly Dictionary<Type, Stack<Tween>> _spare = new();
    // The same stacks by each kind's number, so that a tween made in play finds its kind's spares without a lookup
    // by type. Made once, at a fixed size: a kind numbered past it is looked up by type as before.
    readonly Stack<Tween>?[] _spareByKind = new Stack<Tween>?[KindSlots];
    const int KindSlots = 64;
    // Tweens of each kind made to be handed out again (made new for want of a spare, or as spares): a kind's stack is
    // made to hold them all when one is made, so that taking them back (in a later frame of play) never grows it.
    readonly Dictionary<Type, int> _made = new();
    // Kinds whose spares ran out since the last reserve, with how many tweens were made new for want of one.
    readonly Dictionary<Type, int> _shortfall = new();
    readonly List<(Type Kind, int Count)> _reserving = new();

    // Room for a kind's first spares (a stack's own first growth).
    const int FirstSpares = 4;

    // The steps every sequence of the world has room for (see KeepSequenceRoom).
    int _sequenceRoom;

    /// <summary>The most moves a shake or punch of this world took: the room a new one is made with.</summary>
    internal int OffsetRoom;

    /// <summary>The steps every sequence of the world has room for, made or handed out.</summary>
    public int SequenceRoom => _sequenceRoom;

    /// <summary>The fewest spares of a kind a reserve leaves.</summary>
    public const int LeastSpares = 8;

    /// <summary>The most spares of one kind a reserve makes.</summary>
    public const int MaxReservedPerKind = 256;

    TweenManager(World world)
    {
        _world = world;
        world.AddFrameStage(FrameStage.AfterLateUpdate, Update);
    }

    public static TweenManager Of(World world) => world.GetService(static w => new TweenManager(w));
    public static TweenManager Current => Of(World.Current);

    /// <summary>Extra speed factor for every tween of the world.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Running top-level tweens (sequences count once; their children are inside them).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween t)
    {
        int n = _tweens.Count;
        if (n < _tweens.Capacity)
        {
            // Through a span: a list's store checked the tween's class against the array's.
            System.Runtime.InteropServices.CollectionsMarshal.SetCount(_tweens, n + 1);
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tweens)[n] = t;
        }
        else _tweens.Add(t);
        if (_tweens.Count > _mostListed) _mostListed = _tweens.Count;
    }

    // The most tweens listed at once so far: the list is made to hold twice that at a reserve.
    int _mostListed;

    /// <summary>A tween became a sequence's child or was killed: drop it from the list at the next pass.</summary>
    internal void MarkDirty() => _dirty = true;

    void Update()
    {
        var clock = _world.Clock;
        float scaled = clock.DeltaTime * TimeScale, unscaled = clock.UnscaledDeltaTime * TimeScale;
        int count = _tweens.Count; // tweens made during the pass start next frame
        // A bench's probe weighs each tween under its kind (its callbacks under their makers); the game has none.
        var probe = _world.Probe is { EverySection: true } every ? every : null;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null) { _dirty = true; continue; }
            if (t.TargetIsGone) { t.KillNow(); _dirty = true; continue; }
            if (!t.IsPlaying || t.IsComplete) continue;
            probe?.Enter(t.GetType());
            try
            {
                t.Advance((t.IsUnscaled ? unscaled : scaled) * t.TimeScale);
                if (t.IsComplete && t.AutoKill) t.KillNow();
            }
            catch (Exception e)
            {
                Log.Error("Tween", $"Tween '{t.Describe()}' threw and is killed: {e}", t.Target);
                t.KillNow();
            }
            finally { probe?.Leave(); }
            if (!t.IsActive) _dirty = true;
        }
        if (_dirty) Compact();
    }

    void Compact()
    {
        _dirty = false;
        int w = 0;
        // Through a span, and only once a tween has left: a list's store checked each tween's class against the
        // array's, for every tween kept. Recycling lists no tween, so the span stays the list's.
        var tweens = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tweens);
        for (int r = 0; r < tweens.Length; r++)
        {
            var t = tweens[r];
            if (t.IsActive && t.Parent == null)
            {
                if (w != r) tweens[w] = t;
                w++;
            }
            else if (t is { Recyclable: true, IsActive: false, Parent: null }) Recycle(t);
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>Keeps a killed tween (and its recyclable children) for reuse. It stays killed until handed out, so a
    /// stale reference to it can change nothing.</summary>
    internal void Recycle(Tween t)
    {
        if (t is Sequence s) s.ForEachRecyclableChild(this);
        if (!t.CanBeReused) return;
        t.Release();
        // A tween's kind and manager never change, and a kind's stack once made is kept: asked of the table once per tween.
        var stack = t.SpareStack;
        if (stack == null)
        {
            if (!_spare.TryGetValue(t.GetType(), out stack)) _spare[t.GetType()] = stack = new Stack<Tween>();
            t.SpareStack = stack;
            _models.TryAdd(t.GetType(), t);
        }
        stack.Push(t);
    }

    /// <summary>A recycled tween of kind <typeparamref name="T"/>, listed again as a new tween is.</summary>
    internal bool TryReuse<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? tween) where T : Tween
    {
        tween = null;
        int kind = TweenKind<T>.Number;
        var byKind = _spareByKind;
        var stack = (uint)kind < (uint)byKind.Length ? byKind[kind] : null;
        if (stack == null && _spare.TryGetValue(typeof(T), out stack) && (uint)kind < (uint)byKind.Length) byKind[kind] = stack;
        if (stack == null || !stack.TryPop(out var t))
        {
            System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_shortfall, typeof(T), out _)++;
            // A kind's spares are kept from its first tween, made in this frame anyway: its first recycle, in the frame
            // its tween ends, would make them.
            if (stack == null) _spare[typeof(T)] = stack = new Stack<Tween>(FirstSpares);
            stack.EnsureCapacity(++System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_made, typeof(T), out _));
            return false;
        }
        // The next spare is mostly taken by the same loop (a link's end makes a tween per pushed picture), long after
        // it was last used: its memory is asked for now, while this one is set up.
        if (stack.TryPeek(out var next)) MemoryHint.AskFor(next, 5);
        // A kind's stack holds only tweens of exactly that kind (each is kept under its own GetType()).
        tween = System.Runtime.CompilerServices.Unsafe.As<T>(t);
        tween.Reinit();
        Add(tween);
        return true;
    }

    /// <summary>
    /// For every kind whose spares ran out since the last reserve, makes twice as many spares as were made new for want
    /// of one (at most <see cref="MaxReservedPerKind"/>). Called at a level's start, it moves the pools' growth out of
    /// play frames: a kind's spares reach about three times what its busiest moment so far needed, as one link may set
    /// off several times more punches and flights than the last; every kind handed out again is left at least
    /// <see cref="LeastSpares"/>, for a kind whose busiest moment so far was small. Each is made after a spare of its kind, with the room
    /// that one has (a sequence's steps, a shake's offsets, a path's points and samples).
    /// </summary>
    public void ReserveAhead()
    {
        // The list of running tweens too: a busier moment than any before grew it (a flight or punch more than ever).
        _tweens.EnsureCapacity(2 * _mostListed);
        _reserving.Clear();
        foreach (var (kind, count) in _shortfall) _reserving.Add((kind, Math.Min(2 * count, MaxReservedPerKind)));
        _shortfall.Clear();
        // Every kind handed out again keeps a few spares whatever its last levels needed: a play's busiest moment can
        // take several times what every one before it took (a chain of specials each punching and flashing).
        // And at least as many as the last reserve left: spares handed out to tweens never taken back (not recyclable)
        // are made again now, or a long session drained a kind level by level until a frame of play made them.
        foreach (var (kind, stack) in _spare)
        {
            int added = 0;
            foreach (var (k, c) in _reserving) if (k == kind) added += c;
            int least = Math.Max(LeastSpares, _leftAtReserve.GetValueOrDefault(kind));
            if (stack.Count + added < least) _reserving.Add((kind, least - stack.Count - added));
        }
        foreach (var (kind, count) in _reserving)
        {
            // A kind whose every spare went to tweens never taken back is made after the first of it kept.
            if (!_spare.TryGetValue(kind, out var stack) || !(stack.TryPeek(out var model) || _models.TryGetValue(kind, out model))) continue;
            for (int i = 0; i < count; i++) KeepAsSpare(model.MakeSpare());
        }
        _reserving.Clear();
        foreach (var (kind, stack) in _spare) _leftAtReserve[kind] = stack.Count;
        GiveSparesRoom();
    }

    // The first tween of each kind kept: what a reserve makes that kind's spares after when none is left (a spare is
    // made with the room its model has, whatever the model plays now).
    readonly Dictionary<Type, Tween> _models = new();

    // Each kind's spares as the last reserve left them.
    readonly Dictionary<Type, int> _leftAtReserve = new();

    // Spares go out last in, first out, whatever they were last used for: each spare of a kind gets the room of
    // the roomiest (a charger's long shake handed the spare of a two-step punch grew its offsets in play).
    void GiveSparesRoom()
    {
        foreach (var (_, stack) in _spare)
        {
            int room = 0;
            foreach (var t in stack) room = Math.Max(room, t.SpareRoom);
            if (room == 0) continue;
            foreach (var t in stack) t.MakeSpareRoom(room);
        }
    }

    readonly List<(Type Kind, int Count)> _shortfallKept = new();

    /// <summary>
    /// Runs <paramref name="make"/> <paramref name="times"/> times, each making the tweens of one effect, then plays them
    /// all through to their end at once (a path measures its samples) and kills them: the world holds that many effects'
    /// tweens as spares, with their room, made now rather than in a frame of play. For effects a board plays once per
    /// chip at once (a link's pieces flying to their slots), whose first busy moment would otherwise make them in play.
    /// What the rehearsal makes is no shortfall for the next reserve.
    /// </summary>
    public void Rehearse(int times, Action make)
    {
        _shortfallKept.Clear();
        foreach (var (kind, count) in _shortfall) _shortfallKept.Add((kind, count));
        int first = _tweens.Count;
        for (int i = 0; i < times; i++) make();
        for (int i = first; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null) t.Kill(complete: true);
        }
        _dirty = true;
        Compact();
        GiveSparesRoom();
        _shortfall.Clear();
        foreach (var (kind, count) in _shortfallKept) _shortfall[kind] = count;
        _shortfallKept.Clear();
    }

    /// <summary>
    /// Gives every sequence of the world, spare, running or made later, room for <paramref name="steps"/> steps (its
    /// steps' and timeline's lists), made now. For a maker whose sequences hold more steps than most: spares are handed
    /// out last in, first out, so the one it takes was seldom last used by it, and a small one grows in its frame. The
    /// room only ever rises.
    /// </summary>
    public void KeepSequenceRoom(int steps)
    {
        if (steps <= _sequenceRoom) return;
        _sequenceRoom = steps;
        if (_spare.TryGetValue(typeof(Sequence), out var stack))
            foreach (var t in stack) ((Sequence)t).MakeRoom(steps);
        foreach (var t in _tweens)
            if (t is Sequence s) s.MakeRoom(steps);
    }

    /// <summary>
    /// Tops the spares of plain value tweens of <typeparamref name="T"/> (those <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>
    /// and its like make) up to <paramref name="count"/>, made now: for an effect whose first play in a world would
    /// otherwise make its tweens in a frame of play (a blast's ripple after plays without one).
    /// </summary>
    public void KeepValueSpares<T, TOps>(int count) where TOps : struct, ITweenValueOps<T>
    {
        while (SpareCount(typeof(ValueTweener<T, TOps>)) < count) KeepAsSpare(new ValueTweener<T, TOps>(null!, null!, default!, 0f));
    }

    /// <summary>
    /// Tops the spares of tweens of a value that a <typeparamref name="THeld"/> holds (a renderer's colour, say) up to
    /// <paramref name="count"/>, made now: for a look whose first change in a level would otherwise make them in play.
    /// </summary>
    public void KeepHeldSpares<THeld, T, TOps>(int count) where THeld : class where TOps : struct, ITweenValueOps<T>
    {
        while (SpareCount(typeof(HeldTweener<THeld, T, TOps>)) < count) KeepAsSpare(new HeldTweener<THeld, T, TOps>(null!, null!, null!, default!, 0f));
    }

    /// <summary>
    /// Tops the spares of <paramref name="model"/>'s kind up to <paramref name="count"/>, each made as the world makes
    /// one after it: for a kind that a board may first start many of in one frame of play (every obstacle of a kind
    /// hit by one blast). The model is any tween of that kind, and is left as it is.
    /// </summary>
    public void KeepSpares(Tween model, int count)
    {
        if (!model.CanBeReused) return;
        var kind = model.GetType();
        while (SpareCount(kind) < count) KeepAsSpare(model.MakeSpare());
    }

    void KeepAsSpare(Tween spare)
    {
        // Made as a new tween is, so listed: it leaves the list at once, killed and never started.
        if (_tweens.Count > 0 && ReferenceEquals(_tweens[^1], spare)) _tweens.RemoveAt(_tweens.Count - 1);
        else _tweens.Remove(spare);
        spare.MarkSpare();
        var kind = spare.GetType();
        if (!_spare.TryGetValue(kind, out var stack)) _spare[kind] = stack = new Stack<Tween>(FirstSpares);
        stack.EnsureCapacity(++System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_made, kind, out _));
        Recycle(spare);
    }

    /// <summary>Spares held of each kind (for benches and tests).</summary>
    public int SpareCount(Type kind) => _spare.TryGetValue(kind, out var stack) ? stack.Count : 0;

    // ---- queries and bulk control ---------------------------------------------------------------

    /// <summary>Live tweens of this world whose id may equal an object other than itself (see <see cref="Tween.Id"/>).</summary>
    internal int LooseIds;

    // An engine object no live tween names, in a world where no id may equal another object, matches no tween: the
    // walk of the list would find none.
    bool NoneCanMatch(object targetOrId) => LooseIds == 0 && targetOrId is EngineObject { TweenRefs: 0 };

    // Kinds of id judged so far, and the last one asked about (a maker sets ids of one kind, tween after tween).
    readonly Dictionary<Type, bool> _idKinds = new(4);
    Type? _lastIdKind;
    bool _lastIdKindPlain;

    /// <summary>True when an id of this kind equals an engine object only by being it: it keeps the equality of
    /// <see cref="object"/> (or a value's own, which asks for the same kind), or it is a number or an enum.</summary>
    internal bool IdEqualsOnlyItself(Type kind)
    {
        if (ReferenceEquals(kind, _lastIdKind)) return _lastIdKindPlain;
        if (!_idKinds.TryGetValue(kind, out var plain)) _idKinds[kind] = plain = JudgeIdKind(kind);
        _lastIdKind = kind;
        _lastIdKindPlain = plain;
        return plain;
    }

    static bool JudgeIdKind(Type kind)
    {
        if (kind.IsPrimitive || kind.IsEnum) return true;
        var declared = kind.GetMethod(nameof(Equals), System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance,
            null, [typeof(object)], null)?.DeclaringType;
        return declared == typeof(object) || declared == typeof(ValueType);
    }

    public int Kill(object targetOrId, bool complete = false)
    {
        if (NoneCanMatch(targetOrId)) return 0;
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Matches(targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        if (n > 0) _dirty = true;
        return n;
    }

    public int Complete(object targetOrId, bool withCallbacks = true)
    {
        if (NoneCanMatch(targetOrId)) return 0;
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Matches(targetOrId)) continue;
            t.Complete(withCallbacks);
            n++;
        }
        if (n > 0) _dirty = true;
        return n;
    }

    public int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());
    public int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());
    public int Restart(object targetOrId) => ForEach(targetOrId, static t => t.Restart());

    int ForEach(object targetOrId, Action<Tween> action)
    {
        if (NoneCanMatch(targetOrId)) return 0;
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !t.Matches(targetOrId)) continue;
            action(t);
            n++;
        }
        return n;
    }

    /// <summary>True when a live tween (alone or inside a sequence) animates <paramref name="targetOrId"/>;
    /// with <paramref name="alsoPaused"/> false only playing ones count.</summary>
    public bool IsTweening(object targetOrId, bool alsoPaused = false)
    {
        if (NoneCanMatch(targetOrId)) return false;
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && !t.IsComplete && (alsoPaused || t.IsPlaying) && t.Matches(targetOrId)) return true;
        return false;
    }

    /// <summary>Live top-level tweens of a target or id, into <paramref name="results"/> (cleared first).</summary>
    public void TweensOf(object targetOrId, List<Tween> results)
    {
        results.Clear();
        if (NoneCanMatch(targetOrId)) return;
        foreach (var t in _tweens)
            if (t.IsActive && t.Parent == null && t.Matches(targetOrId)) results.Add(t);
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null) t.Kill(complete);
        }
        _dirty = true;
    }

    public void CompleteAll(bool withCallbacks = true)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null) t.Complete(withCallbacks);
        }
        _dirty = true;
    }
}

/// <summary>A tween kind's number, given once per process on first use: its place in each manager's spare table.</summary>
static class TweenKind<T> where T : Tween
{
    internal static readonly int Number = Interlocked.Increment(ref TweenKinds.Count) - 1;
}

static class TweenKinds
{
    internal static int Count;
}
