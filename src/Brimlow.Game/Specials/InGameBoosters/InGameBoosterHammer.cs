namespace Brimlow.Specials;

public class InGameBoosterHammer : BaseInGameBooster
{
}
