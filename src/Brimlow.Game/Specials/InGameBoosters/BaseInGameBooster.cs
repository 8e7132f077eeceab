namespace Brimlow.Specials;

/// <summary>An in-game booster's definition.</summary>
public abstract class BaseInGameBooster
{
}
