namespace Brimlow.Engine.Tweening;

/// <summary>
/// Something that plays over time: a <see cref="Tweener{T}"/> animating one value, or a <see cref="Sequence"/> of them.
/// A tween starts playing when it is created and is advanced once a frame after LateUpdate; it kills itself when it
/// completes unless auto-kill is off. Its timeline is the delay, then <see cref="Loops"/> loops of one duration.
/// </summary>
public abstract partial class Tween
{
    const float EndSnap = 1e-5f;

    float _position;          // on the own timeline: delay, then the loops
    float _loopDuration = -1f; // resolved at startup (speed-based tweens need their start values)
    int _loopOffset;          // loops folded out of the position for endless tweens
    int _lastLoop = -1;
    bool _startupDone;
    bool _onStartFired;

    protected Tween()
    {
        Manager = TweenManager.Current;
        Manager.Add(this);
    }

    /// <summary>
    /// Taken back by the world once it is killed, to be handed out again by the next tween of its kind: set it only
    /// where nothing keeps the tween past its end (no field, no wait, no kill by reference later). A sequence hands
    /// back its children that are so marked with it.
    /// </summary>
    internal bool Recyclable;

    /// <summary>Kinds the world hands out again: plain value tweens and sequences.</summary>
    internal virtual bool CanBeReused => false;

    /// <summary>Back to the state of a tween just made, when it is handed out again.</summary>
    internal virtual void Reinit()
    {
        _position = 0f;
        _loopDuration = -1f;
        _loopOffset = 0;
        _lastLoop = -1;
        _startupDone = false;
        _onStartFired = false;
        Parent = null;
        StartInParent = 0f;
        Target = null;
        Id = null;
        Delay = 0f;
        Loops = 1;
        LoopType = default;
        TimeScale = 1f;
        IsUnscaled = false;
        AutoKill = true;
        IsSpeedBased = false;
        Ease = default;
        EaseCurve = null;
        EaseParameter = float.NaN;
        EasePeriod = float.NaN;
        OnStartCallback = OnPlayCallback = OnPauseCallback = OnUpdateCallback = OnStepCompleteCallback = OnCompleteCallback = OnKillCallback = null;
        SetActive(true);
        IsPlaying = true;
        IsComplete = false;
        CompletedLoops = 0;
        Recyclable = false;
        _endsTask = null;
        _endsRun = 0;
        _endsSuccess = false;
    }

    /// <summary>What a spare of this kind holds room for and a later tween of the kind may need more of (a shake's
    /// offsets); 0 for kinds whose room is not evened out among their spares.</summary>
    internal virtual int SpareRoom => 0;

    /// <summary>Grows what a spare holds to room for <paramref name="room"/>; never shrinks it.</summary>
    internal virtual void MakeSpareRoom(int room) { }

    /// <summary>A new tween of this kind, as a spare of it: with the room this one has, set to nothing, never started
    /// (only kinds the world hands out again make one).</summary>
    internal virtual Tween MakeSpare() => throw new NotSupportedException($"{GetType().Name} is not handed out again.");

    /// <summary>A tween just made to be kept as a spare: killed without a kill, as a recycled one is.</summary>
    internal void MarkSpare()
    {
        SetActive(false);
        IsPlaying = false;
        Recyclable = true;
    }

    /// <summary>
    /// Taken back as a spare: lets go of what it animated and what it would call, which a spare kept until handed out
    /// again (a spare of a kind rarely used held its last target, and so that target's whole object tree, for good).
    /// Killed, it reads none of them; <see cref="Reinit"/> and its maker set them anew.
    /// </summary>
    internal virtual void Release()
    {
        Target = null;
        Id = null;
        EaseCurve = null;
        OnStartCallback = OnPlayCallback = OnPauseCallback = OnUpdateCallback = OnStepCompleteCallback = OnCompleteCallback = OnKillCallback = null;
        _endsTask = null;
    }

    // The task run this tween ends on completion (ActionTask.EndOnComplete): kept here, so that the end needs no
    // callback made per run. The callback slot holds one shared marker that Fire reads as this tween's own task end,
    // so a recycled tween taken over from a use without one makes no delegate either; a callback set later replaces it
    // as it would any other.
    Graphs.ActionTask? _endsTask;
    int _endsRun;
    bool _endsSuccess;
    static readonly Action TaskEndMarker = static () => { };

