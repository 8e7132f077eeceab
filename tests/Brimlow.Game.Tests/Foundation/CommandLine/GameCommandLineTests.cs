/*
 * Checks how argument arrays become a GameCommandLine, or a refusal with a reason. TryParse
 * reports failure through its result and an error text, so good input goes through the Parse
 * helper, which asserts success, while bad input calls TryParse directly. Launch options sit under
 * Launch, and Bot and Showcase stay null unless their switch is given.
 */
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.CommandLine;

public class GameCommandLineTests
{
    static GameCommandLine Parse(params string[] args)
    {
        // The parser's error is the assertion message, so a failing test shows why the arguments
        // were refused.
        Assert.True(GameCommandLine.TryParse(args, out var line, out var error), error);
        return line;
    }

    [Fact]
    public void Every_option_is_read_with_its_value_after_a_space_or_an_equals_sign()
    {
        // Mixes both ways of giving a value. The -7 after --seed shows that a leading minus
        // doesn't stop a number from being taken as a value.
        var line = Parse("--headless", "--frames=60", "--screenshot", "@out/shot.png", "--data-dir=/tmp/d", "--seed", "-7", "--debug", "--verbose",
            "--reach", "--bot", "--levels", "3-7", "--plays=2", "--report-url", "http://localhost:9/r");
        var o = line.Launch;
        Assert.Equal((true, 60, "@out/shot.png", "/tmp/d", -7, true, true, true), (o.Headless, o.Frames, o.ScreenshotPath, o.DataDir, o.Seed, o.Debug, o.Verbose, o.Reach));
        Assert.NotNull(line.Bot);
        Assert.Equal((3, 7, 2, "http://localhost:9/r"), (line.Bot.FirstLevel, line.Bot.LastLevel, line.Bot.Plays, line.Bot.ReportUrl));
        Assert.Null(line.Showcase);
        Assert.False(line.Help || line.Version);

        var none = Parse();
        Assert.False(none.Launch.Headless || none.Launch.Debug || none.Launch.Reach || none.Launch.Frames.HasValue || none.Launch.Seed.HasValue);
        Assert.Null(none.Bot);
        // A single level stands for a range of one, 5 to 5, and plays default to 1. Without
        // --levels the range starts at 1 and has no last level.
        Assert.Equal((5, 5, 1), (Parse("--bot", "--levels", "5").Bot!.FirstLevel, Parse("--bot", "--levels", "5").Bot!.LastLevel, Parse("--bot", "--levels", "5").Bot!.Plays));
        Assert.Equal((1, (int?)null), (Parse("--bot").Bot!.FirstLevel, Parse("--bot").Bot!.LastLevel));
    }

    /// <summary>
    /// Null means the switch is absent, and an empty list that it came without parts. A following
    /// option such as --headless isn't taken as a part, and "UI, Effects" is split at the comma and
    /// trimmed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--showcase" }, "")]
    [InlineData(new[] { "--showcase", "--headless" }, "")]
    [InlineData(new[] { "--showcase", "UI, Effects" }, "UI|Effects")]
    [InlineData(new[] { "--showcase=Core" }, "Core")]
    public void The_showcase_switch_takes_the_parts_to_build(string[] args, string? parts)
    {
        var showcase = Parse(args).Showcase;
        Assert.Equal(parts, showcase == null ? null : string.Join('|', showcase));
    }

    /// <summary>
    /// Each line is split at spaces into arguments, and the reason needs to be only a piece of the
    /// error. "--data-dir --debug" is refused because the next option doesn't count as the missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames=ten", "--frames needs a positive whole number, not 'ten'")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--data-dir --debug", "--data-dir")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--headless yes", "unknown option 'yes'")]
    [InlineData("--bot --levels 7-3", "--levels needs")]
    [InlineData("--bot --plays 0", "--plays needs")]
    [InlineData("--levels 1-2", "go with --bot")]
    [InlineData("--bot --report-url ftp://x/report", "--report-url needs")]
    public void Bad_arguments_are_refused_with_a_reason(string line, string reason)
    {
        Assert.False(GameCommandLine.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Help_lists_every_option_and_the_environment_the_program_reads()
    {
        Assert.True(Parse("-h").Help);
        Assert.True(Parse("--version").Version);
        var help = GameCommandLine.HelpText();
        // The two spaces before and the one after tie each name to its own entry in the list, so a
        // mention inside another option's description is unlikely to satisfy the check.
        foreach (var name in new[] { "--headless", "--frames N", "--screenshot PATH", "--data-dir DIR", "--seed N", "--debug", "--verbose", "--reach",
                     "--showcase [PARTS]", "--bot", "--levels A-B", "--plays K", "--report-url URL", "--help, -h", "--version" })
            Assert.Contains("  " + name + " ", help);
        foreach (var variable in new[] { "BRIMLOW_DATA_DIR", "XDG_DATA_HOME", "BRIMLOW_CONTENT_DIR", "BRIMLOW_PROFILE", "ACTIVE_PROFILE", "BRIMLOW_SHOWCASE" })
            Assert.Contains(variable, help);
        Assert.StartsWith("Brimlow ", GameCommandLine.VersionText());
    }
}
