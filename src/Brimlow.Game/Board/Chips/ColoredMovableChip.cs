using Brimlow.Engine;

namespace M3Engine;

/// <summary>The ordinary chip the player links.</summary>
public class ColoredMovableChip : BaseMoveableColoredBoardObject, IMatchable
{
    IMatchConditionProvider _matchConditionProvider = new CheckSameOrNoColorCondition();
    protected bool isInMatch;

    public float ChargerFillRatio { get; set; }
    public bool IsMoveableOnMatch => true;
    public bool IsSwitchableWithBomb => false;

    public IMatchConditionProvider GetMatchConditionProvider() => _matchConditionProvider;

    public void OnMatchEnter() { isInMatch = true; }
    public void OnMatchRemove() { isInMatch = false; }
    public void OnMatchCancel() { OnMatchRemove(); }
    public void SetIsInMatch(bool status) => isInMatch = status;
    public bool IsInMatch() => isInMatch;

    protected override void OnDisable()
    {
        base.OnDisable();
        ChargerFillRatio = 0f;
        isInMatch = false;
    }
}
