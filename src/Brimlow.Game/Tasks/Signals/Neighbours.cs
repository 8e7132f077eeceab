// Smallest forms of the audio signal the behaviour tasks fire. The services feature completes them: the audio
// catalogue's full list of clip keys, and the controller that listens.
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

/// <summary>Asks the audio controller to play a clip.</summary>
public sealed record PlayAudioSignal(AudioClipNames Key) : ISignal;
