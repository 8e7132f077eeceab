namespace Brimlow.Board;

/// <summary>Base of the specials that sit in the chip layer.</summary>
public abstract class MovableBoosterChip : BaseBoosterObject
{
}
