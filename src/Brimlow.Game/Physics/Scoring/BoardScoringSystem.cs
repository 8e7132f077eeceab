using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Pre-damage bookkeeping, reset every turn.</summary>
public class BoardScoringSystem : ISystem
{
}
