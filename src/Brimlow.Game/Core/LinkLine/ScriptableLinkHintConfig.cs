using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Core;

public class ScriptableLinkHintConfig : ConfigAsset
{
    [JsonProperty] LinkHintStaticData _linkHintStaticData = new();

    [JsonIgnore] public LinkHintStaticData LinkHintStaticData => _linkHintStaticData;
}
