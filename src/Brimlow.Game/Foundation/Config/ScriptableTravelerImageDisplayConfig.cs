/*
 * Wraps the traveler image record, stored through its private field; the getter returns that same
 * instance, not a copy.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableTravelerImageDisplayConfig : ConfigAsset
{
    [JsonProperty] TravelerImageDisplayStaticData _travelerImageDisplayConfig = new();

    [JsonIgnore] public TravelerImageDisplayStaticData TravelerImageDisplayConfig => _travelerImageDisplayConfig;
}
