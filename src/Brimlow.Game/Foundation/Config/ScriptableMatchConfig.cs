/*
 * Carries the link and match record; the default instance stands when the JSON has no such member.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableMatchConfig : ConfigAsset
{
    [JsonProperty] LinkAndMatchStaticData _linkAndMatchStaticData = new();

    [JsonIgnore] public LinkAndMatchStaticData LinkAndMatchStaticData => _linkAndMatchStaticData;
}
