namespace Brimlow.Core;

/// <summary>Hands out the start-of-level positive items once the board allows it.</summary>
public class GamePositiveItemProviderSystem : ISystem
{
}
