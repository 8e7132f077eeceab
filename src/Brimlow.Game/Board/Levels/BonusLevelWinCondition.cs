/// <summary>Win condition of a bonus level: play until the moves run out; a bonus level never fails.</summary>
public class BonusLevelWinCondition : ILevelWinCondition
{
}
