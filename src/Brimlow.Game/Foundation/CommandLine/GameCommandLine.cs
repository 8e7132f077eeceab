/*
 * Turns the program's arguments into one settled object, or into a single error message. TryParse
 * builds a fresh table, lets System.CommandLine parse against it, rejects unknown words and bad
 * values, checks that bot options come with --bot, and only then reads the values. The options'
 * own parsers check single values and report through Fail. HelpText walks the same table, so an
 * option listed there is both parsed and documented.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using System.Text;
using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The program's command line: the launch options, the bot's run and the showcase switch, read from one table of
/// options, which also writes the help. A value follows its option after a space or an '=' (--frames 3, --frames=3).
/// </summary>
public sealed class GameCommandLine
{
    public LaunchOptions Launch { get; init; } = new();
    /// <summary>The bot's run; null without --bot.</summary>
    public BotRunOptions? Bot { get; init; }
    /// <summary>Null runs the game; else the showcase opens, building these parts (none named: all, or BRIMLOW_SHOWCASE's).</summary>
    public string[]? Showcase { get; init; }
    /// <summary>
    /// Only records that the option was given. TryParse does not stop for it, so "--help --frames
    /// x" still ends in an error.
    /// </summary>
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>The table: every option of the program, in the order the help lists them.</summary>
    sealed class Table
    {
        public readonly Option<bool> Headless = Flag("--headless", "run without a window, as fast as frames go");
        public readonly Option<int?> Frames = Number("--frames", "N", "run N frames, then quit", positive: true, "a positive whole number");
        public readonly Option<string?> Screenshot = Text("--screenshot", "PATH", "save a PNG of the last frame (needs the window)", "a file path");
        public readonly Option<string?> DataDir = Text("--data-dir", "DIR", "keep the player's data in DIR", "a folder");
        public readonly Option<int?> Seed = Number("--seed", "N", "seed the random source (replayable runs)", positive: false, "a whole number");
        public readonly Option<bool> Debug = Flag("--debug", "turn on debug input and tools");
        public readonly Option<bool> Verbose = Flag("--verbose", "print information messages too");
        public readonly Option<bool> Reach = Flag("--reach", "write which shipped types the run put to work to the reports folder (bot runs always do)");
        /// <summary>
        /// The value may be left out, so presence and value are read apart: TryParse looks for the
        /// option's result first, then for its text.
        /// </summary>
        public readonly Option<string?> Showcase = new("--showcase")
        {
            HelpName = "[PARTS]",
            Description = "open the engine showcase instead of the game; PARTS (comma-separated) builds only those",
            Arity = ArgumentArity.ZeroOrOne,
        };
        public readonly Option<bool> Bot = Flag("--bot", "play levels with the bot (with --headless: no window) and write its report");
        /// <summary>
        /// Nullable as a whole, so that an absent option can be told from a given one. When parsing
        /// succeeds Last is set too, as a single N fills both ends.
        /// </summary>
        public readonly Option<(int First, int? Last)?> Levels = new("--levels")
        {
            HelpName = "A-B",
            Description = "the levels the bot plays (default: all); a single N plays one",
            CustomParser = r => TryRange(Token(r), out var first, out var last)
                ? (first, last)
                : Fail<(int, int?)?>(r, $"--levels needs N or A-B with 1 <= A <= B, not '{Token(r)}'"),
        };
        public readonly Option<int?> Plays = Number("--plays", "K", "plays of each level (default 1)", positive: true, "a positive whole number");
        /// <summary>
        /// The address is only checked here; the text is kept as it was typed.
        /// </summary>
        public readonly Option<string?> ReportUrl = new("--report-url")
        {
            HelpName = "URL",
            Description = "also post each level's report there",
            CustomParser = r => WebAddress.TryParse(Token(r), out _)
                ? Token(r)
                : Fail<string?>(r, $"--report-url needs an http(s) address, not '{Token(r)}'"),
        };
        public readonly Option<bool> Help = Flag("--help", "show this text", "-h");
        public readonly Option<bool> Version = Flag("--version", "show the version");

        /// <summary>
        /// An option declared above but not listed here is neither parsed nor shown in the help.
        /// </summary>
        public IEnumerable<Option> All =>
            [Headless, Frames, Screenshot, DataDir, Seed, Debug, Verbose, Reach, Showcase, Bot, Levels, Plays, ReportUrl, Help, Version];

        public RootCommand Command()
        {
            // A new root command brings its own help and version options, whose names the table
            // uses itself, so they are cleared before the table's are added.
            var root = new RootCommand("Brimlow");
            // Only our own options: no built-in help or version action, no directives.
            root.Options.Clear();
            root.Directives.Clear();
            foreach (var option in All) root.Options.Add(option);
            return root;
        }
    }

    /// <summary>
    /// Takes no value: being present means true, and a word after it is not swallowed.
    /// </summary>
    static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Blank text is refused as well. The "what" text completes the message, as in "--data-dir
    /// needs a folder, not '--debug'". A folder whose name does begin with two dashes can be given
    /// as ./--name.
    /// </summary>
    static Option<string?> Text(string name, string helpName, string description, string what) => new(name)
    {
        HelpName = helpName,
        Description = description,
        // "--data-dir --debug" forgot the folder: an option is never taken for one.
        CustomParser = r => string.IsNullOrWhiteSpace(Token(r)) || Token(r).StartsWith("--", StringComparison.Ordinal)
            ? Fail<string?>(r, $"{name} needs {what}, not '{Token(r)}'")
            : Token(r),
    };

    static Option<int?> Number(string name, string helpName, string description, bool positive, string what) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            var text = Token(r);
            // Without any style only digits pass, so "+3", "-3" and " 3" fail; "0" parses but is
            // stopped by the n > 0 test. The other style lets a seed such as -5 through. Numbers
            // beyond the int range fail in both.
            var styles = positive ? NumberStyles.None : NumberStyles.AllowLeadingSign;
            return int.TryParse(text, styles, CultureInfo.InvariantCulture, out var n) && (!positive || n > 0)
                ? n
                : Fail<int?>(r, $"{name} needs {what}, not '{text}'");
        },
    };

    /// <summary>The option's value; empty when it has none (the parser reports that itself).</summary>
    static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    /// <summary>
    /// The returned default only satisfies the parser's signature. The added error makes TryParse
    /// return false before it reads any value.
    /// </summary>
    static T Fail<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default!;
    }

    /// <summary>False with a message naming the bad argument; nothing is guessed.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameCommandLine line, out string error)
    {
        // Set first, so that a caller who gets false still holds a line with default settings, not
        // null.
        line = new GameCommandLine();
        error = "";
        // The values are later looked up by these very option objects, so the table that built the
        // command must also be the one that is read.
        var t = new Table();
        // No response files: "@name" is a value like any other.
        var parsed = t.Command().Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Checked ahead of the parser's errors, so a mistyped option is named as such. A stray
        // plain word gets the same message.
        if (parsed.UnmatchedTokens.Count > 0)
        {
            error = $"unknown option '{parsed.UnmatchedTokens[0]}'";
            return false;
        }
        if (parsed.Errors.Count > 0)
        {
            // Only the first error is shown. An option left without its value is reworded from the
            // table: a bare --frames gives "--frames needs a value (N)".
            error = ErrorText(parsed.Errors[0]);
            return false;
        }
        bool bot = parsed.GetValue(t.Bot);
        var levels = parsed.GetValue(t.Levels);
        var plays = parsed.GetValue(t.Plays);
        var reportUrl = parsed.GetValue(t.ReportUrl);
        // These stay null when absent, and defaults are filled in only further down. That is why
        // "--plays 1" without --bot is refused although 1 is the default.
        if (!bot && (levels != null || plays != null || reportUrl != null))
        {
            error = "--levels, --plays and --report-url go with --bot";
            return false;
        }
        // Without --levels the bot gets first level 1 and a null last level; "--levels 7" gives 7
        // and 7. A bare --showcase gives an empty array, while "a, b,,c" gives a, b and c, trimmed
        // and without the blank part.
        line = new GameCommandLine
        {
            Launch = new LaunchOptions
            {
                Headless = parsed.GetValue(t.Headless),
                Frames = parsed.GetValue(t.Frames),
                ScreenshotPath = parsed.GetValue(t.Screenshot),
                DataDir = parsed.GetValue(t.DataDir),
                Seed = parsed.GetValue(t.Seed),
                Debug = parsed.GetValue(t.Debug),
                Verbose = parsed.GetValue(t.Verbose),
                Reach = parsed.GetValue(t.Reach),
            },
            Bot = bot
                ? new BotRunOptions { FirstLevel = levels?.First ?? 1, LastLevel = levels?.Last, Plays = plays ?? 1, ReportUrl = reportUrl }
                : null,
            Showcase = parsed.GetResult(t.Showcase) == null
                ? null
                : parsed.GetValue(t.Showcase)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [],
            Help = parsed.GetValue(t.Help),
            Version = parsed.GetValue(t.Version),
        };
        return true;
    }

    /// <summary>The parser's own message for a missing or surplus value, in the words of the rest of the program.</summary>
    static string ErrorText(ParseError e) => e.SymbolResult is OptionResult { Tokens.Count: 0 } missing
        ? $"{missing.Option.Name} needs a value ({missing.Option.HelpName})"
        : e.Message;

    /// <summary>Every option and every environment variable the program reads.</summary>
    public static string HelpText()
    {
        var text = new StringBuilder("Usage: Brimlow [options]\n");
        foreach (var option in new Table().All)
        {
            var names = string.Join(", ", new[] { option.Name }.Concat(option.Aliases));
            // Flags show names alone, as in "--help, -h"; others add the value's name, as in
            // "--frames N".
            var form = option.Arity.MaximumNumberOfValues == 0 ? names : $"{names} {option.HelpName}";
            // Padding does not cut: "--showcase [PARTS]" has 18 characters and gets two spaces,
            // while a form over 20 would push its description to the right.
            text.Append("  ").Append(form.PadRight(20)).Append(' ').Append(option.Description).Append('\n');
        }
        text.Append("A value follows its option after a space or an '=': --frames 3, --frames=3.\n");
        text.Append("Environment:\n");
        foreach (var (name, meaning) in ProgramEnvironment.Documented)
            text.Append("  ").Append(name.PadRight(24)).Append(' ').Append(meaning).Append('\n');
        // The last line break is dropped, so the caller decides how the text ends.
        return text.ToString().TrimEnd('\n');
    }

    public static string VersionText()
    {
        var assembly = typeof(GameCommandLine).Assembly;
        // The informational version wins when the assembly carries one; the plain assembly number
        // is the fallback.
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString() ?? "unknown";
        return $"Brimlow {version}";
    }

    /// <summary>
    /// Accepts "N" or "A-B" with 1 &lt;= A &lt;= B. The out values mean something only when it
    /// returns true.
    /// </summary>
    static bool TryRange(string? text, out int first, out int? last)
    {
        first = 1;
        last = null;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split('-');
        // A leading dash leaves an empty first part, so "-5" fails here, as do "0" and "3-5-7".
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out first) || first < 1) return false;
        if (parts.Length == 1) { last = first; return true; }
        // "3-" fails on its empty end and "7-3" on its order, while "3-3" passes as one level.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var end) || end < first) return false;
        last = end;
        return true;
    }
}
