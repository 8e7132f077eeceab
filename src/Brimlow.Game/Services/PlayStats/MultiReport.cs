/*
 * Carries the figures for several plays of one level, on top of the heading and per-play list
 * inherited from SummaryReport. Where LevelReport has a single number for a measure, the field
 * here is mostly a MeanStd, and a distribution pairs each key with a MeanStd. Nothing is computed
 * here, so the code that builds a report must fill these fields and the inherited ones. The
 * EventLogDisplayName text is a label apart from the field name, and PlayStatsJson writes the
 * field name.
 */
namespace Brimlow.Services;

/// <summary>Statistics over several plays of one level.</summary>
public class MultiReport : SummaryReport
{
    [EventLogDisplayName("Number Of Turns - 1st Quartile")] public float FirstQuartile;
    [EventLogDisplayName("Number Of Turns - Median")] public float Median;
    [EventLogDisplayName("Number Of Turns - 3th Quartile")] public float ThirdQuartile;
    [EventLogDisplayName("Percentile")] public List<Percentile> MoveCountPercentiles = new();
    /// <summary>
    /// Starts as a MeanStd of 0 and 0 rather than null, so an unfilled measure can be read without
    /// a check but looks the same as a real mean of 0.
    /// </summary>
    [EventLogDisplayName("Number of Turns")] public MeanStd NumberOfTurns = new();
    [EventLogDisplayName("Average Line Length")] public MeanStd AverageLineLength = new();
    /// <summary>
    /// Must start empty: Json.NET by default adds to a list it finds when reading, so entries put
    /// in here would appear again beside the ones read.
    /// </summary>
    [EventLogDisplayName("Line Length Percentages")] public List<(int, MeanStd)> LineLengthPercentages = new();
    [EventLogDisplayName("Average Available Move Count")] public MeanStd AverageAvailableMoveCount = new();
    [EventLogDisplayName("Available Move Count Percentages")] public List<(int, MeanStd)> AvailableMoveCountPercentages = new();
    [EventLogDisplayName("Average Available Good Move Count")] public MeanStd AverageAvailableGoodMoveCount = new();
    [EventLogDisplayName("Available Good Move Count Percentages")] public List<(int, MeanStd)> AvailableGoodMoveCountPercentages = new();
    [EventLogDisplayName("Total BPM")] public MeanStd TotalBpm = new();
    [EventLogDisplayName("Merge Bpm Percentages")] public List<(int, MeanStd)> MergeBpmPercentages = new();
    [EventLogDisplayName("Average Booster Link Damage Size")] public List<(int, MeanStd)> AverageBoosterLinkDamageSize = new();
    [EventLogDisplayName("Charger Booster Spawn Average")] public MeanStd ChargerBoosterSpawnAverage = new();
    /// <summary>
    /// Keyed by float, unlike the int-keyed distributions above, so finding an entry with == can
    /// miss when the key was computed another way.
    /// </summary>
    [EventLogDisplayName("Damage Size Percentages")] public List<(float, MeanStd)> DamageSizePercentages = new();
    [EventLogDisplayName("Number of times when AvailableMoveCount < 3 for 3 or More Consecutive Turns")] public MeanStd AvailableMoveCountLessThanThreeForThreeMoves = new();
    [EventLogDisplayName("Number of Times When 3 or More Consecutive Turns with DamageSize = 0")] public MeanStd DamageSizeZeroThreeOrMoreConsecutiveTurns = new();
    [EventLogDisplayName("Number of Times When 6 or More Consecutive Turns with DamageSize > 0")] public MeanStd DamageSizeMoreThanZeroSixOrMoreConsecutiveTurns = new();
    [EventLogDisplayName("Number of Times When 6 or More Consecutive Turns with DamageSize >= 3")] public MeanStd DamageSizeMoreThanThreeSixOrMoreConsecutiveTurns = new();
    [EventLogDisplayName("Shuffle")] public MeanStd Shuffle = new();
}
