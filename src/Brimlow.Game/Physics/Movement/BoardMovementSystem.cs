using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Lets board objects fall along the grid's paths.</summary>
public class BoardMovementSystem : ISystem
{
}
