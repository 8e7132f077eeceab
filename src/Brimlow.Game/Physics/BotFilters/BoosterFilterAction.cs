/*
 * Filters bot links by their specials; Prepare must run before Keeps, which counts on the layer it
 * stores.
 */
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Keeps the links holding at least <see cref="_minCount"/> specials.</summary>
public class BoosterFilterAction : BotLinkFilterAction
{
    [JsonProperty] public int _minCount = 1;
    int _layer;

    public override string Summary => "Booster Count >= " + _minCount;
    /// <summary>
    /// Looked up once per run, not per link.
    /// </summary>
    protected override void Prepare() => _layer = BoosterLayer();
    protected override bool Keeps(in Brimlow.Core.LinkInfo link) => BoosterCount(link, _layer) >= _minCount;
}
