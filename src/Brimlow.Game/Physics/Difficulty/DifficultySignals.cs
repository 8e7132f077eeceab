using Brimlow.Core;
using Brimlow.Foundation;

namespace Brimlow.Physics;

/// <summary>Fired when a level is won (after the level advanced) or when the player leaves a failed level.</summary>
public class LevelResultSignal : ISignal
{
    public LevelResultSignal(GameState levelResult) { LevelResult = levelResult; }

    public GameState LevelResult { get; }
}

public class ChangePoolConfigSignal : ISignal
{
}
