namespace Brimlow.Core;

/// <summary>The registry of input-halt conditions; its system calls do nothing.</summary>
public class GameHaltSystem : ISystem
{
}
