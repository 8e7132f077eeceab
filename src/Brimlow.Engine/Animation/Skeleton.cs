using System.Numerics;

namespace Brimlow.Engine;

/// <summary>A part of a skeleton: a named child drawn with its skin's sprite, at its setup pose.</summary>
public sealed record SkeletonSlot(string Name, Vector3 Position, float Rotation = 0f, float Scale = 1f, int Order = 0);

/// <summary>A skin: the sprite each slot shows.</summary>
public sealed class SkeletonSkin
{
    public SkeletonSkin(string name) { Name = name; }
    public string Name { get; }
    public Dictionary<string, Sprite> Attachments { get; } = new();
    public SkeletonSkin Attach(string slot, Sprite sprite) { Attachments[slot] = sprite; return this; }
}

/// <summary>What a skeletal animation plays: slots with a setup pose, skins, and named animations (clips whose track
/// paths are slot names).</summary>
public sealed class SkeletonData
{
    public SkeletonData(string name) { Name = name; }
    public string Name { get; }
    public List<SkeletonSlot> Slots { get; } = new();
    public Dictionary<string, SkeletonSkin> Skins { get; } = new();
    public Dictionary<string, AnimationClip> Animations { get; } = new();
    public string? DefaultSkin { get; set; }

    public SkeletonData Slot(SkeletonSlot slot) { Slots.Add(slot); return this; }
    public SkeletonData Skin(SkeletonSkin skin) { Skins[skin.Name] = skin; DefaultSkin ??= skin.Name; return this; }
    public SkeletonData Animation(AnimationClip clip) { Animations[clip.Name] = clip; return this; }
    public AnimationClip? FindAnimation(string name) => Animations.TryGetValue(name, out var a) ? a : null;
}

/// <summary>One animation playing (or queued) on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip animation, bool loop, float delay)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public AnimationClip Animation { get; }
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds before a queued entry starts after the one before it ends.</summary>
    public float Delay { get; }
    public float TrackTime { get; set; }
    public float Duration => Animation.Length;
    public bool IsComplete { get; internal set; }
    internal float SinceComplete;
    /// <summary>Raised each time the animation reaches its end (every loop for looping entries).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Raised when the entry is replaced, cleared or, not looping, done.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseComplete() => Safe(Complete);
    internal void RaiseEnd() => Safe(End);

    void Safe(Action<TrackEntry>? e)
    {
        try { e?.Invoke(this); }
        catch (Exception ex) { Log.Error("Animation", $"A listener of skeletal animation '{Animation.Name}' threw: {ex}"); }
    }
}

/// <summary>
/// A stand-in for a 2D skeletal animation runtime: the data's slots become child objects with sprite renderers,
/// skins pick their sprites, and animations play on tracks (set, or queued with a delay) with completion events.
/// </summary>
public sealed class SkeletonAnimation : Behaviour, IFrameAdvance
{
    SkeletonData? _data;
    readonly List<TrackEntry?> _tracks = new();
    readonly List<List<TrackEntry>> _queues = new();
    readonly Dictionary<string, SpriteRenderer> _slots = new();
    int _sortingOrder;
    string _sortingLayer = "Default";

    public SkeletonData? SkeletonData
    {
        get => _data;
        set { _data = value; Build(); }
    }

