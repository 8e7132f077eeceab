using Brimlow.Foundation;

/// <summary>A level's objectives and move budget.</summary>
public class ObjectiveAttributes
{
    public int MoveCount;
    /// <summary>A class implementing <see cref="ILevelWinCondition"/>.</summary>
    public TypeReference WinCondition = new(typeof(DefaultLevelWinCondition));
    /// <summary>Filled at load from <see cref="levelObjectiveDatas"/>.</summary>
    public ObjectionDictionary allChipObjections = new();
    public List<LevelObjectiveData> levelObjectiveDatas = new();
}
