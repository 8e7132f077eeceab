namespace Brimlow.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>Small sounds made in code: tones with an attack/decay envelope and a pitch glide, and sequences of them.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>A tone from <paramref name="frequency"/> gliding to <paramref name="endFrequency"/> (Hz), with a short
    /// attack and an exponential decay.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f,
        float endFrequency = -1f, float attack = 0.005f, float decay = 6f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var data = new float[n];
        var random = RandomSource.NewGenerator(seed);
        if (endFrequency <= 0f) endFrequency = frequency;
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = i / (float)n;
            float f = frequency + (endFrequency - frequency) * k;
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float s = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.PI * 2f),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Waveform.Saw => 2f * p - 1f,
                _ => (float)(random.NextDouble() * 2 - 1),
            };
            float env = (attack > 0f ? MathF.Min(1f, t / attack) : 1f) * MathF.Exp(-decay * t);
            // The last 5 ms fade to silence so clips never end on a click.
            float tail = MathF.Min(1f, (n - i) / (0.005f * SampleRate));
            data[i] = s * env * tail * volume;
        }
        return data;
    }

    /// <summary>Sounds one after another (each may overlap the next by <paramref name="overlap"/> seconds).</summary>
    public static float[] Sequence(float overlap, params float[][] parts)
    {
        int step = Math.Max(0, (int)(overlap * SampleRate));
        int total = 0;
        for (int i = 0; i < parts.Length; i++) total += parts[i].Length - (i < parts.Length - 1 ? Math.Min(step, parts[i].Length) : 0);
        var data = new float[Math.Max(1, total)];
        int at = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            for (int j = 0; j < p.Length && at + j < data.Length; j++) data[at + j] = Math.Clamp(data[at + j] + p[j], -1f, 1f);
            at += p.Length - (i < parts.Length - 1 ? Math.Min(step, p.Length) : 0);
        }
        return data;
    }

    public static AudioClip Clip(string name, float[] samples) => AudioClip.FromSamples(name, samples, SampleRate);
}
