using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Core;

public class ScriptableMatchConfig : ConfigAsset
{
    [JsonProperty] LinkAndMatchStaticData _linkAndMatchStaticData = new();

    [JsonIgnore] public LinkAndMatchStaticData LinkAndMatchStaticData => _linkAndMatchStaticData;
}
