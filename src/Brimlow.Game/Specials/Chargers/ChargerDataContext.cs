namespace Brimlow.Specials;

/// <summary>The chargers' data of the level being played.</summary>
public class ChargerDataContext
{
}
