/*
 * Checks audio sources with no backend set, with a recording backend, and with clips loaded from
 * disk. The first two tests put an AudioSource on a scene object and step a headless host, 0.1 s a
 * frame, to move time. FakeBackend logs its calls as text and keeps the set of voices that still
 * sound, which a test can empty to end a sound. The last test writes a small WAV into a temporary
 * directory and deletes that directory whatever the outcome.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Audio;

public class AudioTests
{
    sealed class FakeBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly HashSet<int> Playing = new();
        int _next;
        /// <summary>
        /// Voice numbers count up from 0 and are not reused, so the first play in a test is voice 0
        /// and a replay is voice 1.
        /// </summary>
        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Calls.Add($"play {clip.Name} {volume:0.##} {pitch:0.##} {loop}");
            Playing.Add(_next);
            return _next++;
        }
        public void Stop(int voice) { Calls.Add($"stop {voice}"); Playing.Remove(voice); }
        public void Pause(int voice, bool paused) => Calls.Add($"pause {voice} {paused}");
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch:0.##}");
        public bool IsPlaying(int voice) => Playing.Contains(voice);
        public void Update() { }
    }

    static AudioClip Beep(float seconds = 0.25f) => SoundSynth.Clip("beep", SoundSynth.Tone(880f, seconds));

    [Fact]
    public void Silent_KeepsTimeAsIfPlaying_AndNothingFails()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Beep(0.25f);
        Assert.Equal(0.25f, source.Clip.Length, 1e-3f);
        source.Play();
        source.PlayOneShot(Beep());
        Assert.True(source.IsPlaying);
        // Two frames reach 0.2 s of the 0.25 s clip, so it still plays; the third reaches 0.3 s
        // and ends it.
        host.Step(2);
        Assert.True(source.IsPlaying);
        host.Step(1);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        host.Step(10);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithABackend_SourcesDriveVoices()
    {
        using var host = new HeadlessHost { Delta = 0.1f };
        var backend = new FakeBackend();
        AudioSystem.Current.Backend = backend;
        AudioSystem.Current.MasterVolume = 0.5f;
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Beep();
        source.Volume = 0.8f;
        source.Play();
        source.Pitch = 1.5f;
        source.Pause();
        source.UnPause();
        source.Stop();
        // The source's 0.8 times the master's 0.5 gives the 0.4 sent at play. The later pitch
        // change goes to the live voice 0 and starts no other.
        Assert.Equal(new[] { "play beep 0.4 1 False", "pitch 0 1.5", "pause 0 True", "pause 0 False", "stop 0" }, backend.Calls);
        source.Play();
        backend.Playing.Clear(); // the device finished the sound
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Files_MissingOrNotWav_AreLoggedAndSkipped_WavLengthIsRead()
    {
        var dir = Directory.CreateTempSubdirectory("brimlow-audio").FullName;
        try
        {
            Assert.False(AudioClip.TryFromFile(Path.Combine(dir, "none.wav"), out _));
            File.WriteAllText(Path.Combine(dir, "bad.wav"), "not a wav");
            Assert.False(AudioClip.TryFromFile(Path.Combine(dir, "bad.wav"), out _));
            Assert.False(AudioClip.TryFromFile(Path.Combine(dir, "x.txt"), out _));

            var path = Path.Combine(dir, "audio", "click.wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteWav(path, sampleRate: 8000, samples: 4000);
            Assert.True(AudioClip.TryLoad(dir, "click", out var clip));
            Assert.Equal(0.5f, clip.Length, 1e-4f);
            Assert.Equal("click", clip.Name);
        }
        finally { Directory.Delete(dir, true); }
    }

    static void WriteWav(string path, int sampleRate, int samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        // The RIFF size counts what follows its own 8 bytes: 36 bytes of headers plus 2 per
        // sample, here 8036. The casts to short matter, since an int would take 4 bytes and shift
        // the fields after it. At 16000 bytes a second the 8000 data bytes last 0.5 s.
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)0);
    }
}
