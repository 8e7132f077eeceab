namespace Brimlow.Core;

/// <summary>Draws the link line from the last linked chip to the pointer.</summary>
public class LineRendererSystem : ISystem
{
}
