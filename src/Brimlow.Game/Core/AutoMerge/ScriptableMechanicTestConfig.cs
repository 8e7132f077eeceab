using Newtonsoft.Json;

using Brimlow.Foundation;

namespace Brimlow.Core;

public class ScriptableMechanicTestConfig : ConfigAsset
{
    [JsonProperty] MechanicTestStaticData _MechanicTestConfig = new();

    [JsonIgnore] public MechanicTestStaticData MechanicTestConfig => _MechanicTestConfig;
}
