using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The disco ball: a colourless special that joins any link (the chip before it judges the next one) and, set off,
/// clears every chip of one colour. An explosion search never takes it as the object a cell offers.
/// </summary>
public class BoosterDiscoBall : MovableBoosterChip, IMatchable
{
    readonly UsePreviousCheckCondition _matchConditionProvider = new();
    bool isInMatch;

    public float ChargerFillRatio { get; set; }
    public override BoosterType BoosterType => BoosterType.DiscoBall;
    public bool IsMoveableOnMatch => true;
    public bool IsSwitchableWithBomb => true;

    public IMatchConditionProvider GetMatchConditionProvider() => _matchConditionProvider;
    public void OnMatchEnter() => isInMatch = true;
    public void OnMatchRemove() => isInMatch = false;
    public void OnMatchCancel() => isInMatch = false;
    public void SetIsInMatch(bool status) => isInMatch = status;
    public bool IsInMatch() => isInMatch;

    protected override void OnEnable()
    {
        base.OnEnable();
        IsExploding = false;
        CanExplode = true;
        ChargerFillRatio = 0f;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsExploding = true;
        isInMatch = false;
        ChargerFillRatio = 0f;
    }
}
