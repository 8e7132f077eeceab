using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>
/// Selects the "sandbox" or "production" profile from BRIMLOW_PROFILE (or the older ACTIVE_PROFILE), else from
/// application.properties, and reads the profile's application-&lt;profile&gt;.properties. The choice belongs to the
/// current world, made on first use.
/// </summary>
public static class GlobalConfig
{
    public const string BaseFileName = "application.properties";
    public const string ProfileVariable = ProgramEnvironment.ProfileVariable;

    sealed class Profile
    {
        public ActiveProfile Active = ActiveProfile.SANDBOX;
        public string Name = "";
        public string Path = "";
        public bool Loaded;
    }

    static Profile S
    {
        get
        {
            var p = World.Current.GetService(static () => new Profile());
            if (!p.Loaded) Load(ContentFolder.Config, ProgramEnvironment.Profile());
            return p;
        }
    }

    public static ActiveProfile ActiveProfile { get => S.Active; set => S.Active = value; }
    public static string ActiveProfileName => S.Name;
    public static string ActiveProfilePath => S.Path;

    /// <summary>
    /// Picks the profile. A base file that cannot be read is logged and leaves the sandbox profile, instead of
    /// leaving the class unusable for the rest of the run.
    /// </summary>
    internal static void Load(string folder, string? profileFromEnvironment)
    {
        var p = World.Current.GetService(static () => new Profile());
        p.Loaded = true;
        p.Active = ActiveProfile.SANDBOX;
        var profile = profileFromEnvironment;
        if (string.IsNullOrEmpty(profile))
        {
            profile = "";
            try
            {
                foreach (var line in File.ReadAllLines(System.IO.Path.Combine(folder, BaseFileName)))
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
        p.Name = profile;
        p.Path = System.IO.Path.Combine(folder, "application-" + profile + ".properties");
        if (profile == "sandbox") p.Active = ActiveProfile.SANDBOX;
        else if (profile == "production") p.Active = ActiveProfile.PRODUCTION;
    }

    /// <summary>The value of <paramref name="property"/> in the profile's file; a missing key is a key-not-found error.</summary>
    public static string GetProperty(string property)
    {
        var path = ActiveProfilePath;
        foreach (var raw in File.ReadAllLines(path))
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
        throw new KeyNotFoundException($"'{property}' is not set in {path}");
    }
}
