using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Asks the audio controller to play a clip.</summary>
public sealed class PlayAudioSignal : ISignal
{
    public AudioClipNames Key;

    public PlayAudioSignal(AudioClipNames key) { Key = key; }
}
