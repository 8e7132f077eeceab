namespace Brimlow.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline: appended one after another, joined to the last one,
/// inserted at a time or prepended. The sequence plays them as one tween (ease, loops and callbacks of its own);
/// its children are driven by it, not by the world. It is laid out when it starts; nothing can be added after.
/// </summary>
public sealed class Sequence : Tween
{
    internal enum Kind { Append, Join, Insert, Prepend, AppendInterval, PrependInterval, AppendCallback, PrependCallback, InsertCallback }

    internal struct Op
    {
        public Kind Kind;
        public Tween? Tween;
        public Action? Callback;
        public float Time;
    }

    internal struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float Time;
    }

    /// <summary>A sequence's steps and its timeline, with room for as many of each.</summary>
    internal sealed class Steps
    {
        public readonly List<Op> Ops;
        public readonly List<Entry> Entries;

        public Steps(int room)
        {
            Ops = new List<Op>(room);
            Entries = new List<Entry>(room);
        }

        public int Room => Math.Min(Ops.Capacity, Entries.Capacity);

        public void MakeRoom(int room)
        {
            Ops.EnsureCapacity(room);
            Entries.EnsureCapacity(room);
        }

        public void Clear()
        {
            Ops.Clear();
            Entries.Clear();
        }
    }

    /// <summary>The steps a sequence holds in lists of its own: nearly every sequence holds fewer (a fade, a wait and a
    /// call). One that holds more borrows roomier lists of the world's (see <see cref="TweenManager.TakeSteps"/>)
    /// while it plays, so that every spare sequence is not sized for the longest one.</summary>
    internal const int OwnRoom = 6;

    readonly Steps _ownSteps = new(OwnRoom);
    Steps _steps;
    List<Op> _ops => _steps.Ops;
    List<Entry> _entries => _steps.Entries;
    float _innerTime = -1f;
    bool _locked;

    public Sequence()
    {
        Ease = Ease.Linear;
        _steps = _ownSteps;
    }

    /// <summary>A recycled sequence when the world holds one, else a new one.</summary>
    internal static Sequence Make() => TweenManager.Current.TryReuse(out Sequence? s) ? s : new Sequence();

    internal override bool CanBeReused => true;

    internal override Tween MakeSpare() => new Sequence();

    /// <summary>The steps it holds room for now (for benches and tests).</summary>
    public int Room => _steps.Room;

    internal override void Reinit()
    {
        base.Reinit();
        Ease = Ease.Linear;
        GiveBackSteps();
        _innerTime = -1f;
        _locked = false;
    }

    // Its children were handed back before it (those marked recyclable); the rest went with it.
    internal override void Release()
    {
        base.Release();
        GiveBackSteps();
    }

    void GiveBackSteps()
    {
        _steps.Clear();
        if (ReferenceEquals(_steps, _ownSteps)) return;
        Manager.GiveSteps(_steps);
        _steps = _ownSteps;
    }

    // One more step than its lists have room for: the world's roomier ones take them over, and its own wait empty.
    void RoomForOneMore()
    {
        if (_ops.Count < _ops.Capacity) return;
        var roomier = Manager.TakeSteps(_ops.Count + 1);
        roomier.Ops.AddRange(_ops);
        roomier.Entries.AddRange(_entries);
        var old = _steps;
        _steps = roomier;
        old.Clear();
        if (!ReferenceEquals(old, _ownSteps)) Manager.GiveSteps(old);
    }

    /// <summary>The children marked recyclable, handed back with the sequence.</summary>
    internal void ForEachRecyclableChild(TweenManager manager)
    {
        foreach (var op in _ops)
        {
            if (op.Tween is { Recyclable: true, IsActive: false } child) manager.Recycle(child);
            else if (op.Tween is Sequence { IsActive: false } inner) inner.LetGoOfSteps();
        }
    }

    /// <summary>Killed and never taken back: the roomier lists it borrowed, and those of the sequences inside it, go
    /// back to the world (it is left with no steps).</summary>
    internal void LetGoOfSteps()
    {
        foreach (var op in _ops)
            if (op.Tween is Sequence { IsActive: false } inner) inner.LetGoOfSteps();
        if (!ReferenceEquals(_steps, _ownSteps)) GiveBackSteps();
    }

    internal int StepCount => _ops.Count;
    internal Tween? StepTween(int i) => _ops[i].Tween;

    public int ChildCount { get { int n = 0; foreach (var o in _ops) if (o.Tween != null) n++; return n; } }

    public Sequence Append(Tween tween) => AddTween(Kind.Append, tween, 0f);
    public Sequence Join(Tween tween) => AddTween(Kind.Join, tween, 0f);
    public Sequence Insert(float atTime, Tween tween) => AddTween(Kind.Insert, tween, MathF.Max(0f, atTime));
    public Sequence Prepend(Tween tween) => AddTween(Kind.Prepend, tween, 0f);
    public Sequence AppendInterval(float seconds) => AddOp(new Op { Kind = Kind.AppendInterval, Time = MathF.Max(0f, seconds) });
    public Sequence PrependInterval(float seconds) => AddOp(new Op { Kind = Kind.PrependInterval, Time = MathF.Max(0f, seconds) });
    public Sequence AppendCallback(Action callback) => AddOp(new Op { Kind = Kind.AppendCallback, Callback = callback });
    public Sequence PrependCallback(Action callback) => AddOp(new Op { Kind = Kind.PrependCallback, Callback = callback });
    public Sequence InsertCallback(float atTime, Action callback) => AddOp(new Op { Kind = Kind.InsertCallback, Callback = callback, Time = MathF.Max(0f, atTime) });

    Sequence AddTween(Kind kind, Tween tween, float time)
    {
        if (tween == null) return this;
        if (ReferenceEquals(tween, this) || tween.Parent != null || !tween.IsActive)
        {
            Log.Warning("Tween", $"Cannot add tween '{tween.Describe()}' to sequence '{Describe()}': it is this sequence, already nested or killed.", tween.Target);
            return this;
        }
        if (!CanAdd()) return this;
        if (tween.IsEndless)
        {
            Log.Warning("Tween", $"Endless tween '{tween.Describe()}' plays once inside sequence '{Describe()}'.", tween.Target);
            tween.Loops = 1;
        }
        tween.Parent = this;
        Manager.MarkDirty();
        RoomForOneMore();
        _ops.Add(new Op { Kind = kind, Tween = tween, Time = time });
        return this;
    }

    Sequence AddOp(Op op)
    {
        if (!CanAdd()) return this;
        RoomForOneMore();
        _ops.Add(op);
        return this;
    }

    // A killed sequence left the world's list: steps borrowed for it now would never be given back.
    bool CanAdd()
    {
        if (!_locked && IsActive) return true;
        Log.Warning("Tween", $"Sequence '{Describe()}' has {(IsActive ? "started" : "been killed")}; nothing more can be added to it.", Target);
        return false;
    }

    protected override void Startup() => _locked = true;

    protected override float ComputeDuration()
    {
        // A speed-based sequence reads its tweens' lengths as speeds (path recipes mark the sequence, not the tween).
        if (IsSpeedBased)
            foreach (var op in _ops)
                if (op.Tween != null && op.Tween is not Tweening.Sequence) op.Tween.IsSpeedBased = true;
        _entries.Clear();
        float end = 0f, last = 0f;
        foreach (var op in _ops)
        {
            switch (op.Kind)
            {
                case Kind.Append:
                    Place(op.Tween!, end);
                    last = end;
                    end += op.Tween!.DurationInParent;
                    break;
                case Kind.Join:
                    Place(op.Tween!, last);
                    end = MathF.Max(end, last + op.Tween!.DurationInParent);
                    break;
                case Kind.Insert:
                    Place(op.Tween!, op.Time);
                    last = op.Time;
                    end = MathF.Max(end, op.Time + op.Tween!.DurationInParent);
                    break;
                case Kind.Prepend:
                {
                    var d = op.Tween!.DurationInParent;
                    Shift(d);
                    Place(op.Tween!, 0f);
                    last = 0f;
                    end += d;
                    break;
                }
                case Kind.AppendInterval:
                    last = end;
                    end += op.Time;
                    break;
                case Kind.PrependInterval:
                    Shift(op.Time);
                    last = 0f;
                    end += op.Time;
                    break;
                case Kind.AppendCallback:
                    _entries.Add(new Entry { Callback = op.Callback, Time = end });
                    last = end;
                    break;
                case Kind.PrependCallback:
                    _entries.Add(new Entry { Callback = op.Callback, Time = 0f });
                    last = 0f;
                    break;
                case Kind.InsertCallback:
                    _entries.Add(new Entry { Callback = op.Callback, Time = op.Time });
                    last = op.Time;
                    end = MathF.Max(end, op.Time);
                    break;
            }
        }
        return end;
    }

    void Place(Tween t, float time)
    {
        t.StartInParent = time;
        _entries.Add(new Entry { Tween = t, Time = time });
    }

    void Shift(float by)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Time += by;
            if (e.Tween != null) e.Tween.StartInParent = e.Time;
            _entries[i] = e;
        }
    }

    protected override void Render(float eased, int loop, bool callbacks)
    {
        var d = Duration;
        MoveInner(Math.Clamp(eased * d, 0f, d), callbacks);
    }

    protected override void OnLoopEnd(int loop, bool callbacks)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        MoveInner(backward ? 0f : Duration, callbacks);
        if (LoopType != LoopType.Yoyo) Rewind();
    }

    protected override void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var t = _entries[i].Tween;
            if (t != null && t.IsActive) t.ResetTimeline();
        }
        _innerTime = -1f;
    }

    void MoveInner(float time, bool callbacks)
    {
        var prev = _innerTime;
        if (time == prev) return;
        _innerTime = time;
        bool forward = time > prev;
        int n = _entries.Count;
        for (int k = 0; k < n; k++)
        {
            if (!IsActive) return;
            var e = _entries[forward ? k : n - 1 - k];
            if (e.Tween != null) Drive(e.Tween, time, callbacks);
            else if (callbacks && (forward ? prev < e.Time && e.Time <= time : time <= e.Time && e.Time < prev)) Fire(e.Callback);
        }
    }

    static void Drive(Tween child, float time, bool callbacks)
    {
        if (!child.IsActive) return;
        if (child.TargetIsGone) { child.KillNow(); return; }
        var local = time - child.StartInParent;
        if (local < 0f)
        {
            if (child.Reached && child.Position > 0f) child.Goto(0f, callbacks);
            return;
        }
        var full = child.DurationInParent;
        if (local > full) local = full;
        if (child.Reached && local == child.Position) return;
        child.Goto(local, callbacks);
    }

    protected override void OnKilled()
    {
        foreach (var op in _ops) op.Tween?.KillNow();
    }

    internal override bool Matches(object targetOrId)
    {
        if (base.Matches(targetOrId)) return true;
        foreach (var op in _ops)
            if (op.Tween != null && op.Tween.IsActive && op.Tween.Matches(targetOrId)) return true;
        return false;
    }
}
