using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Keeps the links of at least <see cref="_minCount"/> cells.</summary>
public class LengthFilterAction : BotLinkFilterAction
{
    [JsonProperty] public int _minCount = 1;

    public override string Summary => "Length Count >= " + _minCount;
    protected override bool Keeps(in Brimlow.Core.LinkInfo link) => link.Count >= _minCount;
}
