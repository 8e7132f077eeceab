using Brimlow.Engine;
using Brimlow.Services;

namespace Brimlow.Foundation;

/// <summary>Reads and switches feature flags on the flag asset of the application data.</summary>
public static class Flagger
{
    static ScriptableFeatureFlagsData? FlagData => GameConfig.AppData.FlagData;

    /// <summary>Whether the flag is on; an unknown key is off.</summary>
    public static bool IsFlagActive(string flag) => FlagData?.IsFlagActive(flag) ?? false;

    /// <summary>True when every flag of the list is on (an empty list too).</summary>
    public static bool IsFlagsActive(List<string> flags)
    {
        for (int i = 0; i < flags.Count; i++)
            if (!IsFlagActive(flags[i])) return false;
        return true;
    }

    public static bool TrySetFlagActive(string flag, bool value) => FlagData?.TrySetFlagActive(flag, value) ?? false;

    /// <summary>Sets the flags in list order and stops with false at the first unknown key (those before stay set).</summary>
    public static bool TrySetFlagActive(List<string> flags, bool value)
    {
        for (int i = 0; i < flags.Count; i++)
            if (!TrySetFlagActive(flags[i], value)) return false;
        return true;
    }

    /// <summary>
    /// Stores every remote flag value, in the order of <see cref="FeatureFlags.AllFeatureFlags"/>. A key whose value
    /// cannot be read as a boolean is logged and keeps its configured value; the keys after it are still applied.
    /// </summary>
    public static void TrySetFlagActiveFromRemote()
    {
        var service = RemoteConfigService.Instance;
        foreach (var key in FeatureFlags.AllFeatureFlags)
        {
            try
            {
                var value = service.GetValue(key);
                if (!value.HasValue) continue;
                if (!value.TryGetBoolean(out var on))
                    throw new FormatException($"'{value.Text}' is not a boolean");
                TrySetFlagActive(key, on);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error(RemoteConfigService.LogCategory,
                    $"Error while trying to load feature flag : {key}! Using default set feature flag! Error : {e.Message}");
            }
        }
    }
}
