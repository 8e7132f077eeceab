using Brimlow.Core;

namespace Brimlow.Board;

/// <summary>
/// Decides, on every frame in which the board has settled, whether the level goes on, is won or is lost. The level
/// names its class; one is made for each level by parameterless construction.
/// </summary>
public interface ILevelWinCondition
{
    bool Initialize(RuntimeBoardContext context);
    GameState GetGameState(RuntimeBoardContext context);
}
