/*
 * Holds the figures of one play as plain public fields, with no logic to keep them consistent with
 * each other. Instances are gathered in SummaryReport.LevelReportList and written as JSON under
 * their field names, so renaming a field changes the document.
 */
namespace Brimlow.Services;

/// <summary>Statistics of one play.</summary>
public class LevelReport
{
    public string? BotType;
    public string? levelId;
    public int SeedNo;
    public string? DisplayName;
    public int NumberOfTurns;
    public float AverageLineLength;
    /// <summary>
    /// Written as Item1 to Item3, so position alone tells the values apart; swapping the two ints
    /// would still compile and silently exchange them.
    /// </summary>
    public List<(int, float, int)> LineLengthPercentages = new();
    public float AverageAvailableMoveCount;
    public List<(int, float, int)> AvailableMoveCountPercentages = new();
    public float AverageAvailableGoodMoveCount;
    public List<(int, float, int)> AvailableGoodMoveCountPercentages = new();
    /// <summary>Share of turns with a bomb in the link, 0 to 1.</summary>
    public float TotalBoosterLinkPercentage;
    public List<(int, float, int)> MergeBoosterLinkPercentages = new();
    public List<(int, float)> AverageDamageSizeOfBoosterLink = new();
    public int TotalSpawnedBooster;
    public List<(float, float, int)> DamageSizePercentagesByNumberOfTurns = new();
    public int AvailableMoveCountLessThanThreeForThreeMoves;
    public int DamageSizeZeroThreeOrMoreConsecutiveTurns;
    public int DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns;
    public int DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns;
    public int Shuffle;
}
