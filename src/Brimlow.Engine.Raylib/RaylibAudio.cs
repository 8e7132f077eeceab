/*
 * Turns play requests into numbered voices. TryOpen installs the instance as the world's backend;
 * Play loads the clip through TryLoad, starts an alias and files it under a new id, which the
 * other calls look up, doing nothing for an id no longer held. Update has to run regularly, since
 * it restarts loops and releases voices that have ended. Dispose frees the voices, then the loaded
 * sounds, then the device.
 */
using Raylib_cs;

namespace Brimlow.Engine.Raylib;

/// <summary>
/// Plays the engine's audio through raylib's audio device. Each voice is an alias of the clip's loaded sound, so a
/// clip can sound several times at once. When the device cannot open, no backend is set and the game is silent.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Kept on the clip as its BackendHandle; Ok set to false records a failed load, so it is not
    /// attempted again.
    /// </summary>
    sealed class Loaded { public Sound Sound; public bool Ok; }
    sealed class Voice { public Sound Sound; public bool Loop, Paused; }

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<Loaded> _loaded = new();
    readonly List<int> _finished = new();
    /// <summary>
    /// Ids start at 1 and count up, which keeps them apart from the -1 that Play returns on
    /// failure.
    /// </summary>
    int _next = 1;
    bool _open;

    RaylibAudio() { }

    /// <summary>Opens the audio device and makes it the world's audio backend; null (logged) when there is none.</summary>
    public static RaylibAudio? TryOpen(World world)
    {
        try
        {
            AlsaErrors.Silence();
            // The device's own warning would repeat the one line below.
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            // The finally block restores the log level even when opening the device throws.
            try { Raylib_cs.Raylib.InitAudioDevice(); }
            finally { Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            // A missing device shows up here rather than as an exception; the catch below handles
            // a missing native library.
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("Audio", "No audio device could be opened; the game runs silent.");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Audio", $"The audio library cannot be loaded ({e.Message}); the game runs silent.");
            return null;
        }
        var audio = new RaylibAudio { _open = true };
        AudioSystem.Of(world).Backend = audio;
        return audio;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_open || !TryLoad(clip, out var source)) return -1;
        var alias = Raylib_cs.Raylib.LoadSoundAlias(source);
        // Volume and pitch are set before PlaySound, so the voice does not start at the defaults.
        // Volume is limited to 0..1, while pitch is passed on unchanged.
        Raylib_cs.Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.SetSoundPitch(alias, pitch);
        Raylib_cs.Raylib.PlaySound(alias);
        var id = _next++;
        _voices[id] = new Voice { Sound = alias, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib_cs.Raylib.StopSound(v.Sound);
        // Frees only the alias; the sample data belongs to the clip's loaded sound and stays for
        // other voices.
        Raylib_cs.Raylib.UnloadSoundAlias(v.Sound);
        _voices.Remove(voice);
    }

    public void Pause(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Paused = paused;
        if (paused) Raylib_cs.Raylib.PauseSound(v.Sound); else Raylib_cs.Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) Raylib_cs.Raylib.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f)); }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) Raylib_cs.Raylib.SetSoundPitch(v.Sound, pitch); }
    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Paused || v.Loop || Raylib_cs.Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            // raylib reports a paused sound as not playing, so without the Paused test Update
            // would release or restart it.
            if (v.Paused || Raylib_cs.Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib_cs.Raylib.PlaySound(v.Sound); // raylib sounds do not loop themselves
            else _finished.Add(id);
        }
        // Stop removes entries from _voices, so it runs after the enumeration.
        foreach (var id in _finished) Stop(id);
    }

    unsafe bool TryLoad(AudioClip clip, out Sound sound)
    {
        if (clip.BackendHandle is Loaded l) { sound = l.Sound; return l.Ok; }
        var loaded = new Loaded();
        // Path wins over Samples. With neither, the sound stays at its default, fails the validity
        // check and is logged.
        if (clip.Path != null)
        {
            loaded.Sound = Raylib_cs.Raylib.LoadSound(clip.Path);
        }
        else if (clip.Samples is { Length: > 0 } samples)
        {
            // 16-bit PCM is the wave format every raylib build converts from.
            var pcm = new short[samples.Length];
            // Clamping keeps loud samples from overflowing a short: 1.5 becomes 32767, -1 becomes
            // -32767, and 0.5 is cut to 16383.
            for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            fixed (short* data = pcm)
            {
                // SampleCount is per channel: 88200 interleaved stereo samples give 44100. The
                // array must stay pinned until raylib has copied it.
                var wave = new Wave { SampleCount = (uint)(samples.Length / clip.Channels), SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
                loaded.Sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            }
        }
        loaded.Ok = Raylib_cs.Raylib.IsSoundValid(loaded.Sound);
        if (!loaded.Ok) Log.Error("Audio", $"Sound '{clip.Name}' could not be loaded; it stays silent.");
        else _loaded.Add(loaded);
        clip.BackendHandle = loaded;
        sound = loaded.Sound;
        return loaded.Ok;
    }

    public void Dispose()
    {
        if (!_open) return;
        // Aliases go before their sources because they share the sources' sample data.
        foreach (var v in _voices.Values) { Raylib_cs.Raylib.StopSound(v.Sound); Raylib_cs.Raylib.UnloadSoundAlias(v.Sound); }
        _voices.Clear();
        foreach (var l in _loaded) Raylib_cs.Raylib.UnloadSound(l.Sound);
        _loaded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        _open = false;
    }
}
