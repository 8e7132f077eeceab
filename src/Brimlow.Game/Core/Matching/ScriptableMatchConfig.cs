/*
 * Wraps the link and match settings as a loadable configuration asset.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Core;

public class ScriptableMatchConfig : ConfigAsset
{
    /// <summary>
    /// Keeps this default object when the JSON omits the entry.
    /// </summary>
    [JsonProperty] LinkAndMatchStaticData _linkAndMatchStaticData = new();

    [JsonIgnore] public LinkAndMatchStaticData LinkAndMatchStaticData => _linkAndMatchStaticData;
}
