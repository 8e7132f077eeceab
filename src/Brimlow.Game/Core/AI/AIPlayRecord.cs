namespace Brimlow.Core;

/// <summary>How one bot play of a level ended, for the run's summary.</summary>
public class AIPlayRecord
{
    public string LevelId = "";
    public int PlayNumber;
    /// <summary>Links played.</summary>
    public int Turns;
    /// <summary>The play's move budget: the level's, with bought moves and the difficulty's extra moves.</summary>
    public int MoveBudget;
    public bool ObjectivesCompleted;
    /// <summary>Every objective done within the move budget.</summary>
    public bool Won => ObjectivesCompleted && Turns <= MoveBudget;
    public int MovesLeft => Won ? MoveBudget - Turns : 0;
    public int Frames;
}
