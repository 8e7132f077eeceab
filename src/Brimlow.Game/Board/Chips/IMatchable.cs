namespace Brimlow.Board;

/// <summary>A board object that can be part of a link; link detection tells it when it joins or leaves one.</summary>
public interface IMatchable
{
    IMatchConditionProvider GetMatchConditionProvider();
    void OnMatchEnter();
    void OnMatchRemove();
    void OnMatchCancel();
    void SetIsInMatch(bool status);
    bool IsInMatch();
    float ChargerFillRatio { get; set; }
    bool IsMoveableOnMatch { get; }
    bool IsSwitchableWithBomb { get; }
}
