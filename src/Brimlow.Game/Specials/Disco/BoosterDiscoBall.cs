using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Specials;

/// <summary>
/// The disco ball: a colourless special that joins any link (the chip before it judges the next one) and, set off,
/// clears every chip of one colour. An explosion search never takes it as the object a cell offers.
/// </summary>
public class BoosterDiscoBall : MovableBoosterChip, IMatchable, IBoardSized
{
    readonly UsePreviousCheckCondition _matchConditionProvider = new();
    bool isInMatch;
    int _sizedFor;

    /// <summary>Its blast's list of the board's chips holds a board's cells: a copy's first blast grew it in a play frame.</summary>
    public void SizeFor(int cells)
    {
        if (cells <= _sizedFor) return;
        _sizedFor = cells;
        BoardSizedTasks.SizeFor(Rizoz, cells);
    }

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _sizedFor = 0;
    }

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
