/// <summary>The other bonus-level variant: it plays as <see cref="BonusLevelWinCondition"/>; the level button and popups tell them apart.</summary>
public class BonusAlternativeLevelWinCondition : ILevelWinCondition
{
}
