using System.Globalization;

namespace Brimlow.Core;

/// <summary>The command line of a bot run: --bot, --levels A-B (or N), --plays K, --report-url URL.</summary>
public sealed class BotRunOptions
{
    public int FirstLevel = 1;
    /// <summary>Null: to the last level of the collection.</summary>
    public int? LastLevel;
    public int Plays = 1;
    public string? ReportUrl;

    public const string Usage =
        "  --bot               play levels with the bot (with --headless: no window) and write its report\n" +
        "  --levels A-B        the levels the bot plays (default: all); a single N plays one\n" +
        "  --plays K           plays of each level (default 1)\n" +
        "  --report-url URL    also post each level's report there";

    /// <summary>
    /// Takes the bot's options out of <paramref name="args"/>, leaving the rest. Null options when --bot is absent; false
    /// with a message naming the bad option.
    /// </summary>
    public static bool TryTake(ref string[] args, out BotRunOptions? options, out string error)
    {
        options = null;
        error = "";
        var rest = new List<string>();
        var found = new BotRunOptions();
        bool bot = false, botOnly = false;
        var input = args;
        for (int i = 0; i < input.Length; i++)
        {
            string? Value() => i + 1 < input.Length && !input[i + 1].StartsWith("--", StringComparison.Ordinal) ? input[++i] : null;
            switch (input[i])
            {
                case "--bot": bot = true; break;
                case "--levels":
                {
                    botOnly = true;
                    var v = Value();
                    if (!TryRange(v, out found.FirstLevel, out found.LastLevel)) { error = $"--levels needs N or A-B with 1 <= A <= B, not '{v}'"; return false; }
                    break;
                }
                case "--plays":
                {
                    botOnly = true;
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out found.Plays) || found.Plays <= 0) { error = $"--plays needs a positive whole number, not '{v}'"; return false; }
                    break;
                }
                case "--report-url":
                {
                    botOnly = true;
                    var v = Value();
                    if (!Uri.TryCreate(v, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) { error = $"--report-url needs an http(s) address, not '{v}'"; return false; }
                    found.ReportUrl = v;
                    break;
                }
                default: rest.Add(input[i]); break;
            }
        }
        if (botOnly && !bot) { error = "--levels, --plays and --report-url go with --bot"; return false; }
        args = rest.ToArray();
        if (bot) options = found;
        return true;
    }

    static bool TryRange(string? text, out int first, out int? last)
    {
        first = 1;
        last = null;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split('-');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first) || first < 1) return false;
        if (parts.Length == 1) { last = first; return true; }
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var end) || end < first) return false;
        last = end;
        return true;
    }
}