    public string? Skin { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public IReadOnlyDictionary<string, SpriteRenderer> SlotRenderers => _slots;

    /// <summary>Sorting order of the first slot; later slots draw above it.</summary>
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; ApplySorting(); } }
    public string SortingLayerName { get => _sortingLayer; set { _sortingLayer = value; ApplySorting(); } }

    protected override void OnEnable() => EffectTicker.Current.Add(this);
    protected override void OnDisable() => EffectTicker.Current.Remove(this);

    void Build()
    {
        foreach (var r in _slots.Values) if (r.Exists()) Destroy(r.SceneObject);
        _slots.Clear();
        ClearTracks();
        if (_data == null) return;
        foreach (var slot in _data.Slots)
        {
            var o = new SceneObject(slot.Name, Transform);
            _slots[slot.Name] = o.AddComponent<SpriteRenderer>();
        }
        ApplySorting();
        SetToSetupPose();
        if (_data.DefaultSkin != null) SetSkin(_data.DefaultSkin);
    }

    void ApplySorting()
    {
        if (_data == null) return;
        for (int i = 0; i < _data.Slots.Count; i++)
        {
            if (!_slots.TryGetValue(_data.Slots[i].Name, out var r)) continue;
            r.SortingLayerName = _sortingLayer;
            r.SortingOrder = _sortingOrder + _data.Slots[i].Order;
        }
    }

    /// <summary>Shows the named skin's sprites; false (and nothing changed) when the data has no such skin.</summary>
    public bool SetSkin(string name)
    {
        if (_data == null || !_data.Skins.TryGetValue(name, out var skin))
        {
            Log.Warning("Animation", $"Skeleton '{_data?.Name}' on '{Name}' has no skin '{name}'; the skin stays '{Skin}'.", this);
            return false;
        }
        Skin = name;
        foreach (var (slot, r) in _slots) r.Sprite = skin.Attachments.TryGetValue(slot, out var s) ? s : null;
        return true;
    }

    /// <summary>Every slot back to its setup position, rotation and scale, fully opaque.</summary>
    public void SetToSetupPose()
    {
        if (_data == null) return;
        foreach (var slot in _data.Slots)
        {
            if (!_slots.TryGetValue(slot.Name, out var r)) continue;
            var t = r.Transform;
            t.LocalPosition = slot.Position;
            t.LocalRotation = Mathf.ZRotation(slot.Rotation);
            t.LocalScale = new Vector3(slot.Scale, slot.Scale, 1f);
            r.Color = Color.White;
        }
    }

    // ---- tracks ---------------------------------------------------------------------------------

    /// <summary>Plays an animation on a track now, replacing what plays there (and its queue). Null when the data has none of that name.</summary>
    public TrackEntry? SetAnimation(int track, string animation, bool loop)
    {
        var clip = Find(animation);
        if (clip == null) return null;
        EnsureTrack(track);
        _queues[track].Clear();
        var old = _tracks[track];
        var entry = new TrackEntry(track, clip, loop, 0f);
        _tracks[track] = entry;
        old?.RaiseEnd();
        Apply(entry);
        return entry;
    }

    /// <summary>Queues an animation after what the track plays (or plays it after <paramref name="delay"/> when the track is empty).</summary>
    public TrackEntry? AddAnimation(int track, string animation, bool loop, float delay = 0f)
    {
        var clip = Find(animation);
        if (clip == null) return null;
        EnsureTrack(track);
        var entry = new TrackEntry(track, clip, loop, delay);
        if (_tracks[track] == null && _queues[track].Count == 0 && delay <= 0f)
        {
            _tracks[track] = entry;
            Apply(entry);
        }
        else _queues[track].Add(entry);
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        var old = _tracks[track];
        _tracks[track] = null;
        _queues[track].Clear();
        old?.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    AnimationClip? Find(string name)
    {
        var clip = _data?.FindAnimation(name);
        if (clip == null) Log.Warning("Animation", $"Skeleton '{_data?.Name}' on '{Name}' has no animation '{name}'; nothing is played.", this);
        return clip;
    }

    void EnsureTrack(int track)
    {
        while (_tracks.Count <= track) { _tracks.Add(null); _queues.Add(new List<TrackEntry>()); }
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        var dt = deltaTime * TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            var queue = _queues[i];
            if (e == null)
            {
                if (queue.Count == 0) continue;
                // An empty track starts its first queued entry after that entry's delay.
                var next = queue[0];
                next.TrackTime -= dt;
                if (next.TrackTime > -next.Delay) continue;
                queue.RemoveAt(0);
                next.TrackTime = 0f;
                _tracks[i] = e = next;
            }
            e.TrackTime += dt * e.TimeScale;
            var length = e.Duration;
            bool completedNow = false;
            if (length <= 0f || e.TrackTime >= length)
            {
                if (e.Loop && length > 0f) { e.SinceComplete = e.TrackTime - length; e.TrackTime %= length; completedNow = true; }
                else if (!e.IsComplete) { e.SinceComplete = e.TrackTime - length; completedNow = true; }
                if (completedNow) { e.IsComplete = true; e.RaiseComplete(); }
            }
            if (e.IsComplete && !completedNow) e.SinceComplete += dt;
            if (e.IsComplete && queue.Count > 0 && e.SinceComplete >= queue[0].Delay)
            {
                // The queued entry follows once this one has played through, after its delay.
                var next = queue[0];
                queue.RemoveAt(0);
                next.TrackTime = e.SinceComplete - next.Delay;
                _tracks[i] = next;
                e.RaiseEnd();
                e = next;
            }
            else if (e.IsComplete && !e.Loop && queue.Count == 0)
            {
                Apply(e);
                _tracks[i] = null;
                e.RaiseEnd();
                continue;
            }
            Apply(e);
        }
    }

    void Apply(TrackEntry e)
    {
        var t = e.Duration > 0f ? MathF.Min(e.TrackTime, e.Duration) : 0f;
        foreach (var track in e.Animation.Tracks)
            if (_slots.TryGetValue(track.Path, out var r) && r.Exists()) track.Apply(r.Transform, r, t);
    }
}
