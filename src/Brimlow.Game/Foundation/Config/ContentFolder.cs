using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// Where the shipped data lives. The build copies content/ beside every program that references the game, so the
/// desktop, the tests and the benchmarks all find it next to their binaries; BRIMLOW_CONTENT_DIR overrides it.
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = ProgramEnvironment.ContentDirVariable;

    // Where the binaries are does not change during a run: found once, for every world.
    static readonly Lazy<string> Found = new(Find);

    sealed class Override { public string? Root; }

    /// <summary>The content folder; set it to point the current world's run (or a test) elsewhere, null to find it again.</summary>
    public static string Root
    {
        get => (World.HasCurrent ? World.Current.TryGetService<Override>()?.Root : null) ?? Found.Value;
        set => World.Current.GetService(static () => new Override()).Root = value;
    }

    /// <summary>A path under the content folder, from parts such as ("config", "WorldData.json").</summary>
    public static string PathOf(params string[] parts) => Path.Combine(Root, Path.Combine(parts));

    /// <summary>The folder of the configuration assets.</summary>
    public static string Config => Path.Combine(Root, "config");

    static string Find()
    {
        if (ProgramEnvironment.ContentDir() is { } env) return Path.GetFullPath(env);
        // Beside the binaries first; walking up covers a run straight from the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "config"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
