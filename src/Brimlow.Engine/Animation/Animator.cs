namespace Brimlow.Engine;

/// <summary>The state an animator's layer is in.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, int hash, float normalizedTime, float length, float speed, bool loop)
    {
        Name = name; ShortNameHash = hash; NormalizedTime = normalizedTime; Length = length; Speed = speed; Loop = loop;
    }

    public string Name { get; }
    public int ShortNameHash { get; }
    /// <summary>Plays done: 0.5 half way through the first play, 1.5 half way through the second.</summary>
    public float NormalizedTime { get; }
    /// <summary>Clip length in seconds.</summary>
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }
    public bool IsName(string name) => Name == name;
}

public readonly record struct AnimatorClipInfo(AnimationClip Clip, float Weight);

/// <summary>
/// Runs a controller's state machine on one layer: parameters (trigger, bool, int, float) by name or hash,
/// transitions, and clips whose tracks animate the object and its children. Advanced after LateUpdate.
/// </summary>
public sealed class Animator : Behaviour, IFrameAdvance
{
    RuntimeAnimatorController? _controller;
    // The controller's few parameters in order, searched by a scan: a chip's animator is read and written for every
    // chip on many frames, and two dictionaries per animator cost far more in memory reads than a scan of a handful.
    // They sit in the animator itself (an array of their own was one more object to fetch from memory for every
    // chip); a controller with more than fit uses an array.
    const int InlineParams = 8;

    [System.Runtime.CompilerServices.InlineArray(InlineParams)]
    struct InlineParamBuffer { Param _first; }

    InlineParamBuffer _inline;
    Param[]? _more;
    bool _spill;
    int _paramCount;

    Span<Param> Params => _spill ? _more! : _inline;
    AnimatorState? _state;
    float _time;
    // The last test of the transitions found none, none of them waits for an exit time, and no parameter value,
    // state or controller has changed since: the test would find none again. Most chips rest in a state that leaves
    // only on a trigger, and re-testing each one's transitions every frame was most of the effect ticker's time.
    bool _quiet;
    int _quietAnyCount, _quietOwnCount;
    List<(AnimationTrack Track, Transform? Target, SpriteRenderer? Renderer)> _bound = new();
    AnimationClip? _boundClip;

