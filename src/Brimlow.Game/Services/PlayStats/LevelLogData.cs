namespace Brimlow.Services;

/// <summary>One bot play of one level.</summary>
public class LevelLogData
{
    public string? BotType;
    public string? LevelId;
    public int SeedNo;
    /// <summary>The level id, ".Play-" and the play number.</summary>
    public string? DisplayName;
    public int Shuffle;
    public List<TurnData> TurnDataList = new();

    public int PlayedTurns => TurnDataList.Count;
}
