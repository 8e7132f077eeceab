using Brimlow.Foundation;

namespace Brimlow.Board;

/// <summary>A level's objectives and move budget.</summary>
public class ObjectiveAttributes
{
    public int MoveCount;
    /// <summary>A class implementing <see cref="ILevelWinCondition"/>.</summary>
    public TypeReference WinCondition = new(typeof(DefaultLevelWinCondition));
    /// <summary>Filled at load from <see cref="levelObjectiveDatas"/>.</summary>
    public ObjectionDictionary allChipObjections = new();
    public List<LevelObjectiveData> levelObjectiveDatas = new();

    /// <summary>The level plays until its moves run out.</summary>
    [Newtonsoft.Json.JsonIgnore] public bool IsBonusLevel => WinCondition?.Type == typeof(BonusLevelWinCondition);
    [Newtonsoft.Json.JsonIgnore] public bool IsBonusAlternativeLevel => WinCondition?.Type == typeof(BonusAlternativeLevelWinCondition);
    [Newtonsoft.Json.JsonIgnore] public bool IsGeneralBonusLevel => IsBonusLevel || IsBonusAlternativeLevel;

    /// <summary>Adds each authored objective not yet counted; a repeated type keeps the count of its first entry.</summary>
    public void LoadObjectivesToDictionary()
    {
        allChipObjections ??= new ObjectionDictionary();
        foreach (var objective in levelObjectiveDatas)
            if (objective != null && !allChipObjections.ContainsKey(objective.ObjectiveType)) allChipObjections.Add(objective.ObjectiveType, objective.ObjectiveCount);
    }
}
