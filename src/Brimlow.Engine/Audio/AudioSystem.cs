namespace Brimlow.Engine;

/// <summary>What plays sound: the Raylib backend sets one when an audio device opened; otherwise everything is silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle, or -1 when it could not play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame (streams refill, finished voices are freed).</summary>
    void Update();
}

/// <summary>The world's sound: master volume, the backend (or silence), and the sources that play.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> _sources = new();

    AudioSystem(World world)
    {
        world.AddFrameStage(FrameStage.AfterLateUpdate, () => Tick(world.Clock.UnscaledDeltaTime));
    }

    public static AudioSystem Of(World world) => world.GetService(static w => new AudioSystem(w));
    public static AudioSystem Current => Of(World.Current);

    /// <summary>Null: silent (no device, or headless).</summary>
    public IAudioBackend? Backend { get; set; }
    public bool IsSilent => Backend == null;
    public float MasterVolume { get; set; } = 1f;
    public bool Muted { get; set; }

    internal float Gain => Muted ? 0f : Math.Clamp(MasterVolume, 0f, 1f);

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    void Tick(float dt)
    {
        try { Backend?.Update(); }
        catch (Exception e) { Log.Error("Audio", $"The audio backend failed; sound is off from now: {e}"); Backend = null; }
        for (int i = _sources.Count - 1; i >= 0; i--) _sources[i].Tick(dt);
    }

    /// <summary>Plays a clip once, tied to nothing.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        var b = Backend;
        if (b == null || clip == null) return -1;
        try { return b.Play(clip, Math.Clamp(volume, 0f, 1f) * Gain, pitch, loop: false); }
        catch (Exception e) { Log.Error("Audio", $"Playing '{clip.Name}' failed; it stays silent: {e.Message}"); return -1; }
    }
}
