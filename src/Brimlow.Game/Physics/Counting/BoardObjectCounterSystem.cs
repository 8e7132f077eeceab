using Brimlow.Core;

namespace Brimlow.Physics;

/// <summary>Keeps the board's objects grouped by class in the board-object counter context.</summary>
public class BoardObjectCounterSystem : ISystem
{
}
