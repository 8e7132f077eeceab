using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Fired on the signal bus when the player puts a finger on the board.</summary>
public class InputStartedSignal : ISignal
{
}
