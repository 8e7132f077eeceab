using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Keeps the links holding at most <see cref="_maxCount"/> specials; at its default, those with none.</summary>
public class BoosterMaxFilterAction : BotLinkFilterAction
{
    [JsonProperty] public int _maxCount;
    int _layer;

    public override string Summary => "Booster Count <= " + _maxCount;
    protected override void Prepare() => _layer = BoosterLayer();
    protected override bool Keeps(in Brimlow.Core.LinkInfo link) => BoosterCount(link, _layer) <= _maxCount;
}
