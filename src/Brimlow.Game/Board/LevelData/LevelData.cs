using Brimlow.Board;

namespace M3Engine.LevelData;

/// <summary>A loaded level at run time: its boards, and the level's own copy of the creation data that play changes.</summary>
public class LevelData
{
    public BoardData[] BoardDataArray = Array.Empty<BoardData>();
    /// <summary>Objective counts, moves, refill counters and chargers are read and changed here, never in the asset.</summary>
    public ScriptableLevelConfig levelConfig = new();

    public LevelData() { }

    /// <summary>The run-time boards of a level, in order, with empty slots, and a deep copy of its creation data.</summary>
    public LevelData(LevelSaveData save)
    {
        BoardDataArray = new BoardData[save.BoardSaveDatas.Count];
        for (int i = 0; i < BoardDataArray.Length; i++) BoardDataArray[i] = new BoardData(save.BoardSaveDatas[i]);
        levelConfig.SetLevelCreationConfig(save.LevelStaticData);
    }
}