    internal void SetTaskEnd(Graphs.ActionTask task, int run, bool success, bool orKilled)
    {
        _endsTask = task;
        _endsRun = run;
        _endsSuccess = success;
        OnCompleteCallback = TaskEndMarker;
        if (orKilled) OnKillCallback = TaskEndMarker;
    }

    void EndTask() => _endsTask?.EndRun(_endsRun, _endsSuccess);

    internal TweenManager Manager { get; }
    /// <summary>Its manager's spares of its kind, once it was first taken back.</summary>
    internal KindSpares? Spares;
    internal Sequence? Parent { get; set; }
    /// <summary>Start time inside the parent sequence.</summary>
    internal float StartInParent;

    // ---- settings -------------------------------------------------------------------------------

    /// <summary>The object animated; the tween dies with it when it is an engine object that gets destroyed.</summary>
    public object? Target
    {
        get => _target;
        set
        {
            if (IsActive) Untrack();
            _target = value;
            _targetObject = value as EngineObject;
            if (IsActive) Track();
        }
    }
    object? _target;
    // The target as an engine object, typed once when set: every tween is asked each frame whether its target is gone.
    EngineObject? _targetObject;

    public object? Id
    {
        get => _id;
        set
        {
            if (IsActive) Untrack();
            _id = value;
            _idObject = null;
            _idMayEqualOthers = false;
            if (value != null && value is not string)
            {
                if (!Manager.IdEqualsOnlyItself(value.GetType())) _idMayEqualOthers = true;
                else _idObject = value as EngineObject;
            }
            if (IsActive) Track();
        }
    }
    object? _id;
    // The id as an engine object that equals only itself; or whether the id's own equality may take another object.
    EngineObject? _idObject;
    bool _idMayEqualOthers;

    // While it is active, the tween is counted on the engine objects it names (target or id) and, when its id may equal
    // other objects, on its manager: a search by an engine object that counts no tween, in a manager with no such id,
    // finds nothing without walking the list.
    void Track()
    {
        if (_targetObject is { TweenRefs: < short.MaxValue }) _targetObject.TweenRefs++;
        if (_idObject is { TweenRefs: < short.MaxValue }) _idObject.TweenRefs++;
        if (_idMayEqualOthers) Manager.LooseIds++;
    }

    void Untrack()
    {
        if (_targetObject is { TweenRefs: < short.MaxValue }) _targetObject.TweenRefs--;
        if (_idObject is { TweenRefs: < short.MaxValue }) _idObject.TweenRefs--;
        if (_idMayEqualOthers) Manager.LooseIds--;
    }

    void SetActive(bool active)
    {
        if (IsActive == active) return;
        IsActive = active;
        if (active) Track();
        else Untrack();
    }
    /// <summary>Seconds before the first loop (not repeated by the loops).</summary>
    public float Delay { get; set; }
    /// <summary>Number of plays; -1 is endless. 0 counts as 1.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    /// <summary>This tween's own speed factor.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Advance with real time, ignoring the world's time scale.</summary>
    public bool IsUnscaled { get; set; }
    public bool AutoKill { get; set; } = true;
    /// <summary>The duration value is read as a speed (units per second) when the tween starts.</summary>
    public bool IsSpeedBased { get; set; }

    public Ease Ease { get; internal set; }
    public AnimationCurve? EaseCurve { get; internal set; }
    internal float EaseParameter = float.NaN, EasePeriod = float.NaN;

    public Action? OnStartCallback;
    public Action? OnPlayCallback;
    public Action? OnPauseCallback;
    public Action? OnUpdateCallback;
    public Action? OnStepCompleteCallback;
    public Action? OnCompleteCallback;
    public Action? OnKillCallback;

    // ---- state ----------------------------------------------------------------------------------

    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>Time played on the own timeline (delay included).</summary>
    public float Elapsed => _position;
    public int CompletedLoops { get; private set; }
    internal float Position => _position;

    /// <summary>The length of one loop in seconds (resolves speed-based tweens, which reads their start values).</summary>
    public float Duration
    {
        get
        {
            if (_loopDuration >= 0f) return _loopDuration;
            if (IsSpeedBased && this is not Tweening.Sequence) { ResolveStartup(); return _loopDuration; }
            return MathF.Max(0f, ComputeDuration());
        }
    }

