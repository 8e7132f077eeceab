namespace Brimlow.Core;

/// <summary>A bot run, as the command line gives it: --bot, --levels A-B (or N), --plays K, --report-url URL.</summary>
public sealed class BotRunOptions
{
    public int FirstLevel = 1;
    /// <summary>Null: to the last level of the collection.</summary>
    public int? LastLevel;
    public int Plays = 1;
    public string? ReportUrl;
}
