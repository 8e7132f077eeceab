using Newtonsoft.Json;

namespace Brimlow.Foundation.Config;

public class ScriptableMechanicTestConfig : ConfigAsset
{
    [JsonProperty] MechanicTestStaticData _MechanicTestConfig = new();

    [JsonIgnore] public MechanicTestStaticData MechanicTestConfig => _MechanicTestConfig;
}