    /// <summary>The tween has been reached at least once (left its delay).</summary>
    internal bool Reached => _onStartFired;

    internal bool IsEndless => Loops < 0;
    int LoopCount => Loops == 0 ? 1 : Loops;

    /// <summary>Delay plus all loops; +∞ for endless tweens. Inside a sequence an endless tween counts once.</summary>
    public float FullDuration => IsEndless ? float.PositiveInfinity : Delay + Duration * LoopCount;
    internal float DurationInParent => Delay + Duration * (IsEndless ? 1 : LoopCount);

    /// <summary>Length of one loop before startup (the set duration, or for sequences their children's layout).</summary>
    protected abstract float ComputeDuration();
    /// <summary>Captures start values; called once, when the tween first leaves its delay.</summary>
    protected abstract void Startup();
    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void Render(float eased, int loop, bool callbacks);
    /// <summary>A sequence finishes the loop's pass here (its children and callbacks at the loop's end).</summary>
    protected virtual void OnLoopEnd(int loop, bool callbacks) { }
    /// <summary>Brings the tween back before its first frame (restart).</summary>
    protected virtual void Rewind() { }

    internal void ResolveStartup()
    {
        if (_startupDone) return;
        _startupDone = true;
        Startup();
        _loopDuration = MathF.Max(0f, ComputeDuration());
    }

    internal float EvaluateEase(float progress)
    {
        var curve = EaseCurve;
        if (curve != null && curve.Length > 0) return curve.EvaluateNormalized(progress);
        return EaseFunctions.Evaluate(Ease, progress, EaseParameter, EasePeriod);
    }

    // ---- the timeline ---------------------------------------------------------------------------

    internal void Advance(float delta) => Goto(_position + delta, callbacks: true);

    /// <summary>Moves to <paramref name="position"/> on the own timeline, firing callbacks on the way when asked.</summary>
    internal void Goto(float position, bool callbacks)
    {
        if (!IsActive) return;
        if (position < 0f) position = 0f;
        if (position < Delay)
        {
            var wentBack = position < _position;
            _position = position;
            if (wentBack && _startupDone && _lastLoop >= 0) { Render(EvaluateEase(0f), 0, false); _lastLoop = -1; }
            return;
        }

        ResolveStartup();
        if (!IsActive) return;
        if (!_onStartFired)
        {
            _onStartFired = true;
            if (callbacks) Fire(OnStartCallback);
            if (!IsActive) return;
        }

        var d = _loopDuration;
        var full = IsEndless ? float.PositiveInfinity : Delay + d * LoopCount;
        if (full - position < EndSnap) position = full;
        _position = position;

        int loop;
        float fraction;
        if (d <= 0f) { loop = IsEndless ? 0 : LoopCount - 1; fraction = 1f; }
        else
        {
            var local = position - Delay;
            if (!IsEndless && position >= full) { loop = LoopCount - 1; fraction = 1f; }
            else
            {
                loop = (int)(local / d);
                fraction = (local - loop * d) / d;
                if (IsEndless && loop >= 2)
                {
                    // Keep the position small: fold pairs of loops away (pairs keep the yoyo direction).
                    var fold = loop & ~1;
                    _loopOffset += fold;
                    _position -= fold * d;
                    _lastLoop -= fold;
                    loop -= fold;
                }
            }
        }

        // Loops passed since the last frame: finish each one.
        if (_lastLoop >= 0 && loop > _lastLoop)
        {
            for (int l = _lastLoop; l < loop; l++)
            {
                OnLoopEnd(l + _loopOffset, callbacks);
                CompletedLoops++;
                if (callbacks) Fire(OnStepCompleteCallback);
                if (!IsActive) return;
            }
        }
        _lastLoop = loop;

        var total = loop + _loopOffset;
        var p = LoopType == LoopType.Yoyo && (total & 1) == 1 ? 1f - fraction : fraction;
        Render(EvaluateEase(p), total, callbacks);
        if (!IsActive) return;
        if (callbacks) Fire(OnUpdateCallback);
        if (!IsActive) return;

        if (!IsEndless && position >= full && !IsComplete)
        {
            IsComplete = true;
            CompletedLoops = LoopCount;
            if (callbacks)
            {
                Fire(OnStepCompleteCallback);
                if (!IsActive) return;
                Fire(OnCompleteCallback);
            }
        }
    }

