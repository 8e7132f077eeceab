using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>Keeps the links whose best damage score is at least <see cref="_minDamageSize"/>.</summary>
public class DamageSizeFilterAction : BotLinkFilterAction
{
    [JsonProperty] public float _minDamageSize = 1f;

    public override string Summary => "DamageSize >= " + _minDamageSize;
    protected override bool Keeps(in Brimlow.Core.LinkInfo link) => link.MaxDamageScore >= _minDamageSize;
}
