/*
 * Config asset whose display data is serialized through the private field and read by code through
 * the get-only property.
 */
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Meta;

public class ScriptableTravelerImageDisplayConfig : ConfigAsset
{
    /// <summary>
    /// The attribute makes the serializer include this private field.
    /// </summary>
    [JsonProperty] TravelerImageDisplayStaticData _travelerImageDisplayConfig = new();

    [JsonIgnore] public TravelerImageDisplayStaticData TravelerImageDisplayConfig => _travelerImageDisplayConfig;
}
