/*
 * Checks that the command line is parsed into options or refused with a reason, and that changed
 * settings reach their file through autosave. TryParse gives back both the options and an error
 * text, and its result tells which one to use.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryOption_IsRead()
    {
        // The seed takes -7 as its value although it starts with a dash, whereas --data-dir below
        // refuses --debug as one.
        Assert.True(LaunchOptions.TryParse(new[] { "--headless", "--frames", "60", "--screenshot", "out/shot.png", "--data-dir", "/tmp/d", "--seed", "-7", "--debug", "--verbose" }, out var o, out _));
        Assert.True(o.Headless);
        Assert.Equal(60, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Debug);
        Assert.True(o.Verbose);
        // An empty command line is valid. Frames and Seed then stay null, so a seed of 0 can be
        // told from none given.
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var none, out _));
        Assert.False(none.Headless || none.Debug || none.Frames.HasValue || none.Seed.HasValue);
    }

    /// <summary>
    /// The rows cover a missing value, zero frames, text that is not a whole number, an option
    /// where a value belongs and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "--debug")]
    [InlineData("--fullscreen")]
    public void BadArguments_AreRefusedWithAReason(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        // The reason must name the offending option, which is the first argument in each row.
        Assert.Contains(args[0], error);
    }

    [Fact]
    public void AutoSave_WritesChangedSettings_OnATimer_AndOnFocusLossAndQuit()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brimlow-autosave-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new TestHost();
            var file = Path.Combine(dir, "settings.json");
            var settings = new StoredSettings(file);
            SettingsAutoSave.Attach(host.World, settings, intervalSeconds: 1f);
            settings.SetInt("a", 1);
            // Stepping 1.1 seconds passes the 1 second interval. The check goes through a new
            // StoredSettings because the first one would answer from the value just set.
            host.StepSeconds(1.1f);
            Assert.Equal(1, new StoredSettings(file).GetInt("a"));

            settings.SetInt("a", 2);
            host.Step();
            Assert.Equal(1, new StoredSettings(file).GetInt("a"));     // not yet: within the second
            host.World.RaiseFocus(false);
            Assert.Equal(2, new StoredSettings(file).GetInt("a"));

            settings.SetInt("a", 3);
            host.World.RaiseQuit();
            Assert.Equal(3, new StoredSettings(file).GetInt("a"));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
