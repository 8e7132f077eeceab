namespace Brimlow.Specials;

/// <summary>The in-game boosters' data of the level being played.</summary>
public class InGameBoosterDataContext
{
}
