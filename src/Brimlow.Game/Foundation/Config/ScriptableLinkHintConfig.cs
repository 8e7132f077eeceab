/*
 * Keeps the link hint record in a private field that JSON fills; callers reach it through the
 * getter.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

public class ScriptableLinkHintConfig : ConfigAsset
{
    [JsonProperty] LinkHintStaticData _linkHintStaticData = new();

    [JsonIgnore] public LinkHintStaticData LinkHintStaticData => _linkHintStaticData;
}
