using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Core;

public class ScriptableLinkHintConfig : ConfigAsset
{
    [JsonProperty] LinkHintStaticData _linkHintStaticData = new();

    /// <summary>
    /// Ignored by JSON because the field already carries the data, which would otherwise be written
    /// twice.
    /// </summary>
    [JsonIgnore] public LinkHintStaticData LinkHintStaticData => _linkHintStaticData;
}
