using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Physics;

namespace Brimlow.Core;

/// <summary>The objectives and moves of the level being played.</summary>
public class ObjectionDataContext
{
    public int CompletedObjectiveNumber;
    public int RequiredObjectiveNumber;
    public int AchievedMoveCount;
    public int LevelMoveCount;
    public int BoughtMoveCount;
    public GameState GameState;
    public TypeReference WinConditionType = new();

    /// <summary>A level with no objectives is never complete by objectives.</summary>
    public bool AllObjectivesAreCompleted => CompletedObjectiveNumber == RequiredObjectiveNumber && RequiredObjectiveNumber != 0;

    /// <summary>The difficulty's extra moves are read on every call, so a change of difficulty shows at once. May be negative.</summary>
    public int RemainingMoves => LevelMoveCount + BoughtMoveCount + (DifficultySystem.HasInstance ? DifficultySystem.Instance.GetExtraMoveCountAccordingToDifficulty() : 0) - AchievedMoveCount;

    public bool IsBonusLevel => WinConditionIs(typeof(BonusLevelWinCondition));
    public bool IsBonusAlternativeLevel => WinConditionIs(typeof(BonusAlternativeLevelWinCondition));

    bool WinConditionIs(Type type) => WinConditionType != null && WinConditionType.Type == type;
}
