using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>
/// Selects the "sandbox" or "production" profile from BRIMLOW_PROFILE (or the older ACTIVE_PROFILE), else from
/// application.properties, and reads the profile's application-&lt;profile&gt;.properties.
/// </summary>
public static class GlobalConfig
{
    public const string BaseFileName = "application.properties";
    public const string ProfileVariable = ProgramEnvironment.ProfileVariable;

    static string _activeProfile = "";
    static string _activeProfilePath = "";

    static GlobalConfig() => Load(ContentFolder.Config, ProgramEnvironment.Profile());

    public static ActiveProfile ActiveProfile { get; set; } = ActiveProfile.SANDBOX;
    public static string ActiveProfileName => _activeProfile;
    public static string ActiveProfilePath => _activeProfilePath;

    /// <summary>
    /// Picks the profile. A base file that cannot be read is logged and leaves the sandbox profile, instead of
    /// leaving the class unusable for the rest of the run.
    /// </summary>
    internal static void Load(string folder, string? profileFromEnvironment)
    {
        ActiveProfile = ActiveProfile.SANDBOX;
        var profile = profileFromEnvironment;
        if (string.IsNullOrEmpty(profile))
        {
            profile = "";
            try
            {
                foreach (var line in File.ReadAllLines(Path.Combine(folder, BaseFileName)))
                {
                    var eq = line.IndexOf('=');
                    profile = (eq >= 0 ? line[(eq + 1)..] : line).Trim();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Config", $"Cannot read {BaseFileName} in '{folder}': {e.Message} Using the sandbox profile...");
            }
        }
        _activeProfile = profile;
        _activeProfilePath = Path.Combine(folder, "application-" + profile + ".properties");
        if (profile == "sandbox") ActiveProfile = ActiveProfile.SANDBOX;
        else if (profile == "production") ActiveProfile = ActiveProfile.PRODUCTION;
    }

    /// <summary>The value of <paramref name="property"/> in the profile's file; a missing key is a key-not-found error.</summary>
    public static string GetProperty(string property)
    {
        foreach (var raw in File.ReadAllLines(_activeProfilePath))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] is ';' or '#' or '\'') continue;
            var eq = line.IndexOf('=');
            if (eq < 0) continue;
            var key = line[..eq].Trim();
            if (key != property) continue;
            var value = line[(eq + 1)..].Trim();
            if (value.Length >= 2 && ((value[0] == '"' && value[^1] == '"') || (value[0] == '\'' && value[^1] == '\'')))
                value = value[1..^1];
            return value;
        }
        throw new KeyNotFoundException($"'{property}' is not set in {_activeProfilePath}");
    }
}
