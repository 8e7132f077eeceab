using Brimlow.Core;

namespace Brimlow.Board;

/// <summary>The other bonus-level variant: it plays as <see cref="BonusLevelWinCondition"/>; the level button and popups tell them apart.</summary>
public class BonusAlternativeLevelWinCondition : ILevelWinCondition
{
    public bool Initialize(RuntimeBoardContext context) => true;

    public GameState GetGameState(RuntimeBoardContext context) => context.RemainingMoves <= 0 ? GameState.Win : GameState.Running;
}
