/*
 * Gives single and multiple reports their shared heading and the list of per-play reports behind
 * them.
 */
namespace Brimlow.Services;

/// <summary>Base of the posted report documents.</summary>
public class SummaryReport
{
    [EventLogDisplayName("Name")] public string? Name;
    [EventLogDisplayName("Bot Type")] public string? BotType;
    [EventLogDisplayName("Level ID")] public string? LevelId;
    [EventLogDisplayName("Number Of Levels Played")] public int NumberOfLevelsPlayed;
    public List<LevelReport> LevelReportList = new();
    /// <summary>
    /// Defaults to SINGLE, and MultiReport does not change that, so code building one has to set
    /// MULTIPLE.
    /// </summary>
    public LevelReportType LevelReportType;
    public PlayType PlayType;
    public int Seed;
}
