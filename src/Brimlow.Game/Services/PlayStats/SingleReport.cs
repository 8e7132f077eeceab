/*
 * Joins in one document the figures of a human attempt, named as in LevelUserPlayData, and MeanStd
 * measures like those of MultiReport. Nothing here copies the play record, so a field added there
 * reaches the report only when it is declared here and filled by the building code. Some names
 * have another type in MultiReport: AverageLineLength and Shuffle are plain numbers here but
 * MeanStd there, so the two classes can't be handled alike by field name.
 */
namespace Brimlow.Services;

/// <summary>The report of one human play: its play record and the distributions of its turns.</summary>
public class SingleReport : SummaryReport
{
    public int LevelNumber;
    public LevelStatus LevelStatus;
    /// <summary>
    /// The default is WIN, so a report whose outcome was not set reads as a win.
    /// </summary>
    public LevelCompletion LevelCompletion;
    public int MoveCount;
    public int MovesLeft;
    public int AchievedMoveCount;
    public int AttemptNo;
    public int TimeSpent;
    public int Merge0Bpm, Merge1Bpm, Merge2Bpm, Merge3Bpm, Merge4Bpm;
    public float Merge0Damage, Merge1Damage, Merge2Damage, Merge3Damage, Merge4Damage;
    public int ChargerBoosterSpawn;
    public float AverageLineLength;
    public int ChargerLinks, Links10, Links15;
    public int NoDamageCount;
    public int MaxConsecutiveNoDamageCount;
    public int GoodMoveCount;
    public int Shuffle;
    public int UnfinishedGoals;
    public int PlayOnPurchase;
    public int InGameAnchorUsed, InGameArrowUsed, InGameHammerUsed;

    public List<(int, MeanStd)> LineLengthPercentages = new();
    public List<(int, MeanStd)> AvailableMoveCountPercentages = new();
    public MeanStd AverageAvailableMoveCount = new();
    public MeanStd AverageAvailableGoodMoveCount = new();
    public List<(int, MeanStd)> AvailableGoodMoveCountPercentages = new();
    public MeanStd TotalBpm = new();
    public List<(int, MeanStd)> MergeBpmPercentages = new();
    public List<(int, MeanStd)> AverageBoosterLinkDamageSize = new();
    public MeanStd ChargerBoosterSpawnAverage = new();
    public List<(float, MeanStd)> DamageSizePercentages = new();
    public MeanStd AvailableMoveCountLessThanThreeForThreeMoves = new();
    public MeanStd DamageSizeZeroThreeOrMoreConsecutiveTurns = new();
    public MeanStd DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns = new();
    public MeanStd DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns = new();
}
