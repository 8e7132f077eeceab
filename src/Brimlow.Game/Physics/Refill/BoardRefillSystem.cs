using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Drops new objects from the refill cells; runs after every other update of the frame.</summary>
public class BoardRefillSystem : ISystem
{
}
