// Smallest form of the level-result signal that the difficulty feature listens for; it completes the listening side.
using Brimlow.Core;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>The result of a finished level, for the difficulty system.</summary>
public sealed class LevelResultSignal : ISignal
{
    public GameState LevelResult;

    public LevelResultSignal(GameState levelResult) { LevelResult = levelResult; }
}
