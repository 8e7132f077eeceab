namespace Brimlow.Engine.Tweening;

/// <summary>The world's running tweens, advanced once a frame after LateUpdate. One per world.</summary>
public sealed class TweenManager
{
    readonly World _world;
    readonly List<Tween> _tweens = new();
    bool _dirty;
    // Killed tweens marked recyclable, by kind, for the next tween of that kind.
    readonly Dictionary<Type, KindSpares> _spare = new();
    // The same by each kind's number, so that a tween made in play finds its kind's spares without a lookup by type.
    // Made once, at a fixed size: a kind numbered past it is looked up by type as before.
    readonly KindSpares?[] _spareByKind = new KindSpares?[KindSlots];
    const int KindSlots = 64;

    // Room for a kind's first spares (a stack's own first growth).
    internal const int FirstSpares = 4;

    /// <summary>The most moves a shake or punch of this world took: the room a new one is made with.</summary>
    internal int OffsetRoom;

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
            else if (t is Sequence { IsActive: false, Parent: null } s) s.LetGoOfSteps();
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    /// <summary>Keeps a killed tween (and its recyclable children) for reuse. It stays killed until handed out, so a
    /// stale reference to it can change nothing.</summary>
    internal void Recycle(Tween t) => Keep(t, takenBack: true);

    void Keep(Tween t, bool takenBack)
    {
        if (t is Sequence s) s.ForEachRecyclableChild(this);
        if (!t.CanBeReused) return;
        t.Release();
        // A tween's kind and manager never change, and a kind's spares once made are kept: asked of the table once per tween.
        var spares = t.Spares ??= SparesOf(t.GetType(), t);
        if (takenBack) spares.Use.GiveBack();
        spares.Stack.Push(t);
    }

    KindSpares SparesOf(Type kind, Tween? model)
    {
        if (!_spare.TryGetValue(kind, out var spares)) _spare[kind] = spares = new KindSpares();
        spares.Model ??= model;
        return spares;
    }

