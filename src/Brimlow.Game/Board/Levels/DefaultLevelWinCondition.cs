using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;

/// <summary>
/// The win condition of a level that names none: the objectives against the moves. Completing the objectives on the
/// last move is a win. The two debug switches act once and are cleared when they take effect.
/// </summary>
public class DefaultLevelWinCondition : ILevelWinCondition
{
    public bool Initialize(RuntimeBoardContext context) => true;

    public GameState GetGameState(RuntimeBoardContext context)
    {
        var config = GameConfig.Instance;
        if (context.ObjectionDataContext.AllObjectivesAreCompleted || config.ForceGameToWin)
        {
            config.ForceGameToWin = false;
            return GameState.Win;
        }
        if (context.AnyMovesLeft && !config.ForceGameToLose) return GameState.Running;
        config.ForceGameToLose = false;
        return GameState.Fail;
    }
}
