/// <summary>Decides whether a level is won or lost; the level names its class.</summary>
public interface ILevelWinCondition
{
}

/// <summary>The win condition of a level that names none.</summary>
public class DefaultLevelWinCondition : ILevelWinCondition
{
}