    /// <summary>A recycled tween of kind <typeparamref name="T"/>, listed again as a new tween is.</summary>
    internal bool TryReuse<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? tween) where T : Tween
    {
        tween = null;
        int kind = TweenKind<T>.Number;
        var byKind = _spareByKind;
        var spares = (uint)kind < (uint)byKind.Length ? byKind[kind] : null;
        if (spares == null && _spare.TryGetValue(typeof(T), out spares) && (uint)kind < (uint)byKind.Length) byKind[kind] = spares;
        if (spares == null || !spares.Stack.TryPop(out var t))
        {
            // A kind's spares are kept from its first tween, made in this frame anyway: its first recycle, in the frame
            // its tween ends, would make them.
            if (spares == null) _spare[typeof(T)] = spares = new KindSpares();
            spares.Use.MadeNew();
            spares.Stack.EnsureCapacity(++spares.Room);
            return false;
        }
        spares.Use.TakeOut();
        // The next spare is mostly taken by the same loop (a link's end makes a tween per pushed picture), long after
        // it was last used: its memory is asked for now, while this one is set up.
        if (spares.Stack.TryPeek(out var next)) MemoryHint.AskFor(next, 5);
        // A kind's stack holds only tweens of exactly that kind (each is kept under its own GetType()).
        tween = System.Runtime.CompilerServices.Unsafe.As<T>(t);
        tween.Reinit();
        Add(tween);
        return true;
    }

    /// <summary>
    /// Called at a level's start: leaves each kind the spares recent levels needed, made now, so that play frames make
    /// none. A level's need of a kind is twice the most of it out at once, or the most out plus twice as many again as
    /// were made new for want of a spare (a play's busiest moment can take several times what the last one took: a
    /// chain of specials each punching and flashing), or what its start asked to keep if more. A kind keeps the most that this level and the <see cref="RecentLevels"/> before it needed, at
    /// least <see cref="LeastSpares"/>, and at least the most it ever needed up to <see cref="FewKept"/>. Spares beyond
    /// are let go: a session's first round of levels met every effect once, and kept the busiest one's tweens for good.
    /// At most <see cref="MaxReservedPerKind"/> are made at once, each after a spare of its kind, with the room that one
    /// has (a shake's offsets, a path's points and samples). Spares handed to tweens never taken back (not recyclable)
    /// count as out, so a kind they drain level by level is made up again.
    /// </summary>
    public void ReserveAhead()
    {
        // The list of running tweens too: a busier moment than any before grew it (a flight or punch more than ever).
        _tweens.EnsureCapacity(2 * _mostListed);
        CountLive();
        foreach (var (_, spares) in _spare)
        {
            var stack = spares.Stack;
            int keep = Math.Min(spares.Use.Roll(LeastSpares), stack.Count + MaxReservedPerKind);
            while (stack.Count > keep) stack.Pop();
            // A kind whose every spare went to tweens never taken back is made after the first of it kept.
            if (stack.TryPeek(out var model) || (model = spares.Model) != null)
                while (stack.Count < keep) Keep(MadeSpare(model.MakeSpare(), spares), takenBack: false);
            // Room for the spares and for every live tween of the kind coming back, so that taking them back in play
            // never grows the stack; no more, or one busy level's room was kept for good.
            spares.Room = stack.Count + spares.Live;
            if (stack.Capacity > 2 * spares.Room) stack.TrimExcess(spares.Room);
            stack.EnsureCapacity(spares.Room);
        }
        _steps.Reserve();
        GiveSparesRoom();
    }

    /// <summary>The level starts before this one whose need a kind's spares still follow.</summary>
    public const int RecentLevels = 3;

    /// <summary>Spares a kind keeps whatever recent levels needed, up to the most it ever needed: kinds few of which
    /// are out at once cost little, and some are met only every few levels (a popup's fades at some levels' ends).</summary>
    public const int FewKept = 64;

    // Every listed tween (killed ones too: the next pass takes them back), and every tween inside a listed sequence,
    // counted under its kind.
    void CountLive()
    {
        foreach (var (_, spares) in _spare) spares.Live = 0;
        foreach (var t in _tweens)
            if (t.Parent == null) CountLive(t);
    }

    void CountLive(Tween t)
    {
        if (t.CanBeReused && (t.Spares ?? (_spare.TryGetValue(t.GetType(), out var found) ? found : null)) is { } spares) spares.Live++;
        if (t is not Sequence s) return;
        for (int i = 0; i < s.StepCount; i++)
            if (s.StepTween(i) is { } child) CountLive(child);
    }

    // Spares go out last in, first out, whatever they were last used for: each spare of a kind gets the room of
    // the roomiest (a charger's long shake handed the spare of a two-step punch grew its offsets in play).
    void GiveSparesRoom()
    {
        foreach (var (_, spares) in _spare)
        {
            var stack = spares.Stack;
            int room = 0;
            foreach (var t in stack) room = Math.Max(room, t.SpareRoom);
            if (room == 0) continue;
            foreach (var t in stack) t.MakeSpareRoom(room);
        }
    }

    /// <summary>
    /// Runs <paramref name="make"/> <paramref name="times"/> times, each making the tweens of one effect, then plays them
    /// all through to their end at once (a path measures its samples) and kills them: the world holds that many effects'
    /// tweens as spares, with their room, made now rather than in a frame of play. For effects a board plays once per
    /// chip at once (a link's pieces flying to their slots), whose first busy moment would otherwise make them in play.
    /// What the rehearsal takes is kept as a level start's ask (once, not as play's need with room to spare).
    /// </summary>
    public void Rehearse(int times, Action make)
    {
        // Tweens killed before it come back first: counted back during the rehearsal, they would stay out after it.
        Compact();
        foreach (var (_, spares) in _spare) spares.StartRehearsal();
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
        foreach (var (_, spares) in _spare) spares.EndRehearsal();
    }

    /// <summary>
    /// Keeps lists with room for <paramref name="steps"/> steps for the world's sequences that hold more than their
    /// own room, made now: for a maker whose sequences hold many steps (the hint's glow fades every renderer of its
    /// chips in one), whose first in a level would otherwise make them in a frame of play. The room only ever rises.
    /// </summary>
    public void KeepSequenceRoom(int steps) => _steps.Keep(steps);

    /// <summary>Roomier lists for a sequence about to hold <paramref name="needed"/> steps, the world's spares when
    /// it has one; given back with <see cref="GiveSteps"/> when it is taken back or has outgrown them.</summary>
    internal Sequence.Steps TakeSteps(int needed) => _steps.Take(needed);

    internal void GiveSteps(Sequence.Steps steps) => _steps.Give(steps);

    readonly SpareSteps _steps = new();

    /// <summary>The step lists sequences borrow while they hold more steps than their own room.</summary>
    sealed class SpareSteps
    {
        readonly Stack<Sequence.Steps> _stack = new();
        int _room;
        SpareUse _use;
        // Lists made and not let go (kept or lent): the stack has room for all, so that giving one back never grows it.
        int _made;

        // The fewest kept at a reserve: the hint's glow, and one sequence more of many steps at the same time.
        const int Least = 2;

        public int Room => _room;

        public Sequence.Steps Take(int needed)
        {
            // Grown as a list grows: a sequence adds its steps one by one.
            if (needed > _room) _room = Math.Max(needed, Math.Max(2 * _room, 4 * Sequence.OwnRoom));
            if (_stack.TryPop(out var steps)) _use.TakeOut();
            else
            {
                _use.MadeNew();
                steps = Made();
            }
            if (steps.Room < needed) steps.MakeRoom(_room);
            return steps;
        }

        public void Give(Sequence.Steps steps)
        {
            _use.GiveBack();
            _stack.Push(steps);
        }

        public void Keep(int steps)
        {
            if (steps > _room) _room = steps;
            _use.AskToKeep(Least);
            while (_stack.Count < Least) _stack.Push(Made());
            foreach (var s in _stack) s.MakeRoom(_room);
        }

        Sequence.Steps Made()
        {
            _stack.EnsureCapacity(++_made);
            return new Sequence.Steps(_room);
        }

        public void Reserve()
        {
            int keep = _use.Roll(Least);
            while (_stack.Count > keep) { _stack.Pop(); _made--; }
            while (_stack.Count < keep) _stack.Push(Made());
            foreach (var s in _stack) s.MakeRoom(_room);
        }

        public int Count => _stack.Count;
    }

    /// <summary>Step lists kept for sequences of many steps, and the room each has (for benches and tests).</summary>
    public (int Count, int Room) SpareStepLists => (_steps.Count, _steps.Room);

    /// <summary>
    /// Tops the spares of plain value tweens of <typeparamref name="T"/> (those <see cref="Tween.To(Func{float}, Action{float}, float, float)"/>
    /// and its like make) up to <paramref name="count"/>, made now: for an effect whose first play in a world would
    /// otherwise make its tweens in a frame of play (a blast's ripple after plays without one).
    /// </summary>
    public void KeepValueSpares<T, TOps>(int count) where TOps : struct, ITweenValueOps<T>
    {
        AskToKeep(typeof(ValueTweener<T, TOps>), count);
        while (SpareCount(typeof(ValueTweener<T, TOps>)) < count) KeepAsSpare(new ValueTweener<T, TOps>(null!, null!, default!, 0f));
    }

    /// <summary>
    /// Tops the spares of tweens of a value that a <typeparamref name="THeld"/> holds (a renderer's colour, say) up to
    /// <paramref name="count"/>, made now: for a look whose first change in a level would otherwise make them in play.
    /// </summary>
    public void KeepHeldSpares<THeld, T, TOps>(int count) where THeld : class where TOps : struct, ITweenValueOps<T>
    {
        AskToKeep(typeof(HeldTweener<THeld, T, TOps>), count);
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
        AskToKeep(kind, count);
        while (SpareCount(kind) < count) KeepAsSpare(model.MakeSpare());
    }

    // A level start's ask to keep so many: need enough that the next reserve lets none of them go.
    void AskToKeep(Type kind, int count) => SparesOf(kind, null).Use.AskToKeep(count);

    void KeepAsSpare(Tween spare) => Keep(MadeSpare(spare, SparesOf(spare.GetType(), spare)), takenBack: false);

    // Made as a new tween is, so listed: it leaves the list at once, killed and never started.
    Tween MadeSpare(Tween spare, KindSpares spares)
    {
        if (_tweens.Count > 0 && ReferenceEquals(_tweens[^1], spare)) _tweens.RemoveAt(_tweens.Count - 1);
        else _tweens.Remove(spare);
        spare.MarkSpare();
        spare.Spares = spares;
        spares.Stack.EnsureCapacity(++spares.Room);
        return spare;
    }

    /// <summary>Spares held of each kind (for benches and tests).</summary>
    public int SpareCount(Type kind) => _spare.TryGetValue(kind, out var spares) ? spares.Stack.Count : 0;

    /// <summary>The spares of a kind (for tests).</summary>
    internal IEnumerable<Tween> SparesOf(Type kind) => _spare.TryGetValue(kind, out var spares) ? spares.Stack : [];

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

