using Brimlow.Core;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>Fired when a level is decided; carries Win or Fail.</summary>
public sealed class GameEndSignal : ISignal
{
    public readonly GameState GameState;

    public GameEndSignal(GameState gameState) { GameState = gameState; }
}
