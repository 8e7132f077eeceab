/*
 * Holds the mechanic test record; JSON uses the field's name, so renaming the field breaks stored
 * data.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableMechanicTestConfig : ConfigAsset
{
    [JsonProperty] MechanicTestStaticData _MechanicTestConfig = new();

    [JsonIgnore] public MechanicTestStaticData MechanicTestConfig => _MechanicTestConfig;
}
