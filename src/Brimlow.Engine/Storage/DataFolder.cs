namespace Brimlow.Engine;

/// <summary>The player's data folder: stored settings, the log and the game's own files live here.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = ProgramEnvironment.DataDirVariable;

    /// <summary>The current world's folder; resolved from the environment on first use unless its host set it.</summary>
    public static string Path
    {
        get => LocationOf(World.Current).Path ??= Resolve(null);
        set => LocationOf(World.Current).Path = System.IO.Path.GetFullPath(value);
    }

    sealed class Location { public string? Path; }

    static Location LocationOf(World world) => world.GetService(static () => new Location());

    /// <summary>
    /// The command-line folder, else <c>BRIMLOW_DATA_DIR</c>, else <c>$XDG_DATA_HOME/brimlow</c> (when that is an
    /// absolute path), else <c>~/.local/share/brimlow</c>.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?>? getEnv = null)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return System.IO.Path.GetFullPath(commandLineDir);
        var fromEnv = ProgramEnvironment.DataDir(getEnv);
        if (fromEnv != null) return System.IO.Path.GetFullPath(fromEnv);
        var xdg = ProgramEnvironment.XdgDataHome(getEnv);
        if (xdg != null) return System.IO.Path.GetFullPath(System.IO.Path.Combine(xdg, "brimlow"));
        var home = ProgramEnvironment.Home(getEnv) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(home, ".local", "share", "brimlow"));
    }

    /// <summary>A file in the data folder.</summary>
    public static string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Creates the folder; false (logged) when it cannot be made.</summary>
    public static bool TryEnsure()
    {
        try { Directory.CreateDirectory(Path); return true; }
        catch (Exception e)
        {
            Log.Error("Storage", $"Cannot create the data folder '{Path}': {e.Message}; nothing is stored there.");
            return false;
        }
    }
}
