/*
 * Turns a sound name into samples and keeps the finished clip under that name. TryGet holds the
 * lock while it looks in the shared dictionary and, on a miss, has Make pick and run a recipe.
 * Recipes are built in layers: Tone and Noise call SoundSynth, helpers such as Bell and Boom
 * combine them through Mix, and Loop lays notes into a music buffer of fixed length. Layers are
 * summed by AddAt and then limited by Clamp. Has goes through the same name matching as TryGet but
 * makes no samples and does not touch the dictionary.
 */
using Brimlow.Engine;

namespace Brimlow.Services;

/// <summary>
/// The game's sounds, made in code: plucks that rise for links, knocks and crackles for breaking obstacles, booms for
/// blasts, bells for collecting, short jingles for the level end and two gentle music loops. A clip is made the first
/// time its name is asked for and kept for the run.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Seconds become sample positions through this rate, so it must equal the one SoundSynth
    /// renders at, or notes would land at the wrong times.
    /// </summary>
    const int Rate = SoundSynth.SampleRate;
    /// <summary>
    /// Keyed by the exact name, case included. Two names that share a recipe, such as
    /// "MainMenuSong" and "MainMenuMusic1", each get a clip of their own.
    /// </summary>
    static readonly Dictionary<string, AudioClip> _made = new(StringComparer.Ordinal);
    static readonly object _lock = new();

    // C major pentatonic, two octaves up from C5: each link step climbs one note.
    static readonly float[] LinkScale = { 523.25f, 587.33f, 659.25f, 783.99f, 880f, 1046.5f, 1174.66f, 1318.51f, 1567.98f, 1760f, 2093f, 2349.32f };

    /// <summary>
    /// On false the clip is null although its type says otherwise, so callers must look at the
    /// result first, as AudioNode.GetClip does.
    /// </summary>
    public static bool TryGet(string name, out AudioClip clip)
    {
        // Held through the synthesis too, so two callers cannot make the same clip twice. The
        // price is that a caller wanting another sound waits until a long one, such as a music
        // loop, is done.
        lock (_lock)
        {
            if (_made.TryGetValue(name, out clip!)) return true;
            var samples = Make(name);
            // A miss is not remembered here, so an unknown name is matched again at each request.
            // AudioNode keeps its own record of misses.
            if (samples == null) { clip = null!; return false; }
            clip = SoundSynth.Clip(name, samples);
            _made[name] = clip;
            return true;
        }
    }

    /// <summary>Whether a sound of this name can be made (without making it).</summary>
    public static bool Has(string name) => Make(name, probe: true) != null;

    /// <summary>
    /// Null means the name is unknown. With probe set, a known name gives the shared empty array,
    /// which only says "not null" and is not meant to be played.
    /// </summary>
    static float[]? Make(string name, bool probe = false)
    {
        // Any name starting with "Link" is settled in this block and does not reach the switch
        // below, so a recipe added there under such a name would have no effect.
        if (name.StartsWith("Link", StringComparison.Ordinal))
        {
            // The number follows the four letters: "Link" alone is step 1, "Link5" is step 5 and
            // plays LinkScale[4], 880 Hz. Text that is not a number becomes 0, which the range
            // check rejects, as it does "Link13" with twelve notes in the scale.
            int step = name == "Link" ? 1 : int.TryParse(name.AsSpan(4), out var n) ? n : 0;
            if (step < 1 || step > LinkScale.Length) return null;
            return probe ? Empty : Pluck(LinkScale[step - 1], 0.16f, 0.45f);
        }
        // Each arm yields a function, not samples, so matching a name costs no synthesis and a
        // probe can stop before the recipe runs.
        Func<float[]>? recipe = name switch
        {
            "MainMenuSong" or "MainMenuMusic1" => MenuLoop,
            "GameSong" or "GameplayMusic1" => GameLoop,

            "ButtonClick" => () => Mix(Tone(1400f, 0.05f, Waveform.Sine, 0.35f, 900f, decay: 60f), Tone(700f, 0.04f, Waveform.Triangle, 0.2f, decay: 70f)),
            "ButtonExit" => () => Tone(900f, 0.12f, Waveform.Triangle, 0.35f, 450f, decay: 25f),
            "UI_OnOff" => () => SoundSynth.Sequence(0.01f, Tone(880f, 0.05f, Waveform.Sine, 0.3f, decay: 50f), Tone(1320f, 0.07f, Waveform.Sine, 0.3f, decay: 40f)),
            "UIEntrance" or "BoardEntrance" => () => Mix(Whoosh(0.3f, 0.22f, rising: true), Tone(440f, 0.3f, Waveform.Sine, 0.15f, 880f, decay: 8f)),
            "Swoosh" or "WonItemsMove" or "ProgressiveMissionBarMove" => () => Whoosh(0.28f, 0.25f, rising: false),
            "MailThrow" or "ChargerBombThrow" or "FireworkLaunch" => () => Mix(Whoosh(0.25f, 0.25f, rising: true), Tone(300f, 0.25f, Waveform.Triangle, 0.2f, 900f, decay: 8f)),
            // The propeller's blades whirr up as it lifts off: a low buzz climbing under the air.
            "PropellerTakeoff" => () => Mix(Whoosh(0.3f, 0.2f, rising: true), Tone(110f, 0.32f, Waveform.Square, 0.08f, 330f, decay: 5f), Tone(220f, 0.3f, Waveform.Triangle, 0.12f, 660f, decay: 6f)),

            "CoinAppear" => () => Bell(1568f, 0.25f, 0.3f),
            "CoinCollect" => () => SoundSynth.Sequence(0.02f, Bell(1318.5f, 0.08f, 0.3f), Bell(1975.5f, 0.22f, 0.3f)),
            "ObjectiveTick" => () => Bell(1760f, 0.12f, 0.28f),
            "ObjectiveHit" => () => Mix(Bell(1174.7f, 0.18f, 0.3f), Tone(220f, 0.1f, Waveform.Sine, 0.25f, 150f, decay: 30f)),
            "ObjectiveComplete" => () => Arpeggio(0.06f, 0.3f, 0.28f, 1046.5f, 1318.5f, 1568f, 2093f),
            "StarHit" => () => Mix(Bell(2093f, 0.6f, 0.3f), Bell(1568f, 0.6f, 0.2f), Noise(0.15f, 0.1f, 40f)),
            "CameraCollect" or "LifeRingCollect" or "MailCollect" or "KeyChainCollect" or "CurtainCollect" => () => SoundSynth.Sequence(0.02f, Bell(987.8f, 0.08f, 0.28f), Bell(1480f, 0.2f, 0.28f)),
            "ExtraMove" => () => Arpeggio(0.07f, 0.25f, 0.3f, 784f, 1046.5f, 1318.5f),
            "LastFiveMoves" => () => SoundSynth.Sequence(0f, Tone(660f, 0.12f, Waveform.Square, 0.12f, decay: 20f), Tone(0.1f, 0.06f, Waveform.Sine, 0f), Tone(660f, 0.12f, Waveform.Square, 0.12f, decay: 20f)),
            "RewardPopupOpen" or "Chest" or "DailyTicket" => () => Arpeggio(0.08f, 0.5f, 0.28f, 784f, 987.8f, 1174.7f, 1568f),
            "WheelSpinning" => () => Clicks(14, 0.07f, 1200f),

            "GoalsComplete" => () => Mix(Arpeggio(0.11f, 0.7f, 0.3f, 523.25f, 659.25f, 784f, 1046.5f), Whoosh(0.5f, 0.08f, rising: true)),
            "GoalsCompleteOutro" => () => Mix(Arpeggio(0.09f, 0.9f, 0.26f, 784f, 1046.5f, 1318.5f, 1568f, 2093f), Bell(523.25f, 1.1f, 0.18f)),
            "LevelFailed" => () => Arpeggio(0.2f, 0.6f, 0.26f, 659.25f, 587.33f, 523.25f, 392f),

            "ChipExplode" => () => Mix(Noise(0.12f, 0.22f, 35f), Tone(520f, 0.1f, Waveform.Sine, 0.2f, 260f, decay: 35f)),
            "Bomb3x3Explode" => () => Boom(0.5f, 0.5f, 110f),
            "Bomb5x5Explode" => () => Boom(0.7f, 0.55f, 90f),
            "Bomb7x7Explode" or "BombFullExplode" => () => Boom(0.9f, 0.6f, 70f),
            "ColoredBulbExplode" or "FireworkHit" or "PropellerHit" => () => Boom(0.35f, 0.4f, 160f),
            "SPropellerCreation" => () => Mix(Whoosh(0.35f, 0.2f, rising: true), Arpeggio(0.05f, 0.2f, 0.2f, 880f, 1318.5f, 1760f)),

            "CrateBreak" or "CrateBreakState1" or "CrateBreakState2" or "CrateBreakState3" or "CrateDestroyed" => () => Knock(180f + Variation(name) * 40f, 0.18f),
            "VaseBreak" or "FridgeCupBoardBreak" or "FridgeCanBreak" or "FridgeContainerBreak" or "BulbBreak" or "ColoredBulbBreak" or "BottleState1" or "BottleState2" or "Bottle"
                => () => Shatter(2200f + Variation(name) * 300f),
            "BottleOpen" => () => Mix(Tone(300f, 0.1f, Waveform.Sine, 0.35f, 900f, decay: 25f), Noise(0.06f, 0.12f, 60f)),
            "WallState1" or "WallState2" or "BoardBreak" or "KeyChainBreak" or "CurtainChainBreak" or "RopeBreak" or "FireworkBoxBreak" or "CurtainDestroy" or "HoneyDestroy"
                => () => Knock(120f + Variation(name) * 30f, 0.25f),
            "IvyBreak" or "IvySpread" or "SandRemove" or "Carpet" or "CarpetState1" or "CarpetState2" or "Bamboo" or "HoneyPot" or "HoneyPotState2" or "HoneySpread" or "CurtainOpen" or "MailsAppear"
                => () => Mix(Noise(0.16f, 0.16f, 22f), Tone(400f + Variation(name) * 60f, 0.12f, Waveform.Triangle, 0.15f, 250f, decay: 25f)),

            "BarometerStage1" => () => Bell(659.25f, 0.3f, 0.25f),
            "BarometerStage2" => () => Bell(784f, 0.3f, 0.25f),
            "BarometerStage3First" => () => Bell(987.8f, 0.3f, 0.25f),
            "BarometerStage3Second" => () => Bell(1174.7f, 0.3f, 0.25f),
            "BarometerStag3Third" => () => Arpeggio(0.06f, 0.4f, 0.25f, 1174.7f, 1568f, 2093f),

            // Idle loops of obstacles: quiet, short, so a board full of them never drones.
            "CameraIdle" or "CrateIdle" or "IvyIdle" or "LifeRingIdle" or "MailIdle" or "MailboxIdle" or "VaseIdle" or "BottleIdle" or "WallIdle" or "PropellerIdle" or "SawBladeIdle"
                => () => Tone(330f + Variation(name) * 40f, 0.12f, Waveform.Sine, 0.08f, decay: 20f),
            "CameraDeActivate" or "MailboxDeActivate" => () => Tone(600f, 0.2f, Waveform.Triangle, 0.25f, 200f, decay: 12f),
            "SawBladeMove" => () => Mix(Noise(0.25f, 0.08f, 8f), Tone(700f, 0.25f, Waveform.Saw, 0.05f, 900f, decay: 8f)),
            _ => null,
        };
        if (recipe == null) return null;
        return probe ? Empty : recipe();
    }

    static readonly float[] Empty = Array.Empty<float>();

    // A small, stable spread so sounds of one family differ a little.
    static int Variation(string name)
    {
        // Hashed by hand because string.GetHashCode differs from run to run in .NET, which would
        // change the pitches at each start.
        int h = 0;
        foreach (var c in name) h = h * 31 + c;
        // The remainder lies in -4..4, so its absolute value less 2 gives -2..2. Taking the
        // remainder first also keeps Math.Abs away from int.MinValue, on which it throws. "Bottle"
        // leaves remainder 3 and so gives 1, and its Shatter starts from 2200 + 300 = 2500 Hz.
        // With five outcomes, names in a family can share a pitch.
        return Math.Abs(h % 5) - 2;
    }

    static float[] Tone(float f, float seconds, Waveform wave, float volume, float end = -1f, float decay = 6f) =>
        SoundSynth.Tone(f, seconds, wave, volume, end, 0.004f, decay);

    /// <summary>
    /// A sine with its octave above at a quarter of the volume. The octave is shorter and decays
    /// faster, so the attack is bright and the rest is plain.
    /// </summary>
    static float[] Pluck(float f, float seconds, float volume) =>
        Mix(Tone(f, seconds, Waveform.Sine, volume, decay: 18f), Tone(f * 2f, seconds * 0.6f, Waveform.Triangle, volume * 0.25f, decay: 30f));

    /// <summary>
    /// The overtone sits at 2.76 times the base, not a whole multiple, which is what makes it ring
    /// like metal. For 1568 Hz it is about 4328 Hz, at 0.3 of the volume and for half the time.
    /// </summary>
    static float[] Bell(float f, float seconds, float volume) =>
        Mix(Tone(f, seconds, Waveform.Sine, volume, decay: 9f), Tone(f * 2.76f, seconds * 0.5f, Waveform.Sine, volume * 0.3f, decay: 20f));

    static float[] Noise(float seconds, float volume, float decay) =>
        SoundSynth.Tone(100f, seconds, Waveform.Noise, volume, -1f, 0.002f, decay, seed: 7);

    static float[] Whoosh(float seconds, float volume, bool rising)
    {
        // Decay is 0 because the loop below shapes the volume itself; a decay here would be
        // multiplied into that shape.
        var noise = SoundSynth.Tone(100f, seconds, Waveform.Noise, volume, -1f, 0.002f, 0f, seed: 11);
        // A swell (or fade) over white noise, smoothed so it hisses softly instead of crackling.
        float last = 0f;
        for (int i = 0; i < noise.Length; i++)
        {
            float k = i / (float)noise.Length;
            // Both curves start at zero and end close to it, which avoids clicks, and both pass 1
            // at the middle. The rising one peaks at about 65% of the length, the falling one is
            // its mirror and peaks at about 35%.
            float shape = rising ? MathF.Sin(k * MathF.PI) * k * 2f : MathF.Sin(k * MathF.PI) * (1f - k) * 2f;
            // A one-pole low-pass: the output moves only part of the way to each new sample. That
            // part grows from 0.08 to 0.38, so the hiss brightens towards the end in both
            // directions.
            last += (noise[i] - last) * (0.08f + 0.3f * k);
            // Smoothing takes much of the noise's level away; the factor 2.5 brings it back up.
            noise[i] = last * shape * 2.5f;
        }
        return noise;
    }

    /// <summary>
    /// The sine falls to 40% of its start, so 110 Hz sinks to 44 Hz. Noise covers the first 70% of
    /// the time, and a short square tone an octave up marks the hit. Recipes for larger blasts pass
    /// a longer time, more volume and a lower pitch.
    /// </summary>
    static float[] Boom(float seconds, float volume, float f) =>
        Mix(Tone(f, seconds, Waveform.Sine, volume, f * 0.4f, decay: 6f), Noise(seconds * 0.7f, volume * 0.6f, 9f), Tone(f * 2f, 0.08f, Waveform.Square, volume * 0.2f, decay: 40f));

    static float[] Knock(float f, float seconds) =>
        Mix(Tone(f, seconds, Waveform.Triangle, 0.4f, f * 0.6f, decay: 22f), Noise(seconds * 0.6f, 0.25f, 30f));

    static float[] Shatter(float f) =>
        Mix(Noise(0.22f, 0.22f, 18f), Tone(f, 0.15f, Waveform.Sine, 0.12f, f * 1.3f, decay: 30f), Tone(f * 1.5f, 0.1f, Waveform.Sine, 0.08f, decay: 35f));

    static float[] Clicks(int count, float spacing, float f)
    {
        var parts = new float[count][];
        // Each slot is 8% of the base spacing longer than the one before, so the clicks slow down:
        // with 14 clicks at 0.07 s the first slot is 0.07 s and the last about 0.143 s. The
        // silence is inside the parts, hence the gap of 0 in Sequence.
        for (int i = 0; i < count; i++) parts[i] = Pad(Tone(f, 0.02f, Waveform.Square, 0.12f, decay: 120f), spacing * (1f + i * 0.08f));
        return SoundSynth.Sequence(0f, parts);
    }

    static float[] Arpeggio(float step, float tail, float volume, params float[] notes)
    {
        // The last note starts after step * (count - 1) seconds and rings for tail: four notes at
        // 0.11 with a tail of 0.7 need 1.03 s. The extra sample makes up for rounding down.
        int total = (int)((step * (notes.Length - 1) + tail) * Rate) + 1;
        var data = new float[total];
        for (int i = 0; i < notes.Length; i++)
        {
            // Earlier notes ring longer so that they end together: in that example the first lasts
            // 1.03 s and the last 0.7 s.
            float length = tail + step * (notes.Length - 1 - i);
            AddAt(data, Bell(notes[i], length, volume), (int)(i * step * Rate), wrap: false);
        }
        return Clamp(data);
    }

    static float[] Pad(float[] sound, float seconds)
    {
        // Pads with silence but does not shorten: a sound longer than the asked time keeps its
        // full length.
        var data = new float[Math.Max(sound.Length, (int)(seconds * Rate))];
        Array.Copy(sound, data, sound.Length);
        return data;
    }

    static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        // As long as the longest part, and at least one sample, so a mix of nothing is still a
        // non-empty array.
        var data = new float[Math.Max(1, n)];
        foreach (var p in parts) AddAt(data, p, 0, wrap: false);
        return Clamp(data);
    }

    /// <summary>
    /// Adds to what is already in data. The start must not be negative, and with wrap on, data must
    /// not be empty.
    /// </summary>
    static void AddAt(float[] data, float[] part, int at, bool wrap)
    {
        for (int j = 0; j < part.Length; j++)
        {
            int k = at + j;
            if (k >= data.Length)
            {
                if (!wrap) break;
                // The remainder, not a single subtraction, so a part longer than the whole buffer
                // goes round as often as it needs.
                k %= data.Length;
            }
            data[k] += part[j];
        }
    }

    static float[] Clamp(float[] data)
    {
        // Cuts peaks off instead of scaling the sound down, so layers that sum too high distort.
        // It changes the given array and returns that same one.
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -0.95f, 0.95f);
        return data;
    }

    // ---- music ------------------------------------------------------------------------------------

    static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The menu's loop: I–V–vi–IV in C, a soft bass and a rolling arpeggio, at 96 beats a minute.</summary>
    static float[] MenuLoop() => Loop(96f, new[] { new[] { 48, 60, 64, 67 }, new[] { 43, 59, 62, 67 }, new[] { 45, 60, 64, 69 }, new[] { 41, 60, 65, 69 } },
        new[] { 76, 74, 72, 74, 76, 76, 76, -1, 74, 74, 74, -1, 76, 79, 79, -1 });

    /// <summary>The level's loop: vi–IV–I–V in C at 104 beats a minute, lighter on top so the board's sounds stay clear.</summary>
    static float[] GameLoop() => Loop(104f, new[] { new[] { 45, 60, 64, 69 }, new[] { 41, 60, 65, 69 }, new[] { 48, 60, 64, 67 }, new[] { 43, 59, 62, 67 } },
        new[] { 72, -1, 76, -1, 77, -1, 76, -1, 72, -1, 71, -1, 74, -1, 71, -1 });

    /// <summary>Four bars, one chord each; notes ringing past the end fold back to the start so the loop is seamless.</summary>
    static float[] Loop(float bpm, int[][] chords, int[] melody)
    {
        float beat = 60f / bpm;
        int bars = chords.Length;
        // Four beats a bar: at 96 beats a minute a beat is 0.625 s, so four bars make 10 s. The
        // length is fixed before any note is laid, and AddAt folds the rest.
        var data = new float[(int)(beat * 4 * bars * Rate)];
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar];
            float barStart = bar * 4 * beat;
            // Bass on beats one and three.
            for (int b = 0; b < 4; b += 2)
                AddAt(data, Tone(Note(chord[0]), beat * 1.9f, Waveform.Triangle, 0.22f, decay: 1.6f), (int)((barStart + b * beat) * Rate), wrap: true);
            // Eighth-note arpeggio over the chord tones.
            for (int e = 0; e < 8; e++)
            {
                // Entry 0 of a chord is its bass, so the arpeggio takes entries 1 to 3 and each
                // chord needs four. The second half of the bar is an octave higher: 48, 60, 64, 67
                // plays 60, 64, 67, 60, 76, 79, 72, 76.
                int tone = chord[1 + (e % 3 == 0 ? 0 : e % 3)] + (e >= 4 ? 12 : 0);
                // A note lasts 0.9 beat but the next starts after half a beat, so they overlap.
                // The last one of the final bar runs 0.4 beat past the end and is folded onto the
                // start.
                AddAt(data, Tone(Note(tone), beat * 0.9f, Waveform.Sine, 0.09f, decay: 5f), (int)((barStart + e * beat * 0.5f) * Rate), wrap: true);
            }
            // The tune: one note a beat (-1 rests).
            for (int b = 0; b < 4; b++)
            {
                // The tune is read straight across the bars, one entry a beat; one shorter than
                // the bars starts over.
                int m = melody[(bar * 4 + b) % melody.Length];
                if (m < 0) continue;
                float at = barStart + b * beat;
                AddAt(data, Mix(Tone(Note(m), beat * 1.2f, Waveform.Sine, 0.12f, decay: 3f), Tone(Note(m) * 2f, beat * 0.5f, Waveform.Sine, 0.03f, decay: 8f)), (int)(at * Rate), wrap: true);
            }
        }
        // Limited once, after all layers and folded tails are in, because the tails add to the
        // opening notes.
        return Clamp(data);
    }
}
