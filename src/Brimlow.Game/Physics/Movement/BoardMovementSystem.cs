using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Physics;

/// <summary>Lets board objects fall along the grid's paths.</summary>
public class BoardMovementSystem : ISystem
{
    /// <summary>Whether a cell is held back so that nothing falls into it yet; no cell is held until movement delays exist.</summary>
    public virtual bool IsIndexHasDelayForMovement(Vector2Int index) => false;
}
