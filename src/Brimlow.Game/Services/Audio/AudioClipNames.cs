namespace Brimlow.Services;

/// <summary>Clip keys of the audio signals; numbers are fixed because configuration stores them.</summary>
public enum AudioClipNames
{
    GameplayMusic1 = 21,
    ChargerBombThrow = 49,
    ObjectiveTick = 62,
    ButtonClick = 63,
    CoinAppear = 64,
    CoinCollect = 65,
    StarHit = 85,
    LevelFailed = 87,
    GoalsComplete = 88,
    GoalsCompleteOutro = 90,
}