    /// <summary>A stable hash of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (var ch in name) { h ^= ch; h *= 16777619; }
            return (int)h;
        }
    }

    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            var keepState = _state?.Name;
            var keepTime = _time;
            var sameBase = _controller != null && value != null && ReferenceEquals(_controller.Base, value.Base);
            _controller = value;
            _quiet = false;
            if (sameBase && keepState != null)
            {
                // An override of the same controller keeps the state and parameters; only clips change.
                _state = value!.Base.FindState(StringToHash(keepState));
                _time = keepTime;
                _boundClip = null;
            }
            else Rebind();
            _bound.EnsureCapacity(MostTracks(value));
        }
    }

    // Room for the most tracks one clip of the controller binds: a copy's first bind, in some play frame, then grows
    // no list.
    static int MostTracks(RuntimeAnimatorController? controller)
    {
        var states = controller?.Base.States;
        if (states == null) return 0;
        int most = 0;
        foreach (var s in states)
            if (controller!.Resolve(s.Clip) is { } clip && clip.Tracks.Count > most) most = clip.Tracks.Count;
        return most;
    }

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public int LayerCount => 1;
    public event Action<string>? AnimationEventRaised;

    protected override void OnEnable() => EffectTicker.Current.Add(this);
    protected override void OnDisable() => EffectTicker.Current.Remove(this);

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        var src = (Animator)source;
        // The copy gets its own parameter tables and track bindings (to its own children).
        if (src._more != null) _more = (Param[])src._more.Clone();
        _bound = new List<(AnimationTrack, Transform?, SpriteRenderer?)>(MostTracks(src._controller));
        _boundClip = null;
        AnimationEventRaised = null;
    }

    /// <summary>Back to the controller's defaults: parameters, default state at time 0, tracks bound afresh.</summary>
    public void Rebind()
    {
        _quiet = false;
        _paramCount = 0;
        _state = null;
        _time = 0f;
        _boundClip = null;
        var c = _controller?.Base;
        if (c == null) return;
        _spill = c.Parameters.Count > InlineParams;
        if (_spill && (_more == null || _more.Length < c.Parameters.Count)) _more = new Param[c.Parameters.Count];
        var ps = Params;
        foreach (var p in c.Parameters)
        {
            // A name given twice keeps its first place and takes the last kind and default.
            int at = IndexOf(p.Hash);
            if (at < 0) at = _paramCount++;
            ps[at] = new Param(p.Hash, p.Type, p.Type == AnimatorParameterType.Trigger ? 0f : p.Default);
        }
        if (c.DefaultState != null) _state = c.FindState(StringToHash(c.DefaultState));
    }

    // ---- parameters -----------------------------------------------------------------------------

    public bool HasParameter(string name) => HasParameter(StringToHash(name));
    public bool HasParameter(int hash) => IndexOf(hash) >= 0;

    struct Param
    {
        public readonly int Hash;
        public readonly AnimatorParameterType Type;
        public float Value;

        public Param(int hash, AnimatorParameterType type, float value) { Hash = hash; Type = type; Value = value; }
    }

    int IndexOf(int hash)
    {
        var ps = Params;
        for (int i = 0; i < _paramCount; i++)
            if (ps[i].Hash == hash) return i;
        return -1;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Get(hash) > 0.5f;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => (int)MathF.Round(Get(hash));
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => Set(hash, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Get(hash);
    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name)) > 0.5f;

    void Set(int hash, float value, AnimatorParameterType type)
    {
        int at = IndexOf(hash);
        if (at < 0)
        {
            Log.Warning("Animator", $"Animator on '{Name}' has no parameter with hash {hash}; the value is ignored.", this);
            return;
        }
        ref var param = ref Params[at];
        var t = param.Type;
        if (t != type && !(t == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            Log.Warning("Animator", $"Parameter {hash} of the animator on '{Name}' is a {t}, not a {type}; the value is ignored.", this);
            return;
        }
        // Writing the value a parameter holds changes no test (NaN never equals, so it counts as a change).
        if (param.Value != value) _quiet = false;
        param.Value = value;
    }

    float Get(int hash)
    {
        int at = IndexOf(hash);
        return at >= 0 ? Params[at].Value : 0f;
    }

    // ---- states ---------------------------------------------------------------------------------

    /// <summary>Jumps to a state (by name) at a normalised time.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f)
    {
        var s = _controller?.Base.FindState(stateHash);
        if (s == null)
        {
            Log.Warning("Animator", $"Animator on '{Name}' has no state with hash {stateHash}; it keeps playing its state.", this);
            return;
        }
        Enter(s);
        var clip = CurrentClipOf(s);
        _time = clip != null ? normalizedTime * clip.Length : 0f;
        Sample();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        if (_state == null) return default;
        var clip = CurrentClipOf(_state);
        var length = clip?.Length ?? 0f;
        return new AnimatorStateInfo(_state.Name, _state.Hash, length > 0f ? _time / length : 1f, length, _state.Speed, clip?.Loop ?? false);
    }

    /// <summary>The clip playing on a layer (none when the state has no clip).</summary>
    public AnimationClip? GetCurrentClip(int layer = 0) => _state == null ? null : CurrentClipOf(_state);

    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layer = 0)
    {
        var clip = GetCurrentClip(layer);
        return clip == null ? Array.Empty<AnimatorClipInfo>() : new[] { new AnimatorClipInfo(clip, 1f) };
    }

    public bool IsInTransition(int layer = 0) => false;

    AnimationClip? CurrentClipOf(AnimatorState s) => _controller?.Resolve(s.Clip);

    void Enter(AnimatorState s)
    {
        _quiet = false;
        _state = s;
        _time = 0f;
    }

    // ---- the frame ------------------------------------------------------------------------------

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var c = _controller?.Base;
        if (c == null || _state == null) return;
        TryTransition(c);
        var clip = CurrentClipOf(_state);
        var dt = (UseUnscaledTime ? unscaledDeltaTime : deltaTime) * Speed * _state.Speed;
        if (clip != null && dt > 0f)
        {
            var before = _time;
            _time += dt;
            RaiseEvents(clip, before, _time);
            if (clip.Loop && clip.Length > 0f && _time >= clip.Length)
            {
                _time %= clip.Length;
                RaiseEvents(clip, -1f, _time);
            }
        }
        Sample();
    }

    void TryTransition(AnimatorController c)
    {
        var any = c.AnyStateTransitions;
        var own = _state!.Transitions;
        // A transition added since the quiet test is tested too.
        if (_quiet && any.Count == _quietAnyCount && own.Count == _quietOwnCount) return;
        _quiet = false;
        bool timed = false;
        foreach (var t in any)
        {
            if (t.ExitTime != null) timed = true;
            if ((t.ToHash != _state.Hash || t.To != _state.Name) && Passes(t)) { Take(c, t); return; }
        }
        foreach (var t in own)
        {
            if (t.ExitTime != null) timed = true;
            if (Passes(t)) { Take(c, t); return; }
        }
        _quiet = !timed;
        _quietAnyCount = any.Count;
        _quietOwnCount = own.Count;
    }

    bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && GetCurrentAnimatorStateInfo().NormalizedTime < exit) return false;
        foreach (var cond in t.Conditions)
        {
            var v = Get(cond.ParameterHash);
            var ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v > 0.5f,
                AnimatorConditionMode.IfNot => v <= 0.5f,
                AnimatorConditionMode.Greater => v > cond.Threshold,
                AnimatorConditionMode.Less => v < cond.Threshold,
                AnimatorConditionMode.Equals => MathF.Abs(v - cond.Threshold) < 1e-4f,
                _ => MathF.Abs(v - cond.Threshold) >= 1e-4f,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorController c, AnimatorTransition t)
    {
        // Triggers are used up by the transition they fire.
        foreach (var cond in t.Conditions)
        {
            int at = IndexOf(cond.ParameterHash);
            if (at >= 0 && Params[at].Type == AnimatorParameterType.Trigger) Params[at].Value = 0f;
        }
        var next = c.FindState(t.ToHash);
        if (next == null)
        {
            Log.Warning("Animator", $"Transition of the animator on '{Name}' leads to missing state '{t.To}'; it stays in '{_state!.Name}'.", this);
            return;
        }
        Enter(next);
    }

    void RaiseEvents(AnimationClip clip, float from, float to)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= from || e.Time > to) continue;
            try { AnimationEventRaised?.Invoke(e.Name); }
            catch (Exception ex) { Log.Error("Animator", $"Animation event '{e.Name}' of '{Name}' threw: {ex}", this); }
        }
    }

    void Sample()
    {
        if (_state == null) return;
        var clip = CurrentClipOf(_state);
        if (clip == null) return;
        if (!ReferenceEquals(clip, _boundClip)) Bind(clip);
        var t = clip.Length > 0f ? MathF.Min(_time, clip.Length) : 0f;
        foreach (var (track, target, renderer) in _bound)
            if (target.Exists()) track.Apply(target!, renderer, t);
    }

    void Bind(AnimationClip clip)
    {
        _bound.Clear();
        _boundClip = clip;
        foreach (var track in clip.Tracks)
        {
            var target = string.IsNullOrEmpty(track.Path) ? Transform : Transform.Find(track.Path);
            if (target == null)
            {
                Log.Warning("Animator", $"Clip '{clip.Name}' animates '{track.Path}', which '{Name}' does not have; that track is skipped.", this);
                continue;
            }
            _bound.Add((track, target, target.SceneObject.GetComponent<SpriteRenderer>()));
        }
    }
}
