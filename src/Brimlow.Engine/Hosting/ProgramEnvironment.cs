namespace Brimlow.Engine;

/// <summary>
/// Every environment variable the program reads, read here and nowhere else. Each reader takes an optional lookup
/// so a test can hand it a table instead of changing the process's environment.
/// </summary>
public static class ProgramEnvironment
{
    public const string DataDirVariable = "BRIMLOW_DATA_DIR";
    public const string ContentDirVariable = "BRIMLOW_CONTENT_DIR";
    public const string ProfileVariable = "BRIMLOW_PROFILE";
    /// <summary>The profile's earlier name, still read when the prefixed one is not set.</summary>
    public const string OldProfileVariable = "ACTIVE_PROFILE";
    public const string ShowcaseVariable = "BRIMLOW_SHOWCASE";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";

    /// <summary>The variables, with what each does, as the help text lists them.</summary>
    public static IReadOnlyList<(string Name, string Meaning)> Documented =>
    [
        (DataDirVariable, "the player's data folder, when --data-dir is not given"),
        (XdgDataHomeVariable, "else the data folder is $XDG_DATA_HOME/brimlow (an absolute path only), else ~/.local/share/brimlow"),
        (ContentDirVariable, "the folder of the shipped data (levels, configuration, fonts)"),
        (ProfileVariable, $"the configuration profile, sandbox or production ({OldProfileVariable} is read too)"),
        (ShowcaseVariable, "the showcase parts to build, comma-separated, when --showcase names none"),
    ];

    public static string? DataDir(Func<string, string?>? env = null) => Read(DataDirVariable, env);

    /// <summary>XDG_DATA_HOME when it is an absolute path; the XDG rules say a relative one is ignored.</summary>
    public static string? XdgDataHome(Func<string, string?>? env = null) =>
        Read(XdgDataHomeVariable, env) is { } xdg && Path.IsPathRooted(xdg) ? xdg : null;

    public static string? Home(Func<string, string?>? env = null) => Read(HomeVariable, env);

    public static string? ContentDir(Func<string, string?>? env = null) => Read(ContentDirVariable, env);

    /// <summary>BRIMLOW_PROFILE, else the older ACTIVE_PROFILE.</summary>
    public static string? Profile(Func<string, string?>? env = null) => Read(ProfileVariable, env) ?? Read(OldProfileVariable, env);

    /// <summary>The showcase parts named in BRIMLOW_SHOWCASE; empty when it is not set.</summary>
    public static string[] ShowcaseParts(Func<string, string?>? env = null) =>
        Read(ShowcaseVariable, env)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];

    /// <summary>The value, or null when the variable is unset or only white space.</summary>
    static string? Read(string name, Func<string, string?>? env)
    {
        var value = (env ?? Environment.GetEnvironmentVariable)(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }
}
