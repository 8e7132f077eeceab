/*
 * Holds the mechanic-test settings as a config asset: JSON fills the private field, callers read
 * the property.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Core;

public class ScriptableMechanicTestConfig : ConfigAsset
{
    [JsonProperty] MechanicTestStaticData _MechanicTestConfig = new();

    [JsonIgnore] public MechanicTestStaticData MechanicTestConfig => _MechanicTestConfig;
}
