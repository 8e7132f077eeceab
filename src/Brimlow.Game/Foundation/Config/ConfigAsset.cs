using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>
/// A configuration asset: one JSON file under content/config/, loaded once into a shared instance. Fields the file
/// leaves out keep the values the constructor gives.
/// </summary>
public abstract class ConfigAsset
{
    /// <summary>The asset's name: its file name without ".json".</summary>
    [JsonIgnore] public string AssetName { get; internal set; } = "";

    /// <summary>Runs once, after the file has been read into the asset.</summary>
    protected internal virtual void OnAssetLoaded() { }

    public override string ToString() => $"{GetType().Name} '{AssetName}'";
}
