namespace Brimlow.Physics;

/// <summary>One segment of levels: from which fail count it stops being hard, and from which it is easy.</summary>
public class DifficultyNode
{
    public int StartLevel;
    public int MinLooseNormal;
    public int MaxLooseNormal;
}

/// <summary>How many fails on one level the alternative scheme allows before it eases that level.</summary>
public class AlternativeDifficultyNode
{
    public int StartLevel;
    public int NumberOfFailsAllowed;
}

public class DifficultyExtraMove
{
    public int EasyMoveCount;
    public int ModerateMoveCount;
    public int HardMoveCount;
}

public class LevelSeedsNode
{
    public GameDifficulty Difficulty;
    public List<int> SeedListOfLevel = new();
}

public class DifficultyLevelNode
{
    public int Level;
    public List<LevelSeedsNode> GameSeeds = new();
}

/// <summary>One row of the refill rebalancing, for pools of <see cref="ChipNumber"/> chip entries.</summary>
public class RefillRatios
{
    public GameDifficulty Difficulty;
    public float HighRatio;
    public int ChipNumber;

    /// <summary>How many chip entries are favoured: half of them, rounded up.</summary>
    public int ValuesToIncrease() => (ChipNumber + 1) / 2;
}

public class DifficultyStaticData
{
    public List<DifficultyNode> difficultyConfigList = new();
    public List<DifficultyLevelNode> GameSeeds = new();
    public List<RefillRatios> RefillRatios = new();
    public DifficultyExtraMove DifficultyExtraMove = new();
    public bool UseCustomSeed;
    public int CustomSeed;
}

public class DifficultyAlternateStaticData
{
    public List<AlternativeDifficultyNode> difficultyAlternativeConfigList = new();
}

/// <summary>Levels whose refill pools are never rebalanced.</summary>
public class RefillIgnoreLevelsStaticData
{
    public List<int> IgnoredLevels = new();
}
