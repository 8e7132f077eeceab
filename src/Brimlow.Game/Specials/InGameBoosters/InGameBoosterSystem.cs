using Brimlow.Core;

namespace Brimlow.Specials;

/// <summary>Spawns the in-game boosters the player uses on the board.</summary>
public class InGameBoosterSystem : ISystem
{
}
