using Brimlow.Engine;

namespace Brimlow.Board;

/// <summary>Marks a visual that other code swaps; it does nothing of its own.</summary>
public class IChangeableVisual : Behaviour
{
}
