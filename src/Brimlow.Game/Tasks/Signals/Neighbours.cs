// Smallest forms of the audio signal the behaviour tasks fire. The services feature completes them: the audio
// catalogue's full list of clip keys, and the controller that listens.
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Clip keys of the audio catalogue; the values are the stored keys.</summary>
public enum AudioClipNames
{
    GameplayMusic1 = 21,
    FridgeCanBreak = 24,
    BottleOpen = 37,
    ChargerBombThrow = 49,
    Link1 = 50,
    Link2 = 51,
    Link3 = 52,
    Link4 = 53,
    Link5 = 54,
    Link6 = 55,
    Link7 = 56,
    Link8 = 57,
    Link9 = 58,
    Link10 = 59,
    Link11 = 60,
    Link12 = 61,
    ObjectiveTick = 62,
    ButtonClick = 63,
    CoinAppear = 64,
    CoinCollect = 65,
    ObjectiveHit = 69,
    StarHit = 85,
    LevelFailed = 87,
    GoalsComplete = 88,
    GoalsCompleteOutro = 90,
}

/// <summary>Asks the audio controller to play a clip.</summary>
public sealed record PlayAudioSignal(AudioClipNames Key) : ISignal;
