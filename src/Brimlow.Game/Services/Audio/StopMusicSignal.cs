using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Asks the audio controller to stop the music.</summary>
public sealed class StopMusicSignal : ISignal { }