    /// <summary>Position of the current loop's end value (the last loop for finite tweens, one loop for endless ones).</summary>
    float EndPosition => IsEndless ? Delay + Duration : Delay + Duration * LoopCount;

    // ---- control --------------------------------------------------------------------------------

    public void Play()
    {
        if (!IsActive || IsPlaying) return;
        IsPlaying = true;
        Fire(OnPlayCallback);
    }

    public void Pause()
    {
        if (!IsActive || !IsPlaying) return;
        IsPlaying = false;
        Fire(OnPauseCallback);
    }

    public void TogglePause() { if (IsPlaying) Pause(); else Play(); }

    /// <summary>Back to the start values and playing again; <paramref name="includeDelay"/> false skips the delay.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!IsActive) return;
        ResetTimeline();
        if (!includeDelay) Goto(Delay, callbacks: true);
        IsPlaying = true;
    }

    /// <summary>Back before the first frame, start values shown again; start values themselves are kept.</summary>
    internal void ResetTimeline()
    {
        if (_startupDone && _lastLoop >= 0) Render(EvaluateEase(0f), 0, false);
        Rewind();
        _position = 0f;
        _loopOffset = 0;
        _lastLoop = -1;
        IsComplete = false;
        CompletedLoops = 0;
    }

    /// <summary>Jumps to <paramref name="seconds"/> on the timeline without callbacks.</summary>
    public void GotoTime(float seconds, bool andPlay = false)
    {
        if (!IsActive) return;
        if (seconds < _position) { Restart(); }
        Goto(seconds, callbacks: false);
        IsPlaying = andPlay;
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete(withCallbacks: true);
        KillNow();
    }

    /// <summary>Jumps to the end value. With callbacks the completion (and step) callbacks fire. Killed afterwards
    /// when auto-kill is on. An endless tween completes at the end of one loop.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive) return;
        if (!IsComplete)
        {
            if (IsEndless)
            {
                Goto(EndPosition, callbacks: false);
                if (!IsActive) return;
                IsComplete = true;
                if (withCallbacks) { Fire(OnStepCompleteCallback); if (IsActive) Fire(OnCompleteCallback); }
            }
            else Goto(EndPosition, withCallbacks);
            if (!IsComplete && IsActive) { IsComplete = true; if (withCallbacks) Fire(OnCompleteCallback); }
        }
        if (AutoKill && Parent == null) KillNow();
    }

    internal void KillNow()
    {
        if (!IsActive) return;
        SetActive(false);
        IsPlaying = false;
        Fire(OnKillCallback);
        OnKilled();
    }

    /// <summary>Sequences kill their children with them.</summary>
    protected virtual void OnKilled() { }

    /// <summary>True when this tween (or, for a sequence, any tween in it) has <paramref name="targetOrId"/> as target or id.</summary>
    internal virtual bool Matches(object targetOrId) => ReferenceEquals(Target, targetOrId) || (Id != null && Id.Equals(targetOrId));

    /// <summary>True when the tween's target is an engine object that no longer exists.</summary>
    internal bool TargetIsGone => _targetObject is { IsDestroyed: true };

    internal void Fire(Action? callback)
    {
        if (callback == null) return;
        // A bench's probe weighs each callback under its maker (the closure's or the method's class); the game has none.
        var probe = World.CurrentProbe is { EverySection: true } every ? every : null;
        probe?.Enter(callback.Target?.GetType() ?? (object)GetType());
        try
        {
            if (ReferenceEquals(callback, TaskEndMarker)) EndTask();
            else callback();
        }
        catch (Exception e) { Log.Error("Tween", $"A callback of tween '{Describe()}' threw: {e}", Target); }
        finally { probe?.Leave(); }
    }

    public string Describe() => Id?.ToString() ?? (Target is EngineObject eo ? $"{GetType().Name} on {eo.Name}" : GetType().Name);

    public override string ToString() => Describe();

    /// <summary>A wait for routines: <c>yield return tween.WaitForCompletion();</c> resumes once the tween completed or was killed.</summary>
    public CustomWait WaitForCompletion() => new TweenWait(this);

    sealed class TweenWait : CustomWait
    {
        readonly Tween _tween;
        public TweenWait(Tween tween) { _tween = tween; }
        public override bool KeepWaiting => _tween.IsActive && !_tween.IsComplete;
    }
}
