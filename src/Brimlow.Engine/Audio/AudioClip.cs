namespace Brimlow.Engine;

/// <summary>
/// A sound: a file in content (loaded by the backend when first played) or samples made in code
/// (mono or interleaved channels, -1..1). <see cref="Length"/> is known for synthesised clips and WAV files.
/// </summary>
public sealed class AudioClip
{
    AudioClip(string name, string? path, float[]? samples, int sampleRate, int channels, float length)
    {
        Name = name;
        Path = path;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Length = length;
    }

    public string Name { get; }
    /// <summary>The file the backend streams or loads; null for synthesised clips.</summary>
    public string? Path { get; }
    public float[]? Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Seconds (0 when a file's length cannot be read without decoding it).</summary>
    public float Length { get; }
    /// <summary>The backend's loaded sound.</summary>
    public object? BackendHandle { get; set; }

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        channels = Math.Max(1, channels);
        sampleRate = Math.Max(1, sampleRate);
        return new AudioClip(name, null, samples, sampleRate, channels, samples.Length / (float)(sampleRate * channels));
    }

    /// <summary>Opens a sound file; false (logged) when it is missing or not a readable WAV, OGG, MP3 or FLAC.</summary>
    public static bool TryFromFile(string path, out AudioClip clip, string? name = null)
    {
        clip = null!;
        var ext = System.IO.Path.GetExtension(path).ToLowerInvariant();
        if (ext is not (".wav" or ".ogg" or ".mp3" or ".flac"))
        {
            Log.Error("Audio", $"'{path}' is not a sound file this game plays (wav, ogg, mp3, flac); the sound is skipped.");
            return false;
        }
        if (!File.Exists(path))
        {
            Log.Error("Audio", $"Sound file '{path}' is missing; the sound is skipped.");
            return false;
        }
        float length = 0f;
        int rate = 0, channels = 0;
        if (ext == ".wav" && !TryReadWavHeader(path, out rate, out channels, out length))
        {
            Log.Error("Audio", $"Sound file '{path}' is not a readable WAV file; the sound is skipped.");
            return false;
        }
        clip = new AudioClip(name ?? System.IO.Path.GetFileNameWithoutExtension(path), path, null, rate, channels, length);
        return true;
    }

    /// <summary>A clip by name from content/audio (wav, then ogg, mp3, flac).</summary>
    public static bool TryLoad(string contentDirectory, string name, out AudioClip clip)
    {
        foreach (var ext in new[] { ".wav", ".ogg", ".mp3", ".flac" })
        {
            var p = System.IO.Path.Combine(contentDirectory, "audio", name + ext);
            if (File.Exists(p)) return TryFromFile(p, out clip, name);
        }
        Log.Error("Audio", $"No sound named '{name}' in '{System.IO.Path.Combine(contentDirectory, "audio")}'; the sound is skipped.");
        clip = null!;
        return false;
    }

    static bool TryReadWavHeader(string path, out int rate, out int channels, out float length)
    {
        rate = channels = 0;
        length = 0f;
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") return false;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return false;
            int bits = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (size < 0) return false;
                if (id == "fmt ")
                {
                    r.ReadInt16();
                    channels = r.ReadInt16();
                    rate = r.ReadInt32();
                    r.ReadInt32();
                    r.ReadInt16();
                    bits = r.ReadInt16();
                    r.BaseStream.Seek(size - 16, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    if (rate <= 0 || channels <= 0 || bits <= 0) return false;
                    length = size / (float)(rate * channels * (bits / 8));
                    return true;
                }
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return false;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.##}s)";
}
