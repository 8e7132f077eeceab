/// <summary>A board object that changes state at the end of every turn.</summary>
public interface ISwitchableByRound
{
    void OnRoundChange();
}
