namespace Brimlow.Specials;

/// <summary>The disco-ball special. An explosion search never takes it as the object a cell offers.</summary>
public class BoosterDiscoBall : MovableBoosterChip
{
}
