using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// The feature-flag values. They start from the shipped file at every run (never persisted); remote configuration
/// overrides them at start-up. A key the catalog lacks is off and cannot be set.
/// </summary>
public class ScriptableFeatureFlagsData : ConfigAsset
{
    public StringBoolDictVariant flagCatalog = new();

    public bool IsFlagActive(string tag) => tag != null && flagCatalog.TryGetValue(tag, out var on) && on;

    /// <summary>False, changing nothing, for an unknown key. Listeners of the change signal still read the old value.</summary>
    public bool TrySetFlagActive(string tag, bool value)
    {
        if (tag == null || !flagCatalog.ContainsKey(tag)) return false;
        SignalLayer.Instance.Fire(new FeatureFlagChangeSignal(tag, value));
        flagCatalog[tag] = value;
        return true;
    }

    /// <summary>Adds every known key the catalog lacks, off, in list order (authoring check).</summary>
    public int ValidateCatalog()
    {
        int added = 0;
        foreach (var key in FeatureFlags.AllFeatureFlags)
        {
            if (flagCatalog.TryAdd(key, false)) added++;
        }
        if (added > 0) Log.Warning("Flags", $"Flag catalog '{AssetName}' lacked {added} keys; added them switched off.");
        return added;
    }
}
