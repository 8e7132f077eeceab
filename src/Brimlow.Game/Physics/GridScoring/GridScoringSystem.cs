using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Rates the cells so that homing projectiles can choose their targets.</summary>
public class GridScoringSystem : ISystem
{
}
