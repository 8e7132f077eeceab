namespace Brimlow.Core;

/// <summary>Idle hints that draw the player's eye to a possible link.</summary>
public class AttractionSystem : ISystem
{
}
