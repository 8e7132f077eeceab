namespace Brimlow.Core;

/// <summary>A board object that switches at the end of every turn.</summary>
public interface ISwitchableByRound
{
    void OnRoundChange();
    bool GetSwitchState();
    bool IsSwitchStateImportant();
}
