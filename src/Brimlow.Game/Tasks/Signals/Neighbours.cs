// Smallest forms of the audio and haptics signals the behaviour tasks fire. The services feature completes them:
// the audio catalogue's full list of clip keys, and the controllers that listen.
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Clip keys of the audio catalogue; the values are the stored keys.</summary>
public enum AudioClipNames
{
    FridgeCanBreak = 24,
    BottleOpen = 37,
    ChargerBombThrow = 49,
    ObjectiveTick = 62,
    ObjectiveHit = 69,
}

/// <summary>The vibration presets of the haptics service.</summary>
public enum HapticPresetType
{
    None = -1,
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
}

/// <summary>Asks the audio controller to play a clip.</summary>
public sealed class PlayAudioSignal : ISignal
{
    public PlayAudioSignal(AudioClipNames key) { Key = key; }
    public AudioClipNames Key { get; }
}

/// <summary>Asks the haptics service for a vibration preset.</summary>
public sealed class PlayHapticSignal : ISignal
{
    public PlayHapticSignal(HapticPresetType type) { Type = type; }
    public HapticPresetType Type { get; }
}
