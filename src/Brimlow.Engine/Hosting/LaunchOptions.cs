namespace Brimlow.Engine;

/// <summary>The launch options of a run, as the command line gives them.</summary>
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
    /// <summary>Record which shipped types the run puts to work, and write them beside the play reports at its end.</summary>
    public bool Reach { get; init; }

    static readonly LaunchOptions Defaults = new();

    /// <summary>The options of the current world's run; defaults until its host sets them.</summary>
    public static LaunchOptions Current
    {
        get => (World.HasCurrent ? World.Current.TryGetService<ServiceSlot<LaunchOptions>>()?.Value : null) ?? Defaults;
        set => World.Current.Slot<LaunchOptions>().Value = value;
    }
}
