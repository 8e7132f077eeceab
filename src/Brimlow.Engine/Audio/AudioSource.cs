/*
 * Tracks the playback state of one clip and drives a backend voice for it when there is one.
 * Enabling registers the source with AudioSystem, which then calls Tick once a frame with unscaled
 * time. While a voice is held, the backend decides when a non-looping clip ends; without one, the
 * elapsed time and the clip's length decide. Backend exceptions are caught here, so they do not
 * reach the caller.
 */
namespace Brimlow.Engine;

/// <summary>
/// Plays a clip on an object: play, one-shot, stop, pause, loop, volume and pitch. Without an audio device it keeps
/// time as if it played (so "is playing" means the same headless), and makes no sound.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>
    /// Handle of the backend's voice, or -1 when there is none and the source only keeps time.
    /// </summary>
    int _voice = -1;
    float _time;
    bool _playing, _paused;
    float _volume = 1f, _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.1f, 4f);
            if (_voice >= 0) Safe(b => b.SetPitch(_voice, _pitch));
        }
    }

    public bool IsPlaying => _playing && !_paused;
    /// <summary>Seconds into the clip.</summary>
    public float Time => _time;

    static AudioSystem System => AudioSystem.Current;

    protected override void OnEnable()
    {
        System.Register(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        System.Unregister(this);
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        // Reset directly rather than through Stop, because a carried-over handle would belong to
        // the source's voice and Stop would silence it.
        _voice = -1;
        _playing = _paused = false;
        _time = 0f;
    }

    public void Play()
    {
        Stop();
        var clip = Clip;
        if (clip == null) return;
        _playing = true;
        _paused = false;
        _time = 0f;
        var b = System.Backend;
        // With no backend, or when SafePlay fails, _voice stays -1 but the source still counts as
        // playing, and Tick times it.
        if (b != null) _voice = SafePlay(b, clip, EffectiveVolume, _pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mute) return;
        // The handle is not kept, so Stop, Pause and later volume changes do not affect this
        // sound. Gain is left out because AudioSystem.PlayOneShot applies it.
        System.PlayOneShot(clip, _volume * Math.Clamp(volumeScale, 0f, 1f), _pitch);
    }

    public void Stop()
    {
        if (_voice >= 0) Safe(b => b.Stop(_voice));
        _voice = -1;
        _playing = false;
        _paused = false;
        _time = 0f;
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        if (_voice >= 0) Safe(b => b.Pause(_voice, true));
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice >= 0) Safe(b => b.Pause(_voice, false));
    }

    float EffectiveVolume => Mute ? 0f : _volume * System.Gain;

    void ApplyVolume()
    {
        if (_voice >= 0) Safe(b => b.SetVolume(_voice, EffectiveVolume));
    }

    internal void Tick(float dt)
    {
        if (!_playing || _paused) return;
        // Counted in clip seconds: at pitch 2, half a second of real time advances the clip by
        // one.
        _time += dt * _pitch;
        var length = Clip?.Length ?? 0f;
        if (_voice >= 0)
        {
            var b = System.Backend;
            // AudioSystem drops a backend whose update fails; the source then carries on by time
            // alone.
            if (b == null) { _voice = -1; }
            else if (!Loop && !SafeIsPlaying(b)) { _playing = false; _voice = -1; _time = 0f; return; }
        }
        // A loop wraps and keeps the excess: 2.3 s into a 2 s clip becomes 0.3 s. A length of 0
        // means unknown and skips this step.
        if (length > 0f && _time >= length)
        {
            if (Loop) _time %= length;
            else if (_voice < 0) { _playing = false; _time = 0f; }
        }
    }

    int SafePlay(IAudioBackend b, AudioClip clip, float volume, float pitch, bool loop)
    {
        try { return b.Play(clip, volume, pitch, loop); }
        catch (Exception e) { Log.Error("Audio", $"Playing '{clip.Name}' on '{Name}' failed; it stays silent: {e.Message}", this); return -1; }
    }

    bool SafeIsPlaying(IAudioBackend b)
    {
        try { return b.IsPlaying(_voice); }
        catch (Exception) { return false; }
    }

    void Safe(Action<IAudioBackend> call)
    {
        var b = System.Backend;
        if (b == null) return;
        try { call(b); }
        catch (Exception e) { Log.Error("Audio", $"The audio backend failed on '{Name}': {e.Message}", this); }
    }
}
