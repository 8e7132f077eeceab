using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Asks the audio controller to play a sound effect.</summary>
public sealed record PlayAudioSignal(AudioClipNames Key) : ISignal
{
    // A signal is only its key: one per key and world, made at its first use (a blast or a landing piece sounds
    // on every play), compared by its key as any other would be.
    /// <summary>The signal of <paramref name="key"/>, made once per world.</summary>
    public static PlayAudioSignal Of(AudioClipNames key) => World.HasCurrent
        ? WorldLookup<PlayAudioSignal, AudioClipNames, PlayAudioSignal>.Get(key, static k => new PlayAudioSignal(k))
        : new PlayAudioSignal(key);

    /// <summary>Makes every key's signal now (at a level's start), not at the first blast or landing that sounds it.</summary>
    public static void MakeAll()
    {
        if (!World.HasCurrent) return;
        foreach (var key in Enum.GetValues<AudioClipNames>()) Of(key);
    }
}

/// <summary>Asks the audio controller to switch the background music.</summary>
public sealed record PlayMusicSignal(AudioClipNames Key) : ISignal;

/// <summary>Music on or off; the audio controller applies and stores it.</summary>
public sealed record SetMusicSignal(bool IsOpen) : ISignal;

/// <summary>Sound effects on or off; the audio controller applies and stores it.</summary>
public sealed record SetFXAudioSignal(bool IsOpen) : ISignal;

/// <summary>A new touch started: repeated sounds start again from their first variant.</summary>
public sealed record InputStartedSignal : ISignal;
