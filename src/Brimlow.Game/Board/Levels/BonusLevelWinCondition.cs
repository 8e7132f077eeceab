using Brimlow.Core;

namespace Brimlow.Board;

/// <summary>Win condition of a bonus level: play until the moves run out; a bonus level never fails.</summary>
public class BonusLevelWinCondition : ILevelWinCondition
{
    public bool Initialize(RuntimeBoardContext context) => true;

    public GameState GetGameState(RuntimeBoardContext context) => context.RemainingMoves <= 0 ? GameState.Win : GameState.Running;
}
