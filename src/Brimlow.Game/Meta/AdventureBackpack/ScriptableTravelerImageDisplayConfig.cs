using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Meta;

public class ScriptableTravelerImageDisplayConfig : ConfigAsset
{
    [JsonProperty] TravelerImageDisplayStaticData _travelerImageDisplayConfig = new();

    [JsonIgnore] public TravelerImageDisplayStaticData TravelerImageDisplayConfig => _travelerImageDisplayConfig;
}