/// <summary>A tween kind's spares in one world, and what its levels took of them.</summary>
sealed class KindSpares
{
    public readonly Stack<Tween> Stack = new(TweenManager.FirstSpares);
    /// <summary>The first tween of the kind kept: what a reserve makes the kind's spares after when none is left.</summary>
    public Tween? Model;
    /// <summary>How many the stack may have to hold at once (its spares, and the tweens out that may come back).</summary>
    public int Room;
    /// <summary>Live tweens of the kind, counted at a reserve.</summary>
    public int Live;
    public SpareUse Use;

    SpareUse _beforeRehearsal;
    bool _rehearsing;

    public void StartRehearsal()
    {
        _beforeRehearsal = Use;
        _rehearsing = true;
        Use.StartPeak();
    }

    // What a rehearsal took at once is asked to be kept; the rest of the level's use is as before it.
    public void EndRehearsal()
    {
        int took = Use.MostOut - (_rehearsing ? _beforeRehearsal.Out : 0);
        Use = _rehearsing ? _beforeRehearsal : default;
        Use.AskToKeep(took);
        _rehearsing = false;
    }
}

/// <summary>What a store of spares handed out since the last level start, and what the last ones needed.</summary>
struct SpareUse
{
    int _out;
    int _mostOut;
    /// <summary>Made new for want of a spare.</summary>
    public int Short;
    int _asked;
    // The needs of the last level starts, newest first (TweenManager.RecentLevels of them).
    int _last0, _last1, _last2;
    int _mostEver;

    public readonly int Out => _out;
    public readonly int MostOut => _mostOut;

    /// <summary>Counts the most out from now on afresh.</summary>
    public void StartPeak() => _mostOut = _out;

    public void TakeOut()
    {
        if (++_out > _mostOut) _mostOut = _out;
    }

    public void MadeNew()
    {
        Short++;
        TakeOut();
    }

    // One out since before the last level start may come back: it is not counted below none.
    public void GiveBack()
    {
        if (_out > 0) _out--;
    }

    public void AskToKeep(int count) => _asked = Math.Max(_asked, count);

    /// <summary>Ends a level: its need joins the recent ones. Returns how many spares the next should start with.</summary>
    public int Roll(int least)
    {
        int need = Math.Max(_asked, Math.Max(2 * _mostOut, _mostOut + 2 * Short));
        _mostEver = Math.Max(_mostEver, need);
        int keep = Math.Max(Math.Max(least, need), Math.Max(_last0, Math.Max(_last1, _last2)));
        keep = Math.Max(keep, Math.Min(_mostEver, TweenManager.FewKept));
        _last2 = _last1;
        _last1 = _last0;
        _last0 = need;
        _out = _mostOut = Short = _asked = 0;
        return keep;
    }
}
