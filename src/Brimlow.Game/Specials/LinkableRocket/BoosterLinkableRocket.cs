using Newtonsoft.Json;

namespace Brimlow.Specials;

/// <summary>
/// The linkable rocket: a coloured special that joins links of its colour by the chips' rule. Its flight comes with
/// the specials.
/// </summary>
public class BoosterLinkableRocket : MovableBoosterChip, IColor, IMatchable
{
    [JsonProperty] protected EColor _color;
    readonly CheckSameOrNoColorCondition _condition = new();
    bool _isInMatch;

    public EColor GetColor() => _color;
    public void SetColor(EColor color) => _color = color;
    public void SetInactiveMode(bool isActive) { }

    public IMatchConditionProvider GetMatchConditionProvider() => _condition;
    public void OnMatchEnter() => _isInMatch = true;
    public void OnMatchRemove() => _isInMatch = false;
    public void OnMatchCancel() => _isInMatch = false;
    public void SetIsInMatch(bool status) => _isInMatch = status;
    public bool IsInMatch() => _isInMatch;
    public float ChargerFillRatio { get; set; }
    public bool IsMoveableOnMatch => false;
    public bool IsSwitchableWithBomb => false;
}
