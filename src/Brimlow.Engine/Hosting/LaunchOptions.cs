using System.Globalization;

namespace Brimlow.Engine;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Run this many frames, then quit; null runs until the player (or the game) quits.</summary>
    public int? Frames { get; init; }
    /// <summary>Save a PNG of the last frame here.</summary>
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Debug input and tools (modifier keys, effect benches) are on only with this.</summary>
    public bool Debug { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    static readonly LaunchOptions Defaults = new();

    /// <summary>The options of the current world's run; defaults until its host sets them.</summary>
    public static LaunchOptions Current
    {
        get => (World.HasCurrent ? World.Current.TryGetService<ServiceSlot<LaunchOptions>>()?.Value : null) ?? Defaults;
        set => World.Current.Slot<LaunchOptions>().Value = value;
    }

    public const string Usage =
        "Usage: Brimlow [options]\n" +
        "  --headless          run without a window, as fast as frames go\n" +
        "  --frames N          run N frames, then quit\n" +
        "  --screenshot PATH   save a PNG of the last frame (needs the window)\n" +
        "  --data-dir DIR      keep the player's data in DIR\n" +
        "  --seed N            seed the random source (replayable runs)\n" +
        "  --debug             turn on debug input and tools\n" +
        "  --verbose           print information messages too\n" +
        "  --help              show this text";

    /// <summary>False with a message naming the bad argument; nothing is guessed.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        bool headless = false, debug = false, verbose = false, help = false;
        int? frames = null, seed = null;
        string? shot = null, dataDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": headless = true; break;
                case "--debug": debug = true; break;
                case "--verbose": verbose = true; break;
                case "--help" or "-h": help = true; break;
                case "--frames":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) { error = $"--frames needs a positive whole number, not '{v}'"; return false; }
                    frames = n;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) { error = $"--seed needs a whole number, not '{v}'"; return false; }
                    seed = n;
                    break;
                }
                case "--screenshot":
                    shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) { error = "--screenshot needs a file path"; return false; }
                    break;
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrWhiteSpace(dataDir)) { error = "--data-dir needs a folder"; return false; }
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        options = new LaunchOptions
        {
            Headless = headless, Frames = frames, ScreenshotPath = shot, DataDir = dataDir, Seed = seed,
            Debug = debug, Verbose = verbose, Help = help,
        };
        return true;
    }
}
